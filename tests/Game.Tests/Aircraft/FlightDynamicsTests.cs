/*
 * Checks what Move measures and computes: clamped and levelled inputs, angles, throttle, drag,
 * forward speed and altitude. Most tests set a pose and velocity, call Move directly and read the
 * result at once, without a physics step. Some values, such as the altitude, are used by the next
 * Move as the previous one left them, so those tests call Move twice. The last tests cover what
 * the controller sets up by itself, the centre of mass and the idle state without a body.
 */
using Skyhop.Game;

namespace Skyhop.Game.Tests;

public class FlightDynamicsTests
{
    /// <summary>
    /// Allows for float rounding in the trigonometry. Values that should be exactly untouched or
    /// exactly zero are compared without it.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void Immobilized_move_changes_nothing()
    {
        var rig = new AircraftRig();
        rig.Object.Transform.Position = new Vector3(0f, 80f, 0f);
        rig.Rotate(0f, 0f, 330f);
        rig.Body.Velocity = new Vector3(0f, 0f, 40f);
        rig.Plane.Throttle = 0.4f;
        rig.Plane.Immobilized = true;
        var rotation = rig.Object.Transform.Rotation;

        // Every setting above would show if Move did any work. Drag, for example, would rise from
        // 0.5 to 0.54 at speed 40, and altitude would read 80.
        rig.Plane.Move(1f, 1f, 1f, 1f, false);

        Assert.Equal(0f, rig.Plane.RollInput);
        Assert.Equal(0f, rig.Plane.ThrottleInput);
        Assert.Equal(0f, rig.Plane.RollAngle);
        Assert.Equal(0f, rig.Plane.Altitude);
        Assert.Equal(0f, rig.Plane.ForwardSpeed);
        Assert.Equal(0.4f, rig.Plane.Throttle);
        Assert.Equal(0.5f, rig.Body.Drag);
        Assert.Equal(new Vector3(0f, 0f, 40f), rig.Body.Velocity);
        Assert.Equal(rotation, rig.Object.Transform.Rotation);
    }

    [Fact]
    public void Inputs_beyond_full_deflection_are_clamped_before_use()
    {
        var rig = new AircraftRig();
        // The inputs are not zero, so auto-level leaves them alone and only the clamp to the range
        // -1 to 1 acts.
        rig.Plane.Move(3f, -3f, 3f, -3f, false);
        Assert.Equal(1f, rig.Plane.RollInput);
        Assert.Equal(-1f, rig.Plane.PitchInput);
        Assert.Equal(1f, rig.Plane.YawInput);
        Assert.Equal(-1f, rig.Plane.ThrottleInput);
    }

    /// <summary>
    /// Roll used is -0.2 × the roll angle: 30° right wing low is 0.5236 rad and gives about -0.105.
    /// Pitch used is -0.2 × the pitch angle, less 0.5 × 0.25 at 30° of bank, where 0.25 is the
    /// square of sin 30°. That part has the same sign for either bank and raises the nose. Each
    /// axis is judged alone: a roll input of 0.5 is kept while the zero pitch input is still
    /// replaced.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> AutoLevelCases => new()
    {
        // Euler x (nose down), Euler z (330 = right wing low 30°), roll in, pitch in → roll used, pitch used
        { 0f, 330f, 0f, 0f, -0.5235988f * 0.2f, -0.25f * 0.5f },
        { 0f, 330f, 0.5f, 0f, 0.5f, -0.25f * 0.5f },
        { 0f, 30f, 0f, 0f, 0.5235988f * 0.2f, -0.25f * 0.5f },
        { 10f, 0f, 0f, 0f, 0f, -0.17453292f * 0.2f },
        { 10f, 0f, 0f, -0.3f, 0f, -0.3f },
        { 0f, 0f, 0f, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(AutoLevelCases))]
    public void Auto_level_replaces_only_exactly_zero_inputs(float pitchDeg, float rollDeg, float rollIn, float pitchIn,
        float expectedRoll, float expectedPitch)
    {
        var rig = new AircraftRig();
        rig.Rotate(pitchDeg, 0f, rollDeg);
        rig.Plane.Move(rollIn, pitchIn, 0f, 0f, false);
        Assert.Equal(expectedRoll, rig.Plane.RollInput, Tolerance);
        Assert.Equal(expectedPitch, rig.Plane.PitchInput, Tolerance);
    }

    /// <summary>
    /// Euler angles run from 0 to 360 but the results are signed: x = 350 reads as -10° (nose up)
    /// and z = 330 as +30° (right wing low). The headings 45, 200 and 300 must not influence either
    /// angle.
    /// </summary>
    [Theory]
    [InlineData(10f, 45f, 0f, 10f, 0f)]
    [InlineData(350f, 200f, 0f, -10f, 0f)]
    [InlineData(0f, 45f, 330f, 0f, 30f)]
    [InlineData(0f, 300f, 20f, 0f, -20f)]
    public void Angles_are_positive_with_nose_below_horizon_and_right_wing_low(float x, float y, float z,
        float pitchDeg, float rollDeg)
    {
        var rig = new AircraftRig();
        rig.Rotate(x, y, z);
        rig.Plane.Move(0f, 0f, 0f, 0f, false);
        Assert.Equal(pitchDeg * MathX.Deg2Rad, rig.Plane.PitchAngle, Tolerance);
        Assert.Equal(rollDeg * MathX.Deg2Rad, rig.Plane.RollAngle, Tolerance);
    }

