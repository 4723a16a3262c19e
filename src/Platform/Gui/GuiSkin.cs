namespace Skyhop.Platform;

/// <summary>A set of named GUI styles: box, label, button, slider, and custom ones such as "Selected".</summary>
public sealed class GuiSkin
{
    private readonly Dictionary<string, GuiStyle> _custom = new(StringComparer.Ordinal);

    /// <summary>Font of styles without their own; null uses <see cref="Font.Default"/>.</summary>
    public Font? Font { get; set; }

    /// <summary>Text size in pixels for styles without their own.</summary>
    public int FontSize { get; set; } = 18;

    public GuiStyle Box { get; set; } = new("box") { Alignment = TextAnchor.UpperCenter };
    public GuiStyle Label { get; set; } = new("label") { Background = Color.Clear, Alignment = TextAnchor.UpperLeft };
    public GuiStyle Button { get; set; } = new("button") { Background = new Color(0.22f, 0.26f, 0.34f, 0.95f) };
    public GuiStyle VerticalSlider { get; set; } = new("verticalslider") { Background = new Color(0.08f, 0.09f, 0.12f, 0.9f) };
    public GuiStyle VerticalSliderThumb { get; set; } = new("verticalsliderthumb") { Background = new Color(0.75f, 0.8f, 0.9f), FixedHeight = 16 };

    public void AddStyle(GuiStyle style) => _custom[style.Name] = style;

    /// <summary>The named style (custom ones, then the built-in names), or null.</summary>
    public GuiStyle? FindStyle(string name)
    {
        if (_custom.TryGetValue(name, out var s)) return s;
        return name switch
        {
            "box" => Box,
            "label" => Label,
            "button" => Button,
            "verticalslider" => VerticalSlider,
            "verticalsliderthumb" => VerticalSliderThumb,
            _ => null,
        };
    }
}
