/*
 * Checks how a single body moves under gravity, drag and applied forces, against closed formulas.
 * Each test builds a scene through PhysicsScene, keeps the body in a local assigned inside the
 * build callback, runs a fixed number of frames and compares velocities. The formulas count one
 * physics step per frame, so elapsed time is frames times PhysicsScene.Step.
 */
namespace Skyhop.Platform.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void Free_fall_follows_v_equals_g_t()
    {
        PhysicsBody body = null!;
        var host = PhysicsScene.Build(e =>
        {
            body = PhysicsScene.Body(PhysicsScene.Box(e, "Ball", new Vector3(0, 100, 0), Vector3.One));
        });
        host.RunFrames(50);
        float t = 50 * PhysicsScene.Step;
        Assert.Equal(-9.81f * t, body.Velocity.Y, 3);
        // After one second the fall is 4.905, so the body should be near 95.095; the tolerance is
        // 0.05.
        Assert.Equal(100f - 0.5f * 9.81f * t * t, body.Transform.Position.Y, 0.05f);
        Assert.Equal(0f, body.Velocity.X);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(4f)]
    public void Drag_divides_velocity_by_one_plus_drag_dt_each_step(float drag)
    {
        PhysicsBody body = null!;
        var host = PhysicsScene.Build(e =>
        {
            body = PhysicsScene.Body(PhysicsScene.Box(e, "Puck", Vector3.Zero, Vector3.One));
            body.UseGravity = false;
            body.Drag = drag;
            body.AngularDrag = drag;
            body.Velocity = new Vector3(10, 0, 0);
            body.AngularVelocity = new Vector3(0, 2, 0);
        });
        host.RunFrames(30);
        // Thirty steps each divide by 1 + drag * step. With drag 0.5 and a step of 0.02 that is
        // 1.01^-30, about 0.742, leaving 7.42 of the initial 10.
        float factor = MathF.Pow(1f + drag * PhysicsScene.Step, -30);
        Assert.Equal(10f * factor, body.Velocity.X, 3);
        Assert.Equal(2f * factor, body.AngularVelocity.Y, 3);
    }

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(50f, 0.2f)]
    public void The_same_force_moves_a_heavy_body_less(float mass, float expectedSpeedAfterOneSecond)
    {
        PhysicsBody body = null!;
        var host = PhysicsScene.Build(e =>
        {
            var obj = PhysicsScene.Box(e, "Plane", Vector3.Zero, new Vector3(2, 1, 4));
            body = PhysicsScene.Body(obj, mass);
            body.UseGravity = false;
            obj.AddComponent<Pusher>().Force = new Vector3(0, 0, 10);
        });
        host.RunFrames(1);
        // A force set in a physics-step callback acts in that very step.
        Assert.Equal(10f * PhysicsScene.Step / mass, body.Velocity.Z, 4);
        // Together with the first frame this makes 50 steps, one second: 10 / 50 kg gives 0.2.
        host.RunFrames(49);
        Assert.Equal(expectedSpeedAfterOneSecond, body.Velocity.Z, 3);
    }

    [Fact]
    public void Centre_of_mass_offset_changes_the_turn_from_an_off_centre_force()
    {
        PhysicsBody centred = null!, shifted = null!;
        var host = PhysicsScene.Build(e =>
        {
            // The boxes stand 20 apart so that they cannot touch and disturb each other.
            centred = Make(e, "Centred", new Vector3(0, 0, 0), null);
            shifted = Make(e, "Shifted", new Vector3(20, 0, 0), new Vector3(1, 0, 0));
        });
        host.RunFrames(10);
        // Pushed forward one metre right of the box's middle: it turns its nose left (negative about
        // y), unless that point is its centre of mass.
        Assert.True(centred.AngularVelocity.Y < -0.1f, $"centred spin {centred.AngularVelocity}");
        // The push goes through the shifted centre of mass, so there is no lever arm. For the
        // centred box the torque is (1, 0, 0) x (0, 0, 1) = (0, -1, 0).
        Assert.Equal(0f, shifted.AngularVelocity.Length(), 4);
        // Where a force acts changes only the spin; both bodies gain the same forward speed.
        Assert.Equal(centred.Velocity.Z, shifted.Velocity.Z, 4);

        static PhysicsBody Make(Engine e, string name, Vector3 at, Vector3? centreOfMass)
        {
            var obj = PhysicsScene.Box(e, name, at, new Vector3(4, 1, 1));
            var body = PhysicsScene.Body(obj);
            body.UseGravity = false;
            // Null leaves the body's default centre of mass in place, which is the case being
            // compared.
            if (centreOfMass is { } c) body.CenterOfMass = c;
            var pusher = obj.AddComponent<Pusher>();
            pusher.Force = new Vector3(0, 0, 1);
            // A world position, hence the addition of the box's own place.
            pusher.AtPoint = at + new Vector3(1, 0, 0);
            return body;
        }
    }
}
