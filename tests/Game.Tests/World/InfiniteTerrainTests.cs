/*
 * Runs the moving terrain grid on a headless engine: how it is built, how it shifts once the
 * player leaves the middle tile, and how an airport tile takes a grid tile's place near the
 * mission goal and later goes home. Tests of a plain grid start from Grid, which also runs the
 * frame that lays the tiles. The airport tests use AirportGrid and must add the player and run
 * that frame themselves. Each move takes effect only when the host runs another frame, after which
 * the tests compare tile identity as well as position.
 */
using static Skyhop.Game.Tests.WorldFixture;

namespace Skyhop.Game.Tests;

public class InfiniteTerrainTests
{
    private const float TileSize = 1000f;

    // A grid anchored at the origin, built from two templates of 1000 × 1000 m.
    private static (HeadlessHost Host, InfiniteTerrain Grid, SceneObject Player) Grid(Vector3 player,
        int width = 3, int height = 3, string? quality = null)
    {
        var host = Host();
        var e = host.Engine;
        if (quality != null) host.Preferences.SetString("Quality", quality);
        var size = new Vector3(TileSize, 200f, TileSize);
        var templates = new[] { Tile(e, "Farm", size), Tile(e, "Hills", size) };
        var grid = Tile(e, "World", size).SceneObject.AddComponent<InfiniteTerrain>();
        grid.GridWidth = width;
        grid.GridHeight = height;
        grid.TerrainsToClone = templates;
        // The player must exist before the first frame, because set-up without one logs an error
        // and leaves the grid unbuilt.
        var p = Player(e, player);
        host.RunFrames(1);
        return (host, grid, p);
    }

    /// <summary>
    /// A tile's position is its corner with the lowest x and z, so a tile at (1000, 0, 0) covers x
    /// from 1000 to 2000 and z from 0 to 1000.
    /// </summary>
    private static Vector3 Corner(InfiniteTerrain grid, int i, int j) => grid.TileAt(i, j)!.Transform.Position;

    // Every cell holds a different tile, and each lies where the layout around the middle puts it.
    private static void AssertCompleteLayout(InfiniteTerrain grid)
    {
        // The live sizes can be smaller than the requested ones. They are odd, so the halving is
        // exact, for example column 2 of 5.
        int w = grid.LiveWidth, h = grid.LiveHeight, mx = (w - 1) / 2, my = (h - 1) / 2;
        var seen = new HashSet<Terrain>();
        Vector3 m = Corner(grid, mx, my);
        for (int i = 0; i < w; i++)
            for (int j = 0; j < h; j++)
            {
                Assert.True(seen.Add(grid.TileAt(i, j)!), $"cell ({i}, {j}) repeats a tile");
                // Columns grow towards +x and rows towards -z. In a 3 × 3 grid with its middle at
                // the origin, cell (2, 0) lies at (1000, 0, 1000).
                AssertNear(new Vector3(m.X + TileSize * (i - mx), m.Y, m.Z - TileSize * (j - my)), Corner(grid, i, j));
            }
    }

    /// <summary>
    /// Even sizes drop to the odd number below, so 6 becomes 5, and anything under 3 becomes 3. The
    /// rules are called directly, so no terrain, player or frame is needed.
    /// </summary>
    [Theory]
    [InlineData(4, 3)]
    [InlineData(6, 5)]
    [InlineData(7, 7)]
    [InlineData(3, 3)]
    [InlineData(2, 3)]
    [InlineData(1, 3)]
    [InlineData(0, 3)]
    [InlineData(-1, 3)]
    [InlineData(-4, 3)]
    public void Grid_sizes_become_odd_and_at_least_three(int requested, int expected)
    {
        var host = Host();
        var grid = host.Engine.CreateObject("g").AddComponent<InfiniteTerrain>();
        grid.GridWidth = requested;
        grid.GridHeight = requested;
        grid.EnforceGridSizeRules();
        Assert.Equal(expected, grid.GridWidth);
        Assert.Equal(expected, grid.GridHeight);
    }

