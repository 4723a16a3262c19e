namespace Skyhop.Platform;

/// <summary>
/// Where the game is heard from: put one on each camera; the most recently enabled one is used,
/// so switching camera views (activating their objects) moves the ears with them.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => Engine.Audio.Register(this);
    protected internal override void OnDisable() => Engine.Audio.Unregister(this);
}
