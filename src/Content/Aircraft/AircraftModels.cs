namespace Skyhop.Content;

/// <summary>
/// The low-poly models of the catalogue's aircraft: a painted airframe, its glazing, gear legs and
/// tyres, propellers and a pilot figure, with no physics and no flight components. Metres; +z is
/// the nose, +y up; the root sits at the aircraft's centre of mass.
/// </summary>
public static class AircraftModels
{
    public const string AirframeName = "Airframe";
    public const string GlazingName = "Glazing";
    public const string PilotName = "Pilot";
    public const string PropellerName = "Propeller";

    private static readonly Color Skin = new(0.86f, 0.68f, 0.55f);
    private static readonly Color Suit = new(0.22f, 0.3f, 0.45f);
    private static readonly Color Helmet = new(0.92f, 0.92f, 0.9f);
    private static readonly Color Blade = new(0.13f, 0.13f, 0.14f);

    private static readonly Material Painted = new() { Name = "AircraftPaint", UseVertexColors = true };
    private static readonly Material Glass = new() { Name = "AircraftGlazing", UseVertexColors = true, Transparent = true, DoubleSided = true };

    /// <summary>Builds the model of catalogue entry <paramref name="index"/> (0–20) as a new object, under <paramref name="parent"/> if given.</summary>
    public static SceneObject Build(Engine engine, int index, SceneObject? parent = null) =>
        Build(engine, Fleet.Entries[index], withPropellers: true, parent);

    internal static SceneObject Build(Engine engine, FleetEntry entry, bool withPropellers, SceneObject? parent = null)
    {
        var layout = entry.Layout;
        var root = engine.CreateObject(entry.ObjectName, parent);
        var (airframe, glazing) = entry.Meshes();
        GearModel.AddMesh(engine, AirframeName, root, airframe, Painted, Vector3.Zero);
        if (glazing != null) GearModel.AddMesh(engine, GlazingName, root, glazing, Glass, Vector3.Zero);
        GearModel.Build(engine, root, layout, Painted);
        AddPilot(engine, root, layout);
        if (withPropellers)
            foreach (var (hub, pusher) in layout.Propellers())
            {
                AddPropeller(engine, root, hub + layout.Offset, pusher, entry.Shape);
                if (hub.X != 0f) AddPropeller(engine, root, hub * new Vector3(-1f, 1f, 1f) + layout.Offset, pusher, entry.Shape);
            }
        return root;
    }

    internal static SceneObject AddPilot(Engine engine, SceneObject root, AirframeLayout layout)
    {
        var pilot = engine.CreateObject(PilotName, root);
        pilot.Transform.LocalPosition = layout.CockpitSeat() + layout.Offset;
        var mesh = Primitives.Combine("Pilot",
            (Primitives.Cube(new Vector3(0.42f, 0.5f, 0.28f)), Matrix4x4.CreateTranslation(0f, 0f, 0f), Suit),
            (Primitives.Sphere(0.12f, 8, 5), Matrix4x4.CreateTranslation(0f, 0.38f, 0.01f), Skin),
            (Primitives.Sphere(0.135f, 8, 5), Matrix4x4.CreateScale(1f, 0.7f, 1.05f) * Matrix4x4.CreateTranslation(0f, 0.44f, -0.01f), Helmet));
        pilot.AddComponent<MeshFilter>().SharedMesh = mesh;
        pilot.AddComponent<MeshRenderer>().Material = Painted;
        return pilot;
    }

    // A still propeller: blades in the disc across the nose and a spinner pointing along the thrust.
    private static void AddPropeller(Engine engine, SceneObject root, Vector3 hub, bool pusher, AircraftShape shape)
    {
        float radius = shape.PropellerRadius;
        int blades = shape.PropellerBlades;
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        var blade = Primitives.Cube(new Vector3(radius * 0.13f, radius, radius * 0.03f));
        for (int i = 0; i < blades; i++)
            parts.Add((blade, Matrix4x4.CreateRotationY(0.35f) * Matrix4x4.CreateTranslation(0f, radius * 0.5f, 0f)
                * Matrix4x4.CreateRotationZ(2f * MathF.PI * (i + 0.25f) / blades), Blade));
        float spinner = radius * 0.17f;
        parts.Add((Primitives.Cone(spinner, spinner * 2.2f, 10), Matrix4x4.CreateRotationX((pusher ? -1f : 1f) * MathF.PI / 2f), shape.Paint.Trim));
        GearModel.AddMesh(engine, PropellerName, root, Primitives.Combine("Propeller", parts.ToArray()), Painted, hub);
    }
}
