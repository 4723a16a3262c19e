namespace Skyhop.Content;

/// <summary>The 3-D view behind the main menu: farmland under a summer sky and an aircraft circling over it.</summary>
public static class MainMenuBackdrop
{
    public const float LandSize = 3000f;

    /// <summary>The aircraft of the fly-by: the ATR 42, big enough to read at a glance.</summary>
    public const int FlyByAircraft = 6;

    // Where the camera stands and the circle it watches, on the ground plan (metres); heights follow the land.
    private static readonly Vector2 CameraSpot = new(-60f, -300f);
    private static readonly Vector2 CircleSpot = new(30f, -140f);
    private const float CameraHeight = 45f, CircleHeight = 95f;

    // A short view: the land ends 1.5 km out, and the fog hides its edge.
    private static readonly SkyLook Look = new(
        SkyTop: new Color(0.22f, 0.42f, 0.8f), SkyHorizon: new Color(0.75f, 0.84f, 0.94f), Fog: new Color(0.72f, 0.8f, 0.9f),
        FogStart: 700f, FogEnd: 2600f, Ambient: new Color(0.4f, 0.44f, 0.52f),
        SunEuler: new Vector3(40f, 30f, 0f), SunIntensity: 1.05f, CloudDensity: 0f, CloudHeight: 0f);

    public static void Build(Engine engine)
    {
        SkyBuilder.Light(engine, Look);

        var land = LandscapeLooks.Build(engine, 0, LandSize, 129, treeScale: 1.2f);
        var terrain = land.GetComponentInChildren<Terrain>()!;
        float Ground(Vector2 spot) => terrain.Data!.SampleHeight(spot.X + LandSize / 2f, spot.Y + LandSize / 2f);
        var circleCentre = new Vector3(CircleSpot.X, MathF.Max(Ground(CircleSpot), Ground(CameraSpot)) + CircleHeight, CircleSpot.Y);

        var aircraft = MenuModels.Aircraft(engine, FlyByAircraft);
        var flight = aircraft.AddComponent<CirclingFlight>();
        flight.Centre = circleCentre;
        flight.Radius = 95f;
        flight.Speed = 38f;

        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.FarClip = 4000f;
        camera.FieldOfView = 50f;
        cameraObject.AddComponent<AudioListener>();
        cameraObject.Transform.Position = new Vector3(CameraSpot.X, Ground(CameraSpot) + CameraHeight, CameraSpot.Y);
        var follow = cameraObject.AddComponent<LookFollow>();
        follow.Target = aircraft.Transform;
        // Looking left of the circle keeps the aircraft clear of the menu on the left.
        follow.Anchor = circleCentre + new Vector3(-90f, -10f, 0f);
    }
}

/// <summary>Flies its object round a level circle at a steady speed, banked into the turn.</summary>
public sealed class CirclingFlight : Component
{
    public Vector3 Centre;
    public float Radius = 240f;
    /// <summary>Metres per second along the circle.</summary>
    public float Speed = 50f;
    public float BankDegrees = 22f;
    public float AngleRadians;

    protected override void OnStart() => Place();

    protected override void OnFrame()
    {
        AngleRadians = (AngleRadians + Speed / Radius * Time.DeltaTime) % (2f * MathF.PI);
        Place();
    }

    private void Place()
    {
        var offset = new Vector3(MathF.Cos(AngleRadians), 0f, MathF.Sin(AngleRadians));
        var forward = new Vector3(-offset.Z, 0f, offset.X);
        float bank = BankDegrees * MathF.PI / 180f;
        var up = Vector3.UnitY * MathF.Cos(bank) - offset * MathF.Sin(bank);
        Transform.SetPositionAndRotation(Centre + offset * Radius, MathX.LookRotation(forward, up));
    }
}

/// <summary>Keeps looking between a fixed point and a moving target, so a fly-by stays in view without jerking.</summary>
public sealed class LookFollow : Component
{
    public Transform? Target;
    public Vector3 Anchor;
    /// <summary>0 looks at the anchor, 1 at the target.</summary>
    public float Share = 0.35f;

    protected override void OnAfterFrame()
    {
        if (Target == null) return;
        Transform.LookAt(Vector3.Lerp(Anchor, Target.Position, Share));
    }
}
