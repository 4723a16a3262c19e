using Skyhop.Game;
using Xunit.Abstractions;

namespace Skyhop.Content.Tests;

/// <summary>Soaks run alone: their memory figures are the whole process's.</summary>
[CollectionDefinition(nameof(SoakCollection), DisableParallelization = true)]
public sealed class SoakCollection;

/// <summary>
/// An hour of simulated flight with random pilot input over every landscape, reached and left
/// through the menus, headless: nothing thrown or logged as an error, and the main menu holds as
/// much after the hour as it did at the first visit.
/// </summary>
[Collection(nameof(SoakCollection))]
public class SoakTests(ITestOutputHelper output)
{
    private static readonly float HourOfFlight = float.Parse(Environment.GetEnvironmentVariable("SOAK_SECONDS") ?? "3600", System.Globalization.CultureInfo.InvariantCulture);

    // Room for what a visit may legitimately differ by (the odd advert card kept across a load).
    private const int ObjectSlack = 4;
    private const int ComponentSlack = 8;
    private const int RoutineSlack = 2;
    private const long ManagedSlack = 64L * 1024 * 1024;

    /// <summary>The flight scenes of the build list; the demo field until the landscapes are registered.</summary>
    private static List<string> FlightScenes()
    {
        var scenes = new HeadlessHost(BuildList.RegisterAll).Engine.Scenes;
        var found = new List<string>();
        for (int i = 0; i < ScenarioTable.Count; i++)
        {
            string name = ScenarioTable.SceneFor(i).SceneName;
            if (scenes.FindEntry(name) != null) found.Add(name);
        }
        if (found.Count == 0) found.Add(TestField.SceneName);
        return found;
    }

    [Theory]
    [InlineData(1, true)]
    public void An_hour_of_random_flight_over_every_landscape_leaves_the_main_menu_as_it_found_it(int seed, bool houseAdverts)
    {
        var run = new SoakRun(seed, houseAdverts);
        run.Fly(FlightScenes(), HourOfFlight);

        Assert.Equal(HourOfFlight, run.FlownSeconds, 0.01f);
        var first = run.MainMenuVisits[0];
        var history = string.Join("\n", run.MainMenuVisits);
        output.WriteLine($"{run.Flights} flights, {run.FlownSeconds:F0} s flown; main menu visits:\n{history}");
        output.WriteLine("warnings:\n" + string.Join("\n", run.Warnings));
        foreach (var visit in run.MainMenuVisits)
        {
            Assert.True(visit.Objects <= first.Objects + ObjectSlack, "scene objects grew:\n" + history);
            Assert.True(visit.Components <= first.Components + ComponentSlack, "components grew:\n" + history);
            Assert.True(visit.Routines <= first.Routines + RoutineSlack, "routines grew:\n" + history);
            Assert.True(visit.ManagedBytes <= first.ManagedBytes + ManagedSlack, "managed memory grew:\n" + history);
        }
    }
}
