namespace Skyhop.Content;

/// <summary>
/// One aircraft of the catalogue: its catalogue name, the name its scene object goes by, its
/// shape and paint, and its handling, from which the flight model's tuning follows.
/// </summary>
public sealed class FleetEntry
{
    private readonly Lazy<AirframeLayout> _layout;
    private readonly Lazy<FlightTuning> _tuning;
    private (Mesh, Mesh?)? _meshes;

    public FleetEntry(string name, string objectName, AircraftShape shape, Handling handling, Vector3 centreOfMass = default)
    {
        Name = name;
        ObjectName = objectName;
        Shape = shape;
        Handling = handling;
        CentreOfMass = centreOfMass;
        _layout = new Lazy<AirframeLayout>(() => new AirframeLayout(Shape, CentreOfMass));
        _tuning = new Lazy<FlightTuning>(() =>
            Handling.Tune(AirframeColliders.UnitInertia(AirframeColliders.Boxes(Layout)), 1.2f * Shape.WheelRadius));
    }

    public string Name { get; }
    public string ObjectName { get; }
    public AircraftShape Shape { get; }
    public Handling Handling { get; }

    /// <summary>
    /// Where the body's centre of mass sits in the object's frame. The flight model moves it for a
    /// few aircraft by name; their models are built around that point.
    /// </summary>
    public Vector3 CentreOfMass { get; }

    public FlightTuning Tuning => _tuning.Value;

    /// <summary>Nose-up pitch in degrees at rest on the wheels.</summary>
    public float RestPitch => Layout.RestPitch;

    /// <summary>Nose-up pitch in degrees, pivoting on the main wheels, at which the tail touches the ground.</summary>
    public float TailStrikePitch => AirframeColliders.TailStrikePitch(Layout, AirframeColliders.Boxes(Layout));

    /// <summary>Height of the object's origin above the ground when it rests on its wheels, level.</summary>
    public float RestHeight => -(Layout.GroundY + CentreOfMass.Y);

    internal AirframeLayout Layout => _layout.Value;

    // Built once and shared by every copy; a component that dents a mesh works on its own instance.
    internal (Mesh Airframe, Mesh? Glazing) Meshes()
    {
        _meshes ??= AirframeMesh.Build(Layout, ObjectName);
        return _meshes.Value;
    }
}
