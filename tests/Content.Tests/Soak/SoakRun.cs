using Skyhop.Game;

namespace Skyhop.Content.Tests;

/// <summary>
/// A long headless session: from the main menu into a flight scene through the real menu routes
/// (the mission list and briefing, or free flight's landscape and aircraft pickers), a random
/// flight, Escape back to the main menu, and a census of the engine at every return.
/// </summary>
internal sealed class SoakRun
{
    /// <summary>Simulated seconds per frame: the engine caps frames at 0.1 s and steps physics at 0.02 s regardless.</summary>
    public const float FrameTime = 1f / 20f;

    private const int ArrivalFrames = 400;

    private readonly Random _random;
    private readonly SoakPilot _pilot;
    private readonly MenuDriver _menus;

    /// <param name="houseAdverts">House adverts that load (and show between scenes) or the SDK whose every load fails.</param>
    public SoakRun(int seed, bool houseAdverts)
    {
        _random = new Random(seed);
        _pilot = new SoakPilot(_random);
        var host = new HeadlessHost(BuildList.RegisterAll) { FrameTime = FrameTime };
        host.Engine.Adverts = new HouseAdvertSdk(host.Engine, HouseCards.All, failEveryLoad: !houseAdverts);
        OpenEveryMission(host.Preferences);
        _menus = new MenuDriver(host);
        Host.LogLines.Clear();
    }

    public HeadlessHost Host => _menus.Host;
    private Engine Engine => Host.Engine;
    private string Scene => Engine.Scenes.ActiveScene.Name;

    /// <summary>Simulated seconds flown so far (menus and adverts not counted).</summary>
    public float FlownSeconds { get; private set; }

    public int Flights { get; private set; }

    /// <summary>Simulated seconds the aircraft was well above the ground.</summary>
    public float AirborneSeconds => _pilot.AirborneSeconds;

    /// <summary>The engine at each arrival in the main menu, the first before any flight.</summary>
    public List<WorldCensus> MainMenuVisits { get; } = new();

    /// <summary>Take-offs and crashes the flight logged, to show the random hands really flew.</summary>
    public int Takeoffs { get; private set; }
    public int Crashes { get; private set; }

    /// <summary>Every warning logged, each text once.</summary>
    public HashSet<string> Warnings { get; } = new();

    /// <summary>Flies over the given scenes in turn, each flight three quarters of a minute to three minutes long, until the budget is flown.</summary>
    public void Fly(IReadOnlyList<string> flightScenes, float flightSeconds)
    {
        CheckIn();
        while (FlownSeconds < flightSeconds)
        {
            string scene = flightScenes[Flights % flightScenes.Count];
            Open(scene);
            float seconds = MathF.Min(flightSeconds - FlownSeconds, 45f + 135f * _random.NextSingle());
            _pilot.Fly(Host, seconds);
            FlownSeconds += seconds;
            Flights++;
            BackToMainMenu();
            CheckIn();
        }
    }

    /// <summary>The flight scenes of the build list, in scenario order.</summary>
    public static List<string> FlightScenes()
    {
        var scenes = new HeadlessHost(BuildList.RegisterAll).Engine.Scenes;
        var found = new List<string>();
        for (int i = 0; i < ScenarioTable.Count; i++)
        {
            string name = ScenarioTable.SceneFor(i).SceneName;
            if (scenes.FindEntry(name) != null) found.Add(name);
        }
        return found;
    }

    // A player who has flown every mission once: the whole grid is open.
    private static void OpenEveryMission(PreferenceStore store)
    {
        store.SetInt(PrefKeys.Upgrade3, 1);
        for (int m = 1; m < MissionTable.Count; m++) store.SetInt(PrefKeys.TimeLevel(m), 400);
    }

    private void Open(string scene)
    {
        if (_random.NextSingle() < 0.1f) _menus.Click("OptionsButton").Click("BackButton");
        var missions = MissionsOver(scene);
        if (missions.Count > 0 && _random.NextSingle() < 0.5f) ThroughBriefing(missions[_random.Next(missions.Count)]);
        else ThroughFreeFlight(ScenarioTable.IndexOf(scene), _random.Next(AircraftCatalogue.Count));
        Arrive(scene);
    }

    private static List<int> MissionsOver(string scene)
    {
        var found = new List<int>();
        for (int m = 1; m <= MissionTable.Count; m++)
            if (MissionTable.Get(m).SceneName == scene) found.Add(m);
        return found;
    }

