/*
 * Checks the walkers that move an object along a spline, either by TF, the fraction from 0 to 1,
 * or by distance. Line supplies a straight track and a frame time of 0.1 s, so each expected place
 * is speed times frames times 0.1. Walker adds a SplineWalker and configures it before any frame
 * has run. The tests then run frames and compare TF or distance, direction and position, including
 * what happens at the ends of the track.
 */
using static Skyhop.Game.Tests.WorldFixture;

namespace Skyhop.Game.Tests;

public class SplineWalkerTests
{
    // A straight spline along +x: TF and distance are proportional, so positions are easy to check.
    private static (HeadlessHost Host, Spline Spline) Line(float length, bool initialised = true)
    {
        var host = Host();
        host.FrameTime = 0.1f;
        var spline = host.Engine.CreateObject("Track").AddComponent<Spline>();
        // Without control points the spline is not ready, and a walker on it has to wait.
        if (initialised) spline.SetControlPoints(new[] { Vector3.Zero, new Vector3(length, 0, 0) }, false);
        return (host, spline);
    }

    private static SplineWalker Walker(HeadlessHost host, Spline spline, Action<SplineWalker> setUp)
    {
        var walker = host.Engine.CreateObject("Train").AddComponent<SplineWalker>();
        walker.Spline = spline;
        // Applied before the first frame, because the initial place is used when the walker
        // starts.
        setUp(walker);
        return walker;
    }

    /// <summary>
    /// 50 frames of 0.1 s at 0.1 per second give TF 0.5, which is 5 m on the short track and 500 m
    /// on the long one. The position tolerance grows with the length for the same reason.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(1000f)]
    public void Moving_by_TF_takes_ten_seconds_at_speed_one_tenth_whatever_the_length(float length)
    {
        var (host, spline) = Line(length);
        var walker = Walker(host, spline, w => w.Speed = 0.1f);
        host.RunFrames(50);
        Assert.Equal(0.5f, walker.TF, 3);
        AssertNear(new Vector3(length / 2, 0, 0), walker.Transform.Position, length * 1e-3f);
        host.RunFrames(50);
        Assert.Equal(1f, walker.TF, 3);
    }

    /// <summary>
    /// The sign of Speed is dropped, not used as a direction: -5 becomes 5, and two seconds lead to
    /// x = 10. Both interpolation modes must agree within a centimetre.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_negative_speed_in_world_units_moves_forwards_at_its_size(bool fast)
    {
        var (host, spline) = Line(100f);
        var walker = Walker(host, spline, w =>
        {
            w.Speed = -5f;
            w.MoveByWorldUnits = true;
            w.FastInterpolation = fast;
        });
        host.RunFrames(20);
        Assert.Equal(5f, walker.Speed);
        AssertNear(new Vector3(10, 0, 0), walker.Transform.Position, 0.01f);
        Assert.True(walker.Forward);
    }

    /// <summary>
    /// Ten seconds at 0.1 give 1 m. Read as TF, the same speed would cover the whole 1000 m, so a
    /// mix-up of units cannot pass.
    /// </summary>
    [Fact]
    public void World_units_move_a_tenth_of_a_metre_per_second()
    {
        var (host, spline) = Line(1000f);
        var walker = Walker(host, spline, w =>
        {
            w.Speed = 0.1f;
            w.MoveByWorldUnits = true;
        });
        host.RunFrames(100);
        AssertNear(new Vector3(1, 0, 0), walker.Transform.Position, 1e-3f);
    }

