namespace Skyhop.Game;

/// <summary>3D roll-off (metres), Doppler and loudness of an aircraft's engine and wind sounds.</summary>
public sealed record AdvancedSetttings
{
    public float engineMinDistance = 50f;
    public float engineMaxDistance = 1000f;
    public float engineDopplerLevel = 1f;

    /// <summary>Fraction of the maximum engine power at which the engine is at full volume.</summary>
    public float engineMasterVolume = 0.5f;

    public float windMinDistance = 10f;
    public float windMaxDistance = 100f;
    public float windDopplerLevel = 1f;
    public float windMasterVolume = 0.5f;
}
