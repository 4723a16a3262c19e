using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhop.Platform;

/// <summary>
/// A triangle mesh. Static, it collides with every triangle; on a body it collides as the convex
/// hull of its vertices. Assigning a new mesh replaces the shape.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _sharedMesh;

    public Mesh? SharedMesh { get => _sharedMesh; set { _sharedMesh = value; ShapeChanged(); } }

    public override Bounds Bounds =>
        _sharedMesh == null ? base.Bounds : _sharedMesh.Bounds.Transformed(Transform.LocalToWorld);

    /// <summary>The convex hull used on a body.</summary>
    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        if (_sharedMesh == null || _sharedMesh.VertexCount < 4) return null;
        var vertices = _sharedMesh.Vertices;
        var points = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) points[i] = vertices[i] * scale;
        try
        {
            // A detailed model would make every support query walk thousands of vertices: keep
            // only points on its hull.
            if (points.Length > 64) points = ShapeHelper.SampleHull(points, 2).ToArray();
            return new PointCloudShape(points);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return null; // flat or degenerate: no volume to collide with
        }
    }

    /// <summary>One shape per triangle, in the object's frame (scaled), for a static mesh.</summary>
    internal void CreateTriangleShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        if (_sharedMesh == null || _sharedMesh.Triangles.Length < 3) return;
        var vertices = _sharedMesh.Vertices;
        var scaled = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) scaled[i] = vertices[i] * scale;
        var mesh = new TriangleMesh(scaled, _sharedMesh.Triangles, true);
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new MeshTriangle(mesh, i));
    }
}
