/*
 * Drives a small three-wheeled vehicle through rest, motor torque, braking, lifted wheels and a
 * fast landing. Build makes a fresh scene for each case and hands back the host, the frame's body
 * and the wheels, which the tests then change directly between runs of frames. A frame is one
 * physics step of 0.02 s, so 100 frames are 2 s. The vehicle starts above the ground, so tests
 * that need it at rest run frames first to let it settle.
 */
namespace Skyhop.Platform.Tests.Physics;

public class WheelTests
{
    private sealed class Tricycle
    {
        public HeadlessHost Host = null!;
        public PhysicsBody Body = null!;
        public WheelCollider[] Wheels = null!;
    }

    // A 1 kg frame on three wheels: two at the back, one at the front.
    private static Tricycle Build(float spring, float damper, bool onTerrain)
    {
        var t = new Tricycle();
        t.Host = PhysicsScene.Build(e =>
        {
            // Both grounds have their surface at y = 0: the terrain at −2 + 2, the box at −0.5 +
            // 0.5. The same expectations therefore hold for either.
            if (onTerrain) PhysicsScene.Terrain(e, new Vector3(-500, -2, -500), 1000f, 10f, (_, _) => 2f);
            else PhysicsScene.Box(e, "Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
            var frame = PhysicsScene.Box(e, "Frame", new Vector3(0, 1.0f, 0), new Vector3(2, 0.5f, 3));
            t.Body = PhysicsScene.Body(frame);
            // The order matters to the tests: indexes 0 and 1 are the back wheels, 2 is the front
            // one.
            t.Wheels = new[] { new Vector3(-0.8f, -0.3f, -1.2f), new Vector3(0.8f, -0.3f, -1.2f), new Vector3(0, -0.3f, 1.2f) }
                .Select(p =>
                {
                    var w = e.CreateObject("Wheel", frame);
                    w.Transform.LocalPosition = p;
                    var wheel = w.AddComponent<WheelCollider>();
                    wheel.Radius = 0.3f;
                    wheel.SuspensionDistance = 0.3f;
                    wheel.Suspension = new SuspensionSpring { Spring = spring, Damper = damper, TargetPosition = 0.5f };
                    return wheel;
                }).ToArray();
        });
        return t;
    }

    /// <summary>
    /// The stiff spring is the hard case for a 1 kg frame: √35000 × 0.02 is about 3.7, beyond the
    /// limit of 2 at which simple explicit stepping of a spring blows up.
    /// </summary>
    [Theory]
    [InlineData(35000f, 4500f, false)]
    [InlineData(60f, 8f, false)]
    [InlineData(35000f, 4500f, true)]
    public void A_tricycle_settles_at_rest_then_rolls_forward_under_motor_torque(float spring, float damper, bool onTerrain)
    {
        var t = Build(spring, damper, onTerrain);
        t.Host.RunFrames(150);
        Assert.All(t.Wheels, w => Assert.True(w.IsGrounded));
        var restPosition = t.Body.Transform.Position;
        var restRotation = t.Body.Transform.Rotation;
        t.Host.RunFrames(250);
        // No creep and no jitter once settled.
        Assert.True(Vector3.Distance(restPosition, t.Body.Transform.Position) < 1e-3f,
            $"crept from {restPosition} to {t.Body.Transform.Position}");
        // The absolute value is needed because q and −q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(restRotation, t.Body.Transform.Rotation)) > 0.999999f);
        Assert.True(t.Body.Velocity.Length() < 1e-3f && t.Body.AngularVelocity.Length() < 1e-3f);
        Assert.True(t.Wheels[0].GetGroundHit(out var hit));
        // Front and back axles are both 1.2 from the centre, so each takes half the weight and the
        // back pair splits its half. That is about 2.45 N a wheel, accepted from 1.96 to 2.94.
        Assert.InRange(hit.Force, 9.81f / 4f * 0.8f, 9.81f / 4f * 1.2f); // the back wheels carry a quarter each

        t.Wheels[0].MotorTorque = t.Wheels[1].MotorTorque = 2f;
        t.Host.RunFrames(100);
        var moved = t.Body.Transform.Position - restPosition;
        Assert.True(moved.Z > 0.5f, $"moved {moved}");
        Assert.True(MathF.Abs(moved.X) < 0.05f * moved.Z, $"drifted sideways: {moved}");
        // The front wheel gets no torque, so it can turn only by rolling over the ground.
        Assert.True(t.Wheels[2].Rpm > 0f);
    }

    [Fact]
    public void Moving_the_wheel_object_moves_its_suspension()
    {
        var t = Build(35000f, 4500f, false);
        t.Host.RunFrames(100);
        float rideHeight = t.Body.Transform.Position.Y;
        // Raise every wheel by 3: the frame sits down on the ground.
        foreach (var w in t.Wheels) w.Transform.Translate(new Vector3(0, 3, 0));
        t.Host.RunFrames(100);
        Assert.All(t.Wheels, w => Assert.False(w.IsGrounded));
        Assert.True(t.Body.Transform.Position.Y < rideHeight - 0.2f);
        foreach (var w in t.Wheels) w.Transform.Translate(new Vector3(0, -3, 0));
        t.Host.RunFrames(150);
        Assert.All(t.Wheels, w => Assert.True(w.IsGrounded));
        Assert.Equal(rideHeight, t.Body.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(50f)]
    public void Free_wheels_roll_on_and_brakes_stop_them(float brake)
    {
        var t = Build(35000f, 4500f, false);
        t.Host.RunFrames(100);
        t.Body.Velocity = new Vector3(0, 0, 5);
        foreach (var w in t.Wheels) w.BrakeTorque = brake;
        // These 60 frames are 1.2 s. Stopping from 5 m/s at about g takes roughly 0.5 s, so the
        // braked case has time to spare.
        t.Host.RunFrames(60);
        // Coasting loses only rolling losses; braking is limited by the tyres' grip (about g).
        if (brake == 0f) Assert.InRange(t.Body.Velocity.Z, 1.5f, 5f);
        else Assert.True(t.Body.Velocity.Length() < 0.01f, $"still moving at {t.Body.Velocity}");
    }

    [Fact]
    public void A_touchdown_at_speed_keeps_its_heading()
    {
        var t = Build(35000f, 4500f, false);
        // Starts the vehicle higher than Build left it, before any frame has run, so it meets the
        // ground while sinking and moving forward.
        t.Body.Transform.Position = new Vector3(0, 2.5f, 0);
        t.Body.Velocity = new Vector3(0, -3, 15);
        t.Host.RunFrames(100);
        Assert.All(t.Wheels, w => Assert.True(w.IsGrounded));
        var p = t.Body.Transform.Position;
        Assert.True(p.Z > 10f);
        Assert.True(MathF.Abs(p.X) < 0.01f * p.Z, $"swerved to {p}");
        // A dot product of 0.9999 allows a turn of about 0.8 degrees.
        Assert.True(Vector3.Dot(t.Body.Transform.Forward, Vector3.UnitZ) > 0.9999f, $"turned to {t.Body.Transform.Forward}");
    }
}
