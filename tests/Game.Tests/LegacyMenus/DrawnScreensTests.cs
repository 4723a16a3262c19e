/*
 * Reads the GUI commands left by the latest pass and compares their texts, enabled flags, colours
 * and rectangles with what a menu screen should show. Show builds a scene with one state, enters
 * it through the static MenuStateManager and lets the slide finish before anything is read.
 * Further input goes through MenuHost, after which the tests read the commands again. Sharing one
 * xUnit collection keeps these tests from running in parallel with others in it, which matters
 * because the state manager is static.
 */
namespace Skyhop.Game.Tests;

/// <summary>What the screens draw in the GUI pass: texts, greyed buttons, rectangles, clicks.</summary>
[Collection(MenuHost.Collection)]
public sealed class DrawnScreensTests : IDisposable
{
    private readonly MenuHost _menus = new(extraScenes: 2);

    public void Dispose() => _menus.Dispose();

    private List<GuiCommand> Drawn(GuiCommandKind kind)
    {
        var list = new List<GuiCommand>();
        foreach (var c in _menus.Engine.Gui.Commands)
            if (c.Kind == kind) list.Add(c);
        return list;
    }

    private string[] ButtonTexts() => Drawn(GuiCommandKind.Button).Select(c => c.Text ?? "").ToArray();

    private string[] BoxTexts() => Drawn(GuiCommandKind.Box).Select(c => c.Text ?? "").ToArray();

    private T Show<T>(Action<T>? configure = null) where T : BaseMenuState, new()
    {
        T state = null!;
        _menus.Build(e =>
        {
            state = MenuHost.AddState<T>(e, "Screen");
            // Runs inside the scene build, so the settings are there before the state is entered.
            configure?.Invoke(state);
        });
        MenuStateManager.enterState("Screen");
        _menus.Settle();
        return state;
    }

    /// <summary>
    /// Turns screen fractions into pixels through GUIHelper itself, so the expected rectangles test
    /// the fractions and not the conversion. The 1280 × 720 has to match the host's screen.
    /// </summary>
    private static Rect Pixels(float left, float top, float width, float height) =>
        GUIHelper.screenRect(new Screen(1280, 720), left, top, width, height);

    [Fact]
    public void The_selected_button_is_drawn_with_the_selected_style()
    {
        var skin = new GuiSkin();
        var selected = new GuiStyle("Selected") { Background = new Color(1f, 0.6f, 0.2f) };
        skin.AddStyle(selected);
        _menus.Input.MovePointer(new Vector2(1000, 700), 0); // away from the buttons, so none is hovered
        Show<ButtonsState>(s => s.guiSkin0 = skin);
        _menus.Press(Key.Down);

        var buttons = Drawn(GuiCommandKind.Button);
        Assert.Equal(selected.Background, buttons[1].Background);
        Assert.Equal(skin.Button.Background, buttons[0].Background);
        Assert.Equal(skin.Button.Background, buttons[2].Background);
    }

    /// <summary>
    /// The grid has four columns. Level 7 has index 6, so its row index is 6 / 4 = 1 and its column
    /// index 6 % 4 = 2, which gives left 0.05 + 2 × 0.2 and top 1 × 0.1. With nothing stored, two
    /// levels are unlocked.
    /// </summary>
    [Fact]
    public void Stage_select_shows_twelve_levels_a_page_with_only_the_unlocked_ones_enabled()
    {
        Show<StageSelect>();
        var buttons = Drawn(GuiCommandKind.Button);
        Assert.Equal([.. Enumerable.Range(1, 12).Select(n => "Level " + n), "<<", ">>", "Main Menu"], ButtonTexts());
        Assert.Equal([true, true, .. Enumerable.Repeat(false, 10), true, true, true], buttons.Select(b => b.Enabled));
        // Row 2, column 3 (level 7): the grid runs along the rows.
        Assert.Equal(Pixels(0.05f + 0.2f * 2, 0.1f, 0.2f, 0.1f), buttons[6].Rect);
        Assert.Equal(["", "Stage Select"], BoxTexts());
    }

    [Fact]
    public void The_third_page_holds_levels_25_to_30_and_leaves_six_slots_empty()
    {
        Show<StageSelect>();
        // Button index 12 is "<<", right after the twelve levels. One press on the first page
        // wraps round to the last, where 30 - 24 = 6 levels remain.
        _menus.Press(Key.Down, 12).Press(Key.Space);
        Assert.Equal([.. Enumerable.Range(25, 6).Select(n => "Level " + n), "<<", ">>", "Main Menu"], ButtonTexts());
    }

