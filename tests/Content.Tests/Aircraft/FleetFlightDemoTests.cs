/*
 * Loads the real flight scene with a chosen aircraft and follows the autopilot's phases from
 * landing to stop and on to the next downwind leg.
 */
using Skyhop.Game;

namespace Skyhop.Content.Tests;

public class FleetFlightDemoTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(18)]
    public void The_demo_lands_from_its_final_and_goes_round_again(int index)
    {
        var host = new HeadlessHost(BuildList.RegisterAll);
        // Must be stored before the scene loads, since the aircraft is built from it.
        host.Preferences.SetInt(PrefKeys.PlaneIndex, index);
        host.Load(FleetFlight.SceneName);
        var aircraft = host.Engine.FindWithTag("Player")!;
        Assert.Equal(Fleet.Entries[index].ObjectName, aircraft.Name);
        var pilot = aircraft.GetComponent<Autopilot>()!;
        var plane = aircraft.GetComponent<AeroplaneController>()!;

        // A crash also ends the wait; the later Immobilized check exposes it.
        Assert.True(host.RunUntil(() => pilot.Phase == AutopilotPhase.Stopped || plane.Immobilized, 300 * 60));
        Assert.True(host.RunUntil(() => pilot.Phase == AutopilotPhase.Downwind || plane.Immobilized, 200 * 60));
        Assert.False(plane.Immobilized);
        Assert.False(plane.AirBrakes);
    }
}
