/*
 * Follows one flight from start to ending and keeps the player's statistics. OnStart loads the
 * totals and the mission; each frame OnFrame updates the sink rate, detects take-off and landing,
 * applies the ceiling and then chooses between MissionFailed and MissionAccomplished. Both run
 * again every frame while their condition holds, so counting sits behind TimeRecorded and texts
 * behind the last shown values. RecordFlightTime fixes the flight time once, whichever ending or
 * exit comes first, and its callers store the new total.
 */
using System.Globalization;

namespace Skyhop.Game;

/// <summary>
/// Runs one flight: take-off and landing detection, mission success and failure, the player's
/// statistics, the operational ceiling, camera cycling and the way back to the menus.
/// Sits on the aircraft object tagged "Player".
/// </summary>
public sealed class SceneController : Component
{
    public AeroplaneController? Aircraft;
    public SceneObject[] Cams = Array.Empty<SceneObject>();
    public Transform[] MissionPositions = Array.Empty<Transform>();
    public int CameraIndex;
    /// <summary>
    /// True from take-off until landing. Landed can become true only after it, so an aircraft
    /// waiting at its start does not count as landed.
    /// </summary>
    public bool TakeOff;
    public bool Landed;
    public int CurrentLevel;
    public int Crashes;
    /// <summary>
    /// Whole seconds of this flight, filled in by RecordFlightTime when it ends; until then it is
    /// 0.
    /// </summary>
    public int CurrentTime;
    public int TotalPilotTime;
    public int MoneyEarned;
    public int BestTime;
    public SceneObject? LoadingPanel;
    public HudController? HudControllerObject;
    public int Ceiling = 4000;
    /// <summary>
    /// Altitude at the start, the base line for the take-off, landing and touchdown tests; 0 is
    /// taken as not read yet.
    /// </summary>
    public float StartingAltitute;
    public SceneObject? MissionFinishedPanel;
    public Text? MissionMoneyText, MissionTimeText;
    public SceneObject? MissionFailedPanel;
    public Text? MissionCrashText, MissionFailTimeText;
    public Text? OperationalCeilingText;
    public SceneObject? Pilot;
    public AdControllerScene? AdController;

    /// <summary>Our addition to the finished panel: touchdown sink rate and distance to the goal.</summary>
    public Text? LandingReportText;

    /// <summary>Our addition to the failed panel: sink rate at the crash and, in a mission, distance to the nearest goal.</summary>
    public Text? CrashReportText;

    // A flight shorter than a second records a time of 0; the flag keeps its ending from counting twice.
    private bool _timeRecorded;
    /// <summary>
    /// Copy of _sinkRate taken at touchdown, for the landing report; _sinkRate itself goes on
    /// changing while the aircraft rolls.
    /// </summary>
    private float _touchdownSinkRate;
    private float _sinkRate;
    /// <summary>
    /// Whether the last check found the aircraft near the ground, so that WatchTouchdown can see
    /// the moment this changes.
    /// </summary>
    private bool _nearGround;
    private PhysicsBody? _body;
    /// <summary>
    /// Set when the stored mission number is invalid; it suppresses the reward and the goal
    /// distance.
    /// </summary>
    private bool _noMission;

    // The end panels are rewritten every frame they show: their texts and the best-time key are
    // built again only when what they say changes.
    private int _shownFailTime = -1, _shownCrashes = -1, _shownMoney = -1, _shownFinishTime = -1;
    private readonly OutcomeReport _landingReport = new("Touchdown"), _crashReport = new("Impact");
    private string? _bestTimeKey;
    private int _bestTimeKeyLevel;

