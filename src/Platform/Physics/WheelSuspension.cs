using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skyhop.Platform;

/// <summary>
/// The wheels of one body for one substep. First every suspension pushes (an implicit
/// spring-damper, stable even for stiff springs on light bodies), then tyre friction is solved
/// over all wheels together: each wheel's sideways and rolling slip is cancelled up to its grip
/// (stiffness × load). Solving the wheels together is what lets a parked vehicle stand still.
/// </summary>
internal static class WheelSuspension
{
    private const int FrictionIterations = 4;

    public static void Apply(PhysicsWorld world, PhysicsBody body, float dt)
    {
        var rb = body.Rigid!;
        var wheels = body.Wheels;
        Vector3 gravityStep = body.UseGravity ? world.Gravity * dt : Vector3.Zero;
        for (int i = 0; i < wheels.Count; i++) Suspend(world, body, rb, wheels[i], gravityStep, dt);
        for (int iteration = 0; iteration < FrictionIterations; iteration++)
            for (int i = 0; i < wheels.Count; i++)
                if (wheels[i].Grounded) Grip(rb, wheels[i], gravityStep);
        for (int i = 0; i < wheels.Count; i++) wheels[i].SpinAngle = (wheels[i].SpinAngle + wheels[i].Spin * dt) % (2f * MathF.PI);
    }

    private static void Suspend(PhysicsWorld world, PhysicsBody body, RigidBody rb, WheelCollider w, Vector3 gravityStep, float dt)
    {
        float radius = MathF.Max(w.Radius, 1e-3f), travel = MathF.Max(w.SuspensionDistance, 0f);
        float inertia = SpinInertia(w);
        w.Spin += w.MotorTorque * dt / inertia;
        float resist = (MathF.Max(w.BrakeTorque, 0f) + MathF.Max(w.WheelDampingRate, 0f)) * dt / inertia;
        w.Spin = MathF.Abs(w.Spin) <= resist ? 0f : w.Spin - MathF.Sign(w.Spin) * resist;
        w.Load = w.SideImpulse = w.ForwardImpulse = 0f;

        Quaternion orientation = rb.Orientation;
        Vector3 position = rb.Position;
        Vector3 up = Vector3.Transform(Vector3.UnitY, orientation * w.MountRotation);
        // The ray starts a radius above the mount, so ground that has come up into the wheel
        // (a mount pushed below the surface) is still found and pushed away.
        Vector3 top = position + Vector3.Transform(w.MountPosition, orientation) + up * radius;
        if (!world.Cast(top, -up, travel + 2f * radius, PhysicsWorld.DefaultRaycastLayers, false, body, out var hit))
        {
            w.ClearGround();
            return;
        }
        w.Grounded = true;
        w.Extension = Math.Clamp(hit.Distance - 2f * radius, 0f, travel);
        float compression = travel - w.Extension;

        Vector3 n = hit.Normal, arm = hit.Point - position;
        float vn = Vector3.Dot(PointVelocity(rb, arm, gravityStep) - GroundVelocity(hit.Collider, hit.Point, body), n);
        float m = 1f / InverseMassAlong(rb, arm, n);
        var spring = w.Suspension;
        float k = MathF.Max(spring.Spring, 0f), c = MathF.Max(spring.Damper, 0f);
        float rest = travel * Math.Clamp(spring.TargetPosition, 0f, 1f);
        float vAfter = (vn + dt * k * (compression - rest) / m) / (1f + dt * dt * k / m + dt * c / m);
        float impulse = MathF.Max(0f, m * (vAfter - vn));
        // Fully compressed: the bump stop takes whatever the spring cannot.
        if (w.Extension <= 0f && vn < 0f) impulse = MathF.Max(impulse, -vn * m);
        Push(rb, hit.Collider, hit.Point, body, n * impulse);
        w.Load = impulse;
        w.Hit = new WheelHit { Collider = hit.Collider, Point = hit.Point, Normal = n, Force = impulse / dt };
    }

