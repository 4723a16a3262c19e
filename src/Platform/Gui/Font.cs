namespace Skyhop.Platform;

/// <summary>A TTF font file; the backend loads it at the sizes asked for.</summary>
public sealed class Font
{
    /// <summary>The game's own font, shipped in assets/fonts (a path relative to the application folder).</summary>
    public static readonly Font Default = new("assets/fonts/DejaVuSans.ttf");

    public Font(string path) => Path = path;
    public string Path { get; }
}
