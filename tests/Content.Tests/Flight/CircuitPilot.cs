using Skyhop.Game;

namespace Skyhop.Content.Tests;

/// <summary>
/// A test pilot for the light aircraft of the test field: flies through waypoints (bank towards
/// each, hold its height), then a straight-in approach to a runway heading north along x = runwayX down a glide path to touchdownZ, flares, and
/// holds the throttle at idle once down. It writes the four pilot axes every frame.
/// </summary>
internal sealed class CircuitPilot
{
    private readonly HeadlessHost _host;
    private readonly Func<AeroplaneController> _plane;
    private readonly Queue<Vector3> _waypoints;
    private readonly float _runwayX, _touchdownZ;
    private bool _onFinal, _down;

    /// <param name="waypoints">Points (x, height above the ground, z) flown in order before the final approach.</param>
    public CircuitPilot(HeadlessHost host, Func<AeroplaneController> plane, IEnumerable<Vector3> waypoints, float runwayX,
        float touchdownZ)
    {
        _host = host;
        _plane = plane;
        _waypoints = new Queue<Vector3>(waypoints);
        _runwayX = runwayX;
        _touchdownZ = touchdownZ;
    }

    public bool TouchedDown => _down;

    public Action<string>? Trace;

    /// <summary>Flies until the aircraft has stopped after a touchdown, or the time runs out. True when it stopped.</summary>
    public bool FlyUntilStopped(float seconds)
    {
        int frames = (int)(seconds * 60);
        for (int f = 0; f < frames; f++)
        {
            var plane = _plane();
            if (plane.Immobilized) return false;
            if (_down && plane.ForwardSpeed < 0.5f) return true;
            Steer(plane);
            if (f % 120 == 0) Trace?.Invoke($"t={f / 60} pos={plane.Transform.Position} alt={plane.Altitude:0} v={plane.ForwardSpeed:0} thr={plane.Throttle:0.00} final={_onFinal} wp={_waypoints.Count} down={_down}");
            _host.RunFrames(1);
        }
        return false;
    }

    private void Steer(AeroplaneController plane)
    {
        var p = plane.Transform.Position;
        float climb = plane.GetComponent<PhysicsBody>()!.Velocity.Y;
        if (!_onFinal && _waypoints.Count > 0)
        {
            var w = _waypoints.Peek();
            if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(w.X, w.Z)) < 120f) _waypoints.Dequeue();
        }
        if (_waypoints.Count == 0) _onFinal = true;

        if (!_onFinal)
        {
            var w = _waypoints.Peek();
            Set("Mouse X", Bank(plane, w.X - p.X, w.Z - p.Z));
            Set("Mouse Y", Math.Clamp(-0.006f * (w.Y - plane.Altitude) + 0.02f * climb, -0.15f, 0.1f));
            Set("Vertical", plane.ForwardSpeed < 45f ? 1f : -0.1f);
            return;
        }

        // Straight in: aim at a point on the centre line ahead, descend to the flare, idle once down.
        Set("Mouse X", Bank(plane, _runwayX - p.X, 250f));
        _down |= OnWheels(plane);
        float altitude = plane.Altitude;
        if (_down)
        {
            Set("Vertical", -1f);
            Set("Mouse Y", 0f);
            return;
        }
        // A glide path of about 3.5° to the touchdown point, then the flare.
        float path = Math.Clamp((_touchdownZ - p.Z) * 0.06f, 0f, 60f);
        if (altitude > 6f)
        {
            Set("Vertical", plane.ForwardSpeed < 40f ? -0.1f : -0.45f);
            // Sink at the path's rate, corrected towards it; the axis asks for a pitch attitude.
            float wantedClimb = -0.06f * plane.ForwardSpeed + 0.15f * (path - altitude);
            Set("Mouse Y", Math.Clamp(0.03f * (climb - wantedClimb), -0.12f, 0.12f));
            return;
        }
        Set("Vertical", -0.5f);
        Set("Mouse Y", altitude > 2.2f ? 0.01f : -0.02f);
    }

    private static float Bank(AeroplaneController plane, float dx, float dz)
    {
        float wanted = MathF.Atan2(dx, dz) * MathX.Rad2Deg;
        float error = MathX.Repeat(wanted - plane.Transform.EulerAngles.Y + 180f, 360f) - 180f;
        return Math.Clamp(error / 60f, -0.4f, 0.4f);
    }

    private static bool OnWheels(AeroplaneController plane)
    {
        foreach (var wheel in plane.Wheels!)
            if (wheel!.IsGrounded) return true;
        return false;
    }

    // Only changes are scripted (in steps of 0.005): the script's timeline is walked every frame.
    private readonly Dictionary<string, float> _sent = new();

    private void Set(string axis, float value)
    {
        value = MathF.Round(value * 200f) / 200f;
        if (_sent.TryGetValue(axis, out float sent) && sent == value) return;
        _sent[axis] = value;
        _host.Input.SetAxis(axis, value, _host.Input.NextFrame);
    }
}
