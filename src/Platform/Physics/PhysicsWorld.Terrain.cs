using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skyhop.Platform;

// Terrain contacts come from the height grid, not from Jitter shapes: each step, every solid
// shape of a moving body near a terrain tile is probed against the surface under it, and the
// points within reach are handed to the solver against the world's static body. Tiles therefore
// cost nothing to move. Points a little above the surface are included so that fast bodies are
// caught before they sink in.
public sealed partial class PhysicsWorld
{
    private const float ContactSkin = 0.05f;

    private void RegisterTerrainContacts(float dt)
    {
        if (_terrains.Count == 0) return;
        foreach (var terrain in _terrains)
        {
            int version = terrain.Transform.Version;
            if (version == terrain.State.PlacedVersion) continue;
            terrain.State.PlacedVersion = version;
            ForgetTerrainContacts(terrain);
        }
        foreach (var body in _bodies)
        {
            if (!body.IsDynamic) continue;
            var rb = body.Rigid!;
            float reach = ContactSkin + ((Vector3)rb.Velocity).Length() * dt * 1.5f;
            foreach (var c in body.Colliders)
            {
                if (c.IsTrigger || c.State.Shapes.Count == 0) continue;
                var shape = c.State.Shapes[0];
                JBoundingBox box = shape.WorldBoundingBox;
                foreach (var terrain in _terrains)
                {
                    if (!terrain.IsActiveAndEnabled || !terrain.HasSurface) continue;
                    var field = terrain.HeightField;
                    Vector3 corner = terrain.Transform.Position;
                    if (box.Max.X < corner.X || box.Min.X > corner.X + field.SizeX ||
                        box.Max.Z < corner.Z || box.Min.Z > corner.Z + field.SizeZ ||
                        box.Min.Y - reach > corner.Y + field.MaxHeight)
                        continue;
                    ProbeShape(c, shape, rb, terrain, field, corner, reach);
                }
            }
        }
    }

    private void ProbeShape(Collider c, RigidBodyShape shape, RigidBody rb, TerrainCollider terrain, HeightField field,
        Vector3 corner, float reach)
    {
        Quaternion bodyRotation = rb.Orientation;
        Vector3 origin = (Vector3)rb.Position + Vector3.Transform(c.State.ShapePosition, bodyRotation);
        Quaternion rotation = bodyRotation * c.State.ShapeRotation;
        switch (c)
        {
            case BoxCollider box:
                {
                    // The four corners nearest the ground: the solver keeps four points per pair,
                    // and they must be the ones that hold the box up.
                    var half = Vector3.Abs(box.Size * c.State.Scale) * 0.5f;
                    Span<float> gaps = stackalloc float[8];
                    Span<Vector3> points = stackalloc Vector3[8];
                    for (int i = 0; i < 8; i++)
                    {
                        var local = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y,
                            (i & 4) == 0 ? -half.Z : half.Z);
                        points[i] = origin + Vector3.Transform(local, rotation);
                        gaps[i] = Gap(field, points[i] - corner);
                    }
                    for (int k = 0; k < 4; k++)
                    {
                        int lowest = k;
                        for (int i = k + 1; i < 8; i++) if (gaps[i] < gaps[lowest]) lowest = i;
                        (gaps[k], gaps[lowest]) = (gaps[lowest], gaps[k]);
                        (points[k], points[lowest]) = (points[lowest], points[k]);
                        Probe(terrain, field, corner, shape, rb, points[k], 0f, reach);
                    }
                    break;
                }
            case SphereCollider sphere:
                Probe(terrain, field, corner, shape, rb, origin, sphere.Radius * SphereCollider.MaxAbs(c.State.Scale), reach);
                break;
            case CapsuleCollider:
                {
                    var capsule = (CapsuleShape)((TransformedShape)shape).OriginalShape;
                    var axis = Vector3.Transform(Vector3.UnitY, rotation) * (capsule.Length * 0.5f);
                    Probe(terrain, field, corner, shape, rb, origin + axis, capsule.Radius, reach);
                    Probe(terrain, field, corner, shape, rb, origin - axis, capsule.Radius, reach);
                    break;
                }
            default:
                {
                    // Any other convex shape: its deepest point towards the surface under it.
                    var local = origin - corner;
                    field.Height(local.X, local.Z, out Vector3 normal);
                    JVector down = Vector3.Transform(-normal, Quaternion.Conjugate(bodyRotation));
                    shape.SupportMap(down, out JVector support);
                    Probe(terrain, field, corner, shape, rb, (Vector3)rb.Position + Vector3.Transform(support, bodyRotation), 0f, reach);
                    break;
                }
        }
    }

    /// <summary>Height of a point (terrain frame) above the surface under it, along the surface normal.</summary>
    private static float Gap(HeightField field, Vector3 local)
    {
        if (!field.Covers(local.X, local.Z)) return float.MaxValue;
        float height = field.Height(local.X, local.Z, out Vector3 normal);
        return (local.Y - height) * normal.Y;
    }

    /// <summary>A point (or the lowest point of a sphere) against the surface beneath it.</summary>
    private void Probe(TerrainCollider terrain, HeightField field, Vector3 corner, RigidBodyShape shape, RigidBody rb,
        Vector3 point, float radius, float reach)
    {
        var local = point - corner;
        if (!field.Covers(local.X, local.Z)) return;
        float height = field.Height(local.X, local.Z, out Vector3 normal);
        float gap = (local.Y - height) * normal.Y - radius;
        // The larger value of the two surfaces wins, as between any other colliders.
        float restitution = MathF.Max(PhysicsMaterial.BouncinessOf(terrain.Material), rb.Restitution);
        // A contact made while still apart takes the approach out before the touch, and the bounce
        // with it: bouncy pairs meet only when they touch.
        if (restitution > 0f) reach = MathF.Min(reach, ContactSkin);
        if (gap > reach) return;
        JVector onBody = point - normal * radius;
        JVector onTerrain = (Vector3)onBody - normal * gap;
        JVector n = normal;
        _world.GetOrCreateArbiter(terrain.ContactKey, shape.ShapeId, _world.NullBody, rb, out Arbiter arbiter);
        ref var data = ref arbiter.Handle.Data;
        data.Friction = MathF.Max(PhysicsMaterial.FrictionOf(terrain.Material), rb.Friction);
        data.Restitution = restitution;
        _world.RegisterContact(arbiter, onTerrain, onBody, n, ContactData.SolveMode.None);
    }

    /// <summary>Drops the solver's contacts with a terrain that moved, changed or went away.</summary>
    private void ForgetTerrainContacts(TerrainCollider terrain)
    {
        foreach (var body in _bodies)
        foreach (var c in body.Colliders)
        foreach (var s in c.State.Shapes)
            if (_world.GetArbiter(terrain.ContactKey, s.ShapeId, out Arbiter? arbiter) && arbiter != null)
                _world.Remove(arbiter);
    }
}
