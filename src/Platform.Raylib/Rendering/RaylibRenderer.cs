using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// Draws a frame through raylib: cameras with a target texture first, then the screen's cameras
/// by depth, then canvases and the GUI pass (drawn by the UI drawer). Takes a screenshot at the
/// end of a frame when asked.
/// </summary>
public sealed class RaylibRenderer : IDrawBackend, IDisposable
{
    private readonly GpuTextures _textures;
    private readonly RaylibUiDrawer _ui;
    private readonly FrameStats _stats;
    private readonly GpuMeshes _meshes;
    private readonly Shaders _shaders;
    private readonly CameraPass _cameraPass;
    private readonly List<Camera> _cameraOrder = new();
    private string? _screenshotPath;

    public RaylibRenderer(GpuTextures textures, RaylibUiDrawer ui, FrameStats stats)
    {
        _textures = textures;
        _ui = ui;
        _stats = stats;
        _meshes = new GpuMeshes(stats);
        _shaders = new Shaders();
        _cameraPass = new CameraPass(_shaders, _meshes, textures, stats);
    }

    /// <summary>Writes a PNG of the next finished frame to this path.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    /// <summary>The last screenshot written, or null.</summary>
    public string? LastScreenshot { get; private set; }

    public void BeginDrawing(Engine engine)
    {
        long t0 = _stats.RaylibBegin();
        RL.BeginDrawing();
        _stats.RaylibEnd(t0);
    }

    public void DrawScene(Engine engine)
    {
        SortCameras(engine.Rendering.Cameras);
        if (_cameraOrder.Count == 0) RL.ClearBackground(new Raylib_cs.Color(24, 26, 30, 255));
        for (int i = 0; i < _cameraOrder.Count; i++)
        {
            var camera = _cameraOrder[i];
            if (camera.TargetTexture == null) continue;
            var target = _textures.Get(camera.TargetTexture);
            long t0 = _stats.RaylibBegin();
            RL.BeginTextureMode(target);
            _stats.RaylibEnd(t0);
            _cameraPass.Draw(engine, camera, target.Texture.Width, target.Texture.Height);
            t0 = _stats.RaylibBegin();
            RL.EndTextureMode();
            _stats.RaylibEnd(t0);
        }
        for (int i = 0; i < _cameraOrder.Count; i++)
        {
            var camera = _cameraOrder[i];
            if (camera.TargetTexture == null) _cameraPass.Draw(engine, camera, RL.GetRenderWidth(), RL.GetRenderHeight());
        }
        _ui.DrawCanvases(engine);
    }

    public void DrawGui(Engine engine) => _ui.DrawGui(engine);

    public void EndDrawing(Engine engine)
    {
        if (_screenshotPath != null) WriteScreenshot(engine, _screenshotPath);
        long t0 = _stats.RaylibBegin();
        RL.EndDrawing();
        _stats.RaylibEnd(t0);
        _meshes.EndFrame();
        _textures.EndFrame();
        _cameraPass.EndFrame();
    }

    private void WriteScreenshot(Engine engine, string path)
    {
        _screenshotPath = null;
        // The batch must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        string full = Path.GetFullPath(path);
        bool written = RL.ExportImage(image, full);
        RL.UnloadImage(image);
        if (written)
        {
            LastScreenshot = full;
            engine.Log.Info($"Screenshot written to {full}");
        }
        else engine.Log.Error($"Screenshot could not be written to {full}");
    }

    // Insertion sort by depth into a reused list: stable, and no allocation.
    private void SortCameras(IReadOnlyList<Camera> cameras)
    {
        _cameraOrder.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int at = _cameraOrder.Count;
            while (at > 0 && _cameraOrder[at - 1].Depth > c.Depth) at--;
            _cameraOrder.Insert(at, c);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shaders.Dispose();
        _cameraPass.Dispose();
    }
}
