namespace Skyhop.Platform;

/// <summary>Spring (N/m), damper (N·s/m) and rest position (0 fully extended … 1 fully compressed) of a suspension.</summary>
public struct SuspensionSpring
{
    public float Spring;
    public float Damper;
    public float TargetPosition;
}

/// <summary>Tyre friction along one direction: grip as a multiple of the wheel's load.</summary>
public struct WheelFriction
{
    public float Stiffness;
}

/// <summary>Where a wheel touches the ground.</summary>
public struct WheelHit
{
    public Collider Collider;
    /// <summary>World contact position (metres) and ground normal.</summary>
    public Vector3 Point;
    public Vector3 Normal;
    /// <summary>Suspension force pushing the wheel's body, newtons.</summary>
    public float Force;
}

/// <summary>
/// A wheel: a ray-cast spring-damper suspension with tyre friction, pushing the body it belongs to.
/// The suspension hangs from the wheel object's position along its local down axis; the wheel
/// rolls along the object's forward axis (turned by <see cref="SteerAngle"/>). Moving the wheel
/// object (raising the gear) moves the suspension with it.
/// </summary>
public sealed class WheelCollider : Component
{
    /// <summary>Metres.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Suspension travel in metres.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    public SuspensionSpring Suspension { get; set; } = new() { Spring = 35000, Damper = 4500, TargetPosition = 0.5f };
    public WheelFriction ForwardFriction { get; set; } = new() { Stiffness = 1f };
    public WheelFriction SidewaysFriction { get; set; } = new() { Stiffness = 1f };

    /// <summary>Newton metres driving the wheel forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Newton metres of braking.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Newton metres that always resist the wheel's spin (bearing and rolling losses).</summary>
    public float WheelDampingRate { get; set; } = 0.25f;

    /// <summary>Degrees about the wheel's up axis; positive turns the front to the right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Mass of the wheel in kilograms (its spin inertia is that of a disc).</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Revolutions per minute, positive rolling forward.</summary>
    public float Rpm => Spin * 60f / (2f * MathF.PI);

    public PhysicsBody? AttachedBody => Body ?? SceneObject.GetComponentInParent<PhysicsBody>();

    /// <summary>The wheel touched ground in the last physics step.</summary>
    public bool IsGrounded => Grounded;

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = Hit;
        return Grounded;
    }

    /// <summary>World position and rotation of the wheel itself (centre, steered and spinning), for drawing it.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        Quaternion steered = t.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * (MathF.PI / 180f));
        position = t.Position - t.Up * Extension;
        rotation = steered * Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
    }

    // ---- the suspension's working state ----------------------------------------------------

    internal PhysicsBody? Body;
    internal bool Grounded;
    internal WheelHit Hit;
    /// <summary>How far the wheel hangs below its mount, metres (0 … SuspensionDistance).</summary>
    internal float Extension = 0.3f;
    /// <summary>Spin in radians per second, and the angle it has turned through.</summary>
    internal float Spin, SpinAngle;
    /// <summary>Mount relative to the body's centre of mass and its turn, in body axes (steer included).</summary>
    internal Vector3 MountPosition;
    internal Quaternion MountRotation = Quaternion.Identity;
    // Within one substep: load, the friction impulses so far, and the contact's frame.
    internal float Load, SideImpulse, ForwardImpulse;
    internal Vector3 Arm, Forward, Side, GroundVelocity;
    internal float SideMass, ForwardMass;
    internal float SupportBias, SupportGive, SupportInverseMass, Step;

    internal void MeasureMount()
    {
        var body = Body!;
        var bt = body.Transform;
        Quaternion inverse = Quaternion.Conjugate(bt.Rotation);
        MountPosition = Vector3.Transform(Transform.Position - bt.Position, inverse) - body.CenterOfMass;
        MountRotation = inverse * Transform.Rotation *
                        Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * (MathF.PI / 180f));
    }

    internal void ClearGround()
    {
        Grounded = false;
        Hit = default;
        Extension = SuspensionDistance;
    }

    protected internal override void OnEnable() => Engine.Physics.AddWheel(this);

    protected internal override void OnDisable() => Engine.Physics.RemoveWheel(this);

    protected internal override void OnCopied(Component source)
    {
        Body = null;
        Grounded = false;
        Hit = default;
        Spin = SpinAngle = 0f;
    }
}
