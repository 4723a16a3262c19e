namespace Skyhop.Platform;

/// <summary>Spring (N/m), damper (N·s/m) and rest position (0..1 of the travel) of a suspension.</summary>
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
    public Vector3 Point;
    public Vector3 Normal;
    /// <summary>Suspension force pushing the wheel's body, newtons.</summary>
    public float Force;
}

// STUB: the ray-cast suspension replaces the bodies of these members.
/// <summary>
/// A wheel: a ray-cast spring-damper suspension with tyre friction, pushing the body it belongs to.
/// The suspension hangs from the wheel object's position along its local down axis.
/// </summary>
public sealed class WheelCollider : Component
{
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

    /// <summary>Mass of the wheel in kilograms.</summary>
    public float Mass { get; set; } = 20f;

    public PhysicsBody? AttachedBody => SceneObject.GetComponentInParent<PhysicsBody>();

    public bool IsGrounded => false;

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = default;
        return false;
    }
}
