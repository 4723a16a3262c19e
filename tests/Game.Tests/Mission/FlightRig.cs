namespace Skyhop.Game.Tests;

/// <summary>
/// An aircraft with its scene controller, panels and texts, in a scene without ground, so the
/// altitude is the world height. <see cref="Fly"/> places it and lets one Move measure it.
/// </summary>
internal sealed class FlightRig
{
    public FlightRig(string scene = "Test", Action<PreferenceStore>? stored = null, int missionPositionDistance = 100)
    {
        Rig = new AircraftRig(scene, extra: (e, rig) =>
        {
            stored?.Invoke(e.Preferences);
            var c = rig.Object.AddComponent<SceneController>();
            c.Aircraft = rig.Plane;
            c.MissionFinishedPanel = e.CreateObject("Finished");
            c.MissionFailedPanel = e.CreateObject("Failed");
            c.MissionMoneyText = e.AddText("Money", c.MissionFinishedPanel);
            c.MissionTimeText = e.AddText("Time", c.MissionFinishedPanel);
            c.MissionCrashText = e.AddText("Crashes", c.MissionFailedPanel);
            c.MissionFailTimeText = e.AddText("FailTime", c.MissionFailedPanel);
            c.OperationalCeilingText = e.AddText("Ceiling");
            c.LoadingPanel = e.CreateObject("Loading");
            c.Pilot = e.CreateObject("Pilot");
            c.Cams = Enumerable.Range(0, 4).Select(i => e.CreateObject("Cam" + i)).ToArray();
            var goal = e.CreateObject("Goal");
            goal.Transform.Position = new Vector3(0, 0, missionPositionDistance);
            c.MissionPositions = new[] { goal.Transform };
            var hud = e.CreateObject("HUD");
            hud.Tag = "HUD";
            hud.AddComponent<HudController>();
            Controller = c;
        });
        Host.FrameTime = 0.1f;
        Host.RunFrames(1);
        Controller.MissionFinishedPanel!.SetActive(false);
        Controller.MissionFailedPanel!.SetActive(false);
        Controller.LoadingPanel!.SetActive(false);
        // Standing 1 m up: a start altitude of exactly 0 would be read again every frame.
        Fly(1, 0);
    }

    public AircraftRig Rig { get; }
    public SceneController Controller { get; private set; } = null!;
    public HeadlessHost Host => Rig.Host;
    public AeroplaneController Plane => Rig.Plane;
    public PreferenceStore Prefs => Host.Preferences;

    /// <summary>Puts the aircraft at a height with a forward speed and runs one frame.</summary>
    public FlightRig Fly(float height, float speed, bool inArea = false)
    {
        Rig.Object.Transform.Position = new Vector3(0, height, 0);
        Rig.Body.Velocity = new Vector3(0, 0, speed);
        Plane.WithinLandingArea = inArea;
        Plane.Move(0, 0, 0, 0, false);
        Host.RunFrames(1);
        return this;
    }

    public FlightRig TakeOffAndLand(float throttle = 0.5f)
    {
        Fly(50, 40);
        Plane.Throttle = throttle;
        Fly(0, 2, inArea: true);
        return this;
    }
}
