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
        using var game = MenuWindow.Start();
        var menu = game.Screenshot("01-main-menu");
        AssertPanelAt(menu, Layout(SceneNames.MainMenu, "MenuPage"), "main menu page");

        game.Click(Layout(SceneNames.MainMenu, "OptionsButton"));
        game.Screenshot("02-options");
        game.Click(Layout(SceneNames.MainMenu, "BackButton", prepare: e => e.FindFirst<Menu3D>()!.ChangeToOptions()));

        // The keyboard: the first arrow press focuses Free Flight, the next moves to Missions.
        game.Key("Down");
        game.Key("Down");
        game.Screenshot("03-main-menu-focus");
        game.Key("Return");
        Thread.Sleep(800);
        var missions = game.Screenshot("04-missions");
        AssertPanelAt(missions, Layout(SceneNames.Missions, "Mission1"), "mission 1 card");

        game.Click(Layout(SceneNames.Missions, "Mission1"));
        game.WaitForLog("Button ID: 1");
        game.Screenshot("05-briefing");

        game.Click(Layout(SceneNames.MissionInstructions, "ContinueButton", mission: 1));
        game.WaitForLog("Ad Shown");
        game.Screenshot("06-advert");
        game.Click(640, 360);
        game.WaitForLog("Load Next Level Boogala");
        game.Screenshot("07-after-continue");
        AssertFlightRequested(game, SceneNames.FarmLandChunked);

        game.Key("Escape");
        game.Screenshot("08-after-escape");
    }

    [WindowFact]
    public void Free_flight_to_landscape_5_and_aircraft_20_without_adverts()
    {
        using var game = MenuWindow.Start("--no-adverts");
        game.Click(Layout(SceneNames.MainMenu, "FreeFlightButton"));
        game.Screenshot("11-landscape-picker");
        var next = Layout(SceneNames.MissionInfo, "NextButton");
        for (int i = 0; i < 4; i++) game.Click(next);
        game.Screenshot("12-landscape-winter");
        game.Click(Layout(SceneNames.MissionInfo, "ContinueButton"));
        game.Screenshot("13-aircraft-selection");
        game.Click(Layout(SceneNames.AirplaneMenu, "PreviousButton"));
        game.Screenshot("14-aircraft-spitfire");
        game.Click(Layout(SceneNames.AirplaneMenu, "FlyButton"));
        game.WaitForLog("Scenario Index:4");
        Assert.Contains("Ad Failed", game.LogText());
        AssertFlightRequested(game, SceneNames.WinterScene);
        game.Screenshot("15-after-fly");
    }

    // The flight scenes join the build from another part of the game: once a scene is there the
    // request must not be refused; until then the scene manager's refusal names it.
    private static void AssertFlightRequested(MenuWindow game, string scene)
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

    /// <summary>The game in its own window from the start scene, driven by xdotool; screenshots with F12.</summary>
    private sealed class MenuWindow : IDisposable
    {
        private readonly Process _process;
        private readonly string _scratch;
        private readonly string _window;
        private int _shots;

        private MenuWindow(Process process, string scratch, string window)
        {
            _process = process;
            _scratch = scratch;
            _window = window;
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
        }

        public static MenuWindow Start(params string[] options)
        {
            string scratch = Path.Combine(Path.GetTempPath(), $"skyhop-menu-test-{Guid.NewGuid():N}");
            Directory.CreateDirectory(scratch);
            Directory.CreateDirectory(ShotFolder);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = scratch };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Skyhop.dll"));
            foreach (var o in options) start.ArgumentList.Add(o);
            start.Environment["SKYHOP_PREFS"] = Path.Combine(scratch, "prefs.json");
            start.Environment["XDG_STATE_HOME"] = scratch;
            var process = Process.Start(start)!;
            string window = XdoTool(30, "search", "--sync", "--onlyvisible", "--name", "^Skyhop$").Split('\n')[0].Trim();
            Assert.False(string.IsNullOrEmpty(window), "the game window did not appear");
            XdoTool(5, "windowfocus", "--sync", window);
            Thread.Sleep(2500);   // the first frames draw and the house advert loads
            return new MenuWindow(process, scratch, window);
        }

        public void Click(Rect r) => Click((int)(r.X + r.Width / 2), (int)(r.Y + r.Height / 2));

        /// <summary>A press and a release a moment later at a point (pixels from the window's top left), then time for a scene to load.</summary>
        public void Click(int x, int y)
        {
            XdoTool(5, "mousemove", "--window", _window, x.ToString(), y.ToString());
            Thread.Sleep(150);
            XdoTool(5, "mousedown", "1");
            Thread.Sleep(120);
            XdoTool(5, "mouseup", "1");
            Thread.Sleep(1200);
        }

        public void Key(string name)
        {
            XdoTool(5, "keydown", name);
            Thread.Sleep(120);
            XdoTool(5, "keyup", name);
            Thread.Sleep(700);
        }

        /// <summary>Presses F12, waits for the picture and keeps a copy under the given name.</summary>
        public Screenshot Screenshot(string name)
        {
            if (_shots > 0) Thread.Sleep(1100);   // screenshot names carry the time in whole seconds
            Key("F12");
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (DateTime.UtcNow < deadline)
            {
                var files = Directory.GetFiles(_scratch, "skyhop-*.png");
                if (files.Length > _shots)
                {
                    Thread.Sleep(300);
                    Array.Sort(files, StringComparer.Ordinal);
                    _shots = files.Length;
                    File.Copy(files[^1], Path.Combine(ShotFolder, name + ".png"), overwrite: true);
                    return Window.Tests.Screenshot.Load(files[^1]);
                }
                Thread.Sleep(100);
            }
            throw new TimeoutException("no screenshot appeared after F12");
        }

        /// <summary>Waits up to ten seconds for a text in the game's log.</summary>
        public void WaitForLog(string text)
        {
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline)
            {
                if (LogText().Contains(text, StringComparison.Ordinal)) return;
                Thread.Sleep(100);
            }
            Assert.Fail($"the log never said \"{text}\":\n{LogText()}");
        }

        public string LogText()
        {
            string path = Path.Combine(_scratch, "skyhop", "skyhop.log");
            if (!File.Exists(path)) return "";
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd();
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(10_000);
            }
            _process.Dispose();
            if (Directory.Exists(_scratch)) Directory.Delete(_scratch, recursive: true);
        }

        private static string XdoTool(int timeoutSeconds, params string[] args)
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(timeoutSeconds * 1000))
            {
                p.Kill();
                throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
            }
            return output.Result;
        }
    }
}
