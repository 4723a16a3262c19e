using Jitter2.LinearMath;

namespace Skyhop.Platform;

/// <summary>
/// The wheels of one body for one substep, solved together in a few sweeps: each suspension is a
/// soft constraint (the implicit form of its spring and damper, stable even for stiff springs on
/// light bodies), and each tyre cancels its sideways and rolling slip up to its grip (stiffness ×
/// load). Solving all wheels together, sweeping both ways, is what lets a parked vehicle stand
/// still and a landing one touch down straight. The body's velocities are worked on in a copy
/// and written back once.
/// </summary>
internal static class WheelSuspension
{
    private const int Iterations = 4;

    /// <summary>A body's velocities and inverse mass while its wheels are solved.</summary>
    private struct Motion
    {
        public Vector3 Velocity, AngularVelocity, Position;
        public float InverseMass;
        public JSymmetricMatrix InverseInertia;

        public readonly Vector3 At(Vector3 arm) => Velocity + Vector3.Cross(AngularVelocity, arm);

        public readonly float InverseMassAlong(Vector3 arm, Vector3 dir)
        {
            JVector r = Vector3.Cross(arm, dir);
            return InverseMass + JVector.Dot(r, JVector.Transform(r, InverseInertia));
        }

        public void Push(Vector3 impulse, Vector3 arm)
        {
            Velocity += impulse * InverseMass;
            JVector angular = Vector3.Cross(arm, impulse);
            AngularVelocity += (Vector3)JVector.Transform(angular, InverseInertia);
        }
    }

