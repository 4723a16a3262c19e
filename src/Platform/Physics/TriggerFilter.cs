using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhop.Platform;

/// <summary>
/// Sits in Jitter's narrow phase: pairs with a trigger are noted as overlaps and never collide;
/// everything else goes through the usual smoothing of triangle-mesh edges.
/// </summary>
internal sealed class TriggerFilter(PhysicsWorld physics, ContactTracker contacts) : INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (physics.TryGetOwner(shapeA, out var a) && physics.TryGetOwner(shapeB, out var b) && (a.IsTrigger || b.IsTrigger))
        {
            if (penetration >= 0f) contacts.NoteOverlap(a, b);
            return false;
        }
        return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
