namespace Skyhop.Platform;

/// <summary>
/// Triangle mesh data in its object's local frame (metres). Triangles index vertices, three per
/// triangle, clockwise seen from the front in our left-handed frame. Changing vertices bumps
/// <see cref="Version"/> so the renderer re-uploads once per frame.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();

    public string Name { get; set; } = "";

    /// <summary>Grows on every change of the mesh data.</summary>
    public int Version { get; private set; }

    public int VertexCount => _vertices.Length;

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value; Version++; }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value; Version++; }
    }

    public Vector2[] Uv
    {
        get => _uv;
        set { _uv = value; Version++; }
    }

    public Color[] Colors
    {
        get => _colors;
        set { _colors = value; Version++; }
    }

    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value; Version++; }
    }

    public Bounds Bounds { get; set; }

    /// <summary>Copies vertex positions into a buffer of at least <see cref="VertexCount"/> entries (no allocation).</summary>
    public void GetVertices(Vector3[] buffer) => Array.Copy(_vertices, buffer, _vertices.Length);

    /// <summary>Writes vertex positions from a buffer into this mesh's own array (no allocation).</summary>
    public void SetVertices(Vector3[] buffer)
    {
        if (_vertices.Length != buffer.Length) _vertices = new Vector3[buffer.Length];
        Array.Copy(buffer, _vertices, buffer.Length);
        Version++;
    }

    /// <summary>Marks the data changed after editing the arrays in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Area-weighted vertex normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        if (_normals.Length != _vertices.Length) _normals = new Vector3[_vertices.Length];
        else Array.Clear(_normals);
        var t = _triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 a = _vertices[t[i]], b = _vertices[t[i + 1]], c = _vertices[t[i + 2]];
            // Clockwise triangles in a left-handed frame face along (b − a) × (c − a).
            Vector3 n = Vector3.Cross(b - a, c - a);
            _normals[t[i]] += n;
            _normals[t[i + 1]] += n;
            _normals[t[i + 2]] += n;
        }
        for (int i = 0; i < _normals.Length; i++)
        {
            float len = _normals[i].Length();
            _normals[i] = len > 1e-12f ? _normals[i] / len : Vector3.UnitY;
        }
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>A deep copy (own arrays), as per-object mesh instances need.</summary>
    public Mesh Copy() => new()
    {
        Name = Name,
        _vertices = (Vector3[])_vertices.Clone(),
        _normals = (Vector3[])_normals.Clone(),
        _uv = (Vector2[])_uv.Clone(),
        _colors = (Color[])_colors.Clone(),
        _triangles = (int[])_triangles.Clone(),
        Bounds = Bounds,
    };
}
