namespace Skyhop.Game;

/// <summary>
/// The aircraft's looping engine and wind sounds. The engine's pitch follows engine power and
/// forward speed, its volume engine power; the wind follows the body's speed. A crashed or
/// ditched aircraft's engine falls silent while the wind keeps blowing.
/// </summary>
public sealed class AeroplaneAudio : Component
{
    public AudioClip? engineSound;
    public float engineMinThrottlePitch = 0.4f;
    public float engineMaxThrottlePitch = 2f;
    public float engineFwdSpeedMultiplier = 0.002f;
    public AudioClip? windSound;
    public float windBasePitch = 0.2f;
    public float windSpeedPitchFactor = 0.004f;
    public float windMaxSpeedVolume = 100f;
    public AudioSource? engineSoundSource;
    public AudioSource? windSoundSource;
    public AeroplaneController? plane;
    public AdvancedSetttings advanced = new();

    private PhysicsBody? _body;

    protected override void OnCreate()
    {
        plane = GetComponent<AeroplaneController>();
        if (plane == null)
        {
            Log.Error("AeroplaneAudio: the aircraft object needs an AeroplaneController.");
            return;
        }
        _body = GetComponent<PhysicsBody>();

        engineSoundSource = AddComponent<AudioSource>();
        windSoundSource = AddComponent<AudioSource>();

        engineSoundSource.Clip = engineSound;
        engineSoundSource.MinDistance = advanced.engineMinDistance;
        engineSoundSource.MaxDistance = advanced.engineMaxDistance;
        engineSoundSource.Loop = true;
        engineSoundSource.DopplerLevel = advanced.engineDopplerLevel;

        windSoundSource.Clip = windSound;
        windSoundSource.MinDistance = advanced.windMinDistance;
        windSoundSource.MaxDistance = advanced.windMaxDistance;
        windSoundSource.Loop = true;
        windSoundSource.DopplerLevel = advanced.windDopplerLevel;

        // Set pitch and volume before the first sample is heard.
        ControlSound();
        engineSoundSource.Play();
        windSoundSource.Play();
    }

    // Deactivating the aircraft (switching to another) stops its sources; they start again with it.
    protected override void OnEnable()
    {
        if (engineSoundSource != null && !engineSoundSource.IsPlaying) engineSoundSource.Play();
        if (windSoundSource != null && !windSoundSource.IsPlaying) windSoundSource.Play();
    }

    protected override void OnFrame() => ControlSound();

    // Copies must not share one settings record with their template.
    protected override void OnCopied(Component source) => advanced = ((AeroplaneAudio)source).advanced with { };

    private void ControlSound()
    {
        if (plane == null || engineSoundSource == null || windSoundSource == null) return;

        float power = MathX.InverseLerp(0f, plane.MaxEnginePower, plane.EnginePower);
        engineSoundSource.Pitch = MathX.Lerp(engineMinThrottlePitch, engineMaxThrottlePitch, power)
            + plane.ForwardSpeed * engineFwdSpeedMultiplier;
        // Full volume from engineMasterVolume × the maximum power up (half power by default).
        engineSoundSource.Volume = MathX.InverseLerp(0f, plane.MaxEnginePower * advanced.engineMasterVolume, plane.EnginePower);

        float speed = _body == null ? 0f : _body.Velocity.Length();
        windSoundSource.Pitch = windBasePitch + speed * windSpeedPitchFactor;
        windSoundSource.Volume = MathX.InverseLerp(0f, windMaxSpeedVolume, speed) * advanced.windMasterVolume;

        if (plane.Immobilized) engineSoundSource.Volume = 0f;
    }
}
