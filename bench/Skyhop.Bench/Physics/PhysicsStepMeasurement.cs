/*
 * Times physics by running frames of exactly one step while a single scene passes through
 * successive states: the aircraft settled on its wheels, then lifted and flying without gravity,
 * then the terrain tiles shifted to and fro, and last a ray cast down from the aircraft. The order
 * matters, because each stage takes over the aircraft and tiles as the one before left them. One
 * TerrainData serves all the tiles and also gives the aircraft's starting height.
 */
using System.Diagnostics;
using System.Numerics;
using Skyhop.Platform;

namespace Skyhop.Bench;

/// <summary>
/// One physics step of a 1 kg aircraft-like body (three boxes, three wheel colliders) over a
/// 5 × 5 grid of 2,000 m terrain tiles, parked on its wheels and in flight; the cost of moving
/// 24 tiles at once; allocations per step.
/// </summary>
public sealed class PhysicsStepMeasurement : IMeasurement
{
    private const float TileSize = 2000f;

    public string Name => "physics.step";

    public void Run(Report report)
    {
        var tiles = new List<SceneObject>();
        PhysicsBody aircraft = null!;
        var host = new HeadlessHost { FrameTime = 0.02f }.LoadScene("PhysicsBench", e =>
        {
            var data = Hills(257);
            for (int i = 0; i < 25; i++)
            {
                var tile = Terrain.CreateTerrainObject(e, data, "Tile" + i);
                // Tile positions run from -5000 to 3000 on both axes. Tile 12, the middle one, is
                // at -1000 and so reaches from -1000 to 1000, under the aircraft at (10, 20).
                tile.Transform.Position = new Vector3((i % 5 - 2.5f) * TileSize, 0f, (i / 5 - 2.5f) * TileSize);
                tiles.Add(tile);
            }
            // Adding 5000 turns a world coordinate into a distance from the grid's edge: 10
            // becomes 5010, which Height wraps to 1010, the same spot in tile 12. The extra 1.5 m
            // lets the aircraft drop onto its wheels during the settling frames.
            aircraft = Aircraft(e, new Vector3(10f, Height(data, 10f + 5000f, 20f + 5000f) + 1.5f, 20f));
        });
        var engine = host.Engine;
        var physics = engine.Physics;
        // Each frame of 0.02 s runs exactly one physics step; the frame loop's own share is the
        // core.frame-loop figure (a few microseconds).

        host.RunFrames(200); // settle on the wheels
        var (parked, parkedBytes) = Timing.Measure(() => engine.RunFrame(0.02f), 200, 5000);
        report.Add(Name, "step, parked on terrain", parked, "µs");
        report.Add(Name, "allocated per step, parked", parkedBytes, "bytes");

        aircraft.Transform.Position += new Vector3(0f, 400f, 0f);
        // Without gravity the aircraft does not sink back to the terrain, so the wheels stay out
        // of contact while flight is timed.
        aircraft.UseGravity = false;
        aircraft.Velocity = new Vector3(0f, 0f, 60f);
        var (flying, flyingBytes) = Timing.Measure(() => engine.RunFrame(0.02f), 200, 5000);
        report.Add(Name, "step, flying over terrain", flying, "µs");
        report.Add(Name, "allocated per step, flying", flyingBytes, "bytes");

        // Re-lay 24 of the 25 tiles (the grid re-centring), then step.
        const int rounds = 200;
        double moveMs = 0, stepAfterMoveMs = 0;
        var sw = new Stopwatch();
        for (int r = 0; r < rounds; r++)
        {
            // The shift is the full grid width, 10,000 m, out on even rounds and back on odd ones.
            // As the number of rounds is even, the tiles finish where they began.
            float shift = (r % 2 == 0 ? 1f : -1f) * 5f * TileSize;
            sw.Restart();
            for (int i = 1; i < 25; i++) tiles[i].Transform.Position += new Vector3(shift, 0f, 0f);
            moveMs += sw.Elapsed.TotalMilliseconds;
            // The step is timed apart from the move, so work put off until the next step shows in
            // its own figure.
            sw.Restart();
            engine.RunFrame(0.02f);
            stepAfterMoveMs += sw.Elapsed.TotalMilliseconds;
        }
        report.Add(Name, "move 24 tiles", moveMs * 1000.0 / rounds, "µs");
        report.Add(Name, "first step after moving 24 tiles", stepAfterMoveMs * 1000.0 / rounds, "µs");
        report.Add(Name, "ray cast straight down onto terrain",
            Timing.Measure(() => physics.Raycast(aircraft.Transform.Position, -Vector3.UnitY, out _), 1000, 100000).MeanMicroseconds, "µs");
    }

    private static TerrainData Hills(int resolution)
    {
        var data = new TerrainData(resolution, new Vector3(TileSize, 200f, TileSize));
        // Heights are indexed [z, x] and stay between 0.3 - 0.2 = 0.1 and 0.3 + 0.2 = 0.5.
        for (int z = 0; z < resolution; z++)
            for (int x = 0; x < resolution; x++)
                data.Heights[z, x] = 0.3f + 0.2f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f);
        return data;
    }

    /// <summary>
    /// Expects coordinates that are not negative, because % keeps the sign in C#: -10 would stay
    /// -10 instead of wrapping to 1990.
    /// </summary>
    private static float Height(TerrainData data, float x, float z) => data.SampleHeight(x % TileSize, z % TileSize);

    /// <summary>
    /// The root carries the only PhysicsBody; boxes and wheels are children placed relative to it.
    /// </summary>
    private static PhysicsBody Aircraft(Engine e, Vector3 at)
    {
        var root = e.CreateObject("Aircraft");
        root.Transform.Position = at;
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = 1f;
        Box(e, root, "Fuselage", new Vector3(0f, 0.5f, 0f), new Vector3(1.2f, 1.2f, 8f));
        Box(e, root, "Wings", new Vector3(0f, 0.6f, 0.5f), new Vector3(10f, 0.2f, 1.6f));
        Box(e, root, "Tail", new Vector3(0f, 1.2f, -3.6f), new Vector3(3f, 0.15f, 1f));
        foreach (var p in new[] { new Vector3(-1.5f, -0.2f, 0.8f), new Vector3(1.5f, -0.2f, 0.8f), new Vector3(0f, -0.2f, 3.2f) })
        {
            var w = e.CreateObject("Wheel", root);
            w.Transform.LocalPosition = p;
            var wheel = w.AddComponent<WheelCollider>();
            wheel.Radius = 0.35f;
            wheel.SuspensionDistance = 0.3f;
        }
        return body;
    }

    private static void Box(Engine e, SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var o = e.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
