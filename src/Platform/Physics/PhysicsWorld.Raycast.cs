using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhop.Platform;

// Ray casts: Jitter's tree for shapes, our height grids for terrain; the nearest hit wins.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPreFilter;
    private readonly DynamicTree.RayCastFilterPost _rayPostFilter;
    private int _rayLayers;
    private bool _rayTriggers;
    private PhysicsBody? _rayIgnoredBody;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (need not be
    /// unit length) up to <paramref name="maxDistance"/> metres against colliders whose layer is in
    /// <paramref name="layerMask"/>. Triggers are ignored unless asked for; so is a collider that
    /// contains the origin, and terrain hit from below.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        // Objects that code moved since the last step must be hit where they are now.
        SyncFromScene();
        return Cast(origin, direction, maxDistance, layerMask, hitTriggers, null, out hit);
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) => Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>A ray cast that can pass through one body's own colliders (a wheel's).</summary>
    internal bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers,
        PhysicsBody? ignoredBody, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f)) return false;
        var dir = direction / length;
        _rayLayers = layerMask;
        _rayTriggers = hitTriggers;
        _rayIgnoredBody = ignoredBody;

        bool found = false;
        float best = maxDistance;
        JVector o = origin, d = dir;
        bool treeHit = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(o, d, _rayPreFilter, _rayPostFilter, out var proxy, out JVector normal, out float lambda)
            : _world.DynamicTree.RayCast(o, d, maxDistance, _rayPreFilter, _rayPostFilter, out proxy, out normal, out lambda);
        if (treeHit && proxy is RigidBodyShape shape && TryGetOwner(shape, out var collider))
        {
            found = true;
            best = lambda;
            hit = new RaycastHit { Point = origin + dir * lambda, Normal = normal, Distance = lambda, Collider = collider };
        }

        foreach (var terrain in _terrains)
        {
            if (!terrain.HasSurface || !Accepts(terrain)) continue;
            Vector3 corner = terrain.Transform.Position;
            if (!terrain.HeightField.Raycast(origin - corner, dir, best, out float distance, out Vector3 n)) continue;
            found = true;
            best = distance;
            hit = new RaycastHit { Point = origin + dir * distance, Normal = n, Distance = distance, Collider = terrain };
        }
        _rayIgnoredBody = null;
        return found;
    }

    private bool Accepts(Collider c) =>
        c.IsActiveAndEnabled && (_rayLayers & (1 << c.SceneObject.Layer)) != 0 && (_rayTriggers || !c.IsTrigger) &&
        (_rayIgnoredBody == null || c.State.Body != _rayIgnoredBody);

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && TryGetOwner(shape, out var c) && Accepts(c);

    // A ray that starts inside a shape reports it at distance zero; such shapes are passed through.
    private static bool RayPostFilter(DynamicTree.RayCastResult result) => result.Lambda > 0f;
}

/// <summary>What a ray hit: world point and normal, distance along the ray in metres, and the collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;
}
