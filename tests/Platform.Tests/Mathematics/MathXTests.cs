/*
 * Pins the scalar helpers of MathX, and its point version of MoveTowards, with small hand-computed
 * cases. Most rows sit on an edge: equal ends, fractions outside 0 to 1, steps past the target,
 * negative input and whole turns.
 */
namespace Skyhop.Platform.Tests;

public class MathXTests
{
    /// <summary>
    /// Reversed ends work as well: (2.5 - 10) / (0 - 10) = 0.75. Equal ends would divide by zero,
    /// so 0 is expected whatever the value.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(0f, 10f, 15f, 1f)]
    [InlineData(3f, 3f, 3f, 0f)]
    [InlineData(3f, 3f, 7f, 0f)]
    [InlineData(3f, 3f, -7f, 0f)]
    public void InverseLerp_is_clamped_and_zero_when_the_ends_are_equal(float a, float b, float value, float expected) =>
        Assert.Equal(expected, MathX.InverseLerp(a, b, value));

    /// <summary>
    /// At t = 1.5 the free version gives 2 + 4 * 1.5 = 8, while the clamped one stops at 6.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 2f, 0f)]
    [InlineData(0.25f, 3f, 3f)]
    [InlineData(1.5f, 6f, 8f)]
    public void Lerp_clamps_the_fraction_and_LerpUnclamped_does_not(float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, MathX.Lerp(2f, 6f, t));
        Assert.Equal(unclamped, MathX.LerpUnclamped(2f, 6f, t));
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_steps_by_at_most_the_delta_and_never_overshoots(float current, float target, float delta, float expected) =>
        Assert.Equal(expected, MathX.MoveTowards(current, target, delta));

    [Fact]
    public void MoveTowards_a_point_stops_exactly_on_the_target()
    {
        var target = new Vector3(3f, 4f, 0f);
        // The target is 5 away, so 2.5 is half the distance; the zero cross product shows that the
        // point is still on the line.
        Vector3 halfway = MathX.MoveTowards(Vector3.Zero, target, 2.5f);
        Assert.Equal(2.5f, halfway.Length(), 5);
        Assert.Equal(0f, Vector3.Cross(halfway, target).Length(), 5);
        Assert.Equal(target, MathX.MoveTowards(halfway, target, 2.5f));
        Assert.Equal(target, MathX.MoveTowards(target, target, 1f));
    }

    /// <summary>
    /// The remainder operator keeps the sign, so -370 % 360 is -10; the wrapped result must be 350.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(-370f, 360f, 350f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected) =>
        Assert.Equal(expected, MathX.Repeat(t, length), 4);

    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, 810f, 0f)]
    [InlineData(-90f, 90f, 180f)]
    public void DeltaAngle_is_the_shortest_signed_turn(float current, float target, float expected) =>
        Assert.Equal(expected, MathX.DeltaAngle(current, target), 4);

    /// <summary>
    /// The tolerance has to grow with the values: a gap of about 0.0001 passes at 1000, yet 0.00001
    /// fails next to zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-5f, false)]
    public void Approximately_tolerates_rounding_only(float a, float b, bool expected) =>
        Assert.Equal(expected, MathX.Approximately(a, b));
}
