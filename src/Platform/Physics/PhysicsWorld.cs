namespace Skyhop.Platform;

// STUB: the Jitter2-backed world replaces the bodies of these members.
/// <summary>
/// The physics world, stepped by the frame loop at a fixed 0.02 s. World frame: metres, y up,
/// left-handed (+z forward). Gravity acts along world y.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Every layer but layer 2 ("ignore ray casts").</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private readonly Engine _engine;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Advances every body by one step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt) => _ = (_engine, dt);

    /// <summary>Delivers trigger and collision events gathered in the last step.</summary>
    internal void DispatchEvents() { }

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (need not be
    /// unit length) up to <paramref name="maxDistance"/> metres against colliders whose layer is in
    /// <paramref name="layerMask"/>. Triggers are ignored unless asked for.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        hit = default;
        return false;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) => Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);
}

/// <summary>What a ray hit: world point and normal, distance along the ray in metres, and the collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;
}
