namespace Skyhop.Platform;

// STUB: mixing and the playing clock are filled in with the audio system.
/// <summary>
/// Plays clips at its object's position: volume and pitch, 3D roll-off between min and max
/// distance (metres), Doppler. Without an audio device it keeps the same playing state, silently.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public float DopplerLevel { get; set; } = 1f;

    /// <summary>0 plays flat (2D), 1 fully positioned (3D).</summary>
    public float SpatialBlend { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = Clip != null;
    public void Stop() => IsPlaying = false;

    /// <summary>Plays a clip once over whatever is playing, at volume × scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => _ = (clip, volumeScale);
}

/// <summary>Where the game is heard from (on the active camera).</summary>
public sealed class AudioListener : Component
{
}

/// <summary>Mixes every playing source for the output device.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(Engine engine) => _ = engine;

    /// <summary>Overall volume 0..1.</summary>
    public float MasterVolume { get; set; } = 1f;
}
