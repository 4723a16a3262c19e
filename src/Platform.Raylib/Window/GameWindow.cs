using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// The desktop window and main loop: every frame it hands raylib's real frame time to
/// <see cref="Engine.RunFrame"/>, which polls input, updates, and draws through the renderer.
/// Resizable; F11 toggles fullscreen, F12 writes a screenshot into the working folder.
/// </summary>
public sealed class GameWindow
{
    private readonly WindowOptions _options;
    private int _raylibScreenshots;

    public GameWindow(WindowOptions options) => _options = options;

    /// <summary>Measured over the run, after the first frames' warm-up.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>
    /// Null when a display is there; otherwise the one line to print. raylib would crash inside its
    /// window set-up without one.
    /// </summary>
    public static string? MissingDisplayMessage()
    {
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(x11) && !wayland)
            return "No display found (DISPLAY and WAYLAND_DISPLAY are unset): run with --headless, or under xvfb-run.";
        if (!wayland && !X11Display.CanOpen(x11!))
            return $"The display '{x11}' does not answer: run with --headless, or under xvfb-run.";
        return null;
    }

    /// <summary>
    /// Opens the window and runs frames until it closes, the game quits or the frame count is
    /// reached; false when no window could be opened.
    /// </summary>
    public bool Run(Engine engine)
    {
        if (!Open(engine)) return false;
        var textures = new GpuTextures();
        var ui = new RaylibUiDrawer(textures);
        var renderer = new RaylibRenderer(textures, ui, Stats);
        var audio = new RaylibAudioOutput(Stats);
        audio.Open();
        engine.AddSystem(audio);
        engine.Input.Source = new RaylibInputSource();
        engine.DrawBackend = renderer;
        try
        {
            RunFrames(engine, renderer);
        }
        finally
        {
            engine.Shutdown();
            engine.DrawBackend = null;
            audio.Close();
            renderer.Dispose();
            ui.Dispose();
            textures.Dispose();
            RL.CloseWindow();
        }
        return true;
    }

    private bool Open(Engine engine)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        // Multisampling is chosen when the window opens; later quality changes keep it.
        if (engine.Rendering.Quality.Current.AntiAliasing > 0) flags |= ConfigFlags.Msaa4xHint;
        engine.Rendering.Quality.AcknowledgeExpensiveChanges();
        RL.SetConfigFlags(flags);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!RL.IsWindowReady()) return false;
        // Escape is the game's back key, not a way to close the window.
        RL.SetExitKey(KeyboardKey.Null);
        if (_options.Fullscreen) ToggleFullscreen();
        return true;
    }

    private void RunFrames(Engine engine, RaylibRenderer renderer)
    {
        const int warmUpFrames = 10;
        int frame = 0;
        while (!RL.WindowShouldClose() && !engine.App.QuitRequested)
        {
            bool f12 = RL.IsKeyPressed(KeyboardKey.F12);
            bool last = _options.Frames > 0 && frame == _options.Frames - 1;
            if (last && _options.ScreenshotPath != null) renderer.RequestScreenshot(_options.ScreenshotPath);
            engine.Screen.Width = RL.GetScreenWidth();
            engine.Screen.Height = RL.GetScreenHeight();
            // The first frame has no measured time yet.
            float dt = frame == 0 ? 1f / 60f : RL.GetFrameTime();
            if (frame == warmUpFrames) Stats.Reset();
            Stats.BeginFrame();
            engine.RunFrame(dt);
            Stats.EndFrame();
            // The engine's input keeps a tap that a long frame hides from raylib, which then takes
            // no picture of its own: ours is taken in the next frame.
            if (engine.Input.GetKeyDown(Key.F11)) ToggleFullscreen();
            if (f12) KeepRaylibScreenshot(engine);
            else if (engine.Input.GetKeyDown(Key.F12)) renderer.RequestScreenshot(KeptScreenshotPath());
            frame++;
            if (last) break;
        }
    }

    // raylib itself writes screenshotNNN.png into the working folder when F12 is pressed (built
    // in, it cannot be switched off), counting from 000 in every run. Renamed with the time, a
    // screenshot of an earlier run is never overwritten.
    private void KeepRaylibScreenshot(Engine engine)
    {
        string written = $"screenshot{_raylibScreenshots++:000}.png";
        if (!File.Exists(written)) return;
        string kept = KeptScreenshotPath();
        File.Move(written, kept, overwrite: true);
        engine.Log.Info($"Screenshot written to {kept}");
    }

    private static string KeptScreenshotPath() => Path.GetFullPath($"skyhop-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    private void ToggleFullscreen()
    {
        if (!RL.IsWindowFullscreen())
        {
            int monitor = RL.GetCurrentMonitor();
            RL.SetWindowSize(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
            RL.ToggleFullscreen();
        }
        else
        {
            RL.ToggleFullscreen();
            RL.SetWindowSize(_options.Width, _options.Height);
        }
    }
}
