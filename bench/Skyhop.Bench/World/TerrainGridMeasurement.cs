using System.Diagnostics;
using Skyhop.Game;
using Skyhop.Platform;

namespace Skyhop.Bench;

/// <summary>
/// The endless terrain grid on a 5 × 5 grid of 2,000 m tiles with colliders: the steady frame
/// (airport masking and the containment scan, against the same scene with the grid switched off)
/// and one re-centre (24 tile and collider moves plus 25 neighbour-link routines, against a
/// steady frame).
/// </summary>
public sealed class TerrainGridMeasurement : IMeasurement
{
    private const float Frame = 1f / 60f;
    private const float TileSize = 2000f;

    public string Name => "world.terrain-grid";

    public void Run(Report report)
    {
        var (host, player, grid) = BuildGrid();
        // The same scene with the grid switched off is the baseline: tiles, colliders, physics.
        // Rounds alternate and the best of each side counts, so machine noise cancels out.
        double baseUs = double.MaxValue, steadyUs = double.MaxValue, steadyBytes = 0;
        for (int round = 0; round < 5; round++)
        {
            grid.IsEnabled = false;
            baseUs = Math.Min(baseUs, Timing.Measure(() => host.Engine.RunFrame(Frame), 300, 3000).MeanMicroseconds);
            grid.IsEnabled = true;
            var (us, allocated) = Timing.Measure(() => host.Engine.RunFrame(Frame), 300, 3000);
            steadyUs = Math.Min(steadyUs, us);
            steadyBytes = allocated;
        }
        report.Add(Name, "steady frame, 5 x 5 grid", steadyUs, "µs");
        report.Add(Name, "masking and containment (grid on minus off)", steadyUs - baseUs, "µs");
        report.Add(Name, "allocated per steady frame", steadyBytes, "bytes");

        // Each measured frame crosses one tile border; between them the neighbour links run out.
        const int runs = 200;
        var sw = new Stopwatch();
        long bytes = 0;
        double worst = 0;
        for (int k = 0; k < runs; k++)
        {
            player.Transform.Position += new Vector3(TileSize, 0, 0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = sw.ElapsedTicks;
            sw.Start();
            host.Engine.RunFrame(Frame);
            sw.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            worst = Math.Max(worst, (sw.ElapsedTicks - start) * 1e6 / Stopwatch.Frequency);
            for (int f = 0; f < 60; f++) host.Engine.RunFrame(0.1f);
        }
        double recentreUs = sw.Elapsed.TotalMilliseconds * 1000.0 / runs;
        report.Add(Name, "frame with one re-centre", recentreUs, "µs");
        report.Add(Name, "re-centre alone (over a steady frame)", recentreUs - steadyUs, "µs");
        report.Add(Name, "worst re-centre frame", worst, "µs");
        report.Add(Name, "allocated per re-centre", bytes / (double)runs, "bytes");
    }

    private static (HeadlessHost Host, SceneObject Player, InfiniteTerrain Grid) BuildGrid()
    {
        SceneObject player = null!;
        InfiniteTerrain grid = null!;
        var host = new HeadlessHost().LoadScene("Grid", e =>
        {
            var templates = new Terrain[3];
            for (int t = 0; t < templates.Length; t++)
            {
                var data = new TerrainData(129, new Vector3(TileSize, 300f, TileSize));
                for (int z = 0; z < 129; z++)
                    for (int x = 0; x < 129; x++)
                        data.Heights[z, x] = PerlinNoise.Sample(t * 10 + x * 0.05f, z * 0.05f);
                var obj = Terrain.CreateTerrainObject(e, data, "Template " + t);
                obj.SetActive(false);
                templates[t] = obj.GetComponent<Terrain>()!;
            }
            var airport = Terrain.CreateTerrainObject(e, templates[0].Data!, "Airport");
            airport.Transform.Position = new Vector3(0, 0, -TileSize);
            var marker = e.CreateObject("Marker", airport);
            marker.Transform.LocalPosition = new Vector3(1000, 0, 1000);
            var goal = e.CreateObject("Goal");
            goal.Transform.Position = new Vector3(50_000, 0, 30_000);

            var world = Terrain.CreateTerrainObject(e, templates[0].Data!, "World");
            grid = world.AddComponent<InfiniteTerrain>();
            grid.TerrainsToClone = templates;
            grid.TerrainAirport = airport.GetComponent<Terrain>();
            grid.AirportMarker = marker.Transform;
            grid.MissionGoal = goal.Transform;

            player = e.CreateObject("Player");
            player.Tag = "Player";
            player.Transform.Position = new Vector3(1000, 500, 1000);
        });
        host.RunFrames(2);
        return (host, player, grid);
    }
}