    protected override void OnStart()
    {
        Engine.App.KeepScreenAwake = true;
        if (HudControllerObject == null) HudControllerObject = Engine.FindWithTag("HUD")?.GetComponent<HudController>();
        if (Preferences.HasKey(PrefKeys.Crashes)) Crashes = Preferences.GetInt(PrefKeys.Crashes);
        if (Preferences.HasKey(PrefKeys.TotalPilotTime)) TotalPilotTime = Preferences.GetInt(PrefKeys.TotalPilotTime);
        if (Preferences.HasKey(PrefKeys.MoneyEarned)) MoneyEarned = Preferences.GetInt(PrefKeys.MoneyEarned);
        if (Preferences.HasKey(PrefKeys.Mission)) ReadMission(Preferences.GetInt(PrefKeys.Mission));
        // The HUD stays hidden until ChangeCameras reaches the camera that uses it.
        HudControllerObject?.SceneObject.SetActive(false);
        if (Aircraft != null) StartingAltitute = Aircraft.Altitude;
        var loader = Engine.FindWithTag("AdController")?.GetComponent<AdControllerScene>();
        if (loader != null) AdController = loader;
        if (AdController != null && AdController.InitiatedInterstitial) AdController.LoadIntestitial();
        _body = GetComponent<PhysicsBody>();
    }

    // A number from a hand-edited file or another build is no mission: it would pay 50 × the
    // number and record a best time under a key no menu shows, so the flight counts as free flight.
    private void ReadMission(int mission)
    {
        if (!MissionTable.TryGet(mission, out _))
        {
            Log.Warning($"SceneController: stored Mission {mission.ToString(CultureInfo.InvariantCulture)} is not a mission (1–{MissionTable.Count}); flying without one.");
            _noMission = true;
            return;
        }
        // Left at 0 when no valid mission is stored, which NearestGoalDistance takes as no
        // mission.
        CurrentLevel = mission;
        if (Preferences.HasKey(PrefKeys.TimeLevel(CurrentLevel))) BestTime = Preferences.GetInt(PrefKeys.TimeLevel(CurrentLevel));
    }

    protected override void OnFrame()
    {
        if (Input.BackKeyPressed) LeaveForMainMenuThroughAdvert();
        if (Aircraft == null) return;
        // Tries again each frame while the base line is 0, for an aircraft that was missing or had
        // no altitude yet in OnStart.
        if (StartingAltitute == 0f) StartingAltitute = Aircraft.Altitude;
        // The crash stops the body before this frame sees it immobilized: keep the last sink rate of the flight.
        if (!Aircraft.Immobilized && _body != null) _sinkRate = MathF.Max(0f, -_body.Velocity.Y);
        // Must follow the sink rate update, which WatchTouchdown copies, and precede the choice of
        // ending, which reads Landed in the same frame.
        DetectTakeOffAndLanding();
        ApplyCeiling();
        if (Input.GetKeyDown(Key.C)) ChangeCameras();
        // A crash wins over a landing. A landed aircraft also needs its throttle below 0.9, so one
        // under high power does not finish the mission.
        if (Aircraft.Immobilized) MissionFailed();
        else if (Landed && Aircraft.Throttle < 0.9f) MissionAccomplished();
        // Warns 200 below the limit: with a ceiling of 4000 the text shows above 3800.
        OperationalCeilingText?.SceneObject.SetActive(Aircraft.Altitude > Ceiling - 200);
    }

    private void LeaveForMainMenuThroughAdvert()
    {
        RecordFlightTime();
        Preferences.SetInt(PrefKeys.TotalPilotTime, TotalPilotTime);
        LoadingPanel?.SetActive(true);
        // Stored before ShowAd so that the main menu is the recorded destination; without a
        // controller the scene is loaded directly below.
        Preferences.SetInt(PrefKeys.ScenarioIndex, ScenarioTable.MainMenu);
        if (AdController != null) AdController.ShowAd();
        else Scenes.Load(SceneNames.MainMenu);
    }

    private void DetectTakeOffAndLanding()
    {
        var a = Aircraft!;
        if (!TakeOff)
        {
            // Needs both height and distance from the runway: from a start at 100, the aircraft
            // must be above 110 and outside the landing area.
            if (a.Altitude > StartingAltitute + 10 && !a.WithinLandingArea)
            {
                TakeOff = true;
                Landed = false;
                // Cleared so that the next descent registers as a new touchdown.
                _nearGround = false;
                Log.Info("Takeoff");
            }
        }
        else
        {
            WatchTouchdown(a);
            // From a start at 100, a landing needs a forward speed below 5, an altitude of at most
            // 120 and a landing area; stopping in a field is not enough.
            if (a.ForwardSpeed < 5 && a.Altitude <= StartingAltitute + 20 && a.WithinLandingArea)
            {
                TakeOff = false;
                Landed = true;
                Log.Info("Land");
            }
        }
    }

