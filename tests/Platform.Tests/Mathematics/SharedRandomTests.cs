/*
 * Checks that SharedRandom repeats its sequence for a seed and that its draws respect their ranges
 * and distributions. Draw mixes the kinds of draw so that two generators can be compared as lists.
 * The statistical tests use fixed seeds, so they give the same result on each run; changing a seed
 * or the number of draws changes the samples they judge.
 */
namespace Skyhop.Platform.Tests;

public class SharedRandomTests
{
    /// <summary>
    /// Draws of different kinds are interleaved, so one that consumes a different amount of the
    /// sequence shifts the values after it.
    /// </summary>
    private static List<float> Draw(SharedRandom random)
    {
        var values = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            values.Add(random.Range(0, 1000));
            values.Add(random.Range(-5f, 5f));
            values.Add(random.Value);
            Vector3 point = random.OnUnitSphere;
            values.Add(point.X);
            values.Add(point.Z);
        }
        return values;
    }

    [Fact]
    public void A_seed_always_gives_the_same_sequence()
    {
        var first = new SharedRandom(12);
        var second = new SharedRandom(99);
        List<float> sequence = Draw(first);
        Assert.NotEqual(sequence, Draw(second));

        second.Seed(12);
        Assert.Equal(sequence, Draw(second));
        // This generator has already been advanced by a full Draw, so seeding must discard its old
        // state completely.
        first.Seed(12);
        Assert.Equal(sequence, Draw(first));
    }

    [Fact]
    public void The_sequence_of_a_seed_is_pinned()
    {
        // Terrain layouts and clouds are built from these numbers: a change here changes every landscape.
        var random = new SharedRandom(0);
        int[] values = new int[8];
        for (int i = 0; i < values.Length; i++) values[i] = random.Range(0, 1000);
        Assert.Equal(PinnedSeedZero, values);
    }

    // Checked against an independent implementation of xoshiro128** seeded through splitmix32.
    private static readonly int[] PinnedSeedZero = [886, 263, 12, 673, 32, 512, 24, 369];

    /// <summary>
    /// Covers equal ends and a max below min; both give min instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(int.MinValue, int.MinValue)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Integer_range_returns_min_when_max_is_not_above_it(int min, int max)
    {
        var random = new SharedRandom(3);
        for (int i = 0; i < 10; i++) Assert.Equal(min, random.Range(min, max));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(-3, 2)]
    [InlineData(7, 8)]
    public void Integer_range_includes_min_and_excludes_max(int min, int max)
    {
        var random = new SharedRandom(5);
        // Collects the distinct values to show that none is missed: -3 to 2 must yield exactly
        // five, -3 to 1.
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void The_widest_integer_range_does_not_overflow()
    {
        var random = new SharedRandom(8);
        bool sawNegative = false, sawPositive = false;
        for (int i = 0; i < 200; i++)
        {
            // The span here is 4294967295, which does not fit an int; computed in int it would
            // wrap to -1.
            int value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            sawNegative |= value < 0;
            sawPositive |= value > 0;
        }
        Assert.True(sawNegative && sawPositive);
    }

    [Fact]
    public void Real_values_stay_within_both_ends()
    {
        var random = new SharedRandom(9);
        float lowest = 1f, highest = 0f;
        for (int i = 0; i < 10000; i++)
        {
            float value = random.Value;
            Assert.InRange(value, 0f, 1f);
            lowest = MathF.Min(lowest, value);
            highest = MathF.Max(highest, value);
            Assert.InRange(random.Range(-2f, 3f), -2f, 3f);
        }
        // Of 10000 even draws about ten fall within 0.001 of each end, so both limits should be
        // reached.
        Assert.True(lowest < 0.001f && highest > 0.999f);
        Assert.Equal(4f, random.Range(4f, 4f));
    }

    [Fact]
    public void Points_on_the_unit_sphere_have_unit_length_and_spread_evenly()
    {
        var random = new SharedRandom(10);
        Vector3 sum = Vector3.Zero;
        // Counts points with Y above 0.5, a smaller cap than the whole upper half.
        int upperHalf = 0;
        const int count = 20000;
        for (int i = 0; i < count; i++)
        {
            Vector3 point = random.OnUnitSphere;
            Assert.Equal(1f, point.Length(), 4);
            sum += point;
            if (point.Y > 0.5f) upperHalf++;
        }
        // For an even spread each component of the mean strays by about 0.577 / sqrt(20000) =
        // 0.004, well inside 0.03.
        VectorAssert.Close(Vector3.Zero, sum / count, 0.03f);
        // A uniform sphere has a quarter of its area above y = 0.5.
        Assert.InRange(upperHalf / (float)count, 0.23f, 0.27f);
    }

    [Fact]
    public void Points_inside_the_unit_circle_stay_inside_and_fill_it()
    {
        var random = new SharedRandom(11);
        int inner = 0;
        const int count = 20000;
        for (int i = 0; i < count; i++)
        {
            float radius = random.InsideUnitCircle.Length();
            Assert.True(radius <= 1f + 1e-6f);
            // A circle of half the radius has a quarter of the area. Drawing the radius evenly
            // would crowd the centre and put half of the points here.
            if (radius < 0.5f) inner++;
        }
        Assert.InRange(inner / (float)count, 0.23f, 0.27f);
    }
}
