/*
 * Bends a vehicle's meshes on impact and hides its pilot and the wheels once enough dents are
 * counted. OnCreate gathers meshes and wheels and copies the rest vertices, index for index with
 * DeformMeshes. OnCollisionEnter hands the contacts that involve no wheel to MeshDent.Apply, mesh
 * by mesh, and raises numberCrashes, which OnFrame reads to decide when to hide things.
 */
namespace Skyhop.Game;

/// <summary>
/// Dents a vehicle's visible meshes around every collision contact; after the second dent the
/// pilot figure and the wheels disappear.
/// </summary>
public sealed class MeshDamage : Component
{
    private const int MaxCrashes = 200;
    private const float CrashMass = 10000f;

    public int numberCrashes = 0;
    public float deformRadius = 1.0f;
    public float maxDeform = 0.5f;
    public float deformNoise = 0.1f;
    public MeshFilter[] DeformMeshes = Array.Empty<MeshFilter>();
    public SceneObject? DeformMeshParent;
    public SceneObject? Pilot;
    public WheelCollider[] wheels = Array.Empty<WheelCollider>();

    private VertexData[] m_meshData = Array.Empty<VertexData>();
    private Vector3[][] _workingVerts = Array.Empty<Vector3[]>();
    private PhysicsBody? _body;

    protected override void OnCreate()
    {
        // A parent replaces any list set in DeformMeshes, and must do so before the arrays below
        // are sized from it.
        if (DeformMeshParent != null) DeformMeshes = DeformMeshParent.GetComponentsInChildren<MeshFilter>().ToArray();

        // Every wheel in the scene at this moment, this vehicle's or not.
        wheels = Engine.FindAll<WheelCollider>().ToArray();

        m_meshData = new VertexData[DeformMeshes.Length];
        _workingVerts = new Vector3[DeformMeshes.Length][];
        for (int i = 0; i < DeformMeshes.Length; i++)
        {
            m_meshData[i] = new VertexData { permaVerts = MeshDent.CopyVertices(DeformMeshes[i]?.Mesh) };
            _workingVerts[i] = new Vector3[m_meshData[i].permaVerts.Length];
        }
        _body = GetComponent<PhysicsBody>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Checked once per collision, so the count can end a little above the limit.
        if (numberCrashes > MaxCrashes) return;

        for (int c = 0; c < collision.ContactCount; c++)
        {
            ContactPoint contact = collision.GetContact(c);
            // A wheel on either side means no dent, no count and no change of mass.
            if (IsWheel(contact.ThisCollider) || IsWheel(contact.OtherCollider)) continue;

            for (int j = 0; j < DeformMeshes.Length; j++)
            {
                // The mass changes with the first counted contact, and nothing in this class puts
                // the old value back.
                if (_body != null) _body.Mass = CrashMass;
                var filter = DeformMeshes[j];
                var mesh = filter?.Mesh;
                if (mesh != null)
                    DeformMesh(mesh, m_meshData[j].permaVerts, ref _workingVerts[j], filter!.Transform, contact.Point,
                        collision.RelativeVelocity);
                // Counts per contact and per list entry, even one without a mesh: 3 contacts on 4
                // entries add 12.
                numberCrashes++;
            }
        }
    }

    protected override void OnFrame()
    {
        // A single contact on a vehicle with two mesh entries already reaches this limit.
        if (numberCrashes < 2) return;
        if (!Pilot.IsMissing()) Pilot!.SetActive(false);
        for (int i = 0; i < wheels.Length; i++)
            if (!wheels[i].IsMissing()) wheels[i].SceneObject.SetActive(false);
    }

    private void DeformMesh(Mesh mesh, Vector3[] originalMesh, ref Vector3[] work, Transform localTransform,
        Vector3 contactPoint, Vector3 contactForce) =>
        MeshDent.Apply(mesh, originalMesh, ref work, localTransform, contactPoint, contactForce, deformRadius, maxDeform,
            deformNoise, Random);

    /// <summary>
    /// Matches the exact, case-sensitive object name, so a wheel named otherwise is treated as
    /// bodywork; a null collider is no wheel.
    /// </summary>
    private static bool IsWheel(Collider? collider) => collider != null && collider.SceneObject.Name == "Wheel";
}
