namespace Skyhop.Platform;

/// <summary>Look of one kind of GUI control. A font size of 0 uses the skin's.</summary>
public sealed class GuiStyle
{
    public GuiStyle(string name) => Name = name;
    public string Name { get; }
    public Font? Font { get; set; }
    public int FontSize { get; set; }
    public Color TextColor { get; set; } = Color.White;
    public Color Background { get; set; } = new(0.1f, 0.12f, 0.16f, 0.85f);

    /// <summary>Background under the pointer; null brightens <see cref="Background"/>.</summary>
    public Color? HoverBackground { get; set; }

    /// <summary>Background while pressed; null darkens <see cref="Background"/>.</summary>
    public Color? ActiveBackground { get; set; }

    public Texture2D? BackgroundTexture { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Inset of the text from the rectangle's edges, in pixels.</summary>
    public float Padding { get; set; } = 4f;

    /// <summary>For slider thumbs: height in pixels (0: as wide as the slider).</summary>
    public float FixedHeight { get; set; }
}
