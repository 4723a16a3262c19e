using System.Reflection;

namespace Skyhop.Game.Tests;

/// <summary>Small scenes and hand-made contacts for the damage components.</summary>
internal static class DamageScene
{
    private static readonly MethodInfo EnterCallback = Callback("OnCollisionEnter");
    private static readonly MethodInfo StayCallback = Callback("OnCollisionStay");

    private static MethodInfo Callback(string name) =>
        typeof(Component).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>Delivers a collision entry the way the physics dispatch does.</summary>
    public static void Enter(Component target, Collision collision) => EnterCallback.Invoke(target, new object[] { collision });

    public static void Stay(Component target, Collision collision) => StayCallback.Invoke(target, new object[] { collision });

    public static HeadlessHost Load(Action<Engine> build)
    {
        var host = new HeadlessHost();
        host.LoadScene("Damage", build);
        return host;
    }

    /// <summary>A mesh made of the given vertices (one triangle per three, if any).</summary>
    public static Mesh Points(params Vector3[] vertices)
    {
        var triangles = new int[vertices.Length / 3 * 3];
        for (int i = 0; i < triangles.Length; i++) triangles[i] = i;
        var mesh = new Mesh { Vertices = vertices, Triangles = triangles };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>An n × n grid of vertices, one unit wide, in the x-y plane around the origin.</summary>
    public static Mesh Grid(int n)
    {
        var vertices = new Vector3[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
                vertices[y * n + x] = new Vector3(x / (n - 1f) - 0.5f, y / (n - 1f) - 0.5f, 0f);
        var triangles = new List<int>();
        for (int y = 0; y + 1 < n; y++)
            for (int x = 0; x + 1 < n; x++)
            {
                int i = y * n + x;
                triangles.AddRange(new[] { i, i + n, i + 1, i + 1, i + n, i + n + 1 });
            }
        var mesh = new Mesh { Vertices = vertices, Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A unit cube of eight corners around the origin (a collision hull needs a volume).</summary>
    public static Mesh Cube()
    {
        var vertices = new Vector3[8];
        for (int i = 0; i < 8; i++) vertices[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        var mesh = new Mesh
        {
            Vertices = vertices,
            Triangles = new[] { 0, 2, 3, 0, 3, 1, 4, 5, 7, 4, 7, 6, 0, 1, 5, 0, 5, 4, 2, 6, 7, 2, 7, 3, 0, 4, 6, 0, 6, 2, 1, 3, 7, 1, 7, 5 },
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    public static MeshFilter AddMesh(Engine engine, string name, Mesh mesh, SceneObject? parent = null)
    {
        var filter = engine.CreateObject(name, parent).AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        return filter;
    }

    public static ContactPoint Contact(Vector3 point, Vector3 normal, Collider own, Collider other) =>
        new() { Point = point, Normal = normal, ThisCollider = own, OtherCollider = other };

    /// <summary>A collision seen from <paramref name="own"/>'s side, one contact per point.</summary>
    public static Collision Hit(Collider own, Collider other, Vector3 relativeVelocity, Vector3 normal, params Vector3[] points)
    {
        var contacts = new ContactPoint[points.Length];
        for (int i = 0; i < points.Length; i++) contacts[i] = Contact(points[i], normal, own, other);
        return CollisionBuilder.Create(other, relativeVelocity, contacts);
    }
}
