namespace Skyhop.Content;

/// <summary>
/// One catalogue aircraft flying circuits under the autopilot over a grass field with a 2,000 m
/// runway, seen from a chase camera: it starts on a long final, lands, stops, takes off again and
/// flies round. The aircraft is the stored "PlaneIndex" (the Cessna without one); the arrow keys
/// switch to the previous or next aircraft.
/// </summary>
public static class FleetFlight
{
    public const string SceneName = "FleetFlight";
    private const float RunwayLength = 2000f;
    private const float RunwayWidth = 45f;
    private const float FieldSize = 16000f;
    private const float SurfaceHeight = 0.3f;

    public static void Build(Engine engine)
    {
        var sun = engine.CreateObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(45f, 30f, 0f);
        AddGround(engine);
        AddRunway(engine);

        int index = Math.Clamp(engine.Preferences.GetInt(PrefKeys.PlaneIndex), 0, Fleet.Entries.Count - 1);
        var entry = Fleet.Entries[index];
        float height = 100f;
        // On a long final, at circuit height and a little above lift-off speed.
        var start = new Vector3(0f, SurfaceHeight + height + entry.RestHeight, -RunwayLength / 2f - 1700f);
        var aircraft = AircraftFactory.Create(engine, index, start, Quaternion.Identity);
        aircraft.GetComponent<PhysicsBody>()!.Velocity = new Vector3(0f, 0f, 1.25f * entry.Tuning.LiftOffSpeed);
        aircraft.GetComponent<AeroplaneController>()!.Throttle = 0.5f;

        var pilot = aircraft.AddComponent<Autopilot>();
        pilot.Configure(entry);
        pilot.CircuitHeight = height;
        aircraft.AddComponent<Circuits>().Index = index;

        var camera = engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().FarClip = 12000f;
        camera.AddComponent<AudioListener>();
        var chase = camera.AddComponent<Chase>();
        chase.Target = aircraft.Transform;
        chase.Distance = 0.9f * MathF.Max(entry.Shape.Span, entry.Shape.Length) + 6f;
    }

    private static void AddGround(Engine engine)
    {
        FlatField.Add(engine, FieldSize, resolution: 65);
    }

    private static void AddRunway(Engine engine)
    {
        // The runway's object sits on its surface: a slab thick enough not to flicker into the grass.
        var runway = engine.CreateObject("Runway");
        runway.Tag = "Runway";
        runway.Transform.Position = new Vector3(0f, SurfaceHeight, 0f);
        var strip = engine.CreateObject("Strip", runway);
        strip.Transform.LocalPosition = new Vector3(0f, -0.5f * SurfaceHeight, 0f);
        var slab = new Vector3(RunwayWidth, SurfaceHeight, RunwayLength);
        strip.AddComponent<MeshFilter>().SharedMesh = Primitives.Cube(slab);
        strip.AddComponent<BoxCollider>().Size = slab;
        strip.AddComponent<MeshRenderer>().Material = new Material(new Color(0.3f, 0.3f, 0.32f)) { Name = "Asphalt" };
        var dash = Primitives.Cube(new Vector3(1f, 0.02f, 20f));
        var paint = new Material(new Color(0.92f, 0.92f, 0.88f)) { Name = "Paint" };
        for (float z = -RunwayLength / 2f + 40f; z < RunwayLength / 2f - 20f; z += 50f)
        {
            var line = engine.CreateObject("Centre line", runway);
            line.Transform.LocalPosition = new Vector3(0f, 0.01f, z);
            line.AddComponent<MeshFilter>().SharedMesh = dash;
            line.AddComponent<MeshRenderer>().Material = paint;
        }
        var volume = runway.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 10f, 0f);
        volume.Size = new Vector3(RunwayWidth + 15f, 20f, RunwayLength + 40f);
    }

    /// <summary>Lands, waits a moment on the runway, takes off and goes round again; arrows change aircraft.</summary>
    private sealed class Circuits : Component
    {
        private const float WaitOnRunway = 3f;

        public int Index;
        private Autopilot? _pilot;
        private float _stopped;

        protected override void OnStart()
        {
            _pilot = GetComponent<Autopilot>();
            _pilot?.Land("Runway");
        }

        protected override void OnFrame()
        {
            int step = Input.GetKeyDown(Key.Right) ? 1 : Input.GetKeyDown(Key.Left) ? -1 : 0;
            if (step != 0)
            {
                Preferences.SetInt(PrefKeys.PlaneIndex, (int)MathX.Repeat(Index + step, Fleet.Entries.Count));
                Scenes.Load(SceneName);
                return;
            }
            if (_pilot == null) return;
            if (_pilot.Phase == AutopilotPhase.Stopped && (_stopped += Time.DeltaTime) > WaitOnRunway)
            {
                _stopped = 0f;
                _pilot.TakeOff();
            }
            else if (_pilot.Phase == AutopilotPhase.Climb && _pilot.Height > _pilot.CircuitHeight - 20f)
            {
                _pilot.Land("Runway");
            }
        }
    }

    /// <summary>Behind and a little above the target along its heading, looking at it.</summary>
    private sealed class Chase : Component
    {
        private const float Stiffness = 3f;

        public Transform? Target;
        public float Distance = 20f;

        protected override void OnStart() => Place(1f);

        protected override void OnAfterFrame() => Place(MathX.Clamp01(Stiffness * Time.DeltaTime));

        private void Place(float blend)
        {
            if (Target.IsMissing()) return;
            Vector3 heading = Target!.Forward;
            heading.Y = 0f;
            heading = MathX.SafeNormalize(heading);
            if (heading == Vector3.Zero) heading = Vector3.UnitZ;
            Vector3 side = new(heading.Z, 0f, -heading.X);
            Vector3 wanted = Target.Position - heading * Distance + side * (0.6f * Distance) + Vector3.UnitY * (0.2f * Distance);
            Transform.Position = MathX.Lerp(Transform.Position, wanted, blend);
            Transform.LookAt(Target.Position);
        }
    }
}
