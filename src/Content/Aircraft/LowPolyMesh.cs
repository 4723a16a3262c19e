namespace Skyhop.Content;

/// <summary>
/// Builds flat-shaded, vertex-coloured meshes from rings of points: a fuselage is rings along its
/// length, a wing rings of its section along the span. Every face gets its own vertices and a
/// face normal, so the facets read clearly; faces are turned to look away from the rings' axis.
/// Faces painted see-through (alpha below 1) are kept apart, for a glazing mesh of their own.
/// </summary>
internal sealed class LowPolyMesh
{
    private readonly Faces _solid = new();
    private readonly Faces _glass = new();

    /// <summary>Paint of a face, given its centre (model metres).</summary>
    public delegate Color Painter(Vector3 centre);

    /// <summary>
    /// Joins consecutive rings (all the same point count, closed loops) with quads, and caps the
    /// first and last ring. Degenerate rings (all points equal) make pointed ends.
    /// </summary>
    public void Loft(IReadOnlyList<Vector3[]> rings, Painter paint, bool capEnds = true)
    {
        for (int r = 0; r + 1 < rings.Count; r++)
        {
            Vector3[] a = rings[r], b = rings[r + 1];
            Vector3 axis = 0.5f * (Centroid(a) + Centroid(b));
            for (int i = 0; i < a.Length; i++)
            {
                int j = (i + 1) % a.Length;
                Quad(a[i], a[j], b[j], b[i], axis, paint);
            }
        }
        if (!capEnds) return;
        Cap(rings[0], rings.Count > 1 ? Centroid(rings[1]) : Vector3.Zero, paint);
        Cap(rings[^1], rings.Count > 1 ? Centroid(rings[^2]) : Vector3.Zero, paint);
    }

    /// <summary>The same rings mirrored across the centre plane (x → −x).</summary>
    public void LoftMirrored(IReadOnlyList<Vector3[]> rings, Painter paint, bool capEnds = true)
    {
        var mirrored = new Vector3[rings.Count][];
        for (int r = 0; r < rings.Count; r++)
        {
            mirrored[r] = new Vector3[rings[r].Length];
            for (int i = 0; i < rings[r].Length; i++) mirrored[r][i] = rings[r][i] * new Vector3(-1f, 1f, 1f);
        }
        Loft(mirrored, paint, capEnds);
    }

    public Mesh Build(string name) => _solid.Build(name);

    /// <summary>The see-through faces, or null when there are none.</summary>
    public Mesh? BuildGlass(string name) => _glass.Count == 0 ? null : _glass.Build(name);

    private void Cap(Vector3[] ring, Vector3 inside, Painter paint)
    {
        Vector3 centre = Centroid(ring);
        for (int i = 0; i < ring.Length; i++)
            Triangle(centre, ring[i], ring[(i + 1) % ring.Length], inside, paint);
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Painter paint)
    {
        Triangle(a, b, c, inside, paint);
        Triangle(a, c, d, inside, paint);
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Painter paint)
    {
        Vector3 facing = Vector3.Cross(b - a, c - a);
        if (facing.LengthSquared() < 1e-12f) return;
        Vector3 centre = (a + b + c) / 3f;
        // Faces wind so that (b − a) × (c − a) points out, away from the solid's inside.
        if (Vector3.Dot(facing, centre - inside) < 0f)
        {
            (b, c) = (c, b);
            facing = -facing;
        }
        Color color = paint(centre);
        (color.A < 1f ? _glass : _solid).Add(a, b, c, Vector3.Normalize(facing), color);
    }

    private static Vector3 Centroid(Vector3[] ring)
    {
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < ring.Length; i++) sum += ring[i];
        return sum / ring.Length;
    }

    private sealed class Faces
    {
        private readonly List<Vector3> _vertices = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Color> _colors = new();

        public int Count => _vertices.Count;

        public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
        {
            _vertices.Add(a);
            _vertices.Add(b);
            _vertices.Add(c);
            for (int k = 0; k < 3; k++)
            {
                _normals.Add(normal);
                _colors.Add(color);
            }
        }

        public Mesh Build(string name)
        {
            var triangles = new int[_vertices.Count];
            for (int i = 0; i < triangles.Length; i++) triangles[i] = i;
            var mesh = new Mesh
            {
                Name = name,
                Vertices = _vertices.ToArray(),
                Normals = _normals.ToArray(),
                Uv = new Vector2[_vertices.Count],
                Colors = _colors.ToArray(),
                Triangles = triangles,
            };
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
