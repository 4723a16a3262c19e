/*
 * Guards the noise function's range, lattice value, continuity and exact output. The first three
 * would hold for many noise functions; the pinned values tie it to one.
 */
namespace Skyhop.Platform.Tests;

public class PerlinNoiseTests
{
    [Fact]
    public void Samples_over_a_wide_grid_lie_in_zero_to_one_and_use_the_range()
    {
        // Both start at the opposite end of the range, so the first sample replaces them.
        float lowest = 1f, highest = 0f;
        for (int i = -300; i < 300; i++)
        for (int j = -300; j < 300; j++)
        {
            float value = PerlinNoise.Sample(i * 0.173f, j * 0.191f);
            Assert.InRange(value, 0f, 1f);
            lowest = MathF.Min(lowest, value);
            highest = MathF.Max(highest, value);
        }
        Assert.True(lowest < 0.15f, $"lowest {lowest}");
        Assert.True(highest > 0.85f, $"highest {highest}");
    }

    /// <summary>
    /// Gradient noise is zero at whole coordinates, which lands on 0.5 once mapped to 0 to 1.
    /// Negative coordinates must follow the same rule.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(17f, -3f)]
    [InlineData(-1000f, 255f)]
    public void Lattice_points_give_the_middle_value(float x, float y) =>
        Assert.Equal(0.5f, PerlinNoise.Sample(x, y), 6);

    [Theory]
    [InlineData(0.37f, 12.81f)]
    [InlineData(-4.5f, -0.001f)]
    [InlineData(99.999f, 100.001f)]
    public void Noise_is_continuous(float x, float y)
    {
        float here = PerlinNoise.Sample(x, y);
        // A step of 0.001 may change the value by 0.01 at most, so a jump at a cell border fails.
        Assert.InRange(PerlinNoise.Sample(x + 1e-3f, y) - here, -0.01f, 0.01f);
        Assert.InRange(PerlinNoise.Sample(x, y + 1e-3f) - here, -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(3.3f, 7.7f, 0.308486f)]
    [InlineData(-12.25f, 0.6f, 0.465169f)]
    [InlineData(100.5f, -40.125f, 0.691513f)]
    public void Noise_values_are_pinned(float x, float y, float expected) =>
        // Landscapes are generated from this noise: a change here changes every terrain.
        Assert.Equal(expected, PerlinNoise.Sample(x, y), 6);
}
