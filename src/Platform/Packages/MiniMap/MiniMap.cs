namespace Skyhop.Platform;

/// <summary>
/// A corner map of the ground around <see cref="Target"/>: a camera high above the target looking
/// straight down draws terrain, runways and the target into <see cref="Texture"/>, north (+z) up
/// and east (+x) right. A narrow field of view keeps the picture close to a flat, map-like view.
/// An optional <see cref="Marker"/> (a canvas element, or a mesh facing a camera) is turned about its
/// own z axis to the target's heading every frame.
/// </summary>
public sealed class MiniMap : Component
{
    /// <summary>Vertical field of view of the map camera in degrees; small, so heights barely shift the picture.</summary>
    public const float FieldOfView = 20f;

    // Looking down with +z at the top of the picture: the forward axis pitched 90° below the horizon.
    private static readonly Quaternion LookingDown = Euler.ToQuaternion(new Vector3(90f, 0f, 0f));

    private float _viewSize = 2000f;
    private RenderTexture? _texture;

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

    /// <summary>Width and height of <see cref="Texture"/> in pixels, read when the texture is first asked for.</summary>
    public int TextureSize { get; set; } = 256;

    /// <summary>Colour where the camera sees nothing.</summary>
    public Color Background { get; set; } = new(0.16f, 0.24f, 0.18f);

    /// <summary>What stands for the target on the map, turned about its local z axis with the heading (optional).</summary>
    public Transform? Marker { get; set; }

    /// <summary>What the map camera draws. Made on first use, so scene builders can hand it on before the map starts.</summary>
    public RenderTexture Texture => _texture ??= new RenderTexture(TextureSize, TextureSize);

    public Camera? MapCamera { get; private set; }

    /// <summary>The target's heading in degrees [0, 360): 0 north (+z), 90 east (+x).</summary>
    public float Heading { get; private set; }

    /// <summary>Height of the map camera above the target (metres) that shows <see cref="ViewSize"/> across.</summary>
    public float CameraHeight => ViewSize * 0.5f / MathF.Tan(FieldOfView * (MathF.PI / 360f));

    /// <summary>Multiplies <see cref="ViewSize"/>: below 1 zooms in, above 1 out.</summary>
    public void Zoom(float factor) => ViewSize *= factor;

    protected internal override void OnCreate()
    {
        var cameraObject = Engine.CreateObject("MiniMapCamera", SceneObject);
        MapCamera = cameraObject.AddComponent<Camera>();
        MapCamera.FieldOfView = FieldOfView;
        MapCamera.ClearMode = CameraClear.SolidColor;
        MapCamera.ClearColor = Background;
        MapCamera.TargetTexture = Texture;
        // A map shows the ground: fog over kilometres of height and the clouds between would blot it out.
        MapCamera.DrawsAtmosphere = false;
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
        // Seen from the front, a turn about z runs counter-clockwise; a heading turns clockwise on the map.
        if (Marker != null) Marker.LocalRotation = Euler.ToQuaternion(new Vector3(0f, 0f, -Heading));
    }
}
