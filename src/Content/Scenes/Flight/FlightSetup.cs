namespace Skyhop.Content;

/// <summary>
/// Everything a flight scene puts around its aircraft: the scene loader, the HUD and readout, the
/// plane changer with the minimap, flaps and gear buttons and the radio, four cameras, the
/// outcome panels, the in-flight menu, the on-screen stick and throttle and the help card; and
/// every aircraft's <see cref="SceneController"/> wired to them.
/// </summary>
public static class FlightSetup
{
    /// <param name="planes">The aircraft in catalogue order, each with its flight model and a child "Pilot".</param>
    /// <param name="missionPositions">Where a landing accomplishes the mission.</param>
    /// <param name="defaultPlane">The aircraft flown when the store names none.</param>
    /// <returns>The HUD, for a scene that gives its gun sight a target.</returns>
    public static HudController AddTo(Engine e, SceneObject[] planes, Transform[] missionPositions, int defaultPlane = 0)
    {
        int chosen = ChosenPlane(e.Preferences, planes.Length, defaultPlane);
        for (int i = 0; i < planes.Length; i++)
        {
            planes[i].Tag = "Player";
            planes[i].SetActive(i == chosen);
        }
        var plane = planes[chosen];

        var loader = SceneLoaderObject.Build(e);
        var hud = HudBuilder.Build(e, plane);
        var readout = HudBuilder.BuildReadout(e, plane.GetComponent<AeroplaneController>(), hud);
        readout.AddComponent<ActiveAircraftWatch>().Readout = readout;

        var canvas = FlightUi.Canvas(e, "FlightCanvas", 10);
        // Created before the menu and the controllers start, so they find the chosen aircraft.
        FlightSceneKit.AddTo(e, canvas, planes, chosen, hud);
        OnScreenControls.AddTo(e, canvas);
        var cams = FlightCameras.Build(e);

        var panels = OutcomePanels.Build(e, () => ActiveController(e), () => e.FindFirst<SceneGUIHelper>()?.ReloadCurrentLevel());
        InFlightMenu.Build(e, canvas, panels.Loading, loader);
        HelpOverlay.Build(e, canvas);

        for (int i = 0; i < planes.Length; i++)
        {
            var controller = planes[i].GetComponent<SceneController>() ?? planes[i].AddComponent<SceneController>();
            controller.Aircraft = planes[i].GetComponent<AeroplaneController>();
            controller.Cams = cams;
            controller.MissionPositions = missionPositions;
            controller.HudControllerObject = hud;
            controller.Pilot = planes[i].Transform.Find("Pilot")?.SceneObject;
            controller.AdController = loader;
            panels.Wire(controller);
        }
        return hud;
    }

    /// <summary>The controller of the aircraft tagged "Player".</summary>
    public static SceneController? ActiveController(Engine e) => e.FindWithTag("Player")?.GetComponent<SceneController>();

    // The plane changer switches to the stored aircraft too; starting with it active keeps the
    // other aircraft from starting their sounds and controllers for a frame.
    private static int ChosenPlane(PreferenceStore store, int count, int defaultPlane)
    {
        if (!store.HasKey(PrefKeys.PlaneIndex)) return defaultPlane;
        int stored = store.GetInt(PrefKeys.PlaneIndex);
        return stored >= 0 && stored < count ? stored : defaultPlane;
    }
}
