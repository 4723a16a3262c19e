using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhop.Platform;

/// <summary>
/// A triangle of a static mesh collider. Jitter's own ray test can slip between two triangles
/// along their shared edge (a ray straight down a quad's diagonal hits neither); this one
/// widens each triangle by a hair so the mesh is closed to rays. Rays hit the front side only.
/// </summary>
internal sealed class MeshTriangle(TriangleMesh mesh, int index) : TriangleShape(mesh, index)
{
    private const float Widening = 1e-5f;

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var triangle = Mesh.Indices[Index];
        var a = Mesh.Vertices[triangle.IndexA];
        var ab = Mesh.Vertices[triangle.IndexB] - a;
        var ac = Mesh.Vertices[triangle.IndexC] - a;
        normal = triangle.Normal;
        lambda = float.MaxValue;
        if (JVector.Dot(direction, normal) >= 0f) return false;

        // Möller–Trumbore, with the barycentric bounds eased outwards.
        var p = JVector.Cross(direction, ac);
        float det = JVector.Dot(ab, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = origin - a;
        float u = JVector.Dot(s, p) * inv;
        if (u < -Widening || u > 1f + Widening) return false;
        var q = JVector.Cross(s, ab);
        float v = JVector.Dot(direction, q) * inv;
        if (v < -Widening || u + v > 1f + Widening) return false;
        float t = JVector.Dot(ac, q) * inv;
        if (t < 0f) return false;
        lambda = t;
        return true;
    }
}
