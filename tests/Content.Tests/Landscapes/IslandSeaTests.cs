/*
 * Checks the sea of the island landscape that LandscapeFixture builds headless: the objects and
 * colliders it is made of, its height against the ground around the airport, and whether its
 * surface keeps up with a player moved far away.
 */
namespace Skyhop.Content.Tests;

public class IslandSeaTests
{
    [Fact]
    public void The_island_has_a_water_sea_a_bottom_collider_and_terrain_tagged_tiles()
    {
        var f = new LandscapeFixture(LandscapeKind.Island);
        var sea = f.Land.Sea!;
        Assert.Equal("Water", sea.Name);
        Assert.Equal("Water", sea.Tag);
        var top = sea.GetComponent<Collider>()!;
        Assert.False(top.IsTrigger);
        Assert.NotNull(sea.GetComponent<WaterSurface>());

        var bottom = f.Engine.Find("BottomCollider");
        Assert.NotNull(bottom);
        Assert.Same(f.Land.BottomCollider, bottom);
        Assert.True(bottom!.GetComponent<Collider>()!.IsEnabled);
        Assert.True(bottom.Transform.Position.Y < f.Land.SeaLevel);

        var tagged = new List<SceneObject>();
        f.Engine.FindAllWithTag("Terrain", tagged);
        Assert.True(tagged.Count >= 9, "every drawn tile and the airport are tagged Terrain");
        Assert.All(tagged, t => Assert.NotNull(t.GetComponent<TerrainCollider>()));

        // The water's top is the sea level, below the airport's ground; along the airport tile's
        // southern border the sea floor lies under it, so there is open water.
        Assert.InRange(f.Land.SeaLevel, 20f, f.Land.GroundHeight - 5f);
        Assert.Equal(f.Land.SeaLevel, top.Bounds.Max.Y, 2);
        // The loop probes x = 0, 50, … 1950 at z = 5, which is 40 points, so more than 20 wet ones
        // means over half lie at least a metre below the sea.
        int wet = 0;
        for (float x = 0f; x < 2000f; x += 50f)
            if (f.GroundUnder(x, 5f) < f.Land.SeaLevel - 1f) wet++;
        Assert.True(wet > 20, "open water along the airport tile's southern border");
    }

    [Fact]
    public void The_sea_follows_the_player()
    {
        var f = new LandscapeFixture(LandscapeKind.Island);
        f.Player.Transform.Position = new Vector3(14300f, 300f, -8800f);
        // The player is moved by its transform alone, so frames must run before the sea can
        // follow.
        f.Host.RunFrames(2);
        var surface = f.Land.Sea!.GetComponent<WaterSurface>()!.Bounds;
        // The probe is 9 km off on both axes, about 12.7 km diagonally, and sits at sea level
        // because Contains tests height too.
        Assert.True(surface.Contains(new Vector3(14300f + 9000f, f.Land.SeaLevel, -8800f - 9000f)));
    }
}
