/*
 * Renders a camera's view of the scene through raylib and its low-level rlgl layer. Draw clears
 * the camera's rectangle, loads its matrices and lighting, and then runs the drawing steps, whose
 * order matters because each relies on the depth and blend state left by the one before. The
 * opaque step also fills a queue of transparent renderers, which a later step sorts and empties.
 * Draw finally puts back the state that raylib's 2-D drawing expects. EndFrame is meant to follow
 * the last camera of the frame.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// One camera's view, in the order that keeps transparency right and shades few pixels twice:
/// opaque meshes, trees and terrain, the sky behind them, then water, transparent meshes and
/// particles from far to near. The view matrix carries
/// the single z mirror into OpenGL, so culling keeps OpenGL's clockwise ("front") faces.
/// </summary>
internal sealed class CameraPass : IDisposable
{
    private const int CullOurBackFaces = 0; // rlgl's "front" after the mirror
    private const int CullRaylibBackFaces = 1; // raylib's own 2-D drawing expects this

    private readonly Shaders _shaders;
    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures;
    private readonly FrameStats _stats;
    private readonly SkyDrawer _sky;
    private readonly TerrainDrawer _terrain;
    private readonly ParticleDrawer _particles;
    private readonly ShaderBatch _batch;
    private readonly Mesh _waterQuad = Primitives.Plane(1f, 1f, 4, 4);
    /// <summary>
    /// Sort keys and renderers are parallel arrays: entry i of one belongs to entry i of the other,
    /// so they must grow together. They are reused between cameras to avoid allocating.
    /// </summary>
    private float[] _sortKeys = new float[64];
    private Renderer[] _sorted = new Renderer[64];
    /// <summary>
    /// Number of valid entries in both arrays. DrawOpaqueRenderers resets it, so whatever lies
    /// beyond it is stale.
    /// </summary>
    private int _transparentCount;

    /// <summary>
    /// The batch has to exist before the terrain drawer, which shares it; Draw then gives that
    /// batch each camera's matrix.
    /// </summary>
    public CameraPass(Shaders shaders, GpuMeshes meshes, GpuTextures textures, FrameStats stats)
    {
        _shaders = shaders;
        _meshes = meshes;
        _textures = textures;
        _stats = stats;
        _sky = new SkyDrawer(shaders.Sky, meshes, stats);
        _batch = new ShaderBatch(stats);
        _terrain = new TerrainDrawer(shaders, meshes, textures, _batch);
        _particles = new ParticleDrawer(shaders.Particles, textures, stats);
    }

    /// <summary>Draws the camera into the bound framebuffer of the given size (pixels).</summary>
    public void Draw(Engine engine, Camera camera, int framebufferWidth, int framebufferHeight)
    {
        var rendering = engine.Rendering;
        var rect = camera.PixelRect;
        // At least one pixel each way, so an empty rectangle can't cause a division by zero in the
        // aspect ratio.
        int x = (int)rect.X, y = (int)rect.Y, w = Math.Max(1, (int)rect.Width), h = Math.Max(1, (int)rect.Height);
        // The quality's draw distance shortens the player's view; a camera drawing into a texture
        // (the corner map, kilometres above the ground) keeps its own reach.
        float far = camera.TargetTexture == null ? MathF.Min(camera.FarClip, rendering.Quality.Current.DrawDistance) : camera.FarClip;
        var settings = rendering.Settings;

        // Clearing a large framebuffer is real work in software OpenGL: it counts as raylib's.
        long clearStart = _stats.RaylibBegin();
        // Flushes what raylib has queued so far; otherwise those shapes would be drawn later under
        // this camera's viewport and matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        // A clear in OpenGL ignores the viewport but obeys the scissor, so this confines it to the
        // camera's own rectangle and spares what other cameras drew.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        RL.ClearBackground(ToRaylib(camera.ClearMode == CameraClear.Sky ? settings.SkyHorizonColor : camera.ClearColor));
        Rlgl.DisableScissorTest();
        _stats.RaylibEnd(clearStart);

        var view = GlMatrices.View(camera.WorldToCameraMatrix);
        var projection = GlMatrices.Perspective(camera.FieldOfView, (float)w / h, camera.NearClip, far);
        // View comes first because these matrices transform row vectors.
        _batch.SetCamera(view * projection);
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Saves the projection that was in force; the PopMatrix near the end restores it, so the
        // two must stay paired.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(GlMatrices.ForRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(GlMatrices.ForRaylib(view));
        rendering.CurrentCamera = camera;

        var lighting = Lighting(engine, camera);
        long uniformStart = _stats.RaylibBegin();
        // Must come before any drawing and be repeated for each camera, since the eye position and
        // the fog depend on the camera.
        _shaders.SetScene(lighting);
        _stats.RaylibEnd(uniformStart);

        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullOurBackFaces);
        // Built with the same shortened far distance as the projection, so objects beyond the draw
        // distance are rejected before they cost a draw call.
        var frustum = camera.GetFrustum(far);
        Vector3 eye = camera.Transform.Position;
        // Also collects the transparent renderers for this camera, so it has to run before
        // DrawTransparentRenderers.
        DrawOpaqueRenderers(rendering.Renderers, frustum, eye);
        // The field of view is in degrees, and π/360 turns it into half the angle in radians. With
        // h = 720 and 60°, this is 720 / (2 × tan 30°), about 624 pixels per radian at the centre
        // of the view.
        float pixelsPerRadian = h / (2f * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)));
        _terrain.Draw(rendering.Terrains, frustum, eye, pixelsPerRadian, rendering.Quality.Current.TerrainDetail);
        // The sky goes behind what is drawn already, so it shades only the pixels left uncovered.
        if (camera.ClearMode == CameraClear.Sky) _sky.Draw(settings, eye, camera.NearClip);

        RL.BeginBlendMode(BlendMode.Alpha);
        DrawWater(rendering.Waters, frustum);
        // Water above still writes depth. From here on surfaces are tested against depth but don't
        // write it, so a near transparent surface can't block another one drawn after it.
        Rlgl.DisableDepthMask();
        DrawTransparentRenderers();
        if (camera.DrawsAtmosphere) _particles.Draw(rendering.ParticleSystems, camera, frustum, eye);
        Rlgl.EnableDepthMask();
        RL.EndBlendMode();

        // From here the state is handed back: culling, matrices, depth test and a viewport over
        // the whole framebuffer. Skipping any of it would upset the 2-D drawing that follows.
        Rlgl.SetCullFace(CullRaylibBackFaces);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
        rendering.CurrentCamera = null;
    }

    private static SceneLighting Lighting(Engine engine, Camera camera)
    {
        var settings = engine.Rendering.Settings;
        var sun = engine.Rendering.Sun;
        // Without a sun, a fixed slanting downward direction and a warm white keep the scene lit.
        Vector3 sunDirection = sun != null ? sun.Transform.Forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var sunColor = sun != null ? ToVector(sun.Color) * sun.Intensity : new Vector3(1f, 0.96f, 0.88f);
        // The third fog number is 1 when fog applies and 0 when it doesn't; a camera that draws no
        // atmosphere gets 0 even if the scene's fog is on.
        return new SceneLighting
        {
            SunDirection = sunDirection,
            SunColor = sunColor,
            AmbientColor = ToVector(settings.AmbientColor),
            FogColor = ToVector(settings.FogColor),
            FogParams = settings.FogEnabled && camera.DrawsAtmosphere ? new Vector3(settings.FogStart, settings.FogEnd, 1f) : new Vector3(0f, 1f, 0f),
            CameraPosition = camera.Transform.Position,
            Time = (float)engine.Time.RealSinceStartup,
        };
    }

    private void DrawOpaqueRenderers(IReadOnlyList<Renderer> renderers, in Frustum frustum, Vector3 eye)
    {
        _transparentCount = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // Renderers of other kinds are dropped here, which is what makes the cast to
            // MeshRenderer in DrawTransparentRenderers valid.
            if (renderer is not MeshRenderer meshRenderer || !renderer.IsActiveAndEnabled) continue;
            var bounds = renderer.Bounds;
            if (!frustum.Intersects(bounds)) continue;
            // A renderer without a material fails this pattern and is drawn as opaque.
            if (renderer.Material is { Transparent: true })
            {
                // Measured from the centre of the box; the squared distance gives the same order
                // as the true one and saves a square root.
                QueueTransparent(renderer, Vector3.DistanceSquared(bounds.Center, eye));
                continue;
            }
            DrawMeshRenderer(meshRenderer);
        }
    }

    private void QueueTransparent(Renderer renderer, float distanceSquared)
    {
        if (_transparentCount == _sorted.Length)
        {
            // Doubling, 64 to 128 and so on, keeps reallocations rare; the arrays never shrink.
            Array.Resize(ref _sorted, _sorted.Length * 2);
            Array.Resize(ref _sortKeys, _sortKeys.Length * 2);
        }
        // Negated so that the ascending sort puts the furthest first.
        _sortKeys[_transparentCount] = -distanceSquared;
        _sorted[_transparentCount++] = renderer;
    }

    private void DrawTransparentRenderers()
    {
        // Sorts only the filled part and moves the renderers along with their keys. Distances of 5
        // and 10 metres have keys −25 and −100, so the one at 10 metres is drawn first.
        Array.Sort(_sortKeys, _sorted, 0, _transparentCount);
        for (int i = 0; i < _transparentCount; i++)
        {
            DrawMeshRenderer((MeshRenderer)_sorted[i]);
            // Clears the reference so the reused array doesn't keep a removed renderer alive.
            _sorted[i] = null!;
        }
    }

    private void DrawMeshRenderer(MeshRenderer renderer)
    {
        var mesh = renderer.Filter?.SharedMesh;
        // Without a mesh, or without a GPU copy of it, nothing is drawn and no state has been
        // changed yet.
        if (mesh == null || !_meshes.TryGet(mesh, out var gpu)) return;
        var material = renderer.Material;
        var program = _shaders.Lit;
        float rowsTopFirst = 0f;
        // A render texture takes precedence over the main texture, and plain white stands in when
        // there is neither, leaving the material's colour unaltered. Only the main texture sets
        // the rows flag, because OpenGL keeps the rows of a rendered image bottom first.
        if (material?.RenderTexture is { } target) program.SetTexture(0, _textures.Get(target).Texture);
        else if (material?.MainTexture is { } texture)
        {
            program.SetTexture(0, _textures.Get(texture));
            rowsTopFirst = 1f;
        }
        else program.SetTexture(0, GpuTextures.White);
        program.SetColor(ToRaylib(material?.Color ?? Color.White));
        // Three switches packed as 0 or 1: vertex colours, unlit, and texture rows stored top
        // first.
        program.SetSurface(new Vector3(material is { UseVertexColors: true } ? 1f : 0f, material is { Unlit: true } ? 1f : 0f, rowsTopFirst));
        bool doubleSided = material is { DoubleSided: true };
        if (doubleSided) Rlgl.DisableBackfaceCulling();
        DrawMesh(gpu, program, renderer.Transform.LocalToWorld);
        // Culling must come back on, as the next renderer assumes it.
        if (doubleSided) Rlgl.EnableBackfaceCulling();
    }

    private void DrawWater(IReadOnlyList<WaterSurface> waters, in Frustum frustum)
    {
        // Leaves before culling is switched off, so the early return has nothing to restore.
        if (waters.Count == 0 || !_meshes.TryGet(_waterQuad, out var gpu)) return;
        var program = _shaders.Water;
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < waters.Count; i++)
        {
            var water = waters[i];
            if (!water.IsActiveAndEnabled || !frustum.Intersects(water.Bounds)) continue;
            program.SetColor(ToRaylib(water.Color));
            var size = water.Size;
            // One unit quad serves all the water. The scale applies first, in the quad's own
            // space, with size.Y stretching z: a size of (200, 50) covers 200 along x and 50 along
            // z before the transform places it.
            DrawMesh(gpu, program, Matrix4x4.CreateScale(size.X, 1f, size.Y) * water.Transform.LocalToWorld);
        }
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// raylib draws the mesh at once with the view and projection that Draw loaded, so this is only
    /// valid between their setup and their restoration.
    /// </summary>
    private void DrawMesh(Raylib_cs.Mesh gpu, ShaderProgram program, Matrix4x4 localToWorld)
    {
        long t0 = _stats.RaylibBegin();
        RL.DrawMesh(gpu, program.Material, GlMatrices.ForRaylib(localToWorld));
        _stats.RaylibEnd(t0);
        _stats.DrawCalls++;
        _stats.Triangles += gpu.TriangleCount;
    }

    /// <summary>Once a frame, after every camera has drawn.</summary>
    public void EndFrame() => _terrain.EndFrame();

    internal static Raylib_cs.Color ToRaylib(Color c) =>
        new(GpuMeshes.ToByte(c.R), GpuMeshes.ToByte(c.G), GpuMeshes.ToByte(c.B), GpuMeshes.ToByte(c.A));

    /// <summary>
    /// Drops alpha, which the lighting values have no use for.
    /// </summary>
    internal static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Releases only drawers this pass created; the shaders, meshes and textures passed to the
    /// constructor are left to their owner.
    /// </summary>
    public void Dispose()
    {
        _particles.Dispose();
        _terrain.Dispose();
    }
}
