/*
 * Walks the stage selection by keyboard and judges it by the scene that ends up active. Thirty
 * levels are spread over pages of twelve, so the third page starts at 25 and holds six. The
 * buttons of a page are its levels, then "<<" and ">>" if there are several pages, then "Main
 * Menu". The number of Downs in a test is thus the index of a button.
 */
namespace Skyhop.Game.Tests;

[Collection(MenuHost.Collection)]
public sealed class StageSelectTests : IDisposable
{
    // Build indices 0–30 are empty numbered scenes, so a level button's load can be seen.
    private readonly MenuHost _menus = new(extraScenes: 31);
    private StageSelect _stages = null!;
    private ButtonsState _main = null!;

    public void Dispose() => _menus.Dispose();

    private void Build(Action<StageSelect>? configure = null)
    {
        _menus.Build(e =>
        {
            _main = MenuHost.AddState<ButtonsState>(e, "Main");
            _stages = MenuHost.AddState<StageSelect>(e, "Stages");
            _stages.mainMenuGO = _main.SceneObject;
            configure?.Invoke(_stages);
        });
        MenuStateManager.enterState("Stages");
        _menus.Settle();
    }

    private string Scene => _menus.Engine.Scenes.ActiveScene.Name;

    [Theory]
    [InlineData(0, "Scene1")]
    [InlineData(1, "Scene2")]
    [InlineData(2, "Menus")] // level 3 is locked on a fresh install
    [InlineData(11, "Menus")]
    public void Unlocked_levels_load_their_build_index_and_locked_ones_do_nothing(int downs, string expected)
    {
        Build();
        // Index n is level n + 1 on the first page. If the scene is still "Menus", the press
        // loaded nothing.
        _menus.Press(Key.Down, downs).Press(Key.Space);
        Assert.Equal(expected, Scene);
    }

    [Fact]
    public void The_stored_highest_level_unlocks_more()
    {
        _menus.Host.Preferences.SetInt("XXX_MAXX_LEVEL", 3);
        Build();
        _menus.Press(Key.Down, 2).Press(Key.Space);
        Assert.Equal("Scene3", Scene);
    }

    [Fact]
    public void Previous_page_from_the_first_wraps_to_the_third_which_starts_at_level_25()
    {
        Build(s => s.dontLockLevels = true);
        _menus.Press(Key.Down, 12).Press(Key.Space); // "<<" after twelve level buttons
        // The new page has only nine buttons, but twelve Ups reach index 0 from wherever the
        // selection stands.
        _menus.Press(Key.Up, 12).Press(Key.Space);
        Assert.Equal("Scene25", Scene);
    }

    [Fact]
    public void Next_page_from_the_last_wraps_to_the_first()
    {
        Build(s => s.dontLockLevels = true);
        _menus.Press(Key.Down, 12).Press(Key.Space); // to page 3: six levels, "<<", ">>", "Main Menu"
        _menus.Press(Key.Down).Press(Key.Up).Press(Key.Space); // the selection comes back within the nine buttons
        // The selection is still at 7, the index of ">>" on the last page, so seven Ups lead to
        // level 1.
        _menus.Press(Key.Up, 7).Press(Key.Space);
        Assert.Equal("Scene1", Scene);
    }

    [Fact]
    public void A_single_page_has_no_page_buttons()
    {
        Build(s => s.maxLevels = 6);
        // Ten Downs stop at index 6, the last button.
        _menus.Press(Key.Down, 10).Press(Key.Space); // the seventh and last button is "Main Menu"
        _menus.Settle();
        Assert.Equal(_main.endPos, _main.Transform.Position);
        Assert.Equal("Menus", Scene);
    }
}
