/*
 * Tests a platform that surrounds itself with copies and keeps the grid centred on the tile under
 * the player. Platform builds a 10 × 10 deck with the player above its middle and runs one frame,
 * which creates the default 3 × 3 grid. The tests then move the player or change a setting, run a
 * frame and read the grid through TileAt, Middle and LiveCopies. In TileAt the first index grows
 * along +x and the second along -z, so (0, 0) is the north-west corner.
 */
using static Skyhop.Game.Tests.WorldFixture;

namespace Skyhop.Game.Tests;

public class InfinitePlatformTests
{
    // A flat platform whose mesh is 10 × 10 units, optionally scaled.
    private static (HeadlessHost Host, InfinitePlatform Platform, SceneObject Player) Platform(float scale = 1f)
    {
        var host = Host();
        var e = host.Engine;
        var player = Player(e, new Vector3(0, 5, 0));
        var obj = e.CreateObject("Deck");
        obj.Transform.LocalScale = new Vector3(scale);
        // The spacing comes from these bounds; the height of 0 makes the deck flat.
        obj.AddComponent<MeshFilter>().SharedMesh = new Mesh { Bounds = new Bounds(Vector3.Zero, new Vector3(10, 0, 10)) };
        obj.AddComponent<MeshRenderer>();
        // The player is assigned before the first frame, because the platform refuses a missing
        // one at set-up and undoes a change later.
        var platform = obj.AddComponent<InfinitePlatform>();
        platform.PlayerObject = player;
        host.RunFrames(1);
        return (host, platform, player);
    }

