using Raylib_cs;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// Draws many GPU meshes under one shader with the shared state set once: the shader, its
/// textures and colour stay bound between draws, and a draw sets only what changed (the placement)
/// before it issues its index range. raylib's DrawMesh sets all of that again on every call, which
/// software OpenGL pays for per draw. Placements are translations only, for shaders that add the
/// offset (matModel's translation) to the vertex themselves: mvp holds the camera's matrix alone
/// and the normal matrix stays the identity.
/// </summary>
internal sealed class ShaderBatch
{
    private const int TextureSlots = 2; // texture0 and texture1 are all our shaders sample

    private readonly FrameStats _stats;
    private Matrix4x4 _viewProjection;
    private ShaderProgram? _program;
    private Vector3 _offset;
    private bool _offsetSet;

    public ShaderBatch(FrameStats stats) => _stats = stats;

    /// <summary>The camera's world-to-clip matrix in our row-vector frame (view with the z mirror, then projection).</summary>
    public void SetCamera(Matrix4x4 viewProjection) => _viewProjection = viewProjection;

    /// <summary>Binds the program, its material's textures and colour; draws follow until <see cref="End"/>.</summary>
    public unsafe void Begin(ShaderProgram program)
    {
        long t0 = _stats.RaylibBegin();
        _program = program;
        _offsetSet = false;
        Rlgl.EnableShader(program.Shader.Id);
        SetUniformMatrix(ShaderLocationIndex.MatrixMvp, GlMatrices.ForRaylib(_viewProjection));
        SetUniformMatrix(ShaderLocationIndex.MatrixNormal, Matrix4x4.Identity);
        for (int slot = 0; slot < TextureSlots; slot++) BindTexture(slot, program.Material.Maps[slot].Texture.Id);
        UploadColor(program.Material.Maps[0].Color);
        _stats.RaylibEnd(t0);
    }

    /// <summary>Changes a texture slot (0 main, 1 detail) of the bound program.</summary>
    public void SetTexture(int slot, Raylib_cs.Texture2D texture)
    {
        long t0 = _stats.RaylibBegin();
        _program!.SetTexture(slot, texture);
        BindTexture(slot, texture.Id);
        _stats.RaylibEnd(t0);
    }

    /// <summary>Changes the colour the bound program multiplies its texture with.</summary>
    public void SetColor(Raylib_cs.Color color)
    {
        _program!.SetColor(color);
        UploadColor(color);
    }

    /// <summary>Places the meshes drawn next at this world offset (metres).</summary>
    public void SetOffset(Vector3 offset)
    {
        if (_offsetSet && offset == _offset) return;
        _offset = offset;
        _offsetSet = true;
        long t0 = _stats.RaylibBegin();
        SetUniformMatrix(ShaderLocationIndex.MatrixModel, GlMatrices.ForRaylib(Matrix4x4.CreateTranslation(offset)));
        _stats.RaylibEnd(t0);
    }

    /// <summary>Draws <paramref name="indexCount"/> indices of the mesh from <paramref name="firstIndex"/> on.</summary>
    public unsafe void Draw(Raylib_cs.Mesh gpu, int firstIndex, int indexCount)
    {
        long t0 = _stats.RaylibBegin();
        Rlgl.EnableVertexArray(gpu.VaoId);
        Rlgl.DrawVertexArrayElements(firstIndex, indexCount, null);
        _stats.RaylibEnd(t0);
        _stats.DrawCalls++;
        _stats.Triangles += indexCount / 3;
    }

    /// <summary>Unbinds what <see cref="Begin"/> bound, leaving raylib's state as DrawMesh leaves it.</summary>
    public void End()
    {
        long t0 = _stats.RaylibBegin();
        for (int slot = 0; slot < TextureSlots; slot++)
        {
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _program = null;
        _stats.RaylibEnd(t0);
    }

    private unsafe void BindTexture(int slot, uint id)
    {
        if (id == 0) return;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(id);
        int location = _program!.Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + slot];
        if (location >= 0) Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    private unsafe void UploadColor(Raylib_cs.Color color)
    {
        int location = _program!.Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (location < 0) return;
        var value = new Vector4(color.R, color.G, color.B, color.A) / 255f;
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    private unsafe void SetUniformMatrix(ShaderLocationIndex index, Matrix4x4 raylibMatrix)
    {
        int location = _program!.Shader.Locs[(int)index];
        if (location >= 0) Rlgl.SetUniformMatrix(location, raylibMatrix);
    }
}
