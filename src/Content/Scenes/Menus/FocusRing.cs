namespace Skyhop.Content;

/// <summary>A gold outline that follows the button holding the keyboard focus.</summary>
public sealed class FocusRing : Component
{
    private const float Margin = 6f;
    public Image? Ring;
    private RectElement? _element;
    private Button? _shownFor;

    protected override void OnStart() => _element = GetComponent<RectElement>();

    protected override void OnFrame()
    {
        if (Ring == null || _element == null) return;
        var focused = Engine.Canvases.Focused;
        var target = focused?.GetComponent<RectElement>();
        bool show = target != null && focused!.IsActiveAndEnabled;
        if (Ring.IsEnabled != show) Ring.IsEnabled = show;
        if (!show) return;
        var r = target!.Rect;
        var centre = target.Transform.TransformPoint(new Vector3(r.Center, 0f));
        Transform.Position = new Vector3(centre.X, centre.Y, Transform.Position.Z);
        if (_shownFor == focused) return;
        // A new button: an outline drawn at its size, so the corners stay round.
        _shownFor = focused;
        _element.Size = target.ComputedSize() + new Vector2(2 * Margin, 2 * Margin);
        Ring.Sprite = MenuTextures.FocusRing(_element.Size);
    }
}
