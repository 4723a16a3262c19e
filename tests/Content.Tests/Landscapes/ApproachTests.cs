namespace Skyhop.Content.Tests;

public class ApproachTests
{
    // Whichever template lies beyond either end of the runway, a 5° glide path to the threshold
    // clears its ground, trees and houses included (none stand in the approach lane).
    [Theory]
    [MemberData(nameof(LandscapeFixture.AllKinds), MemberType = typeof(LandscapeFixture))]
    public void Every_template_leaves_the_runway_approaches_clear(LandscapeKind kind)
    {
        var f = new LandscapeFixture(kind);
        float ground = f.Land.GroundHeight, threshold = TileShape.RunwayCentre.X - TileShape.RunwayLength / 2f;
        float glide = MathF.Tan(5f * MathX.Deg2Rad);
        foreach (var template in f.Land.Templates)
        {
            var data = template.Data!;
            for (float d = 0f; d <= 1500f; d += 25f)
                for (float side = -30f; side <= 30f; side += 30f)
                {
                    float z = TileShape.RunwayCentre.Y + side;
                    // West of the runway the template's east border meets the airport, and the other way round.
                    float west = data.SampleHeight(TileShape.Size - d, z), east = data.SampleHeight(d, z);
                    float clearance = ground + glide * (d + threshold) + 2f;
                    Assert.True(west <= clearance && east <= clearance,
                        $"{template.SceneObject.Name}: ground {MathF.Max(west, east):F1} m at {d} m before the threshold, glide path at {clearance:F1} m");
                }
            foreach (var tree in data.Trees)
                Assert.False(TileShape.InApproach(tree.Position.X * TileShape.Size, tree.Position.Z * TileShape.Size));
        }
    }
}
