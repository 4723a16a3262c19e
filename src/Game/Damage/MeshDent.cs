namespace Skyhop.Game;

/// <summary>
/// The shape-changing step both damage components share: push the vertices near a contact along
/// the force, jitter them, and keep each within a distance of its rest position.
/// </summary>
internal static class MeshDent
{
    /// <param name="work">Reusable working copy of the vertices; resized only when the vertex count changes.</param>
    public static void Apply(Mesh mesh, Vector3[] rest, ref Vector3[] work, Transform frame, Vector3 contactPoint,
        Vector3 contactForce, float deformRadius, float maxDeform, float deformNoise, SharedRandom random)
    {
        int count = mesh.VertexCount;
        if (work.Length != count) work = new Vector3[count];
        mesh.GetVertices(work);

        Vector3 p = frame.InverseTransformPoint(contactPoint);
        Vector3 f = frame.InverseTransformDirection(contactForce);
        float r = deformRadius;
        float m = maxDeform;
        float sqrRadius = r * r;
        float sqrMax = m * m;
        int n = Math.Min(count, rest.Length);

        for (int i = 0; i < n; i++)
        {
            float sqrDistance = Vector3.DistanceSquared(p, work[i]);
            if (!(sqrDistance < sqrRadius)) continue;
            float d = MathF.Sqrt(sqrDistance);
            work[i] += f * ((r - d) / r) + random.OnUnitSphere * deformNoise;

            Vector3 e = work[i] - rest[i];
            if (e.LengthSquared() > sqrMax) work[i] = rest[i] + Vector3.Normalize(e) * m;
        }

        mesh.SetVertices(work);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
    }

    /// <summary>A copy of the mesh's current vertex positions.</summary>
    public static Vector3[] CopyVertices(Mesh? mesh) => mesh == null ? Array.Empty<Vector3>() : (Vector3[])mesh.Vertices.Clone();
}
