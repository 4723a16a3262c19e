namespace Skyhop.Platform;

/// <summary>
/// The engine's clocks, in seconds. Game time is scaled by <see cref="Scale"/> (0 stops it and
/// physics); real time is not. Inside a physics step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class Time
{
    /// <summary>Longest frame the game simulates; longer real frames are cut to this.</summary>
    public const float MaxFrameTime = 0.1f;

    private float _frameDelta;
    private float _scale = 1f;

    /// <summary>Length of one physics step.</summary>
    public float FixedStep { get; } = 0.02f;

    public float Scale
    {
        get => _scale;
        set => _scale = MathF.Max(0f, value);
    }

    /// <summary>Scaled time of this frame, or the fixed step inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : _frameDelta;

    /// <summary>Real time of this frame (capped).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Scaled seconds since the active scene finished loading.</summary>
    public float SinceSceneLoad { get; private set; }

    /// <summary>Real seconds since start-up; keeps running while the scale is 0.</summary>
    public double RealSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>True between the start and the end of a frame.</summary>
    internal bool InFrame { get; private set; }

    internal void BeginFrame(float realSeconds)
    {
        InFrame = true;
        UnscaledDeltaTime = Math.Clamp(realSeconds, 0f, MaxFrameTime);
        _frameDelta = UnscaledDeltaTime * _scale;
        RealSinceStartup += realSeconds;
        GameTime += _frameDelta;
        SinceSceneLoad += _frameDelta;
    }

    internal void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }

    internal void SceneLoaded() => SinceSceneLoad = 0f;
}
