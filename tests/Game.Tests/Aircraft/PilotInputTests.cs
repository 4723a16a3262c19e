/*
 * Steps an AircraftRig with AeroplaneUserControl4Axis on the aircraft and checks the commands it
 * writes to the flight model. Each test sets the scripted axes before it runs frames, because the
 * input is read as a frame runs. Commands are compared on the second frame, since they depend on
 * an attitude that the first one measures. The other tests cover the on-screen indicator, the
 * binding to the flight model and an immobilised aircraft.
 */
using Skyhop.Game;

namespace Skyhop.Game.Tests;

public class PilotInputTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The one-element array works as an out slot: the scene callback stores the new RectElement in
    /// it, which a lambda could not do with an out parameter. Passing null builds no canvas and
    /// leaves PositionIndicator unset.
    /// </summary>
    private static AircraftRig RigWithPilot(RectElement?[]? indicator = null) => new(extra: (e, r) =>
    {
        r.Object.AddComponent<AeroplaneUserControl4Axis>();
        if (indicator == null) return;
        var canvas = e.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var dot = e.CreateObject("Indicator", canvas);
        // The starting x and y differ from what the test expects, so an indicator that never moved
        // would fail; only the depth of 3 must survive.
        dot.Transform.LocalPosition = new Vector3(4f, 4f, 3f);
        indicator[0] = dot.AddComponent<RectElement>();
        r.Plane.PositionIndicator = indicator[0];
    });

    private static void SetAxes(AircraftRig rig, float mouseX, float mouseY, float horizontal, float vertical) =>
        rig.Host.Input
            .SetAxis("Mouse X", mouseX, 0)
            .SetAxis("Mouse Y", mouseY, 0)
            .SetAxis("Horizontal", horizontal, 0)
            .SetAxis("Vertical", vertical, 0);

    /// <summary>
    /// Throttle commands follow (Vertical + 1) / 2 - throttle: a centred lever with throttle 0.3
    /// gives 0.5 - 0.3 = 0.2, and full back gives 0 - 0.3 = -0.3.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float, float, float, float> Cases => new()
    {
        // bank (Euler z), throttle, Mouse X, Mouse Y, Horizontal, Vertical → roll, pitch, yaw, throttle commands
        // Centred, banked 0.2 rad right: back to level; pitch 0 so the flight model's auto-level adds nose-up.
        { -0.2f * MathX.Rad2Deg, 0.3f, 0f, 0f, 0f, 0f, -0.2f, -MathF.Sin(0.2f) * MathF.Sin(0.2f) * 0.5f, 0f, 0.2f },
        // Full right roll asks for 80°, more than one unit of command.
        { 0f, 0f, 1f, 0f, 0f, 0f, 1f, 0f, 0f, 0.5f },
        { 0f, 0f, -0.25f, 0f, 0f, 0f, -0.25f * 80f * MathX.Deg2Rad, 0f, 0f, 0.5f },
        // Half nose-down pitch asks for 40°.
        { 0f, 0f, 0f, 0.5f, 0f, 0f, 0f, 40f * MathX.Deg2Rad, 0f, 0.5f },
        // Lever at idle with the throttle at 0.3 winds it down.
        { 0f, 0.3f, 0f, 0f, 0f, -1f, 0f, 0f, 0f, -0.3f },
        { 0f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f },
        // Yaw passes straight through (the flight model clamps it).
        { 0f, 0f, 0f, 0f, 0.7f, 0f, 0f, 0f, 0.7f, 0.5f },
        { 0f, 0f, 0f, 0f, -2f, 0f, 0f, 0f, -1f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Axes_become_commands_towards_the_wanted_attitude(float bankDeg, float throttle,
        float mouseX, float mouseY, float horizontal, float vertical,
        float roll, float pitch, float yaw, float throttleCommand)
    {
        var rig = RigWithPilot();
        rig.Rotate(0f, 0f, bankDeg);
        rig.Plane.Throttle = throttle;
        SetAxes(rig, mouseX, mouseY, horizontal, vertical);

        rig.Host.RunFrames(1); // measures the attitude
        float throttleBefore = rig.Plane.Throttle;
        rig.Host.RunFrames(1);

        Assert.Equal(roll, rig.Plane.RollInput, Tolerance);
        Assert.Equal(pitch, rig.Plane.PitchInput, Tolerance);
        Assert.Equal(yaw, rig.Plane.YawInput, Tolerance);
        // Throttle may have moved during the first frame, so the expected command is shifted by
        // that change before it is limited to the range -1 to 1.
        Assert.Equal(Math.Clamp(throttleCommand + throttle - throttleBefore, -1f, 1f), rig.Plane.ThrottleInput, Tolerance);
    }

    [Fact]
    public void Indicator_follows_the_raw_axes_and_keeps_its_depth()
    {
        var indicator = new RectElement?[1];
        var rig = RigWithPilot(indicator);
        SetAxes(rig, 1.5f, -0.25f, 0f, 0f);

        rig.Host.RunFrames(1);

        // One axis unit is 20 units of travel: 1.5 × 20 = 30 and -0.25 × 20 = -5. The 1.5 is not
        // cut to 1 on the way.
        Assert.Equal(new Vector3(30f, -5f, 3f), indicator[0]!.Transform.LocalPosition);
    }

    [Fact]
    public void Pilot_input_binds_to_the_flight_model_on_its_object()
    {
        var rig = RigWithPilot();
        Assert.Same(rig.Plane, rig.Object.GetComponent<AeroplaneUserControl4Axis>()!.aeroplane);
    }

    [Fact]
    public void After_a_crash_the_pilot_input_moves_nothing()
    {
        var rig = RigWithPilot();
        rig.Plane.Immobilize();
        SetAxes(rig, 1f, 1f, 1f, 1f);
        rig.Host.RunFrames(3);
        Assert.Equal(0f, rig.Plane.RollInput);
        Assert.Equal(0f, rig.Plane.Throttle);
    }
}
