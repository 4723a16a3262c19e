/*
 * Plays whole routes through the menus with simulated clicks and keys, from the main menu to an
 * open flight or back again. Every test starts its own MenuDriver, which loads the main menu and
 * runs a few frames after each input, so the next check sees the result. Progress is read from the
 * active scene's name, the stored preferences, the texts on screen and the log. Routes that end in
 * a flight finish in AssertFlightOpens, which waits for the scene, since that load can take longer
 * than the frames a click runs.
 */
using Skyhop.Content;
using Skyhop.Game;

namespace Skyhop.Content.Tests;

public class MenuRouteTests
{
    // The flight opens with the mission's aircraft, and the loader's log says so.
    private static void AssertFlightOpens(MenuDriver game, string scene, string aircraft)
    {
        // Polling ends as soon as the scene is active; if the limit runs out first, the message
        // names the scene the game is stuck in.
        Assert.True(game.Host.RunUntil(() => game.Scene == scene, 30), $"still in {game.Scene}");
        game.Host.RunFrames(2);
        Assert.Equal(aircraft, game.Engine.FindWithTag("Player")!.Name);
        Assert.True(game.Host.LogLines.Contains(SceneOpenedLog.Prefix + scene + ", flying " + aircraft));
    }

    [Fact]
    public void Clicks_lead_from_the_main_menu_through_mission_1_and_its_briefing_to_the_farm()
    {
        var game = new MenuDriver();
        // Taken before the first click, so that the later comparison can show the same object
        // lived through every scene load on the route.
        var loader = game.Engine.FindFirst<AdControllerScene>()!;
        game.Click("MissionsButton");
        Assert.Equal(SceneNames.Missions, game.Scene);
        game.Click("Mission1");
        Assert.Equal(SceneNames.MissionInstructions, game.Scene);
        // The mission is stored counting from 1, but landscape and aircraft as indices from 0, so
        // mission 1 gives 1, 0 and 0.
        Assert.Equal(1, game.Host.Preferences.GetInt(PrefKeys.Mission));
        Assert.Equal(0, game.Host.Preferences.GetInt(PrefKeys.ScenarioIndex));
        Assert.Equal(0, game.Host.Preferences.GetInt(PrefKeys.PlaneIndex));
        game.Click("ContinueButton");
        Assert.True(game.Host.LogLines.Contains("Load Next Level Boogala"));
        AssertFlightOpens(game, SceneNames.FarmLandChunked, "Cessna 182");
        // The run's first loader is still the only one.
        Assert.Same(loader, game.Engine.FindFirst<AdControllerScene>());
        // FindFirst returns a single object and would not reveal a second loader beside the first,
        // so the live ones are counted too.
        Assert.Equal(1, game.Engine.CountLive<AdControllerScene>());

        // Escape in flight goes back to the main menu through the advert step.
        game.Press(Key.Escape);
        // The return passes through the advert step, so the scene may change later than the three
        // frames Press runs.
        Assert.True(game.Host.RunUntil(() => game.Scene == SceneNames.MainMenu, 30), $"still in {game.Scene}");
        game.Host.RunFrames(2);
        Assert.True(game.Host.LogLines.Contains(SceneOpenedLog.Prefix + SceneNames.MainMenu));
    }

    [Fact]
    public void Arrows_and_enter_alone_lead_to_the_briefing_and_escape_goes_back()
    {
        var game = new MenuDriver();
        // The first Down reaches the free flight entry, the second the missions entry.
        game.Press(Key.Down).Press(Key.Down);
        Assert.Equal("MissionsButton", game.Engine.Canvases.Focused!.SceneObject.Name);
        var ring = game.Engine.Find("FocusRing")!;
        Assert.True(ring.GetComponent<Image>()!.IsEnabled);
        // Comparing centres on screen proves the ring is laid out over the focused button, not
        // merely switched on.
        Assert.Equal(game.CentreOf("MissionsButton"), game.CentreOf("FocusRing"));
        game.Press(Key.Enter);
        Assert.Equal(SceneNames.Missions, game.Scene);
        game.Press(Key.Down).Press(Key.Enter);
        Assert.Equal(SceneNames.MissionInstructions, game.Scene);
        game.Press(Key.Escape);
        Assert.Equal(SceneNames.Missions, game.Scene);
        game.Press(Key.Escape);
        Assert.Equal(SceneNames.MainMenu, game.Scene);
    }

