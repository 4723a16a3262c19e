namespace Skyhop.Platform;

// STUB: the Jitter2-backed body replaces the bodies of these members.
/// <summary>
/// A rigid body on a scene object; the colliders on the object and its children make its shape.
/// Units: kilograms, metres, seconds; vectors in world space unless noted.
/// </summary>
public sealed class PhysicsBody : Component
{
    private Vector3 _force, _torque;

    public float Mass { get; set; } = 1f;

    /// <summary>Linear drag: each step v ← v / (1 + drag·dt).</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag: each step ω ← ω / (1 + angularDrag·dt).</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Centre of mass in body-local coordinates.</summary>
    public Vector3 CenterOfMass { get; set; }

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(CenterOfMass);

    /// <summary>Moved only by code; forces and contacts do not move it.</summary>
    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Adds a force (newtons) acting at the centre of mass for the current step.</summary>
    public void AddForce(Vector3 force) => _force += force;

    /// <summary>Adds a torque (newton metres, world axes) for the current step.</summary>
    public void AddTorque(Vector3 torque) => _torque += torque;

    /// <summary>Adds a force acting at a world point (a force plus the torque it makes).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        _force += force;
        _torque += Vector3.Cross(worldPoint - WorldCenterOfMass, force);
    }

    /// <summary>Velocity of the body at a world point (linear plus angular part).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);
}
