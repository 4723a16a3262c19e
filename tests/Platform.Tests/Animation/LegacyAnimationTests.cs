/*
 * Checks clip playback by name, where each added clip gets a state holding its own time, speed and
 * playing flag. Scene builds Plane, Leg and Wheel and adds the clip to the plane. Play only marks
 * a state as playing; the frames run afterwards, 0.1 s each, move its time and pose the wheel. The
 * last test evaluates a track directly, without an engine.
 */
namespace Skyhop.Platform.Tests;

public class LegacyAnimationTests
{
    // A wheel that swings from 0 to 90 degrees about x over one second.
    private static readonly AnimationClip Raise = new AnimationClip("Raise")
        .AddTrack("Leg/Wheel", AnimatedProperty.LocalEulerAngles, new Keyframe(0, Vector3.Zero), new Keyframe(1, new Vector3(90, 0, 0)));

    private static (HeadlessHost Host, LegacyAnimation Animation, Transform Wheel) Scene()
    {
        var host = new HeadlessHost(options: new EngineOptions { RethrowComponentExceptions = true }) { FrameTime = 0.1f };
        LegacyAnimation animation = null!;
        Transform wheel = null!;
        host.LoadScene("Gear", e =>
        {
            var plane = e.CreateObject("Plane");
            var leg = e.CreateObject("Leg", plane);
            wheel = e.CreateObject("Wheel", leg).Transform;
            animation = plane.AddComponent<LegacyAnimation>();
            // The clip is called Raise but is registered as FrontWheel, and that second name is
            // the one Play and the indexer take. The track path Leg/Wheel is followed from the
            // plane.
            animation.AddClip(Raise, "FrontWheel");
        });
        return (host, animation, wheel);
    }

    private static float WheelAngle(Transform wheel) => wheel.LocalEulerAngles.X;

    [Fact]
    public void Playing_forwards_runs_to_the_end_holds_the_pose_and_stops()
    {
        var (host, animation, wheel) = Scene();
        Assert.True(animation.Play("FrontWheel"));
        host.RunFrames(5);
        Assert.Equal(45f, WheelAngle(wheel), 2);
        // Eleven frames make 1.1 s, past the end of the clip. The time is held at 1 and the pose
        // at 90 degrees.
        host.RunFrames(6);
        var state = animation["FrontWheel"]!;
        Assert.False(state.IsPlaying);
        Assert.Equal(1f, state.Time);
        Assert.Equal(90f, WheelAngle(wheel), 2);
        // An unknown name makes Play return false rather than throw.
        Assert.False(animation.Play("Missing"));
    }

    [Fact]
    public void Negative_speed_from_the_length_runs_backwards_to_the_start()
    {
        var (host, animation, wheel) = Scene();
        animation.Play("FrontWheel");
        host.RunFrames(11);
        var state = animation["FrontWheel"]!;
        state.Speed = -1;
        // Play leaves the time alone, so backward play has to start from the length. One frame
        // later the time is 0.9 s, which puts the wheel at 81 degrees.
        state.Time = state.Length;
        animation.Play("FrontWheel");
        host.RunFrames(1);
        Assert.Equal(81f, WheelAngle(wheel), 2);
        // Nine frames bring the time back to 0; the tenth lets the state stop there in spite of
        // rounding.
        host.RunFrames(10);
        Assert.False(state.IsPlaying);
        Assert.Equal(0f, state.Time);
        Assert.Equal(0f, WheelAngle(wheel), 2);
    }

    [Fact]
    public void Play_does_not_rewind_and_a_finished_state_played_again_stays_at_its_end()
    {
        var (host, animation, wheel) = Scene();
        animation.Play("FrontWheel");
        host.RunFrames(11);
        // The time is still at the end, so the next frame finishes at once. A rewind would show 9
        // degrees and a playing state instead.
        animation.Play("FrontWheel");
        host.RunFrames(1);
        Assert.False(animation.IsPlaying);
        Assert.Equal(90f, WheelAngle(wheel), 2);
    }

    [Fact]
    public void Playing_one_state_stops_the_others_and_loops_wrap()
    {
        var (host, animation, _) = Scene();
        // The empty path targets the object that carries the animation itself.
        var spin = animation.AddClip(new AnimationClip("Spin", AnimationWrap.Loop)
            .AddTrack("", AnimatedProperty.LocalEulerAngles, new Keyframe(0, Vector3.Zero), new Keyframe(1, new Vector3(0, 0, 360))));
        animation.Play("FrontWheel");
        animation.Play("Spin");
        // The other state stops inside Play, before any frame has run.
        Assert.False(animation["FrontWheel"]!.IsPlaying);
        host.RunFrames(12);
        Assert.True(spin.IsPlaying);
        // Twelve frames are 1.2 s, which wraps to 0.2 s in the one-second loop.
        Assert.Equal(0.2f, spin.Time, 4);
    }

    [Fact]
    public void Track_interpolates_between_keys_and_holds_beyond_them()
    {
        // Time 1.5 is halfway through the first pair of keys and 3 halfway through the second,
        // although the pairs differ in length. Times 0 and 9 lie outside and take the nearest key.
        var track = new AnimationTrack("", AnimatedProperty.LocalPosition, new[]
        {
            new Keyframe(1, new Vector3(0, 0, 0)), new Keyframe(2, new Vector3(10, 0, 0)), new Keyframe(4, new Vector3(10, 20, 0)),
        });
        Assert.Equal(Vector3.Zero, track.Evaluate(0));
        Assert.Equal(new Vector3(5, 0, 0), track.Evaluate(1.5f));
        Assert.Equal(new Vector3(10, 10, 0), track.Evaluate(3));
        Assert.Equal(new Vector3(10, 20, 0), track.Evaluate(9));
    }
}
