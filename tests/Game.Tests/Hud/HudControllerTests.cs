/*
 * Checks how HudController moves its panels from the vehicle's rotation and from its own speed and
 * altitiude fields. Build loads a canvas with its panels and a vehicle turned by the given Euler
 * angles; a test then runs frames and reads the panels back. Pitch ladder, tapes and heading are
 * right after one frame, whereas the horizon eases towards its angle over several. Without a
 * vehicle the panels stay where they are.
 */
namespace Skyhop.Game.Tests;

public sealed class HudControllerTests
{
    private sealed class Rig
    {
        public HeadlessHost Host = null!;
        public HudController Hud = null!;
        public SceneObject Vehicle = null!;
    }

    private static RectElement Panel(Engine e, string name, SceneObject parent, Vector3 position)
    {
        var panel = e.CreateObject(name, parent).AddComponent<RectElement>();
        panel.Transform.LocalPosition = position;
        return panel;
    }

    private static Rig Build(Vector3 euler, bool withVehicle = true)
    {
        var rig = new Rig { Host = new HeadlessHost() };
        rig.Host.LoadScene("Hud", e =>
        {
            var canvas = e.CreateObject("HUD");
            canvas.Tag = "HUD";
            canvas.AddComponent<Canvas>();
            rig.Hud = canvas.AddComponent<HudController>();
            rig.Hud.panelHudHorizon = Panel(e, "Horizon", canvas, Vector3.Zero);
            // Distinct, non-zero coordinates reveal an axis overwritten by mistake or a panel that
            // takes another's position.
            rig.Hud.panelHudHorizonSteps = Panel(e, "Ladder", canvas, new Vector3(3, 7, 1));
            rig.Hud.panelHudSpeedSteps = Panel(e, "SpeedTape", canvas, new Vector3(-300, 11, 2));
            rig.Hud.panelHudAltSteps = Panel(e, "AltTape", canvas, new Vector3(300, 13, 3));
            rig.Hud.labelCompass = e.CreateObject("Heading", canvas).AddComponent<Text>();
            rig.Vehicle = e.CreateObject("Plane");
            rig.Vehicle.Transform.Rotation = Euler.ToQuaternion(euler);
            if (withVehicle) rig.Hud.vehicle = rig.Vehicle;
        });
        return rig;
    }

    [Fact]
    public void Horizon_turns_against_a_right_bank_and_catches_up_over_several_frames()
    {
        // A roll of 330 equals -30, so the horizon has to reach +30 by the short way round.
        var rig = Build(new Vector3(0, 0, 330));
        var horizon = rig.Hud.panelHudHorizon!.Transform;

        rig.Host.RunFrames(1);
        float firstFrame = horizon.LocalEulerAngles.Z;
        Assert.InRange(firstFrame, 3f, 10f); // counter-clockwise, a sixth of the way

        rig.Host.RunFrames(60);
        Assert.Equal(30f, horizon.LocalEulerAngles.Z, 2);
        // Compares the whole rotation, so a tilt about X or Y would fail even with the right Z
        // angle.
        Assert.Equal(0f, MathX.Angle(MathX.AngleAxis(30f, Vector3.UnitZ), horizon.LocalRotation), 1);
    }

    /// <summary>
    /// Large angles count as negative: 350 is -10, and times 20 that gives -200. 90 already falls
    /// on that side: (90 - 360) × 20 = -5400. The result replaces the starting Y of 7 instead of
    /// adding to it, as pitch 0 shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 200f)]
    [InlineData(350f, -200f)]
    [InlineData(90f, -5400f)]
    public void Pitch_ladder_moves_twenty_units_per_degree_and_keeps_its_x_and_z(float pitch, float expectedY)
    {
        var rig = Build(new Vector3(pitch, 0, 0));

        rig.Host.RunFrames(1);

        var ladder = rig.Hud.panelHudHorizonSteps!.Transform.LocalPosition;
        Assert.Equal(expectedY, ladder.Y, 0.01f); // the Euler read-back is good to a few millionths of a degree
        Assert.Equal((3f, 1f), (ladder.X, ladder.Z));
    }

    [Fact]
    public void Tapes_sit_at_minus_speed_and_minus_altitude()
    {
        var rig = Build(Vector3.Zero);
        rig.Hud.speed = 250f;
        rig.Hud.altitiude = 1234f;

        rig.Host.RunFrames(1);

        Assert.Equal(new Vector3(-300, -250, 2), rig.Hud.panelHudSpeedSteps!.Transform.LocalPosition);
        Assert.Equal(new Vector3(300, -1234, 3), rig.Hud.panelHudAltSteps!.Transform.LocalPosition);
    }

    /// <summary>
    /// The digits round up without wrapping, so 359.5 reads 360 and not 0, while direction keeps
    /// the unrounded heading.
    /// </summary>
    [Theory]
    [InlineData(359.5f, "360")]
    [InlineData(270.2f, "271")]
    [InlineData(0f, "0")]
    public void Heading_digits_show_the_heading_rounded_up(float heading, string expected)
    {
        var rig = Build(new Vector3(0, heading, 0));

        rig.Host.RunFrames(1);

        Assert.Equal(expected, rig.Hud.labelCompass!.Value);
        Assert.Equal(heading, rig.Hud.direction, 2);
    }

    [Fact]
    public void Without_a_vehicle_nothing_moves()
    {
        var rig = Build(new Vector3(10, 90, 330), withVehicle: false);
        // Set although there is no vehicle, to show that the speed tape depends on one too and
        // stays at Y 11.
        rig.Hud.speed = 250f;

        rig.Host.RunFrames(5);

        Assert.Equal(Quaternion.Identity, rig.Hud.panelHudHorizon!.Transform.LocalRotation);
        Assert.Equal(new Vector3(3, 7, 1), rig.Hud.panelHudHorizonSteps!.Transform.LocalPosition);
        Assert.Equal(new Vector3(-300, 11, 2), rig.Hud.panelHudSpeedSteps!.Transform.LocalPosition);
        Assert.Equal("", rig.Hud.labelCompass!.Value);
    }
}
