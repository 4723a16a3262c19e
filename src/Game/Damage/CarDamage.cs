/*
 * Turns collisions into dents on a vehicle and eases them out again on request. OnCreate records
 * the rest vertices and node poses in arrays that share their indexes with DeformMeshes,
 * DeformColliders and DeformNodes, and the later steps rely on that match. A new collision dents
 * the render meshes at once, while OnFrame calls ProcessImpacts and then pushes meshes, colliders
 * and nodes by the impact or drag vector held in the shared fields. MeshDent.Apply moves the
 * vertices and keeps them within maxDeform of rest. While m_doBounce is set, the frame ends with
 * BounceStep, which clears it once everything has settled.
 */
using System.Globalization;

namespace Skyhop.Game;

/// <summary>
/// Vehicle damage: sorts collision contacts into impacts and drags, latches them, and deforms the
/// render meshes, the mesh colliders and loose nodes around the impact; can bounce everything back.
/// </summary>
public sealed partial class CarDamage : Component
{
    public float minForce = 1.0f;
    public float multiplier = 0.1f;
    /// <summary>
    /// Reach of a dent, with a falloff from full push at the contact to none at this distance.
    /// Vertices are measured in their mesh's local frame, nodes in world space.
    /// </summary>
    public float deformRadius = 1.0f;
    public float deformNoise = 0.1f;
    public float deformNodeRadius = 0.5f;
    public float maxDeform = 0.5f;
    public float maxNodeRotationStep = 10.0f;
    public float maxNodeRotation = 14.0f;
    /// <summary>
    /// Units per second: at 0.1, a part that is 0.5 out needs about 5 seconds to return. Nodes also
    /// turn back at 50 times this figure in degrees, here 5 degrees per second.
    /// </summary>
    public float bounceSpeed = 0.1f;
    public float bounceThreshold = 0.002f;
    public bool autoBounce = false;
    public bool showRepairingLabel = true;
    public MeshFilter[] DeformMeshes = Array.Empty<MeshFilter>();
    public Transform[] DeformNodes = Array.Empty<Transform>();
    public MeshCollider[] DeformColliders = Array.Empty<MeshCollider>();

    /// <summary>
    /// Held in the vehicle's local frame; OnFrame converts it to world space with the current
    /// transform, so the push turns with the vehicle.
    /// </summary>
    public Vector3 localImpactVelocity;
    public Vector3 localDragVelocityDiscrete;
    private int m_sumImpactCount;
    private int m_sumImpactCountSoft;
    private Vector3 m_sumImpactPosition;
    private Vector3 m_sumImpactVelocity;
    private float m_lastImpactTime = 0f;
    public float impactThreeshold = 0.6f;
    public float impactInterval = 0.2f;
    public float impactIntervalRandom = 0.4f;
    public float impactMinSpeed = 2.0f;
    public Vector3 localImpactPosition;
    public bool localImpactSoftSurface;
    public Vector3 localDragPosition;
    public Vector3 localDragVelocity;
    public bool localDragSoftSurface;
    public Vector3 localDragPositionDiscrete;

    private VertexData[] m_meshData = Array.Empty<VertexData>();
    private VertexData[] m_colliderData = Array.Empty<VertexData>();
    private Vector3[] m_permaNodes = Array.Empty<Vector3>();
    private Quaternion[] m_permaNodeAngles = Array.Empty<Quaternion>();
    private bool m_doBounce;

    private Vector3[][] _meshWork = Array.Empty<Vector3[]>();
    private Vector3[][] _colliderWork = Array.Empty<Vector3[]>();
    private PhysicsBody? _body;

    // The squared impact velocity is logged every frame; format it only when it changes.
    private float _loggedValue = float.NaN;
    private string _loggedText = "";

    /// <summary>Starts bouncing every dent back to its rest shape.</summary>
    public void DoBounce() => m_doBounce = true;

