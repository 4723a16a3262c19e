/*
 * Checks a Spline component's positions, orientations, lengths, conversions between TF and
 * distance, and movement along the curve. TF runs from 0 at the start to 1 at the end. Make puts
 * the component into an empty headless scene; Line gives a curve whose results can be worked out
 * by hand, and Loop one whose corners bend it. Most methods have a Fast counterpart, which is held
 * against the exact one within a tolerance. The moving methods update TF and direction through ref
 * arguments, so a caller carries both from step to step.
 */
namespace Skyhop.Platform.Tests;

public class SplineTests
{
    /// <summary>
    /// The spline is a component, so it needs an engine object to sit on. Calling this without
    /// points still calls SetControlPoints, with an empty array.
    /// </summary>
    private static Spline Make(bool closed, params Vector3[] points)
    {
        var host = new HeadlessHost().LoadScene("Empty", _ => { });
        var spline = host.Engine.CreateObject("path").AddComponent<Spline>();
        spline.SetControlPoints(points, closed);
        return spline;
    }

    // A two-point open spline is a straight line at constant speed: TF and distance are proportional.
    private static Spline Line() => Make(false, Vector3.Zero, new Vector3(10, 0, 0));

    // A closed square of side 100 around the origin.
    private static Spline Loop() => Make(true, new(-50, 0, -50), new(50, 0, -50), new(50, 0, 50), new(-50, 0, 50));

    [Fact]
    public void A_spline_is_initialised_only_once_it_has_two_points()
    {
        var spline = Make(false);
        Assert.False(spline.IsInitialized);
        // Without enough points a query returns the zero vector instead of throwing.
        Assert.Equal(Vector3.Zero, spline.Interpolate(0.5f));
        spline.SetControlPoints(new[] { new Vector3(1, 0, 0) }, false);
        Assert.False(spline.IsInitialized);
        spline.SetControlPoints(new[] { Vector3.Zero, Vector3.UnitX }, false);
        Assert.True(spline.IsInitialized);
    }

    [Fact]
    public void The_curve_passes_through_every_control_point_in_order()
    {
        var spline = Loop();
        // A closed spline of four points has four segments, the last leading back to the start, so
        // point i sits at TF i / 4: 0, 0.25, 0.5 and 0.75.
        for (int i = 0; i < 4; i++)
            AssertNear(spline.GetControlPoint(i), spline.Interpolate(i / 4f), 1e-3f);
        // TF 1 closes the loop on the first point again.
        AssertNear(spline.GetControlPoint(0), spline.Interpolate(1f), 1e-3f);
    }

    [Fact]
    public void A_straight_line_has_its_chord_length_and_proportional_distance()
    {
        var spline = Line();
        Assert.Equal(10f, spline.Length, 3);
        Assert.Equal(10f, spline.LengthFast, 3);
        AssertNear(new Vector3(5, 0, 0), spline.Interpolate(0.5f), 1e-4f);
        // 2.5 of 10 units is TF 0.25, and TF 0.75 is 7.5 units; the simple ratio holds only
        // because the speed is constant on this line.
        Assert.Equal(0.25f, spline.DistanceToTF(2.5f), 4);
        Assert.Equal(7.5f, spline.TFToDistance(0.75f), 3);
        Assert.Equal(0.25f, spline.DistanceToTFFast(2.5f), 4);
    }

    [Fact]
    public void Distance_and_TF_convert_both_ways_and_the_fast_table_stays_close()
    {
        var spline = Loop();
        // The square's sides add up to 400, and a circle through its corners has a radius of about
        // 70.7 and a circumference of about 444.
        Assert.InRange(spline.Length, 400f, 445f); // through the corners: between the square and its circumcircle
        // The fast length may fall short of the exact one by up to half a percent, but must not
        // exceed it.
        Assert.InRange(spline.LengthFast, spline.Length * 0.995f, spline.Length);
        // 23.7 does not divide the side of 100, so the 17 to 19 samples fall at varying places
        // within the segments.
        for (float d = 0f; d < spline.Length; d += 23.7f)
        {
            float tf = spline.DistanceToTF(d);
            Assert.Equal(d, spline.TFToDistance(tf), 1);
            // The fast lookup may be off by 0.005 TF, about 2 units on this loop. The next check
            // feeds the same TF to both Interpolate methods, so that it measures only the position
            // error.
            Assert.InRange(spline.DistanceToTFFast(d) - tf, -0.005f, 0.005f);
            AssertNear(spline.Interpolate(tf), spline.InterpolateFast(tf), 0.5f);
        }
    }

    [Fact]
    public void Positions_and_orientations_follow_the_spline_objects_placement()
    {
        var spline = Line();
        spline.Transform.Position = new Vector3(0, 5, 0);
        spline.Transform.Rotation = Euler.ToQuaternion(0, 90, 0); // local +x now points along world −z
        // TF 0.5 is 5 units along local +x, which the turn takes to z = -5, and the position adds
        // y = 5.
        AssertNear(new Vector3(0, 5, -5), spline.Interpolate(0.5f), 1e-3f);
        // An orientation turns +z into the direction of travel, here in world space because the
        // object's rotation is included.
        var forward = Vector3.Transform(Vector3.UnitZ, spline.GetOrientation(0.5f));
        AssertNear(-Vector3.UnitZ, forward, 1e-3f);
        AssertNear(forward, Vector3.Transform(Vector3.UnitZ, spline.GetOrientationFast(0.5f)), 1e-3f);
    }

