/*
 * Drives PlaneChanger in a small flight scene and checks which aircraft is active and what the
 * HUD, the map, the runways and the gear and flaps controls then refer to. The nested Scene writes
 * the stored index to the preferences, builds the objects and runs one frame, so each test starts
 * after the changer has made its first choice. Tests then hold a key or call the changer directly.
 * Toggles change texts and wheels at once, while the gear's log lines are checked only after
 * another frame.
 */
using Skyhop.Game;

namespace Skyhop.Game.Tests;

public sealed class PlaneChangerTests
{
    // Three aircraft: 0 and 2 with animated retractable gear, 1 with fixed gear. Aircraft 0 is the
    // one the scene configures active.
    private sealed class Scene
    {
        public readonly HeadlessHost Host = new();
        public PlaneChanger Changer = null!;
        public SceneObject[] Planes = new SceneObject[3];
        public HudController Hud = null!;
        public MiniMap Map = null!;
        public LandingController[] Zones = new LandingController[2];
        public Text Flaps = null!, Gear = null!;
        public SceneObject GearButton = null!;

        /// <summary>
        /// The two indices are kept apart on purpose: storedIndex goes to the preferences,
        /// configuredIndex decides which aircraft is active when the scene loads. A null
        /// storedIndex writes no preference at all, which is a different case from storing 0.
        /// </summary>
        public Scene(int? storedIndex = null, int configuredIndex = 0)
        {
            // Must come before the frame at the end of this constructor, in which the changer acts
            // on the stored value.
            if (storedIndex is int stored) Host.Preferences.SetInt(PrefKeys.PlaneIndex, stored);
            Host.LoadScene("Flight", e =>
            {
                for (int i = 0; i < 3; i++)
                {
                    var plane = Planes[i] = e.CreateObject("Plane" + i);
                    plane.Tag = "Player";
                    plane.AddComponent<PhysicsBody>();
                    plane.AddComponent<AeroplaneController>();
                    var gear = plane.AddComponent<LandingGear>();
                    // Aircraft 1 also gets a LandingGear component, but with hasGear false and no
                    // Animator, so fixed gear is told apart by the flag and not by a missing
                    // component.
                    gear.hasGear = i != 1;
                    if (gear.hasGear) gear.GearAnimator = plane.AddComponent<Animator>();
                    e.CreateObject("Wheel", plane).AddComponent<WheelCollider>();
                    plane.SetActive(i == configuredIndex);
                }
                Hud = e.CreateObject("HUD").AddComponent<HudController>();
                Map = e.CreateObject("MiniMap").AddComponent<MiniMap>();
                for (int i = 0; i < Zones.Length; i++) Zones[i] = e.CreateObject("Runway" + i).AddComponent<LandingController>();
                var canvas = e.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                Flaps = e.CreateObject("FlapsStatus", canvas).AddComponent<Text>();
                Gear = e.CreateObject("GearStatus", canvas).AddComponent<Text>();
                GearButton = e.CreateObject("GearButton", canvas);

                Changer = e.CreateObject("PlaneChanger").AddComponent<PlaneChanger>();
                Changer.Planes = Planes;
                Changer.FlapsStatus = Flaps;
                Changer.GearStatus = Gear;
                Changer.GearButton = GearButton;
                Changer.HudControllerObject = Hud;
                Changer.MyMiniMap = Map;
                Changer.PlaneIndex = configuredIndex;
            });
            // Without this frame the stored choice would not have been applied yet. It also uses
            // up input frame 0, so later key presses have to be scheduled from Input.NextFrame.
            Host.RunFrames(1);
        }

        /// <summary>
        /// Follows PlaneIndex and not the active flags, so between setting the index and calling
        /// ChangePlane it already names the new aircraft.
        /// </summary>
        public SceneObject Active => Planes[Changer.PlaneIndex];
        // Measured on the aircraft, which falls under gravity while the test runs.
        public float WheelHeight => Active.GetComponentInChildren<WheelCollider>(false)!.Transform.LocalPosition.Y;
        public bool[] ActiveFlags => Array.ConvertAll(Planes, p => p.ActiveSelf);
    }

