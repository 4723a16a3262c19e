namespace Skyhop.Content;

/// <summary>
/// A picture of a scene-object tree: a camera of its own draws the tree into a render texture
/// that a canvas image shows through <see cref="Sprite"/>. The camera draws only while its
/// picture is on screen (the image named by <see cref="ShownBy"/> shows this sprite), so a screen
/// with many pictures draws one at a time, and a still picture only for its first few frames.
/// The tree stands on a stage far from the scene and may turn slowly, like a model on a turntable.
/// </summary>
public sealed class ModelPicture : Component
{
    /// <summary>Where the picture stages stand (world metres): far below and away from any scene.</summary>
    public static readonly Vector3 StageOrigin = new(50000f, -20000f, 50000f);

    /// <summary>Distance between two stages (metres), more than any picture's far clip.</summary>
    public const float StageSpacing = 4000f;

    public Camera? Camera;
    public SceneObject? Subject;
    public Sprite? Sprite;

    /// <summary>The image that shows this picture; without one the picture is always drawn.</summary>
    public Image? ShownBy;

    /// <summary>Turntable speed about the world's up axis (degrees per second); 0 keeps the tree still.</summary>
    public float SpinDegreesPerSecond;

    /// <summary>
    /// Puts <paramref name="subject"/> on stage <paramref name="stage"/> and aims a new camera from
    /// <paramref name="eye"/> at <paramref name="target"/> (metres from the stage's centre, where the
    /// subject's origin stands). The picture is <paramref name="width"/> × <paramref name="height"/>
    /// pixels; with <paramref name="sky"/> the camera draws the sky behind, else <paramref name="background"/>.
    /// </summary>
    public static ModelPicture Create(Engine engine, string name, SceneObject subject, int stage, Vector3 eye, Vector3 target,
        int width, int height, Color background, bool sky, float nearClip, float farClip)
    {
        var root = engine.CreateObject(name);
        var stagePosition = StageOrigin + new Vector3(stage * StageSpacing, 0f, 0f);
        root.Transform.Position = stagePosition;
        subject.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        subject.Transform.LocalPosition = Vector3.Zero;

        var texture = new RenderTexture(width, height);
        var cameraObject = engine.CreateObject(name + " Camera", root);
        var camera = cameraObject.AddComponent<Camera>();
        camera.TargetTexture = texture;
        camera.ClearMode = sky ? CameraClear.Sky : CameraClear.SolidColor;
        camera.ClearColor = background;
        camera.FieldOfView = FieldOfView;
        camera.Depth = -10f;
        camera.NearClip = nearClip;
        camera.FarClip = farClip;
        cameraObject.Transform.Position = stagePosition + eye;
        cameraObject.Transform.LookAt(stagePosition + target);

        var picture = root.AddComponent<ModelPicture>();
        picture.Camera = camera;
        picture.Subject = subject;
        picture.Sprite = new Sprite(texture) { Name = name };
        return picture;
    }

    /// <summary>Vertical field of view of every picture camera (degrees).</summary>
    public const float FieldOfView = 30f;

    /// <summary>
    /// A picture that frames the whole subject: the camera looks along <paramref name="viewDirection"/>
    /// at the centre of its renderers' bounds, from where their bounding sphere fits the view times
    /// <paramref name="distanceScale"/> (below 1 comes closer, for subjects that turn inside the sphere).
    /// </summary>
    public static ModelPicture CreateFramed(Engine engine, string name, SceneObject subject, int stage, Vector3 viewDirection,
        int width, int height, Color background, float distanceScale = 0.9f)
    {
        subject.Transform.Position = Vector3.Zero;
        var bounds = RendererBounds(subject);
        float radius = MathF.Max(bounds.Extents.Length(), 0.5f);
        float distance = radius / MathF.Sin(FieldOfView * 0.5f * MathF.PI / 180f) * distanceScale;
        var eye = bounds.Center - Vector3.Normalize(viewDirection) * distance;
        return Create(engine, name, subject, stage, eye, bounds.Center, width, height, background, sky: false,
            nearClip: MathF.Max(0.05f, distance - radius * 2f), farClip: distance + radius * 2f);
    }

    /// <summary>The world bounds of every renderer in a tree (a unit box at its origin when it has none).</summary>
    public static Bounds RendererBounds(SceneObject tree)
    {
        var renderers = new List<Renderer>();
        tree.GetComponentsInChildren(renderers, includeInactive: false);
        if (renderers.Count == 0) return new Bounds(tree.Transform.Position, Vector3.One);
        var bounds = renderers[0].Bounds;
        for (int i = 1; i < renderers.Count; i++) bounds.Encapsulate(renderers[i].Bounds);
        return bounds;
    }

    /// <summary>Frames a still picture is drawn after it comes on screen; its texture then keeps it.</summary>
    public const int StillFrames = 3;

    private int _framesShown;

    private bool Shown => ShownBy == null || (ShownBy.IsActiveAndEnabled && ShownBy.Sprite == Sprite);

    protected override void OnFrame()
    {
        bool shown = Shown;
        if (!shown) _framesShown = 0;
        else if (_framesShown <= StillFrames) _framesShown++;
        bool draw = shown && (SpinDegreesPerSecond != 0f || _framesShown <= StillFrames);
        if (Camera != null && Camera.SceneObject.ActiveSelf != draw) Camera.SceneObject.SetActive(draw);
        if (shown && SpinDegreesPerSecond != 0f && Subject != null)
            Subject.Transform.Rotate(new Vector3(0f, SpinDegreesPerSecond * Time.UnscaledDeltaTime, 0f), Space.World);
    }
}
