using Skyhop;
using Skyhop.Content;
using Skyhop.Game;
using Skyhop.Platform.Raylib;

if (!CommandLine.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (!options.Headless && GameWindow.MissingDisplayMessage() is { } noDisplay)
{
    Console.Error.WriteLine(noDisplay);
    return 1;
}

// The log is ready before the engine, so what start-up itself reports reaches the file.
var log = new Log();
using var logFile = LogFile.TryOpen(LogFile.DefaultPath(UserFolders.ProcessEnvironment), out _);
if (logFile != null) log.AddSink(logFile.Write);
#if DEBUG
log.AddSink(ConsoleLog.Write);
#endif
var engine = new Engine(new EngineOptions
{
    PreferencesPath = PreferenceStore.DefaultPath(options.PreferencesPath, UserFolders.ProcessEnvironment),
    Log = log,
});
// The audio screen stores the volume; it must also hold from the start, before that screen opens.
float volume = engine.Preferences.GetFloat(PrefKeys.AudioVolume, PrefKeys.AudioVolumeDefault);
engine.Audio.MasterVolume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : PrefKeys.AudioVolumeDefault;
engine.Adverts = new HouseAdvertSdk(engine, HouseCards.All, failEveryLoad: options.NoAdverts);
if (options.Offline) engine.Device.ReachabilityOverride = NetworkReachability.NotReachable;
BuildList.RegisterAll(engine.Scenes);
var scenes = engine.Scenes.BuildList;
string? startScene = options.Scene ?? (scenes.Count > 0 ? scenes[0].Name : null);
if (startScene == null || engine.Scenes.FindEntry(startScene) == null)
{
    Console.Error.WriteLine($"Unknown scene '{startScene}'. Scenes: {string.Join(", ", scenes.Select(s => s.Name))}");
    return 2;
}
engine.Scenes.LoadNow(startScene);

if (options.Headless)
{
    for (int i = 0; i < options.Frames && !engine.App.QuitRequested; i++) engine.RunFrame(1f / 60f);
    engine.Shutdown();
    return 0;
}

// A screenshot run is judged by its file: an older one must not pass for it, and its folder is made.
if (options.ScreenshotPath is { } shotPath && !Screenshots.Prepare(shotPath, out string shotError))
{
    Console.Error.WriteLine(shotError);
    return 1;
}

var window = new GameWindow(new WindowOptions
{
    Fullscreen = options.Fullscreen,
    Frames = options.Frames,
    ScreenshotPath = options.ScreenshotPath,
});
if (!window.Run(engine))
{
    Console.Error.WriteLine("The window could not be opened (no usable OpenGL 3.3 display); try --headless.");
    return 1;
}
if (options.Stats) Console.WriteLine($"Frame stats: {window.Stats}");
if (options.ScreenshotPath != null && !File.Exists(options.ScreenshotPath))
{
    Console.Error.WriteLine($"No screenshot was written to {Path.GetFullPath(options.ScreenshotPath)}.");
    return 1;
}
return 0;
