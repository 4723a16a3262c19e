namespace Skyhop.Content;

/// <summary>
/// Builds flyable aircraft: the catalogue model on a physics body of mass 1 with its airframe
/// colliders and wheels, the flight model with the aircraft's tuning, the pilot input, the scene
/// controller, the gear, the engine and wind sound, spinning propellers and crash dents. The root is tagged "Player" and carries the aircraft's object name.
/// Scene-level references of the scene controller (cameras, panels, mission positions) are the
/// landscape scene's to set.
/// </summary>
public static class AircraftFactory
{
    public const string WheelName = "Wheel";
    private const string PlayerTag = "Player";
    private const float Gravity = 9.81f;

    /// <summary>Builds aircraft <paramref name="index"/> (0–20) at a world position and rotation of its root.</summary>
    public static SceneObject Create(Engine engine, int index, Vector3 position, Quaternion rotation)
    {
        var entry = Fleet.Entries[index];
        var tuning = entry.Tuning;
        var aircraft = AircraftModels.Build(engine, entry, withPropellers: false);
        aircraft.Tag = PlayerTag;
        aircraft.Transform.SetPositionAndRotation(position, rotation);

        var body = aircraft.AddComponent<PhysicsBody>();
        body.Mass = 1f;
        body.Drag = tuning.Drag;
        body.AngularDrag = tuning.AngularDrag;
        body.CenterOfMass = entry.CentreOfMass;

        AddAirframeColliders(engine, aircraft, entry);
        var wheels = AddWheels(engine, aircraft, entry);

        var plane = aircraft.AddComponent<AeroplaneController>();
        ApplyTuning(plane, tuning);
        plane.Wheels = wheels;
        plane.CrashSmoke = AddCrashSmokeTemplate(engine, aircraft);
        AircraftSound.AddTo(aircraft);
        aircraft.AddComponent<AeroplaneUserControl4Axis>();
        AddPropellers(engine, aircraft, entry);
        AircraftGear.AddTo(engine, aircraft, entry);

        var pilot = aircraft.Transform.Find(AircraftModels.PilotName)!.SceneObject;
        var damage = aircraft.AddComponent<MeshDamage>();
        damage.DeformMeshes = AirframeMeshes(aircraft);
        damage.Pilot = pilot;
        var scene = aircraft.AddComponent<SceneController>();
        scene.Aircraft = plane;
        scene.Pilot = pilot;
        return aircraft;
    }

    private static MeshFilter[] AirframeMeshes(SceneObject aircraft)
    {
        var meshes = new List<MeshFilter>();
        foreach (var name in new[] { AircraftModels.AirframeName, AircraftModels.GlazingName })
            if (aircraft.Transform.Find(name)?.SceneObject.GetComponent<MeshFilter>() is { } filter) meshes.Add(filter);
        return meshes.ToArray();
    }

    // Each propeller spins on its own animator; a pair on a wing nacelle is mirrored to the other wing.
    private static void AddPropellers(Engine engine, SceneObject aircraft, FleetEntry entry)
    {
        var shape = entry.Shape;
        foreach (var (hub, _) in entry.Layout.Propellers())
        {
            PropellerModel.AddTo(engine, aircraft, hub + entry.CentreOfMass, shape.PropellerRadius, shape.PropellerBlades);
            if (hub.X != 0f)
                PropellerModel.AddTo(engine, aircraft, hub * new Vector3(-1f, 1f, 1f) + entry.CentreOfMass, shape.PropellerRadius, shape.PropellerBlades);
        }
    }

    /// <summary>
    /// Where to put the root so the aircraft stands on its wheels at rest on flat ground:
    /// <paramref name="ground"/> is the point below its main wheels, <paramref name="heading"/>
    /// its heading in degrees (0 along +z). Tail-wheel aircraft sit nose up.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) RestingPose(int index, Vector3 ground, float heading)
    {
        var entry = Fleet.Entries[index];
        var layout = entry.Layout;
        var rotation = Euler.ToQuaternion(new Vector3(-layout.RestPitch, heading, 0f));
        // The main wheels' contact point, in the root's frame.
        var contact = new Vector3(0f, layout.GroundY, layout.MainWheelZ) + entry.CentreOfMass;
        return (ground - Vector3.Transform(contact, rotation), rotation);
    }

