namespace Skyhop.Platform;

/// <summary>Look of one kind of GUI control.</summary>
public sealed class GuiStyle
{
    public GuiStyle(string name) => Name = name;
    public string Name { get; }
    public Font? Font { get; set; }
    public int FontSize { get; set; }
    public Color TextColor { get; set; } = Color.White;
    public Color Background { get; set; } = new(0.1f, 0.12f, 0.16f, 0.85f);
    public Texture2D? BackgroundTexture { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
}

/// <summary>A set of named GUI styles: box, label, button and custom ones such as "Selected".</summary>
public sealed class GuiSkin
{
    private readonly Dictionary<string, GuiStyle> _custom = new(StringComparer.Ordinal);

    public Font? Font { get; set; }
    public GuiStyle Box { get; set; } = new("box");
    public GuiStyle Label { get; set; } = new("label");
    public GuiStyle Button { get; set; } = new("button");

    public void AddStyle(GuiStyle style) => _custom[style.Name] = style;

    /// <summary>The named style, or null.</summary>
    public GuiStyle? FindStyle(string name) => _custom.TryGetValue(name, out var s) ? s : null;
}

/// <summary>A font file and the size it was asked for; the backend loads it.</summary>
public sealed class Font
{
    public Font(string path) => Path = path;
    public string Path { get; }
}

public enum ScaleMode { StretchToFill, ScaleAndCrop, ScaleToFit }

// STUB: the pass records commands and answers clicks once the GUI system lands.
/// <summary>
/// The immediate-mode GUI, drawn in the GUI pass of each frame. Rectangles are pixels with the
/// origin at the top left. Buttons return true on release inside them.
/// </summary>
public sealed class Gui
{
    internal Gui(Engine engine) => _ = engine;

    public GuiSkin Skin { get; set; } = new();

    /// <summary>While false, controls are drawn greyed and cannot be used.</summary>
    public bool Enabled { get; set; } = true;

    internal void BeginPass() => Enabled = true;
    internal void EndPass() { }

    public void Box(Rect r, string text, GuiStyle? style = null) { }
    public void Label(Rect r, string text, GuiStyle? style = null) { }
    public bool Button(Rect r, string text, GuiStyle? style = null) => false;

    /// <summary>A vertical slider: <paramref name="topValue"/> at the top end, <paramref name="bottomValue"/> at the bottom.</summary>
    public float VerticalSlider(Rect r, float value, float topValue, float bottomValue) => value;

    public void DrawTexture(Rect r, Texture2D texture, ScaleMode mode = ScaleMode.StretchToFill) { }
}
