namespace Skyhop.Content;

/// <summary>
/// How an aircraft should fly, in plain figures: its thrust per unit mass, the speed at which it
/// lifts off, its top speed in level flight, how briskly it follows the stick in roll and pitch
/// (per second, per radian asked for), how fast it turns when banked (radians per second at a
/// right-angle bank) and how hard its wheels roll. <see cref="Tune"/> turns them into the flight
/// model's values for the aircraft's own airframe.
/// </summary>
public readonly record struct Handling(
    float Power, float LiftOff, float TopSpeed, float Roll, float Pitch, float Turn, float Rudder, float Rolling)
{
    private const float Gravity = 9.81f;
    // The body's angular drag grows with speed at this rate; the control torques grow alike, so
    // the rates above hold at any speed.
    private const float AngularDragPerSpeed = 0.1f;
    // Share of the drag that grows with speed at top speed.
    private const float SpeedDragShare = 0.25f;
    // How quickly the flight path follows the nose: firm enough that level flight between the
    // lift-off and top speeds needs only a few degrees of nose down.
    private const float PathFollowsNose = 0.04f;

    /// <param name="inertia">Moments of inertia per unit mass about the pitch (x), yaw (y) and roll (z) axes.</param>
    internal FlightTuning Tune(Vector3 inertia, float travel)
    {
        // Lift carries the weight exactly at the lift-off speed and again at top speed, and a little
        // more in between: level flight needs no more than a nose a few degrees down.
        float zeroLift = (TopSpeed * TopSpeed + TopSpeed * LiftOff + LiftOff * LiftOff) / (TopSpeed + LiftOff);
        float drag = (1f - SpeedDragShare) * Power / TopSpeed;
        return new FlightTuning
        {
            maxEnginePower = Power,
            lift = Gravity / (LiftOff * LiftOff * (1f - LiftOff / zeroLift)),
            zeroLiftSpeed = zeroLift,
            rollEffect = Roll * inertia.Z * AngularDragPerSpeed,
            pitchEffect = Pitch * inertia.X * AngularDragPerSpeed,
            yawEffect = Rudder * inertia.Y * AngularDragPerSpeed,
            bankedTurnEffect = Turn * inertia.Y * AngularDragPerSpeed,
            aerodynamicEffect = PathFollowsNose,
            dragIncreaseFactor = SpeedDragShare * Power / (TopSpeed * TopSpeed),
            Drag = drag,
            AngularDrag = AngularDragPerSpeed,
            SuspensionTravel = travel,
            RollingResistance = Rolling,
        };
    }
}
