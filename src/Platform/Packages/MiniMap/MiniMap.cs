namespace Skyhop.Platform;

/// <summary>
/// A corner map of the ground around <see cref="Target"/>: a camera high above the target looking
/// straight down draws terrain, runways and the target into <see cref="Texture"/>, north (+z) up
/// and east (+x) right. A narrow field of view keeps the picture close to a flat, map-like view.
/// An optional canvas <see cref="Marker"/> is turned to the target's heading every frame.
/// </summary>
public sealed class MiniMap : Component
{
    /// <summary>Vertical field of view of the map camera in degrees; small, so heights barely shift the picture.</summary>
    public const float FieldOfView = 20f;

    // Looking down with +z at the top of the picture: the forward axis pitched 90° below the horizon.
    private static readonly Quaternion LookingDown = Euler.ToQuaternion(new Vector3(90f, 0f, 0f));

    private float _viewSize = 2000f;

    /// <summary>The object the map follows (the active aircraft); nothing moves while it is missing.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Ground shown across the map at the target's height, metres; clamped to the zoom limits.</summary>
    public float ViewSize
    {
        get => _viewSize;
        set => _viewSize = Math.Clamp(value, MinViewSize, MaxViewSize);
    }

    public float MinViewSize { get; set; } = 250f;
    public float MaxViewSize { get; set; } = 16000f;

    /// <summary>Width and height of <see cref="Texture"/> in pixels, read when the map starts.</summary>
    public int TextureSize { get; set; } = 256;

    /// <summary>Colour where the camera sees nothing.</summary>
    public Color Background { get; set; } = new(0.16f, 0.24f, 0.18f);

    /// <summary>A canvas element standing for the target, turned with its heading (optional).</summary>
    public RectElement? Marker { get; set; }

    /// <summary>What the map camera draws; created when the map starts.</summary>
    public RenderTexture? Texture { get; private set; }

    public Camera? MapCamera { get; private set; }

    /// <summary>The target's heading in degrees [0, 360): 0 north (+z), 90 east (+x).</summary>
    public float Heading { get; private set; }

    /// <summary>Height of the map camera above the target (metres) that shows <see cref="ViewSize"/> across.</summary>
    public float CameraHeight => ViewSize * 0.5f / MathF.Tan(FieldOfView * (MathF.PI / 360f));

    /// <summary>Multiplies <see cref="ViewSize"/>: below 1 zooms in, above 1 out.</summary>
    public void Zoom(float factor) => ViewSize *= factor;

    protected internal override void OnCreate()
    {
        Texture = new RenderTexture(TextureSize, TextureSize);
        var cameraObject = Engine.CreateObject("MiniMapCamera", SceneObject);
        MapCamera = cameraObject.AddComponent<Camera>();
        MapCamera.FieldOfView = FieldOfView;
        MapCamera.ClearMode = CameraClear.SolidColor;
        MapCamera.ClearColor = Background;
        MapCamera.TargetTexture = Texture;
        // Drawn before the main view, which reads nothing from it but should not wait on it.
        MapCamera.Depth = -10f;
    }

    // After the frame's movement, so the map shows where the target is when the frame is drawn.
    protected internal override void OnAfterFrame()
    {
        if (Target.IsMissing() || MapCamera == null) return;
        var target = Target!.Transform;
        float height = CameraHeight;
        MapCamera.Transform.SetPositionAndRotation(target.Position + new Vector3(0f, height, 0f), LookingDown);
        MapCamera.NearClip = height * 0.05f;
        // Deep enough to reach valleys well below the target.
        MapCamera.FarClip = height + 3000f;

        Vector3 forward = target.Forward;
        Heading = MathX.Repeat(MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI), 360f);
        // Canvas rotations turn counter-clockwise; a heading turns clockwise on the map.
        if (Marker != null) Marker.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0f, 0f, -Heading));
    }
}