    [Fact]
    public void Free_flight_steps_to_landscape_5_and_aircraft_20_and_fly_asks_for_the_winter_scene()
    {
        var game = new MenuDriver();
        game.Click("FreeFlightButton");
        Assert.Equal(SceneNames.MissionInfo, game.Scene);
        // The picker starts at landscape index 0, so four steps reach index 4, the fifth
        // landscape.
        for (int i = 0; i < 4; i++) game.Click("NextButton");
        Assert.Equal("Winter", game.Engine.FindFirst<MissionInfo>()!.MissionName!.Value);
        game.Click("ContinueButton");
        Assert.Equal(SceneNames.AirplaneMenu, game.Scene);
        // Stepping back from the first aircraft wraps round to the last: index 20, shown as 21 of
        // 21 because the counter starts at 1.
        game.Click("PreviousButton");
        var menu = game.Engine.FindFirst<AirplaneMenu>()!;
        Assert.Equal(20, game.Host.Preferences.GetInt(PrefKeys.PlaneIndex));
        Assert.StartsWith("Supermarine Spitfire", menu.PlaneDescription!.Value);
        Assert.Equal("Aircraft 21 of 21", game.Engine.Find("AircraftCounter")!.GetComponent<Text>()!.Value);
        game.Click("FlyButton");
        // Checked before waiting for the flight, because this picture belongs to the menu scene
        // that is about to be left.
        Assert.True(menu.LoadingBack!.ActiveSelf);
        AssertFlightOpens(game, SceneNames.WinterScene, "Spitfire");
    }

    [Fact]
    public void The_free_flight_screens_work_with_arrows_and_enter_and_escape_steps_back()
    {
        var game = new MenuDriver();
        // A function rather than a variable, so that each check reads the focus as it is at that
        // moment.
        string Focused() => game.Engine.Canvases.Focused!.SceneObject.Name;
        game.Press(Key.Down).Press(Key.Enter);
        Assert.Equal(SceneNames.MissionInfo, game.Scene);
        game.Press(Key.Down).Press(Key.Right);
        Assert.Equal("NextButton", Focused());
        // Focus stays on the button after Enter, so repeated presses step the landscape from 0 to
        // 4, the index checked below.
        for (int i = 0; i < 4; i++) game.Press(Key.Enter);
        game.Press(Key.Right);
        Assert.Equal("ContinueButton", Focused());
        game.Press(Key.Enter);
        Assert.Equal(SceneNames.AirplaneMenu, game.Scene);
        Assert.Equal(4, game.Host.Preferences.GetInt(PrefKeys.ScenarioIndex));

        game.Press(Key.Down);
        Assert.Equal("PreviousButton", Focused());
        game.Press(Key.Enter);
        Assert.Equal(20, game.Host.Preferences.GetInt(PrefKeys.PlaneIndex));

        game.Press(Key.Escape);
        Assert.Equal(SceneNames.MissionInfo, game.Scene);
        game.Press(Key.Escape);
        Assert.Equal(SceneNames.MainMenu, game.Scene);
    }

    [Fact]
    public void With_a_house_advert_ready_continue_shows_it_and_its_dismissal_opens_the_flight()
    {
        var host = new HeadlessHost(BuildList.RegisterAll);
        // The advert source must be in place before MenuDriver loads the main menu, where the
        // loader first appears.
        host.Engine.Adverts = new HouseAdvertSdk(host.Engine, HouseCards.All, loadSeconds: 0.5f);
        var game = new MenuDriver(host);
        game.Click("MissionsButton").Click("Mission1");
        // One second is longer than the advert's half-second load, so it is ready when Continue is
        // clicked.
        game.Host.RunSeconds(1f);
        game.Click("ContinueButton");
        Assert.True(game.Host.LogLines.Contains("Ad Shown"));
        Assert.NotNull(game.Engine.FindFirst<HouseAdvertOverlay>());
        game.Press(Key.Enter);
        Assert.True(game.Host.LogLines.Contains("Ad Closed"));
        AssertFlightOpens(game, SceneNames.FarmLandChunked, "Cessna 182");
    }

    [Fact]
    public void Options_page_toggles_quality_and_units_the_back_button_returns_and_hangar_opens_the_hangar()
    {
        var game = new MenuDriver();
        var menu = game.Engine.FindFirst<Menu3D>()!;
        game.Click("OptionsButton");
        Assert.True(game.Engine.Find("OptionsPage")!.ActiveSelf);
        // With nothing stored the quality is Medium, so a single click gives High.
        game.Click("QualityButton");
        Assert.Equal("Graphics Quality High", menu.QualityText!.Value);
        game.Click("UnitsButton");
        Assert.Equal("Imperial", menu.SystemMeasurmentText!.Value);
        game.Click("BackButton");
        // Null here means hidden, not gone: the next click on OptionsButton opens the page again.
        Assert.Null(game.Engine.Find("OptionsPage"));
        Assert.Equal("Imperial", game.Host.Preferences.GetString(PrefKeys.SystemMeasurment));
        game.Click("OptionsButton").Click("HangarButton");
        Assert.Equal(SceneNames.Hangar, game.Scene);
    }
}
