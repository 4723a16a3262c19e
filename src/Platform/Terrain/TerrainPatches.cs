namespace Skyhop.Platform;

/// <summary>
/// A terrain's height grid cut into square patches, each with levels of detail: level l samples
/// every 2^l-th height. Each patch and level knows its largest height error (metres) against the
/// full grid, so the renderer picks the coarsest level whose error stays under the pixel error.
/// Patch edges hang a skirt down by more than that error, so neighbouring patches and tiles at
/// different levels never show cracks; a mesh lists its surface triangles first, so the surface
/// alone can be drawn where no neighbour differs. Meshes are in the terrain's local frame (corner at 0).
/// </summary>
public sealed class TerrainPatches
{
    /// <summary>Grid quads along one side of a full patch unless the constructor is given another size.</summary>
    public const int PatchQuads = 32;

    private readonly TerrainData _data;
    private readonly int _quads;
    private readonly Mesh?[] _meshes;
    private readonly float[] _errors;
    private readonly Bounds[] _bounds;

    /// <param name="data">The heights to cut.</param>
    /// <param name="patchQuads">Grid quads along one side of a full patch: smaller patches cull and
    /// pick their level more closely, larger ones need fewer draws.</param>
    public TerrainPatches(TerrainData data, int patchQuads = PatchQuads)
    {
        _data = data;
        Version = data.Version;
        _quads = Math.Max(1, data.Resolution - 1);
        PatchSpan = Math.Clamp(patchQuads, 1, _quads);
        PatchesPerSide = (_quads + PatchSpan - 1) / PatchSpan;
        LevelCount = 1;
        while ((1 << LevelCount) <= PatchSpan) LevelCount++;
        _meshes = new Mesh?[PatchCount * LevelCount];
        _errors = new float[PatchCount * LevelCount];
        _bounds = new Bounds[PatchCount];
        for (int p = 0; p < PatchCount; p++) MeasurePatch(p);
    }

    /// <summary>The data version these patches were made from.</summary>
    public int Version { get; }

    /// <summary>Grid quads along one side of a patch (the last row and column of patches may be shorter).</summary>
    public int PatchSpan { get; }
    public int PatchesPerSide { get; }
    public int PatchCount => PatchesPerSide * PatchesPerSide;

    /// <summary>Levels of detail per patch; level 0 is the full grid.</summary>
    public int LevelCount { get; }

    /// <summary>Local box of a patch (metres from the terrain's corner).</summary>
    public Bounds GetBounds(int patch) => _bounds[patch];

    /// <summary>Largest height difference (metres) between the level's surface and the full grid.</summary>
    public float GetError(int patch, int level) => _errors[patch * LevelCount + level];

    /// <summary>Indices of the surface triangles at the start of the patch's mesh at a level; the skirt's follow.</summary>
    public int GetSurfaceIndexCount(int patch, int level)
    {
        var (x0, z0, span) = PatchCells(patch);
        int step = 1 << level;
        return (SampleCount(x0, span, step) - 1) * (SampleCount(z0, span, step) - 1) * 6;
    }

    /// <summary>The patch's mesh at a level, made on first use.</summary>
    public Mesh GetMesh(int patch, int level) => _meshes[patch * LevelCount + level] ??= BuildMesh(patch, level);

    /// <summary>
    /// The coarsest level whose error, seen from <paramref name="distance"/> metres with
    /// <paramref name="pixelsPerRadian"/> (viewport height over 2·tan(fov/2)), stays within
    /// <paramref name="pixelError"/> pixels.
    /// </summary>
    public int ChooseLevel(int patch, float distance, float pixelsPerRadian, float pixelError)
    {
        float allowedMetres = pixelError * MathF.Max(distance, 1f) / pixelsPerRadian;
        int level = 0;
        for (int l = 1; l < LevelCount; l++)
            if (GetError(patch, l) <= allowedMetres) level = l;
        return level;
    }

    private (int X0, int Z0, int Span) PatchCells(int patch)
    {
        int px = patch % PatchesPerSide, pz = patch / PatchesPerSide;
        return (px * PatchSpan, pz * PatchSpan, PatchSpan);
    }

    // Grid coordinates a level samples along one side: every step-th line, and always the far edge.
    private int SampleCount(int start, int span, int step)
    {
        int end = Math.Min(start + span, _quads);
        return (end - start + step - 1) / step + 1;
    }

    private int SampleAt(int start, int span, int step, int k) => Math.Min(start + k * step, Math.Min(start + span, _quads));

