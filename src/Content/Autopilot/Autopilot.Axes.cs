namespace Skyhop.Content;

// Steering and the stick: headings, lines along the runway, vertical speed and airspeed, and
// the axis values that ask the pilot input for them.
public sealed partial class Autopilot
{
    private void FollowLine(Vector3 origin, float heading)
    {
        Vector3 direction = HeadingVector(heading);
        Vector3 offset = Transform.Position - origin;
        float crossTrack = Vector3.Dot(offset, new Vector3(direction.Z, 0f, -direction.X));
        // Up to a 45° cut towards the line, less as it closes.
        float correction = Math.Clamp(-crossTrack * 90f / MathF.Max(TurnRadius, 50f), -45f, 45f);
        SteerTo(heading + correction);
    }

    private void SteerTo(float heading)
    {
        float error = AngleDifference(heading, CurrentHeading());
        SetRoll(Math.Clamp(1.2f * error, -MaxBank, MaxBank));
    }

    private void SteerOnGround()
    {
        float error = AngleDifference(RunwayHeading(), CurrentHeading());
        SetYaw(Math.Clamp(0.3f * error - 0.05f * CrossTrack(), -1f, 1f));
    }

    // Vertical speed by pitch: the flight path follows the nose.
    private void HoldVerticalSpeed(float wanted, float dt, float maxNoseUp = 15f, float minNoseUp = -12f)
    {
        float speed = _body!.Velocity.Y;
        float error = wanted - speed;
        _verticalSpeedIntegral = Math.Clamp(_verticalSpeedIntegral + error * dt, -20f, 20f);
        float noseUp = 1.6f * error + 0.4f * _verticalSpeedIntegral;
        SetPitch(Math.Clamp(noseUp, minNoseUp, maxNoseUp));
    }

    private void HoldSpeed(float wanted, float dt)
    {
        float error = wanted - _plane!.ForwardSpeed;
        _speedIntegral = Math.Clamp(_speedIntegral + error * dt, -30f, 30f);
        SetThrottle(Math.Clamp(0.5f + 0.08f * error + 0.02f * _speedIntegral, 0f, 1f));
    }

    /// <summary>Stick for a nose-up attitude in degrees (negative: nose down).</summary>
    private void SetPitch(float noseUpDegrees) => SetAxis(PitchAxis, -noseUpDegrees / FullDeflection);

    /// <summary>Stick for a bank in degrees, positive with the right wing low.</summary>
    private void SetRoll(float bankDegrees) => SetAxis(RollAxis, bankDegrees / FullDeflection);

    private void SetYaw(float rudder) => SetAxis(YawAxis, rudder);

    /// <summary>Lever for a throttle setting 0..1.</summary>
    private void SetThrottle(float throttle) => SetAxis(ThrottleAxis, 2f * throttle - 1f);

    private void SetAxis(string name, float value) => Input.Current.ScriptedAxes[name] = Math.Clamp(value, -1f, 1f);

    private void ReleaseAxes()
    {
        var axes = Input.Current.ScriptedAxes;
        axes.Remove(RollAxis);
        axes.Remove(PitchAxis);
        axes.Remove(YawAxis);
        axes.Remove(ThrottleAxis);
    }

    private bool AnyWheelGrounded()
    {
        var wheels = _plane!.Wheels;
        if (wheels == null) return false;
        for (int i = 0; i < wheels.Length; i++)
            if (wheels[i] is { IsGrounded: true }) return true;
        return false;
    }

    private float CurrentHeading()
    {
        Vector3 velocity = _body!.Velocity;
        Vector3 forward = Transform.Forward;
        // The track over the ground once moving, the nose before that.
        Vector3 d = velocity.X * velocity.X + velocity.Z * velocity.Z > 4f ? velocity : forward;
        return MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
    }

    private float RunwayHeading()
    {
        Vector3 f = _runway?.Forward ?? Vector3.UnitZ;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    private Vector3 RunwayStart()
    {
        Vector3 centre = _runway?.Position ?? Vector3.Zero;
        return centre - HeadingVector(RunwayHeading()) * (0.5f * _runwayLength);
    }

    private Vector3 RunwayRight()
    {
        Vector3 d = HeadingVector(RunwayHeading());
        return new Vector3(d.Z, 0f, -d.X);
    }

    /// <summary>Distance along the runway from its middle, positive in its direction.</summary>
    private float AlongRunway()
    {
        Vector3 centre = _runway?.Position ?? Vector3.Zero;
        return Vector3.Dot(Transform.Position - centre, HeadingVector(RunwayHeading()));
    }

    /// <summary>Distance to the right of the runway's centre line.</summary>
    private float CrossTrack() => Vector3.Dot(Transform.Position - RunwayStart(), RunwayRight());

    private static Vector3 HeadingVector(float heading)
    {
        float r = heading * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    private static float AngleDifference(float to, float from) => MathX.Repeat(to - from + 180f, 360f) - 180f;
}
