using Skyhop.Game;
using Xunit.Abstractions;

namespace Skyhop.Content.Tests;

/// <summary>
/// One mission flown headless from the mission list's hand-over values: the autopilot takes off
/// from the home runway, cruises to the goal until the grid has carried the airport there, lands
/// on the goal's runway and stops with the throttle closed.
/// </summary>
internal sealed class MissionFlight
{
    public const int OldBestTime = 100_000;
    private const int FramesPerSecond = 60;
    private const float CruiseHeight = 250f;
    private const float ApproachLength = 3500f;

    private readonly ITestOutputHelper _output;

    public MissionFlight(int mission, ITestOutputHelper output)
    {
        _output = output;
        Entry = MissionTable.Get(mission);
        Host = new HeadlessHost(BuildList.RegisterAll);
        // What the mission list's button stores before the briefing, and an old best time to beat.
        var store = Host.Preferences;
        store.SetInt(PrefKeys.PlaneIndex, Entry.AircraftIndex);
        store.SetInt(PrefKeys.Mission, mission);
        store.SetInt(PrefKeys.ScenarioIndex, Entry.ScenarioIndex);
        store.SetInt(PrefKeys.TimeLevel(mission), OldBestTime);
        Host.Load(Entry.SceneName);
        Host.RunFrames(30);
        Controller = FlightSetup.ActiveController(Host.Engine)!;
    }

    public MissionEntry Entry { get; }
    public HeadlessHost Host { get; }
    public SceneController Controller { get; }
    public AeroplaneController Plane => Controller.Aircraft!;
    public Transform Goal => Controller.MissionPositions[Entry.GoalSlot];

    /// <summary>Flies the whole mission; false (with the reason written out) when it did not come to a stop at the goal.</summary>
    public bool Fly()
    {
        var e = Host.Engine;
        var entry = Fleet.Entries[Entry.AircraftIndex];
        var home = e.FindWithTag("Runway")!;
        Guide("HomeRunway", home.Transform.Position, home.GetComponent<BoxCollider>()!);

        var pilot = Plane.AddComponent<Autopilot>();
        pilot.RunwayName = "HomeRunway";
        pilot.Configure(entry);
        pilot.TakeOff();
        if (!Until(() => pilot.Height > 100f, 180f, "climb out")) return false;

        // Straight for the goal, until the grid has brought the airport terrain under its landing zone.
        var zone = Goal.SceneObject.GetComponentInChildren<LandingController>()!;
        var airport = e.FindFirst<InfiniteTerrain>()!.TerrainAirport!.SceneObject;
        bool arrived = Until(() =>
        {
            var to = Goal.Position - Plane.Transform.Position;
            pilot.Cruise(CruiseHeight, MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg);
            return e.Physics.Raycast(zone.Transform.Position + Vector3.UnitY * 200f, -Vector3.UnitY, out var below)
                && below.Collider.SceneObject == airport;
        }, 900f, "reach the goal");
        if (!arrived) return false;

        // Onto the extended centre line well short of the threshold, then the approach.
        var runway = Guide("GoalRunway", zone.Transform.Position, zone.GetComponent<BoxCollider>()!);
        runway.SetParent(zone.Transform);
        // The gate is worked out afresh each frame: the grid may carry the airport on as the aircraft turns.
        float half = 0.5f * runway.SceneObject.GetComponent<BoxCollider>()!.Size.Z;
        // Far enough out that a lazily turning aircraft is lined up before it reaches the glide path.
        float approach = MathF.Max(ApproachLength, 3f * pilot.TurnRadius);
        if (!Until(() =>
        {
            var to = runway.Position - runway.Forward * (half + approach) - Plane.Transform.Position;
            pilot.Cruise(CruiseHeight, MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg);
            // A gate smaller than the turn would be circled for ever.
            return new Vector2(to.X, to.Z).Length() < MathF.Max(300f, pilot.TurnRadius);
        }, 900f, "reach the approach")) return false;
        // Lining up at the cruise height, where a 3.5 km final begins anyway, clears the hills beside the runway's line.
        pilot.CircuitHeight = CruiseHeight;
        pilot.Land("GoalRunway");
        if (!Until(() => pilot.Phase == AutopilotPhase.Stopped, 900f, "land at the goal")) return false;
        Host.RunFrames(10);
        _output.WriteLine($"mission {Entry.Number} ({entry.Name}): {Controller.CurrentTime} s, stopped " +
            $"{Vector3.Distance(Plane.Transform.Position, Goal.Position):0} m from the goal, touchdown {pilot.TouchdownSpeed:0.0} m/s");
        return true;
    }

    private Vector3 _goalSeen;

    private bool Until(Func<bool> done, float seconds, string what)
    {
        bool ok = Host.RunUntil(() => NoteGoalMoves() && done() || Plane.Immobilized, (int)(seconds * FramesPerSecond)) && !Plane.Immobilized;
        if (!ok)
        {
            foreach (var line in Host.LogLines.Lines)
                if (line.Text.StartsWith("Crash ", StringComparison.Ordinal) || line.Text.Contains(" hit ", StringComparison.Ordinal))
                    _output.WriteLine("  log: " + line.Text);
            _output.WriteLine($"mission {Entry.Number}: did not {what}; at {Plane.Transform.Position}, altitude {Plane.Altitude:0}, " +
                $"speed {Plane.ForwardSpeed:0}, immobilized {Plane.Immobilized}, goal at {Goal.Position}, phase {Plane.GetComponent<Autopilot>()?.Phase}");
        }
        return ok;
    }

    // The goal moves with the airport terrain; each move is written out, as it changes the approach.
    private bool NoteGoalMoves()
    {
        if (Vector3.Distance(Goal.Position, _goalSeen) > 1f)
        {
            _output.WriteLine($"mission {Entry.Number}: at {Host.Engine.Time.SinceSceneLoad:0} s the goal moves from {_goalSeen} to {Goal.Position} (aircraft at {Plane.Transform.Position})");
            _goalSeen = Goal.Position;
        }
        return true;
    }

    // The autopilot reads a runway as an object on its surface whose +z runs along it, with the
    // length in its box; the scenes' volumes stand above the runway and run along their longer side.
    private Transform Guide(string name, Vector3 volumeCentre, BoxCollider volume)
    {
        var e = Host.Engine;
        float surface = e.Physics.Raycast(volumeCentre + Vector3.UnitY * 200f, -Vector3.UnitY, out var hit) ? hit.Point.Y : volumeCentre.Y;
        bool alongX = volume.Size.X > volume.Size.Z;
        var guide = e.CreateObject(name);
        guide.Transform.SetPositionAndRotation(new Vector3(volumeCentre.X, surface, volumeCentre.Z),
            volume.Transform.Rotation * Euler.ToQuaternion(new Vector3(0f, alongX ? 90f : 0f, 0f)));
        var box = guide.AddComponent<BoxCollider>();
        box.IsEnabled = false;
        // Told of three quarters of the length, the autopilot aims its touchdown well past the threshold.
        box.Size = new Vector3(0f, 0f, 0.75f * MathF.Max(volume.Size.X, volume.Size.Z));
        return guide.Transform;
    }
}
