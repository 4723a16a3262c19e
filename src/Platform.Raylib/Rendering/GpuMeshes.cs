using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// The GPU copies of our meshes. A mesh is uploaded when first drawn; when its version changes the
/// changed buffers are rewritten once per frame (dynamic upload), or the whole mesh is uploaded
/// again if its size changed. Copies nobody drew for a while are released, unless their owner
/// pinned them (terrain patches come and go from view all the time, and re-uploading them would
/// allocate again and again).
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private sealed class Entry : FrameStamped
    {
        public Raylib_cs.Mesh Gpu;
        public int Version;
        public int VertexCount;
        public int[] Triangles = Array.Empty<int>();
        public byte[] ColorBytes = Array.Empty<byte>();
    }

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _released = new();
    private readonly FrameStats _stats;
    private readonly IdleClock _clock = new();

    public GpuMeshes(FrameStats stats) => _stats = stats;

    public int Count => _entries.Count;

    /// <summary>The GPU mesh for this frame, uploading what changed; false for meshes too large or empty.</summary>
    public bool TryGet(Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            if (!CanUpload(mesh))
            {
                gpu = default;
                return false;
            }
            entry = new Entry();
            Upload(mesh, entry);
            _entries.Add(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            if (mesh.VertexCount == entry.VertexCount && ReferenceEquals(mesh.Triangles, entry.Triangles)) Update(mesh, entry);
            else
            {
                Unload(entry);
                if (!CanUpload(mesh))
                {
                    _entries.Remove(mesh);
                    gpu = default;
                    return false;
                }
                Upload(mesh, entry);
            }
        }
        entry.LastUsedFrame = _clock.Frame;
        gpu = entry.Gpu;
        return true;
    }

    /// <summary>Uploads the mesh now and keeps its GPU copy until <see cref="Unpin"/>; false as <see cref="TryGet"/>.</summary>
    public bool Pin(Mesh mesh)
    {
        if (!TryGet(mesh, out _)) return false;
        _entries[mesh].Pinned = true;
        return true;
    }

    /// <summary>Lets a pinned copy go the usual way once nobody draws it.</summary>
    public void Unpin(Mesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry)) entry.Pinned = false;
    }

    /// <summary>Once a frame: releases meshes nobody drew for a while.</summary>
    public void EndFrame()
    {
        if (!_clock.Tick()) return;
        _clock.CollectIdle(_entries, _released);
        for (int i = 0; i < _released.Count; i++)
        {
            Unload(_entries[_released[i]]);
            _entries.Remove(_released[i]);
        }
        _released.Clear();
    }

    private static bool CanUpload(Mesh mesh) =>
        mesh.VertexCount > 0 && mesh.VertexCount <= ushort.MaxValue + 1 && mesh.Triangles.Length >= 3;

    private unsafe void Upload(Mesh mesh, Entry entry)
    {
        long t0 = _stats.RaylibBegin();
        int n = mesh.VertexCount;
        var gpu = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = mesh.Triangles.Length / 3 };
        gpu.Vertices = (float*)RL.MemAlloc((uint)(n * 12));
        gpu.Normals = (float*)RL.MemAlloc((uint)(n * 12));
        gpu.TexCoords = (float*)RL.MemAlloc((uint)(n * 8));
        gpu.Colors = (byte*)RL.MemAlloc((uint)(n * 4));
        gpu.Indices = (ushort*)RL.MemAlloc((uint)(mesh.Triangles.Length * 2));
        CopyVertexData(mesh, gpu);
        var triangles = mesh.Triangles;
        for (int i = 0; i < triangles.Length; i++) gpu.Indices[i] = (ushort)triangles[i];
        RL.UploadMesh(ref gpu, true);
        entry.Gpu = gpu;
        entry.Version = mesh.Version;
        entry.VertexCount = n;
        entry.Triangles = triangles;
        _stats.RaylibEnd(t0);
        _stats.MeshUploads++;
    }

    private static unsafe void CopyVertexData(Mesh mesh, Raylib_cs.Mesh gpu)
    {
        int n = mesh.VertexCount;
        fixed (Vector3* p = mesh.Vertices) Buffer.MemoryCopy(p, gpu.Vertices, n * 12, n * 12);
        if (mesh.Normals.Length == n) fixed (Vector3* p = mesh.Normals) Buffer.MemoryCopy(p, gpu.Normals, n * 12, n * 12);
        else for (int i = 0; i < n * 3; i++) gpu.Normals[i] = i % 3 == 1 ? 1f : 0f;
        if (mesh.Uv.Length == n) fixed (Vector2* p = mesh.Uv) Buffer.MemoryCopy(p, gpu.TexCoords, n * 8, n * 8);
        FillColorBytes(mesh, new Span<byte>(gpu.Colors, n * 4));
    }

    private static void FillColorBytes(Mesh mesh, Span<byte> bytes)
    {
        var colors = mesh.Colors;
        int n = mesh.VertexCount;
        if (colors.Length != n)
        {
            bytes.Fill(255);
            return;
        }
        for (int i = 0; i < n; i++)
        {
            var c = colors[i];
            bytes[i * 4] = ToByte(c.R);
            bytes[i * 4 + 1] = ToByte(c.G);
            bytes[i * 4 + 2] = ToByte(c.B);
            bytes[i * 4 + 3] = ToByte(c.A);
        }
    }

    internal static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    // Same vertex count and triangle array: rewrite the vertex buffers in place (raylib's buffer
    // slots 0..3: positions, texture coordinates, normals, colours). A new triangle array means a
    // new upload; triangles edited inside the same array are not sent again.
    private unsafe void Update(Mesh mesh, Entry entry)
    {
        long t0 = _stats.RaylibBegin();
        int n = mesh.VertexCount;
        var gpu = entry.Gpu;
        RL.UpdateMeshBuffer<Vector3>(gpu, 0, mesh.Vertices, 0);
        if (mesh.Uv.Length == n) RL.UpdateMeshBuffer<Vector2>(gpu, 1, mesh.Uv, 0);
        if (mesh.Normals.Length == n) RL.UpdateMeshBuffer<Vector3>(gpu, 2, mesh.Normals, 0);
        if (mesh.Colors.Length == n)
        {
            // Only meshes whose colours change need a managed copy to send from.
            if (entry.ColorBytes.Length != n * 4) entry.ColorBytes = new byte[n * 4];
            FillColorBytes(mesh, entry.ColorBytes);
            RL.UpdateMeshBuffer<byte>(gpu, 3, entry.ColorBytes, 0);
        }
        entry.Version = mesh.Version;
        _stats.RaylibEnd(t0);
        _stats.MeshUpdates++;
    }

    private static void Unload(Entry entry) => RL.UnloadMesh(entry.Gpu);

    public void Dispose()
    {
        foreach (var pair in _entries) Unload(pair.Value);
        _entries.Clear();
    }
}
