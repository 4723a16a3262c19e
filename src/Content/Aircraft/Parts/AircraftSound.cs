namespace Skyhop.Content;

/// <summary>
/// The sounds of a flyable aircraft: a source for its crash (the aircraft's first audio source,
/// where the flight model plays it) and <see cref="AeroplaneAudio"/> with the engine drone and the
/// wind. The clips are computed once and shared by every aircraft.
/// </summary>
public static class AircraftSound
{
    private static readonly Lazy<AudioClip> EngineDrone = new(() => ProceduralSounds.EngineDrone("EngineDrone", 90f, 1f));
    private static readonly Lazy<AudioClip> Wind = new(() => ProceduralSounds.WindNoise());
    private static readonly Lazy<AudioClip> Crash = new(() => ProceduralSounds.CrashBurst());

    public static AeroplaneAudio AddTo(SceneObject aircraft)
    {
        // Added before the engine and wind sources, which appear when the aircraft first becomes active.
        var crashSource = aircraft.AddComponent<AudioSource>();
        crashSource.MinDistance = 30f;
        crashSource.MaxDistance = 1500f;
        var controller = aircraft.GetComponent<AeroplaneController>();
        if (controller != null) controller.CrashSound = Crash.Value;

        var audio = aircraft.AddComponent<AeroplaneAudio>();
        audio.engineSound = EngineDrone.Value;
        audio.windSound = Wind.Value;
        return audio;
    }
}
