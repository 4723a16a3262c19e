namespace Skyhop.Platform.Raylib;

// STUB: streams the engine's mix to the sound device.
/// <summary>Feeds the engine's audio mix to raylib's audio device (silent without one).</summary>
public sealed class RaylibAudioOutput : IEngineSystem
{
    public void Open() { }
    public void Close() { }
}
