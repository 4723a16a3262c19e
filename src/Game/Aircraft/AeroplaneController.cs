namespace Skyhop.Game;

/// <summary>
/// The flight model of a flyable aircraft, on its root object next to its physics body. Once per
/// physics step the pilot input hands it four controls through <see cref="Move"/>; contacts,
/// runway volumes and the per-frame wheel check decide when the flight ends.
/// </summary>
/// <remarks>
/// Tuning fields are internal: each aircraft's values are scene data, set by the scene builders.
/// The body's mass is set elsewhere (1, or 50 above a scene's ceiling); the forces assume that scale.
/// </remarks>
public sealed partial class AeroplaneController : Component
{
    // Tuning.
    internal float maxEnginePower = 40f;
    internal float lift = 0.002f;
    internal float zeroLiftSpeed = 300f;
    internal float rollEffect = 1f;
    internal float pitchEffect = 1f;
    internal float yawEffect = 0.2f;
    internal float bankedTurnEffect = 0.5f;
    internal float aerodynamicEffect = 0.02f;
    internal float autoTurnPitch = 0.5f;
    internal float autoRollLevel = 0.2f;
    internal float autoPitchLevel = 0.2f;
    internal float airBrakesEffect = 3f;
    internal float throttleChangeSpeed = 0.3f;
    internal float dragIncreaseFactor = 0.001f;

    // Drag of the body as the scene set it up; the pipeline scales these every step.
    private float originalDrag;
    private float originalAngularDrag;

    // How well the nose lines up with the velocity, 0..1.
    private float aeroFactor;

    /// <summary>The flight has ended in a crash or ditching; the pipeline does not run while set.</summary>
    public bool Immobilized;

    /// <summary>Played once per crash on the aircraft's first audio source.</summary>
    public AudioClip? CrashSound;

    /// <summary>Inside a runway volume (or a landing zone).</summary>
    public bool WithinLandingArea;

    /// <summary>The aircraft's wheels; a missing entry ends the per-frame wheel check.</summary>
    public WheelCollider?[]? Wheels;

    // sin of the bank angle, for the banked-turn yaw and the auto-turn pitch.
    private float bankedTurnAmount;

    /// <summary>Canvas element moved by the pilot input to show the stick position.</summary>
    public RectElement? PositionIndicator;

    /// <summary>Template of the smoke spawned on the first crash.</summary>
    public SceneObject? CrashSmoke;

    internal SceneObject? SpawnedCrashSmoke;
    internal int numberCrashes;

    private PhysicsBody? _body;

    /// <summary>Height above the ground below in metres, less the scene's offset; see CalculateAltitude.</summary>
    public float Altitude { get; private set; }

    /// <summary>Throttle setting 0..1.</summary>
    public float Throttle { get; set; }

    /// <summary>Air brakes (the flaps) deployed.</summary>
    public bool AirBrakes { get; set; }

    /// <summary>Speed along the nose in metres per second, never negative.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Current thrust: <see cref="Throttle"/> × the maximum engine power.</summary>
    public float EnginePower { get; private set; }

    /// <summary>Bank angle in radians, positive with the right wing low.</summary>
    public float RollAngle { get; private set; }

    /// <summary>Pitch angle in radians, positive with the nose below the horizon.</summary>
    public float PitchAngle { get; private set; }

    /// <summary>Roll command used in the last step.</summary>
    public float RollInput { get; private set; }

    /// <summary>Pitch command used in the last step.</summary>
    public float PitchInput { get; private set; }

    /// <summary>Yaw command of the last step.</summary>
    public float YawInput { get; private set; }

    /// <summary>Throttle-rate command of the last step, −1..1; a crash sets it to 0.</summary>
    public float ThrottleInput { get; set; }

    public float MaxEnginePower => maxEnginePower;

    protected override void OnCreate()
    {
        _body = GetComponent<PhysicsBody>();
        if (_body == null)
        {
            Log.Error("AeroplaneController: the aircraft object needs a PhysicsBody.");
            return;
        }
        originalDrag = _body.Drag;
        originalAngularDrag = _body.AngularDrag;
        SetCentreOfMassByName();
    }

    // The long-bodied models are balanced by hand; every other aircraft keeps its body's own centre.
    private void SetCentreOfMassByName()
    {
        switch (SceneObject.Name)
        {
            case "Boeing777":
            case "A380":
                _body!.CenterOfMass = new Vector3(0f, 0f, 14f);
                break;
            case "Beechcraft King Air":
            case "G100":
                _body!.CenterOfMass = new Vector3(0f, 5f, 0f);
                break;
        }
    }

    /// <summary>Lets the flight pipeline run again. Smoke, crash count, fog and disabled colliders stay.</summary>
    public void Reset() => Immobilized = false;

    public void SetAirBrakesOn() => AirBrakes = true;
}
