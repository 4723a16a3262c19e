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
    public void Stage_n_and_start_fly_the_landscapes_by_build_index()
    {
        // The legacy screens load by build index: once the landscapes are in the build list they
        // must follow the main menu at 1–6, in scenario order.
        var scenes = _host.Engine.Scenes;
        if (scenes.FindEntry(SceneNames.FarmLandChunked) == null) return;
        Assert.Equal(SceneNames.MainMenu, scenes.FindEntry(Hangar.MainMenuBuildIndex)?.Name);
        for (int n = 1; n <= Hangar.LandscapeScenes.Length; n++)
            Assert.Equal(Hangar.LandscapeScenes[n - 1], scenes.FindEntry(Hangar.FirstLandscapeBuildIndex + n - 1)?.Name);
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
/// display (ImageMagick). Run under <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet test</c>; the
/// screenshots stay in the folder the test prints, to be looked at.
/// </summary>
[Collection(HangarCollection.Collection)]
public sealed class HangarWindowTests(ITestOutputHelper output)
{
    private static readonly Screen WindowSize = new(1280, 720);

    /// <summary>Runs only where there is a display and the X tools.</summary>
    private sealed class DisplayFactAttribute : FactAttribute
    {
        public DisplayFactAttribute()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                Skip = "needs a display: run under xvfb-run";
            else if (!OnPath("xdotool") || !OnPath("import") || !OnPath("convert"))
                Skip = "needs xdotool and ImageMagick";
        }

        private static bool OnPath(string tool) =>
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));
    }

    [DisplayFact]
    public void Title_options_stage_select_and_shop_follow_the_keys()
    {
        var folder = Directory.CreateTempSubdirectory("skyhop-hangar-").FullName;
        output.WriteLine($"Screenshots in {folder}");
        using var game = Process.Start(new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Skyhop"),
            ["--scene", Hangar.SceneName, "--prefs", Path.Combine(folder, "prefs.json")])
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        try
        {
            string window = Tool("xdotool", "search", "--sync", "--onlyvisible", "--name", "Skyhop").Split('\n')[0].Trim();
            Tool("xdotool", "windowfocus", "--sync", window);
            Thread.Sleep(1500); // the first screen slides in

            var title = Shot(window, folder, "1-title");
            Assert.True(IsAccent(title, Inside(0.1f, 0.22f))); // "Stage Select" is selected first
            Assert.True(IsPanel(title, Inside(0.05f, 0.1f)));

            Keys("Down", "Down", "Down", "space"); // "Options"
            Keys("space"); // "Graphics", opened beside the options
            var graphics = Shot(window, folder, "2-options-graphics");
            Assert.True(IsAccent(graphics, Inside(0.65f, 0.3f))); // "+" on the graphics sub-screen
            Assert.True(IsPanel(graphics, Inside(0.575f, 0.1f)));

            Keys("Escape", "Up", "Up", "Up", "space"); // back to the hangar, then "Stage Select"
            var stages = Shot(window, folder, "3-stage-select");
            Assert.True(IsAccent(stages, Inside(0.1f, 0.3f))); // level 1
            Assert.True(IsGrey(stages, Inside(0.5f, 0.3f))); // level 3 is locked

            Keys("Escape", "Down", "space", "space"); // "Upgrade Shop", then buy the free first step
            var shop = Shot(window, folder, "4-shop");
            Assert.True(IsAccent(shop, Inside(0.275f + 0.020833334f + 0.28125f, 0.2f + 0.041666668f + 0.046875f)));
            Assert.True(IsPanel(shop, Inside(0.275f, 0.2f)));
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
        return ((int)r.X + 6, (int)r.Y + 6);
    }

    private static void Keys(params string[] keys)
    {
        foreach (var key in keys)
        {
            // Held across a few frames, so the game's once-a-frame poll sees it.
            Tool("xdotool", "keydown", key);
            Thread.Sleep(80);
            Tool("xdotool", "keyup", key);
            Thread.Sleep(150);
        }
        Thread.Sleep(900); // slides take half a second
    }

    private static string Shot(string window, string folder, string name)
    {
        string path = Path.Combine(folder, name + ".png");
        Tool("import", "-window", window, path);
        return path;
    }

    private static (int R, int G, int B) Pixel(string png, (int X, int Y) p)
    {
        string text = Tool("convert", png, "-format", $"%[fx:int(255*p{{{p.X},{p.Y}}}.r)],%[fx:int(255*p{{{p.X},{p.Y}}}.g)],%[fx:int(255*p{{{p.X},{p.Y}}}.b)]", "info:");
        var parts = text.Trim().Split(',').Select(int.Parse).ToArray();
        return (parts[0], parts[1], parts[2]);
    }

    // The amber of the selected button.
    private static bool IsAccent(string png, (int X, int Y) p)
    {
        var (r, g, b) = Pixel(png, p);
        return r > 200 && g > 130 && g < 210 && b < 110;
    }

    // The dark blue-grey of the panels.
    private static bool IsPanel(string png, (int X, int Y) p)
    {
        var (r, g, b) = Pixel(png, p);
        return r < 60 && g < 70 && b < 90 && b >= r;
    }

    // A greyed (locked) button: no colour of its own.
    private static bool IsGrey(string png, (int X, int Y) p)
    {
        var (r, g, b) = Pixel(png, p);
        return Math.Abs(r - g) < 12 && Math.Abs(g - b) < 12 && r > 25;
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
