namespace Skyhop.Platform;

/// <summary>
/// A flat water surface centred on its object, facing +y, <see cref="Size"/> metres along the
/// object's x and z. Drawn transparent with moving ripples and the sun's glint.
/// </summary>
public sealed class WaterSurface : Component
{
    public Vector2 Size { get; set; } = new(100f, 100f);
    public Color Color { get; set; } = new(0.12f, 0.32f, 0.45f, 0.85f);

    /// <summary>World-space box of the surface.</summary>
    public Bounds Bounds => new Bounds(Vector3.Zero, new Vector3(Size.X, 0.1f, Size.Y)).Transformed(Transform.LocalToWorld);

    protected internal override void OnEnable() => Engine.Rendering.Register(this);
    protected internal override void OnDisable() => Engine.Rendering.Unregister(this);
}
