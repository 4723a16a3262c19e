using Skyhop.Content;
using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>
/// Each flight scene without drawing (every component plus physics): the frame-time distribution
/// over 600 steady frames (charted), and the bytes allocated per frame; then the time of one
/// physics step in steady flight. While no flight scene is registered, every scene of the build
/// list stands in.
/// </summary>
public sealed class LandscapeFrameMeasurement : IMeasurement
{
    private const int WarmUpFrames = 300, SteadyFrames = 600;
    private const int FlightWarmUpFrames = 1500, FlightFrames = 3000;

    public string Name => "landscape.frames";

    public void Run(Report report)
    {
        var scenes = Landscapes.Registered();
        if (scenes.Count == 0)
        {
            Console.WriteLine($"{Name}: no flight scene is registered yet; measuring every scene of the build list.");
            scenes = Landscapes.AllScenes();
        }
        foreach (var scene in scenes)
        {
            var host = new HeadlessHost(BuildList.RegisterAll);
            // The game's own advert cards, as the executable has them: the engine's stand-in fails
            // every load, and its retries would be measured as the scene's.
            host.Engine.Adverts = new HouseAdvertSdk(host.Engine, HouseCards.All);
            host.Load(scene);
            host.RunFrames(WarmUpFrames);
            var (ms, bytes) = Timing.Frames(() => host.Engine.RunFrame(1f / 60f), SteadyFrames);
            report.AddFrameTimes(scene, ms);
            report.Add(Name, $"{scene}: mean frame (headless)", ms.Average(), "ms");
            report.Add(Name, $"{scene}: 99th percentile frame", ms.Order().ElementAt((int)(SteadyFrames * 0.99) - 1), "ms");
            report.Add(Name, $"{scene}: allocated per frame over {SteadyFrames}", bytes, "bytes");
            if (PhysicsStepInFlight(host) is { } stepMs)
                report.Add(Name, $"{scene}: physics step, steady flight", stepMs * 1000.0, "µs");
        }
    }

    // The player's aircraft put in level flight 300 m over the ground it stood on, throttle at
    // 40 %; frames of half a physics step each, so every other frame steps. A step's cost (its
    // callbacks, the world step and its events) is the mean frame with a step less the mean without.
    private static double? PhysicsStepInFlight(HeadlessHost host)
    {
        var engine = host.Engine;
        var plane = engine.FindWithTag("Player")?.GetComponent<AeroplaneController>();
        var body = plane?.GetComponent<PhysicsBody>();
        if (plane == null || body == null) return null;
        var t = plane.Transform;
        var forward = Vector3.Normalize(new Vector3(t.Forward.X, 0f, t.Forward.Z));
        t.SetPositionAndRotation(t.Position + new Vector3(0f, 300f, 0f), MathX.LookRotation(forward, Vector3.UnitY));
        body.Velocity = forward * 36f;
        plane.Throttle = 0.4f;
        host.Input.SetAxis("Vertical", -0.2f, 0);

        var counter = engine.CreateObject("PhysicsStepCounter").AddComponent<PhysicsStepCounter>();
        float halfStep = engine.Time.FixedStep / 2f;
        for (int i = 0; i < FlightWarmUpFrames; i++) engine.RunFrame(halfStep);
        double withStep = 0, withoutStep = 0;
        int stepped = 0, idle = 0;
        for (int i = 0; i < FlightFrames; i++)
        {
            int before = counter.Steps;
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            engine.RunFrame(halfStep);
            double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (counter.Steps > before) { withStep += ms; stepped++; }
            else { withoutStep += ms; idle++; }
        }
        if (stepped == 0 || idle == 0) return null;
        return withStep / stepped - withoutStep / idle;
    }

    private sealed class PhysicsStepCounter : Component
    {
        public int Steps;

        protected override void OnPhysicsStep() => Steps++;
    }
}