    /// <summary>
    /// Skips destroyed objects, since a rebuild discards old copies that may still be listed. The
    /// source keeps its own name, so a 3 × 3 grid counts 8.
    /// </summary>
    private static int LiveCopies(Engine e)
    {
        int n = 0;
        foreach (var o in e.AllObjects)
            if (o.Name == "Deck(Clone)" && !o.IsDestroyed) n++;
        return n;
    }

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(10f, 100f)]
    public void Tiles_are_spaced_by_the_mesh_box_under_a_parent_with_the_source_scale(float scale, float spacing)
    {
        var (_, platform, _) = Platform(scale);
        Assert.Equal(8, LiveCopies(platform.Engine));
        var middle = platform.Middle!;
        Assert.Same(platform.SceneObject, middle);
        Assert.Equal("Platform Parent", middle.Transform.Parent!.SceneObject.Name);
        // With spacing 10, tile (0, 0) lies at (-10, 0, 10) and tile (2, 2) at (10, 0, -10).
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                AssertNear(new Vector3(spacing * (i - 1), 0, -spacing * (j - 1)), platform.TileAt(i, j)!.Transform.Position);
    }

    [Fact]
    public void A_size_change_rebuilds_only_when_the_rules_give_a_new_size()
    {
        var (host, platform, player) = Platform();
        // The east tile covers x from 5 to 15, so 12 makes it the middle and the grid recentres on
        // x = 10.
        player.Transform.Position = new Vector3(12, 5, 0); // onto the east tile
        host.RunFrames(1);
        var middle = platform.Middle!.Transform.Position;
        AssertNear(new Vector3(10, 0, 0), middle);

        // An even width has no middle column, so 4 is put back to 3 and the 8 copies remain.
        platform.GridWidth = 4;
        host.RunFrames(1);
        Assert.Equal(3, platform.GridWidth);
        Assert.Equal(3, platform.LiveWidth);
        Assert.Equal(8, LiveCopies(host.Engine));

        platform.GridWidth = 5;
        host.RunFrames(1);
        Assert.Equal(5, platform.LiveWidth);
        Assert.Equal(3, platform.LiveHeight);
        // 5 × 3 = 15 tiles, one of which is the source.
        Assert.Equal(14, LiveCopies(host.Engine));
        // The recentring had made a copy the middle; the rebuild puts the source there, at the
        // same position, so the ground does not jump under the player.
        Assert.Same(platform.SceneObject, platform.Middle);
        AssertNear(middle, platform.Middle!.Transform.Position);
        // The corners are two columns and one row from the middle, hence 20 in x and 10 in z.
        AssertNear(middle + new Vector3(-20, 0, 10), platform.TileAt(0, 0)!.Transform.Position);
        AssertNear(middle + new Vector3(20, 0, -10), platform.TileAt(4, 2)!.Transform.Position);
    }

    [Fact]
    public void A_rebuild_of_a_scaled_platform_keeps_its_spacing()
    {
        var (host, platform, _) = Platform(10f);
        platform.GridHeight = 5;
        host.RunFrames(1);
        // With five rows the middle is row 2, so row 4 is two tiles of 100 away. Applying the
        // scale of 10 a second time in the rebuild would give a different distance.
        AssertNear(new Vector3(100, 0, -200), platform.TileAt(2, 4)!.Transform.Position);
    }

    [Fact]
    public void Walking_onto_a_neighbour_recentres_and_leaving_every_box_changes_nothing()
    {
        var (host, platform, player) = Platform();
        var north = platform.TileAt(1, 0);
        // The north tile covers z from 5 to 15. Once it is the middle at z = 10, the corner (0, 0)
        // moves to z = 20.
        player.Transform.Position = new Vector3(0, 5, 11);
        host.RunFrames(1);
        Assert.Same(north, platform.Middle);
        AssertNear(new Vector3(-10, 0, 20), platform.TileAt(0, 0)!.Transform.Position);

        var before = new Vector3[9];
        // Maps k from 0 to 8 onto the grid, for example k = 5 to tile (1, 2).
        for (int k = 0; k < 9; k++) before[k] = platform.TileAt(k / 3, k % 3)!.Transform.Position;
        player.Transform.Position = new Vector3(500, 5, 500);
        host.RunFrames(2);
        for (int k = 0; k < 9; k++) Assert.Equal(before[k], platform.TileAt(k / 3, k % 3)!.Transform.Position);
    }

    [Fact]
    public void A_change_of_player_at_run_time_is_undone_with_a_warning()
    {
        var (host, platform, player) = Platform();
        platform.PlayerObject = host.Engine.CreateObject("Other");
        host.RunFrames(1);
        Assert.Same(player, platform.PlayerObject);
        Assert.True(host.LogLines.Contains("InfinitePlatform: PlayerObject cannot be changed at runtime."));
    }

    [Fact]
    public void Set_up_problems_are_logged_and_nothing_is_built()
    {
        var host = Host();
        var e = host.Engine;
        var player = Player(e, Vector3.Zero);
        // One object per problem: A has no renderer, B has a renderer and a filter without a mesh,
        // and C lacks just the player.
        var noRenderer = e.CreateObject("A").AddComponent<InfinitePlatform>();
        noRenderer.PlayerObject = player;
        var noMesh = e.CreateObject("B");
        noMesh.AddComponent<MeshRenderer>();
        noMesh.AddComponent<MeshFilter>();
        noMesh.AddComponent<InfinitePlatform>().PlayerObject = player;
        var noPlayer = e.CreateObject("C");
        noPlayer.AddComponent<MeshRenderer>();
        noPlayer.AddComponent<MeshFilter>().SharedMesh = new Mesh();
        noPlayer.AddComponent<InfinitePlatform>();
        // Counted before the first frame, so a stray parent or copy would show up as a larger
        // number at the end.
        int objects = e.AllObjects.Count;
        host.RunFrames(2);
        Assert.True(host.LogLines.Contains("InfinitePlatform: This script can only be linked to a Game Object that has a Renderer."));
        Assert.True(host.LogLines.Contains("InfinitePlatform: This script can only be linked to a Game Object that has a Mesh."));
        Assert.True(host.LogLines.Contains("InfinitePlatform: PlayerObject cannot be null."));
        Assert.Equal(objects, e.AllObjects.Count);
    }
}