    // The sink rate the moment the aircraft comes down to the ground it started from.
    private void WatchTouchdown(AeroplaneController a)
    {
        bool near = a.Altitude <= StartingAltitute + 1f;
        // Copies the rate only on the change from high to near, so rolling does not overwrite it.
        // After a bounce of more than 1 above the start altitude, the later touchdown replaces the
        // earlier one.
        if (near && !_nearGround) _touchdownSinkRate = _sinkRate;
        _nearGround = near;
    }

    private void ApplyCeiling()
    {
        if (_body == null) return;
        // Fifty times the mass means the same force accelerates the aircraft a fiftieth as much
        // above the ceiling. Back below it the mass returns to 1, unless the aircraft is
        // immobilized.
        if (Aircraft!.Altitude > Ceiling) _body.Mass = 50f;
        else if (!Aircraft.Immobilized) _body.Mass = 1f;
    }

    private void RecordFlightTime()
    {
        if (CurrentTime != 0 || _timeRecorded) return;
        _timeRecorded = true;
        // The cast drops the fraction, so 59.9 seconds count as 59.
        CurrentTime = (int)Time.SinceSceneLoad;
        // Changes the field alone; each caller writes the total to Preferences afterwards.
        TotalPilotTime += CurrentTime;
    }

    /// <summary>
    /// Has to be tested before RecordFlightTime is called, since that call makes it true.
    /// </summary>
    private bool TimeRecorded => CurrentTime != 0 || _timeRecorded;

    private void MissionFailed()
    {
        Aircraft!.Throttle = 0f;
        MissionFailedPanel?.SetActive(true);
        // Counts the crash once, although this method runs each frame. If a completed mission has
        // already recorded the time, a later crash adds nothing to the total.
        if (!TimeRecorded)
        {
            RecordFlightTime();
            Crashes++;
            Preferences.SetInt(PrefKeys.TotalPilotTime, TotalPilotTime);
            Preferences.SetInt(PrefKeys.Crashes, Crashes);
        }
        // The shown value starts at -1, which no flight time equals, so a time of 0 is still
        // written once.
        if (MissionFailTimeText != null && CurrentTime != _shownFailTime)
        {
            _shownFailTime = CurrentTime;
            MissionFailTimeText.Value = "Flight Time:" + DurationText(CurrentTime, 60);
        }
        if (MissionCrashText != null && Crashes != _shownCrashes)
        {
            _shownCrashes = Crashes;
            MissionCrashText.Value = "Total Crashes: " + Crashes.ToString(CultureInfo.InvariantCulture);
        }
        // The sink rate no longer changes once the aircraft is immobilized, but the distance is
        // measured anew each frame.
        if (CrashReportText != null) _crashReport.Write(CrashReportText, _sinkRate, NearestGoalDistance());
        Preferences.SetInt(PrefKeys.TotalPilotTime, TotalPilotTime);
        Preferences.SetInt(PrefKeys.Crashes, Crashes);
    }

