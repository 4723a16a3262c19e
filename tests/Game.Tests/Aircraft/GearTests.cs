/*
 * Checks that landing gear reacts in two stages. A toggle changes the state and shifts the wheel
 * colliders at once, while the animation and the raised flag follow in the next frame. Tests
 * therefore give a command, check the wheels, run frames and then check the animation and the log.
 * The aircraft's name and its animation parts decide how the gear is animated, and the last test
 * covers a separate component driven by keys.
 */
using Skyhop.Game;

namespace Skyhop.Game.Tests;

public sealed class GearTests
{
    /// <summary>
    /// Both wheels start at the world origin, so the position read later is the shift itself. The
    /// animator sits on a child named "GearLegs", the name that appears in the log lines. No frame
    /// has run when the constructor returns, so a test can still change the gear before its first
    /// update.
    /// </summary>
    private sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public LandingGear Gear = null!;
        public Animator? Animator;
        public WheelCollider NoseWheel = null!;
        public WheelCollider TiltedWheel = null!;

        public Rig(string aircraftName, bool withAnimator, bool hasGear = true)
        {
            Host.LoadScene("Gear", e =>
            {
                var aircraft = e.CreateObject(aircraftName);
                Gear = aircraft.AddComponent<LandingGear>();
                Gear.hasGear = hasGear;
                if (withAnimator) Gear.GearAnimator = Animator = e.CreateObject("GearLegs", aircraft).AddComponent<Animator>();
                NoseWheel = e.CreateObject("Wheel", aircraft).AddComponent<WheelCollider>();
                // Its own up axis points along world +x: the shift follows the wheel, not the world.
                var tilted = e.CreateObject("Wheel", aircraft);
                tilted.Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, 0f, 270f));
                TiltedWheel = tilted.AddComponent<WheelCollider>();
            });
        }

        public Vector3 Nose => NoseWheel.Transform.Position;
        public Vector3 Tilted => TiltedWheel.Transform.Position;
    }

    /// <summary>
    /// The tilted wheel's axis comes from a rotation and carries float rounding, so positions are
    /// compared by distance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Animated_gear_starts_down_and_follows_each_command_one_frame_later()
    {
        var rig = new Rig("Trainer", withAnimator: true);
        rig.Host.RunFrames(1);
        Assert.True(rig.Host.LogLines.Contains("Open: GearLegs"));
        Assert.True(rig.Animator!.IsTriggerSet("open"));
        Assert.False(rig.Gear.isRaised);

        // Moves each wheel by 3 along its own up axis straight away, while isRaised keeps its old
        // value until a frame has run.
        rig.Gear.ToggleGear();
        Assert.Equal(GearState.Raised, rig.Gear.state);
        Near(new Vector3(0, 3, 0), rig.Nose);
        Near(new Vector3(3, 0, 0), rig.Tilted);
        Assert.False(rig.Gear.isRaised);

        // Three frames give a single "Close" line: the animation starts when the state changes,
        // not in every frame while the gear is up.
        rig.Host.RunFrames(3);
        Assert.Equal(1, rig.Host.LogLines.Count("Close: GearLegs"));
        Assert.True(rig.Gear.isRaised);
        Assert.True(rig.Animator.IsTriggerSet("close"));
        Assert.False(rig.Animator.IsTriggerSet("open"));

        rig.Gear.ToggleGear();
        Near(Vector3.Zero, rig.Nose);
        Near(Vector3.Zero, rig.Tilted);
        rig.Host.RunFrames(1);
        // The first of the two lines comes from the opening animation at the start.
        Assert.Equal(2, rig.Host.LogLines.Count("Open: GearLegs"));
        Assert.False(rig.Gear.isRaised);
        Assert.True(rig.Animator.IsTriggerSet("open"));
        Assert.False(rig.Animator.IsTriggerSet("close"));
    }

    [Fact]
    public void Two_commands_in_one_frame_cancel_out_without_any_animation()
    {
        var rig = new Rig("Trainer", withAnimator: true);
        rig.Host.RunFrames(1);
        // Drops the "Open" line written at the start, so that the checks below see only what the
        // two commands caused.
        rig.Host.LogLines.Clear();

        rig.Gear.ToggleGear();
        rig.Gear.ToggleGear();
        // The wheels have already gone up by 3 and back. When the frame compares the state with
        // what is shown, they agree, so nothing is played.
        rig.Host.RunFrames(2);

        Near(Vector3.Zero, rig.Nose);
        Assert.Equal(GearState.Lowered, rig.Gear.state);
        Assert.False(rig.Host.LogLines.AnyStartsWith("Close: "));
        Assert.False(rig.Host.LogLines.AnyStartsWith("Open: "));
    }

    [Fact]
    public void The_spitfire_drives_bools_instead_of_triggers()
    {
        var rig = new Rig("Spitfire", withAnimator: true);
        rig.Host.RunFrames(1);
        Assert.True(rig.Animator!.GetBool("open"));
        Assert.False(rig.Animator.GetBool("close"));

        // Changes only the commanded state, unlike ToggleGear, which also shifts the wheel
        // colliders.
        rig.Gear.RaiseMyGear();
        rig.Host.RunFrames(1);
        Assert.False(rig.Animator.GetBool("open"));
        Assert.True(rig.Animator.GetBool("close"));
        // The trigger fired at start is the only one it ever sees.
        Assert.False(rig.Animator.IsTriggerSet("close"));
        // Raising by command alone leaves the wheel colliders where they are.
        Near(Vector3.Zero, rig.Nose);
    }

    [Fact]
    public void The_bede_runs_its_four_legacy_states_forwards_up_and_backwards_down()
    {
        var rig = new Rig("Bede BD-5", withAnimator: false);
        string[] names = { "BedeBD5FrontWheel", "BedeBD5FrontDoor", "BedeBD5RightWheel", "BedeBD5LeftWheel" };
        var states = new AnimationState[4];
        var holders = new LegacyAnimation[4];
        for (int i = 0; i < 4; i++)
        {
            holders[i] = rig.Host.Engine.CreateObject(names[i]).AddComponent<LegacyAnimation>();
            // The lengths are 2, 4, 5 and 6, all different, so a restart at 2 in every state can
            // only come from the front wheel's length.
            holders[i].AddState(states[i] = new AnimationState(names[i], i == 0 ? 2f : 3f + i));
        }
        // Has to be assigned before the first frame.
        rig.Gear.RaiseGear = holders;
        rig.Host.RunFrames(1);
        // Unlike the animator gear, which plays its opening at the start, the legacy states stay
        // still until the first command.
        Assert.All(states, s => Assert.False(s.IsPlaying));

        rig.Gear.ToggleGear();
        rig.Host.RunFrames(1);
        Assert.True(rig.Gear.isRaised);
        Assert.All(states, s => Assert.Equal(1f, s.Speed));
        Assert.All(states, s => Assert.True(s.IsPlaying));

        rig.Gear.ToggleGear();
        rig.Host.RunFrames(1);
        Assert.False(rig.Gear.isRaised);
        Assert.All(states, s => Assert.Equal(-1f, s.Speed));
        // Every state restarts from the front wheel's length (a frame of playback may have run).
        Assert.All(states, s => Assert.InRange(s.Time, 2f - 1f / 30f, 2f));
    }

    /// <summary>
    /// isRaised is set when an animation is played, so without an animator or legacy states it
    /// stays false although the state and the wheels have changed.
    /// </summary>
    [Fact]
    public void Gear_without_animation_shifts_the_wheels_but_never_shows_raised()
    {
        var rig = new Rig("Trainer", withAnimator: false);
        rig.Gear.ToggleGear();
        rig.Host.RunFrames(2);
        Near(new Vector3(0, 3, 0), rig.Nose);
        Assert.False(rig.Gear.isRaised);
    }

    [Fact]
    public void An_aircraft_without_retractable_gear_ignores_every_command()
    {
        var rig = new Rig("Trainer", withAnimator: true, hasGear: false);
        rig.Host.RunFrames(1);
        rig.Gear.ToggleGear();
        rig.Gear.RaiseMyGear();
        rig.Gear.ToggleWheelColliders();
        rig.Host.RunFrames(2);

        Assert.Equal(GearState.Lowered, rig.Gear.state);
        // The wheel list is not even collected, so code that reads it has to accept null.
        Assert.Null(rig.Gear.Wheels);
        Near(Vector3.Zero, rig.Nose);
        Assert.False(rig.Host.LogLines.AnyStartsWith("Open: "));
    }

    /// <summary>
    /// The gear collects wheels from the whole scene, so another aircraft's wheel is shifted too.
    /// An inactive object is left out.
    /// </summary>
    [Fact]
    public void Only_active_wheel_colliders_move_and_they_are_all_of_the_scene()
    {
        var rig = new Rig("Trainer", withAnimator: false);
        var other = rig.Host.Engine.CreateObject("OtherAircraft").AddComponent<WheelCollider>();
        var parked = rig.Host.Engine.CreateObject("Parked");
        var parkedWheel = parked.AddComponent<WheelCollider>();
        parked.SetActive(false);

        rig.Gear.ToggleGear();

        // The three are the rig's two wheels and the other aircraft's. No frame has run and one
        // wheel was added after the scene load, so it is the toggle itself that fills the list.
        Assert.Equal(3, rig.Gear.Wheels!.Length);
        Near(new Vector3(0, 3, 0), other.Transform.Position);
        Near(Vector3.Zero, parkedWheel.Transform.Position);
    }

    [Fact]
    public void ATR42_gear_plays_its_two_animations_from_keys_1_and_2()
    {
        var host = new HeadlessHost();
        Animator animator = null!;
        host.LoadScene("ATR", e =>
        {
            var o = e.CreateObject("ATR42");
            animator = o.AddComponent<Animator>();
            o.AddComponent<ATR42Gear>();
        });
        // The second argument is the frame of the key press: after two frames only the first key
        // has been seen, and after four both have.
        host.Input.Press(Key.Digit1, 1).Press(Key.Digit2, 3);

        host.RunFrames(2);
        Assert.True(animator.IsTriggerSet("Gear Opening"));
        Assert.False(animator.IsTriggerSet("Gear Closing"));
        host.RunFrames(2);
        Assert.True(animator.IsTriggerSet("Gear Closing"));
    }
}
