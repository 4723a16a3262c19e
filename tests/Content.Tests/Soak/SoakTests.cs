using Skyhop.Game;
using Xunit.Abstractions;

namespace Skyhop.Content.Tests;

/// <summary>Soaks run alone: their memory figures are the whole process's.</summary>
[CollectionDefinition(nameof(SoakCollection), DisableParallelization = true)]
public sealed class SoakCollection;

/// <summary>
/// An hour of simulated flight with random pilot input over every landscape, half of it with house
/// adverts between scenes and half with the advert SDK whose every load fails, each flight reached
/// and left through the menus, headless: nothing thrown or logged as an error, and the main menu
/// holds no more after the half hour than on the first visit.
/// </summary>
[Collection(nameof(SoakCollection))]
public class SoakTests(ITestOutputHelper output)
{
    private const float HalfHourOfFlight = 1800f;

    // Room for what a visit may legitimately differ by (the odd component kept across a load).
    private const int ObjectSlack = 4;
    private const int ComponentSlack = 8;
    private const int RoutineSlack = 2;
    private const int RegisteredSlack = 4;

    // Managed bytes: generous against the first visit (caches fill as scenes open for the first
    // time); once every landscape has been flown the figure holds still, and a scene kept alive
    // (40 MB and more) or a steady leak would move it past the spread.
    private const long ManagedSlack = 64L * 1024 * 1024;
    private const long SettledSpread = 16L * 1024 * 1024;

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Half_an_hour_of_random_flight_over_every_landscape_leaves_the_main_menu_as_it_found_it(int seed, bool houseAdverts)
    {
        var scenes = SoakRun.FlightScenes();
        var run = new SoakRun(seed, houseAdverts);
        run.Fly(scenes, HalfHourOfFlight);

        var visits = run.MainMenuVisits;
        string history = string.Join("\n", visits);
        output.WriteLine($"{run.Flights} flights ({run.Takeoffs} take-offs, {run.Crashes} crash lines), {run.FlownSeconds:F0} s flown ({run.AirborneSeconds:F0} s of them airborne) over {scenes.Count} scenes; main menu visits:\n{history}");
        output.WriteLine("warnings:\n" + string.Join("\n", run.Warnings));
        Assert.Equal(HalfHourOfFlight, run.FlownSeconds, 0.01f);
        Assert.True(run.Flights >= 2 * scenes.Count, $"only {run.Flights} flights");

        var first = visits[0];
        foreach (var visit in visits)
        {
            Assert.True(visit.Objects <= first.Objects + ObjectSlack, "scene objects grew:\n" + history);
            Assert.True(visit.Components <= first.Components + ComponentSlack, "components grew:\n" + history);
            Assert.True(visit.Routines <= first.Routines + RoutineSlack, "routines grew:\n" + history);
            Assert.True(visit.Registered <= first.Registered + RegisteredSlack, "the systems' lists grew:\n" + history);
            Assert.True(visit.ManagedBytes <= first.ManagedBytes + ManagedSlack, "managed memory grew:\n" + history);
        }
        long low = long.MaxValue, high = 0;
        for (int i = scenes.Count; i < visits.Count; i++)
        {
            low = Math.Min(low, visits[i].ManagedBytes);
            high = Math.Max(high, visits[i].ManagedBytes);
        }
        Assert.True(high - low <= SettledSpread, "managed memory moved after every landscape was flown:\n" + history);
    }
}
