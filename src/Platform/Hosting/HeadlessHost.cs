namespace Skyhop.Platform;

/// <summary>
/// Runs scenes without a window at a fixed frame time, with scripted input; exposes the log and
/// the preference store. The same run gives the same result.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Action<SceneManager>? registerScenes = null, EngineOptions? options = null)
    {
        Engine = new Engine(options ?? new EngineOptions { RethrowComponentExceptions = true });
        LogLines = Engine.Log.Capture();
        // Headless runs must not depend on the machine's network.
        Engine.Device.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        Engine.Input.Source = Input;
        registerScenes?.Invoke(Engine.Scenes);
    }

    public Engine Engine { get; }
    public ScriptedInput Input { get; } = new();
    public LogCapture LogLines { get; }
    public PreferenceStore Preferences => Engine.Preferences;

    /// <summary>Frame time used by <see cref="RunFrames"/> (seconds).</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Loads a scene of the build list now.</summary>
    public HeadlessHost Load(string sceneName)
    {
        Engine.Scenes.LoadNow(sceneName);
        return this;
    }

    /// <summary>Registers (if needed) and loads an ad-hoc scene built by the given function.</summary>
    public HeadlessHost LoadScene(string name, Action<Engine> build)
    {
        if (Engine.Scenes.FindEntry(name) == null) Engine.Scenes.Register(name, build);
        Engine.Scenes.LoadNow(name);
        return this;
    }

    public HeadlessHost RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(FrameTime);
        return this;
    }

    /// <summary>Runs frames until the condition holds or the limit passes; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.RunFrame(FrameTime);
        }
        return condition();
    }

    public HeadlessHost RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime));
}
