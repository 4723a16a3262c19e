using Skyhop.Platform;

namespace Skyhop.Bench;

/// <summary>Overhead of the frame loop itself: an empty scene and one with 1,000 trivial components.</summary>
public sealed class FrameLoopMeasurement : IMeasurement
{
    public string Name => "core.frame-loop";

    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void OnFrame() => Angle += Time.DeltaTime;
    }

    public void Run(Report report)
    {
        foreach (int objects in new[] { 0, 1000 })
        {
            var host = new HeadlessHost().LoadScene("Bench", e =>
            {
                for (int i = 0; i < objects; i++) e.CreateObject("o" + i).AddComponent<Spinner>();
            });
            var (us, bytes) = Timing.Measure(() => host.Engine.RunFrame(1f / 60f), 600, 6000);
            report.Add(Name, $"frame with {objects} objects", us, "µs");
            report.Add(Name, $"allocated per frame with {objects} objects", bytes, "bytes");

            // Time scale 0 runs no physics step: what is left is the loop and the components alone.
            // The difference is Jitter's step of a world without bodies, a fixed cost of its own.
            host.Engine.Time.Scale = 0f;
            var (loopOnly, loopBytes) = Timing.Measure(() => host.Engine.RunFrame(1f / 60f), 600, 6000);
            report.Add(Name, $"frame with {objects} objects, no physics step", loopOnly, "µs");
            report.Add(Name, $"allocated per frame with {objects} objects, no physics step", loopBytes, "bytes");
        }
    }
}
