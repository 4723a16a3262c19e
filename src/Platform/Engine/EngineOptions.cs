namespace Skyhop.Platform;

/// <summary>How an engine is set up: where preferences live and how failures are handled.</summary>
public sealed class EngineOptions
{
    /// <summary>Preference file; null keeps preferences in memory only.</summary>
    public string? PreferencesPath { get; init; }

    /// <summary>Tests want a component's exception to fail them; the game logs it and goes on.</summary>
    public bool RethrowComponentExceptions { get; init; }

    /// <summary>Screen size before a window reports its own (pixels).</summary>
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;

    public int RandomSeed { get; init; }

    /// <summary>
    /// The log to write to; null makes a fresh one. Pass one with its sinks attached when the lines
    /// of start-up itself (a damaged preference file) must reach them.
    /// </summary>
    public Log? Log { get; init; }
}