    private void MeasurePatch(int patch)
    {
        var (x0, z0, span) = PatchCells(patch);
        int x1 = Math.Min(x0 + span, _quads), z1 = Math.Min(z0 + span, _quads);
        var heights = _data.Heights;
        float lo = float.MaxValue, hi = float.MinValue;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                lo = MathF.Min(lo, heights[z, x]);
                hi = MathF.Max(hi, heights[z, x]);
            }
        var size = _data.Size;
        float cellX = size.X / _quads, cellZ = size.Z / _quads;
        _bounds[patch] = Bounds.FromMinMax(new Vector3(x0 * cellX, lo * size.Y, z0 * cellZ), new Vector3(x1 * cellX, hi * size.Y, z1 * cellZ));
        for (int level = 1; level < LevelCount; level++)
            _errors[patch * LevelCount + level] = MeasureError(x0, z0, x1, z1, 1 << level) * size.Y;
    }

    // Compares every full-grid height with the coarse grid's bilinear surface over the patch.
    private float MeasureError(int x0, int z0, int x1, int z1, int step)
    {
        var h = _data.Heights;
        float worst = 0f;
        for (int z = z0; z <= z1; z++)
        {
            int za = z0 + (z - z0) / step * step, zb = Math.Min(za + step, z1);
            float tz = zb == za ? 0f : (float)(z - za) / (zb - za);
            for (int x = x0; x <= x1; x++)
            {
                int xa = x0 + (x - x0) / step * step, xb = Math.Min(xa + step, x1);
                float tx = xb == xa ? 0f : (float)(x - xa) / (xb - xa);
                float coarse = (h[za, xa] * (1 - tx) + h[za, xb] * tx) * (1 - tz) + (h[zb, xa] * (1 - tx) + h[zb, xb] * tx) * tz;
                worst = MathF.Max(worst, MathF.Abs(coarse - h[z, x]));
            }
        }
        return worst;
    }

    private Mesh BuildMesh(int patch, int level)
    {
        var (x0, z0, span) = PatchCells(patch);
        int step = 1 << level;
        int nx = SampleCount(x0, span, step), nz = SampleCount(z0, span, step);
        int surface = nx * nz, skirt = 2 * (nx + nz);
        var vertices = new Vector3[surface + skirt];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        var size = _data.Size;
        float cellX = size.X / _quads, cellZ = size.Z / _quads;
        for (int j = 0; j < nz; j++)
        {
            int gz = SampleAt(z0, span, step, j);
            for (int i = 0; i < nx; i++)
            {
                int gx = SampleAt(x0, span, step, i);
                int v = j * nx + i;
                vertices[v] = new Vector3(gx * cellX, _data.Heights[gz, gx] * size.Y, gz * cellZ);
                normals[v] = _data.SampleNormal(vertices[v].X, vertices[v].Z);
                uv[v] = new Vector2((float)gx / _quads, (float)gz / _quads);
            }
        }
        var triangles = new List<int>((nx - 1) * (nz - 1) * 6 + skirt * 6);
        for (int j = 0; j < nz - 1; j++)
            for (int i = 0; i < nx - 1; i++)
            {
                int a = j * nx + i, b = a + 1, c = a + nx, d = c + 1;
                // Clockwise seen from above in our left-handed frame.
                triangles.Add(a); triangles.Add(c); triangles.Add(b);
                triangles.Add(b); triangles.Add(c); triangles.Add(d);
            }
        float depth = GetError(patch, level) + size.Y * 0.01f + 1f;
        int next = surface;
        next = AddSkirt(vertices, normals, uv, triangles, next, depth, nx, k => k, new Vector3(0, 0, -1));
        next = AddSkirt(vertices, normals, uv, triangles, next, depth, nx, k => (nz - 1) * nx + k, new Vector3(0, 0, 1));
        next = AddSkirt(vertices, normals, uv, triangles, next, depth, nz, k => k * nx, new Vector3(-1, 0, 0));
        AddSkirt(vertices, normals, uv, triangles, next, depth, nz, k => k * nx + nx - 1, new Vector3(1, 0, 0));
        var mesh = new Mesh { Name = $"TerrainPatch{patch}L{level}", Vertices = vertices, Normals = normals, Uv = uv, Triangles = triangles.ToArray() };
        mesh.RecalculateBounds();
        return mesh;
    }

    // A strip hanging below one edge; its triangles face away from the patch.
    private static int AddSkirt(Vector3[] vertices, Vector3[] normals, Vector2[] uv, List<int> triangles, int first,
        float depth, int count, Func<int, int> edgeVertex, Vector3 outward)
    {
        for (int k = 0; k < count; k++)
        {
            int e = edgeVertex(k);
            vertices[first + k] = vertices[e] - new Vector3(0, depth, 0);
            normals[first + k] = normals[e];
            uv[first + k] = uv[e];
        }
        for (int k = 0; k < count - 1; k++)
        {
            int a = edgeVertex(k), b = edgeVertex(k + 1), c = first + k, d = first + k + 1;
            AddFacing(vertices, triangles, a, b, c, outward);
            AddFacing(vertices, triangles, b, d, c, outward);
        }
        return first + count;
    }

    private static void AddFacing(Vector3[] v, List<int> triangles, int a, int b, int c, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(v[b] - v[a], v[c] - v[a]), outward) < 0f) (b, c) = (c, b);
        triangles.Add(a); triangles.Add(b); triangles.Add(c);
    }
}