    internal static void ApplyTuning(AeroplaneController plane, FlightTuning t)
    {
        plane.maxEnginePower = t.maxEnginePower;
        plane.lift = t.lift;
        plane.zeroLiftSpeed = t.zeroLiftSpeed;
        plane.rollEffect = t.rollEffect;
        plane.pitchEffect = t.pitchEffect;
        plane.yawEffect = t.yawEffect;
        plane.bankedTurnEffect = t.bankedTurnEffect;
        plane.aerodynamicEffect = t.aerodynamicEffect;
        plane.autoTurnPitch = t.autoTurnPitch;
        plane.autoRollLevel = t.autoRollLevel;
        plane.autoPitchLevel = t.autoPitchLevel;
        plane.throttleChangeSpeed = t.throttleChangeSpeed;
        plane.dragIncreaseFactor = t.dragIncreaseFactor;
    }

    // Each box on its own object, tagged like the aircraft so runway volumes and landing zones know it.
    private static void AddAirframeColliders(Engine engine, SceneObject aircraft, FleetEntry entry)
    {
        foreach (var box in AirframeColliders.Boxes(entry.Layout))
        {
            var part = engine.CreateObject(box.Name, aircraft);
            part.Tag = PlayerTag;
            part.Transform.LocalPosition = box.Centre + entry.CentreOfMass;
            part.AddComponent<BoxCollider>().Size = box.Size;
        }
    }

    // Springs sized so each leg sags to its rest point under its share of the weight; rolling
    // resistance shared out the same way.
    private static WheelCollider?[] AddWheels(Engine engine, SceneObject aircraft, FleetEntry entry)
    {
        var t = entry.Tuning;
        var layout = entry.Layout;
        var legs = aircraft.Transform.Find(GearModel.LegsName);
        var wheels = new WheelCollider?[layout.Wheels.Count];
        for (int i = 0; i < wheels.Length; i++)
        {
            var place = layout.Wheels[i];
            float travel = t.SuspensionTravel;
            float sag = t.RestCompression * travel;
            var wheelObject = engine.CreateObject(WheelName, aircraft);
            wheelObject.Transform.LocalPosition = place.Axle + entry.CentreOfMass + new Vector3(0f, travel - sag, 0f);
            var wheel = wheelObject.AddComponent<WheelCollider>();
            float load = place.LoadShare * Gravity;
            float spring = load / sag;
            wheel.Radius = place.Radius;
            wheel.SuspensionDistance = travel;
            wheel.Suspension = new SuspensionSpring
            {
                Spring = spring,
                Damper = 2f * t.DampingRatio * MathF.Sqrt(spring * place.LoadShare),
                TargetPosition = 0f,
            };
            wheel.WheelDampingRate = t.RollingResistance * place.LoadShare * place.Radius;
            wheels[i] = wheel;

            // Fixed gear: the tyre goes with its wheel, so it disappears with it. A retractable
            // gear's tyres stay on their legs: raising the gear lifts the wheels 3 m.
            if (!layout.Retractable)
                legs?.Find(place.Leg)?.Find(GearModel.TyreName)?.SetParent(wheelObject.Transform);
        }
        return wheels;
    }

    // Kept under an inactive holder: the crash copies it out, active, onto the wreck.
    private static SceneObject AddCrashSmokeTemplate(Engine engine, SceneObject aircraft)
    {
        var holder = engine.CreateObject("Templates", aircraft);
        holder.SetActive(false);
        var smoke = engine.CreateObject("CrashSmoke", holder);
        var particles = smoke.AddComponent<ParticleSystem>();
        particles.Look = ParticleLook.Smoke;
        particles.EmissionRate = 30f;
        particles.StartSpeed = 2f;
        particles.StartSize = 3f;
        particles.SizeGrowth = 2.5f;
        particles.StartLifetime = 6f;
        particles.StartColor = new Color(0.18f, 0.18f, 0.19f, 0.8f);
        particles.Acceleration = new Vector3(0f, 2.5f, 0f);
        particles.Spread = 0.6f;
        particles.FadeOut = true;
        return smoke;
    }
}
