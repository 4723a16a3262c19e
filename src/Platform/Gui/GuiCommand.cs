namespace Skyhop.Platform;

public enum GuiCommandKind { Box, Label, Button, SliderTrack, SliderThumb, Texture }

/// <summary>
/// One thing the GUI pass drew, in order, with its look already resolved (state colours, greyed
/// when disabled, font and size). Rectangles are pixels with the origin at the top left.
/// </summary>
public struct GuiCommand
{
    public GuiCommandKind Kind;
    public Rect Rect;
    public string? Text;
    public Font Font;
    public int FontSize;
    public Color TextColor;
    public Color Background;
    public Texture2D? Texture;

    /// <summary>For textures: the part of the texture shown (pixels, top left origin).</summary>
    public Rect Source;
    public TextAnchor Alignment;
    public float Padding;
    public bool Enabled;
}
