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
