namespace Skyhop.Platform.Raylib;

// STUB: keyboard, mouse and gamepad polling replace this body.
/// <summary>Reads raylib's keyboard, mouse and gamepad into the engine's input state.</summary>
public sealed class RaylibInputSource : IInputSource
{
    public void Poll(InputState state) => _ = state;
}