    /// <summary>
    /// Low and Medium bring requests of 7 and 5 down to 3, while High or no stored quality keeps
    /// the requested odd size.
    /// </summary>
    [Theory]
    [InlineData("Low", 7, 3)]
    [InlineData("Medium", 5, 3)]
    [InlineData("High", 5, 5)]
    [InlineData(null, 5, 5)]
    [InlineData(null, 7, 7)]
    public void Low_and_medium_quality_build_a_three_by_three_grid(string? quality, int requested, int expected)
    {
        var (_, grid, _) = Grid(new Vector3(500, 0, 500), requested, requested, quality);
        Assert.True(grid.Initialised);
        Assert.Equal(expected, grid.LiveWidth);
        Assert.Equal(expected, grid.LiveHeight);
        AssertCompleteLayout(grid);
        // Row 0 is the one with the largest z; the anchor tile stays where it was cloned.
        AssertNear(Vector3.Zero, Corner(grid, (expected - 1) / 2, (expected - 1) / 2));
        AssertNear(new Vector3(-TileSize, 0, TileSize * ((expected - 1) / 2)), Corner(grid, (expected - 1) / 2 - 1, 0));
    }

    /// <summary>
    /// Both borders of a tile count as inside it, so a point at x = 0 lies on two tiles. Column 0
    /// is met before column 1, hence the west tile becomes the middle and the grid shifts.
    /// </summary>
    [Theory]
    // Shared edges belong to the tile scanned first: the lower column, then the lower row.
    [InlineData(1000f, 500f, false)]   // middle | east: the middle owns it
    [InlineData(0f, 500f, true)]       // west | middle: the west tile owns it
    [InlineData(500f, 0f, false)]      // middle (row 1) | south (row 2): the middle owns it
    [InlineData(500f, 1000f, true)]    // north (row 0) | middle: the north tile owns it
    [InlineData(500f, 500f, false)]
    public void A_player_on_a_shared_edge_belongs_to_the_tile_scanned_first(float x, float z, bool shifts)
    {
        var (host, grid, _) = Grid(new Vector3(500, 0, 500));
        var middle = grid.TileAt(1, 1);
        // The height of 9000 is far above the tiles, yet the cases at 0 and 1000 still shift, so
        // only x and z decide which tile the player is over.
        grid.SceneObject.Engine.FindWithTag("Player")!.Transform.Position = new Vector3(x, 9000f, z);
        host.RunFrames(1);
        Assert.Equal(shifts, grid.TileAt(1, 1) != middle);
        AssertCompleteLayout(grid);
    }

    /// <summary>
    /// Old columns 0, 1, 2 become 2, 0, 1. Only the west column gets a new place, its x going from
    /// -1000 to 2000; the other tiles keep their positions and change only their index.
    /// </summary>
    [Fact]
    public void Crossing_east_shifts_columns_cyclically_and_relays_the_west_column_ahead()
    {
        var (host, grid, player) = Grid(new Vector3(500, 0, 500));
        var west = grid.TileAt(0, 1);
        var middle = grid.TileAt(1, 1);
        var east = grid.TileAt(2, 1);
        player.Transform.Position = new Vector3(1500, 0, 500);
        host.RunFrames(1);
        Assert.Same(east, grid.TileAt(1, 1));
        Assert.Same(middle, grid.TileAt(0, 1));
        Assert.Same(west, grid.TileAt(2, 1));
        AssertNear(new Vector3(1000, 0, 0), Corner(grid, 1, 1));
        AssertNear(new Vector3(2000, 0, 0), west!.Transform.Position);
        AssertCompleteLayout(grid);
    }

    [Fact]
    public void A_copy_of_the_grid_object_leaves_the_tiles_to_the_original()
    {
        var (host, grid, player) = Grid(new Vector3(500, 0, 500));
        var east = grid.TileAt(2, 1);
        // Instantiate adds "(Clone)" to the name, which keeps the copy from building. If it
        // handled the same tiles as well, one crossing could shift them twice.
        var copy = host.Engine.Instantiate(grid.SceneObject).GetComponent<InfiniteTerrain>()!;
        player.Transform.Position = new Vector3(1500, 0, 500);
        host.RunFrames(1);
        Assert.False(copy.Initialised);
        Assert.Null(copy.TileAt(1, 1));
        // Shifted once, by the original alone.
        Assert.Same(east, grid.TileAt(1, 1));
        AssertCompleteLayout(grid);
    }

