/*
 * Checks the geometry of the built-in shapes, the recalculation of normals and bounds, the merging
 * of meshes, and the private copy a MeshFilter makes for editing. Most checks read the vertex,
 * normal, triangle and color arrays directly and compare them with values worked out by hand.
 * AssertNear at the end is the shared tolerance check, which the camera and particle tests call
 * too.
 */
namespace Skyhop.Platform.Tests;

public class MeshTests
{
    /// <summary>
    /// Each row ends with the expected bounds. Cube, sphere and plane are centred on the origin,
    /// while cylinder and cone stand on y = 0.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3, Vector3> PrimitiveCases => new()
    {
        { "cube", Primitives.Cube(new Vector3(2, 4, 6)), new Vector3(-1, -2, -3), new Vector3(1, 2, 3) },
        { "sphere", Primitives.Sphere(0.5f), new Vector3(-0.5f), new Vector3(0.5f) },
        { "cylinder", Primitives.Cylinder(1f, 3f), new Vector3(-1, 0, -1), new Vector3(1, 3, 1) },
        { "cone", Primitives.Cone(2f, 5f), new Vector3(-2, 0, -2), new Vector3(2, 5, 2) },
        { "plane", Primitives.Plane(10f, 4f, 5, 2), new Vector3(-5, 0, -2), new Vector3(5, 0, 2) },
    };

    [Theory]
    [MemberData(nameof(PrimitiveCases))]
    public void Primitives_wind_clockwise_towards_their_normals_within_their_bounds(string name, Mesh mesh, Vector3 min, Vector3 max)
    {
        var t = mesh.Triangles;
        Assert.True(t.Length > 0 && t.Length % 3 == 0, name);
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            // With x right, y up and z forward, this product points towards the side from which a,
            // b, c run clockwise. For (0,0,0), (0,0,1), (1,0,0) it is (0,1,0), so that triangle
            // faces up.
            Vector3 facing = Vector3.Cross(b - a, c - a);
            // A triangle without area has no facing, and its dot product of about zero would fail
            // the check below.
            if (facing.LengthSquared() < 1e-12f) continue; // pole triangles of the sphere
            // Only the sign of the dot product counts, so the sum need not be divided or
            // normalized.
            Vector3 normals = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(facing, normals) > 0f, $"{name}: triangle {i / 3} faces away from its normals");
        }
        AssertNear(min, mesh.Bounds.Min, 1e-3f);
        AssertNear(max, mesh.Bounds.Max, 1e-3f);
        Assert.Equal(mesh.VertexCount, mesh.Colors.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
    }

    [Fact]
    public void Recalculated_normals_and_bounds_follow_moved_vertices()
    {
        var mesh = Primitives.Plane(2f, 2f, 1, 1);
        int version = mesh.Version;
        var vertices = mesh.Vertices;
        // Lift the +x edge by 2: the plane tilts to face up and towards −x.
        for (int i = 0; i < vertices.Length; i++)
            if (vertices[i].X > 0) vertices[i].Y = 2f;
        // The vertices go in first because normals and bounds are both worked out from them.
        mesh.SetVertices(vertices);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();

        // The plane spans x from -1 to 1 and rises by 2 over that width, a 45° slope, so the
        // normal leans equally towards -x and up.
        var expected = Vector3.Normalize(new Vector3(-1, 1, 0));
        foreach (var n in mesh.Normals) AssertNear(expected, n, 1e-5f);
        AssertNear(new Vector3(-1, 0, -1), mesh.Bounds.Min, 1e-5f);
        AssertNear(new Vector3(1, 2, 1), mesh.Bounds.Max, 1e-5f);
        Assert.True(mesh.Version > version);
    }

    [Fact]
    public void Combined_mesh_keeps_placement_tint_and_facing()
    {
        var trunk = Primitives.Cylinder(0.2f, 1f, 6);
        var crown = Primitives.Cone(1f, 2f, 6);
        var tree = Primitives.Combine("Tree",
            (trunk, Matrix4x4.Identity, new Color(0.4f, 0.3f, 0.2f)),
            (crown, Matrix4x4.CreateTranslation(0, 1, 0), Color.Green));

        Assert.Equal(trunk.VertexCount + crown.VertexCount, tree.VertexCount);
        Assert.Equal(trunk.Triangles.Length + crown.Triangles.Length, tree.Triangles.Length);
        // The crown is 2 high and moved up by 1, which puts the top at 3; an ignored placement
        // would give 2.
        Assert.Equal(3f, tree.Bounds.Max.Y, 4);
        Assert.Equal(1f, tree.Bounds.Max.X, 4);
        // Parts are joined in the order given, so the last vertex has the crown's tint and the
        // first the trunk's.
        Assert.Equal(Color.Green, tree.Colors[^1]);
        Assert.Equal(new Color(0.4f, 0.3f, 0.2f), tree.Colors[0]);
    }

    [Fact]
    public void An_objects_own_mesh_takes_its_edits_and_leaves_the_shared_one_and_copies_alone()
    {
        var host = new HeadlessHost().LoadScene("Empty", _ => { });
        var shared = Primitives.Cube(Vector3.One);
        var first = host.Engine.CreateObject("first").AddComponent<MeshFilter>();
        var second = host.Engine.CreateObject("second").AddComponent<MeshFilter>();
        first.SharedMesh = second.SharedMesh = shared;
        // Vector3 is a value type, so this keeps the old corner even if the shared array were
        // changed.
        Vector3 rest = shared.Vertices[0];

        // Reading Mesh gives the filter its own copy, which SharedMesh then returns as well; later
        // reads give the same copy, so edits add up.
        var own = first.Mesh!;
        own.Vertices[0] = new Vector3(9, 9, 9);
        Assert.NotSame(shared, own);
        Assert.Same(own, first.Mesh);
        Assert.Same(own, first.SharedMesh);
        Assert.Equal(rest, shared.Vertices[0]);
        Assert.Equal(rest, second.Mesh!.Vertices[0]);

        // A copy starts from the edited mesh but edits its own.
        var copy = host.Engine.Instantiate(first.SceneObject).GetComponent<MeshFilter>()!;
        copy.Mesh!.Vertices[0] = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(9, 9, 9), own.Vertices[0]);
    }

    /// <summary>
    /// The tolerance bounds the straight-line distance, not each component. A NaN fails too, since
    /// its comparison is false.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
