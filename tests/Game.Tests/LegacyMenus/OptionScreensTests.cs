/*
 * Covers the options screen, which shows one sub-screen beside itself, together with the graphics
 * and audio screens it opens. Build fills the preferences, creates the states, enters Options and
 * waits for the slide. The preferences have to come first because the audio screen has taken over
 * the stored volume by the time Build returns.
 */
namespace Skyhop.Game.Tests;

[Collection(MenuHost.Collection)]
public sealed class OptionScreensTests : IDisposable
{
    private readonly MenuHost _menus = new();
    private ButtonsState _main = null!;
    private OptionState _options = null!;
    private GraphicsState _graphics = null!;
    private AudioState _audio = null!;
    private InputState _input = null!;

    public void Dispose() => _menus.Dispose();

    private void Build(Action<PreferenceStore>? store = null)
    {
        store?.Invoke(_menus.Host.Preferences);
        _menus.Build(e =>
        {
            _main = MenuHost.AddState<ButtonsState>(e, "Main");
            _graphics = MenuHost.AddState<GraphicsState>(e, "Graphics");
            _audio = MenuHost.AddState<AudioState>(e, "Audio");
            _input = MenuHost.AddState<InputState>(e, "Input");
            _options = MenuHost.AddState<OptionState>(e, "Options");
            _options.graphicsGO = _graphics.SceneObject;
            _options.audioGO = _audio.SceneObject;
            _options.inputGO = _input.SceneObject;
            _options.mainMenuGO = _main.SceneObject;
        });
        MenuStateManager.enterState("Options");
        _menus.Settle();
    }

    /// <summary>
    /// Exact equality holds only at the end of a slide, so settle first; a state still moving
    /// counts as not shown.
    /// </summary>
    private static bool IsShown(BaseMenuState s) => s.Transform.Position == s.endPos;

    [Fact]
    public void The_open_sub_screen_is_remembered_across_visits()
    {
        Build();
        _menus.Press(Key.Space).Settle(); // "Graphics" is selected first
        Assert.True(IsShown(_graphics));
        Assert.True(IsShown(_options));

        _menus.Press(Key.Down, 3).Press(Key.Space).Settle(); // "Main Menu"
        Assert.True(IsShown(_main));
        Assert.False(IsShown(_graphics));
        Assert.False(IsShown(_options));

        MenuStateManager.enterState("Options");
        _menus.Settle();
        // The options screen compares with the sub-screen it remembers, not with what is visible.
        // Graphics therefore stays hidden until another sub-screen has been swapped in.
        _options.swapSceneObject(_graphics.SceneObject);
        _menus.Settle();
        Assert.False(IsShown(_graphics)); // still the remembered sub-screen: nothing happens

        _options.swapSceneObject(_audio.SceneObject);
        _menus.Settle();
        Assert.True(IsShown(_audio));
        _options.swapSceneObject(_graphics.SceneObject);
        _menus.Settle();
        Assert.True(IsShown(_graphics));
        Assert.False(IsShown(_audio));
        Assert.True(IsShown(_options));
    }

    [Fact]
    public void Graphics_steps_the_quality_preset_without_storing_it()
    {
        Build();
        var quality = _menus.Engine.Rendering.Quality;
        int start = quality.Level;
        MenuStateManager.enterState("Graphics");
        _menus.Settle();
        _menus.Press(Key.Space);
        Assert.Equal(start + 1, quality.Level);
        // Down selects the second button, which lowers the level: start + 1 − 2 = start − 1. This
        // needs a starting preset with a free step on both sides.
        _menus.Press(Key.Down, Key.Space, Key.Space);
        Assert.Equal(start - 1, quality.Level);
        Assert.Empty(_menus.Host.Preferences.Keys);
    }

    [Theory]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 0.25f, 0.25f)]
    public void Audio_reads_the_stored_volume_writes_it_back_and_sets_the_master_volume(bool stored, float value, float expected)
    {
        Build(store => { if (stored) store.SetFloat("AudioVolume", value); });
        // The screen holds the volume in percent, so a stored 0.25 reads as 25 and a missing key
        // as 100.
        Assert.Equal(expected * 100f, _audio.musicVolume, 3);
        MenuStateManager.enterState("Audio");
        _menus.Frame();
        // The default of −1 would expose a key that was never written; one frame after entering is
        // enough for the write.
        Assert.Equal(expected, _menus.Host.Preferences.GetFloat("AudioVolume", -1f), 3);
        Assert.Equal(expected, _menus.Engine.Audio.MasterVolume, 3);
    }
}