    /// <summary>
    /// Both walkers reach 0.8 + 0.3 = 1.1. PingPong reflects the excess to 0.9 and turns round,
    /// while the second walker, on the default clamping, stops at exactly 1 and still counts as
    /// going forward.
    /// </summary>
    [Fact]
    public void PingPong_turns_round_at_the_end_and_Clamp_stops_there()
    {
        var (host, spline) = Line(10f);
        var bouncing = Walker(host, spline, w =>
        {
            w.Speed = 0.25f;
            w.InitialF = 0.8f;
            w.Clamping = Clamping.PingPong;
        });
        var stopping = Walker(host, spline, w =>
        {
            w.Speed = 0.25f;
            w.InitialF = 0.8f;
        });
        host.RunFrames(12); // 0.8 + 0.3: past the end
        Assert.False(bouncing.Forward);
        Assert.Equal(-1, bouncing.Dir);
        Assert.Equal(0.9f, bouncing.TF, 3);
        Assert.True(stopping.Forward);
        Assert.Equal(1f, stopping.TF);
        AssertNear(new Vector3(10, 0, 0), stopping.Transform.Position);
        // The walker faces along its direction of travel on the spline (+x here).
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, stopping.Transform.Rotation));
    }

    [Fact]
    public void Dir_writes_the_direction_and_a_loop_wraps_to_the_start()
    {
        var (host, spline) = Line(10f);
        var walker = Walker(host, spline, w =>
        {
            w.Speed = 0.5f;
            w.Clamping = Clamping.Loop;
        });
        host.RunFrames(1);
        // Only the sign matters: -3 means backwards at the usual 0.05 per frame, not three times
        // as fast. Zero, written further down, counts as forwards.
        walker.Dir = -3;
        Assert.False(walker.Forward);
        host.RunFrames(2); // 0.05 − 0.1 wraps to 0.95
        Assert.Equal(0.95f, walker.TF, 3);
        Assert.False(walker.Forward);
        walker.Dir = 0;
        Assert.True(walker.Forward);
    }

    [Fact]
    public void A_walker_waits_for_its_spline_and_then_starts_at_its_initial_place()
    {
        var (host, spline) = Line(10f, initialised: false);
        var walker = Walker(host, spline, w =>
        {
            w.InitialF = 0.3f;
            w.Speed = 0.1f;
        });
        // Placed off the track so that any movement before the spline is ready would show. TF
        // already reads the initial 0.3 during the wait.
        walker.Transform.Position = new Vector3(0, 50, 0);
        host.RunFrames(5);
        AssertNear(new Vector3(0, 50, 0), walker.Transform.Position);
        Assert.Equal(0.3f, walker.TF);

        spline.SetControlPoints(new[] { Vector3.Zero, new Vector3(10, 0, 0) }, false);
        host.RunFrames(1);
        // Placed at its initial TF by the waiting start, then moved by this frame's tick.
        Assert.InRange(walker.TF, 0.3f, 0.32f);
        Assert.Equal(0f, walker.Transform.Position.Y, 3);
    }

    /// <summary>
    /// Each tick must use the time step of its own clock. Fifty physics steps that each counted a
    /// whole 0.1 s frame would give 0.5 instead of 0.1.
    /// </summary>
    [Theory]
    [InlineData(UpdateMoment.Frame)]
    [InlineData(UpdateMoment.AfterFrame)]
    [InlineData(UpdateMoment.PhysicsStep)]
    public void Each_update_moment_ticks_once_per_its_clock(UpdateMoment moment)
    {
        var (host, spline) = Line(10f);
        var walker = Walker(host, spline, w =>
        {
            w.Speed = 0.1f;
            w.UpdateIn = moment;
        });
        host.RunFrames(10); // one second, fifty physics steps
        Assert.Equal(0.1f, walker.TF, 3);
    }

    /// <summary>
    /// At 10 m/s a frame covers 1 m. The last three frames would lead to 21 on a 20 m track, so the
    /// extra metre is walked back to 19 and Dir becomes -1, while Speed stays positive.
    /// </summary>
    [Fact]
    public void The_distance_walker_keeps_metres_and_bounces_under_PingPong()
    {
        var (host, spline) = Line(20f);
        var walker = host.Engine.CreateObject("Car").AddComponent<SplineWalkerDistance>();
        walker.Spline = spline;
        walker.InitialDistance = 15f;
        walker.Speed = -10f;
        walker.Clamping = Clamping.PingPong;
        host.RunFrames(3); // 15 → 18
        Assert.Equal(18f, walker.Distance, 2);
        AssertNear(new Vector3(18, 0, 0), walker.Transform.Position, 0.01f);
        host.RunFrames(3); // 18 → 20 and back to 19
        Assert.Equal(19f, walker.Distance, 2);
        Assert.Equal(-1, walker.Dir);
        Assert.Equal(10f, walker.Speed);
    }

    /// <summary>
    /// Despite a speed of 1, neither TF nor the position changes, and the missing spline raises no
    /// exception.
    /// </summary>
    [Fact]
    public void A_walker_without_a_spline_does_nothing()
    {
        var host = Host();
        var walker = host.Engine.CreateObject("Lost").AddComponent<SplineWalker>();
        walker.Speed = 1f;
        host.RunFrames(10);
        Assert.Equal(0f, walker.TF);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
    }
}