    [Fact]
    public void A_two_tile_jump_still_gives_a_complete_grid()
    {
        var (host, grid, player) = Grid(new Vector3(500, 0, 500), 5, 5);
        var target = grid.TileAt(4, 0); // two columns east, two rows north
        player.Transform.Position = Corner(grid, 4, 0) + new Vector3(500, 0, 500);
        host.RunFrames(1);
        Assert.Same(target, grid.TileAt(2, 2));
        AssertNear(new Vector3(2000, 0, 2000), Corner(grid, 2, 2));
        AssertCompleteLayout(grid);
        host.RunFrames(1); // now over the middle: nothing moves
        Assert.Same(target, grid.TileAt(2, 2));
    }

    /// <summary>
    /// The player is far beyond the last tile, whose outer edges are at 2000, so the search finds
    /// no tile. The grid is then laid again round its present middle instead of following.
    /// </summary>
    [Fact]
    public void A_player_over_no_tile_relays_the_grid_in_place_every_frame()
    {
        var (host, grid, player) = Grid(new Vector3(500, 0, 500));
        player.Transform.Position = new Vector3(50_000, 0, 50_000);
        var corners = new Vector3[9];
        for (int k = 0; k < 9; k++) corners[k] = Corner(grid, k / 3, k % 3);
        // Three frames with nine links each add 27. The sum works out because no link routine ends
        // in so short a time, as each waits for seconds first.
        int routines = host.Engine.Routines.Count;
        host.RunFrames(3);
        for (int k = 0; k < 9; k++) Assert.Equal(corners[k], Corner(grid, k / 3, k % 3));
        // Every re-lay starts a fresh set of neighbour links.
        Assert.Equal(routines + 3 * 9, host.Engine.Routines.Count);
    }

    /// <summary>
    /// Links are null right after the build, hence the run of 5.1 seconds. Top is the row before,
    /// with the larger z, and bottom the row after. On the outer edge a missing neighbour stays
    /// null.
    /// </summary>
    [Fact]
    public void Neighbour_links_follow_the_grid_after_their_delay()
    {
        var (host, grid, _) = Grid(new Vector3(500, 0, 500));
        var middle = grid.TileAt(1, 1)!;
        Assert.Null(middle.LeftNeighbor);
        host.RunSeconds(5.1f);
        Assert.Same(grid.TileAt(0, 1), middle.LeftNeighbor);
        Assert.Same(grid.TileAt(1, 0), middle.TopNeighbor);
        Assert.Same(grid.TileAt(2, 1), middle.RightNeighbor);
        Assert.Same(grid.TileAt(1, 2), middle.BottomNeighbor);
        var corner = grid.TileAt(0, 0)!;
        Assert.Null(corner.LeftNeighbor);
        Assert.Null(corner.TopNeighbor);
    }

    /// <summary>
    /// The name alone stops the build, since terrain, templates and player are all present. The
    /// generator is still seeded with the template count, so its next value is the first one from
    /// SharedRandom(3).
    /// </summary>
    [Fact]
    public void A_copy_named_clone_builds_nothing_but_seeds_the_generator()
    {
        var host = Host();
        var e = host.Engine;
        var size = new Vector3(TileSize, 200f, TileSize);
        var copy = Tile(e, "World(Clone)", size).SceneObject.AddComponent<InfiniteTerrain>();
        copy.TerrainsToClone = new[] { Tile(e, "A", size), Tile(e, "B", size), Tile(e, "C", size) };
        Player(e, Vector3.Zero);
        int objects = e.AllObjects.Count;
        host.RunFrames(1);
        Assert.False(copy.Initialised);
        Assert.Equal(objects, e.AllObjects.Count);
        Assert.Equal(new SharedRandom(3).Value, e.Random.Value);
    }

    /// <summary>
    /// The seed is again the template count, here 0. Two frames are run to show that no build
    /// follows the failed set-up later.
    /// </summary>
    [Fact]
    public void An_empty_template_list_logs_an_error_builds_nothing_and_still_seeds()
    {
        var host = Host();
        var e = host.Engine;
        var grid = Tile(e, "World", new Vector3(TileSize, 1, TileSize)).SceneObject.AddComponent<InfiniteTerrain>();
        Player(e, Vector3.Zero);
        int objects = e.AllObjects.Count;
        host.RunFrames(2);
        Assert.True(host.LogLines.Contains("InfiniteTerrain: TerrainsToClone must hold at least one template."));
        Assert.False(grid.Initialised);
        Assert.Equal(objects, e.AllObjects.Count);
        Assert.Equal(new SharedRandom(0).Value, e.Random.Value);
    }