    /// <summary>
    /// Storing 0 matters although aircraft 0 is active from the start: the switch still runs and
    /// fills in the HUD, the map and the runways. The gear text reads Gear Down even for aircraft
    /// 1, whose gear button is hidden.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_stored_aircraft_becomes_the_only_active_one_and_everything_points_at_it(int stored)
    {
        var s = new Scene(stored);

        Assert.Equal(stored, s.Changer.PlaneIndex);
        for (int i = 0; i < 3; i++) Assert.Equal(i == stored, s.Planes[i].ActiveSelf);
        Assert.Same(s.Planes[stored], s.Hud.vehicle);
        Assert.Same(s.Planes[stored], s.Map.Target);
        // Looked up before the switch: the aircraft the scene had active.
        Assert.Same(s.Planes[0], s.Changer.PlayerObject);
        Assert.Equal(2, s.Changer.LandingControllers!.Length);
        Assert.All(s.Zones, z => Assert.Same(s.Planes[stored].GetComponent<AeroplaneController>(), z.Aircraft));
        Assert.Equal(stored != 1, s.GearButton.ActiveSelf);
        Assert.Equal("Gear Down", s.Gear.Value);
    }

    /// <summary>
    /// Valid indices are 0 to 2, so -1 and 3 are the nearest values outside on either side. The
    /// configured aircraft is 2 and not 0, so that falling back to the first aircraft would fail
    /// the test.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(21)]
    public void A_stored_index_outside_the_scene_keeps_the_configured_aircraft_with_a_warning(int stored)
    {
        var s = new Scene(stored, configuredIndex: 2);

        Assert.Equal(2, s.Changer.PlaneIndex);
        Assert.Equal(new[] { false, false, true }, s.ActiveFlags);
        // Only the level and the prefix are compared, so the rest of the warning can be reworded
        // freely.
        Assert.Contains(s.Host.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("PlaneChanger: ", StringComparison.Ordinal));
        Assert.Equal(2, s.Changer.LandingControllers!.Length);
        // The scene goes on: the flaps and gear of the configured aircraft still answer.
        s.Changer.ToggleFlaps();
        Assert.True(s.Planes[2].GetComponent<AeroplaneController>()!.AirBrakes);
    }

    /// <summary>
    /// With no preference the configured aircraft 1 stays active and the changer leaves the HUD
    /// vehicle null and the gear text empty. Compare the test with stored index 0, where the same
    /// aircraft stays active but both are set.
    /// </summary>
    [Fact]
    public void Without_a_stored_index_nothing_is_switched()
    {
        var s = new Scene(storedIndex: null, configuredIndex: 1);
        Assert.Equal(new[] { false, true, false }, s.ActiveFlags);
        Assert.Null(s.Hud.vehicle);
        Assert.Equal("", s.Gear.Value);
    }

    [Fact]
    public void Key_1_held_for_three_frames_steps_through_the_aircraft_once_a_frame_and_wraps()
    {
        var s = new Scene(storedIndex: 1);
        // The first and last frame given to Hold both count, so first to first + 2 is three
        // frames.
        long first = s.Host.Input.NextFrame;
        s.Host.Input.Hold(Key.Digit1, first, first + 2);

        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            s.Host.RunFrames(1);
            seen.Add(s.Changer.PlaneIndex);
        }