    private void ThroughBriefing(int mission)
    {
        _menus.Click("MissionsButton");
        Expect(SceneNames.Missions);
        _menus.Click("Mission" + mission);
        Expect(SceneNames.MissionInstructions);
        if (_random.NextSingle() < 0.2f)
        {
            _menus.Press(Key.Escape);
            Expect(SceneNames.Missions);
            _menus.Click("Mission" + mission);
        }
        Dwell();
        _menus.Click("ContinueButton");
    }

    private void ThroughFreeFlight(int scenario, int aircraft)
    {
        _menus.Click("FreeFlightButton");
        Expect(SceneNames.MissionInfo);
        var landscapes = Engine.FindFirst<MissionInfo>()!;
        string step = scenario <= ScenarioTable.Count / 2 ? "NextButton" : "PreviousButton";
        while (landscapes.ScenarioIndex != scenario) _menus.Click(step);
        _menus.Click("ContinueButton");
        Expect(SceneNames.AirplaneMenu);
        if (_random.NextSingle() < 0.15f)
        {
            _menus.Press(Key.Escape);
            Expect(SceneNames.MissionInfo);
            landscapes = Engine.FindFirst<MissionInfo>()!;
            while (landscapes.ScenarioIndex != scenario) _menus.Click(step);
            _menus.Click("ContinueButton");
            Expect(SceneNames.AirplaneMenu);
        }
        var planes = Engine.FindFirst<AirplaneMenu>()!;
        step = _random.NextSingle() < 0.5f ? "NextButton" : "PreviousButton";
        while (planes.PlaneIndex != aircraft) _menus.Click(step);
        Dwell();
        _menus.Click("FlyButton");
    }

    // Time in a menu decides whether the advert has loaded by the time the player goes on.
    private void Dwell() => Host.RunSeconds(3f * _random.NextSingle());

    // After "Continue" or "Fly": an advert card if one was ready (a click closes it), then the flight.
    private void Arrive(string scene)
    {
        Host.RunUntil(() => Scene == scene || AdvertShowing, ArrivalFrames);
        if (AdvertShowing)
        {
            Host.Input.Click(new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f), Host.Input.NextFrame);
            Host.RunUntil(() => Scene == scene, ArrivalFrames);
        }
        Expect(scene);
    }

    // Escape leaves the flight; a card shown on the way is closed with Escape too.
    private void BackToMainMenu()
    {
        Host.Input.Press(Key.Escape, Host.Input.NextFrame);
        Host.RunUntil(() => Scene == SceneNames.MainMenu || AdvertShowing, ArrivalFrames);
        if (AdvertShowing)
        {
            // A frame with the key up in between, or the second press is no press.
            Host.Input.Press(Key.Escape, Host.Input.NextFrame + 1);
            Host.RunUntil(() => Scene == SceneNames.MainMenu, ArrivalFrames);
        }
        Expect(SceneNames.MainMenu);
    }

    private bool AdvertShowing => Engine.FindFirst<HouseAdvertOverlay>() != null;

    private void Expect(string scene)
    {
        if (Scene != scene)
            throw new InvalidOperationException($"after {Flights} flights expected scene '{scene}' but '{Scene}' is open; last log lines:\n" + Tail());
    }

    // Settles the menu, then fails on any error line and counts what the engine holds.
    private void CheckIn()
    {
        Host.RunFrames(5);
        foreach (var line in Host.LogLines.Lines)
        {
            if (line.Level == LogLevel.Error) throw new InvalidOperationException($"error logged after {Flights} flights: {line.Text}");
            if (line.Level == LogLevel.Warning) Warnings.Add(line.Text);
            if (line.Text == "Takeoff") Takeoffs++;
            if (line.Text.StartsWith("Crash ", StringComparison.Ordinal)) Crashes++;
        }
        Host.LogLines.Clear();
        MainMenuVisits.Add(WorldCensus.Take(Engine));
    }

    private string Tail()
    {
        var lines = Host.LogLines.Lines;
        var tail = new List<string>();
        for (int i = Math.Max(0, lines.Count - 12); i < lines.Count; i++) tail.Add($"[{lines[i].Level}] {lines[i].Text}");
        return string.Join("\n", tail);
    }
}