    [Fact]
    public void Level_names_replace_the_numbered_labels_where_there_are_names()
    {
        Show<StageSelect>(s => s.useLevelNames = true);
        Assert.Equal(["Box Runner", "Warp and Run", "Level 3"], ButtonTexts()[..3]);
    }

    [Fact]
    public void A_fresh_shop_row_shows_level_4_of_8_and_a_free_first_step()
    {
        Show<UpgradeShop>(s => s.items = [new ShopItem { upgradeName = "Health" }]);
        Assert.Equal(["Gold Shop\nGold:0", "Health 4 / 8"], BoxTexts());
        Assert.Equal(["Cost:0"], ButtonTexts());

        // The first step costs 0, so the purchase goes through with no gold; the next one costs
        // 100.
        _menus.Press(Key.Space);
        Assert.Equal(["Cost:100"], ButtonTexts());
        Assert.Equal("Health 5 / 8", Drawn(GuiCommandKind.Box)[1].Text);
        // Rows step down by 0.1484375 of the screen height from the title's top.
        Assert.Equal(Pixels(0.5f + 0.020833334f + 0.28125f, 0.2f + 0.041666668f + 0.046875f, 0.15625f, 0.09375f), Drawn(GuiCommandKind.Button)[0].Rect);
    }

    [Fact]
    public void A_maxed_out_row_is_greyed()
    {
        // Stored before the screen is built. A bonus of 9 has to read as 8 / 8, with nothing left
        // to buy.
        _menus.Host.Preferences.SetInt("HEALTH_BONUS", 9);
        Show<UpgradeShop>(s => s.items = [new ShopItem { upgradeName = "Health" }]);
        var button = Assert.Single(Drawn(GuiCommandKind.Button));
        Assert.Equal("MAXED OUT", button.Text);
        Assert.False(button.Enabled);
        Assert.Equal("Health 8 / 8", Drawn(GuiCommandKind.Box)[1].Text);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void The_audio_slider_stores_0_at_its_top_end_and_1_at_its_bottom_end(bool top, float expected)
    {
        // Starts at the opposite end, so an ignored click cannot pass.
        _menus.Host.Preferences.SetFloat("AudioVolume", top ? 1f : 0f);
        Show<AudioState>();
        var track = Pixels(0.05f + 0.575f, 0.1f + 0.1f, 0.25f, 0.1f);
        // One pixel inside the end of the track, which still has to give exactly 0 or 1.
        var point = new Vector2(track.X + track.Width / 2, top ? track.Y + 1 : track.YMax - 1);
        _menus.Input.Click(point, _menus.Next);
        _menus.Frame(3);
        Assert.Equal(expected, _menus.Host.Preferences.GetFloat("AudioVolume", -1f));
        Assert.Equal(expected, _menus.Engine.Audio.MasterVolume);
    }

    [Fact]
    public void Credits_show_the_current_job_and_person_while_no_slide_runs()
    {
        Show<CreditState>(s => s.workers = ["Ann", "Bob"]);
        // Settling took 40 frames: the index went to 1 on the first frame and stays until a second is up.
        Assert.Equal(["Artist", "Bob"], Drawn(GuiCommandKind.Label).Select(l => l.Text ?? ""));
        // Leaving the state starts a slide, and one frame into it the labels must already be gone.
        MenuStateManager.enterState("");
        _menus.Frame();
        Assert.Empty(Drawn(GuiCommandKind.Label));
    }

    [Fact]
    public void Start_on_the_title_loads_build_index_1()
    {
        // MainMenu is added as a component directly and draws without enterState, so Show is not
        // used here.
        _menus.Build(e => e.CreateObject("Title").AddComponent<MainMenu>());
        _menus.Frame();
        var start = Drawn(GuiCommandKind.Button)[0];
        Assert.Equal(("Start", Pixels(0.6f, 0.06f, 0.3f, 0.1f)), (start.Text, start.Rect));
        _menus.Input.Click(start.Rect.Center, _menus.Next);
        _menus.Frame(2);
        Assert.Equal(1, _menus.Engine.Scenes.ActiveScene.BuildIndex);
    }
}
