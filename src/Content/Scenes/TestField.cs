using Skyhop.Game;

namespace Skyhop.Content;

/// <summary>
/// A small mission field: flat grass with a runway, a grass strip to the east, a lake, a few
/// trees and a target drone circling for the gun sight, one light aircraft flown with the keyboard or the on-screen stick, and everything a
/// flight scene has around it (HUD, readout, four cameras, outcome panels, in-flight menu).
/// Landing on the runway or on the strip, each a landing zone near a mission position,
/// accomplishes a mission.
/// </summary>
public static class TestField
{
    public const string SceneName = "TestField";

    /// <summary>Where the aircraft stands at the start, settled on its wheels: near the runway's south end, facing north (+z).</summary>
    public static readonly Vector3 StartPosition = new(0f, 1.64f, -420f);

    public const float RunwayLength = 1000f;
    public const float RunwayWidth = 30f;

    /// <summary>Centre of the grass strip east of the runway, parallel to it (metres).</summary>
    public static readonly Vector3 StripCentre = new(900f, 0f, 300f);
    public const float StripLength = 600f;
    public const float StripWidth = 40f;

    /// <summary>The mission positions: the runway's centre and the strip's centre.</summary>
    public static readonly Vector3[] MissionPositions = [Vector3.Zero, StripCentre];

    /// <summary>Centre of the lake's surface (metres).</summary>
    public static readonly Vector3 LakeCentre = new(-350f, 0.3f, 250f);
    public const float LakeSize = 260f;

    private const float FieldSize = 6000f;

    public static void Build(Engine engine) => Build(engine, AddAircraft);

    /// <summary>The field round another aircraft, which <paramref name="addAircraft"/> builds standing at the start.</summary>
    public static void Build(Engine engine, Func<Engine, SceneObject> addAircraft)
    {
        SetLook(engine.Rendering.Settings);
        AddSun(engine);
        AddGround(engine);
        AddRunway(engine);
        AddStrip(engine);
        AddLake(engine);
        AddTrees(engine);
        var aircraft = addAircraft(engine);
        var positions = AddMissionPositions(engine);
        var hud = FlightSetup.AddTo(engine, [aircraft], positions);
        AddMissionGoals(engine);
        hud.targetGunSight = AddDrone(engine);
    }

    // Clear air; a ditching switches the fog on, and these distances keep it a haze.
    private static void SetLook(RenderSettings settings)
    {
        settings.FogEnabled = false;
        settings.FogStart = 800f;
        settings.FogEnd = 5000f;
    }

    private static void AddSun(Engine engine)
    {
        var sun = engine.CreateObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(45f, 30f, 0f);
    }

    // One flat terrain tile, centred on the runway.
    private static void AddGround(Engine engine)
    {
        FlatField.Add(engine, FieldSize);
    }

