using System.Globalization;
using Skyhop.Game;

namespace Skyhop.Content;

/// <summary>
/// A demo flight scene: flat grass with a runway, a lake and a few trees, one light aircraft
/// flown with the keyboard, a chase camera and a plain readout of altitude, speed and throttle.
/// </summary>
public static class TestField
{
    public const string SceneName = "TestField";

    /// <summary>Where the aircraft stands at the start, settled on its wheels: near the runway's south end, facing north (+z).</summary>
    public static readonly Vector3 StartPosition = new(0f, 1.64f, -420f);

    public const float RunwayLength = 1000f;
    public const float RunwayWidth = 30f;

    /// <summary>Centre of the lake's surface (metres).</summary>
    public static readonly Vector3 LakeCentre = new(-350f, 0.3f, 250f);
    public const float LakeSize = 260f;

    private const float FieldSize = 6000f;

    public static void Build(Engine engine)
    {
        SetLook(engine.Rendering.Settings);
        AddSun(engine);
        AddGround(engine);
        AddRunway(engine);
        AddLake(engine);
        AddTrees(engine);
        var aircraft = AddAircraft(engine);
        AddChaseCamera(engine, aircraft);
        engine.CreateObject("Readout").AddComponent<FlightReadout>().Aircraft = aircraft.GetComponent<AeroplaneController>();
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        FlightSceneKit.AddTo(engine, canvas, new[] { aircraft });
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
        var data = new TerrainData(33, new Vector3(FieldSize, 100f, FieldSize));
        data.Layers.Add(new TerrainLayer { Color = new Color(0.36f, 0.55f, 0.24f) });
        data.AlphaMaps = new float[,,] { { { 1f } } };
        var ground = Terrain.CreateTerrainObject(engine, data, "Terrain");
        ground.Tag = "Terrain";
        ground.Transform.Position = new Vector3(-FieldSize / 2f, 0f, -FieldSize / 2f);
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

        AddBox(engine, aircraft, "Fuselage", new Vector3(0f, 0f, 0.4f), new Vector3(1.2f, 1.3f, 7.2f), new Color(0.92f, 0.92f, 0.9f));
        AddBox(engine, aircraft, "Wings", new Vector3(0f, 0.75f, 0.8f), new Vector3(11f, 0.18f, 1.6f), new Color(0.85f, 0.2f, 0.15f));
        AddBox(engine, aircraft, "Tailplane", new Vector3(0f, 0.3f, -2.8f), new Vector3(3.6f, 0.12f, 0.9f), new Color(0.85f, 0.2f, 0.15f));
        AddBox(engine, aircraft, "Fin", new Vector3(0f, 1.1f, -2.8f), new Vector3(0.12f, 1.5f, 1f), new Color(0.85f, 0.2f, 0.15f));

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

    private static void AddBox(Engine engine, SceneObject aircraft, string name, Vector3 position, Vector3 size, Color color)
    {
        var part = engine.CreateObject(name, aircraft);
        part.Transform.LocalPosition = position;
        part.AddComponent<BoxCollider>().Size = size;
        part.AddComponent<MeshFilter>().SharedMesh = Primitives.Cube(size);
        part.AddComponent<MeshRenderer>().Material = new Material(color) { Name = name };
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

    private static void AddChaseCamera(Engine engine, SceneObject aircraft)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.AddComponent<Camera>().FarClip = 8000f;
        cameraObject.AddComponent<AudioListener>();
        cameraObject.AddComponent<ChaseCamera>().Target = aircraft.Transform;
    }

    /// <summary>Follows behind and above the target along its heading, looking at it.</summary>
    private sealed class ChaseCamera : Component
    {
        private const float Distance = 18f;
        private const float Height = 5f;
        private const float Stiffness = 4f;

        public Transform? Target;

        protected override void OnStart() => Place(1f);

        protected override void OnAfterFrame() => Place(MathX.Clamp01(Stiffness * Time.DeltaTime));

        private void Place(float blend)
        {
            if (Target.IsMissing()) return;
            Vector3 heading = Target!.Forward;
            heading.Y = 0f;
            heading = MathX.SafeNormalize(heading);
            if (heading == Vector3.Zero) heading = Vector3.UnitZ;
            Vector3 wanted = Target.Position - heading * Distance + Vector3.UnitY * Height;
            Transform.Position = MathX.Lerp(Transform.Position, wanted, blend);
            Transform.LookAt(Target.Position + Vector3.UnitY * 1.5f);
        }
    }

    /// <summary>Altitude, speed and throttle in the top left, and the keys; the text is rebuilt only when it changes.</summary>
    private sealed class FlightReadout : Component
    {
        private const string Keys = "Arrows or WASD: roll and pitch   Q/E: rudder   R/F: throttle   M: mouse stick   buttons: gear, flaps";

        public AeroplaneController? Aircraft;
        private int _altitude = int.MinValue, _speed = -1, _throttle = -1;
        private bool _crashed;
        private string _text = "";

        protected override void OnGui()
        {
            if (Aircraft.IsMissing()) return;
            int altitude = (int)MathF.Round(Aircraft!.Altitude);
            int speed = (int)MathF.Round(Aircraft.ForwardSpeed);
            int throttle = (int)MathF.Round(Aircraft.Throttle * 100f);
            bool crashed = Aircraft.Immobilized;
            if (altitude != _altitude || speed != _speed || throttle != _throttle || crashed != _crashed)
            {
                (_altitude, _speed, _throttle, _crashed) = (altitude, speed, throttle, crashed);
                _text = string.Create(CultureInfo.InvariantCulture,
                    $"Altitude {altitude} m   Speed {speed} m/s   Throttle {throttle} %{(crashed ? "   Crashed" : "")}");
            }
            Engine.Gui.Label(new Rect(16, 12, 720, 32), _text);
            Engine.Gui.Label(new Rect(16, 44, 720, 32), Keys);
        }
    }
}
