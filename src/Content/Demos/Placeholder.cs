/*
 * Builds a minimal scene from engine primitives: fog, camera, sun, a grid-textured ground and a
 * turning cube. After Build returns, two private components do the work: Spinner rotates the cube
 * each frame, and FrameCounter draws the frame number through the GUI.
 */
namespace Skyhop.Content;

/// <summary>A small scene that proves the wiring: a lit, turning object over a ground grid, and a frame counter.</summary>
public static class Placeholder
{
    public const string SceneName = "Placeholder";

    public static void Build(Engine engine)
    {
        var settings = engine.Rendering.Settings;
        settings.FogEnabled = true;
        settings.FogStart = 30f;
        settings.FogEnd = 90f;
        // Matching the fog to the horizon colour lets the distant ground fade into the sky without
        // a visible edge.
        settings.FogColor = settings.SkyHorizonColor;

        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 4f, -10f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.2f, 0f));

        var sun = engine.CreateObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);

        var ground = engine.CreateObject("Ground");
        ground.AddComponent<MeshFilter>().SharedMesh = Primitives.Plane(60f, 60f, 1, 1);
        ground.AddComponent<MeshRenderer>().Material = new Material(new Color(0.55f, 0.62f, 0.5f)) { Name = "Grid", MainTexture = GridTexture(30) };

        var body = engine.CreateObject("Object");
        body.Transform.Position = new Vector3(0f, 1.4f, 0f);
        body.AddComponent<MeshFilter>().SharedMesh = Primitives.Cube(1.6f);
        body.AddComponent<MeshRenderer>().Material = new Material(new Color(0.95f, 0.55f, 0.2f)) { Name = "Body" };
        body.AddComponent<Spinner>();

        engine.CreateObject("Frame Counter").AddComponent<FrameCounter>();
    }

    // Light cells with darker lines, one cell per texel block.
    private static Texture2D GridTexture(int cells)
    {
        const int cellPixels = 16;
        // 30 cells of 16 pixels make a texture 480 pixels wide.
        int size = cells * cellPixels;
        var texture = new Texture2D(size, size, "Grid");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Marks only the first column and row of each cell; the next cell's line closes
                // the other two sides.
                bool line = x % cellPixels == 0 || y % cellPixels == 0;
                texture.SetPixel(x, y, line ? new Color(0.35f, 0.38f, 0.35f) : Color.White);
            }
        texture.Apply();
        return texture;
    }

    /// <summary>Turns its object about the vertical and a tilted axis (degrees per second).</summary>
    private sealed class Spinner : Component
    {
        /// <summary>
        /// Scaling by the frame time keeps the turning speed the same at any frame rate.
        /// </summary>
        protected override void OnFrame() => Transform.Rotate(new Vector3(9f, 40f, 0f) * Time.DeltaTime, Space.World);
    }

    /// <summary>Shows how many frames have run.</summary>
    private sealed class FrameCounter : Component
    {
        /// <summary>
        /// No frame has this number, so the first OnGui call builds the text.
        /// </summary>
        private long _shownFrame = -1;
        private string _text = "";

        protected override void OnGui()
        {
            // The string is rebuilt only when the frame number has moved on; further calls within
            // the same frame reuse it.
            if (Time.FrameCount != _shownFrame)
            {
                _shownFrame = Time.FrameCount;
                _text = $"Frame {_shownFrame}";
            }
            Engine.Gui.Label(new Rect(16, 12, 240, 32), _text);
        }
    }
}
