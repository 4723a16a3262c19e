/*
 * Flies or rests catalogue aircraft on the test airfield and writes measurements to the test
 * output; the methods hold no assertions, so a run fails just when something throws. ProbeAll
 * sends each index through Probe, which sets up an autopilot from the fleet entry, takes off,
 * lands and prints a summary. ProbeRest prints the colliders and wheels of two aircraft and then
 * follows their first 40 frames on the ground.
 */
using Skyhop.Game;
using Xunit.Abstractions;

namespace Skyhop.Content.Tests;

public class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void ProbeAll()
    {
        // Indices 0 to 20 must all exist in Fleet.Entries, since Probe looks each one up directly.
        for (int i = 0; i < 21; i++) Probe(i, false);
    }

    private void Probe(int index, bool verbose)
    {
        var host = new HeadlessHost();
        SceneObject aircraft = null!;
        host.LoadScene(TestAirfield.SceneName, e => aircraft = TestAirfield.Build(e, index));
        var plane = aircraft.GetComponent<AeroplaneController>()!;
        var entry = Fleet.Entries[index];
        var pilot = aircraft.AddComponent<Autopilot>();
        pilot.LiftOffSpeed = entry.Tuning.LiftOffSpeed;
        pilot.GroundAttitude = entry.RestPitch;
        // Stays 2° short of the pitch at which the tail would strike.
        pilot.MaxGroundPitch = entry.TailStrikePitch - 2f;
        output.WriteLine($"tailstrike {entry.TailStrikePitch:F1} rest {entry.RestPitch:F1}");
        // The radius grows with lift-off speed and shrinks with Turn. As sin 25° is about 0.423, a
        // lift-off speed of 40 and a Turn of 1 give 1.3 * 40 / 0.423, about 123.
        pilot.TurnRadius = 1.3f * pilot.LiftOffSpeed / (entry.Handling.Turn * MathF.Sin(25f * MathF.PI / 180f));
        host.RunFrames(30);
        // Pitch and roll come in radians; multiplying by 57.3 prints them in degrees.
        output.WriteLine($"rest y {aircraft.Transform.Position.Y:F2} pitch {plane.PitchAngle * 57.3f:F1} alt {plane.Altitude:F2} within {plane.WithinLandingArea}");
        pilot.TakeOff();
        var phase = pilot.Phase;
        // Gives up after 24,000 frames, 400 s at 60 frames a second, so a pilot that never stops
        // cannot hang the run.
        for (int f = 0; f < 60 * 400 && !plane.Immobilized; f++)
        {
            host.RunFrames(1);
            // The && binds first: a phase change is printed in either mode, the line every 120
            // frames in verbose mode alone.
            if (verbose && f % 120 == 0 || pilot.Phase != phase)
                output.WriteLine($"{f / 60f:F1}s {pilot.Phase} z {aircraft.Transform.Position.Z:F0} x {aircraft.Transform.Position.X:F0} h {pilot.Height:F1} v {plane.ForwardSpeed:F1} thr {plane.Throttle:F2} pitch {plane.PitchAngle * 57.3f:F1} roll {plane.RollAngle * 57.3f:F1}");
            phase = pilot.Phase;
            // Uses the phase just read after the frame, so the landing is ordered from a climb
            // that has passed 100.
            if (phase == AutopilotPhase.Climb && pilot.Height > 100f) { pilot.Land("Runway"); }
            if (phase == AutopilotPhase.Stopped) break;
        }
        output.WriteLine($"{index} {entry.ObjectName} takeoff {pilot.TakeOffDistance:F0} touchdown {pilot.TouchdownSpeed:F1} immobilized {plane.Immobilized} within {plane.WithinLandingArea}");
        foreach (var l in host.LogLines.Lines) output.WriteLine(l.ToString());
    }
}

public class ProbeRest(ITestOutputHelper output)
{
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void Rest(int index)
    {
        var host = new HeadlessHost();
        SceneObject aircraft = null!;
        host.LoadScene(TestAirfield.SceneName, e => aircraft = TestAirfield.Build(e, index));
        var list = new List<BoxCollider>();
        aircraft.GetComponentsInChildren(list);
        foreach (var b in list) output.WriteLine($"{b.SceneObject.Name} min {b.Bounds.Min} max {b.Bounds.Max}");
        var plane = aircraft.GetComponent<AeroplaneController>()!;
        foreach (var w in plane.Wheels!) output.WriteLine($"wheel {w!.Transform.Position} r {w.Radius} travel {w.SuspensionDistance}");
        for (int f = 0; f < 40; f++)
        {
            host.RunFrames(1);
            var ws = plane.Wheels!;
            output.WriteLine($"f{f} y {aircraft.Transform.Position.Y:F3} pitch {plane.PitchAngle * 57.3f:F2} g {ws[0]!.IsGrounded}{ws[1]!.IsGrounded}{ws[2]!.IsGrounded} v {aircraft.GetComponent<PhysicsBody>()!.Velocity} imm {plane.Immobilized}");
        }
        foreach (var l in host.LogLines.Lines) output.WriteLine(l.ToString());
    }
}
