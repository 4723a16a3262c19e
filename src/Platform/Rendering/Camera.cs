namespace Skyhop.Platform;

public enum CameraClear { SolidColor, Sky }

public enum RenderingPath { VertexLit = 0, Forward = 1 }

/// <summary>
/// A viewpoint along its object's +z axis. Cameras draw by <see cref="Depth"/>; switching views
/// means activating their objects. Screen points are pixels from the bottom left of the screen (or
/// of the target texture); z is the distance in front of the camera along its forward axis (metres).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Nearest and farthest drawn distance along the view axis, metres.</summary>
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 20000f;
    public CameraClear ClearMode { get; set; } = CameraClear.Sky;
    public Color ClearColor { get; set; } = new(0.45f, 0.65f, 0.9f);
    /// <summary>Draw order: lower depths draw first, higher ones over them.</summary>
    public float Depth { get; set; }

    /// <summary>Normalised viewport (0..1, origin bottom left).</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    public RenderTexture? TargetTexture { get; set; }
    public RenderingPath RenderingPath { get; set; } = RenderingPath.Forward;

    /// <summary>Whether fog and particle systems (clouds, smoke, sparks) show in this camera's picture.</summary>
    public bool DrawsAtmosphere { get; set; } = true;

    /// <summary>The viewport in pixels of the screen or target texture (origin bottom left).</summary>
    public Rect PixelRect
    {
        get
        {
            float w = TargetTexture?.Width ?? Engine.Screen.Width;
            float h = TargetTexture?.Height ?? Engine.Screen.Height;
            var v = Viewport;
            return new Rect(v.X * w, v.Y * h, v.Width * w, v.Height * h);
        }
    }

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>World to camera space: left-handed, +z forward, metres (scale of the object ignored).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            Matrix4x4 cameraToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
            return worldToCamera;
        }
    }

    private float TanHalfFov => MathF.Tan(FieldOfView * (MathF.PI / 360f));

    /// <summary>Viewport point: x, y in 0..1 of the viewport from the bottom left; z the distance in front (metres).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 c = Vector3.Transform(world, WorldToCameraMatrix);
        float tan = TanHalfFov;
        // Points behind the camera mirror through it, as a projection does; z tells them apart.
        float depth = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        float x = c.X / (depth * tan * Aspect);
        float y = c.Y / (depth * tan);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, c.Z);
    }

    /// <summary>Pixels from the bottom left; z the distance in front of the camera (metres).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    /// <summary>The world point at a viewport point (x, y in 0..1) and a distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        float tan = TanHalfFov, z = viewportPoint.Z;
        var local = new Vector3((viewportPoint.X * 2f - 1f) * tan * Aspect * z, (viewportPoint.Y * 2f - 1f) * tan * z, z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The world point at a screen pixel (from the bottom left) and a distance z in front.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewport(screenPoint));

    /// <summary>Ray from the near plane through a viewport point (x, y in 0..1 from the bottom left; z ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        Vector3 onNear = ViewportToWorldPoint(viewportPoint with { Z = NearClip });
        return new Ray(onNear, Vector3.Normalize(onNear - Transform.Position));
    }

    /// <summary>Ray from the near plane through a screen pixel (from the bottom left).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ViewportPointToRay(ScreenToViewport(screenPoint));

    /// <summary>The view volume between the clip planes, as six inward-facing world planes.</summary>
    public Frustum GetFrustum(float farClip)
    {
        float ty = TanHalfFov, tx = ty * Aspect;
        var rotation = Transform.Rotation;
        Vector3 position = Transform.Position;
        var frustum = new Frustum();
        frustum.Set(0, Plane(new Vector3(1, 0, tx), 0f, rotation, position));
        frustum.Set(1, Plane(new Vector3(-1, 0, tx), 0f, rotation, position));
        frustum.Set(2, Plane(new Vector3(0, 1, ty), 0f, rotation, position));
        frustum.Set(3, Plane(new Vector3(0, -1, ty), 0f, rotation, position));
        frustum.Set(4, Plane(Vector3.UnitZ, -NearClip, rotation, position));
        frustum.Set(5, Plane(-Vector3.UnitZ, farClip, rotation, position));
        return frustum;
    }

    public Frustum GetFrustum() => GetFrustum(FarClip);

    private static System.Numerics.Plane Plane(Vector3 cameraNormal, float cameraDistance, Quaternion rotation, Vector3 position)
    {
        float length = cameraNormal.Length();
        Vector3 n = Vector3.Transform(cameraNormal / length, rotation);
        return new System.Numerics.Plane(n, cameraDistance / length - Vector3.Dot(n, position));
    }

    private Vector3 ScreenToViewport(Vector3 screenPoint)
    {
        var r = PixelRect;
        return new Vector3((screenPoint.X - r.X) / r.Width, (screenPoint.Y - r.Y) / r.Height, screenPoint.Z);
    }

    protected internal override void OnEnable() => Engine.Rendering.Register(this);
    protected internal override void OnDisable() => Engine.Rendering.Unregister(this);
}