    /// <summary>
    /// Has to run before the first dent, because whatever shape it finds becomes the rest shape. An
    /// entry without a mesh gets an empty rest array, which keeps the indexes aligned.
    /// </summary>
    protected override void OnCreate()
    {
        m_meshData = new VertexData[DeformMeshes.Length];
        _meshWork = new Vector3[DeformMeshes.Length][];
        for (int i = 0; i < DeformMeshes.Length; i++)
        {
            m_meshData[i] = new VertexData { permaVerts = MeshDent.CopyVertices(DeformMeshes[i]?.Mesh) };
            _meshWork[i] = new Vector3[m_meshData[i].permaVerts.Length];
        }

        m_colliderData = new VertexData[DeformColliders.Length];
        _colliderWork = new Vector3[DeformColliders.Length][];
        for (int i = 0; i < DeformColliders.Length; i++)
        {
            m_colliderData[i] = new VertexData { permaVerts = MeshDent.CopyVertices(DeformColliders[i]?.SharedMesh) };
            _colliderWork[i] = new Vector3[m_colliderData[i].permaVerts.Length];
        }

        // Nodes are read without a null check, here and in later steps, so each entry of
        // DeformNodes must be set.
        m_permaNodes = new Vector3[DeformNodes.Length];
        m_permaNodeAngles = new Quaternion[DeformNodes.Length];
        for (int i = 0; i < DeformNodes.Length; i++)
        {
            m_permaNodes[i] = DeformNodes[i].LocalPosition;
            m_permaNodeAngles[i] = DeformNodes[i].LocalRotation;
        }
        _body = GetComponent<PhysicsBody>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (autoBounce) m_doBounce = true;
        ProcessContacts(collision, true);
        Log.Info("DAMAGE AHH");

        // Every entry dents the render meshes directly, however soft the touch.
        if (collision.ContactCount == 0) return;
        Vector3 point = collision.GetContact(0).Point;
        for (int i = 0; i < DeformMeshes.Length; i++)
        {
            var mesh = DeformMeshes[i]?.Mesh;
            // The raw relative velocity is the push, without minForce or multiplier. At speed 10 a
            // vertex at the contact point would move about 10 units, so maxDeform decides the
            // result: it ends 0.5 from rest.
            if (mesh != null)
                DeformMesh(mesh, m_meshData[i].permaVerts, ref _meshWork[i], DeformMeshes[i].Transform, point,
                    collision.RelativeVelocity);
        }
    }

    /// <summary>
    /// A lasting contact only feeds ProcessContacts; unlike a new one, it neither dents directly
    /// nor starts a repair.
    /// </summary>
    protected override void OnCollisionStay(Collision collision) => ProcessContacts(collision, false);

    protected override void OnFrame()
    {
        // The latch runs first so that this frame's force comes from the contacts gathered so far.
        ProcessImpacts();

        // Lengths are compared squared, which saves the roots. An impact above minForce wins, and
        // a drag counts only without one. With the defaults, an impact speed of 5 gives a push of
        // 0.1 (5 × 0.1 × 0.2), a drag speed of 5 only 0.005.
        float sqrMinForce = minForce * minForce;
        Vector3 force = Vector3.Zero;
        if (localImpactVelocity.LengthSquared() > sqrMinForce)
            force = Transform.TransformDirection(localImpactVelocity) * multiplier * 0.2f;
        else if (localDragVelocityDiscrete.LengthSquared() > sqrMinForce)
            force = Transform.TransformDirection(localDragVelocityDiscrete) * multiplier * 0.01f;

        LogImpactStrength(localImpactVelocity.LengthSquared());

        // This test also stops the jitter: the dent steps add random noise even for a zero push,
        // so without it the parts in reach would shake every frame.
        if (force != Vector3.Zero)
        {
            Vector3 point = Transform.TransformPoint(localImpactPosition);
            for (int i = 0; i < DeformMeshes.Length; i++)
            {
                var mesh = DeformMeshes[i]?.Mesh;
                if (mesh != null)
                    DeformMesh(mesh, m_meshData[i].permaVerts, ref _meshWork[i], DeformMeshes[i].Transform, point, force);
            }
            DeformColliderMeshes(point, force);

            // Nodes take half the push that the meshes and colliders got, so this must stay below
            // those calls.
            force *= 0.5f;
            for (int i = 0; i < DeformNodes.Length; i++)
                DeformNode(DeformNodes[i], m_permaNodes[i], point, force);
        }

        // Runs after the dents, so a frame with both ends one step closer to rest. New dents
        // during a repair simply prolong it.
        if (m_doBounce) BounceStep();
    }

    protected override void OnGui()
    {
        if (showRepairingLabel && m_doBounce)
            Engine.Gui.Label(new Rect(16, Engine.Screen.Height - 40, 200, 60), "REPAIRING");
    }

    private void LogImpactStrength(float value)
    {
        // NaN differs from every number, so the first call formats its text even when the value is
        // 0.
        if (value != _loggedValue)
        {
            _loggedValue = value;
            _loggedText = value.ToString(CultureInfo.InvariantCulture);
        }
        Log.Info(_loggedText);
    }

