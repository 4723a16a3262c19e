namespace Skyhop.Platform;

public enum CameraClear { SolidColor, Sky }

public enum RenderingPath { VertexLit = 0, Forward = 1 }

// STUB: projection and the viewport ray are filled in with the renderer.
/// <summary>
/// A viewpoint. Cameras draw by <see cref="Depth"/>; switching views means activating their objects.
/// Screen points are pixels from the bottom left; z is the distance in front of the camera (metres).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 20000f;
    public CameraClear ClearMode { get; set; } = CameraClear.Sky;
    public Color ClearColor { get; set; } = new(0.45f, 0.65f, 0.9f);
    public float Depth { get; set; }

    /// <summary>Normalised viewport (0..1, origin bottom left).</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    public RenderTexture? TargetTexture { get; set; }
    public RenderingPath RenderingPath { get; set; } = RenderingPath.Forward;

    protected internal override void OnEnable() => Engine.Rendering.Register(this);
    protected internal override void OnDisable() => Engine.Rendering.Unregister(this);

    public Vector3 WorldToScreenPoint(Vector3 world) => Vector3.Zero;

    /// <summary>Ray from the camera through a viewport point (x, y in 0..1 from the bottom left).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint) => new(Transform.Position, Transform.Forward);
}

/// <summary>The sun: a directional light along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;
}