    /// <summary>
    /// The checks do not stop at the first failure: bare is reported for its missing terrain and
    /// also for the missing player, which with noPlayer makes two player lines.
    /// </summary>
    [Fact]
    public void Set_up_problems_are_logged_and_leave_the_grid_unbuilt()
    {
        var host = Host();
        var e = host.Engine;
        var bare = e.CreateObject("NotATerrain").AddComponent<InfiniteTerrain>();
        var noPlayer = Tile(e, "World", new Vector3(TileSize, 1, TileSize)).SceneObject.AddComponent<InfiniteTerrain>();
        noPlayer.TerrainsToClone = new[] { noPlayer.GetComponent<Terrain>()! };
        host.RunFrames(1);
        Assert.True(host.LogLines.Contains("InfiniteTerrain: This script can only be linked to a Game Object of type Terrain."));
        Assert.Equal(2, host.LogLines.Count("InfiniteTerrain: PlayerObject cannot be null."));
        Assert.False(bare.Initialised);
        Assert.False(noPlayer.Initialised);
    }

    [Fact]
    public void Copies_without_children_are_bare_terrains_sharing_the_template_data()
    {
        var host = Host();
        var e = host.Engine;
        var size = new Vector3(TileSize, 200f, TileSize);
        // The template stands off the origin and has a child, so a tile that copied its position
        // or its children would be noticed.
        var template = Tile(e, "Farm", size, new Vector3(7, 0, 7));
        e.CreateObject("Barn", template.SceneObject);
        var grid = Tile(e, "World", size).SceneObject.AddComponent<InfiniteTerrain>();
        grid.CloneChildren = false;
        grid.GridWidth = grid.GridHeight = 3;
        grid.TerrainsToClone = new[] { template };
        Player(e, new Vector3(500, 0, 500));
        host.RunFrames(1);
        var tile = grid.TileAt(1, 1)!;
        Assert.Same(template.Data, tile.Data);
        Assert.Equal(0, tile.Transform.ChildCount);
        Assert.Equal(Vector3.Zero, tile.Transform.Position); // where new terrains are created
    }

    /// <summary>
    /// The limit is strict: 1399.99 captures and 1400 does not. On capture the airport takes the
    /// tile's corner and the goal moves to the marker, here (1000, 0, 0) + (500, 0, 500).
    /// </summary>
    [Theory]
    [InlineData(1399.99f, true)]
    [InlineData(1400f, false)]
    public void A_tile_laid_just_under_1400_from_the_goal_captures_the_airport(float distance, bool captures)
    {
        var host = Host();
        var e = host.Engine;
        // The goal's nearest tile corner is the east tile's (1000, 0, 0).
        var (_, airport, goal) = AirportGrid(e, TileSize, new Vector3(0, 0, 20_000), new Vector3(500, 0, 500),
            new Vector3(TileSize + distance, 0, 0));
        Player(e, new Vector3(500, 0, 500));
        host.RunFrames(1);
        AssertNear(captures ? new Vector3(TileSize, 0, 0) : new Vector3(0, 0, 20_000), airport.Transform.Position);
        AssertNear(captures ? new Vector3(1500, 0, 500) : new Vector3(TileSize + distance, 0, 0), goal.Position);
    }

