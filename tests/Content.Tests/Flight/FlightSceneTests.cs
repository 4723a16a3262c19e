/*
 * Opens flight scenes in a HeadlessHost and checks how their objects are wired and how they react
 * to keys. Scenes supplies the theory rows, here and in FreeFlightTests, and Open gives each test
 * a new host with its own preferences. The two theories inspect a scene just after it starts,
 * across aircraft, cameras, panels and goals. The two facts fly over the farm landscape, queue key
 * presses for the next frame, run frames so they take effect, and then read back the active scene,
 * the stored values or the camera states.
 */
using Skyhop.Game;

namespace Skyhop.Content.Tests;

/// <summary>Every flight scene of the build list opens headless with what its components expect of it.</summary>
public class FlightSceneTests
{
    /// <summary>The flight scenes of the build list.</summary>
    public static TheoryData<string> Scenes()
    {
        // This host exists just to read the scene registry. A flight scene name that the build
        // list doesn't register gives no row, so the theories follow the build list without a
        // second list to maintain.
        var registered = new HeadlessHost(BuildList.RegisterAll).Engine.Scenes;
        var data = new TheoryData<string>();
        foreach (var name in FlightScene.Names)
            if (registered.FindEntry(name) != null) data.Add(name);
        return data;
    }

    private static HeadlessHost Open(string scene, Action<PreferenceStore>? stored = null)
    {
        var host = new HeadlessHost(BuildList.RegisterAll);
        // Preferences have to be stored before the load: the scene picks its active aircraft from
        // them as it starts, so a later write would leave another aircraft active.
        stored?.Invoke(host.Preferences);
        host.Load(scene);
        host.RunFrames(3);
        return host;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_scene_holds_every_aircraft_in_catalogue_order_with_its_controller_wired(string scene)
    {
        // A non-zero index tells a stored choice apart from a fallback to the first aircraft. It
        // must stay below the catalogue's count, as planes[chosen] is read at the end.
        const int chosen = 13;
        var host = Open(scene, store => store.SetInt(PrefKeys.PlaneIndex, chosen));
        var e = host.Engine;
        var changer = e.FindFirst<PlaneChanger>()!;
        var planes = changer.Planes!;
        Assert.Equal(AircraftCatalogue.Count, planes.Length);
        for (int i = 0; i < planes.Length; i++)
        {
            var plane = planes[i];
            Assert.Equal(Fleet.Entries[i].ObjectName, plane.Name);
            Assert.Equal("Player", plane.Tag);
            Assert.Equal(i == chosen, plane.ActiveSelf);

            // The inactive aircraft are checked too, because a switch in flight makes one of them
            // the active controller and its wiring is then the one in use.
            var c = plane.GetComponent<SceneController>()!;
            Assert.Same(plane.GetComponent<AeroplaneController>(), c.Aircraft);
            Assert.Equal(4, c.Cams.Length);
            Assert.NotNull(c.Pilot);
            Assert.Same(plane.Transform, c.Pilot!.Transform.Parent);
            Assert.NotNull(c.LoadingPanel);
            Assert.NotNull(c.MissionFinishedPanel);
            Assert.NotNull(c.MissionFailedPanel);
            Assert.All(new[] { c.MissionMoneyText, c.MissionTimeText, c.LandingReportText, c.MissionCrashText, c.MissionFailTimeText, c.OperationalCeilingText },
                Assert.NotNull);
            Assert.True(c.HudControllerObject!.SceneObject.CompareTag("HUD"));
            Assert.Same(e.FindWithTag("AdController")!.GetComponent<AdControllerScene>(), c.AdController);
        }
        // All the aircraft carry the Player tag, so this holds only if the lookup passes over the
        // inactive ones.
        Assert.Same(planes[chosen], e.FindWithTag("Player"));
        Assert.Same(planes[chosen].GetComponent<AeroplaneController>(), e.FindFirst<AeroplaneGUI>()!.plane);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_scene_has_its_cameras_panels_controls_and_goal_slots(string scene)
    {
        var host = Open(scene);
        var e = host.Engine;
        var c = FlightSetup.ActiveController(e)!;

        // One camera on at a time, the chase view first.
        Assert.All(c.Cams, cam => Assert.NotNull(cam.GetComponent<Camera>()));
        // Order matters as well as count: index 0 has to be the lit one, since the camera key
        // steps on from there.
        Assert.Equal(new[] { true, false, false, false }, c.Cams.Select(cam => cam.ActiveSelf));
        Assert.Same(c.Cams[0].GetComponent<Camera>(), e.Rendering.MainCamera);

        // The outcome panels and the loading overlay wait hidden.
        Assert.False(c.MissionFinishedPanel!.ActiveSelf);
        Assert.False(c.MissionFailedPanel!.ActiveSelf);
        Assert.False(c.LoadingPanel!.ActiveSelf);
        Assert.False(c.HudControllerObject!.SceneObject.ActiveSelf);

        Assert.NotNull(e.FindFirst<AeroplaneGUI>());
        Assert.NotNull(e.FindFirst<MiniMap>());
        Assert.NotNull(e.FindFirst<RadioChatter>());
        Assert.NotNull(e.FindFirst<OnScreenStick>());
        Assert.NotNull(e.FindFirst<OnScreenThrottle>());
        Assert.NotNull(e.FindFirst<SceneGUIHelper>());
        Assert.NotNull(e.FindFirst<HelpOverlay>());
        foreach (var button in new[] { "FlapsButton", "CameraButton", "HudViewButton", "MenuButton" })
            Assert.NotNull(e.Find(button)?.GetComponent<Button>());

        bool missions = FlightScene.HostsMissions(scene);
        var goals = e.FindFirst<MissionController>()!;
        // MissionFlight indexes these positions by a mission's goal slot, so a scene that hosts
        // missions needs all four; in the others the array is empty, not null.
        Assert.Equal(missions ? 4 : 0, c.MissionPositions.Length);
        if (missions) Assert.Equal(4, goals.MissionGoals.Length);
    }

    [Fact]
    public void Escape_in_flight_goes_to_the_main_menu_through_the_loader_and_keeps_the_flight_time()
    {
        var host = Open(SceneNames.FarmLandChunked, store => store.SetInt(PrefKeys.TotalPilotTime, 100));
        host.RunSeconds(5f);
        // The press is tied to a frame number, so it is queued before the frames run. The ten
        // frames after it leave room for two loads, the loader and then the main menu.
        host.Input.Press(Key.Escape, host.Input.NextFrame);
        host.RunFrames(10);
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveScene.Name);
        // The flight asked the loader for the main menu, which clears the scenario once it starts.
        Assert.False(host.Preferences.HasKey(PrefKeys.ScenarioIndex));
        // The stored 100 plus five seconds flown gives 105, and the few frames around them may tip
        // it to 106. Overwriting the total instead of adding to it would leave about 5.
        Assert.InRange(host.Preferences.GetInt(PrefKeys.TotalPilotTime), 105, 106);
        // The flight scene's loader was the first of the run, so it lives on.
        Assert.NotNull(host.Engine.FindWithTag("AdController"));
    }

    [Fact]
    public void After_a_switch_to_another_aircraft_the_cameras_keep_cycling_one_at_a_time()
    {
        var host = Open(SceneNames.FarmLandChunked);
        var first = FlightSetup.ActiveController(host.Engine)!;
        for (int i = 0; i < 2; i++)
        {
            // Each press gets its own two frames, so the two are seen as separate steps: camera 0
            // to 1, then 1 to 2.
            host.Input.Press(Key.C, host.Input.NextFrame);
            host.RunFrames(2);
        }
        Assert.Equal(2, first.CameraIndex);

        // Key 1 held for a frame steps to the next aircraft.
        host.Input.Press(Key.Digit1, host.Input.NextFrame);
        host.RunFrames(2);
        var second = FlightSetup.ActiveController(host.Engine)!;
        Assert.NotSame(first, second);
        // The view carries over to the new aircraft instead of starting again at 0, and the pilot
        // model is hidden to match it.
        Assert.Equal(2, second.CameraIndex);
        Assert.False(second.Pilot!.ActiveSelf);
        Assert.Same(second.Aircraft, host.Engine.FindFirst<AeroplaneGUI>()!.plane);

        host.Input.Press(Key.C, host.Input.NextFrame);
        host.RunFrames(2);
        // One step from the carried-over index 2 lights camera 3. Had the new controller counted
        // from 0, camera 1 would be on here.
        Assert.Equal(new[] { false, false, false, true }, second.Cams.Select(c => c.ActiveSelf));
    }
}
