namespace Skyhop.Game;

/// <summary>Something that reports the aircraft's altitude in metres (the flight model).</summary>
public interface IAltitudeSource
{
    float Altitude { get; }
}
