using System.Diagnostics;
using Xunit.Abstractions;
using Skyhop.Content;
using Skyhop.Game;

namespace Skyhop.Window.Tests;

// The hangar's menus are shared by the whole process (one static broadcast list): no parallel runs.
[CollectionDefinition(Collection, DisableParallelization = true)]
public sealed class HangarCollection
{
    public const string Collection = "Hangar";
}

/// <summary>The hangar scene headless: its screens are wired to each other and to the build list.</summary>
[Collection(HangarCollection.Collection)]
public sealed class HangarSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(BuildList.RegisterAll);

    public HangarSceneTests()
    {
        _host.Load(Hangar.SceneName);
        _host.RunFrames(40);
    }

    public void Dispose() => _host.LoadScene("Unloaded", _ => { });

    private void Press(Key key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            _host.Input.Press(key, _host.Input.NextFrame);
            _host.RunFrames(2);
        }
        _host.RunFrames(40);
    }

    private bool Shown(string name)
    {
        var state = MenuStateManager.getState(_host.Engine, name)!;
        return state.Transform.Position == state.endPos;
    }

    [Fact]
    public void The_hangar_menu_comes_up_first_with_the_title()
    {
        Assert.True(Shown("Hangar"));
        Assert.NotNull(_host.Engine.Find("Title"));
        Assert.Null(_host.Engine.Find("Back"));
    }

    [Theory]
    [InlineData(0, "StageSelect")]
    [InlineData(1, "UpgradeShop")]
    [InlineData(2, "Gold")]
    [InlineData(3, "Options")]
    [InlineData(4, "Credits")]
    public void Each_entry_opens_its_screen_and_escape_comes_back(int downs, string screen)
    {
        Press(Key.Down, downs);
        Press(Key.Space);
        Assert.True(Shown(screen));
        Assert.False(Shown("Hangar"));
        Assert.Null(_host.Engine.Find("Title"));
        Assert.NotNull(_host.Engine.Find("Back"));

        Press(Key.Escape);
        Assert.True(Shown("Hangar"));
        Assert.False(_host.Engine.App.QuitRequested);
    }

    [Fact]
    public void The_back_control_brings_the_hangar_menu_back()
    {
        Press(Key.Down);
        Press(Key.Space);
        Assert.True(Shown("UpgradeShop"));
        // Bottom left: 120 px from the left, 34 px above the bottom of the 1280 × 720 screen.
        _host.Input.Click(new Vector2(120, 720 - 34), _host.Input.NextFrame);
        _host.RunFrames(40);
        Assert.True(Shown("Hangar"));
    }

    [Theory]
    [InlineData(1, SceneNames.FarmLandChunked)]
    [InlineData(2, SceneNames.IslandSceneChunked)]
    [InlineData(3, SceneNames.DesertLandScene)]
    [InlineData(4, SceneNames.FranceLandChunked)]
    [InlineData(5, SceneNames.WinterScene)]
    [InlineData(6, SceneNames.EnglandLandChunked)]
    public void Stage_n_and_start_fly_the_landscapes_by_build_index(int stage, string landscape)
    {
        // The legacy screens load by build index, never by name.
        Assert.Equal(stage, SceneNames.BuildIndexOf(landscape));
        Assert.Equal(0, SceneNames.BuildIndexOf(SceneNames.MainMenu)); // a pause screen's main-menu default
        var registered = _host.Engine.Scenes.FindEntry(landscape);
        if (registered != null) Assert.Equal(stage, registered.BuildIndex);
    }

    [Fact]
    public void Every_stage_button_of_the_hangar_flies_a_landscape()
    {
        var stages = _host.Engine.FindFirst<StageSelect>()!;
        for (int n = 1; n <= stages.maxLevels; n++)
            Assert.Contains(_host.Engine.Scenes.FindEntry(n)!.Name, FlightScene.Names);
    }

    [Fact]
    public void The_first_upgrade_step_is_free()
    {
        Press(Key.Down);
        Press(Key.Space);
        Press(Key.Space);
        Assert.Equal(2, _host.Preferences.GetInt("HEALTH_BONUS"));
    }

    [Fact]
    public void Escape_on_the_hangar_menu_quits_like_the_title_screen()
    {
        Press(Key.Escape);
        Assert.True(_host.Engine.App.QuitRequested);
    }
}