    public static void Apply(PhysicsWorld world, PhysicsBody body, float dt)
    {
        var rb = body.Rigid!;
        var motion = new Motion
        {
            // Gravity is added after this callback; count it in so that slopes do not creep.
            Velocity = (Vector3)rb.Velocity + (body.UseGravity ? world.Gravity * dt : Vector3.Zero),
            AngularVelocity = rb.AngularVelocity,
            Position = rb.Position,
            InverseMass = 1f / rb.Mass,
            InverseInertia = rb.Data.InverseInertiaWorld,
        };
        Vector3 predicted = motion.Velocity - (Vector3)rb.Velocity;
        Quaternion orientation = rb.Orientation;
        var wheels = body.Wheels;
        for (int i = 0; i < wheels.Count; i++) Touch(world, body, in motion, orientation, wheels[i], dt);
        for (int iteration = 0; iteration < Iterations; iteration++)
        {
            bool backwards = (iteration & 1) == 1;
            for (int k = 0; k < wheels.Count; k++)
            {
                var w = wheels[backwards ? wheels.Count - 1 - k : k];
                if (w.Grounded) Support(ref motion, w);
            }
            for (int k = 0; k < wheels.Count; k++)
            {
                var w = wheels[backwards ? wheels.Count - 1 - k : k];
                if (w.Grounded) Grip(ref motion, w);
            }
        }
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            w.SpinAngle = (w.SpinAngle + w.Spin * dt) % (2f * MathF.PI);
            if (w.Grounded) PushGround(w, body);
        }
        rb.Velocity = motion.Velocity - predicted;
        rb.AngularVelocity = motion.AngularVelocity;
    }

    /// <summary>Spins the wheel by its torques, finds the ground and sets up the contact's terms.</summary>
    private static void Touch(PhysicsWorld world, PhysicsBody body, in Motion motion, Quaternion orientation,
        WheelCollider w, float dt)
    {
        float radius = MathF.Max(w.Radius, 1e-3f), travel = MathF.Max(w.SuspensionDistance, 0f);
        float inertia = SpinInertia(w);
        w.Spin += w.MotorTorque * dt / inertia;
        float resist = (MathF.Max(w.BrakeTorque, 0f) + MathF.Max(w.WheelDampingRate, 0f)) * dt / inertia;
        w.Spin = MathF.Abs(w.Spin) <= resist ? 0f : w.Spin - MathF.Sign(w.Spin) * resist;
        w.Load = w.SideImpulse = w.ForwardImpulse = 0f;

        Quaternion turn = orientation * w.MountRotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, turn);
        // The ray starts a radius above the mount, so ground that has come up into the wheel
        // (a mount pushed below the surface) is still found and pushed away.
        Vector3 top = motion.Position + Vector3.Transform(w.MountPosition, orientation) + up * radius;
        if (!world.Cast(top, -up, travel + 2f * radius, PhysicsWorld.DefaultRaycastLayers, false, body, out var hit))
        {
            w.ClearGround();
            return;
        }
        w.Grounded = true;
        w.Extension = Math.Clamp(hit.Distance - 2f * radius, 0f, travel);
        w.Hit = new WheelHit { Collider = hit.Collider, Point = hit.Point, Normal = hit.Normal };
        w.Arm = hit.Point - motion.Position;
        w.GroundVelocity = GroundVelocity(hit.Collider, hit.Point, body);
        w.Step = dt;

        // Spring and damper as a soft constraint: C/h·β is the push towards the rest position,
        // γ the give (Catto's soft step, the same as an implicit spring-damper).
        var spring = w.Suspension;
        float k = MathF.Max(spring.Spring, 0f), c = MathF.Max(spring.Damper, 0f);
        float stiffness = c + dt * k;
        float compression = travel - w.Extension, rest = travel * Math.Clamp(spring.TargetPosition, 0f, 1f);
        w.SupportBias = stiffness > 0f ? k * (rest - compression) / stiffness : 0f;
        w.SupportGive = stiffness > 0f ? 1f / (dt * stiffness) : float.PositiveInfinity;
        w.SupportInverseMass = motion.InverseMassAlong(w.Arm, hit.Normal);

        // The directions and effective masses of the tyre.
        Vector3 n = hit.Normal, heading = Vector3.Transform(Vector3.UnitZ, turn);
        Vector3 forward = heading - n * Vector3.Dot(heading, n);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Zero;
        w.Forward = forward;
        w.Side = Vector3.Cross(n, forward);
        w.SideMass = forward == Vector3.Zero ? 0f : 1f / motion.InverseMassAlong(w.Arm, w.Side);
        w.ForwardMass = forward == Vector3.Zero ? 0f : 1f / (motion.InverseMassAlong(w.Arm, forward) + radius * radius / inertia);
    }

    /// <summary>The suspension's push along the ground normal; it never pulls.</summary>
    private static void Support(ref Motion motion, WheelCollider w)
    {
        Vector3 n = w.Hit.Normal;
        float vn = Vector3.Dot(motion.At(w.Arm) - w.GroundVelocity, n);
        float before = w.Load;
        float total = before;
        if (!float.IsPositiveInfinity(w.SupportGive))
            total = MathF.Max(0f, before - (vn + w.SupportBias + w.SupportGive * before) / (w.SupportInverseMass + w.SupportGive));
        // Fully compressed: the bump stop takes whatever the spring cannot.
        if (w.Extension <= 0f)
        {
            float vAfter = vn + (total - before) * w.SupportInverseMass;
            if (vAfter < 0f) total -= vAfter / w.SupportInverseMass;
        }
        w.Load = total;
        w.Hit.Force = total / w.Step;
        motion.Push(n * (total - before), w.Arm);
    }

    private static void Grip(ref Motion motion, WheelCollider w)
    {
        if (w.SideMass == 0f) return;
        // Sideways: cancel the slip, within the grip.
        float sideSlip = Vector3.Dot(motion.At(w.Arm) - w.GroundVelocity, w.Side);
        float j = Accumulate(ref w.SideImpulse, -sideSlip * w.SideMass, MathF.Max(w.SidewaysFriction.Stiffness, 0f) * w.Load);
        motion.Push(w.Side * j, w.Arm);

        // Rolling: the tyre pulls rim speed and ground speed together, the wheel's spin takes the rest.
        float radius = MathF.Max(w.Radius, 1e-3f);
        float slip = w.Spin * radius - Vector3.Dot(motion.At(w.Arm) - w.GroundVelocity, w.Forward);
        j = Accumulate(ref w.ForwardImpulse, slip * w.ForwardMass, MathF.Max(w.ForwardFriction.Stiffness, 0f) * w.Load);
        motion.Push(w.Forward * j, w.Arm);
        w.Spin -= j * radius / SpinInertia(w);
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

    private static Vector3 GroundVelocity(Collider ground, Vector3 point, PhysicsBody self)
    {
        var body = ground.State.Body;
        if (body == null || body == self || body.Rigid == null) return Vector3.Zero;
        return body.GetPointVelocity(point);
    }

    /// <summary>What the wheel pushed into a moving ground body, pushed back onto it.</summary>
    private static void PushGround(WheelCollider w, PhysicsBody self)
    {
        var ground = w.Hit.Collider.State.Body;
        if (ground is not { IsDynamic: true } || ground == self) return;
        JVector impulse = -(w.Hit.Normal * w.Load + w.Side * w.SideImpulse + w.Forward * w.ForwardImpulse);
        JVector at = w.Hit.Point;
        ground.Rigid!.ApplyImpulse(impulse, at);
    }
}
