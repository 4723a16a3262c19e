/*
 * Builds ready-to-use meshes by feeding vertices and triangles to a private builder. Each shape
 * first adds its vertices in a known order, then joins them by index; the builder looks up
 * positions and normals while adding a triangle, so vertices must come first. It also settles the
 * winding from those normals, which lets the shape code list corners without caring about their
 * direction. Combining existing meshes skips that step and copies their indices. The final build
 * turns the lists into arrays and computes the bounds.
 */
namespace Skyhop.Platform;

/// <summary>
/// Procedural meshes in their own local frame (metres, left-handed, +y up), with normals, texture
/// coordinates, white vertex colours and bounds. Faces wind clockwise seen from outside.
/// </summary>
public static class Primitives
{
    /// <summary>A box centred on the origin.</summary>
    public static Mesh Cube(Vector3 size)
    {
        var b = new MeshBuilder("Cube");
        // Every face gets four vertices of its own, so normals stay flat across the edges: 24
        // vertices and 12 triangles in all.
        Vector3 h = size * 0.5f;
        // Each face: its normal and two in-plane axes scaled to the half size.
        AddBoxFace(b, new Vector3(0, 0, -h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        AddBoxFace(b, new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0));
        AddBoxFace(b, new Vector3(-h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0));
        AddBoxFace(b, new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        AddBoxFace(b, new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        AddBoxFace(b, new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z));
        return b.Build();
    }

    public static Mesh Cube(float size = 1f) => Cube(new Vector3(size));

    /// <summary>A sphere centred on the origin; <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 12)
    {
        var b = new MeshBuilder("Sphere");
        // Both loops include their end value. The last column repeats the first one's position but
        // has u = 1 instead of 0, so the texture does not run backwards across the seam. The
        // defaults give 13 rows of 25 vertices.
        for (int r = 0; r <= rings; r++)
        {
            // Runs from 0 at the top pole (+y) to pi at the bottom. Each pole is a whole row of
            // vertices at practically one point, so one triangle of each quad there has no real
            // area.
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float azimuth = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                b.AddVertex(n * radius, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        // The column count must match the vertices per row laid down above, seam column included;
        // one less than that many quads are made per row.
        AddGridQuads(b, 0, segments + 1, rings);
        return b.Build();
    }

    /// <summary>An upright cylinder standing on the origin (y from 0 to <paramref name="height"/>), capped.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16) =>
        Frustum("Cylinder", radius, radius, height, segments);

    /// <summary>An upright cone standing on the origin, its tip at y = <paramref name="height"/>, with a base cap.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16) =>
        Frustum("Cone", radius, 0f, height, segments);

    /// <summary>A flat grid facing +y, centred on the origin, with cells × cells quads.</summary>
    public static Mesh Plane(float width = 10f, float length = 10f, int cellsX = 1, int cellsZ = 1)
    {
        var b = new MeshBuilder("Plane");
        for (int z = 0; z <= cellsZ; z++)
        {
            for (int x = 0; x <= cellsX; x++)
            {
                // Cell counts must be at least 1, since they divide here. One cell each way gives
                // u and v of 0 and 1, and so the four outer corners.
                float u = (float)x / cellsX, v = (float)z / cellsZ;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * length), Vector3.UnitY, new Vector2(u, v));
            }
        }
        AddGridQuads(b, 0, cellsX + 1, cellsZ);
        return b.Build();
    }

    /// <summary>One mesh from several, each placed by a local matrix and tinted through its vertex colours.</summary>
    public static Mesh Combine(string name, params (Mesh Mesh, Matrix4x4 Placement, Color Tint)[] parts)
    {
        var b = new MeshBuilder(name);
        foreach (var (mesh, placement, tint) in parts)
        {
            // Indices of a part count from its own first vertex, so they are shifted by what the
            // builder already holds: after a 24-vertex cube, index 0 of the next part becomes 24.
            int first = b.VertexCount;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                // TransformNormal leaves out the translation, and normalising again removes any
                // scale. Normals must be as long as the vertex array; only colours and texture
                // coordinates have a fallback when they run short.
                var normal = MathX.SafeNormalize(Vector3.TransformNormal(mesh.Normals[i], placement));
                var c = mesh.Colors.Length > i ? mesh.Colors[i] : Color.White;
                b.AddVertex(Vector3.Transform(mesh.Vertices[i], placement), normal,
                    mesh.Uv.Length > i ? mesh.Uv[i] : Vector2.Zero,
                    new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));
            }
            var t = mesh.Triangles;
            // These indices bypass AddTriangle, so the part's triangles keep the corner order they
            // came with.
            for (int i = 0; i < t.Length; i++) b.AddIndex(first + t[i]);
        }
        return b.Build();
    }

