namespace Skyhop.Platform;

public enum ScaleMode { StretchToFill, ScaleAndCrop, ScaleToFit }

/// <summary>
/// The immediate-mode GUI, used in the GUI pass of each frame (<c>OnGui</c>). Rectangles are
/// pixels with the origin at the top left. Each call records what to draw and answers the
/// pointer: a button is true in the pass where the left button is released inside it after
/// being pressed inside it. While <see cref="Enabled"/> is false controls are drawn greyed and
/// ignore the pointer.
/// </summary>
public sealed class Gui
{
    private readonly Engine _engine;
    private readonly GuiSkin _defaultSkin = new();
    private readonly List<GuiCommand> _commands = new();
    private GuiSkin? _skin;
    private int _nextControl;
    private int _hotControl;
    private float _grabOffset;
    private bool _pressTaken;

    internal Gui(Engine engine) => _engine = engine;

    /// <summary>The skin used by the calls that follow; null goes back to the built-in one.</summary>
    public GuiSkin Skin
    {
        get => _skin ?? _defaultSkin;
        set => _skin = value;
    }

    /// <summary>While false, controls are drawn greyed and cannot be used. Reset to true each pass.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>What the last pass drew, in order.</summary>
    public IReadOnlyList<GuiCommand> Commands => _commands;

    internal void BeginPass()
    {
        Enabled = true;
        _skin = null;
        _nextControl = 0;
        _pressTaken = false;
        _commands.Clear();
    }

    internal void EndPass()
    {
        // A press that no control took, or a release, ends any capture.
        if (!_engine.Input.GetMouseButton(MouseButton.Left)) _hotControl = 0;
    }

    public void Box(Rect r, string text, GuiStyle? style = null) =>
        Add(GuiCommandKind.Box, r, text, style ?? Skin.Box, ControlState.Normal);

    public void Label(Rect r, string text, GuiStyle? style = null) =>
        Add(GuiCommandKind.Label, r, text, style ?? Skin.Label, ControlState.Normal);

    /// <summary>A push button; true in the pass it is clicked (released inside after a press inside).</summary>
    public bool Button(Rect r, string text, GuiStyle? style = null)
    {
        int id = ++_nextControl;
        var input = _engine.Input;
        var pointer = input.PointerFromTopLeft;
        bool inside = r.Contains(pointer);
        bool clicked = false;
        if (Enabled)
        {
            if (TakePress(inside)) _hotControl = id;
            if (_hotControl == id && input.GetMouseButtonUp(MouseButton.Left))
            {
                clicked = inside;
                _hotControl = 0;
            }
        }
        var state = !Enabled ? ControlState.Normal
            : _hotControl == id ? ControlState.Active
            : inside && !input.GetMouseButton(MouseButton.Left) ? ControlState.Hover
            : ControlState.Normal;
        Add(GuiCommandKind.Button, r, text, style ?? Skin.Button, state);
        return clicked;
    }

    /// <summary>
    /// A vertical slider: <paramref name="topValue"/> at the top end, <paramref name="bottomValue"/>
    /// at the bottom. Pressing the thumb drags it; pressing the track jumps the thumb there.
    /// Returns the (possibly changed) value.
    /// </summary>
    public float VerticalSlider(Rect r, float value, float topValue, float bottomValue)
    {
        int id = ++_nextControl;
        var input = _engine.Input;
        var pointer = input.PointerFromTopLeft;
        var thumbStyle = Skin.VerticalSliderThumb;
        float thumbHeight = MathF.Min(r.Height, thumbStyle.FixedHeight > 0 ? thumbStyle.FixedHeight : r.Width);
        float travel = r.Height - thumbHeight;
        float range = bottomValue - topValue;
        float t = range == 0 ? 0 : Math.Clamp((value - topValue) / range, 0f, 1f);
        var thumb = new Rect(r.X, r.Y + t * travel, r.Width, thumbHeight);

        if (Enabled)
        {
            if (TakePress(r.Contains(pointer)))
            {
                _hotControl = id;
                _grabOffset = thumb.Contains(pointer) ? pointer.Y - thumb.Y : thumbHeight * 0.5f;
            }
            if (_hotControl == id && travel > 0)
            {
                t = Math.Clamp((pointer.Y - _grabOffset - r.Y) / travel, 0f, 1f);
                value = topValue + t * range;
                thumb = new Rect(r.X, r.Y + t * travel, r.Width, thumbHeight);
            }
        }
        var state = Enabled && _hotControl == id ? ControlState.Active : ControlState.Normal;
        Add(GuiCommandKind.SliderTrack, r, null, Skin.VerticalSlider, ControlState.Normal);
        Add(GuiCommandKind.SliderThumb, thumb, null, thumbStyle, state);
        return value;
    }

