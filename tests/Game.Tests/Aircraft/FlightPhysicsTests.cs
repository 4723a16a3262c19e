/*
 * Forces and torques have no visible effect until a physics step integrates them. The tests
 * therefore attach a driver that calls Move in each step, run a few frames and read the body's
 * velocity, spin or nose direction. Gravity is off in the rig, so vertical speed in level flight
 * comes from lift. The altitude test at the end needs no driver: it places a ground box and calls
 * Move once.
 */
using Skyhop.Game;

namespace Skyhop.Game.Tests;

/// <summary>The flight model's forces and torques, seen through what the physics makes of them.</summary>
public class FlightPhysicsTests
{
    /// <summary>
    /// The default height of 5 is below 10, where Move does not turn the nose towards the velocity,
    /// so changes of attitude come from torques. The speed is written straight to the body, and the
    /// controller measures it only in its first Move.
    /// </summary>
    private static AircraftRig Cruising(Vector3 velocity, float height = 5f)
    {
        var rig = new AircraftRig();
        rig.Object.Transform.Position = new Vector3(0f, height, 0f);
        rig.Body.Velocity = velocity;
        return rig;
    }

    /// <summary>
    /// The rows fix the edge: 299 still lifts and 300 gives nothing.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(299f, true)]
    [InlineData(300f, false)]
    [InlineData(420f, false)]
    public void Lift_fades_to_nothing_at_the_zero_lift_speed(float speed, bool lifts)
    {
        var rig = Cruising(new Vector3(0f, 0f, speed));
        rig.Object.AddComponent<MoveDriver>();

        rig.Host.RunFrames(1);

        float climb = rig.Body.Velocity.Y;
        if (lifts) Assert.True(climb > 1e-3f, $"no lift at {speed} m/s");
        else Assert.Equal(0f, climb, 1e-5f);
    }

    /// <summary>
    /// Forward speed is held at 0 for backward flight, so lift and control torques that depend on
    /// it vanish, even with full commands on all three axes.
    /// </summary>
    [Fact]
    public void Flying_backwards_gives_no_lift_and_no_control_torque()
    {
        var rig = Cruising(new Vector3(0f, 0f, -50f));
        var driver = rig.Object.AddComponent<MoveDriver>();
        driver.Roll = driver.Pitch = driver.Yaw = 1f;

        rig.Host.RunFrames(5);

        Assert.Equal(0f, rig.Plane.ForwardSpeed);
        Assert.Equal(0f, rig.Body.Velocity.Y, 1e-5f);
        Assert.Equal(Vector3.Zero, rig.Body.AngularVelocity);
    }

    /// <summary>
    /// Each row commands one axis. Auto-level may still act on roll and pitch where the command is
    /// zero, so only the sign on the commanded axis is checked.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, -1f)]
    public void Commands_turn_the_aircraft_the_way_their_signs_say(float roll, float pitch, float yaw)
    {
        var rig = Cruising(new Vector3(0f, 0f, 40f));
        var driver = rig.Object.AddComponent<MoveDriver>();
        (driver.Roll, driver.Pitch, driver.Yaw) = (roll, pitch, yaw);

        rig.Host.RunFrames(3);
        rig.Plane.Move(0f, 0f, 0f, 0f, false); // measures the angles reached

        // Positive roll lowers the right wing, positive pitch the nose, positive yaw turns right.
        if (roll != 0f) Assert.Equal(MathF.Sign(roll), MathF.Sign(rig.Plane.RollAngle));
        if (pitch != 0f) Assert.Equal(MathF.Sign(pitch), MathF.Sign(rig.Plane.PitchAngle));
        if (yaw != 0f) Assert.Equal(MathF.Sign(yaw), MathF.Sign(rig.Object.Transform.Forward.X));
    }

    [Fact]
    public void Banked_with_no_input_the_aircraft_yaws_towards_the_low_wing()
    {
        var rig = Cruising(new Vector3(0f, 0f, 40f));
        rig.Rotate(0f, 0f, 330f); // right wing low
        rig.Object.AddComponent<MoveDriver>();

        rig.Host.RunFrames(10);

        // The nose starts at X = 0, so any positive value is a turn to the right.
        Assert.True(rig.Object.Transform.Forward.X > 0f, "no turn towards the right wing");
    }

    /// <summary>
    /// The ground's top is at 20, so from 100 the result is 80 whatever the scene offset. From 25
    /// the probe already starts below that top and misses it, so the height less the scene offset
    /// is used: 25 - 0 in the test scene and 25 - 25 in winter.
    /// </summary>
    [Theory]
    [InlineData("Test", 100f, 80f)]
    [InlineData("FarmLandChunked", 100f, 80f)]
    [InlineData("EnglandLandChunked", 100f, 80f)]
    [InlineData("Test", 25f, 25f)]
    [InlineData("WinterScene", 25f, 0f)]
    public void Altitude_is_the_height_over_the_ground_below_or_over_the_scene_ground_level_when_the_probe_starts_under_it(string scene, float height,
        float expected)
    {
        var rig = new AircraftRig(scene, extra: (e, _) =>
        {
            var ground = e.CreateObject("Ground");
            // The box is 1 high and centred here, which puts its top at 20.
            ground.Transform.Position = new Vector3(0f, 19.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        });
        rig.Object.Transform.Position = new Vector3(0f, height, 0f);
        // Places the ground collider in the physics world before Move probes for it.
        rig.Host.RunFrames(1);

        rig.Plane.Move(0f, 0f, 0f, 0f, false);

        Assert.Equal(expected, rig.Plane.Altitude, 1e-2f);
    }
}
