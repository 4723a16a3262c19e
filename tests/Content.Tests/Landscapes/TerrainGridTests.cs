/*
 * Moves the fixture's player over the landscapes and counts the drawn terrains above chosen
 * points, expecting exactly one at each. One test flies a straight line frame by frame, the other
 * jumps several tiles at once. The grid reacts only while frames run, so each move is followed by
 * RunFrames before counting.
 */
namespace Skyhop.Content.Tests;

public class TerrainGridTests
{
    // A 10 km straight line in several directions: after every frame the player's tile and its
    // neighbours are each covered by exactly one drawn terrain, and there is ground under it.
    [Theory]
    [InlineData(LandscapeKind.Farm, 0f, "Medium")]
    [InlineData(LandscapeKind.Farm, 135f, "High")]
    [InlineData(LandscapeKind.Island, 45f, "Medium")]
    [InlineData(LandscapeKind.Desert, 200f, "Medium")]
    [InlineData(LandscapeKind.France, 290f, "Medium")]
    [InlineData(LandscapeKind.Winter, 90f, "Medium")]
    [InlineData(LandscapeKind.England, 330f, "High")]
    public void Flying_ten_kilometres_never_leaves_a_cell_empty(LandscapeKind kind, float heading, string quality)
    {
        var f = new LandscapeFixture(kind, quality);
        Vector3 start = f.Land.StartPosition;
        // Heading 0 points along +Z and 90 along +X, as on a compass.
        var dir = new Vector3(MathF.Sin(heading * MathX.Deg2Rad), 0f, MathF.Cos(heading * MathX.Deg2Rad));
        const float step = 150f;
        for (float s = 0f; s <= 10000f; s += step)
        {
            var p = start + dir * s;
            f.Player.Transform.Position = p with { Y = 500f };
            f.Host.RunFrames(1);
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++)
                {
                    float x = p.X + dx * 1500f, z = p.Z + dz * 1500f;
                    // The uneven offsets keep the point off tile borders, where the inclusive
                    // comparisons in TilesCovering would count both neighbours.
                    int covering = f.TilesCovering(x + 0.37f, z + 0.61f).Count;
                    Assert.True(covering == 1, $"{covering} terrains at ({x:F0}, {z:F0}) after {s} m");
                }
            // The height is not needed: GroundUnder itself asserts that the ray hits something.
            f.GroundUnder(p.X, p.Z);
        }
    }

    [Fact]
    public void A_teleport_across_several_tiles_still_gives_a_full_grid()
    {
        var f = new LandscapeFixture(LandscapeKind.England, "High");
        f.Player.Transform.Position = new Vector3(5100f, 600f, -3300f);
        f.Host.RunFrames(2);
        for (float dx = -4000f; dx <= 4000f; dx += 2000f)
            for (float dz = -4000f; dz <= 4000f; dz += 2000f)
                Assert.Single(f.TilesCovering(5100f + dx + 0.3f, -3300f + dz + 0.7f));
    }
}
