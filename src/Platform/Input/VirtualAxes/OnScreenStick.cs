namespace Skyhop.Platform;

/// <summary>
/// An on-screen stick on a canvas: dragging inside its round base deflects roll ("Mouse X") and
/// pitch ("Mouse Y", up is nose down); letting go re-centres it. The base is this element (pivot
/// at its centre); the knob is an optional child element moved with the deflection.
/// </summary>
public sealed class OnScreenStick : Component, IPointerHandler
{
    public RectElement? Knob { get; set; }

    public Vector2 Deflection { get; private set; }

    bool IPointerHandler.AcceptsPointer => true;

    void IPointerHandler.OnPointerDown(Vector2 screen) => Follow(screen);

    void IPointerHandler.OnPointerDrag(Vector2 screen) => Follow(screen);

    void IPointerHandler.OnPointerUp(Vector2 screen, bool inside) => Set(Vector2.Zero);

    protected internal override void OnDisable() => Set(Vector2.Zero);

    private void Follow(Vector2 screen)
    {
        var element = GetComponent<RectElement>();
        if (element == null) return;
        var local = Transform.InverseTransformPoint(new Vector3(screen, 0));
        var size = element.ComputedSize();
        float radius = MathF.Min(size.X, size.Y) * 0.5f;
        if (radius <= 0) return;
        var d = new Vector2(local.X, local.Y) / radius;
        if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
        Set(d);
    }

    private void Set(Vector2 deflection)
    {
        Deflection = deflection;
        Engine.Input.VirtualAxes.OnScreenStick = deflection;
        if (Knob == null || Knob.IsDestroyed) return;
        var element = GetComponent<RectElement>();
        var size = element?.ComputedSize() ?? Vector2.Zero;
        Knob.AnchoredPosition = deflection * (MathF.Min(size.X, size.Y) * 0.5f);
    }
}