    /// <summary>
    /// The clamp runs on the pilot's inputs before auto-level fills in the zero ones, so a
    /// levelling value may leave the range -1 to 1. Euler z = 190 is a roll angle of 170°, and with
    /// a level factor of 1 the roll input becomes about -2.97.
    /// </summary>
    [Fact]
    public void Auto_level_values_are_not_clamped()
    {
        var rig = new AircraftRig();
        rig.Plane.autoRollLevel = 1f;
        rig.Rotate(0f, 0f, 190f); // nearly inverted, right wing low
        rig.Plane.Move(0f, 0.1f, 0f, 0f, false);
        Assert.Equal(-170f * MathX.Deg2Rad, rig.Plane.RollInput, Tolerance);
    }

    /// <summary>
    /// With the nose vertical, its horizontal part has practically no length, so there is no
    /// heading to measure the angles against, and dividing by that length could give NaN. Both
    /// angles are then expected to be exactly 0.
    /// </summary>
    [Fact]
    public void Nose_straight_up_reads_zero_angles_not_nan()
    {
        var rig = new AircraftRig();
        rig.Rotate(-90f, 0f, 0f);
        rig.Plane.Move(0f, 0f, 0f, 0f, false);
        Assert.Equal(0f, rig.Plane.PitchAngle);
        Assert.Equal(0f, rig.Plane.RollAngle);
    }

    /// <summary>
    /// Full input moves the throttle by 0.3 per second: 0.5 falls to 0.2, 0.9 would reach 1.2 and
    /// stops at 1, and 0.1 stops at 0. An input of 5 is clamped to 1 first, so 0.2 becomes 0.5 and
    /// not 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.3f)]
    [InlineData(0.5f, -1f, 0.2f)]
    [InlineData(0.9f, 1f, 1f)]
    [InlineData(0.1f, -1f, 0f)]
    [InlineData(0.2f, 5f, 0.5f)]
    public void Throttle_moves_at_its_change_speed_and_stays_within_0_and_1(float start, float input, float expected)
    {
        var rig = new AircraftRig();
        // The throttle change depends on the step time, so Move has to run inside real physics
        // steps here instead of being called directly.
        var driver = rig.Object.AddComponent<MoveDriver>();
        driver.Throttle = input;
        rig.Plane.Throttle = start;

        rig.Host.RunFrames(50); // one second of physics steps

        Assert.Equal(50, driver.Steps);
        Assert.Equal(expected, rig.Plane.Throttle, Tolerance);
        // Power follows the throttle in proportion, with 40 at full throttle: 0.3 gives 12.
        Assert.Equal(expected * 40f, rig.Plane.EnginePower, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 20f, 20f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, -20f, 0f)]
    public void Forward_speed_is_the_velocity_along_the_nose_never_negative(float vx, float vz, float expected)
    {
        var rig = new AircraftRig();
        rig.FlyAt(new Vector3(vx, 0f, vz));
        Assert.Equal(expected, rig.Plane.ForwardSpeed, Tolerance);
    }

    /// <summary>
    /// At speed 20 the plain drag is 0.5 + 20 × 0.001 = 0.52. Brakes make it 4.68 below altitude
    /// 0.9 and 1.56 from exactly 0.9 upwards.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 0f, 9f)]
    [InlineData(true, 0.89f, 9f)]
    [InlineData(true, 0.9f, 3f)]
    [InlineData(true, 50f, 3f)]
    [InlineData(false, 50f, 1f)]
    public void Air_brakes_multiply_drag_by_nine_below_0_9_and_three_above(bool airBrakes, float previousAltitude, float factor)
    {
        var rig = new AircraftRig();
        rig.Object.Transform.Position = new Vector3(0f, previousAltitude, 0f);
        rig.Plane.Move(0f, 0f, 0f, 0f, false); // measures the altitude the next step sees
        Assert.Equal(previousAltitude, rig.Plane.Altitude);

        rig.Plane.AirBrakes = airBrakes;
        // The brakes must be set before this, because the Move inside FlyAt is what computes the
        // drag.
        rig.FlyAt(new Vector3(0f, 0f, 20f));

        Assert.Equal((0.5f + 20f * 0.001f) * factor, rig.Body.Drag, Tolerance);
    }

