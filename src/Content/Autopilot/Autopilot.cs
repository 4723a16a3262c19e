namespace Skyhop.Content;

/// <summary>
/// Flies the aircraft on its object for tests and demos, through the pilot's four axes only
/// ("Mouse X" roll, "Mouse Y" pitch, "Horizontal" rudder, "Vertical" throttle lever), as a
/// player would, and the gear and flaps levers. It never sets the flight model's state.
/// <see cref="TakeOff"/> rolls down the named runway and climbs out along it;
/// <see cref="Cruise"/> holds a height and heading; <see cref="Land"/> flies a circuit back to
/// the runway, lowers the gear once lined up, descends along a glide path, flares, and brakes
/// with the flaps to a stop. An approach still off the centre line or its heading low down is
/// abandoned: the aircraft climbs out along the runway and flies the circuit again.
/// </summary>
/// <remarks>Heights are metres above the runway's surface; speeds metres per second; headings degrees clockwise from +z.</remarks>
public sealed partial class Autopilot : Component
{
    private const string RollAxis = "Mouse X";
    private const string PitchAxis = "Mouse Y";
    private const string YawAxis = "Horizontal";
    private const string ThrottleAxis = "Vertical";
    // A full stick asks for this attitude (the pilot input's default).
    private const float FullDeflection = 80f;
    // Below this height on final the aircraft must be on the centre line and its heading, or it goes round.
    private const float DecisionHeight = 40f;
    private const float LinedUpOffset = 40f;
    private const float LinedUpAngle = 8f;
    private const float TouchdownSink = 0.4f;
    private const float TouchdownPitch = 1f;

    /// <summary>The runway to take off from and land on, found by object name; its volume's length is the runway's.</summary>
    public string RunwayName = "Runway";

    /// <summary>Speed at which lift carries the aircraft (the catalogue's lift-off speed).</summary>
    public float LiftOffSpeed = 30f;

    /// <summary>Height above the runway to climb to and fly the circuit at.</summary>
    public float CircuitHeight = 150f;

    /// <summary>Radius of the turns at the circuit's bank; the circuit is laid out around it.</summary>
    public float TurnRadius = 600f;

    /// <summary>Bank in degrees used for turns.</summary>
    public float MaxBank = 25f;

    /// <summary>Glide path angle in degrees.</summary>
    public float GlidePath = 4f;

    /// <summary>Nose-up attitude in degrees the aircraft rests at on its wheels (tail-wheel aircraft).</summary>
    public float GroundAttitude;

    /// <summary>Height of the aircraft's origin above the ground at rest on its wheels; measured at start when negative infinity.</summary>
    public float RestHeight = float.NegativeInfinity;

    /// <summary>Most nose-up pitch in degrees while a wheel may touch (the tail strikes beyond it).</summary>
    public float MaxGroundPitch = 8f;

    /// <summary>Seconds the flare takes the sink from the glide path's down to a gentle touch; a slow pitch needs longer.</summary>
    public float FlareTime = 2.5f;

    public AutopilotPhase Phase { get; private set; }

    /// <summary>Ground run along the runway from where the take-off began to where the wheels left it (metres), or −1.</summary>
    public float TakeOffDistance { get; private set; } = -1f;

    /// <summary>Forward speed when the wheels first touched on landing, or −1.</summary>
    public float TouchdownSpeed { get; private set; } = -1f;

    /// <summary>Takes the speeds, attitudes and turn size from a catalogue aircraft.</summary>
    public void Configure(FleetEntry entry)
    {
        LiftOffSpeed = entry.Tuning.LiftOffSpeed;
        RestHeight = entry.RestHeight;
        GroundAttitude = entry.RestPitch;
        MaxGroundPitch = entry.TailStrikePitch - 2f;
        FlareTime = 1f + 1f / entry.Handling.Pitch;
        // The circuit is flown a little above lift-off speed; the turn rate at a bank follows the handling.
        TurnRadius = 1.3f * LiftOffSpeed / (entry.Handling.Turn * MathF.Sin(MaxBank * MathF.PI / 180f));
    }

    public void TakeOff()
    {
        _rollStart = float.NaN;
        Begin(AutopilotPhase.TakeOffRoll);
    }

    /// <summary>Holds a height above the runway and a heading.</summary>
    public void Cruise(float height, float heading)
    {
        _cruiseHeight = height;
        _cruiseHeading = heading;
        Begin(AutopilotPhase.Cruise);
    }

    /// <summary>Flies a circuit to the named runway and lands on it in its own direction.</summary>
    public void Land(string runwayName)
    {
        RunwayName = runwayName;
        FindRunway();
        Begin(LeftRunwayBehind() ? AutopilotPhase.Downwind : AutopilotPhase.Final);
    }

    public void Disengage()
    {
        Begin(AutopilotPhase.Off);
        ReleaseAxes();
    }
}
