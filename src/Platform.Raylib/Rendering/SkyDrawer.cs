using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>The sky: a dome around the eye on the far plane, shaded from zenith to horizon with the sun's glow.</summary>
internal sealed class SkyDrawer
{
    private readonly ShaderProgram _program;
    private readonly GpuMeshes _meshes;
    private readonly FrameStats _stats;
    private readonly Mesh _dome = Primitives.Sphere(1f, 32, 16);

    public SkyDrawer(ShaderProgram program, GpuMeshes meshes, FrameStats stats)
    {
        _program = program;
        _meshes = meshes;
        _stats = stats;
    }

    public void Draw(RenderSettings settings, Vector3 eye, float nearClip)
    {
        if (!_meshes.TryGet(_dome, out var gpu)) return;
        // Below the horizon, where no ground is drawn, fog (when on) is what the eye expects.
        var below = settings.FogEnabled ? settings.FogColor : settings.SkyGroundColor;
        _program.SetSky(CameraPass.ToVector(settings.SkyTopColor), CameraPass.ToVector(settings.SkyHorizonColor), CameraPass.ToVector(below));
        // Any radius inside the clip planes will do: the shader puts the dome on the far plane,
        // where it passes the depth test only where nothing has been drawn.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        long t0 = _stats.RaylibBegin();
        RL.DrawMesh(gpu, _program.Material, GlMatrices.ForRaylib(Matrix4x4.CreateScale(MathF.Max(1f, nearClip * 3f)) * Matrix4x4.CreateTranslation(eye)));
        _stats.RaylibEnd(t0);
        _stats.DrawCalls++;
        _stats.Triangles += gpu.TriangleCount;
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
