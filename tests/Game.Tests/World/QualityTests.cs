/*
 * Covers the code that adapts graphics to the device: the quality chosen at start, the stepper
 * that follows the frame rate, the terrain detail for each level, and the winter terrain. The
 * first three meet in the engine's quality level, which QualityAdaption changes and TerrainQuality
 * reads. Stepper prepares an adaption that judges one-second periods, and Period feeds it one such
 * period at a chosen rate. Stored preferences and device values are set before the first frame,
 * since the components read them when they start.
 */
using static Skyhop.Game.Tests.WorldFixture;

namespace Skyhop.Game.Tests;

public class QualityTests
{
    /// <summary>
    /// A stored quality wins over memory; without one, 512 gives Low, 2047 Medium and 2048 High.
    /// High lifts levels 1 and 2 to 3 but leaves 4, Low takes 3 to 2 and leaves 0, and Medium or an
    /// unknown name changes nothing.
    /// </summary>
    [Theory]
    [InlineData(512, null, 3, "Low", 2)]
    [InlineData(2048, null, 1, "High", 3)]
    [InlineData(2047, null, 1, "Medium", 1)]
    [InlineData(8192, "High", 4, "High", 4)]
    [InlineData(8192, "High", 2, "High", 3)]
    [InlineData(8192, "Low", 0, "Low", 0)]
    [InlineData(512, "Medium", 5, "Medium", 5)]
    [InlineData(8192, "Ultra", 2, "Ultra", 2)]
    public void The_start_moves_the_quality_level_by_the_chosen_quality(int memoryMB, string? stored, int level,
        string quality, int expectedLevel)
    {
        var host = Host();
        var e = host.Engine;
        e.Device.SystemMemoryMB = memoryMB;
        if (stored != null) host.Preferences.SetString("Quality", stored);
        e.Rendering.Quality.SetLevel(level);
        var adaption = e.CreateObject("Quality").AddComponent<QualityAdaption>();
        host.RunFrames(1);
        Assert.Equal(quality, adaption.Quality);
        Assert.Equal(expectedLevel, e.Rendering.Quality.Level);
        // A quality worked out from memory is not written back, so the key exists only if the test
        // stored it.
        Assert.Equal(stored != null, host.Preferences.HasKey("Quality"));
    }

    private static (HeadlessHost Host, QualityAdaption Adaption) Stepper(int level)
    {
        var host = Host();
        var e = host.Engine;
        e.Device.IsDebugBuild = true;
        // Medium leaves the level as it is at start, so the stepper begins exactly at the level
        // passed in.
        host.Preferences.SetString("Quality", "Medium");
        e.Rendering.Quality.SetLevel(level);
        var adaption = e.CreateObject("Quality").AddComponent<QualityAdaption>();
        adaption.TimeIntervalToAdaptQualitySettings = 1f;
        return (host, adaption);
    }

    // Runs frames at a steady rate until the stepper has judged one period.
    private static void Period(HeadlessHost host, QualityAdaption adaption, float fps)
    {
        host.FrameTime = 1f / fps;
        // The sample count is zero before a period and again once it has been judged. One frame
        // must run first, or the wait below would end at once. A stepper that removes itself ends
        // the wait too.
        host.RunFrames(1);
        Assert.True(host.RunUntil(() => adaption.numberOfDataPoints == 0 || adaption.IsDestroyed, 200));
    }

    /// <summary>
    /// The level goes 3, 2, 3, 3, 2. The step down, the step up and the second step down leave
    /// flickering at 3, and the stepper removes itself at the lower level.
    /// </summary>
    [Fact]
    public void The_stepper_steps_down_then_up_and_stops_when_the_level_flickers()
    {
        var (host, adaption) = Stepper(3);
        var levels = host.Engine.Rendering.Quality;
        Period(host, adaption, 20);
        Assert.Equal(2, levels.Level);
        Assert.True(host.LogLines.Contains("Reducing Quality Level, now Simple"));
        Period(host, adaption, 60);
        Assert.Equal(3, levels.Level);
        Assert.True(host.LogLines.Contains("Increasing Quality Level, now Good"));
        Period(host, adaption, 60); // at level 3 a fast rate changes nothing
        Assert.Equal(3, levels.Level);
        Period(host, adaption, 20);
        Assert.Equal(2, levels.Level);
        Assert.True(host.LogLines.Contains("Flickering detected, staying at Simple to stabilise."));
        Assert.True(adaption.IsDestroyed);
        Assert.Equal(3, adaption.flickering);
    }

    /// <summary>
    /// A rate of 30 at level 2 calls for no step either way, so each period adds one to stability
    /// and the fourth ends the stepper.
    /// </summary>
    [Fact]
    public void The_stepper_stops_after_four_stable_periods()
    {
        var (host, adaption) = Stepper(2);
        for (int k = 0; k < 3; k++) Period(host, adaption, 30);
        Assert.False(adaption.IsDestroyed);
        Assert.Equal(3, adaption.stability);
        Period(host, adaption, 30);
        Assert.True(adaption.IsDestroyed);
        Assert.True(host.LogLines.Contains("Framerate is stable now, removing automatic adaptation."));
        Assert.Equal(2, host.Engine.Rendering.Quality.Level);
    }

