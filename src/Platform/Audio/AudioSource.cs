namespace Skyhop.Platform;

public enum AudioRolloff
{
    /// <summary>Full volume up to the minimum distance, then min/distance, held from the maximum distance on.</summary>
    Logarithmic,

    /// <summary>Full volume up to the minimum distance, fading linearly to silence at the maximum.</summary>
    Linear,
}

/// <summary>
/// Plays clips at its object's position: volume (0..1) and pitch (playback rate, 1 normal), 3D
/// roll-off between min and max distance (metres), Doppler from the relative motion of source
/// and listener. One-shots play over the main clip. Without an audio device it keeps the same
/// playing state, silently: playback time runs with the frame clock either way.
/// </summary>
public sealed class AudioSource : Component
{
    private const int MaxOneShots = 8;
    internal AudioVoice Main;
    internal AudioVoice[] OneShots = new AudioVoice[MaxOneShots];
    internal Vector3 LastPosition;
    internal bool HasLastPosition;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    /// <summary>Full volume within <see cref="MinDistance"/>, rolled off out to <see cref="MaxDistance"/> (metres).</summary>
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public float DopplerLevel { get; set; } = 1f;
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>0 plays flat (2D), 1 fully positioned (3D).</summary>
    public float SpatialBlend { get; set; } = 1f;

    /// <summary>True while the main clip or any one-shot is sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            if (Main.Active) return true;
            for (int i = 0; i < OneShots.Length; i++)
                if (OneShots[i].Active) return true;
            return false;
        }
    }

    /// <summary>Playback position of the main clip, in seconds.</summary>
    public float PlaybackTime
    {
        get => Main.Active && Main.Clip != null ? (float)(Main.Position / Main.Clip.SampleRate) : 0f;
        set
        {
            if (Main.Active && Main.Clip != null)
                Main.Position = Math.Clamp(value, 0f, Main.Clip.Length) * Main.Clip.SampleRate;
        }
    }

    /// <summary>Starts the main clip from its beginning (nothing without a clip).</summary>
    public void Play()
    {
        if (Clip == null) return;
        Main = new AudioVoice { Clip = Clip, Active = true, VolumeScale = 1f };
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        Main = default;
        Array.Clear(OneShots);
    }

    /// <summary>Plays a clip once over whatever is playing, at volume × scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        int slot = 0;
        double furthest = -1;
        for (int i = 0; i < OneShots.Length; i++)
        {
            if (!OneShots[i].Active) { slot = i; break; }
            // All busy: replace the one closest to its end.
            double done = OneShots[i].Position / OneShots[i].Clip!.Samples.Length;
            if (done > furthest) { furthest = done; slot = i; }
        }
        OneShots[slot] = new AudioVoice { Clip = clip, Active = true, VolumeScale = volumeScale, OneShot = true };
    }

    protected internal override void OnEnable() => Engine.Audio.Register(this);

    protected internal override void OnDisable()
    {
        Engine.Audio.Unregister(this);
        Stop();
        HasLastPosition = false;
    }

    protected internal override void OnCopied(Component source)
    {
        Main = default;
        OneShots = new AudioVoice[MaxOneShots];
        HasLastPosition = false;
    }
}

/// <summary>One clip sounding on a source: where it is (in clip samples) and how loud.</summary>
internal struct AudioVoice
{
    public AudioClip? Clip;
    public double Position;
    public float VolumeScale;
    public bool Active;
    public bool OneShot;
}
