namespace Skyhop.Game;

// Bounce-back: every frame while repairing, meshes and nodes creep back to rest; once all are
// there, nodes and colliders snap to their exact rest state.
public sealed partial class CarDamage
{
    private const float NodeTurnDegreesPerUnit = 50f;

    private void BounceStep()
    {
        float step = bounceSpeed * Time.DeltaTime;
        float sqrThreshold = bounceThreshold * bounceThreshold;
        bool done = true;

        // Everything moves every repair frame: no early exit once one part is still out.
        for (int i = 0; i < DeformMeshes.Length; i++)
        {
            var mesh = DeformMeshes[i]?.Mesh;
            if (mesh != null) done &= BounceMesh(mesh, m_meshData[i].permaVerts, ref _meshWork[i], step, sqrThreshold);
        }
        for (int i = 0; i < DeformNodes.Length; i++)
            done &= BounceNode(DeformNodes[i], m_permaNodes[i], m_permaNodeAngles[i], step, sqrThreshold);

        if (!done) return;
        m_doBounce = false;
        for (int i = 0; i < DeformNodes.Length; i++) RestoreNode(DeformNodes[i], m_permaNodes[i], m_permaNodeAngles[i]);
        RestoreColliders();
    }

    private static bool BounceMesh(Mesh mesh, Vector3[] originalMesh, ref Vector3[] work, float maxSpeed, float sqrThreshold)
    {
        int count = mesh.VertexCount;
        if (work.Length != count) work = new Vector3[count];
        mesh.GetVertices(work);

        bool settled = true;
        int n = Math.Min(count, originalMesh.Length);
        for (int i = 0; i < n; i++)
        {
            work[i] = MathX.MoveTowards(work[i], originalMesh[i], maxSpeed);
            if (Vector3.DistanceSquared(work[i], originalMesh[i]) >= sqrThreshold) settled = false;
        }

        mesh.SetVertices(work);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return settled;
    }

    private static bool BounceNode(Transform T, Vector3 originalLocalPosition, Quaternion originalLocalRotation,
        float maxSpeed, float sqrThreshold)
    {
        T.LocalPosition = MathX.MoveTowards(T.LocalPosition, originalLocalPosition, maxSpeed);
        T.LocalRotation = MathX.RotateTowards(T.LocalRotation, originalLocalRotation, maxSpeed * NodeTurnDegreesPerUnit);
        // The angle in degrees is held to the squared distance threshold too, so it must have arrived.
        return Vector3.DistanceSquared(T.LocalPosition, originalLocalPosition) < sqrThreshold &&
               MathX.Angle(T.LocalRotation, originalLocalRotation) < sqrThreshold;
    }

    private static void RestoreNode(Transform T, Vector3 originalLocalPos, Quaternion originalLocalAngles)
    {
        T.LocalPosition = originalLocalPos;
        T.LocalRotation = originalLocalAngles;
    }
}