    /// <summary>
    /// At first the nearest corners are about 2062 from the goal, too far to capture. After the
    /// step east, (2000, 0, 1000) and (2000, 0, 0) are both 1118 away, and the airport goes to the
    /// one in row 0. From the moved goal the other is 1581 away.
    /// </summary>
    [Fact]
    public void The_airport_follows_the_goal_replaces_its_tile_and_goes_back_home()
    {
        var host = Host();
        var e = host.Engine;
        var home = new Vector3(-5000, 0, 0);
        var (grid, airport, goal) = AirportGrid(e, TileSize, home, new Vector3(500, 0, 500), new Vector3(3000, 0, 500));
        var player = Player(e, new Vector3(500, 0, 500));
        host.RunFrames(1);
        Assert.Equal(home, grid.OriginalAirportPosition);
        AssertNear(home, airport.Transform.Position);

        // East by one tile: the column re-laid at x = 2000 comes within reach of the goal.
        player.Transform.Position = new Vector3(1500, 0, 500);
        host.RunFrames(2);
        AssertNear(new Vector3(2000, 0, 1000), airport.Transform.Position);
        AssertNear(new Vector3(2500, 0, 1500), goal.Position);
        Assert.False(grid.TileAt(2, 0)!.SceneObject.ActiveSelf); // the airport stands in for this tile
        Assert.True(grid.TileAt(2, 1)!.SceneObject.ActiveSelf);

        // West towards the airport's starting spot: a re-laid column reaches it and the airport goes home.
        for (int k = 0; k <= 5 && !host.LogLines.Contains("Back to Start"); k++)
        {
            // One tile per frame, so each step re-lays a single column in the west. With k = 4 the
            // player is at x = -3500 and that column at x = -5000, level with home.
            player.Transform.Position = new Vector3(500 - 1000 * k, 0, 500);
            host.RunFrames(1);
        }
        Assert.True(host.LogLines.Contains("Back to Start"));
        AssertNear(home, airport.Transform.Position);
        AssertNear(new Vector3(2500, 0, 1500), goal.Position); // the goal stays where the marker was
        AssertCompleteLayout(grid);
    }

    // The home tile is re-laid as the player comes over the captured airport: the airport stays
    // under the player, and goes home only once the player is off it.
    [Fact]
    public void The_airport_does_not_go_home_from_under_the_player()
    {
        var host = Host();
        var e = host.Engine;
        var (grid, airport, goal) = AirportGrid(e, 2000, Vector3.Zero, new Vector3(750, 0, 750), new Vector3(2200, 0, 200));
        var player = Player(e, new Vector3(100, 0, 100));
        // The east tile's corner (2000, 0, 0) is about 283 from the goal, so the airport is
        // captured during the build itself.
        host.RunFrames(1);
        AssertNear(new Vector3(2000, 0, 0), airport.Transform.Position);
        AssertNear(new Vector3(2750, 0, 750), goal.Position);

        player.Transform.Position = new Vector3(2100, 0, 100);
        // The west column now starts at x = 0 and covers the home spot, while the player is over
        // the airport in the middle cell. The second frame shows that the return is not just late.
        host.RunFrames(2);
        Assert.Equal(new Vector3(0, 0, 0), grid.TileAt(0, 1)!.Transform.Position);
        Assert.False(host.LogLines.Contains("Back to Start"));
        AssertNear(new Vector3(2000, 0, 0), airport.Transform.Position);
        Assert.False(grid.TileAt(1, 1)!.SceneObject.ActiveSelf);

        // Back west over the home tile, then one more: the home tile is re-laid with the player off the airport.
        player.Transform.Position = new Vector3(1900, 0, 100);
        host.RunFrames(1);
        player.Transform.Position = new Vector3(-100, 0, 100);
        host.RunFrames(1);
        Assert.True(host.LogLines.Contains("Back to Start"));
        AssertNear(Vector3.Zero, airport.Transform.Position);
        AssertNear(new Vector3(2750, 0, 750), goal.Position);
    }

    // A 3 × 3 grid of one template with the airport tile at its home, its marker, and a goal.
    private static (InfiniteTerrain Grid, Terrain Airport, Transform Goal) AirportGrid(Engine e, float tileSize, Vector3 home,
        Vector3 markerOnTile, Vector3 goalPosition)
    {
        var size = new Vector3(tileSize, 200f, tileSize);
        var airport = Tile(e, "Airport", size, home);
        // As a child of the airport the marker moves with it, so its world position after a
        // capture gives the goal its new place.
        var marker = e.CreateObject("Marker", airport.SceneObject).Transform;
        marker.LocalPosition = markerOnTile;
        var goal = e.CreateObject("Goal").Transform;
        goal.Position = goalPosition;
        var grid = Tile(e, "World", size).SceneObject.AddComponent<InfiniteTerrain>();
        grid.TerrainsToClone = new[] { Tile(e, "Farm", size) };
        grid.GridWidth = grid.GridHeight = 3;
        grid.TerrainAirport = airport;
        grid.MissionGoal = goal;
        grid.AirportMarker = marker;
        return (grid, airport, goal);
    }
}