    [Fact]
    public void The_frame_rate_mean_is_cumulative_and_logs_stay_quiet_in_release_builds()
    {
        var (host, adaption) = Stepper(3);
        host.Engine.Device.IsDebugBuild = false;
        // The mean of 10 and 30 is 20, so the frames at 20 that follow keep it there and the level
        // still drops, only without a log line.
        Assert.Equal(10f, adaption.UpdateCumulativeAverageFPS(10f));
        Assert.Equal(20f, adaption.UpdateCumulativeAverageFPS(30f));
        Assert.Equal(2, adaption.numberOfDataPoints);
        Period(host, adaption, 20);
        Assert.Equal(2, host.Engine.Rendering.Quality.Level);
        Assert.False(host.LogLines.AnyStartsWith("Reducing"));
    }

    [Theory]
    [InlineData(0, 0f, 0f, 10f, RenderingPath.VertexLit)]
    [InlineData(1, 100f, 500f, 10f, RenderingPath.VertexLit)]
    [InlineData(2, 200f, 1000f, 10f, RenderingPath.Forward)]
    [InlineData(3, 300f, 1500f, 1f, RenderingPath.Forward)]
    [InlineData(4, 500f, 1500f, 1f, RenderingPath.Forward)]
    [InlineData(5, 1000f, 2000f, 1f, RenderingPath.Forward)]
    public void Terrain_detail_follows_the_level_table(int level, float basemap, float trees, float pixelError, RenderingPath path)
    {
        var host = Host();
        var e = host.Engine;
        e.Rendering.Quality.SetLevel(level);
        var camera = e.CreateObject("Camera").AddComponent<Camera>();
        // The camera starts on the path that is not expected, so that a change can be seen.
        camera.RenderingPath = path == RenderingPath.Forward ? RenderingPath.VertexLit : RenderingPath.Forward;
        var terrain = Tile(e, "Land", new Vector3(100, 10, 100));
        var quality = terrain.SceneObject.AddComponent<TerrainQuality>();
        host.RunFrames(1);
        Assert.Equal((basemap, trees, pixelError), (terrain.BasemapDistance, terrain.TreeDistance, terrain.PixelError));
        Assert.Equal(level, quality.LastQuality);
        Assert.NotEqual(path, camera.RenderingPath); // no camera is drawing during the frame update

        // The rendering path is set only on the camera that is drawing. Calling AdjustQuality
        // again at an unchanged level must therefore still reach the camera.
        e.Rendering.CurrentCamera = camera;
        quality.AdjustQuality();
        Assert.Equal(path, camera.RenderingPath);
    }

    /// <summary>
    /// The level of 5 is not even recorded: LastQuality stays at 0 when there is no terrain to
    /// adjust.
    /// </summary>
    [Fact]
    public void Terrain_quality_without_a_terrain_does_nothing()
    {
        var host = Host();
        host.Engine.Rendering.Quality.SetLevel(5);
        var quality = host.Engine.CreateObject("Empty").AddComponent<TerrainQuality>();
        host.RunFrames(1);
        Assert.Null(quality.myTerrain);
        Assert.Equal(0, quality.LastQuality);
    }

    /// <summary>
    /// A missing key counts as 0. Winter needs level 1 and scenario 3 together; either one alone is
    /// not enough.
    /// </summary>
    [Theory]
    [InlineData(null, 3, "0, 3", false)]
    [InlineData(1, 3, "1, 3", true)]
    [InlineData(1, 2, "1, 2", false)]
    [InlineData(null, null, "0, 0", false)]
    public void The_winter_terrain_logs_its_level_and_scenario(int? level, int? scenario, string line, bool winter)
    {
        var host = Host();
        if (level is int l) host.Preferences.SetInt("Level", l);
        if (scenario is int s) host.Preferences.SetInt("ScenarioIndex", s);
        host.Engine.CreateObject("Snow").AddComponent<WinterTerrain>();
        host.RunFrames(1);
        Assert.True(host.LogLines.Contains(line));
        Assert.Equal(winter, host.LogLines.Contains("Winter"));
    }

    /// <summary>
    /// The last index is the layer. In the first cell the 0.7 of layer 0 replaces the 0.3 of layer
    /// 2 instead of adding up to 1. In the second, layer 0 is empty, so layer 2 keeps 0.4 and layer
    /// 1 is untouched.
    /// </summary>
    [Fact]
    public void The_snow_cover_moves_weights_onto_the_target_layer()
    {
        var host = Host();
        var winter = host.Engine.CreateObject("Snow").AddComponent<WinterTerrain>();
        var data = new TerrainData(2, Vector3.One) { AlphaMaps = new float[1, 2, 3] };
        data.AlphaMaps[0, 0, 0] = 0.7f;
        data.AlphaMaps[0, 0, 2] = 0.3f;
        data.AlphaMaps[0, 1, 1] = 1f;
        data.AlphaMaps[0, 1, 2] = 0.4f;
        // Read after the weights are filled in, so that the rise checked at the end comes from the
        // update.
        int version = data.Version;
        winter.UpdateTerrainTexture(data, 0, 2);
        Assert.Equal(new[] { 0f, 0f, 0.7f }, new[] { data.AlphaMaps[0, 0, 0], data.AlphaMaps[0, 0, 1], data.AlphaMaps[0, 0, 2] });
        Assert.Equal(new[] { 0f, 1f, 0.4f }, new[] { data.AlphaMaps[0, 1, 0], data.AlphaMaps[0, 1, 1], data.AlphaMaps[0, 1, 2] });
        Assert.True(data.Version > version);
    }
}
