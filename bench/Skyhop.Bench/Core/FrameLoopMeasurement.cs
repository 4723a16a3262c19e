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
        }
    }
}
