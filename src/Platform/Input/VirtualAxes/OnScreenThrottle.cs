namespace Skyhop.Platform;

/// <summary>
/// An on-screen throttle slider on a canvas: dragging along its height sets the throttle lever
/// ("Vertical"; bottom idle, top full). The handle, an optional child element, follows the lever
/// however it was moved (keys, triggers or this slider).
/// </summary>
public sealed class OnScreenThrottle : Component, IPointerHandler
{
    public RectElement? Handle { get; set; }

    bool IPointerHandler.AcceptsPointer => true;

    void IPointerHandler.OnPointerDown(Vector2 screen) => Follow(screen);

    void IPointerHandler.OnPointerDrag(Vector2 screen) => Follow(screen);

    void IPointerHandler.OnPointerUp(Vector2 screen, bool inside) { }

    protected internal override void OnAfterFrame()
    {
        var element = GetComponent<RectElement>();
        if (element == null || Handle == null || Handle.IsDestroyed) return;
        var r = element.Rect;
        float t = (Engine.Input.VirtualAxes.Throttle.Position + 1f) * 0.5f;
        var local = new Vector2(r.X + r.Width * element.Pivot.X, r.Y + r.Height * t);
        var current = Handle.Transform.LocalPosition;
        if (current.X != local.X || current.Y != local.Y) Handle.Transform.LocalPosition = new Vector3(local, current.Z);
    }

    private void Follow(Vector2 screen)
    {
        var element = GetComponent<RectElement>();
        if (element == null) return;
        var r = element.Rect;
        if (r.Height <= 0) return;
        var local = Transform.InverseTransformPoint(new Vector3(screen, 0));
        float t = Math.Clamp((local.Y - r.Y) / r.Height, 0f, 1f);
        Engine.Input.VirtualAxes.Throttle.Position = t * 2f - 1f;
    }
}
