/*
 * Checks the test field as a playable mission: the objects it must contain, the camera and HUD
 * switching, the drone, the panel buttons, the help panel and one complete circuit. Each test
 * opens a fresh headless host, optionally with stored preferences, then acts through keys, button
 * clicks or a scripted pilot and runs a few frames before reading the result. Most state is read
 * from the scene controller, which has to be looked up again after a scene is reloaded.
 */
using Skyhop.Game;
using Xunit.Abstractions;

namespace Skyhop.Content.Tests;

/// <summary>The test field as a mission scene: its parts, the camera and HUD rules, and a whole mission flown headless.</summary>
public class TestFieldMissionTests(ITestOutputHelper _out)
{
    /// <summary>
    /// Preferences are written before the scene loads, so that its start-up code already sees them.
    /// The two frames afterwards let the components start; without a callback the store stays as
    /// the host made it.
    /// </summary>
    private static HeadlessHost Open(Action<PreferenceStore>? stored = null)
    {
        var host = new HeadlessHost(BuildList.RegisterAll);
        stored?.Invoke(host.Preferences);
        host.Load(TestField.SceneName);
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// Looks the controller up in the engine at each call, so the result belongs to the scene that
    /// is open at that moment.
    /// </summary>
    private static SceneController Controller(HeadlessHost host) => FlightSetup.ActiveController(host.Engine)!;

    [Fact]
    public void The_field_has_the_parts_a_mission_scene_needs()
    {
        var host = Open();
        var e = host.Engine;
        var controller = Controller(host);

        Assert.Equal(4, controller.Cams.Length);
        Assert.True(controller.Cams[0].ActiveSelf);
        Assert.All(controller.Cams.Skip(1), c => Assert.False(c.ActiveSelf));
        Assert.Equal(2, controller.MissionPositions.Length);
        Assert.NotNull(controller.Pilot);
        Assert.NotNull(e.FindWithTag("AdController")?.GetComponent<AdControllerScene>());
        Assert.True(controller.HudControllerObject!.SceneObject.CompareTag("HUD"));
        Assert.Equal(4, e.FindFirst<MissionController>()!.MissionGoals.Length);

        // Each mission position lies inside one of the landing zones.
        var zones = new List<LandingController>();
        e.FindAll(zones);
        Assert.Equal(2, zones.Count);
        // Tests a point one metre above each position, so that one placed at ground level falls
        // inside the zone's box and not on its lower face.
        foreach (var position in controller.MissionPositions)
            Assert.Contains(zones, z => z.GetComponent<BoxCollider>()!.Bounds.Contains(position.Position + Vector3.UnitY));

        Assert.NotNull(e.Find("MenuButton")?.GetComponent<Button>());
        Assert.NotNull(e.Find("HudViewButton")?.GetComponent<Button>());
        Assert.NotNull(e.FindFirst<OnScreenStick>());
        Assert.NotNull(e.FindFirst<OnScreenThrottle>());
    }

    [Fact]
    public void The_camera_key_cycles_four_views_and_the_hud_shows_only_in_the_fourth()
    {
        var host = Open();
        var controller = Controller(host);
        var hud = controller.HudControllerObject!.SceneObject;
        var pilot = controller.Pilot!;
        Assert.False(hud.ActiveSelf);

        (bool Pilot, bool Hud)[] expected = [(true, false), (false, false), (false, true), (true, false)];
        // Entry i holds what is visible after press i + 1. The scene opens in view 0, so the first
        // press leads to view 1 and the fourth wraps round: (3 + 1) % 4 = 0.
        for (int i = 0; i < expected.Length; i++)
        {
            // The second frame leaves the key up again; without it the next press would not count
            // as a new one.
            host.Input.Press(Key.C, host.Input.NextFrame);
            host.RunFrames(2);
            int index = (i + 1) % 4;
            Assert.Equal(index, controller.CameraIndex);
            Assert.True(controller.Cams[index].ActiveSelf);
            Assert.Equal(expected[i], (pilot.ActiveSelf, hud.ActiveSelf));
        }
    }

    [Fact]
    public void The_hud_view_key_and_button_jump_to_the_hud_and_back_to_the_chase_view()
    {
        var host = Open();
        var controller = Controller(host);
        host.Input.Press(Key.H, host.Input.NextFrame);
        host.RunFrames(1);
        // One press goes from view 0 straight to the HUD camera, without passing through the views
        // between.
        Assert.Equal(HudView.HudCamera, controller.CameraIndex);
        Assert.True(controller.HudControllerObject!.SceneObject.ActiveSelf);

        host.Engine.Find("HudViewButton")!.GetComponent<Button>()!.Click();
        host.RunFrames(1);
        Assert.Equal(0, controller.CameraIndex);
        Assert.False(controller.HudControllerObject.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_drone_circles_the_field_and_the_gun_sight_tracks_its_marker()
    {
        var host = Open();
        var hud = Controller(host).HudControllerObject!;
        var drone = host.Engine.Find("Drone")!.Transform;
        Assert.Equal("DroneTarget", hud.targetGunSight!.Name);
        Vector3 before = drone.Position;
        host.RunSeconds(4f);
        Vector3 after = drone.Position;
        // The distance is the straight chord between two points of a circle, shorter than the path
        // flown, hence the wide margin below speed times four seconds and the narrow one above.
        Assert.InRange(Vector3.Distance(before, after), 0.8f * 4f * TestField.DroneSpeed, 1.05f * 4f * TestField.DroneSpeed);
        // Height is left out here: the circle is measured on the ground plane around the world
        // origin.
        Assert.InRange(new Vector2(after.X, after.Z).Length(), TestField.DroneRadius - 30f, TestField.DroneRadius + 30f);
        Assert.Equal(TestField.DroneHeight, after.Y, 1f);
        // The marker trails the drone closely.
        Assert.True(Vector3.Distance(hud.targetGunSight.Transform.Position, after) < 10f);
    }

    [Theory]
    [InlineData("MissionFinishedPanel", "MissionsButton", SceneNames.Missions)]
    [InlineData("MissionFinishedPanel", "MainMenuButton", SceneNames.MainMenu)]
    [InlineData("MissionFailedPanel", "TryAgainButton", TestField.SceneName)]
    [InlineData("MissionFailedPanel", "MissionsButton", SceneNames.Missions)]
    [InlineData("InFlightMenu", "RestartItem", TestField.SceneName)]
    [InlineData("InFlightMenu", "MissionsItem", SceneNames.Missions)]
    public void The_panel_and_menu_buttons_lead_where_they_say(string panel, string button, string scene)
    {
        // The mission number is stored before loading, so the restart cases can check that it
        // survives the reload.
        var host = Open(store => store.SetInt(PrefKeys.Mission, 1));
        var holder = host.Engine.AllObjects.First(o => o.Name == panel);
        // The panel is switched on by hand instead of by ending a flight, so only the button's own
        // route is under test.
        holder.SetActive(true);
        host.RunFrames(1);
        // Searched under its panel because "MissionsButton" exists in both the finished and the
        // failed panel.
        holder.Transform.Find(button)!.SceneObject.GetComponent<Button>()!.Click();
        host.RunFrames(3);
        Assert.Equal(scene, host.Engine.Scenes.ActiveScene.Name);
        // A restart flies the same mission again.
        if (scene == TestField.SceneName) Assert.Equal(1, FlightSetup.ActiveController(host.Engine)!.CurrentLevel);
    }

    [Fact]
    public void F1_shows_and_hides_the_controls()
    {
        var host = Open();
        var panel = host.Engine.FindFirst<HelpOverlay>()!.Panel!;
        Assert.False(panel.ActiveSelf);
        host.Input.Press(Key.F1, host.Input.NextFrame);
        host.RunFrames(2);
        Assert.True(panel.ActiveSelf);
        host.Input.Press(Key.F1, host.Input.NextFrame);
        host.RunFrames(2);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_circuit_from_the_runway_back_onto_it_accomplishes_mission_1()
    {
        var host = Open(store =>
        {
            // Known starting values make the later sums checkable: 100 plus the 50 earned gives
            // 150, and the total pilot time must grow from 1000 by exactly this flight's time. The
            // stored level time of 5000 lies far above the 240 accepted below, so finding the new
            // time there proves it was written.
            store.SetInt(PrefKeys.Mission, 1);
            store.SetInt(PrefKeys.TimeLevel(1), 5000);
            store.SetInt(PrefKeys.MoneyEarned, 100);
            store.SetInt(PrefKeys.TotalPilotTime, 1000);
        });
        var controller = Controller(host);
        var plane = controller.Aircraft!;
        // North off the runway, a right-hand racetrack at 80 m, and straight in from the south.
        var pilot = new CircuitPilot(host, () => plane,
        [
            new(0f, 60f, 900f), new(600f, 80f, 1500f), new(1200f, 80f, 900f), new(1200f, 80f, -1000f),
            new(600f, 60f, -1700f), new(0f, 45f, -1150f),
        ], runwayX: 0f, touchdownZ: -380f) { Trace = _out.WriteLine };

        Assert.True(pilot.FlyUntilStopped(240f), "the aircraft did not come to a stop after a touchdown");
        // Either state will do at the moment of stopping, since the landing may not have been
        // registered yet; after two more frames it must be.
        Assert.True(controller.TakeOff || controller.Landed);
        Assert.True(plane.WithinLandingArea, "stopped outside the landing zone");
        host.RunFrames(2);

        Assert.True(controller.Landed);
        Assert.True(controller.MissionFinishedPanel!.ActiveSelf);
        Assert.Equal("$50 Earned", controller.MissionMoneyText!.Value);
        int time = controller.CurrentTime;
        // The upper bound matches the limit given to the pilot; the lower one rules out a clock
        // that hardly ran.
        Assert.InRange(time, 30, 240);
        // Up to 180 the time is shown in seconds, beyond that in whole minutes with the rest
        // dropped: 180 reads "180 Seconds", 200 reads "3 Minutes".
        Assert.Equal("Flight Time:" + (time <= 180 ? time + " Seconds" : time / 60 + " Minutes"), controller.MissionTimeText!.Value);
        // A gentle touchdown, stopped on the runway within its length of the centre.
        Assert.Matches(@"^Touchdown [0-3]\.\d m/s   Goal [1-5]?\d?\d m away$", controller.LandingReportText!.Value);
        // The same time must reach the panel text, the level's stored time and the pilot's total.
        Assert.Equal(time, host.Preferences.GetInt(PrefKeys.TimeLevel(1)));
        Assert.Equal(150, host.Preferences.GetInt(PrefKeys.MoneyEarned));
        Assert.Equal(1000 + time, host.Preferences.GetInt(PrefKeys.TotalPilotTime));
        Assert.False(controller.MissionFailedPanel!.ActiveSelf);
    }
}
