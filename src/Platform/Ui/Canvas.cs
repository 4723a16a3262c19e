namespace Skyhop.Platform;

// STUB: layout, scaling and drawing order are filled in with the canvas system.
/// <summary>
/// A screen-overlay canvas scaled from a reference resolution (1280 × 720). Its elements are the
/// objects under it; on an overlay canvas an element's world position is in screen pixels, y up.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>Canvases draw in ascending order.</summary>
    public int SortOrder { get; set; }
}

/// <summary>
/// A rectangle element of a canvas: anchors and pivot (0..1), size and local position in canvas
/// units. Rotation and scale come from its transform.
/// </summary>
public sealed class RectElement : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Width and height in canvas units (added to the anchors' span).</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>The element's rectangle in its own frame (canvas units, pivot at the origin).</summary>
    public Rect Rect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);
}

/// <summary>A picture region of a texture for canvas images.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture) => Texture = texture;
    public Texture2D Texture { get; }
    public string Name { get; set; } = "";
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text on a canvas.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 24;
    public Color Color { get; set; } = Color.White;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
}

/// <summary>A picture (or a flat colour) filling its element's rectangle.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
}

/// <summary>A clickable element; its actions run in order when it is clicked.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;
    public List<Action> OnClick { get; } = new();

    public void Click()
    {
        for (int i = 0; i < OnClick.Count; i++) OnClick[i]();
    }
}

/// <summary>Clips the element's children to its rectangle.</summary>
public sealed class Mask : Component
{
}
