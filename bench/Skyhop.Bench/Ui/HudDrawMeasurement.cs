using Skyhop.Content;
using Skyhop.Platform.Raylib;

namespace Skyhop.Bench;

/// <summary>
/// The flight HUD drawn in a real 1280 × 720 window over an empty view: the frame time, and how
/// much of it is our code (canvas layout, draw list, text layout and raylib's batching calls).
/// Skipped without a display.
/// </summary>
public sealed class HudDrawMeasurement : IMeasurement
{
    private const int Frames = 600;

    public string Name => "ui.hud-draw";

    public void Run(Report report)
    {
        if (GameWindow.MissingDisplayMessage() is { } noDisplay)
        {
            Console.WriteLine($"{Name}: skipped. {noDisplay}");
            return;
        }
        var empty = RunWindow(_ => { });
        var hud = RunWindow(e => HudBuilder.Build(e, e.CreateObject("Plane")));
        if (empty == null || hud == null) return;
        report.Add(Name, "frame time", hud.FrameMillisecondsPerFrame, "ms");
        report.Add(Name, "our code (layout, draw list, text, batching)", hud.OurMillisecondsPerFrame, "ms");
        report.Add(Name, "our code added by the HUD (against an empty scene)", hud.OurMillisecondsPerFrame - empty.OurMillisecondsPerFrame, "ms");
        report.Add(Name, "inside raylib's buffer swap", hud.RaylibMillisecondsPerFrame, "ms");
        report.Add(Name, "allocated per frame", hud.AllocatedBytesPerFrame, "bytes");
    }

    private static FrameStats? RunWindow(Action<Engine> build)
    {
        var engine = new Engine();
        engine.Scenes.Register("Bench", build);
        engine.Scenes.LoadNow("Bench");
        // Without vsync the frame time shows what the machine can do.
        var window = new GameWindow(new WindowOptions { Frames = Frames, VSync = false });
        return window.Run(engine) ? window.Stats : null;
    }
}