    /// <summary>
    /// Each row holds clamping, start TF, direction, amount, expected TF and expected direction.
    /// Loop keeps the fraction: 0.1 - 0.3 = -0.2 becomes 0.8. PingPong folds back at each end and
    /// flips the direction each time: 0.9 + 2.5 = 3.4 is 1.4 past a full there-and-back of 2, so 2
    /// - 1.4 = 0.6 going backwards, while 0.9 + 1.5 = 2.4 ends at 0.4 going forwards. Landing
    /// exactly on 1 neither wraps nor turns, and Clamp keeps the direction even when it stops at an
    /// end.
    /// </summary>
    public static TheoryData<Clamping, float, int, float, float, int> TFMoves => new()
    {
        { Clamping.Clamp, 0.5f, 1, 0.2f, 0.7f, 1 },
        { Clamping.Clamp, 0.9f, 1, 0.2f, 1f, 1 },
        { Clamping.Clamp, 0.1f, -1, 0.2f, 0f, -1 },
        { Clamping.Loop, 0.9f, 1, 0.2f, 0.1f, 1 },
        { Clamping.Loop, 0.1f, -1, 0.3f, 0.8f, -1 },
        { Clamping.Loop, 0.9f, 1, 0.1f, 1f, 1 },
        { Clamping.PingPong, 0.9f, 1, 0.2f, 0.9f, -1 },
        { Clamping.PingPong, 0.1f, -1, 0.3f, 0.2f, 1 },
        { Clamping.PingPong, 0.9f, 1, 0.1f, 1f, 1 },
        { Clamping.PingPong, 0.9f, 1, 2.5f, 0.6f, -1 },
        { Clamping.PingPong, 0.9f, 1, 1.5f, 0.4f, 1 },
    };

    [Theory]
    [MemberData(nameof(TFMoves))]
    public void Moving_by_TF_applies_the_clamping_at_the_ends(Clamping clamping, float tf, int dir, float amount,
        float expectedTf, int expectedDir)
    {
        var spline = Line();
        // Both calls write to their ref arguments, so each gets its own copies; shared ones would
        // start the fast move where the exact move ended.
        float exactTf = tf, fastTf = tf;
        int exactDir = dir, fastDir = dir;
        var exact = spline.MoveByTF(ref exactTf, ref exactDir, amount, clamping);
        var fast = spline.MoveByTFFast(ref fastTf, ref fastDir, amount, clamping);
        Assert.Equal(expectedTf, exactTf, 4);
        Assert.Equal(expectedDir, exactDir);
        Assert.Equal(exactTf, fastTf, 6);
        Assert.Equal(exactDir, fastDir);
        AssertNear(new Vector3(10 * expectedTf, 0, 0), exact, 1e-3f);
        AssertNear(exact, fast, 1e-3f);
    }

    /// <summary>
    /// The amounts are distances on the 10 unit line, so a tenth of each is the change in TF:
    /// PingPong from 0.9 by 2 reaches 1.1, which folds back to 0.9 with the direction turned.
    /// </summary>
    public static TheoryData<Clamping, float, int, float, float, int> DistanceMoves => new()
    {
        { Clamping.Clamp, 0.5f, 1, 3f, 0.8f, 1 },
        { Clamping.Clamp, 0.5f, -1, 30f, 0f, -1 },
        { Clamping.Loop, 0.5f, 1, 7f, 0.2f, 1 },
        { Clamping.PingPong, 0.9f, 1, 2f, 0.9f, -1 },
        { Clamping.PingPong, 0.1f, -1, 4f, 0.3f, 1 },
    };

    [Theory]
    [MemberData(nameof(DistanceMoves))]
    public void Moving_by_distance_goes_metres_along_the_curve(Clamping clamping, float tf, int dir, float metres,
        float expectedTf, int expectedDir)
    {
        var spline = Line();
        float exactTf = tf, fastTf = tf;
        int exactDir = dir, fastDir = dir;
        var exact = spline.MoveByDistance(ref exactTf, ref exactDir, metres, clamping);
        // Only TF and direction are compared for the fast move; its returned position is not used.
        spline.MoveByDistanceFast(ref fastTf, ref fastDir, metres, clamping);
        Assert.Equal(expectedTf, exactTf, 3);
        Assert.Equal(expectedDir, exactDir);
        Assert.Equal(expectedTf, fastTf, 3);
        Assert.Equal(expectedDir, fastDir);
        AssertNear(new Vector3(10 * expectedTf, 0, 0), exact, 1e-2f);
    }

    [Fact]
    public void Moving_by_distance_on_a_curve_covers_that_arc_length()
    {
        var spline = Loop();
        float tf = 0f;
        int dir = 1;
        // Ten steps of 10 continue from the TF the last one left. Their sum of 100 is less than
        // one lap, so TF does not wrap and can be turned straight back into a distance.
        for (int i = 0; i < 10; i++) spline.MoveByDistance(ref tf, ref dir, 10f, Clamping.Loop);
        // TF is not proportional to distance on a curve, hence the conversion; an error that grew
        // with every step would show in the sum.
        Assert.Equal(100f, spline.TFToDistance(tf), 1);
    }

    /// <summary>
    /// The tolerance is a straight-line distance and is itself still allowed, not a limit for each
    /// coordinate.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
