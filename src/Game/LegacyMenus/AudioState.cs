namespace Skyhop.Game;

/// <summary>
/// The audio sub-screen: a vertical volume slider, 0 at the top and 100 at the bottom, stored as
/// "AudioVolume" in 0..1 on every pass and applied to the game's master volume.
/// </summary>
public sealed class AudioState : BaseMenuState
{
    public float musicVolume = 100f;

    protected override void OnStart()
    {
        musicVolume = Preferences.GetFloat(PrefKeys.AudioVolume, PrefKeys.AudioVolumeDefault) * 100f;
        Engine.Audio.MasterVolume = musicVolume * 0.01f;
    }

    protected override void onDraw()
    {
        applySkin();
        var p = Transform.Position;
        float x = p.X + MenuConstants.OFFSET_X, t = p.Y + MenuConstants.OFFSET_Y;
        Engine.Gui.Box(screenRect(x + 0.525f, t, 0.4f, 0.45f), "Audio Menu");
        float value = GUIHelper.sliderHelper(Engine, x + 0.575f, t + 0.1f, 0.25f, 0.1f, "Volume: ", ref musicVolume, 0f, 100f);
        musicVolume = value;
        float volume = value * 0.01f;
        // Rewriting an unchanged value would only make the store save again and again.
        var store = Preferences;
        if (!store.HasKey(PrefKeys.AudioVolume) || store.GetFloat(PrefKeys.AudioVolume) != volume)
            store.SetFloat(PrefKeys.AudioVolume, volume);
        Engine.Audio.MasterVolume = volume;
    }
}