    /// <summary>
    /// The work array is passed by reference because MeshDent.Apply replaces it when the vertex
    /// count has changed, and the new array must land back in its slot for reuse.
    /// </summary>
    private void DeformMesh(Mesh mesh, Vector3[] originalMesh, ref Vector3[] work, Transform localTransform,
        Vector3 contactPoint, Vector3 contactForce) =>
        MeshDent.Apply(mesh, originalMesh, ref work, localTransform, contactPoint, contactForce, deformRadius, maxDeform,
            deformNoise, Random);

    private void DeformColliderMeshes(Vector3 point, Vector3 force) => ReplaceColliderMeshes(false, point, force);

    /// <summary>
    /// The restore branch reads neither point nor force, so default values will do.
    /// </summary>
    private void RestoreColliders() => ReplaceColliderMeshes(true, default, default);

    /// <summary>
    /// Each change gives a collider a fresh mesh, which replaces its collision shape: dented from
    /// its current vertices, or restored from a copy of its rest vertices (never the rest array
    /// itself, which later dents compare against).
    /// </summary>
    private void ReplaceColliderMeshes(bool restore, Vector3 point, Vector3 force)
    {
        if (DeformColliders.Length == 0) return;
        // Read before any collider is swapped, since it is written back after the loop.
        Vector3 centerOfMass = _body?.CenterOfMass ?? Vector3.Zero;
        for (int i = 0; i < DeformColliders.Length; i++)
        {
            var collider = DeformColliders[i];
            var current = collider?.SharedMesh;
            if (current == null) continue;
            var mesh = new Mesh
            {
                Name = current.Name,
                Vertices = (Vector3[])(restore ? m_colliderData[i].permaVerts : current.Vertices).Clone(),
                Triangles = (int[])current.Triangles.Clone(),
            };
            // Only the restore branch recalculates here; on the other path MeshDent.Apply already
            // does so after moving the vertices.
            if (restore)
            {
                mesh.RecalculateNormals();
                mesh.RecalculateBounds();
            }
            else
            {
                DeformMesh(mesh, m_colliderData[i].permaVerts, ref _colliderWork[i], collider!.Transform, point, force);
            }
            // Assigned last, so that the collider receives the mesh with its final vertices.
            collider!.SharedMesh = mesh;
        }
        // A new collision shape must not move the centre of mass.
        if (_body != null) _body.CenterOfMass = centerOfMass;
    }

    private void DeformNode(Transform T, Vector3 originalLocalPos, Vector3 contactPoint, Vector3 contactVector)
    {
        // Measured once in world space, before the node moves, so the push below does not change
        // whether the node also turns.
        float sqrDistance = Vector3.DistanceSquared(contactPoint, T.Position);
        float d = MathF.Sqrt(sqrDistance);

        if (sqrDistance < deformRadius * deformRadius)
        {
            // With radius 1 and distance 0.25 the node takes 0.75 of the push. The noise has no
            // falloff, so even a node near the edge is displaced by the full deformNoise.
            T.Position += contactVector * ((deformRadius - d) / deformRadius) + Random.OnUnitSphere * deformNoise;
            // The push is in world space but the limit is in the parent's frame, around the rest
            // position: an offset of 0.8 is cut to 0.5 in the same direction.
            Vector3 e = T.LocalPosition - originalLocalPos;
            if (e.LengthSquared() > maxDeform * maxDeform)
                T.LocalPosition = originalLocalPos + Vector3.Normalize(e) * maxDeform;
        }

        if (sqrDistance < deformNodeRadius * deformNodeRadius)
        {
            // The falloff uses the full radius, and the limits sit around the current angles (not the
            // rest rotation), so repeated knocks can turn a node ever further.
            float k = (deformRadius - d) / deformRadius;
            Vector3 a = SignedAngles(T.LocalEulerAngles);
            Vector3 low = a - new Vector3(maxNodeRotation);
            Vector3 high = a + new Vector3(maxNodeRotation);
            // With the defaults, k runs from just above 0.5 to 1, so the random turn is 5 to 10
            // degrees long and stays inside the 14 degree limits.
            Vector3 t = a + Random.OnUnitSphere * k * maxNodeRotationStep;
            T.LocalEulerAngles = Vector3.Clamp(t, low, high);
        }
    }

    private static Vector3 SignedAngles(Vector3 degrees) =>
        new(Signed(degrees.X), Signed(degrees.Y), Signed(degrees.Z));

    /// <summary>
    /// Maps angles from 0 to 360 onto a range around zero: 350 becomes −10, while 180 stays 180.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
