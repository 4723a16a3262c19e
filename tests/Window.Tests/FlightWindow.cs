using Skyhop.Content;
using Skyhop.Platform.Raylib;

namespace Skyhop.Window.Tests;

/// <summary>
/// Runs a scene of the build list in a real window inside the test process, with the test's own set-up
/// added once it is open, and returns the last frame's picture and the frame
/// statistics.
/// </summary>
internal static class FlightWindow
{
    public sealed record Run(Screenshot Shot, FrameStats Stats);

    /// <param name="prepare">Runs on the engine before the scene opens (the store, for example).</param>
    /// <param name="addToScene">Runs once the scene is active.</param>
    public static Run Show(string scene, int frames, Action<Engine>? prepare = null, Action<Engine>? addToScene = null,
        string? keepAs = null)
    {
        string path = Path.Combine(Path.GetTempPath(), $"skyhop-flight-{Guid.NewGuid():N}.png");
        var engine = new Engine(new EngineOptions { PreferencesPath = null });
        BuildList.RegisterAll(engine.Scenes);
        prepare?.Invoke(engine);
        engine.Scenes.LoadNow(scene);
        addToScene?.Invoke(engine);
        try
        {
            var window = new GameWindow(new WindowOptions { Frames = frames, ScreenshotPath = path, VSync = false });
            Assert.True(window.Run(engine), "no window");
            var shot = Screenshot.Load(path);
            KeepForReview(path, keepAs);
            return new Run(shot, window.Stats);
        }
        finally
        {
            File.Delete(path);
        }
    }

    // SKYHOP_SHOTS names a folder where the window tests leave their pictures for a person to look at.
    private static void KeepForReview(string path, string? name)
    {
        string? folder = Environment.GetEnvironmentVariable("SKYHOP_SHOTS");
        if (string.IsNullOrEmpty(folder) || name == null) return;
        Directory.CreateDirectory(folder);
        File.Copy(path, Path.Combine(folder, name), overwrite: true);
    }
}

/// <summary>A theory that needs a display; skipped with a message when there is none.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "No display: run the window tests under xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test.";
    }
}
