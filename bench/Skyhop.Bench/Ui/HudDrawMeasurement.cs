using System.Runtime.InteropServices;
using Skyhop.Content;
using Skyhop.Platform.Raylib;

namespace Skyhop.Bench;

/// <summary>
/// The flight HUD drawn in a real 1280 × 720 window over an empty view, against the same window
/// without it: frame time, our code's share, and the main thread's processor time per frame.
/// Processor time holds up on a busy machine where wall-clock times under software rendering
/// swing widely. Skipped without a display.
/// </summary>
public sealed class HudDrawMeasurement : IMeasurement
{
    private const int Frames = 1200, Rounds = 2;

    public string Name => "ui.hud-draw";

    public void Run(Report report)
    {
        if (!WindowBench.HasDisplay(Name)) return;
        WindowRun? empty = null, hud = null;
        for (int round = 0; round < Rounds; round++)
        {
            empty = Faster(empty, RunWindow(_ => { }));
            hud = Faster(hud, RunWindow(e => HudBuilder.Build(e, e.CreateObject("Plane"))));
        }
        if (empty == null || hud == null) return;
        report.Add(Name, "frame time", hud.Stats.FrameMillisecondsPerFrame, "ms");
        report.Add(Name, "our code (layout, draw list, text, batching)", hud.Stats.OurMillisecondsPerFrame, "ms");
        report.Add(Name, "our code added by the HUD (against an empty scene)", hud.Stats.OurMillisecondsPerFrame - empty.Stats.OurMillisecondsPerFrame, "ms");
        report.Add(Name, "main-thread processor time added by the HUD", hud.CpuMillisecondsPerFrame - empty.CpuMillisecondsPerFrame, "ms");
        report.Add(Name, "allocated per frame", hud.Stats.AllocatedBytesPerFrame, "bytes");
    }

    private sealed record WindowRun(FrameStats Stats, double CpuMillisecondsPerFrame);

    private static WindowRun? Faster(WindowRun? a, WindowRun? b) =>
        a == null ? b : b == null ? a : b.CpuMillisecondsPerFrame < a.CpuMillisecondsPerFrame ? b : a;

    private static WindowRun? RunWindow(Action<Engine> build)
    {
        var engine = new Engine();
        engine.Scenes.Register("Bench", build);
        engine.Scenes.LoadNow("Bench");
        // Without vsync the frame time shows what the machine can do.
        var window = new GameWindow(new WindowOptions { Frames = Frames, VSync = false });
        double cpu = ThreadCpuMilliseconds();
        if (!window.Run(engine)) return null;
        // Opening and closing the window is in here too; it is the same with and without the HUD.
        return new WindowRun(window.Stats, (ThreadCpuMilliseconds() - cpu) / Frames);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static double ThreadCpuMilliseconds()
    {
        const int threadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID
        return ClockGetTime(threadCpuTime, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : double.NaN;
    }
}
