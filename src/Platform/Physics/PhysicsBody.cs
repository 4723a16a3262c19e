using Jitter2.Dynamics;

namespace Skyhop.Platform;

/// <summary>
/// A rigid body on a scene object; the colliders on the object and its children make its shape.
/// Units: kilograms, metres, seconds; vectors in world space unless noted.
/// </summary>
public sealed class PhysicsBody : Component
{
    private float _mass = 1f;
    private Vector3 _velocity, _angularVelocity;
    private Vector3 _centerOfMass;
    private bool _centerOfMassSet;
    private bool _isKinematic;

    /// <summary>Kilograms; setting the same value again costs nothing.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            value = MathF.Max(value, 1e-6f);
            if (value == _mass) return;
            _mass = value;
            MassDirty = true;
        }
    }

    /// <summary>Linear drag: each step v ← v / (1 + drag·dt).</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag: each step ω ← ω / (1 + angularDrag·dt).</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>World position of the body's object; setting it moves the body there at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation of the body's object; setting it turns the body at once.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Metres per second.</summary>
    public Vector3 Velocity
    {
        get => Rigid != null ? Rigid.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Rigid != null) Rigid.Velocity = value;
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Rigid != null ? Rigid.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Rigid != null) Rigid.AngularVelocity = value;
        }
    }

    /// <summary>
    /// Centre of mass in body-local coordinates (metres along the object's axes). Until set, it is
    /// the centre of the solid colliders' volume.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (_centerOfMassSet) return _centerOfMass;
            if (ShapesDirty && Rigid != null) Engine.Physics.Settle(this);
            return AutoCenterOfMass;
        }
        set
        {
            _centerOfMass = value;
            _centerOfMassSet = true;
            ShapesDirty = true;
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>Moved only by code; forces and contacts do not move it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            MotionDirty = true;
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Adds a force (newtons) acting at the centre of mass for the current step.</summary>
    public void AddForce(Vector3 force) => Force += force;

    /// <summary>Adds a torque (newton metres, world axes) for the current step.</summary>
    public void AddTorque(Vector3 torque) => Torque += torque;

    /// <summary>Adds a force acting at a world point (a force plus the torque it makes).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        Force += force;
        Torque += Vector3.Cross(worldPoint - WorldCenterOfMass, force);
    }

    /// <summary>Velocity of the body at a world point (linear plus angular part).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    // ---- the physics world's bookkeeping ----------------------------------------------------

    internal RigidBody? Rigid;
    internal readonly List<Collider> Colliders = new();
    internal readonly List<WheelCollider> Wheels = new();
    internal bool ShapesDirty, MassDirty, MotionDirty;
    internal Vector3 Force, Torque;
    internal Vector3 AutoCenterOfMass;
    /// <summary>Mass and inertia of the solid shapes at unit density, about the centre of mass.</summary>
    internal float UnitMass;
    internal Jitter2.LinearMath.JSymmetricMatrix UnitInertia;
    internal Vector3 VelocityBeforeStep;
    /// <summary>Transform version written by the last step (or sync); anything else is code moving it.</summary>
    internal int SyncedVersion = -1;

    internal bool IsDynamic => Rigid != null && !_isKinematic;

    /// <summary>Keeps the velocities while the body is out of the world.</summary>
    internal void Park()
    {
        if (Rigid == null) return;
        _velocity = Rigid.Velocity;
        _angularVelocity = Rigid.AngularVelocity;
        Rigid = null;
    }

    internal Vector3 ParkedVelocity => _velocity;
    internal Vector3 ParkedAngularVelocity => _angularVelocity;

    protected internal override void OnEnable() => Engine.Physics.AddBody(this);

    protected internal override void OnDisable() => Engine.Physics.RemoveBody(this);

    protected internal override void OnCopied(Component source)
    {
        Rigid = null;
        Colliders.Clear();
        Wheels.Clear();
        Force = Torque = Vector3.Zero;
        SyncedVersion = -1;
        ShapesDirty = MassDirty = MotionDirty = false;
    }
}