    private static void Grip(RigidBody rb, WheelCollider w, Vector3 gravityStep)
    {
        var hit = w.Hit;
        Vector3 n = hit.Normal, arm = hit.Point - (Vector3)rb.Position;
        Vector3 heading = Vector3.Transform(Vector3.UnitZ, (Quaternion)rb.Orientation * w.MountRotation);
        Vector3 forward = heading - n * Vector3.Dot(heading, n);
        if (forward.LengthSquared() < 1e-8f) return;
        forward = Vector3.Normalize(forward);
        Vector3 side = Vector3.Cross(n, forward);
        Vector3 groundVelocity = GroundVelocity(hit.Collider, hit.Point, w.Body!);

        // Sideways: cancel the slip, within the grip.
        float sideSlip = Vector3.Dot(PointVelocity(rb, arm, gravityStep) - groundVelocity, side);
        float sideCap = MathF.Max(w.SidewaysFriction.Stiffness, 0f) * w.Load;
        float j = Accumulate(ref w.SideImpulse, -sideSlip / InverseMassAlong(rb, arm, side), sideCap);
        if (j != 0f) Push(rb, hit.Collider, hit.Point, w.Body!, side * j);

        // Rolling: the tyre pulls rim speed and ground speed together, the wheel's spin takes the rest.
        float radius = MathF.Max(w.Radius, 1e-3f), inertia = SpinInertia(w);
        float slip = w.Spin * radius - Vector3.Dot(PointVelocity(rb, arm, gravityStep) - groundVelocity, forward);
        float forwardCap = MathF.Max(w.ForwardFriction.Stiffness, 0f) * w.Load;
        j = Accumulate(ref w.ForwardImpulse, slip / (InverseMassAlong(rb, arm, forward) + radius * radius / inertia), forwardCap);
        if (j == 0f) return;
        Push(rb, hit.Collider, hit.Point, w.Body!, forward * j);
        w.Spin -= j * radius / inertia;
    }

    private static float Accumulate(ref float total, float delta, float cap)
    {
        float before = total;
        total = Math.Clamp(total + delta, -cap, cap);
        return total - before;
    }

    // A disc of the wheel's mass, but never more than a twentieth of its body's mass at the rim:
    // this game's aircraft weigh 1 on wheels of 20, and a full disc would make them roll like
    // lead (and skid for seconds after touchdown).
    private static float SpinInertia(WheelCollider w)
    {
        float r2 = w.Radius * w.Radius;
        return MathF.Max(MathF.Min(0.5f * w.Mass * r2, 0.05f * w.Body!.Mass * r2), 1e-6f);
    }

    private static Vector3 PointVelocity(RigidBody rb, Vector3 arm, Vector3 gravityStep) =>
        (Vector3)rb.Velocity + gravityStep + Vector3.Cross(rb.AngularVelocity, arm);

    private static Vector3 GroundVelocity(Collider ground, Vector3 point, PhysicsBody self)
    {
        var body = ground.State.Body;
        if (body == null || body == self || body.Rigid == null) return Vector3.Zero;
        return body.GetPointVelocity(point);
    }

    private static float InverseMassAlong(RigidBody rb, Vector3 arm, Vector3 dir)
    {
        JVector r = Vector3.Cross(arm, dir);
        return 1f / rb.Mass + JVector.Dot(r, JVector.Transform(r, rb.Data.InverseInertiaWorld));
    }

    private static void Push(RigidBody rb, Collider groundCollider, Vector3 point, PhysicsBody self, Vector3 impulse)
    {
        JVector j = impulse, at = point;
        rb.ApplyImpulse(j, at);
        var ground = groundCollider.State.Body;
        if (ground is { IsDynamic: true } && ground != self)
        {
            JVector back = -impulse;
            ground.Rigid!.ApplyImpulse(back, at);
        }
    }
}
