namespace Skyhop.Platform;

/// <summary>
/// Height and ray queries over a terrain's grid, in the terrain's frame (metres from its corner).
/// The surface is bilinear inside each cell, the same surface as <see cref="TerrainData.SampleHeight"/>.
/// </summary>
internal sealed class HeightField
{
    private readonly float[,] _heights;
    private readonly int _cells;
    private readonly float _cellX, _cellZ, _scaleY;

    public HeightField(TerrainData data)
    {
        Data = data;
        DataVersion = data.Version;
        _heights = data.Heights;
        _cells = data.Resolution - 1;
        SizeX = data.Size.X;
        SizeZ = data.Size.Z;
        _cellX = SizeX / _cells;
        _cellZ = SizeZ / _cells;
        _scaleY = data.Size.Y;
        float min = float.MaxValue, max = float.MinValue;
        foreach (float h in _heights)
        {
            min = MathF.Min(min, h);
            max = MathF.Max(max, h);
        }
        MinHeight = min * _scaleY;
        MaxHeight = max * _scaleY;
    }

    public TerrainData Data { get; }
    public int DataVersion { get; }
    public float SizeX { get; }
    public float SizeZ { get; }
    public float MinHeight { get; }
    public float MaxHeight { get; }

    public bool Covers(float x, float z) => x >= 0f && z >= 0f && x <= SizeX && z <= SizeZ;

    /// <summary>Surface height at (x, z) and the upward surface normal there; clamped to the grid.</summary>
    public float Height(float x, float z, out Vector3 normal)
    {
        float fx = Math.Clamp(x / _cellX, 0f, _cells), fz = Math.Clamp(z / _cellZ, 0f, _cells);
        int i = Math.Min((int)fx, _cells - 1), j = Math.Min((int)fz, _cells - 1);
        float tx = fx - i, tz = fz - j;
        Cell(i, j, out float a, out float b, out float c, out float d);
        float dhdx = (b + d * tz) / _cellX, dhdz = (c + d * tx) / _cellZ;
        normal = Vector3.Normalize(new Vector3(-dhdx, 1f, -dhdz));
        return a + b * tx + c * tz + d * tx * tz;
    }

    /// <summary>
    /// First place where a ray (unit direction) comes down through the surface within
    /// <paramref name="maxDistance"/>. A ray that starts below the surface hits nothing until it
    /// has come back above it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float t0 = 0f, t1 = maxDistance;
        if (!Slab(origin.X, dir.X, 0f, SizeX, ref t0, ref t1) || !Slab(origin.Z, dir.Z, 0f, SizeZ, ref t0, ref t1) ||
            !Slab(origin.Y, dir.Y, MinHeight - 0.01f, MaxHeight + 0.01f, ref t0, ref t1))
            return false;

        // Walk the cells the ray crosses in x-z, nearest first.
        var p = origin + dir * t0;
        int i = Math.Clamp((int)(p.X / _cellX), 0, _cells - 1), j = Math.Clamp((int)(p.Z / _cellZ), 0, _cells - 1);
        int stepI = dir.X > 0f ? 1 : -1, stepJ = dir.Z > 0f ? 1 : -1;
        float nextX = dir.X == 0f ? float.PositiveInfinity : ((i + (stepI > 0 ? 1 : 0)) * _cellX - origin.X) / dir.X;
        float nextZ = dir.Z == 0f ? float.PositiveInfinity : ((j + (stepJ > 0 ? 1 : 0)) * _cellZ - origin.Z) / dir.Z;
        float deltaX = dir.X == 0f ? float.PositiveInfinity : _cellX / MathF.Abs(dir.X);
        float deltaZ = dir.Z == 0f ? float.PositiveInfinity : _cellZ / MathF.Abs(dir.Z);
        float enter = t0;
        while (true)
        {
            float exit = MathF.Min(MathF.Min(nextX, nextZ), t1);
            if (CellHit(i, j, origin, dir, enter, exit, out distance))
            {
                var hit = origin + dir * distance;
                Height(hit.X, hit.Z, out normal);
                return true;
            }
            if (exit >= t1) return false;
            if (nextX < nextZ)
            {
                i += stepI;
                nextX += deltaX;
            }
            else
            {
                j += stepJ;
                nextZ += deltaZ;
            }
            if (i < 0 || j < 0 || i >= _cells || j >= _cells) return false;
            enter = exit;
        }
    }

    // Height over a cell as a + b·tx + c·tz + d·tx·tz, tx and tz in 0..1 across the cell.
    private void Cell(int i, int j, out float a, out float b, out float c, out float d)
    {
        float h00 = _heights[j, i], h10 = _heights[j, i + 1], h01 = _heights[j + 1, i], h11 = _heights[j + 1, i + 1];
        a = h00 * _scaleY;
        b = (h10 - h00) * _scaleY;
        c = (h01 - h00) * _scaleY;
        d = (h00 - h10 - h01 + h11) * _scaleY;
    }

    // Along the ray the gap above the bilinear surface is a quadratic in t; find its first
    // downward zero inside [enter, exit].
    private bool CellHit(int i, int j, Vector3 o, Vector3 dir, float enter, float exit, out float t)
    {
        Cell(i, j, out float a, out float b, out float c, out float d);
        float ax = o.X / _cellX - i, bx = dir.X / _cellX;
        float az = o.Z / _cellZ - j, bz = dir.Z / _cellZ;
        float k0 = o.Y - (a + b * ax + c * az + d * ax * az);
        float k1 = dir.Y - (b * bx + c * bz + d * (ax * bz + az * bx));
        float k2 = -d * bx * bz;
        t = 0f;
        float gapAtEnter = k0 + (k1 + k2 * enter) * enter;
        float gapAtExit = k0 + (k1 + k2 * exit) * exit;
        if (gapAtEnter < 0f) return false; // under the surface here: not a hit from above
        if (MathF.Abs(k2) < 1e-12f)
        {
            if (gapAtExit > 0f || k1 >= 0f) return false;
            t = MathF.Max(enter, -k0 / k1);
            return true;
        }
        float disc = k1 * k1 - 4f * k2 * k0;
        if (disc < 0f) return false;
        float sq = MathF.Sqrt(disc);
        // Roots without cancellation: over a nearly flat cell k2 is tiny, and the textbook form
        // turns the near root into noise (a hit at the ray's start, or a miss).
        float q = -0.5f * (k1 + (k1 < 0f ? -sq : sq));
        float r1 = q / k2, r2 = q != 0f ? k0 / q : r1;
        if (r1 > r2) (r1, r2) = (r2, r1);
        // The first root at or after entry where the gap turns negative.
        return Descending(r1, k1, k2, enter, exit, ref t) || Descending(r2, k1, k2, enter, exit, ref t);
    }

    private static bool Descending(float r, float k1, float k2, float enter, float exit, ref float t)
    {
        if (r < enter - 1e-6f || r > exit + 1e-6f || k1 + 2f * k2 * r > 0f) return false;
        t = MathF.Max(r, enter);
        return true;
    }

    // Narrows [t0, t1] to where the ray lies between lo and hi on one axis.
    private static bool Slab(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (d == 0f) return o >= lo && o <= hi;
        float a = (lo - o) / d, b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }
}
