/*
 * Flies each mission through MissionFlight and checks what the player would see and what is stored
 * afterwards. The derived classes supply only mission numbers; FlyAndCheck does the work.
 * Constructing the flight loads the scene, Fly brings the aircraft to a stop at the goal, and only
 * then are the result panel, the pay and the times compared.
 */
using Skyhop.Game;
using Xunit.Abstractions;

namespace Skyhop.Content.Tests;

/// <summary>
/// The sixteen missions flown to their goals, one landscape per class so the four run side by side.
/// </summary>
public abstract class MissionFlightTests(ITestOutputHelper output)
{
    protected void FlyAndCheck(int mission)
    {
        var flight = new MissionFlight(mission, output);
        var c = flight.Controller;
        Assert.Equal(Fleet.Entries[flight.Entry.AircraftIndex].ObjectName, c.SceneObject.Name);
        Assert.True(flight.Goal.SceneObject.ActiveSelf);

        Assert.True(flight.Fly(), "the flight did not end at the goal");
        Assert.True(c.Landed);
        Assert.True(flight.Plane.Throttle < 0.9f);
        Assert.True(c.MissionFinishedPanel!.ActiveSelf);
        Assert.False(c.MissionFailedPanel!.ActiveSelf);
        // Pay is 50 times the mission number, so mission 7 shows "$350 Earned" and stores 350.
        Assert.Equal("$" + mission * 50 + " Earned", c.MissionMoneyText!.Value);

        var store = flight.Host.Preferences;
        // The upper bound makes this run beat the stored best time, which is why the next check
        // can expect the best time to have been replaced.
        Assert.InRange(c.CurrentTime, 1, MissionFlight.OldBestTime - 1);
        Assert.Equal(c.CurrentTime, store.GetInt(PrefKeys.TimeLevel(mission)));
        // The host is new and nothing was earned or flown in it before, so both running totals
        // equal this one mission's values.
        Assert.Equal(mission * 50, store.GetInt(PrefKeys.MoneyEarned));
        Assert.Equal(c.CurrentTime, store.GetInt(PrefKeys.TotalPilotTime));
    }
}

/// <summary>
/// xUnit runs separate test classes in parallel but the rows within one class in turn, so merging
/// these classes would put the long flights end to end.
/// </summary>
public class FarmMissionTests(ITestOutputHelper output) : MissionFlightTests(output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_farm_mission_lands_at_its_goal_and_pays(int mission) => FlyAndCheck(mission);
}

public class DesertMissionTests(ITestOutputHelper output) : MissionFlightTests(output)
{
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_desert_mission_lands_at_its_goal_and_pays(int mission) => FlyAndCheck(mission);
}

public class IslandMissionTests(ITestOutputHelper output) : MissionFlightTests(output)
{
    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void The_island_mission_lands_at_its_goal_and_pays(int mission) => FlyAndCheck(mission);
}

public class FranceMissionTests(ITestOutputHelper output) : MissionFlightTests(output)
{
    [Theory]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    public void The_france_mission_lands_at_its_goal_and_pays(int mission) => FlyAndCheck(mission);
}
