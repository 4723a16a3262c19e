namespace Skyhop.Game;

// What happens when the aircraft touches something: runway volumes, water, crashes and the
// per-frame wheel check. A flight ends in failure when, and only when, Immobilize runs.
public sealed partial class AeroplaneController
{
    private const string RunwayTag = "Runway";
    private const string WaterTag = "Water";
    private const string TerrainTag = "Terrain";
    private const string WheelName = "Wheel";
    private const string WaterName = "Water";
    private const string BottomColliderName = "BottomCollider";

    // A light aircraft's wheels give way at half the impact a heavy one takes.
    private const float HeavyAircraftPower = 15f;
    private const float HeavyWheelCrashSpeed = 100f;
    private const float LightWheelCrashSpeed = 50f;
    private const float WheelCrashForwardSpeed = 30f;

    private const int MaxCrashSounds = 99;
    private const float CrashSoundVolume = 0.5f;
    private const float WheelMassUnderPower = 20f;

    // The smoke is placed with (x, y, z, w) = (270, 0, 0, 0) made a unit rotation, a half turn about
    // x; smoke templates are built for that orientation.
    private static readonly Quaternion CrashSmokeRotation = Quaternion.Normalize(new Quaternion(270f, 0f, 0f, 0f));

    private readonly List<SceneObject> _terrainObjects = new();

    /// <summary>Ends the flight: counts the crash, plays the crash sound, spawns the smoke once, cuts the throttle input.</summary>
    public void Immobilize()
    {
        Immobilized = true;
        numberCrashes++;
        if (numberCrashes <= MaxCrashSounds) PlayCrashSound();
        if (SpawnedCrashSmoke == null && CrashSmoke != null)
            SpawnedCrashSmoke = Engine.Instantiate(CrashSmoke, Transform.Position, CrashSmokeRotation, SceneObject);
        ThrottleInput = 0f;
    }

    private void PlayCrashSound()
    {
        var source = GetComponent<AudioSource>();
        if (source != null && CrashSound != null) source.PlayOneShot(CrashSound, CrashSoundVolume);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(RunwayTag)) WithinLandingArea = true;
    }

    // Overlapping runways are not counted: leaving any one of them clears the flag.
    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(RunwayTag)) WithinLandingArea = false;
    }

    // Every contact point counts, so one collision can crash the aircraft several times.
    protected override void OnCollisionEnter(Collision collision)
    {
        float impactSpeed = collision.RelativeVelocity.Length();
        for (int i = 0; i < collision.ContactCount; i++)
        {
            ContactPoint contact = collision.GetContact(i);
            HandleContact(contact.ThisCollider.SceneObject, contact.OtherCollider.SceneObject, impactSpeed);
        }
    }

    private void HandleContact(SceneObject self, SceneObject other, float impactSpeed)
    {
        if (self.CompareTag(WaterTag) || other.CompareTag(WaterTag))
        {
            Immobilize();
            Log.Info("Water Hit!");
            Log.Info(self.Name + " hit " + other.Name);
            Ditch(other);
            return;
        }

        if (self.Name != WheelName && other.Name != WheelName)
        {
            // The airframe has no speed threshold: any touch is a crash.
            Log.Info("Crash 1: " + self.Name + ", " + other.Name);
            Immobilize();
            IslandHandling(other);
            Log.Info(self.Name + " hit " + other.Name);
            return;
        }

        if (ForwardSpeed <= WheelCrashForwardSpeed) return;
        if (maxEnginePower > HeavyAircraftPower)
        {
            if (impactSpeed > HeavyWheelCrashSpeed) WheelCrash("Crash 2: ", self, other);
        }
        else if (impactSpeed > LightWheelCrashSpeed)
        {
            WheelCrash("Crash 3: ", self, other);
        }
    }

    private void WheelCrash(string label, SceneObject self, SceneObject other)
    {
        Log.Info(label + self.Name + ", " + other.Name);
        Immobilize();
        IslandHandling(other);
    }

    // The water's collider goes so the wreck sinks; fog hides the sea floor.
    private void Ditch(SceneObject water)
    {
        DisableFirstCollider(water);
        Engine.Rendering.Settings.FogEnabled = true;
        _body?.Velocity = Vector3.Zero;
    }

    // On the island a crash clears the obstacle it hit (never the seabed) and makes every terrain
    // collider solid again.
    private void IslandHandling(SceneObject other)
    {
        if (Scenes.ActiveScene.Name != SceneNames.IslandSceneChunked) return;
        if (other.Name != BottomColliderName) DisableFirstCollider(other);

        _terrainObjects.Clear();
        Engine.FindAllWithTag(TerrainTag, _terrainObjects);
        for (int i = 0; i < _terrainObjects.Count; i++)
        {
            var terrainCollider = _terrainObjects[i].GetComponent<TerrainCollider>();
            if (terrainCollider != null && !terrainCollider.IsEnabled) terrainCollider.IsEnabled = true;
        }
    }

    // An object without a (live) collider is left alone.
    private static void DisableFirstCollider(SceneObject obj)
    {
        var collider = obj.GetComponent<Collider>();
        if (collider != null) collider.IsEnabled = false;
    }

    // Runs every frame, also after a crash: powered wheels get their mass, and a wheel standing on
    // water ditches the aircraft.
    protected override void OnFrame()
    {
        var wheels = Wheels;
        if (wheels == null) return;
        for (int i = 0; i < wheels.Length; i++)
        {
            var wheel = wheels[i];
            if (wheel == null || wheel.IsDestroyed) return;
            if (Throttle > 0f) wheel.Mass = WheelMassUnderPower;
            if (wheel.GetGroundHit(out WheelHit hit) && hit.Collider != null && hit.Collider.SceneObject.Name == WaterName)
            {
                Immobilize();
                Log.Info("Hit Water");
                Ditch(hit.Collider.SceneObject);
            }
        }
    }
}
