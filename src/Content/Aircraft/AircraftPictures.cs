namespace Skyhop.Content;

/// <summary>
/// Pictures of the catalogue's aircraft for the selection screen: each model is posed in a studio
/// far below the landscape and photographed once, three-quarters from the front, into its own
/// render texture. Index i of the result is catalogue entry i.
/// </summary>
public static class AircraftPictures
{
    public const string StudioName = "AircraftStudio";
    private static readonly Vector3 StudioPlace = new(0f, -6000f, 0f);
    private static readonly Color Backdrop = new(0.78f, 0.84f, 0.9f);
    private const float Spacing = 400f;

    public static Sprite[] Create(Engine engine, int width = 512, int height = 288)
    {
        var studio = engine.CreateObject(StudioName);
        var sprites = new Sprite[Fleet.Entries.Count];
        for (int i = 0; i < sprites.Length; i++)
        {
            var entry = Fleet.Entries[i];
            var model = AircraftModels.Build(engine, i);
            model.Transform.SetParent(studio.Transform, false);
            Vector3 centre = StudioPlace + new Vector3(i * Spacing, 0f, 0f);
            model.Transform.Position = centre - entry.CentreOfMass;
            model.Transform.Rotation = Euler.ToQuaternion(new Vector3(-entry.RestPitch, 0f, 0f));

            var picture = new RenderTexture(width, height);
            var shot = engine.CreateObject(entry.ObjectName + " Camera", studio);
            var camera = shot.AddComponent<Camera>();
            camera.TargetTexture = picture;
            camera.Depth = -10f;
            camera.ClearMode = CameraClear.SolidColor;
            camera.ClearColor = Backdrop;
            camera.FieldOfView = 30f;
            float size = MathF.Max(entry.Shape.Span, entry.Shape.Length);
            float distance = 1.3f * size + 2f;
            camera.FarClip = 4f * distance;
            camera.NearClip = 0.05f * distance;
            shot.Transform.Position = centre + new Vector3(0.55f, 0.28f, 0.8f) * distance;
            shot.Transform.LookAt(centre + new Vector3(0f, -0.05f * size, 0f));
            shot.AddComponent<StillCamera>();
            sprites[i] = new Sprite(picture) { Name = entry.Name };
        }
        return sprites;
    }

    /// <summary>Draws a few frames into its texture, then stops: the picture keeps what was drawn.</summary>
    private sealed class StillCamera : Component
    {
        private const int FramesToDraw = 3;
        private int _frames;

        protected override void OnAfterFrame()
        {
            if (++_frames < FramesToDraw) return;
            var camera = GetComponent<Camera>();
            if (camera != null) camera.IsEnabled = false;
            IsEnabled = false;
        }
    }
}
