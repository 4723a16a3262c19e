/*
 * Draw runs the whole path each time: Gather culls particles and records a sort key and a packed
 * reference for each, the two arrays are sorted together, and WriteQuad expands the references
 * into CPU arrays that DrawBatch sends to the GPU in chunks. All chunks reuse one mesh, which
 * EnsureBatch creates on first need and Dispose frees. The references index into the live systems,
 * so those lists must not change during a Draw.
 */
using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// Every visible particle as a camera-facing quad, sorted far to near across all systems and drawn
/// from one dynamic mesh with one sprite atlas, so transparency blends in the right order.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    /// <summary>
    /// Indices are 16-bit: 8192 quads use 32,768 vertices, and more than 16,384 quads would
    /// overflow them.
    /// </summary>
    private const int QuadsPerBatch = 8192;
    /// <summary>
    /// Width of one sprite in a single-row atlas. WriteQuad multiplies it by the look's numeric
    /// value, so those values must run from 0 without gaps.
    /// </summary>
    private static readonly float AtlasCell = 1f / Enum.GetValues<ParticleLook>().Length;

    private readonly ShaderProgram _program;
    private readonly GpuTextures _textures;
    private readonly FrameStats _stats;
    private readonly Texture2D _atlas = ProceduralTextures.ParticleAtlas();
    private readonly Vector3[] _positions = new Vector3[QuadsPerBatch * 4];
    private readonly Vector2[] _uv = new Vector2[QuadsPerBatch * 4];
    private readonly byte[] _colors = new byte[QuadsPerBatch * 16];
    private float[] _keys = new float[1024];
    private int[] _refs = new int[1024];
    private Raylib_cs.Mesh _batch;
    private bool _uploaded;

    public ParticleDrawer(ShaderProgram program, GpuTextures textures, FrameStats stats)
    {
        _program = program;
        _textures = textures;
        _stats = stats;
    }

    public void Draw(IReadOnlyList<ParticleSystem> systems, Camera camera, in Frustum frustum, Vector3 eye)
    {
        int count = Gather(systems, frustum, eye);
        if (count == 0) return;
        EnsureBatch();
        // Sorts only the filled part, as entries past count are left over from earlier calls, and
        // moves each reference along with its key. Distances 10 and 2 give keys -100 and -4, so
        // the further particle is drawn first.
        Array.Sort(_keys, _refs, 0, count);
        var rotation = camera.Transform.Rotation;
        // The camera's axes are shared by all quads, which therefore lie parallel to the view
        // plane instead of each turning towards the eye.
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation), up = Vector3.Transform(Vector3.UnitY, rotation);
        _program.SetTexture(0, _textures.Get(_atlas));
        _program.SetColor(Raylib_cs.Color.White);
        Raylib_cs.Rlgl.DisableBackfaceCulling();
        // Chunks follow the sorted order, so blending stays right across them: 20,000 quads go out
        // as 8192, 8192 and 3616.
        for (int start = 0; start < count; start += QuadsPerBatch)
        {
            int quads = Math.Min(QuadsPerBatch, count - start);
            for (int q = 0; q < quads; q++) WriteQuad(q, systems, _refs[start + q], right, up);
            DrawBatch(quads);
        }
        Raylib_cs.Rlgl.EnableBackfaceCulling();
    }

    // Keys are negated squared distances, so the ascending sort puts the furthest first;
    // each reference packs the system index (high bits) and the particle index.
    private int Gather(IReadOnlyList<ParticleSystem> systems, in Frustum frustum, Vector3 eye)
    {
        int count = 0;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (!system.IsActiveAndEnabled) continue;
            var particles = system.Particles;
            for (int i = 0; i < particles.Count; i++)
            {
                var particle = particles[i];
                if (!frustum.Intersects(new Bounds(particle.Position, new Vector3(particle.Size)))) continue;
                if (count == _keys.Length)
                {
                    // Both arrays grow together, since they share indices, and keep their size for
                    // later frames.
                    Array.Resize(ref _keys, count * 2);
                    Array.Resize(ref _refs, count * 2);
                }
                _keys[count] = -Vector3.DistanceSquared(particle.Position, eye);
                // The particle index has 20 bits, so it must stay below 1,048,576, and the system
                // index below 2048 to keep the sign bit clear. System 3, particle 5 packs to
                // 3,145,733.
                _refs[count++] = (s << 20) | i;
            }
        }
        return count;
    }

    private void WriteQuad(int q, IReadOnlyList<ParticleSystem> systems, int reference, Vector3 right, Vector3 up)
    {
        var system = systems[reference >> 20];
        var particle = system.Particles[reference & 0xFFFFF];
        float half = particle.Size * 0.5f;
        Vector3 r = right * half, u = up * half, c = particle.Position;
        int v = q * 4;
        // Corners run bottom left, bottom right, top right, top left; the index pattern in
        // EnsureBatch relies on this order.
        _positions[v] = c - r - u;
        _positions[v + 1] = c + r - u;
        _positions[v + 2] = c + r + u;
        _positions[v + 3] = c - r + u;
        // With four looks a cell is 0.25 wide, so look 2 spans 0.5 to 0.75. V is 1 at the bottom
        // corners because the atlas has row 0 at the top.
        float u0 = (int)system.Look * AtlasCell, u1 = u0 + AtlasCell;
        _uv[v] = new Vector2(u0, 1);
        _uv[v + 1] = new Vector2(u1, 1);
        _uv[v + 2] = new Vector2(u1, 0);
        _uv[v + 3] = new Vector2(u0, 0);
        var color = system.DrawColor(particle);
        byte cr = GpuMeshes.ToByte(color.R), cg = GpuMeshes.ToByte(color.G), cb = GpuMeshes.ToByte(color.B), ca = GpuMeshes.ToByte(color.A);
        for (int k = 0; k < 4; k++)
        {
            int o = (v + k) * 4;
            _colors[o] = cr;
            _colors[o + 1] = cg;
            _colors[o + 2] = cb;
            _colors[o + 3] = ca;
        }
    }

    private void DrawBatch(int quads)
    {
        long t0 = _stats.RaylibBegin();
        RL.UpdateMeshBuffer<Vector3>(_batch, 0, _positions.AsSpan(0, quads * 4), 0);
        RL.UpdateMeshBuffer<Vector2>(_batch, 1, _uv.AsSpan(0, quads * 4), 0);
        RL.UpdateMeshBuffer<byte>(_batch, 3, _colors.AsSpan(0, quads * 16), 0);
        // The mesh is a struct, so the lower triangle count touches only this copy; it keeps stale
        // quads from an earlier, fuller chunk from being drawn.
        var mesh = _batch;
        mesh.TriangleCount = quads * 2;
        // Identity, because the positions are already in world space.
        RL.DrawMesh(mesh, _program.Material, Matrix4x4.Identity);
        _stats.RaylibEnd(t0);
        _stats.DrawCalls++;
        _stats.Triangles += quads * 2;
    }

    private unsafe void EnsureBatch()
    {
        if (_uploaded) return;
        int vertices = QuadsPerBatch * 4;
        var mesh = new Raylib_cs.Mesh { VertexCount = vertices, TriangleCount = QuadsPerBatch * 2 };
        mesh.Vertices = (float*)RL.MemAlloc((uint)(vertices * 12));
        mesh.TexCoords = (float*)RL.MemAlloc((uint)(vertices * 8));
        mesh.Normals = (float*)RL.MemAlloc((uint)(vertices * 12));
        mesh.Colors = (byte*)RL.MemAlloc((uint)(vertices * 4));
        mesh.Indices = (ushort*)RL.MemAlloc((uint)(QuadsPerBatch * 6 * 2));
        // The indices never change, so they are written once here: two triangles per quad, sharing
        // the diagonal from corner 0 to corner 2.
        for (int q = 0; q < QuadsPerBatch; q++)
        {
            int v = q * 4, i = q * 6;
            mesh.Indices[i] = (ushort)v;
            mesh.Indices[i + 1] = (ushort)(v + 1);
            mesh.Indices[i + 2] = (ushort)(v + 2);
            mesh.Indices[i + 3] = (ushort)v;
            mesh.Indices[i + 4] = (ushort)(v + 2);
            mesh.Indices[i + 5] = (ushort)(v + 3);
        }
        RL.UploadMesh(ref mesh, true);
        _batch = mesh;
        _uploaded = true;
    }

    public void Dispose()
    {
        if (_uploaded) RL.UnloadMesh(_batch);
        // Clearing the flag makes a second Dispose do nothing.
        _uploaded = false;
    }
}