    private static void AddBoxFace(MeshBuilder b, Vector3 centre, Vector3 u, Vector3 v)
    {
        // The box is centred on the origin, so the direction to the face centre is also the
        // outward normal. The centre must therefore lie off the origin.
        var n = Vector3.Normalize(centre);
        int first = b.VertexCount;
        // The corners go round the face in order, as AddQuad needs.
        b.AddVertex(centre - u - v, n, new Vector2(0, 0));
        b.AddVertex(centre + u - v, n, new Vector2(1, 0));
        b.AddVertex(centre + u + v, n, new Vector2(1, 1));
        b.AddVertex(centre - u + v, n, new Vector2(0, 1));
        b.AddQuad(first, first + 1, first + 2, first + 3);
    }

    // Rows of (columns) vertices laid out one after another; quads between neighbouring rows.
    private static void AddGridQuads(MeshBuilder b, int first, int columns, int rows)
    {
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns - 1; c++)
            {
                // With first = 0 and 25 columns, r = 1 and c = 2 give i0 = 27, and the quad is 27,
                // 28, 53, 52. Columns do not wrap round, which is why closed shapes repeat their
                // first column.
                int i0 = first + r * columns + c;
                b.AddQuad(i0, i0 + 1, i0 + columns + 1, i0 + columns);
            }
        }
    }

    private static Mesh Frustum(string name, float bottomRadius, float topRadius, float height, int segments)
    {
        var b = new MeshBuilder(name);
        // Tilts the side normals by the wall's lean. A cone of radius 0.5 and height 1 has slope
        // 0.5, so the radial (1, 0, 0) becomes about (0.894, 0.447, 0), at right angles to the
        // wall. Equal radii give 0 and level normals.
        float slope = (bottomRadius - topRadius) / height;
        for (int ring = 0; ring <= 1; ring++)
        {
            // With a top radius of 0 the upper ring collapses onto the tip, yet its vertices stay
            // separate so that each keeps the normal of its own direction.
            float radius = ring == 0 ? bottomRadius : topRadius;
            for (int s = 0; s <= segments; s++)
            {
                float a = 2f * MathF.PI * s / segments;
                var radial = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                var normal = Vector3.Normalize(radial + new Vector3(0, slope, 0));
                b.AddVertex(radial * radius + new Vector3(0, ring * height, 0), normal, new Vector2((float)s / segments, ring));
            }
        }
        AddGridQuads(b, 0, segments + 1, 1);
        // Caps add their own rim vertices instead of reusing the wall's, because the normals
        // differ there and the edge must look sharp.
        AddCap(b, bottomRadius, 0f, -Vector3.UnitY, segments);
        // A cone's tip has no area to cover.
        if (topRadius > 0f) AddCap(b, topRadius, height, Vector3.UnitY, segments);
        return b.Build();
    }

    private static void AddCap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        int centre = b.VertexCount;
        b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            b.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal,
                new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        // A fan round the centre vertex. The last triangle ends on centre + 1 + segments, the
        // repeated first rim point. Top and bottom caps share this order; AddTriangle turns
        // whichever faces against its normal.
        for (int s = 0; s < segments; s++) b.AddTriangle(centre, centre + 1 + s, centre + 2 + s);
    }

    /// <summary>Collects vertices and triangles; turns each triangle to face along its vertices' normals.</summary>
    private sealed class MeshBuilder(string name)
    {
        /// <summary>
        /// The four vertex lists run in parallel, one entry each per vertex; AddVertex extends them
        /// together, so one index fits them all.
        /// </summary>
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<Color> _colors = new();
        private readonly List<int> _indices = new();

        public int VertexCount => _positions.Count;

        public void AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Color.White);

        public void AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _uv.Add(uv);
            _colors.Add(color);
        }

        /// <summary>
        /// Adds one raw index with no winding check; the caller must supply them in threes.
        /// </summary>
        public void AddIndex(int i) => _indices.Add(i);

        public void AddQuad(int a, int b, int c, int d)
        {
            // Split along the a to c diagonal, so the corners must follow the outline, in either
            // direction.
            AddTriangle(a, b, c);
            AddTriangle(a, c, d);
        }

        public void AddTriangle(int a, int b, int c)
        {
            Vector3 pa = _positions[a], pb = _positions[b], pc = _positions[c];
            // For corners (0,0,0), (1,0,0), (0,0,1) the cross product is (0,-1,0). Against +y
            // normals the dot product is -3, so b and c swap and the triangle faces up.
            Vector3 facing = Vector3.Cross(pb - pa, pc - pa);
            // Degenerate triangles (at a pole) carry no area; keep their order.
            if (Vector3.Dot(facing, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        public Mesh Build()
        {
            var mesh = new Mesh
            {
                Name = name,
                Vertices = _positions.ToArray(),
                Normals = _normals.ToArray(),
                Uv = _uv.ToArray(),
                Colors = _colors.ToArray(),
                Triangles = _indices.ToArray(),
            };
            // Setting the vertices does not update the bounds, so this has to follow the
            // initialiser.
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