    private void MissionAccomplished()
    {
        if (Preferences.HasKey(PrefKeys.EndlessFlight) || _noMission) return;
        Transform? goal = null;
        for (int i = 0; i < MissionPositions.Length; i++)
        {
            var p = MissionPositions[i];
            if (p.IsMissing()) continue;
            // Takes the first position in the array within 800, height included, and not the
            // nearest one; any listed goal will do.
            if (Vector3.Distance(p.Position, Transform.Position) < 800f)
            {
                goal = p;
                break;
            }
        }
        if (goal == null) return;

        // Mission 6 pays 300; the reward rests on the mission number alone, not on the time.
        int money = CurrentLevel * 50;
        if (!TimeRecorded)
        {
            // Must come before IsNewBest is read, which compares CurrentTime; until this call it
            // is still 0.
            RecordFlightTime();
            MoneyEarned += money;
            if (IsNewBest) Preferences.SetInt(BestTimeKey, CurrentTime);
            Preferences.SetInt(PrefKeys.TotalPilotTime, TotalPilotTime);
            Preferences.SetInt(PrefKeys.MoneyEarned, MoneyEarned);
        }
        MissionFinishedPanel?.SetActive(true);
        if (MissionMoneyText != null && money != _shownMoney)
        {
            _shownMoney = money;
            MissionMoneyText.Value = "$" + money.ToString(CultureInfo.InvariantCulture) + " Earned";
        }
        if (MissionTimeText != null && CurrentTime != _shownFinishTime)
        {
            _shownFinishTime = CurrentTime;
            MissionTimeText.Value = "Flight Time:" + DurationText(CurrentTime, 180);
        }
        if (LandingReportText != null)
            _landingReport.Write(LandingReportText, _touchdownSinkRate, Vector3.Distance(goal.Position, Transform.Position));
        Preferences.SetInt(PrefKeys.TotalPilotTime, TotalPilotTime);
        // BestTime keeps the earlier record during the flight, so this test gives the same answer
        // every frame and rewrites the same time.
        if (IsNewBest) Preferences.SetInt(BestTimeKey, CurrentTime);
        Preferences.SetInt(PrefKeys.MoneyEarned, MoneyEarned);
    }

    // NaN when no goal counts: free flight, no mission, no mission positions.
    private float NearestGoalDistance()
    {
        float nearest = float.NaN;
        if (Preferences.HasKey(PrefKeys.EndlessFlight) || _noMission || CurrentLevel == 0) return nearest;
        for (int i = 0; i < MissionPositions.Length; i++)
        {
            var p = MissionPositions[i];
            if (p.IsMissing()) continue;
            float d = Vector3.Distance(p.Position, Transform.Position);
            // Comparisons with NaN are false, so the first distance needs its own test. Distances
            // of 900, 650 and 700 yield 650.
            if (float.IsNaN(nearest) || d < nearest) nearest = d;
        }
        return nearest;
    }

    /// <summary>
    /// Zero or less means no earlier record, so any time wins. Against a record of 200, 199 is new
    /// and 200 is not.
    /// </summary>
    private bool IsNewBest => BestTime <= 0 || CurrentTime < BestTime;

    private string BestTimeKey
    {
        get
        {
            // Builds the key string again only for another level, as MissionAccomplished may ask
            // for it every frame.
            if (_bestTimeKey == null || _bestTimeKeyLevel != CurrentLevel)
            {
                _bestTimeKeyLevel = CurrentLevel;
                _bestTimeKey = PrefKeys.TimeLevel(CurrentLevel);
            }
            return _bestTimeKey;
        }
    }

    /// <summary>Seconds up to the limit, whole minutes above it.</summary>
    private static string DurationText(int seconds, int secondsLimit) => seconds <= secondsLimit
        ? seconds.ToString(CultureInfo.InvariantCulture) + " Seconds"
        : (seconds / 60).ToString(CultureInfo.InvariantCulture) + " Minutes";

    public void ChangeCameraGUI() => ChangeCameras();

    /// <summary>
    /// Leaves without an advert; the flight time is recorded and stored before the scene goes away.
    /// </summary>
    public void BackToMenu()
    {
        LoadingPanel?.SetActive(true);
        RecordFlightTime();
        Preferences.SetInt(PrefKeys.TotalPilotTime, TotalPilotTime);
        Scenes.Load(SceneNames.MainMenu);
    }

    /// <summary>
    /// Saves nothing itself, because MissionAccomplished stores time and money in the frames that
    /// show the finished panel.
    /// </summary>
    public void MissionFinishBackMenu() => Scenes.Load(SceneNames.Missions);

    public void ChangeCameras()
    {
        if (Cams.Length == 0) return;
        Cams[CameraIndex]?.SetActive(false);
        // The remainder wraps the index: with four cameras, 3 is followed by 0.
        CameraIndex = (CameraIndex + 1) % Cams.Length;
        Cams[CameraIndex]?.SetActive(true);
        // The pilot is hidden for cameras 2 and 3, and the HUD shows for camera 3 alone, so the
        // order of Cams matters.
        Pilot?.SetActive(CameraIndex != 2 && CameraIndex != 3);
        HudControllerObject?.SceneObject.SetActive(CameraIndex == 3);
    }
}
