using Skyhop.Content;
using Skyhop.Game;
using Skyhop.Platform.Raylib;

namespace Skyhop.Bench;

/// <summary>
/// Each flight scene drawn in a 1280 × 720 window at the stored qualities "Low", "Medium" and
/// "High" (as the player picks them in the main menu): frames per second without vsync, with the
/// draw calls and triangles a frame sends.
/// Skipped without a display or while no flight scene is registered.
/// </summary>
public sealed class QualityFpsMeasurement : IMeasurement
{
    private const int Frames = 600;
    private static readonly string[] Qualities = { PrefKeys.QualityLow, PrefKeys.QualityMedium, PrefKeys.QualityHigh };

    public string Name => "landscape.quality-fps";

    public void Run(Report report)
    {
        if (!WindowBench.HasDisplay(Name)) return;
        var scenes = Landscapes.Registered();
        if (scenes.Count == 0)
        {
            Console.WriteLine($"{Name}: skipped; no flight scene is registered yet.");
            return;
        }
        foreach (var scene in scenes)
            foreach (var quality in Qualities)
            {
                var engine = new Engine();
                engine.Preferences.SetString(PrefKeys.Quality, quality);
                BuildList.RegisterAll(engine.Scenes);
                engine.Scenes.LoadNow(scene);
                var window = new GameWindow(new WindowOptions { Frames = Frames, VSync = false });
                if (!window.Run(engine)) return;
                var stats = window.Stats;
                report.Add(Name, $"{scene} at {quality}", 1000.0 / stats.FrameMillisecondsPerFrame, "fps");
                report.Add(Name, $"{scene} at {quality}: draw calls", stats.DrawCallsPerFrame, "calls");
                report.Add(Name, $"{scene} at {quality}: triangles", stats.TrianglesPerFrame, "triangles");
            }
    }
}
