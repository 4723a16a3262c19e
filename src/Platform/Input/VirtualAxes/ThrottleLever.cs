namespace Skyhop.Platform;

/// <summary>
/// A throttle lever: it moves while a key or trigger pushes it and keeps its position when let
/// go. Position −1 is idle, +1 full power.
/// </summary>
public sealed class ThrottleLever
{
    /// <summary>Travel per second at full push, in lever units (the whole range is 2).</summary>
    public float Rate = 1f;

    public float Position { get; set; } = -1f;

    /// <summary>Moves by <paramref name="push"/> (−1..1) × <see cref="Rate"/> × <paramref name="dt"/> seconds.</summary>
    public void Step(float push, float dt) => Position = Math.Clamp(Position + push * Rate * dt, -1f, 1f);
}
