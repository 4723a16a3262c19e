namespace Skyhop.Content;

/// <summary>
/// An aircraft's handling as the flight model sees it, for a body of mass 1 (forces per unit
/// mass, metres and seconds), with its body drag and wheel suspension.
/// </summary>
public sealed record FlightTuning
{
    public float maxEnginePower { get; init; }
    public float lift { get; init; }
    public float zeroLiftSpeed { get; init; }
    public float rollEffect { get; init; }
    public float pitchEffect { get; init; }
    public float yawEffect { get; init; }
    public float bankedTurnEffect { get; init; }
    public float aerodynamicEffect { get; init; } = 0.02f;
    public float autoTurnPitch { get; init; } = 0.5f;
    public float autoRollLevel { get; init; } = 0.2f;
    public float autoPitchLevel { get; init; } = 0.2f;
    public float throttleChangeSpeed { get; init; } = 0.3f;
    public float dragIncreaseFactor { get; init; } = 0.001f;

    /// <summary>The body's linear drag at rest (the flight model adds to it with speed).</summary>
    public float Drag { get; init; }
    /// <summary>The body's angular drag per metre per second of forward speed.</summary>
    public float AngularDrag { get; init; } = 0.1f;

    /// <summary>Suspension travel of each leg, metres.</summary>
    public float SuspensionTravel { get; init; } = 0.35f;
    /// <summary>Share of the travel a leg is compressed by its load at rest.</summary>
    public float RestCompression { get; init; } = 0.5f;
    /// <summary>Share of critical damping of each leg.</summary>
    public float DampingRatio { get; init; } = 0.7f;
    /// <summary>Rolling resistance of all wheels together, m/s² (the body weighs 1).</summary>
    public float RollingResistance { get; init; } = 0.3f;

    private const float Gravity = 9.81f;

    /// <summary>The lowest forward speed at which lift carries the aircraft's weight (m/s).</summary>
    public float LiftOffSpeed
    {
        get
        {
            // lift · v² · (1 − v / zeroLiftSpeed) = g, the smaller root, found by bisection.
            float low = 0f, high = zeroLiftSpeed * 2f / 3f;
            for (int i = 0; i < 40; i++)
            {
                float v = 0.5f * (low + high);
                if (lift * v * v * (1f - v / zeroLiftSpeed) < Gravity) low = v;
                else high = v;
            }
            return high;
        }
    }
}
