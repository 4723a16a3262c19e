namespace Skyhop.Game;

/// <summary>
/// Activates the chosen aircraft among the scene's aircraft and points the HUD, the landing zones
/// and the minimap at it; offers the on-screen flaps and gear actions with their status texts.
/// Key 1 held steps to the next aircraft every frame.
/// </summary>
public sealed class PlaneChanger : Component
{
    /// <summary>Every aircraft of the scene, in the order of the stored plane index.</summary>
    public SceneObject[]? Planes;

    public SceneObject? PlayerObject;
    public LandingController[]? LandingControllers;
    public Text? FlapsStatus;
    public Text? GearStatus;
    public SceneObject? GearButton;
    public HudController? HudControllerObject;
    public MiniMap? MyMiniMap;
    public int PlaneIndex;

    private readonly List<LandingController> _landingLookup = new();

    private SceneObject? ActivePlane =>
        Planes != null && PlaneIndex >= 0 && PlaneIndex < Planes.Length ? Planes[PlaneIndex] : null;

    protected override void OnStart()
    {
        PlayerObject = Engine.FindWithTag("Player");
        if (Preferences.HasKey(PrefKeys.PlaneIndex)) UseStoredPlane(Preferences.GetInt(PrefKeys.PlaneIndex));
        LandingControllers = FindLandingControllers();
    }

    // A stored index from another build or a hand-edited file must not take the scene down.
    private void UseStoredPlane(int stored)
    {
        int count = Planes?.Length ?? 0;
        if (stored < 0 || stored >= count)
        {
            Log.Warning($"PlaneChanger: stored PlaneIndex {stored} is outside Planes ({count} aircraft); keeping the scene's aircraft.");
            return;
        }
        PlaneIndex = stored;
        ChangePlane();
    }

    protected override void OnFrame()
    {
        if (Planes == null || Planes.Length == 0 || !Input.GetKey(Key.Digit1)) return;
        PlaneIndex = PlaneIndex + 1 < Planes.Length ? PlaneIndex + 1 : 0;
        ChangePlane();
    }

    /// <summary>Flips the active aircraft's flaps (its air brakes).</summary>
    public void ToggleFlaps()
    {
        var controller = ActivePlane?.GetComponent<AeroplaneController>();
        if (controller == null) return;
        controller.AirBrakes = !controller.AirBrakes;
        if (FlapsStatus != null) FlapsStatus.Value = controller.AirBrakes ? "Flaps On" : "Flaps Off";
    }

    /// <summary>Flips the active aircraft's gear command and moves the wheel colliders with it.</summary>
    public void ToggleGear()
    {
        var gear = ActivePlane?.GetComponent<LandingGear>();
        if (gear == null)
        {
            GearButton?.SetActive(false);
            return;
        }
        gear.ToggleGear();
        // The animation catches up next frame, so isRaised still shows the position before the command.
        if (GearStatus != null) GearStatus.Value = gear.isRaised ? "Gear Down" : "Gear Up";
        GearButton?.SetActive(gear.hasGear);
    }

    /// <summary>Activates entry <see cref="PlaneIndex"/> of <see cref="Planes"/> and re-targets everything at it.</summary>
    internal void ChangePlane()
    {
        var plane = ActivePlane;
        if (plane == null) return;
        for (int i = 0; i < Planes!.Length; i++) Planes[i].SetActive(false);
        plane.SetActive(true);

        if (MyMiniMap != null) MyMiniMap.Target = plane;
        if (HudControllerObject != null) HudControllerObject.vehicle = plane;

        LandingControllers = FindLandingControllers();
        var controller = plane.GetComponent<AeroplaneController>();
        for (int i = 0; i < LandingControllers.Length; i++) LandingControllers[i].Aircraft = controller;

        GearButton?.SetActive(plane.GetComponent<LandingGear>()?.hasGear == true);
        if (GearStatus != null) GearStatus.Value = "Gear Down";
    }

    private LandingController[] FindLandingControllers()
    {
        _landingLookup.Clear();
        Engine.FindAll(_landingLookup);
        return _landingLookup.ToArray();
    }
}
