using Skyhop.Game;

namespace Skyhop.Content.Tests;

/// <summary>Once a headless scene has settled, its frames allocate no managed memory.</summary>
public class SteadyStateAllocationTests
{
    private const float FrameTime = 1f / 60f;

    // A headless engine like the test host's but without its log capture, whose growing list of
    // lines would be counted as the scene's.
    private static Engine Settled(string scene)
    {
        var engine = new Engine(new EngineOptions { RethrowComponentExceptions = true });
        engine.Device.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        engine.Input.Source = new ScriptedInput();
        // The game's own adverts, as the game runs with: they load once and then wait.
        engine.Adverts = new HouseAdvertSdk(engine, HouseCards.All);
        BuildList.RegisterAll(engine.Scenes);
        engine.Scenes.LoadNow(scene);
        for (int i = 0; i < 600; i++) engine.RunFrame(FrameTime);
        return engine;
    }

    [Theory]
    [InlineData(WorldDemo.SceneName)]
    [InlineData(DamageDemo.SceneName)]
    [InlineData(PhysicsDemo.SceneName)]
    [InlineData(SceneNames.Hangar)]
    [InlineData(TestField.SceneName)]
    public void A_settled_scene_allocates_nothing_in_600_frames(string scene)
    {
        var engine = Settled(scene);
        // Re-laying the terrain grid is an event, not a frame's work: it starts one seam routine per tile.
        var grid = engine.FindFirst<InfiniteTerrain>();
        if (grid != null) grid.IsEnabled = false;
        engine.RunFrame(FrameTime);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) engine.RunFrame(FrameTime);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
    }
}
