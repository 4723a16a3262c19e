/*
 * Each refresh walks the object tree under the enabled canvases and fills two lists in the same
 * order: draw commands, and pointer targets with the clip in force at each. Pointer and focus
 * handling search that target list, so they act on the latest layout, and BeforeFrame has to
 * refresh before it handles either. The pressed target and the focused button outlive a refresh,
 * so both are checked again before use and dropped when a scene unloads.
 */
namespace Skyhop.Platform;

/// <summary>
/// Lays out every enabled canvas, turns the pointer into presses and clicks on its topmost
/// element, moves the keyboard focus over the buttons and records what to draw. Runs after
/// input is polled (so clicks act before physics and frame callbacks) and again before drawing.
/// </summary>
public sealed class CanvasSystem : IEngineSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<CanvasDrawCommand> _commands = new();
    private readonly List<PointerTarget> _targets = new();
    /// <summary>
    /// Default, with a null Handler, means no press is held. The clip in it is the one from the
    /// moment of the press.
    /// </summary>
    private PointerTarget _pressed;

    internal CanvasSystem(Engine engine)
    {
        _engine = engine;
        engine.AddSystem(this);
    }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>What the canvases draw this frame, back to front.</summary>
    public IReadOnlyList<CanvasDrawCommand> Commands => _commands;

    /// <summary>The button with the keyboard focus, or null.</summary>
    public Button? Focused { get; private set; }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    void IEngineSystem.BeforeFrame(Engine engine)
    {
        Refresh();
        HandlePointer();
        HandleFocus();
    }

    /// <summary>
    /// Lays out again so the commands match whatever the frame's callbacks moved, added or hid.
    /// </summary>
    void IEngineSystem.AfterFrame(Engine engine) => Refresh();

    void IEngineSystem.SceneUnloaded(Engine engine)
    {
        // Dropped without an OnPointerUp, so the handler hears nothing more of this press.
        _pressed = default;
        SetFocus(null);
    }

    /// <summary>Lays out the canvases and rebuilds the draw commands and the pointer targets.</summary>
    public void Refresh()
    {
        // SortOrder can change at any time, so the order is restored on every refresh, before
        // anything is recorded.
        SortCanvases();
        _commands.Clear();
        _targets.Clear();
        int w = _engine.Screen.Width, h = _engine.Screen.Height;
        var screen = new Rect(0, 0, w, h);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.FitToScreen(w, h);
            Walk(canvas, screen);
        }
    }

    /// <summary>The topmost element under a screen point (pixels, y up) that takes the pointer, or null.</summary>
    public IPointerHandler? HitTest(Vector2 screen) => FindTarget(screen).Handler;

    private void Walk(Canvas canvas, Rect screen)
    {
        var t = canvas.Transform;
        // Sizes and scales go down the tree, so no element computes them again up its chain.
        Walk(t, canvas, screen, null, default, canvas.SizeInCanvasUnits(), t.LossyScale, root: true);
    }

    private void Walk(Transform t, Canvas canvas, Rect clip, RectElement? parent, Vector2 parentSize, Vector2 rootSize,
        Vector3 scale, bool root = false)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        // The root's LossyScale already holds its own scale; multiplying again would turn a factor
        // of 1.5 into 2.25.
        if (!root) scale *= t.LocalScale;
        // An object without a RectElement draws nothing and hands its children a null parent and
        // zero size, yet scale and clip still pass through it.
        var element = obj.GetComponent<RectElement>();
        bool masked = false;
        Vector2 size = default;
        if (element != null)
        {
            ref readonly var parts = ref element.Parts;
            size = root ? rootSize : element.LayoutIn(parent, parentSize);
            var mask = parts.Mask;
            var image = parts.Image;
            var button = parts.Button;
            // An enabled mask can hide its own image while still clipping its children. When
            // shown, the image is recorded before PushClip, so only outer clips cut it.
            if (image != null && image.IsEnabled && (mask == null || !mask.IsEnabled || mask.ShowMaskGraphic))
            {
                var tint = button != null && button.IsEnabled ? button.CurrentTint : Color.White;
                AddElement(CanvasCommandKind.Image, element, size, scale, Multiply(image.Color, tint), image.Sprite, null, 0);
            }
            var text = parts.Text;
            if (text != null && text.IsEnabled)
                AddElement(CanvasCommandKind.Text, element, size, scale, text.Color, null, text, text.FontSize * MathF.Abs(scale.Y));
            var handler = parts.Handler;
            // Only the enabled state is checked here; AcceptsPointer is asked at hit time, so a
            // change after the refresh counts at once.
            if (handler != null && ((Component)handler).IsEnabled)
                _targets.Add(new PointerTarget(handler, element, clip, canvas));
            if (mask != null && mask.IsEnabled)
            {
                // The clip parameter is a copy, so siblings walked later keep the outer clip. The
                // PopClip after the children must pair with this push.
                clip = Intersect(clip, ScreenBounds(element));
                _commands.Add(new CanvasDrawCommand { Kind = CanvasCommandKind.PushClip, Clip = clip });
                masked = true;
            }
        }
        // Children come after their parent and later siblings after earlier ones, which puts them
        // on top in both lists.
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), canvas, clip, element, size, rootSize, scale);
        if (masked) _commands.Add(new CanvasDrawCommand { Kind = CanvasCommandKind.PopClip });
    }

    private void AddElement(CanvasCommandKind kind, RectElement element, Vector2 size, Vector3 scale, Color color,
        Sprite? sprite, Text? text, float fontSize)
    {
        // Sizes use the absolute scale, so a mirrored element still gets a positive size: 200
        // units at scale -1.5 give 300 pixels.
        element.ScreenPlacement(out var pivot, out float degrees);
        _commands.Add(new CanvasDrawCommand
        {
            Kind = kind,
            PivotPoint = pivot,
            Size = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y)),
            Pivot = element.Pivot,
            RotationDegrees = degrees,
            Color = color,
            Sprite = sprite,
            Text = text,
            FontSize = fontSize,
        });
    }

    private void HandlePointer()
    {
        var input = _engine.Input;
        var point = input.MousePosition;
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            // A press over nothing stores default, which also forgets any earlier target.
            _pressed = FindTarget(point);
            _pressed.Handler?.OnPointerDown(point);
        }
        var pressed = _pressed.Handler;
        if (pressed == null) return;
        var component = (Component)pressed;
        // A handler that was destroyed or disabled during the press gets its OnPointerUp with
        // inside false, so a button resets without clicking.
        bool gone = component.IsDestroyed || !component.IsActiveAndEnabled;
        if (input.GetMouseButton(MouseButton.Left) && !gone)
        {
            pressed.OnPointerDrag(point);
            return;
        }
        bool inside = !gone && _pressed.Clip.Contains(point) && _pressed.Element.ContainsScreenPoint(point);
        // Cleared before the call because the release can run click actions; if one throws, no
        // stale press is left behind.
        _pressed = default;
        pressed.OnPointerUp(point, inside);
    }

    private PointerTarget FindTarget(Vector2 point)
    {
        // Runs backwards because the last target recorded is drawn on top. Handlers that refuse
        // the pointer are passed over, letting it reach what lies beneath.
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            var target = _targets[i];
            if (!target.Handler!.AcceptsPointer) continue;
            if (target.Clip.Contains(point) && target.Element.ContainsScreenPoint(point)) return target;
        }
        return default;
    }

    private void HandleFocus()
    {
        var input = _engine.Input;
        // Lost focus is cleared first, so an arrow key in the same frame starts again from the
        // first focusable button.
        if (Focused != null && !IsFocusable(Focused)) SetFocus(null);
        var bindings = input.Bindings;
        Vector2 direction = Vector2.Zero;
        if (bindings.Pressed(InputAction.MenuUp)) direction = Vector2.UnitY;
        else if (bindings.Pressed(InputAction.MenuDown)) direction = -Vector2.UnitY;
        else if (bindings.Pressed(InputAction.MenuLeft)) direction = -Vector2.UnitX;
        else if (bindings.Pressed(InputAction.MenuRight)) direction = Vector2.UnitX;
        // With nothing focused, any direction picks the first button in draw order; with no
        // neighbour that way, the focus stays put.
        if (direction != Vector2.Zero) SetFocus(Focused == null ? FirstFocusable() : Neighbour(Focused, direction) ?? Focused);
        if (Focused != null && bindings.Pressed(InputAction.Submit)) Focused.Click();
    }

    private Button? FirstFocusable()
    {
        for (int i = 0; i < _targets.Count; i++)
            if (_targets[i].Handler is Button b && IsFocusable(b)) return b;
        return null;
    }

    // The nearest focusable button whose centre lies within 60 degrees of the direction.
    private Button? Neighbour(Button from, Vector2 direction)
    {
        var origin = Centre(from.GetComponent<RectElement>()!);
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Handler is not Button b || b == from || !IsFocusable(b)) continue;
            var offset = Centre(_targets[i].Element) - origin;
            float along = Vector2.Dot(offset, direction);
            if (along <= 0) continue;
            // The direction has unit length, so this cross product is the sideways distance in
            // pixels. The 1.8 limit is just above tan 60° (about 1.73).
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (across > along * 1.8f) continue;
            // Sideways distance counts double: a button 100 ahead scores 100 and beats one 60
            // ahead and 30 aside, which scores 120. Ties keep the earlier target.
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private bool IsFocusable(Button b)
    {
        if (b.IsDestroyed || !b.IsActiveAndEnabled || !b.Interactable) return false;
        // A button missing from the latest target list, such as one on a disabled canvas, cannot
        // hold the focus.
        for (int i = 0; i < _targets.Count; i++)
            if (_targets[i].Handler == b) return _targets[i].Canvas.KeyboardNavigation;
        return false;
    }

    private void SetFocus(Button? button)
    {
        // Focused and the button's IsFocused flag, which drives its highlight tint, must change
        // together, so focus changes in this class go through here.
        if (Focused == button) return;
        if (Focused != null) Focused.IsFocused = false;
        Focused = button;
        if (button != null) button.IsFocused = true;
    }

    private static Vector2 Centre(RectElement e)
    {
        var r = e.Rect;
        var p = e.Transform.TransformPoint(new Vector3(r.Center, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The upright box around the four corners: a 100-pixel square mask turned 45 degrees clips to
    /// about 141 by 141.
    /// </summary>
    private static Rect ScreenBounds(RectElement e)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        e.GetScreenCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        // Rectangles that don't overlap give zero width or height, never negative: spans 0 to 100
        // and 150 to 200 give a width of 0 at 150.
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            // Only a strictly greater order moves, so canvases with equal SortOrder stay in the
            // order they were enabled, the latest on top.
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private readonly record struct PointerTarget(IPointerHandler? Handler, RectElement Element, Rect Clip, Canvas Canvas);
}
