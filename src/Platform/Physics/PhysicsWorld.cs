using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skyhop.Platform;

/// <summary>
/// The physics world, stepped by the frame loop at a fixed 0.02 s. World frame: metres, y up,
/// left-handed (+z forward). Gravity acts along world y. The same inputs give the same results.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Every layer but layer 2 ("ignore ray casts").</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>Each step is solved in this many substeps (Jitter wants steps of at most 1/60 s).</summary>
    private const int Substeps = 2;

    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly List<TerrainCollider> _terrains = new();
    private readonly List<WheelCollider> _wheels = new();
    /// <summary>Shape ids (and terrain contact keys) to their colliders.</summary>
    private readonly Dictionary<ulong, Collider> _owners = new();
    private readonly ContactTracker _contacts;
    private readonly List<Collider> _scratchColliders = new();
    private int _nextColliderId;
    private bool _wheelsUnresolved;

    internal PhysicsWorld(Engine engine)
    {
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = false,
            SubstepCount = Substeps,
            // Sweeps only for fast pairs: slow landings stay plain contacts (no predicted bounce).
            CcdVelocityThreshold = 10f,
            // We integrate gravity ourselves so it follows each body's switch and our drag order.
            Gravity = JVector.Zero,
        };
        _contacts = new ContactTracker(engine, this);
        _world.NarrowPhaseFilter = new TriggerFilter(this, _contacts);
        _world.PreSubStep += OnSubstep;
        _rayPreFilter = RayPreFilter;
        _rayPostFilter = RayPostFilter;
    }

    /// <summary>Metres per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal World JitterWorld => _world;

    internal bool TryGetOwner(ulong key, out Collider collider) => _owners.TryGetValue(key, out collider!);

    internal bool TryGetOwner(RigidBodyShape shape, out Collider collider) => _owners.TryGetValue(shape.ShapeId, out collider!);

    // ---- bodies ----------------------------------------------------------------------------

    internal void AddBody(PhysicsBody body)
    {
        if (body.Rigid != null) return;
        var rb = _world.CreateRigidBody();
        rb.Damping = (0f, 0f);
        rb.AffectedByGravity = false;
        body.Rigid = rb;
        rb.Velocity = body.ParkedVelocity;
        rb.AngularVelocity = body.ParkedAngularVelocity;
        body.MotionDirty = true;
        body.ShapesDirty = true;
        body.SyncedVersion = -1;
        _bodies.Add(body);
        _wheelsUnresolved = true;

        // Colliders below that were static (or on a body further up) now belong to this body.
        body.SceneObject.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
        {
            if (!c.State.Registered || c is TerrainCollider || c.State.Body == body) continue;
            if (NearestBody(c) != body) continue;
            Detach(c);
            Attach(c, body);
        }
        _scratchColliders.Clear();
    }

    internal void RemoveBody(PhysicsBody body)
    {
        var rb = body.Rigid;
        if (rb == null) return;
        foreach (var shape in rb.Shapes) _owners.Remove(shape.ShapeId);
        body.Park();
        _world.Remove(rb);
        _bodies.Remove(body);
        _wheelsUnresolved = true;
        // Its colliders fall to a body further up, or become static.
        _scratchColliders.AddRange(body.Colliders);
        body.Colliders.Clear();
        foreach (var c in _scratchColliders)
        {
            foreach (var s in c.State.Shapes) _owners.Remove(s.ShapeId);
            c.State.Shapes.Clear();
            c.State.Body = null;
            Place(c);
        }
        _scratchColliders.Clear();
    }

    private static PhysicsBody? NearestBody(Component c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<PhysicsBody>();
            if (body is { Rigid: not null }) return body;
        }
        return null;
    }

    // ---- colliders -------------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        if (c.State.Registered) return;
        c.State.Registered = true;
        c.State.Id = ++_nextColliderId;
        if (c is TerrainCollider terrain)
        {
            terrain.ContactKey = World.RequestId();
            _owners[terrain.ContactKey] = terrain;
            _terrains.Add(terrain);
            return;
        }
        Place(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.State.Registered) return;
        if (c is TerrainCollider terrain)
        {
            _owners.Remove(terrain.ContactKey);
            _terrains.Remove(terrain);
            ForgetTerrainContacts(terrain);
        }
        else
        {
            Detach(c);
        }
        c.State.Registered = false;
    }

    internal void ColliderChanged(Collider c)
    {
        if (c is TerrainCollider terrain)
        {
            ForgetTerrainContacts(terrain);
            return;
        }
        if (c.State.Body != null)
        {
            c.State.Body.ShapesDirty = true;
            return;
        }
        Detach(c);
        Place(c);
    }

    /// <summary>Puts a collider on its body, or gives it a static body of its own.</summary>
    private void Place(Collider c)
    {
        var body = NearestBody(c);
        if (body != null)
        {
            Attach(c, body);
            return;
        }
        var shapes = c.State.Shapes;
        var scale = c.Transform.LossyScale;
        if (c is MeshCollider mesh) mesh.CreateTriangleShapes(scale, shapes);
        else if (c.CreateShape(scale) is { } shape) shapes.Add(Posed(shape, c.ShapeOffset(scale), c.ShapeRotation));
        c.State.Scale = scale;
        var rb = _world.CreateRigidBody();
        foreach (var s in shapes)
        {
            rb.AddShape(s, MassInertiaUpdateMode.Preserve);
            _owners[s.ShapeId] = c;
        }
        rb.MotionType = MotionType.Static;
        rb.Friction = PhysicsMaterial.FrictionOf(c.Material);
        rb.Restitution = PhysicsMaterial.BouncinessOf(c.Material);
        rb.Position = c.Transform.Position;
        rb.Orientation = c.Transform.Rotation;
        c.State.StaticBody = rb;
        c.State.PlacedVersion = c.Transform.Version;
        _staticColliders.Add(c);
    }

    private static void Attach(Collider c, PhysicsBody body)
    {
        c.State.Body = body;
        body.Colliders.Add(c);
        body.ShapesDirty = true;
    }

    private void Detach(Collider c)
    {
        var state = c.State;
        if (state.Body != null)
        {
            state.Body.Colliders.Remove(c);
            state.Body.ShapesDirty = true;
            state.Body = null;
            state.Shapes.Clear(); // the shapes leave the body at its rebuild before the next step
            return;
        }
        if (state.StaticBody != null)
        {
            foreach (var s in state.Shapes) _owners.Remove(s.ShapeId);
            _world.Remove(state.StaticBody);
            state.StaticBody = null;
            _staticColliders.Remove(c);
        }
        state.Shapes.Clear();
    }

    /// <summary>Wraps a shape so it sits at an offset and turn in its body's frame.</summary>
    private static RigidBodyShape Posed(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        if (offset == Vector3.Zero && rotation == Quaternion.Identity) return shape;
        return new TransformedShape(shape, offset, JMatrix.CreateFromQuaternion(rotation));
    }

    // ---- wheels ----------------------------------------------------------------------------

    internal void AddWheel(WheelCollider wheel)
    {
        if (_wheels.Contains(wheel)) return;
        _wheels.Add(wheel);
        _wheelsUnresolved = true;
    }

    internal void RemoveWheel(WheelCollider wheel)
    {
        _wheels.Remove(wheel);
        wheel.Body?.Wheels.Remove(wheel);
        wheel.Body = null;
        wheel.ClearGround();
    }

    private void ResolveWheels()
    {
        if (!_wheelsUnresolved) return;
        _wheelsUnresolved = false;
        foreach (var b in _bodies) b.Wheels.Clear();
        foreach (var w in _wheels)
        {
            w.Body = NearestBody(w);
            w.Body?.Wheels.Add(w);
        }
    }
}
