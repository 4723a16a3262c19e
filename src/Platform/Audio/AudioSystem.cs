namespace Skyhop.Platform;

/// <summary>
/// Advances and mixes every playing source once per frame, by the frame's real duration. The
/// playing state is the same with or without an output device: only the mixing into
/// <see cref="Read"/>'s buffer is skipped while <see cref="Mixing"/> is off. The mix is
/// interleaved stereo at <see cref="OutputSampleRate"/>.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    public const int OutputSampleRate = 44100;
    private const int RingFrames = OutputSampleRate / 2;

    private readonly Engine _engine;
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly float[] _ring = new float[RingFrames * 2];
    private readonly float[] _scratch = new float[(int)(OutputSampleRate * Time.MaxFrameTime + 2) * 2];
    private int _ringRead, _ringCount;
    private double _frameRemainder;
    private Vector3 _listenerPosition, _listenerVelocity;
    private Quaternion _listenerRotation = Quaternion.Identity;
    private object? _lastListener;

    internal AudioSystem(Engine engine)
    {
        _engine = engine;
        engine.AddSystem(this);
    }

    /// <summary>Overall volume 0..1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Set by an output device while it takes the mix; off, sources still advance silently.</summary>
    public bool Mixing { get; set; }

    /// <summary>The listener in use: the most recently enabled one, or null (then the main camera hears).</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>Enabled sources, playing or not.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Register(AudioSource s) => _sources.Add(s);
    internal void Unregister(AudioSource s) => _sources.Remove(s);
    internal void Register(AudioListener l) => _listeners.Add(l);
    internal void Unregister(AudioListener l) => _listeners.Remove(l);

    void IEngineSystem.AfterFrame(Engine engine) => Advance(engine.Time.UnscaledDeltaTime);

    void IEngineSystem.SceneUnloaded(Engine engine) => _lastListener = null;

    /// <summary>Moves all sources on by <paramref name="seconds"/> of playback, mixing them if an output listens.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0) return;
        UpdateListener(seconds);
        _frameRemainder += seconds * OutputSampleRate;
        int frames = Math.Min((int)_frameRemainder, _scratch.Length / 2);
        _frameRemainder -= (int)_frameRemainder;
        var mix = _scratch.AsSpan(0, frames * 2);
        if (Mixing) mix.Clear();
        for (int i = 0; i < _sources.Count; i++) AdvanceSource(_sources[i], frames, seconds, mix);
        if (Mixing) WriteRing(mix);
    }

    /// <summary>Mixed samples waiting to be read (interleaved stereo, so two a frame).</summary>
    public int BufferedSamples => _ringCount;

    /// <summary>Takes up to <paramref name="destination"/>.Length mixed samples (interleaved stereo); returns how many.</summary>
    public int Read(Span<float> destination)
    {
        int n = Math.Min(destination.Length, _ringCount);
        for (int i = 0; i < n; i++)
        {
            destination[i] = _ring[_ringRead];
            _ringRead = (_ringRead + 1) % _ring.Length;
        }
        _ringCount -= n;
        return n;
    }

    private void UpdateListener(float dt)
    {
        object? current = Listener;
        Transform? t = Listener?.Transform;
        if (t == null)
        {
            var camera = _engine.Rendering.MainCamera;
            current = camera;
            t = camera?.Transform;
        }
        var position = t?.Position ?? Vector3.Zero;
        _listenerVelocity = current != null && current == _lastListener ? (position - _listenerPosition) / dt : Vector3.Zero;
        _listenerPosition = position;
        _listenerRotation = t?.Rotation ?? Quaternion.Identity;
        _lastListener = current;
    }

    private void AdvanceSource(AudioSource s, int frames, float dt, Span<float> mix)
    {
        var position = s.Transform.Position;
        var velocity = s.HasLastPosition ? (position - s.LastPosition) / dt : Vector3.Zero;
        s.LastPosition = position;
        s.HasLastPosition = true;
        if (!s.IsPlaying) return;

        float blend = MathX.Clamp01(s.SpatialBlend);
        float distance = Vector3.Distance(position, _listenerPosition);
        float spatialGain = AudioSpatial.Rolloff(s.Rolloff, distance, s.MinDistance, s.MaxDistance);
        float gain = MathX.Clamp01(s.Volume) * MathX.Clamp01(MasterVolume) * (1f + (spatialGain - 1f) * blend);
        float doppler = blend > 0 ? AudioSpatial.Doppler(position, velocity, _listenerPosition, _listenerVelocity, s.DopplerLevel * blend) : 1f;
        float pan = AudioSpatial.Pan(position, _listenerPosition, _listenerRotation) * blend;
        float rate = Math.Clamp(s.Pitch, 0f, 3f) * doppler;

        Play(ref s.Main, s.Loop, rate, gain, pan, frames, mix);
        for (int i = 0; i < s.OneShots.Length; i++) Play(ref s.OneShots[i], false, rate, gain, pan, frames, mix);
    }

    private void Play(ref AudioVoice voice, bool loop, float rate, float gain, float pan, int frames, Span<float> mix)
    {
        if (!voice.Active || voice.Clip == null) return;
        var samples = voice.Clip.Samples;
        int length = samples.Length;
        if (length == 0) { voice = default; return; }
        double step = rate * voice.Clip.SampleRate / (double)OutputSampleRate;
        if (!Mixing)
        {
            voice.Position += step * frames;
            Settle(ref voice, loop, length);
            return;
        }
        float g = gain * voice.VolumeScale;
        float left = g * MathF.Min(1f, 1f - pan), right = g * MathF.Min(1f, 1f + pan);
        double p = voice.Position;
        for (int f = 0; f < frames; f++)
        {
            if (p >= length)
            {
                if (!loop) break;
                p %= length;
            }
            int i0 = (int)p;
            int i1 = i0 + 1 < length ? i0 + 1 : (loop ? 0 : i0);
            float frac = (float)(p - i0);
            float v = samples[i0] + (samples[i1] - samples[i0]) * frac;
            mix[2 * f] += v * left;
            mix[2 * f + 1] += v * right;
            p += step;
        }
        voice.Position = p;
        Settle(ref voice, loop, length);
    }

    private static void Settle(ref AudioVoice voice, bool loop, int length)
    {
        if (voice.Position < length) return;
        if (loop) voice.Position %= length;
        else voice = default;
    }

    private void WriteRing(ReadOnlySpan<float> mix)
    {
        int capacity = _ring.Length;
        for (int i = 0; i < mix.Length; i++)
        {
            int write = (_ringRead + _ringCount) % capacity;
            _ring[write] = Math.Clamp(mix[i], -1f, 1f);
            if (_ringCount < capacity) _ringCount++;
            else _ringRead = (_ringRead + 1) % capacity; // the device fell behind: drop the oldest
        }
    }
}