    private static void AddRunway(Engine engine)
    {
        var runway = engine.CreateObject("Runway");
        runway.Tag = "Runway";
        var strip = engine.CreateObject("Strip", runway);
        strip.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        strip.AddComponent<MeshFilter>().SharedMesh = Primitives.Cube(new Vector3(RunwayWidth, 0.05f, RunwayLength));
        strip.AddComponent<MeshRenderer>().Material = new Material(new Color(0.3f, 0.3f, 0.32f)) { Name = "Asphalt" };
        var dashMesh = Primitives.Cube(new Vector3(0.8f, 0.02f, 12f));
        var paint = new Material(new Color(0.92f, 0.92f, 0.88f)) { Name = "Paint" };
        for (float z = -RunwayLength / 2f + 20f; z < RunwayLength / 2f - 10f; z += 30f)
        {
            var dash = engine.CreateObject("Centre line", runway);
            dash.Transform.LocalPosition = new Vector3(0f, 0.065f, z);
            dash.AddComponent<MeshFilter>().SharedMesh = dashMesh;
            dash.AddComponent<MeshRenderer>().Material = paint;
        }
        // Tall and a little longer than the strip, so a fast aircraft cannot skip it in one step.
        var volume = runway.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 10f, 0f);
        volume.Size = new Vector3(RunwayWidth + 10f, 20f, RunwayLength + 40f);
        runway.AddComponent<LandingController>();
    }

    // Mown grass with white corner marks, its landing zone a trigger volume like the runway's.
    private static void AddStrip(Engine engine)
    {
        var strip = engine.CreateObject("GrassStrip");
        strip.Transform.Position = StripCentre;
        var turf = engine.CreateObject("Turf", strip);
        turf.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        turf.AddComponent<MeshFilter>().SharedMesh = Primitives.Cube(new Vector3(StripWidth, 0.03f, StripLength));
        turf.AddComponent<MeshRenderer>().Material = new Material(new Color(0.46f, 0.66f, 0.3f)) { Name = "Turf" };
        var markMesh = Primitives.Cube(new Vector3(3f, 0.05f, 8f));
        var paint = new Material(new Color(0.95f, 0.95f, 0.92f)) { Name = "Paint" };
        for (int side = -1; side <= 1; side += 2)
        for (int end = -1; end <= 1; end += 2)
        {
            var mark = engine.CreateObject("Marker", strip);
            mark.Transform.LocalPosition = new Vector3(side * (StripWidth / 2f - 2f), 0.05f, end * (StripLength / 2f - 6f));
            mark.AddComponent<MeshFilter>().SharedMesh = markMesh;
            mark.AddComponent<MeshRenderer>().Material = paint;
        }
        var zone = engine.CreateObject("LandingZone", strip);
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 10f, 0f);
        volume.Size = new Vector3(StripWidth + 10f, 20f, StripLength + 40f);
        zone.AddComponent<LandingController>();
    }

    /// <summary>Height and radius of the drone's circuit round the field (metres), and its speed (m/s).</summary>
    public const float DroneHeight = 150f, DroneRadius = 700f, DroneSpeed = 35f;

    // A target drone circling the field; the gun sight aims at its trailing marker.
    private static SceneObject AddDrone(Engine engine)
    {
        var points = new Vector3[12];
        for (int k = 0; k < points.Length; k++)
        {
            float a = k * MathF.Tau / points.Length;
            points[k] = new Vector3(DroneRadius * MathF.Sin(a), DroneHeight, DroneRadius * MathF.Cos(a));
        }
        var circuit = engine.CreateObject("DroneCircuit").AddComponent<Spline>();
        circuit.SetControlPoints(points, closed: true);

        var drone = engine.CreateObject("Drone");
        drone.AddComponent<MeshFilter>().SharedMesh = Primitives.Combine("Drone",
            (Primitives.Cube(new Vector3(0.5f, 0.5f, 3f)), Matrix4x4.Identity, new Color(0.95f, 0.5f, 0.1f)),
            (Primitives.Cube(new Vector3(4f, 0.1f, 0.8f)), Matrix4x4.Identity, new Color(0.95f, 0.5f, 0.1f)),
            (Primitives.Cube(new Vector3(1.4f, 0.1f, 0.4f)), Matrix4x4.CreateTranslation(0f, 0f, -1.3f), new Color(0.2f, 0.2f, 0.2f)));
        drone.AddComponent<MeshRenderer>().Material = new Material { Name = "Drone", UseVertexColors = true };
        var walker = drone.AddComponent<SplineWalker>();
        walker.Spline = circuit;
        walker.Clamping = Clamping.Loop;
        walker.MoveByWorldUnits = true;
        walker.Speed = DroneSpeed;

        var marker = engine.CreateObject("DroneTarget");
        marker.AddComponent<GunTarget>().target = drone.Transform;
        return marker;
    }

    private static Transform[] AddMissionPositions(Engine engine)
    {
        var positions = new Transform[MissionPositions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            var o = engine.CreateObject("MissionPosition" + (i + 1));
            o.Transform.Position = MissionPositions[i];
            positions[i] = o.Transform;
        }
        return positions;
    }

    // Four goal slots with windsocks; this field is no mission landscape, so none is activated,
    // and the terrain grid the controller would hand them to does not exist here.
    private static void AddMissionGoals(Engine engine)
    {
        var sock = Primitives.Combine("Windsock",
            (Primitives.Cylinder(0.15f, 8f, 6), Matrix4x4.CreateTranslation(0f, 4f, 0f), new Color(0.85f, 0.85f, 0.85f)),
            (Primitives.Cone(0.6f, 3f, 8), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 7.6f, 1.5f),
                new Color(1f, 0.45f, 0.1f)));
        var material = new Material { Name = "Windsock", UseVertexColors = true };
        ReadOnlySpan<Vector3> spots = [new(30f, 0f, 0f), StripCentre + new Vector3(35f, 0f, 0f), new(-600f, 0f, -600f), new(600f, 0f, -900f)];
        var controller = engine.CreateObject("MissionController").AddComponent<MissionController>();
        controller.MissionGoals = new SceneObject[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            var goal = engine.CreateObject("MissionGoal" + i);
            goal.Transform.Position = spots[i];
            goal.AddComponent<MeshFilter>().SharedMesh = sock;
            goal.AddComponent<MeshRenderer>().Material = material;
            controller.MissionGoals[i] = goal;
        }
        controller.DummyMissionGoal = engine.CreateObject("DummyMissionGoal").Transform;
    }

    private static void AddLake(Engine engine)
    {
        var lake = engine.CreateObject("Water");
        lake.Tag = "Water";
        lake.Transform.Position = LakeCentre;
        lake.AddComponent<WaterSurface>().Size = new Vector2(LakeSize, LakeSize);
        var surface = lake.AddComponent<BoxCollider>();
        surface.Center = new Vector3(0f, -1f, 0f);
        surface.Size = new Vector3(LakeSize, 2f, LakeSize);
    }

    private static void AddTrees(Engine engine)
    {
        var mesh = Primitives.Combine("Tree",
            (Primitives.Cylinder(0.4f, 3f, 6), Matrix4x4.Identity, new Color(0.38f, 0.27f, 0.17f)),
            (Primitives.Cone(2.6f, 7f, 7), Matrix4x4.CreateTranslation(0f, 2.5f, 0f), new Color(0.16f, 0.36f, 0.14f)));
        var material = new Material { Name = "Tree", UseVertexColors = true };
        ReadOnlySpan<Vector2> spots = [new(60f, -300f), new(-55f, -150f), new(70f, 80f), new(-80f, 380f), new(45f, 640f), new(-150f, 700f)];
        for (int i = 0; i < spots.Length; i++)
        {
            var tree = engine.CreateObject("Tree");
            tree.Transform.Position = new Vector3(spots[i].X, 0f, spots[i].Y);
            tree.AddComponent<MeshFilter>().SharedMesh = mesh;
            tree.AddComponent<MeshRenderer>().Material = material;
            var trunk = tree.AddComponent<CapsuleCollider>();
            trunk.Radius = 2f;
            trunk.Height = 9f;
            trunk.Center = new Vector3(0f, 4.5f, 0f);
        }
    }

    // Nose propeller and retractable legs; the legs carry the visible wheels, level with the wheel colliders.
    private static readonly AircraftPartsLayout Parts = new()
    {
        PropellerHub = new Vector3(0f, 0f, 4.1f),
        PropellerRadius = 0.9f,
        Gear = new GearLayout(new Vector3(0f, -0.6f, 3f), new Vector3(1.5f, -0.6f, -1.2f), 0.74f, 0.3f),
    };

    // A high-wing single: fuselage 8 m, wing 11 m, three wheels on short soft legs.
    private static SceneObject AddAircraft(Engine engine)
    {
        var aircraft = engine.CreateObject("Aircraft");
        aircraft.Tag = "Player";
        aircraft.Transform.Position = StartPosition;

        var body = aircraft.AddComponent<PhysicsBody>();
        body.Mass = 1f;
        body.Drag = 0.1f;
        body.AngularDrag = 0.2f;

        // The fuselage's box sits on the root, which is tagged "Player": landing zones look for that tag.
        var fuselage = aircraft.AddComponent<BoxCollider>();
        fuselage.Center = new Vector3(0f, 0f, 0.4f);
        fuselage.Size = new Vector3(1.2f, 1.3f, 7.2f);
        AddPart(engine, aircraft, "Fuselage", fuselage.Center, fuselage.Size, new Color(0.92f, 0.92f, 0.9f));
        AddBox(engine, aircraft, "Wings", new Vector3(0f, 0.75f, 0.8f), new Vector3(11f, 0.18f, 1.6f), new Color(0.85f, 0.2f, 0.15f));
        AddBox(engine, aircraft, "Tailplane", new Vector3(0f, 0.3f, -2.8f), new Vector3(3.6f, 0.12f, 0.9f), new Color(0.85f, 0.2f, 0.15f));
        AddBox(engine, aircraft, "Fin", new Vector3(0f, 1.1f, -2.8f), new Vector3(0.12f, 1.5f, 1f), new Color(0.85f, 0.2f, 0.15f));
        AddPilot(engine, aircraft);

        // Long legs and the main wheels well back, so the tail clears the ground when rotating.
        var wheels = new WheelCollider?[3];
        wheels[0] = AddWheel(engine, aircraft, new Vector3(0f, -1.2f, 3f));
        wheels[1] = AddWheel(engine, aircraft, new Vector3(-1.5f, -1.2f, -1.2f));
        wheels[2] = AddWheel(engine, aircraft, new Vector3(1.5f, -1.2f, -1.2f));

        // A light aircraft (engine power up to 15): it lifts off near 36 m/s, cruises near 70 at full
        // throttle and holds its height at a throttle of about 0.4.
        var plane = aircraft.AddComponent<AeroplaneController>();
        plane.maxEnginePower = 12f;
        plane.lift = 0.01f;
        plane.zeroLiftSpeed = 150f;
        // Gentle controls: a full stick turns it at about 40° a second in pitch, 80° in roll.
        plane.pitchEffect = 0.5f;
        plane.rollEffect = 0.7f;
        plane.Wheels = wheels;
        plane.CrashSound = ProceduralSounds.CrashBurst();
        AircraftParts.Equip(engine, aircraft, Parts);
        aircraft.AddComponent<AeroplaneUserControl4Axis>();
        return aircraft;
    }

    private static void AddBox(Engine engine, SceneObject aircraft, string name, Vector3 position, Vector3 size, Color color) =>
        AddPart(engine, aircraft, name, position, size, color).AddComponent<BoxCollider>().Size = size;

    private static SceneObject AddPart(Engine engine, SceneObject aircraft, string name, Vector3 position, Vector3 size, Color color)
    {
        var part = engine.CreateObject(name, aircraft);
        part.Transform.LocalPosition = position;
        part.AddComponent<MeshFilter>().SharedMesh = Primitives.Cube(size);
        part.AddComponent<MeshRenderer>().Material = new Material(color) { Name = name };
        return part;
    }

    // Head and shoulders just ahead of the wing, showing above the fuselage; the cockpit cameras sit at its eyes.
    private static void AddPilot(Engine engine, SceneObject aircraft)
    {
        var pilot = engine.CreateObject("Pilot", aircraft);
        pilot.Transform.LocalPosition = new Vector3(0f, 0.55f, 1.9f);
        pilot.AddComponent<MeshFilter>().SharedMesh = Primitives.Combine("Pilot",
            (Primitives.Cube(new Vector3(0.5f, 0.35f, 0.3f)), Matrix4x4.CreateTranslation(0f, 0.1f, 0f), new Color(0.2f, 0.3f, 0.55f)),
            (Primitives.Sphere(0.14f, 10, 6), Matrix4x4.CreateTranslation(0f, 0.42f, 0f), new Color(0.9f, 0.72f, 0.58f)));
        pilot.AddComponent<MeshRenderer>().Material = new Material { Name = "Pilot", UseVertexColors = true };
    }

    private static WheelCollider AddWheel(Engine engine, SceneObject aircraft, Vector3 mount)
    {
        var wheelObject = engine.CreateObject("Wheel", aircraft);
        wheelObject.Transform.LocalPosition = mount;
        var wheel = wheelObject.AddComponent<WheelCollider>();
        // Soft springs: the flight model flies a body of mass 1.
        wheel.Radius = 0.3f;
        wheel.SuspensionDistance = 0.4f;
        wheel.Suspension = new SuspensionSpring { Spring = 40f, Damper = 6f, TargetPosition = 0.5f };
        return wheel;
    }
}
