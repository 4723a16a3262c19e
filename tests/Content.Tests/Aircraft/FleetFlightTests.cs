using Skyhop.Game;
using Xunit.Abstractions;

namespace Skyhop.Content.Tests;

/// <summary>Every catalogue aircraft flies a whole circuit under the autopilot: take-off, climb, circuit, landing, stop.</summary>
public class FleetFlightTests(ITestOutputHelper output)
{
    private const int FramesPerSecond = 60;

    public static TheoryData<int> Aircraft()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Fleet.Entries.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Aircraft))]
    public void Takes_off_climbs_flies_a_circuit_and_lands_on_the_runway(int index)
    {
        var host = new HeadlessHost();
        SceneObject aircraft = null!;
        host.LoadScene(TestAirfield.SceneName, e => aircraft = TestAirfield.Build(e, index));
        var plane = aircraft.GetComponent<AeroplaneController>()!;
        var scene = aircraft.GetComponent<SceneController>()!;
        var pilot = aircraft.AddComponent<Autopilot>();
        pilot.Configure(Fleet.Entries[index]);
        host.RunFrames(30);
        float start = plane.Altitude;
        Assert.True(plane.WithinLandingArea);
        Assert.False(plane.Immobilized);

        pilot.TakeOff();
        Assert.True(host.RunUntil(() => plane.Altitude > start + 100f || plane.Immobilized, 120 * FramesPerSecond), "did not climb 100 m within two minutes");
        Assert.InRange(pilot.TakeOffDistance, 50f, TestAirfield.RunwayLength);
        Assert.True(scene.TakeOff);
        var gear = aircraft.GetComponent<LandingGear>()!;
        Assert.Equal(gear.hasGear ? GearState.Raised : GearState.Lowered, gear.state);

        pilot.Land("Runway");
        Assert.True(host.RunUntil(() => pilot.Phase == AutopilotPhase.Stopped || plane.Immobilized, 600 * FramesPerSecond), "never came to a stop");
        Assert.False(host.LogLines.AnyStartsWith("Crash "), "the airframe touched the ground");
        Assert.False(plane.Immobilized);
        Assert.True(plane.WithinLandingArea, "stopped off the runway");
        Assert.True(scene.Landed);
        Assert.True(plane.ForwardSpeed < 0.5f);
        output.WriteLine($"| {index} | {Fleet.Entries[index].Name} | {pilot.TakeOffDistance:F0} m | {pilot.TouchdownSpeed:F1} m/s |");
    }
}
