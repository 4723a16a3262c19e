/*
 * Lets the world demo fly by itself for 150 s and samples it once a second. Each sample records
 * the lowest altitude and finds the terrain tile under the aircraft; the totals are checked at the
 * end, along with the gear and the log.
 */
using Skyhop.Game;

namespace Skyhop.Content.Tests;

public sealed class WorldDemoTests
{
    [Fact]
    public void The_aircraft_flies_on_across_tile_borders_and_the_ground_follows_it()
    {
        var host = new HeadlessHost(BuildList.RegisterAll).Load(WorldDemo.SceneName);
        var plane = host.Engine.FindWithTag("Player")!.GetComponent<AeroplaneController>()!;
        var terrains = new List<Terrain>();
        // A set, so a tile counts once however many seconds are spent above it.
        var under = new HashSet<Terrain>();
        float lowest = float.MaxValue;
        for (int second = 0; second < 150; second++)
        {
            host.RunSeconds(1f);
            lowest = MathF.Min(lowest, plane.Altitude);
            // There is always land under the aircraft, whichever tile it is.
            Vector3 p = plane.Transform.Position;
            terrains.Clear();
            host.Engine.FindAll(terrains);
            // A tile's position is its low x and z corner. Both edges are inclusive, so a point
            // exactly on a border still finds a tile.
            var tile = terrains.Find(t => t.Transform.Position.X <= p.X && p.X <= t.Transform.Position.X + WorldDemo.TileSize &&
                                          t.Transform.Position.Z <= p.Z && p.Z <= t.Transform.Position.Z + WorldDemo.TileSize);
            Assert.NotNull(tile);
            under.Add(tile);
        }
        Assert.False(plane.Immobilized);
        Assert.True(under.Count >= 4, $"only {under.Count} tiles were ever under the aircraft");
        Assert.True(lowest > 150f, $"the aircraft came down to {lowest} m");
        Assert.True(host.LogLines.AnyStartsWith("Close: "), "the gear never went up");
        Assert.DoesNotContain(host.LogLines.Lines, l => l.Level == LogLevel.Error);
    }
}
