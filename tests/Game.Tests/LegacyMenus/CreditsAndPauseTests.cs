/*
 * Checks the credits roll and the pause screen, which treat time in opposite ways: credits advance
 * with game time, while the pause screen sets the time scale to 0 and still slides in real time.
 * MenuHost supplies the scene, key presses and frames. xUnit creates the class anew for each test,
 * so each one has its own host and disposes of it.
 */
namespace Skyhop.Game.Tests;

[Collection(MenuHost.Collection)]
public sealed class CreditsAndPauseTests : IDisposable
{
    private readonly MenuHost _menus = new(extraScenes: 2);

    public void Dispose() => _menus.Dispose();

    private int IndexLines() => _menus.Host.LogLines.Lines.Count(l => l.Text.StartsWith("Index", StringComparison.Ordinal));

    [Fact]
    public void Credits_advance_on_the_first_frame_wrap_after_the_last_job_and_stop_with_game_time()
    {
        _menus.Build(e => MenuHost.AddState<CreditState>(e, "Credits").workers = ["Ann", "Bob"]);

        _menus.Frame();
        Assert.Equal(["Index1"], _menus.Host.LogLines.Lines.Select(l => l.Text));

        // Long enough for the next advance. Index2 lies past the two workers, so the index goes
        // back to 0 and the following advance logs Index1 again.
        _menus.Frame(65);
        Assert.True(_menus.Host.LogLines.Contains("Index2"));
        _menus.Frame(65);
        Assert.Equal(2, _menus.Host.LogLines.Count("Index1")); // wrapped after the second job

        _menus.Engine.Time.Scale = 0f;
        int before = IndexLines();
        _menus.Frame(300);
        Assert.Equal(before, IndexLines());
    }

    private PauseState BuildPause()
    {
        PauseState pause = null!;
        _menus.Build(e =>
        {
            pause = MenuHost.AddState<PauseState>(e, "Pause");
            pause.startPos = new Vector3(-0.5f, 0.5f, 0f);
            pause.endPos = new Vector3(0.5f, 0.5f, 0f);
            pause.levelSceneIndex = 1;
        });
        return pause;
    }

    /// <summary>
    /// Leaves the game stopped and the screen fully in view, with Restart selected: no Down reaches
    /// Restart, one reaches Resume and two the main menu.
    /// </summary>
    private PauseState PauseWithEscape()
    {
        var pause = BuildPause();
        Assert.Equal(pause.startPos, pause.Transform.Position);
        _menus.Press(Key.Escape);
        Assert.Equal(0f, _menus.Engine.Time.Scale);
        _menus.Settle(); // slides in real time while the game stands still
        Assert.Equal(pause.endPos, pause.Transform.Position);
        return pause;
    }

    [Fact]
    public void Resume_hides_the_pause_screen_and_restores_the_time_scale()
    {
        var pause = PauseWithEscape();
        _menus.Press(Key.Down, Key.Space).Settle();
        Assert.Equal(1f, _menus.Engine.Time.Scale);
        Assert.Equal(pause.startPos, pause.Transform.Position);
        Assert.Equal("Menus", _menus.Engine.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(0, "Menus")]
    [InlineData(2, "Scene1")]
    public void Restart_reloads_this_scene_and_main_menu_loads_its_build_index(int downs, string expectedScene)
    {
        var pause = PauseWithEscape();
        _menus.Press(Key.Down, downs).Press(Key.Space);
        // The scale is held by the engine, not the scene, so a 0 left behind would stop game time
        // in whatever loads next.
        Assert.Equal(1f, _menus.Engine.Time.Scale);
        Assert.Equal(expectedScene, _menus.Engine.Scenes.ActiveScene.Name);
        // A restart ends in a scene of the same name, so the destroyed component is what proves
        // the reload.
        Assert.True(pause.IsDestroyed); // a fresh copy of the scene, or another scene
    }
}
