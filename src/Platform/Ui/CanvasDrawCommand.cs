namespace Skyhop.Platform;

public enum CanvasCommandKind { Image, Text, PushClip, PopClip }

/// <summary>
/// One step of drawing the canvases, in order. Positions are screen pixels with y up; an
/// element is drawn as its rectangle of <see cref="Size"/> pixels placed with its pivot
/// (fractions of the size) at <see cref="PivotPoint"/>, turned counter-clockwise by
/// <see cref="RotationDegrees"/> about that point.
/// </summary>
public struct CanvasDrawCommand
{
    public CanvasCommandKind Kind;
    public Vector2 PivotPoint;
    public Vector2 Size;
    public Vector2 Pivot;
    public float RotationDegrees;
    public Color Color;
    public Sprite? Sprite;
    public Text? Text;

    /// <summary>Text size in pixels.</summary>
    public float FontSize;

    /// <summary>For <see cref="CanvasCommandKind.PushClip"/>: the clip in screen pixels (y up), already intersected with outer clips.</summary>
    public Rect Clip;
}
