/*
 * Checks that the quality level stays within 0 to 5, that higher levels ask for more, and that
 * listeners hear of real changes only. The first two tests need no engine, as they use a
 * QualitySettings of their own and the static level table. The last takes the engine's instance,
 * to show that loading scenes leaves the level alone.
 */
namespace Skyhop.Platform.Tests;

public class QualitySettingsTests
{
    [Theory]
    [InlineData(3, "up", 4)]
    [InlineData(5, "up", 5)]
    [InlineData(1, "down", 0)]
    [InlineData(0, "down", 0)]
    [InlineData(2, "set 9", 5)]
    [InlineData(2, "set -1", 0)]
    public void Stepping_and_setting_stay_within_levels_0_to_5(int start, string action, int expected)
    {
        var quality = new QualitySettings();
        quality.SetLevel(start);
        // Steps at either end stay put, and set values are clamped: 9 becomes 5 and -1 becomes 0.
        if (action == "up") quality.IncreaseLevel();
        else if (action == "down") quality.DecreaseLevel();
        else quality.SetLevel(int.Parse(action[4..]));
        Assert.Equal(expected, quality.Level);
        Assert.Equal(QualitySettings.Names[expected], quality.CurrentName);
    }

    [Fact]
    public void Each_level_draws_at_least_as_far_and_as_detailed_as_the_one_below()
    {
        var levels = QualitySettings.Levels;
        Assert.Equal(6, levels.Count);
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].DrawDistance > levels[i - 1].DrawDistance);
            Assert.True(levels[i].TerrainDetail > levels[i - 1].TerrainDetail);
            // Neighbouring levels may share the same anti-aliasing, while draw distance and
            // terrain detail must strictly grow.
            Assert.True(levels[i].AntiAliasing >= levels[i - 1].AntiAliasing);
        }
    }

    [Fact]
    public void Changes_are_announced_once_and_a_level_outlives_scene_loads()
    {
        var host = new HeadlessHost();
        var quality = host.Engine.Rendering.Quality;
        var seen = new List<int>();
        quality.LevelChanged += seen.Add;
        quality.SetLevel(1);
        quality.DecreaseLevel();
        quality.DecreaseLevel(); // already at the bottom: no change, no event
        host.LoadScene("A", _ => { }).LoadScene("B", _ => { });
        // The list covers the scene loads too, so it also shows that they raise no event.
        Assert.Equal(new[] { 1, 0 }, seen);
        Assert.Equal(0, quality.Level);
    }
}
