using System.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// Feeds the engine's audio mix to raylib's audio device through one stream of interleaved
/// 32-bit stereo. Without a device every call still returns; the engine then runs silent with
/// the same playing state.
/// </summary>
public sealed class RaylibAudioOutput : IEngineSystem
{
    private const int BufferFrames = 2048;
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private Raylib_cs.AudioStream _stream;
    private bool _open;
    private bool _reported;
    private readonly FrameStats? _stats;

    /// <summary>Time spent feeding raylib is added to the stats when given.</summary>
    public RaylibAudioOutput(FrameStats? stats = null) => _stats = stats;

    public const string DeviceLogLine = "RaylibAudioOutput: playing through the audio device.";
    public const string SilentLogLine = "RaylibAudioOutput: no audio device; the game runs silent.";

    /// <summary>True when a device was found and the stream plays.</summary>
    public bool HasDevice { get; private set; }

    public void Open()
    {
        if (_open) return;
        _open = true;
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady()) return;
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = RL.LoadAudioStream((uint)AudioSystem.OutputSampleRate, 32, 2);
        if (!RL.IsAudioStreamValid(_stream)) return;
        RL.PlayAudioStream(_stream);
        HasDevice = true;
    }

    // After the audio system has mixed this frame.
    void IEngineSystem.AfterFrame(Engine engine)
    {
        if (!_reported)
        {
            _reported = true;
            engine.Log.Info(HasDevice ? DeviceLogLine : SilentLogLine);
        }
        engine.Audio.Mixing = HasDevice;
        if (!HasDevice) return;
        long start = Stopwatch.GetTimestamp();
        Feed(engine.Audio);
        _stats?.AudioEnd(start);
    }

    private unsafe void Feed(AudioSystem audio)
    {
        // Keep the delay short: mix older than a few buffers is dropped.
        while (audio.BufferedSamples > _buffer.Length * 3) audio.Read(_buffer);
        while (RL.IsAudioStreamProcessed(_stream))
        {
            int n = audio.Read(_buffer);
            // Short of samples (the first frames, or a stall): pad with silence.
            Array.Clear(_buffer, n, _buffer.Length - n);
            fixed (float* p = _buffer) RL.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Close()
    {
        if (!_open) return;
        _open = false;
        if (HasDevice) RL.UnloadAudioStream(_stream);
        HasDevice = false;
        if (RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
    }
}
