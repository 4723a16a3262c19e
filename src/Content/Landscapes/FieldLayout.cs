namespace Skyhop.Content;

/// <summary>
/// A patchwork of fields over one tile: rows of random depth, each cut into fields of random
/// width. Answers which field a point lies in and how far it is from the field's edge (where
/// hedges, walls and tracks run).
/// </summary>
internal sealed class FieldLayout
{
    private readonly float[] _rowStarts;
    private readonly float[][] _columnStarts;
    private readonly int _seed;

    public FieldLayout(int seed, float minSize, float maxSize)
    {
        _seed = seed;
        var random = new Random(seed);
        var rows = new List<float>();
        var columns = new List<float[]>();
        for (float z = 0f; z < TileShape.Size; z += minSize + (maxSize - minSize) * random.NextSingle())
        {
            rows.Add(z);
            var starts = new List<float>();
            for (float x = 0f; x < TileShape.Size; x += minSize + (maxSize - minSize) * random.NextSingle()) starts.Add(x);
            columns.Add(starts.ToArray());
        }
        _rowStarts = rows.ToArray();
        _columnStarts = columns.ToArray();
    }

    /// <summary>A stable number for the field at a point, and the distance (metres) to its nearest edge.</summary>
    public int FieldAt(float x, float z, out float edgeDistance)
    {
        int row = Last(_rowStarts, z);
        float z0 = _rowStarts[row], z1 = row + 1 < _rowStarts.Length ? _rowStarts[row + 1] : TileShape.Size;
        var starts = _columnStarts[row];
        int column = Last(starts, x);
        float x0 = starts[column], x1 = column + 1 < starts.Length ? starts[column + 1] : TileShape.Size;
        edgeDistance = MathF.Min(MathF.Min(z - z0, z1 - z), MathF.Min(x - x0, x1 - x));
        return unchecked((row * 7349 + column * 1931 + _seed * 31) & 0x7fffffff);
    }

    /// <summary>A field's choice among <paramref name="count"/> crops, spread evenly.</summary>
    public static int Pick(int field, int count) => (int)((((uint)field * 2654435761u) >> 8) % (uint)count);

    /// <summary>Every field edge as a segment (for hedge rows and walls).</summary>
    public IEnumerable<(Vector2 From, Vector2 To)> Edges()
    {
        for (int r = 0; r < _rowStarts.Length; r++)
        {
            float z0 = _rowStarts[r], z1 = r + 1 < _rowStarts.Length ? _rowStarts[r + 1] : TileShape.Size;
            if (r > 0) yield return (new Vector2(0f, z0), new Vector2(TileShape.Size, z0));
            var starts = _columnStarts[r];
            for (int c = 1; c < starts.Length; c++) yield return (new Vector2(starts[c], z0), new Vector2(starts[c], z1));
        }
    }

    private static int Last(float[] starts, float value)
    {
        int i = Array.BinarySearch(starts, value);
        if (i < 0) i = ~i - 1;
        return Math.Clamp(i, 0, starts.Length - 1);
    }
}
