using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Skyhop.Platform;

// Jitter never pairs a kinematic body with a static one, yet a kinematic body (a camera moved by
// code, say) entering a static trigger volume must be noticed: test those overlaps ourselves.
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _candidates = new();

    private void NoteKinematicTriggerOverlaps()
    {
        foreach (var body in _bodies)
        {
            if (!body.IsKinematic) continue;
            var rb = body.Rigid!;
            foreach (var c in body.Colliders)
            {
                if (!c.IsActiveAndEnabled) continue;
                foreach (var shape in c.State.Shapes)
                {
                    _candidates.Clear();
                    _world.DynamicTree.Query(_candidates, shape.WorldBoundingBox);
                    foreach (var proxy in _candidates)
                    {
                        if (proxy is not RigidBodyShape other || !TryGetOwner(other, out var o)) continue;
                        if (o.State.Body is { IsKinematic: false } || o.State.Body == body) continue;
                        if (!(c.IsTrigger || o.IsTrigger) || !o.IsActiveAndEnabled) continue;
                        var orb = other.RigidBody;
                        if (NarrowPhase.Overlap(shape, other, rb.Orientation, orb.Orientation, rb.Position, orb.Position))
                            _contacts.NoteOverlap(c, o);
                    }
                }
            }
        }
        _candidates.Clear();
    }
}