/// <summary>
/// The hangar in a real window, driven by real key presses (xdotool) and photographed from the X
/// display (ImageMagick's import). The screenshots stay in the folder the test prints, to be
/// looked at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HangarWindowTests(ITestOutputHelper output)
{
    private static readonly Screen WindowSize = new(1280, 720);

    [WindowFact]
    public void Title_options_stage_select_and_shop_follow_the_keys()
    {
        var folder = Directory.CreateTempSubdirectory("skyhop-hangar-").FullName;
        output.WriteLine($"Screenshots in {folder}");
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Skyhop.dll"), "--scene", Hangar.SceneName])
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["SKYHOP_PREFS"] = Path.Combine(folder, "prefs.json");
        start.Environment["XDG_STATE_HOME"] = folder;
        using var game = Process.Start(start)!;
        try
        {
            string window = Tool("xdotool", "search", "--sync", "--onlyvisible", "--name", "Skyhop").Split('\n')[0].Trim();
            Tool("xdotool", "windowfocus", "--sync", window);
            Thread.Sleep(1500); // the first screen slides in

            var title = Shot(window, folder, "1-title");
            AssertAccent(title, Inside(0.1f, 0.22f), "\"Stage Select\", selected first");
            AssertPanel(title, Inside(0.05f, 0.1f), "the hangar menu");

            Keys("Down", "Down", "Down", "space"); // "Options"
            Keys("space"); // "Graphics", which opens beside the options
            var graphics = Shot(window, folder, "2-options-graphics");
            AssertAccent(graphics, Inside(0.65f, 0.3f), "\"+\" of the graphics sub-screen");
            AssertPanel(graphics, Inside(0.575f, 0.1f), "the graphics sub-screen");

            Keys("Escape", "Up", "Up", "Up", "space"); // back to the hangar menu, then "Stage Select"
            var stages = Shot(window, folder, "3-stage-select");
            AssertAccent(stages, Inside(0.1f, 0.3f), "level 1");
            var locked = stages.Average(Inside(0.5f, 0.3f).X, Inside(0.5f, 0.3f).Y, 2);
            Assert.True(MathF.Abs(locked.R - locked.B) < 0.05f && locked.R > 0.1f, $"level 3 should be greyed, is {locked}");

            Keys("Escape", "Down", "space", "space"); // "Upgrade Shop", then buy the free first step
            var shop = Shot(window, folder, "4-shop");
            AssertAccent(shop, Inside(0.275f + 0.020833334f + 0.28125f, 0.2f + 0.041666668f + 0.046875f), "the first row's buy button");
            AssertPanel(shop, Inside(0.275f, 0.2f), "the shop");
        }
        finally
        {
            game.Kill(entireProcessTree: true);
        }
    }

    // A pixel just inside the top-left corner of a layout rectangle given in screen fractions.
    private static (int X, int Y) Inside(float left, float top)
    {
        var r = GUIHelper.screenRect(WindowSize, left, top, 0f, 0f);
        return ((int)r.X + 8, (int)r.Y + 8);
    }

    private static void Keys(params string[] keys)
    {
        foreach (var key in keys)
        {
            // Held across a few frames: a press and release inside one frame's poll is never seen.
            Tool("xdotool", "keydown", key);
            Thread.Sleep(80);
            Tool("xdotool", "keyup", key);
            Thread.Sleep(150);
        }
        Thread.Sleep(900); // slides take half a second
    }

    private static Screenshot Shot(string window, string folder, string name)
    {
        string path = Path.Combine(folder, name + ".png");
        Tool("import", "-window", window, path);
        return Screenshot.Load(path);
    }

    // The amber of the selected button.
    private static void AssertAccent(Screenshot shot, (int X, int Y) p, string what)
    {
        var c = shot.Average(p.X, p.Y, 2);
        Assert.True(c.R > 0.8f && c.G > 0.5f && c.G < 0.8f && c.B < 0.4f, $"{what} at {p} should be amber, is {c}");
    }

    // The dark blue-grey of the panels.
    private static void AssertPanel(Screenshot shot, (int X, int Y) p, string what)
    {
        var c = shot.Average(p.X, p.Y, 2);
        Assert.True(c.R < 0.25f && c.B < 0.35f && c.B >= c.R, $"{what} at {p} should be a dark panel, is {c}");
    }

    private static string Tool(string file, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        string stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(20000)) process.Kill();
        Assert.True(process.ExitCode == 0, $"{file} {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
        return stdout;
    }
}
