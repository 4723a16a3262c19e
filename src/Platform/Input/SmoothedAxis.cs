namespace Skyhop.Platform;

/// <summary>
/// A digital axis that eases towards its keys and falls back to centre when they are released,
/// in axis units per second (the value stays in [-1, 1]).
/// </summary>
public sealed class SmoothedAxis
{
    /// <summary>Speed towards a held direction, in axis units per second.</summary>
    public float Sensitivity = 3f;
    /// <summary>Speed back to centre with no key held, in axis units per second.</summary>
    public float Gravity = 3f;
    /// <summary>Jump to centre first when the opposite direction is pressed.</summary>
    public bool Snap = true;

    public float Value { get; private set; }

    /// <summary>Advances by <paramref name="dt"/> seconds towards <paramref name="target"/> (-1, 0 or 1).</summary>
    public void Step(float target, float dt)
    {
        if (target == 0)
        {
            Value = MoveTowards(Value, 0, Gravity * dt);
            return;
        }
        if (Snap && Value != 0 && MathF.Sign(Value) != MathF.Sign(target)) Value = 0;
        Value = MoveTowards(Value, Math.Clamp(target, -1f, 1f), Sensitivity * dt);
    }

    public void Reset() => Value = 0;

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