        // From aircraft 1 the held key gives 2, then wraps to 0, then 1. The fourth frame comes
        // after the release and stays at 1.
        Assert.Equal(new[] { 2, 0, 1, 1 }, seen);
        Assert.Equal(new[] { false, true, false }, s.ActiveFlags);
        Assert.Same(s.Planes[1], s.Map.Target);
    }

    /// <summary>
    /// A frame runs between the two toggles, which lets the second one lower the gear and write
    /// Gear Down. The heights are compared straight after each call, before any frame, so the 3
    /// units are moved by ToggleGear itself.
    /// </summary>
    [Fact]
    public void Raising_then_lowering_moves_the_wheels_3_each_way_and_names_the_commanded_position()
    {
        var s = new Scene(storedIndex: 0);
        float down = s.WheelHeight;

        s.Changer.ToggleGear();
        Assert.Equal(down + 3f, s.WheelHeight, 4);
        Assert.Equal("Gear Up", s.Gear.Value);
        s.Host.RunFrames(1);
        Assert.Equal(1, s.Host.LogLines.Count("Close: Plane0"));

        s.Changer.ToggleGear();
        Assert.Equal(down, s.WheelHeight, 4);
        Assert.Equal("Gear Down", s.Gear.Value);
        s.Host.RunFrames(1);
        // The expected total is 2 although the test lowers the gear once, so don't read it as one
        // line for each ToggleGear call.
        Assert.Equal(2, s.Host.LogLines.Count("Open: Plane0"));
    }

    /// <summary>
    /// No frame runs between the calls, so the second writes Gear Up again, unlike in the test
    /// above. The wheels still end where they began, and no Close line is logged even after two
    /// more frames.
    /// </summary>
    [Fact]
    public void Two_gear_toggles_in_one_frame_read_gear_up_both_times_and_leave_the_wheels()
    {
        var s = new Scene(storedIndex: 0);
        float down = s.WheelHeight;

        s.Changer.ToggleGear();
        Assert.Equal("Gear Up", s.Gear.Value);
        s.Changer.ToggleGear();
        Assert.Equal("Gear Up", s.Gear.Value);
        s.Host.RunFrames(2);

        Assert.Equal(down, s.WheelHeight, 4);
        Assert.False(s.Host.LogLines.AnyStartsWith("Close: "));
    }

    /// <summary>
    /// The button is already hidden by the switch at start; this checks that a direct call to
    /// ToggleGear does not bring it back or move the wheels.
    /// </summary>
    [Fact]
    public void Fixed_gear_ignores_the_gear_toggle_and_keeps_its_button_hidden()
    {
        var s = new Scene(storedIndex: 1);
        float down = s.WheelHeight;
        s.Changer.ToggleGear();
        Assert.Equal(down, s.WheelHeight, 4);
        Assert.False(s.GearButton.ActiveSelf);
    }

    /// <summary>
    /// No frame runs after either call, so the air brakes and the text must both change inside
    /// ToggleFlaps.
    /// </summary>
    [Fact]
    public void Flaps_toggle_the_air_brakes_and_their_text()
    {
        var s = new Scene(storedIndex: 2);
        var controller = s.Planes[2].GetComponent<AeroplaneController>()!;

        s.Changer.ToggleFlaps();
        Assert.True(controller.AirBrakes);
        Assert.Equal("Flaps On", s.Flaps.Value);

        s.Changer.ToggleFlaps();
        Assert.False(controller.AirBrakes);
        Assert.Equal("Flaps Off", s.Flaps.Value);
    }

    [Fact]
    public void Switching_aircraft_resets_the_gear_text_whatever_the_new_gear_does()
    {
        var s = new Scene(storedIndex: 0);
        s.Changer.ToggleGear();
        s.Host.RunFrames(1);
        Assert.Equal("Gear Up", s.Gear.Value);

        // Aircraft 2 has its gear up already.
        s.Planes[2].GetComponent<LandingGear>()!.state = GearState.Raised;
        // ChangePlane takes no argument and switches to whatever PlaneIndex holds, so the index
        // has to be set first.
        s.Changer.PlaneIndex = 2;
        s.Changer.ChangePlane();

        Assert.Equal("Gear Down", s.Gear.Value);
        Assert.True(s.GearButton.ActiveSelf);
    }
}
