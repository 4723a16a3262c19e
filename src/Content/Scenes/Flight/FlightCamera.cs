namespace Skyhop.Content;

/// <summary>How a flight camera places itself around the active aircraft.</summary>
public enum FlightCameraView
{
    /// <summary>Close behind and above, along the heading.</summary>
    Chase,
    /// <summary>Further out, circling the aircraft slowly.</summary>
    Orbit,
    /// <summary>At the pilot's eyes, turning with the aircraft.</summary>
    Cockpit,
    /// <summary>At the pilot's eye height just ahead of the nose, for a clear view through the HUD.</summary>
    Nose,
}

/// <summary>
/// A camera that follows the aircraft tagged "Player", whichever one is active, in one of the
/// <see cref="FlightCameraView"/>s. Distances are in metres, scaled by the aircraft's size.
/// </summary>
public sealed class FlightCamera : Component
{
    public FlightCameraView View;

    /// <summary>Behind the aircraft, in aircraft lengths (chase and orbit).</summary>
    public float Distance = 2.2f;

    /// <summary>Above the aircraft, in aircraft lengths (chase and orbit).</summary>
    public float Height = 0.55f;

    /// <summary>Degrees a second the orbit view circles.</summary>
    public float OrbitRate = 8f;

    /// <summary>Cockpit eye in the aircraft's frame, from the pilot's head (metres).</summary>
    public Vector3 EyeOffset = new(0f, 0.4f, 0.12f);

    /// <summary>How fast the chase views close the gap to where they want to be (per second).</summary>
    public float Stiffness = 4f;

    private SceneObject? _aircraft;
    private Transform? _pilot;
    private float _length = 10f;
    private float _noseZ;
    private float _orbitAngle;

    protected override void OnEnable()
    {
        _aircraft = null;
        Place(1f);
    }

    protected override void OnAfterFrame() => Place(MathX.Clamp01(Stiffness * Time.DeltaTime));

    private void Place(float blend)
    {
        var player = Engine.FindWithTag("Player");
        if (player == null) return;
        if (player != _aircraft) Follow(player);
        var target = player.Transform;
        if (View is FlightCameraView.Cockpit or FlightCameraView.Nose)
        {
            Vector3 eye = _pilot != null ? target.InverseTransformPoint(_pilot.Position) : Vector3.Zero;
            eye += EyeOffset;
            if (View == FlightCameraView.Nose) eye.Z = _noseZ + 0.3f;
            Transform.SetPositionAndRotation(target.TransformPoint(eye), target.Rotation);
            return;
        }

        Vector3 heading = target.Forward;
        heading.Y = 0f;
        heading = MathX.SafeNormalize(heading);
        if (heading == Vector3.Zero) heading = Vector3.UnitZ;
        if (View == FlightCameraView.Orbit)
        {
            _orbitAngle = MathX.Repeat(_orbitAngle + OrbitRate * Time.DeltaTime, 360f);
            heading = Vector3.Transform(heading, MathX.AngleAxis(_orbitAngle + 150f, Vector3.UnitY));
        }
        Vector3 wanted = target.Position - heading * (Distance * _length) + Vector3.UnitY * (Height * _length);
        // Jump rather than glide when the aircraft was moved far (a new aircraft, a restart).
        if (Vector3.DistanceSquared(Transform.Position, wanted) > 4f * _length * _length * Distance * Distance) blend = 1f;
        Transform.Position = MathX.Lerp(Transform.Position, wanted, blend);
        Transform.LookAt(target.Position + Vector3.UnitY * (0.1f * _length));
    }

    // Size and pilot are read once per aircraft; the camera may follow another after a plane change.
    private void Follow(SceneObject aircraft)
    {
        _aircraft = aircraft;
        _pilot = aircraft.GetComponent<SceneController>()?.Pilot?.Transform;
        var local = LocalBounds(aircraft);
        _length = MathF.Max(6f, MathF.Max(local.Size.X, local.Size.Z));
        _noseZ = local.Max.Z;
    }

    // The aircraft's drawn parts in its own frame.
    private static Bounds LocalBounds(SceneObject aircraft)
    {
        var renderers = new List<MeshRenderer>();
        aircraft.GetComponentsInChildren(renderers, true);
        var toLocal = aircraft.Transform.WorldToLocal;
        var b = new Bounds(Vector3.Zero, Vector3.Zero);
        for (int i = 0; i < renderers.Count; i++) b.Encapsulate(renderers[i].Bounds.Transformed(toLocal));
        return b;
    }
}
