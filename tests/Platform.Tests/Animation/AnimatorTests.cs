/*
 * Checks how an animator moves between states on triggers and bools, and what it does with no
 * controller. Scene puts the animator on a plane with a child named Door, and takes its controller
 * from TriggerGear or from the test. Parameters are set between frames and transitions are taken
 * while frames run. A frame lasts 0.1 s and the clips 0.5 s, so the door's local Y shows which
 * clip is playing and how far it has got.
 */
namespace Skyhop.Platform.Tests;

public class AnimatorTests
{
    /// <summary>
    /// The track finds its target by the child's name, so it must match the object made in Scene. Y
    /// falls from 0 to -1 in 0.5 s, which is 0.2 a frame.
    /// </summary>
    private static readonly AnimationClip DoorOpen = new AnimationClip("Open")
        .AddTrack("Door", AnimatedProperty.LocalPosition, new Keyframe(0, Vector3.Zero), new Keyframe(0.5f, new Vector3(0, -1, 0)));
    private static readonly AnimationClip DoorClose = new AnimationClip("Close")
        .AddTrack("Door", AnimatedProperty.LocalPosition, new Keyframe(0, new Vector3(0, -1, 0)), new Keyframe(0.5f, Vector3.Zero));

    /// <summary>
    /// Idle is added first and is where the animator starts. No transition leaves Idle on "close",
    /// which the unused trigger test relies on.
    /// </summary>
    private static AnimatorController TriggerGear()
    {
        var c = new AnimatorController();
        c.AddState("Idle");
        c.AddState("Opened", DoorOpen);
        c.AddState("Closed", DoorClose);
        c.AddTransition("Idle", "Opened", AnimatorCondition.Trigger("open"));
        c.AddTransition("Closed", "Opened", AnimatorCondition.Trigger("open"));
        c.AddTransition("Opened", "Closed", AnimatorCondition.Trigger("close"));
        return c;
    }

    private static (HeadlessHost Host, Animator Animator, Transform Door) Scene(AnimatorController controller)
    {
        var host = new HeadlessHost(options: new EngineOptions { RethrowComponentExceptions = true }) { FrameTime = 0.1f };
        Animator animator = null!;
        Transform door = null!;
        // The builder fills the two locals during LoadScene, so they are set by the time they are
        // returned.
        host.LoadScene("Gear", e =>
        {
            var plane = e.CreateObject("Plane");
            door = e.CreateObject("Door", plane).Transform;
            animator = plane.AddComponent<Animator>();
            animator.Controller = controller;
        });
        return (host, animator, door);
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_used_up()
    {
        var (host, animator, door) = Scene(TriggerGear());
        host.RunFrames(1);
        Assert.True(animator.IsInState("Idle"));
        animator.SetTrigger("open");
        host.RunFrames(1);
        Assert.True(animator.IsInState("Opened"));
        Assert.False(animator.IsTriggerSet("open"));
        // The new state already advances in the frame that enters it: 0.1 s of 0.5 s gives a fifth
        // of the way, -0.2.
        Assert.Equal(-0.2f, door.LocalPosition.Y, 4);
        host.RunFrames(4);
        Assert.Equal(new Vector3(0, -1, 0), door.LocalPosition);
    }

    [Fact]
    public void A_trigger_no_transition_can_use_stays_set_until_reset()
    {
        var (host, animator, _) = Scene(TriggerGear());
        animator.SetTrigger("close");   // nothing goes from Idle on "close"
        host.RunFrames(3);
        Assert.True(animator.IsTriggerSet("close"));
        animator.SetTrigger("open");
        host.RunFrames(1);              // Idle → Opened
        host.RunFrames(1);              // the old "close" now fires: Opened → Closed
        Assert.True(animator.IsInState("Closed"));

        animator.SetTrigger("open");
        // Both calls come before the next frame, so the Closed to Opened transition never sees the
        // trigger.
        animator.ResetTrigger("open");
        host.RunFrames(2);
        Assert.True(animator.IsInState("Closed"));
    }

    [Fact]
    public void Bools_drive_transitions_from_any_state()
    {
        var c = new AnimatorController();
        c.AddState("Idle");
        c.AddState("Opened", DoorOpen);
        c.AddState("Closed", DoorClose);
        // A null source state means the transition can start from any state. Each transition also
        // needs the other bool to be false, so with both set neither can fire.
        c.AddTransition(null, "Opened", AnimatorCondition.IsTrue("open"), AnimatorCondition.IsFalse("close"));
        c.AddTransition(null, "Closed", AnimatorCondition.IsTrue("close"), AnimatorCondition.IsFalse("open"));
        var (host, animator, door) = Scene(c);
        animator.SetBool("open", true);
        // Five frames finish the clip and the sixth is spare. Were the state entered anew each
        // frame, the door would hang near the top instead of reaching -1.
        host.RunFrames(6);
        Assert.True(animator.IsInState("Opened"));   // and it does not restart itself every frame
        Assert.Equal(new Vector3(0, -1, 0), door.LocalPosition);
        animator.SetBool("open", false);
        animator.SetBool("close", true);
        host.RunFrames(1);
        Assert.True(animator.IsInState("Closed"));
        // Unlike a trigger, a bool keeps its value after a transition has used it.
        Assert.True(animator.GetBool("close"));
    }

    [Fact]
    public void Without_a_controller_parameters_are_kept_and_nothing_moves()
    {
        // With no controller there is no current state and nothing to use up the trigger, so it
        // stays set.
        var (host, animator, door) = Scene(null!);
        animator.SetTrigger("open");
        host.RunFrames(2);
        Assert.True(animator.IsTriggerSet("open"));
        Assert.Null(animator.CurrentStateName);
        Assert.Equal(Vector3.Zero, door.LocalPosition);
    }
}
