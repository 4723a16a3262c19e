using Skyhop.Game;

namespace Skyhop.Content.Tests;

/// <summary>A catalogue aircraft with all its components, flying under the autopilot, allocates nothing per frame.</summary>
public class FleetAllocationTests
{
    private const float FrameTime = 1f / 60f;

    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(7)]
    public void An_aircraft_on_its_approach_allocates_nothing_in_600_frames(int index)
    {
        // Like the test host, but without its log capture, whose list of lines would be counted.
        var engine = new Engine(new EngineOptions { RethrowComponentExceptions = true });
        engine.Input.Source = new ScriptedInput();
        engine.Preferences.SetInt(PrefKeys.PlaneIndex, index);
        BuildList.RegisterAll(engine.Scenes);
        engine.Scenes.LoadNow(FleetFlight.SceneName);
        for (int i = 0; i < 120; i++) engine.RunFrame(FrameTime);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) engine.RunFrame(FrameTime);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.False(engine.FindWithTag("Player")!.GetComponent<AeroplaneController>()!.Immobilized);
    }
}
