namespace Skyhop.Game;

/// <summary>
/// The pilot's input, next to the flight model: each physics step it reads the four virtual axes,
/// moves the stick indicator, turns the desired attitude and throttle lever into commands, and
/// calls Move.
/// </summary>
public sealed class AeroplaneUserControl4Axis : Component
{
    // π/180 in single precision.
    private const float DegreesToRadians = 0.017453292f;
    private const float IndicatorTravel = 20f;
    private const string RollAxis = "Mouse X";
    private const string PitchAxis = "Mouse Y";
    private const string YawAxis = "Horizontal";
    private const string ThrottleAxis = "Vertical";

    /// <summary>Bank in degrees that a full roll axis asks for.</summary>
    public float maxRollAngle = 80f;

    /// <summary>Pitch in degrees that a full pitch axis asks for.</summary>
    public float maxPitchAngle = 80f;

    public AeroplaneController? aeroplane;

    protected override void OnCreate()
    {
        aeroplane = GetComponent<AeroplaneController>();
        if (aeroplane == null) Log.Error("AeroplaneUserControl4Axis: no AeroplaneController on this object.");
    }

    protected override void OnPhysicsStep()
    {
        if (aeroplane == null) return;

        var axes = Input.VirtualAxes;
        float roll = axes.GetAxis(RollAxis);
        float pitch = axes.GetAxis(PitchAxis);
        float yaw = axes.GetAxis(YawAxis);
        float throttle = axes.GetAxis(ThrottleAxis);

        MovePositionIndicator(roll, pitch);

        // The axes ask for an attitude; the command is the distance to it, so a centred stick
        // flies the aircraft back to level.
        float wantedRoll = roll * maxRollAngle * DegreesToRadians;
        roll = Math.Clamp(wantedRoll - aeroplane.RollAngle, -1f, 1f);
        float wantedPitch = pitch * maxPitchAngle * DegreesToRadians;
        pitch = Math.Clamp(wantedPitch - aeroplane.PitchAngle, -1f, 1f);
        // The throttle axis is a lever: −1 idle, +1 full.
        float wantedThrottle = throttle * 0.5f + 0.5f;
        throttle = Math.Clamp(wantedThrottle - aeroplane.Throttle, -1f, 1f);

        aeroplane.Move(roll, pitch, yaw, throttle, false);
    }

    private void MovePositionIndicator(float roll, float pitch)
    {
        var indicator = aeroplane!.PositionIndicator;
        if (indicator == null) return;
        var t = indicator.Transform;
        t.LocalPosition = new Vector3(IndicatorTravel * roll, IndicatorTravel * pitch, t.LocalPosition.Z);
    }
}