    /// <summary>Draws a texture in a rectangle: stretched, cropped to fill, or fitted inside.</summary>
    public void DrawTexture(Rect r, Texture2D texture, ScaleMode mode = ScaleMode.StretchToFill)
    {
        var (dest, source) = Place(r, texture.Width, texture.Height, mode);
        _commands.Add(new GuiCommand
        {
            Kind = GuiCommandKind.Texture, Rect = dest, Texture = texture, Source = source,
            Background = Enabled ? Color.White : Greyed(Color.White), Enabled = Enabled, Font = Font.Default,
        });
    }

    // Where a picture of w × h pixels goes in r, and which part of it shows.
    private static (Rect Dest, Rect Source) Place(Rect r, int w, int h, ScaleMode mode)
    {
        var whole = new Rect(0, 0, w, h);
        float pictureAspect = h == 0 ? 1 : w / (float)h;
        float rectAspect = r.Height == 0 ? 1 : r.Width / r.Height;
        bool wider = pictureAspect > rectAspect;
        switch (mode)
        {
            case ScaleMode.ScaleToFit when wider:
                float fitHeight = r.Width / pictureAspect;
                return (new Rect(r.X, r.Y + (r.Height - fitHeight) * 0.5f, r.Width, fitHeight), whole);
            case ScaleMode.ScaleToFit:
                float fitWidth = r.Height * pictureAspect;
                return (new Rect(r.X + (r.Width - fitWidth) * 0.5f, r.Y, fitWidth, r.Height), whole);
            case ScaleMode.ScaleAndCrop when wider:
                float cropWidth = h * rectAspect;
                return (r, new Rect((w - cropWidth) * 0.5f, 0, cropWidth, h));
            case ScaleMode.ScaleAndCrop:
                float cropHeight = w / rectAspect;
                return (r, new Rect(0, (h - cropHeight) * 0.5f, w, cropHeight));
            default:
                return (r, whole);
        }
    }

    // The first enabled control under a fresh press takes it.
    private bool TakePress(bool inside)
    {
        if (_pressTaken || !inside || !_engine.Input.GetMouseButtonDown(MouseButton.Left)) return false;
        _pressTaken = true;
        return true;
    }

    private void Add(GuiCommandKind kind, Rect r, string? text, GuiStyle style, ControlState state)
    {
        var skin = Skin;
        var background = state switch
        {
            ControlState.Hover => style.HoverBackground ?? Color.Lerp(style.Background, Color.White, 0.2f) with { A = style.Background.A },
            ControlState.Active => style.ActiveBackground ?? Color.Lerp(style.Background, Color.Black, 0.25f) with { A = style.Background.A },
            _ => style.Background,
        };
        var textColor = style.TextColor;
        if (!Enabled)
        {
            background = Greyed(background);
            textColor = Greyed(textColor);
        }
        _commands.Add(new GuiCommand
        {
            Kind = kind,
            Rect = r,
            Text = text,
            Font = style.Font ?? skin.Font ?? Font.Default,
            FontSize = style.FontSize > 0 ? style.FontSize : skin.FontSize,
            TextColor = textColor,
            Background = background,
            Texture = style.BackgroundTexture,
            Source = style.BackgroundTexture == null ? default : new Rect(0, 0, style.BackgroundTexture.Width, style.BackgroundTexture.Height),
            Alignment = style.Alignment,
            Padding = style.Padding,
            Enabled = Enabled,
        });
    }

    private static Color Greyed(Color c)
    {
        float grey = (c.R + c.G + c.B) / 3f;
        return new Color(grey, grey, grey, c.A * 0.5f);
    }

    private enum ControlState { Normal, Hover, Active }
}
