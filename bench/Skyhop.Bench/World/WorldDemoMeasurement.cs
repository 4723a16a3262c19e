using System.Diagnostics;
using Skyhop.Content;
using Skyhop.Platform;

namespace Skyhop.Bench;

/// <summary>
/// The world demo scene without drawing: every component, physics and the grid's re-centres while
/// the flyer crosses tile borders. Reports the mean frame, the worst frame and allocations.
/// </summary>
public sealed class WorldDemoMeasurement : IMeasurement
{
    private const float Frame = 1f / 60f;

    public string Name => "world.demo-frame";

    public void Run(Report report)
    {
        var host = new HeadlessHost().LoadScene(WorldDemo.SceneName, WorldDemo.Build);
        host.RunFrames(1200); // clouds frozen, the first borders crossed
        var (us, bytes) = Timing.Measure(() => host.Engine.RunFrame(Frame), 0, 6000);
        report.Add(Name, "frame of the world demo (headless)", us, "µs");
        report.Add(Name, "allocated per frame (headless)", bytes, "bytes");

        double worst = 0;
        for (int i = 0; i < 6000; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Engine.RunFrame(Frame);
            worst = Math.Max(worst, (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency);
        }
        report.Add(Name, "worst frame of 6,000 (headless)", worst, "ms");
    }
}
