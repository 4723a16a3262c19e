using Skyhop.Content;
using Skyhop.Platform.Raylib;

namespace Skyhop.Bench;

/// <summary>
/// The showcase drawn in a real 1280 × 720 window (under xvfb-run on a machine without a screen):
/// frames per second, the time spent inside raylib against our own, draw calls and allocations.
/// Skipped without a display.
/// </summary>
public sealed class ShowcaseDrawMeasurement : IMeasurement
{
    private const int Frames = 900;

    public string Name => "render.showcase";

    public void Run(Report report)
    {
        if (!WindowBench.HasDisplay(Name)) return;
        var engine = WindowBench.LoadScene(Showcase.SceneName);
        // Without vsync the frame rate shows what the machine can do.
        var window = new GameWindow(new WindowOptions { Frames = Frames, VSync = false });
        if (!window.Run(engine)) return;
        var stats = window.Stats;
        report.Add(Name, "frames per second", 1000.0 / stats.FrameMillisecondsPerFrame, "fps");
        report.Add(Name, "frame time", stats.FrameMillisecondsPerFrame, "ms");
        report.Add(Name, "inside raylib (draws, uploads, swap)", stats.RaylibMillisecondsPerFrame, "ms");
        report.Add(Name, "inside raylib's audio (feeding the stream)", stats.AudioMillisecondsPerFrame, "ms");
        report.Add(Name, "our code (update and draw preparation)", stats.OurMillisecondsPerFrame, "ms");
        report.Add(Name, "draw calls per frame", stats.DrawCallsPerFrame, "calls");
        report.Add(Name, "allocated per frame", stats.AllocatedBytesPerFrame, "bytes");
    }
}
