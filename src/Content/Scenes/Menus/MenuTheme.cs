namespace Skyhop.Content;

/// <summary>
/// The menus' look and the factories every menu scene builds with: colours, text sizes,
/// elements, labels, panels and buttons. Positions and sizes are canvas units (1280 × 720
/// reference, y up); anchors and pivots are fractions of the parent.
/// </summary>
public static class MenuTheme
{
    public static readonly Color Panel = new(0.04f, 0.07f, 0.13f, 0.78f);
    public static readonly Color Accent = new(0.18f, 0.5f, 0.9f);
    public static readonly Color Go = new(0.16f, 0.62f, 0.34f);
    public static readonly Color Quiet = new(0.28f, 0.33f, 0.43f);
    public static readonly Color Ink = new(0.96f, 0.97f, 1f);
    public static readonly Color SoftInk = new(0.72f, 0.79f, 0.9f);
    public static readonly Color Gold = new(1f, 0.8f, 0.3f);
    public static readonly Color Warning = new(1f, 0.62f, 0.25f);
    public static readonly Color PictureBackground = new(0.16f, 0.22f, 0.32f);

    public const float TitleSize = 96, HeadingSize = 44, ButtonSize = 28, BodySize = 22, SmallSize = 18;

    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f), Centre = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);

    /// <summary>A rectangle element anchored at a point of its parent, its pivot at the same point unless given.</summary>
    public static SceneObject Element(Engine engine, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = engine.CreateObject(name, parent);
        var r = o.AddComponent<RectElement>();
        r.AnchorAt(anchor);
        r.Pivot = pivot ?? anchor;
        r.Size = size;
        r.AnchoredPosition = position;
        return o;
    }

    /// <summary>An element covering its whole parent.</summary>
    public static SceneObject Fill(Engine engine, SceneObject parent, string name)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<RectElement>().StretchToParent();
        return o;
    }

    public static Text Label(Engine engine, SceneObject parent, string name, string value, float size, Vector2 anchor, Vector2 position,
        Vector2 box, TextAnchor alignment, Color? color = null)
    {
        var o = Element(engine, parent, name, anchor, position, box);
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Alignment = alignment;
        t.Color = color ?? Ink;
        return t;
    }

    /// <summary>A label with a soft dark shadow behind it, for text over pictures.</summary>
    public static Text ShadowedLabel(Engine engine, SceneObject parent, string name, string value, float size, Vector2 anchor, Vector2 position,
        Vector2 box, TextAnchor alignment, Color? color = null)
    {
        float offset = MathF.Max(2f, size / 24f);
        Label(engine, parent, name + " Shadow", value, size, anchor, position + new Vector2(offset, -offset), box, alignment, new Color(0f, 0.02f, 0.08f, 0.6f));
        return Label(engine, parent, name, value, size, anchor, position, box, alignment, color);
    }

    /// <summary>A rounded translucent panel.</summary>
    public static SceneObject PanelAt(Engine engine, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var o = Element(engine, parent, name, anchor, position, size);
        var image = o.AddComponent<Image>();
        image.Sprite = MenuTextures.Rounded(size);
        image.Color = color ?? Panel;
        return o;
    }

    /// <summary>A rounded button with a centred caption that runs <paramref name="onClick"/>.</summary>
    public static Button ButtonAt(Engine engine, SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, Color? color = null, float fontSize = ButtonSize)
    {
        var o = Element(engine, parent, name, anchor, position, size);
        var image = o.AddComponent<Image>();
        image.Sprite = MenuTextures.Rounded(size);
        image.Color = color ?? Accent;
        var button = o.AddComponent<Button>();
        Tint(button);
        button.OnClick.Add(onClick);
        if (caption.Length > 0)
        {
            var label = Fill(engine, o, "Caption");
            var text = label.AddComponent<Text>();
            text.Value = caption;
            text.FontSize = fontSize;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = Ink;
        }
        return button;
    }

    /// <summary>Button states as tints of the face: a little dim at rest, full colour with the focus.</summary>
    public static void Tint(Button button)
    {
        button.NormalColor = new Color(0.86f, 0.86f, 0.86f);
        button.HighlightedColor = Color.White;
        button.PressedColor = new Color(0.62f, 0.62f, 0.66f);
        button.DisabledColor = new Color(0.5f, 0.5f, 0.5f, 0.7f);
    }
}
