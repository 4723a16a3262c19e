namespace Skyhop.Content;

/// <summary>The flight scenes' canvas look: dark translucent cards, white and amber text, flat buttons (canvas units, y up).</summary>
internal static class FlightUi
{
    public static readonly Color Card = new(0.04f, 0.06f, 0.1f, 0.82f);
    public static readonly Color ButtonFace = new(0.1f, 0.14f, 0.2f, 0.85f);
    public static readonly Color Accent = new(1f, 0.78f, 0.2f);
    public static readonly Color Good = new(0.45f, 0.95f, 0.5f);
    public static readonly Color Bad = new(1f, 0.4f, 0.35f);
    public static readonly Color Soft = new(0.82f, 0.86f, 0.92f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = Vector2.Zero;
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>An element anchored at one point of its parent, its pivot at the same fraction of itself unless given.</summary>
    public static SceneObject Element(Engine e, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Vector2? pivot = null)
    {
        var o = e.CreateObject(name, parent);
        var rect = o.AddComponent<RectElement>();
        rect.AnchorAt(anchor);
        rect.Pivot = pivot ?? anchor;
        rect.Size = size;
        rect.AnchoredPosition = position;
        return o;
    }

    /// <summary>An overlay canvas drawn above the lower sort orders.</summary>
    public static SceneObject Canvas(Engine e, string name, int sortOrder)
    {
        var o = e.CreateObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>A filled rectangle covering the whole parent.</summary>
    public static SceneObject Fill(Engine e, SceneObject parent, string name, Color colour)
    {
        var o = e.CreateObject(name, parent);
        o.AddComponent<RectElement>().StretchToParent();
        o.AddComponent<Image>().Color = colour;
        return o;
    }

    public static SceneObject Panel(Engine e, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour,
        Vector2? pivot = null)
    {
        var o = Element(e, parent, name, anchor, position, size, pivot);
        o.AddComponent<Image>().Color = colour;
        return o;
    }

    public static Text Label(Engine e, SceneObject parent, string name, string value, float fontSize, Vector2 anchor, Vector2 position,
        Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? colour = null)
    {
        var text = Element(e, parent, name, anchor, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = colour ?? Color.White;
        return text;
    }

    /// <summary>A flat button with a centred caption; its actions run on click.</summary>
    public static Button Button(Engine e, SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position,
        Vector2 size, Action onClick, float fontSize = 22f)
    {
        var o = Panel(e, parent, name, anchor, position, size, ButtonFace);
        var button = o.AddComponent<Button>();
        button.OnClick.Add(onClick);
        var label = e.CreateObject("Label", o);
        label.AddComponent<RectElement>().StretchToParent();
        var text = label.AddComponent<Text>();
        text.Value = caption;
        text.FontSize = fontSize;
        return button;
    }
}
