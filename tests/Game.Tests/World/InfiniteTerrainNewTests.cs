/*
 * Tests a terrain that places five copies of itself during its first frame, taking the spacing
 * from its own size. The copies carry the same component, so the tests also check that they do not
 * go on copying.
 */
using static Skyhop.Game.Tests.WorldFixture;

namespace Skyhop.Game.Tests;

public class InfiniteTerrainNewTests
{
    [Fact]
    public void Five_copies_make_a_three_by_two_block_beyond_the_terrain()
    {
        var host = Host();
        var e = host.Engine;
        Player(e, Vector3.Zero);
        var source = Tile(e, "Land", new Vector3(1000, 100, 2000));
        var tiler = source.SceneObject.AddComponent<InfiniteTerrainNew>();
        host.RunFrames(1);

        var copies = new List<Vector3>();
        foreach (var o in e.AllObjects)
            if (o.Name == "Land(Clone)") copies.Add(o.Transform.Position);
        // Three columns at x = -1000, 0 and 1000 by two rows at z = 0 and 2000, less the source at
        // the origin. The comparison also fixes the order of creation.
        Assert.Equal(new Vector3[] { new(0, 0, 2000), new(1000, 0, 0), new(-1000, 0, 0), new(-1000, 0, 2000), new(1000, 0, 2000) }, copies);
        Assert.Equal(1000f, tiler.TerrainWidth);
        Assert.Equal(2000f, tiler.TerrainHeight);
        var texts = host.LogLines.Lines.Select(l => l.Text).ToArray();
        Assert.Equal(new[] { "Terrain H:2000", "Terrain W:1000", "Terrain z:0", "Terrain x:0", "Terrain New x:1000" }, texts[..5]);
        // The copies carry the component too, but their names keep them inert.
        Assert.Equal(5, texts.Length);
    }

    [Fact]
    public void Without_a_player_it_logs_and_still_places_the_copies_and_without_a_terrain_it_does_nothing()
    {
        var host = Host();
        var e = host.Engine;
        Tile(e, "Land", new Vector3(500, 100, 500)).SceneObject.AddComponent<InfiniteTerrainNew>();
        var bare = e.CreateObject("Empty").AddComponent<InfiniteTerrainNew>();
        host.RunFrames(1);
        // The missing player is reported by the two objects made here and by the five copies,
        // which run the same check although they place nothing.
        Assert.Equal(2 + 5, host.LogLines.Count("InfiniteTerrain: PlayerObject cannot be null."));
        Assert.Equal(5, e.AllObjects.Count(o => o.Name == "Land(Clone)"));
        Assert.Null(bare.OriginalTerrain);
    }
}