    /// <summary>
    /// The factor is 0.05 per unit of forward speed with no minimum, so angular drag drops to 0 at
    /// rest and when flying backwards.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.05f * 20f)]
    [InlineData(-20f, 0f)]
    [InlineData(0f, 0f)]
    public void Angular_drag_scales_with_forward_speed(float vz, float expected)
    {
        var rig = new AircraftRig();
        rig.FlyAt(new Vector3(0f, 0f, vz));
        Assert.Equal(expected, rig.Body.AngularDrag, Tolerance);
    }

    [Fact]
    public void The_air_brake_argument_of_move_is_ignored()
    {
        var rig = new AircraftRig();
        rig.Plane.Move(0f, 0f, 0f, 0f, true);
        Assert.False(rig.Plane.AirBrakes);
        rig.Plane.SetAirBrakesOn();
        Assert.True(rig.Plane.AirBrakes);
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(9.99f, false)]
    [InlineData(10f, true)]
    [InlineData(200f, true)]
    public void Below_altitude_10_the_velocity_bends_to_the_nose_but_the_nose_stays(float altitude, bool noseTurns)
    {
        var rig = new AircraftRig();
        rig.Object.Transform.Position = new Vector3(0f, altitude, 0f);
        rig.Host.RunFrames(1); // places the colliders, and gives the direct calls below a frame time
        // Measures the altitude that the second Move compares with 10. The sinking velocity is set
        // only afterwards, so this call sees the aircraft at rest.
        rig.Plane.Move(0f, 0f, 0f, 0f, false);
        var rotation = rig.Object.Transform.Rotation;
        var sinking = new Vector3(0f, -5f, 20f);
        rig.Body.Velocity = sinking;

        rig.Plane.Move(0f, 0f, 0f, 0f, false);

        Vector3 v = rig.Body.Velocity;
        // Pulled towards nose × forward speed, (0, 0, 20).
        Assert.InRange(v.Y, sinking.Y + 1e-3f, 0f);
        // The nose is level and forward speed is 20, so the pull is towards (0, 0, 20): only the
        // sink rate of -5 shrinks, and Z already has its final value.
        Assert.Equal(20f, v.Z, Tolerance);
        if (noseTurns) Assert.True(rig.Object.Transform.Forward.Y < -1e-6f, "nose not turned towards the sinking velocity");
        else Assert.Equal(rotation, rig.Object.Transform.Rotation);
    }

    /// <summary>
    /// The offset is chosen by scene name: 49 for the island, 25 for winter, 7 for the farm and
    /// France, and 0 for the others listed. The result has no lower bound, so 20 over the island
    /// reads -29.
    /// </summary>
    [Theory]
    [InlineData("EnglandLandChunked", 100f, 0f)]
    [InlineData("FarmLandChunked", 100f, 93f)]
    [InlineData("WinterScene", 100f, 75f)]
    [InlineData("IslandSceneChunked", 100f, 51f)]
    [InlineData("FranceLandChunked", 100f, 93f)]
    [InlineData("DesertLandScene", 100f, 100f)]
    [InlineData("Test", -3f, -3f)]
    [InlineData("IslandSceneChunked", 20f, -29f)]
    public void Altitude_without_ground_is_world_height_less_the_scene_offset(string scene, float height, float expected)
    {
        var rig = new AircraftRig(scene);
        rig.Object.Transform.Position = new Vector3(5f, height, -7f);
        rig.Plane.Move(0f, 0f, 0f, 0f, false);
        Assert.Equal(expected, rig.Plane.Altitude, Tolerance);
    }

    /// <summary>
    /// The whole name has to match: "Boeing777(Clone)" keeps the centre the body already had, as
    /// "Trainer" does.
    /// </summary>
    [Theory]
    [InlineData("Boeing777", 0f, 0f, 14f)]
    [InlineData("A380", 0f, 0f, 14f)]
    [InlineData("Beechcraft King Air", 0f, 5f, 0f)]
    [InlineData("G100", 0f, 5f, 0f)]
    [InlineData("Trainer", 0f, 0.25f, 0f)]
    [InlineData("Boeing777(Clone)", 0f, 0.25f, 0f)]
    public void Centre_of_mass_is_set_by_aircraft_name(string name, float x, float y, float z)
    {
        // The extra step runs after the controller was added, yet the named aircraft end up with
        // their own centre. The controller therefore writes it later, but before the scene load
        // returns.
        var rig = new AircraftRig(aircraftName: name, extra: (_, r) => r.Body.CenterOfMass = new Vector3(0f, 0.25f, 0f));
        Assert.Equal(new Vector3(x, y, z), rig.Body.CenterOfMass);
    }

    [Fact]
    public void Without_a_body_the_controller_logs_and_stays_idle()
    {
        var host = new HeadlessHost();
        AeroplaneController plane = null!;
        // The rig always adds a body, so this scene is built by hand.
        host.LoadScene("Test", e => plane = e.CreateObject("Aircraft").AddComponent<AeroplaneController>());
        plane.Move(1f, 1f, 1f, 1f, false);
        Assert.True(host.LogLines.AnyStartsWith("AeroplaneController: "));
        Assert.Equal(0f, plane.RollInput);
    }
}
