using System.Diagnostics;
using Skyhop.Content;
using Skyhop.Game;

namespace Skyhop.Window.Tests;

/// <summary>
/// The menus played in the real game window with X input events (xdotool): clicks at the buttons,
/// arrow keys and Enter, Escape; a screenshot of every screen is kept in the folder named by
/// SKYHOP_MENU_SHOTS (or the temporary folder) for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public class MenuRouteWindowTests
{
    private static readonly string ShotFolder =
        Environment.GetEnvironmentVariable("SKYHOP_MENU_SHOTS") is { Length: > 0 } folder ? folder : Path.Combine(Path.GetTempPath(), "skyhop-menu-shots");

    [WindowFact]
    public void Main_menu_to_mission_1_briefing_and_on_to_the_flight_through_a_house_advert()
    {
        using var game = GameProcess.Open(2500);
        var menu = game.Screenshot("01-main-menu", ShotFolder);
        AssertPanelAt(menu, Layout(SceneNames.MainMenu, "MenuPage"), "main menu page");

        game.Click(Layout(SceneNames.MainMenu, "OptionsButton"), 1200);
        game.Screenshot("02-options", ShotFolder);
        game.Click(Layout(SceneNames.MainMenu, "BackButton", prepare: e => e.FindFirst<Menu3D>()!.ChangeToOptions()), 1200);

        // The keyboard: the first arrow press focuses Free Flight, the next moves to Missions.
        game.Key("Down");
        game.Key("Down");
        game.Screenshot("03-main-menu-focus", ShotFolder);
        game.Key("Return");
        Thread.Sleep(800);
        var missions = game.Screenshot("04-missions", ShotFolder);
        AssertPanelAt(missions, Layout(SceneNames.Missions, "Mission1"), "mission 1 card");

        game.Click(Layout(SceneNames.Missions, "Mission1"), 1200);
        game.WaitForLog("Button ID: 1");
        game.Screenshot("05-briefing", ShotFolder);

        game.Click(Layout(SceneNames.MissionInstructions, "ContinueButton", mission: 1), 1200);
        game.WaitForLog("Ad Shown");
        game.Screenshot("06-advert", ShotFolder);
        game.Click(640, 360, 1200);
        string farm = WaitForLogAfter(game, "Ad Closed", SceneOpenedLog.Prefix + SceneNames.FarmLandChunked + ", flying Cessna 182");
        game.Screenshot("07-flight-farm", ShotFolder);

        // Escape in flight: the advert step again, then the main menu.
        game.Key("Escape");
        WaitForLogAfter(game, farm, "Ad Shown");
        game.Screenshot("08-advert-after-escape", ShotFolder);
        game.Click(640, 360, 1200);
        WaitForLogAfter(game, farm, SceneOpenedLog.Prefix + SceneNames.MainMenu);
        var back = game.Screenshot("09-main-menu-again", ShotFolder);
        AssertPanelAt(back, Layout(SceneNames.MainMenu, "MenuPage"), "main menu page after the flight");
    }

    [WindowFact]
    public void Free_flight_to_landscape_5_and_aircraft_20_without_adverts()
    {
        using var game = GameProcess.Open(2500, "--no-adverts");
        game.Click(Layout(SceneNames.MainMenu, "FreeFlightButton"), 1200);
        game.Screenshot("11-landscape-picker", ShotFolder);
        var next = Layout(SceneNames.MissionInfo, "NextButton");
        for (int i = 0; i < 4; i++) game.Click(next, 1200);
        game.Screenshot("12-landscape-winter", ShotFolder);
        game.Click(Layout(SceneNames.MissionInfo, "ContinueButton"), 1200);
        game.Screenshot("13-aircraft-selection", ShotFolder);
        game.Click(Layout(SceneNames.AirplaneMenu, "PreviousButton"), 1200);
        game.Screenshot("14-aircraft-spitfire", ShotFolder);
        game.Click(Layout(SceneNames.AirplaneMenu, "FlyButton"), 1200);
        string fly = WaitForLogAfter(game, "", "Scenario Index:4");
        Assert.Contains("Ad Failed", game.LogText());
        WaitForLogAfter(game, fly, SceneOpenedLog.Prefix + SceneNames.WinterScene + ", flying Spitfire");
        game.Screenshot("15-flight-winter-spitfire", ShotFolder);
    }

    [WindowFact]
    public void A_leaving_menu_is_covered_by_the_loading_backdrop()
    {
        var run = FlightWindow.Show(SceneNames.MainMenu, 20, addToScene: e => e.FindFirst<Menu3D>()!.SetLoading(), keepAs: "10-loading.png");
        // The grass of the backdrop scene is hidden all the way down to the bottom edge.
        var bottom = run.Shot.Average(run.Shot.Width / 2, run.Shot.Height - 10, 6);
        Assert.False(bottom.G > bottom.R + 0.1f && bottom.G > bottom.B, $"the landscape shows through the loading backdrop: {bottom}");
    }

    // Waits (a flight scene takes a while to build on a busy machine) for a log line that comes
    // after an earlier one, and returns it, so the next wait can start there.
    private static string WaitForLogAfter(GameProcess game, string earlier, string text)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            string log = game.LogText();
            int from = log.IndexOf(earlier, StringComparison.Ordinal);
            if (from >= 0 && log.IndexOf(text, from + earlier.Length, StringComparison.Ordinal) >= 0) return text;
            Thread.Sleep(200);
        }
        Assert.Fail($"the log never said \"{text}\" after \"{earlier}\":\n{game.LogText()}");
        return text;
    }

    // The element's rectangle in pixels from the top left, from the scene's own layout built headless.
    private static Rect Layout(string scene, string element, int mission = 0, Action<Engine>? prepare = null)
    {
        var host = new HeadlessHost(BuildList.RegisterAll);
        if (mission > 0) host.Preferences.SetInt(PrefKeys.Mission, mission);
        host.Load(scene).RunFrames(2);
        prepare?.Invoke(host.Engine);
        host.RunFrames(1);
        Span<Vector2> c = stackalloc Vector2[4];
        host.Engine.Find(element)!.GetComponent<RectElement>()!.GetScreenCorners(c);
        int h = host.Engine.Screen.Height;
        return new Rect(c[0].X, h - c[1].Y, c[2].X - c[0].X, c[1].Y - c[0].Y);
    }

    // A menu panel is darker than the sky around it and not black: something was drawn there.
    private static void AssertPanelAt(Screenshot shot, Rect r, string what)
    {
        var inside = shot[(int)(r.X + 8), (int)(r.Y + r.Height / 2)];
        Assert.True(inside.R + inside.G + inside.B > 0.15f, $"{what}: nothing drawn at {r} ({inside})");
    }
}
