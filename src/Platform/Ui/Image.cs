namespace Skyhop.Platform;

/// <summary>A picture (or, without a sprite, a flat colour) filling its element's rectangle.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied into the picture (the whole colour without one).</summary>
    public Color Color { get; set; } = Color.White;
}
