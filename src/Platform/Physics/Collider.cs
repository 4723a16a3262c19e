using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Skyhop.Platform;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest body on its object or a parent;
/// without one it is static. Its layer is its object's layer; a disabled collider takes part in
/// nothing (no contacts, no ray hits).
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private PhysicsMaterial? _material;

    /// <summary>Reports overlaps (trigger entry and exit) instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    public PhysicsMaterial? Material
    {
        get => _material;
        set
        {
            _material = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider belongs to, if any.</summary>
    public PhysicsBody? AttachedBody => State.Registered ? State.Body : SceneObject.GetComponentInParent<PhysicsBody>();

    /// <summary>World-space bounding box.</summary>
    public virtual Bounds Bounds => new(Transform.Position, Vector3.Zero);

    internal ColliderState State = new();

    /// <summary>The collider's convex shape in its object's frame, scaled; null if it has none.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale);

    /// <summary>Where the shape made by <see cref="CreateShape"/> sits in the object's frame, scaled.</summary>
    internal virtual Vector3 ShapeOffset(Vector3 scale) => Vector3.Zero;

    /// <summary>How that shape is turned in the object's frame.</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Call when anything that shapes the collider changes.</summary>
    protected void ShapeChanged()
    {
        if (State.Registered) Engine.Physics.ColliderChanged(this);
    }

    protected internal override void OnEnable() => Engine.Physics.AddCollider(this);

    protected internal override void OnDisable() => Engine.Physics.RemoveCollider(this);

    protected internal override void OnCopied(Component source) => State = new ColliderState();
}

/// <summary>How the physics world holds one collider.</summary>
internal sealed class ColliderState
{
    public bool Registered;
    /// <summary>Stable number used to order collider pairs.</summary>
    public int Id;
    /// <summary>The body it is part of; null for a static collider.</summary>
    public PhysicsBody? Body;
    /// <summary>The collider's own static body when it has no physics body (terrain has none).</summary>
    public RigidBody? StaticBody;
    /// <summary>Shapes in the Jitter world (one, or one per triangle of a static mesh).</summary>
    public readonly List<RigidBodyShape> Shapes = new();
    /// <summary>Transform version seen when the shapes were last placed.</summary>
    public int PlacedVersion = -1;
    /// <summary>Placement of the collider's object in its body's frame, and its scale, when last built.</summary>
    public Vector3 RelativePosition;
    public Quaternion RelativeRotation = Quaternion.Identity;
    public Vector3 Scale;
    /// <summary>Where the shape sits relative to the body's centre of mass, body axes (for terrain probes).</summary>
    public Vector3 ShapePosition;
    public Quaternion ShapeRotation = Quaternion.Identity;
}
