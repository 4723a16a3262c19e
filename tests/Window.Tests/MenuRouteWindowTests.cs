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
        game.WaitForLog("Load Next Level Boogala");
        game.Screenshot("07-after-continue", ShotFolder);
        AssertFlightRequested(game, SceneNames.FarmLandChunked);

        game.Key("Escape");
        game.Screenshot("08-after-escape", ShotFolder);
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
        game.WaitForLog("Scenario Index:4");
        Assert.Contains("Ad Failed", game.LogText());
        AssertFlightRequested(game, SceneNames.WinterScene);
        game.Screenshot("15-after-fly", ShotFolder);
    }

    // The flight scenes join the build from another part of the game: once a scene is there the
    // request must not be refused; until then the scene manager's refusal names it.
    private static void AssertFlightRequested(GameProcess game, string scene)
    {
        string refusal = $"Scene '{scene}' is not in the build list";
        bool inBuild = new HeadlessHost(BuildList.RegisterAll).Engine.Scenes.FindEntry(scene) != null;
        if (inBuild)
        {
            Thread.Sleep(2000);
            Assert.DoesNotContain(refusal, game.LogText());
        }
        else game.WaitForLog(refusal);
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
