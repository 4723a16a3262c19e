namespace Skyhop.Platform.Raylib;

/// <summary>How the game window opens and how long it runs.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Skyhop";
    public bool Fullscreen { get; init; }
    public bool VSync { get; init; } = true;

    /// <summary>Stop after this many frames (0 runs until the window closes or the game quits).</summary>
    public int Frames { get; init; }

    /// <summary>Write a PNG of the last frame here before stopping (needs <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; init; }
}
