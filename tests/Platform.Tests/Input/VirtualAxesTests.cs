/*
 * Checks how keys, gamepad, mouse and scripted values become the flight axes. Host fixes the frame
 * time at 0.1 s, so a key moves a stick axis by 0.3 a frame and the throttle lever by 0.1. The
 * tests script input by frame number from 0, run frames and read the result through Axis. Where a
 * gamepad is needed, PadSource replaces the input source and still polls the scripted keys, so
 * both kinds of input can meet in one frame.
 */
namespace Skyhop.Platform.Tests;

public class VirtualAxesTests
{
    // Scripted keys plus a gamepad whose axes the test sets.
    private sealed class PadSource(ScriptedInput keys) : IInputSource
    {
        /// <summary>
        /// The test changes the elements directly; Poll copies them, so a change takes effect with
        /// the next frame.
        /// </summary>
        public readonly float[] Axes = new float[6];
        public void Poll(InputState state)
        {
            // The keys are polled first, so that the gamepad values written afterwards cannot be
            // overwritten by the script.
            keys.Poll(state);
            state.GamepadConnected = true;
            Array.Copy(Axes, state.GamepadAxes, Axes.Length);
        }
    }

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost(options: new EngineOptions { RethrowComponentExceptions = true });
        host.FrameTime = 0.1f;
        host.LoadScene("Empty", _ => { });
        return host;
    }

    private static float Axis(HeadlessHost h, string name) => h.Engine.Input.VirtualAxes.GetAxis(name);

    [Theory]
    [InlineData(Key.Right, "Mouse X", 1f)]
    [InlineData(Key.A, "Mouse X", -1f)]
    [InlineData(Key.Up, "Mouse Y", 1f)]   // stick forward: nose down
    [InlineData(Key.S, "Mouse Y", -1f)]
    [InlineData(Key.Q, "Horizontal", -1f)]
    [InlineData(Key.E, "Horizontal", 1f)]
    public void Desktop_keys_feed_roll_pitch_and_rudder(Key key, string axis, float sign)
    {
        var h = Host();
        h.Input.Hold(key, 0, 100);
        h.RunFrames(2);
        Assert.Equal(0.6f * sign, Axis(h, axis), 4);  // 3 units a second for 0.2 s
        h.RunFrames(3);
        // Five frames would add up to 1.5; the axis stops at full deflection, so the comparison
        // can be exact.
        Assert.Equal(sign, Axis(h, axis));
    }

    [Fact]
    public void Released_axis_returns_to_centre_and_reversal_snaps_through_zero()
    {
        var h = Host();
        h.Input.Hold(Key.Right, 0, 4).Hold(Key.Left, 7, 7);
        h.RunFrames(6);                     // released at frame 5: 1 → 0.7
        Assert.Equal(0.7f, Axis(h, "Mouse X"), 4);
        h.RunFrames(2);                     // frame 6: 0.4; frame 7 reverses: snap to 0, then −0.3
        Assert.Equal(-0.3f, Axis(h, "Mouse X"), 4);
        // The single frame of Left is over, and the axis returns from -0.3 to exactly 0 without
        // running past it.
        h.RunFrames(3);
        Assert.Equal(0f, Axis(h, "Mouse X"));
    }

    [Fact]
    public void Throttle_lever_starts_idle_keeps_its_position_and_clamps()
    {
        var h = Host();
        Assert.Equal(-1f, Axis(h, "Vertical"));
        // A hold includes its last frame: R covers 10 frames, PageUp 41 and F 3.
        h.Input.Hold(Key.R, 0, 9).Hold(Key.PageUp, 20, 60).Hold(Key.F, 70, 72);
        h.RunFrames(10);
        Assert.Equal(0f, Axis(h, "Vertical"), 4);    // 1 unit a second for 1 s
        h.RunFrames(10);
        Assert.Equal(0f, Axis(h, "Vertical"), 4);    // let go: stays
        h.RunFrames(50);
        // 41 frames would raise the lever by 4.1, far beyond the 1 unit left.
        Assert.Equal(1f, Axis(h, "Vertical"));       // clamped at full
        h.RunFrames(5);
        // Three frames of F take 0.3 off, and the lever then stays put for the two frames without
        // a key.
        Assert.Equal(0.7f, Axis(h, "Vertical"), 4);
    }

    [Fact]
    public void Gamepad_sticks_and_triggers_feed_the_same_axes_with_a_dead_zone()
    {
        var h = Host();
        var pad = new PadSource(h.Input);
        h.Engine.Input.Source = pad;
        pad.Axes[(int)GamepadAxis.LeftX] = 0.1f;       // inside the dead zone
        pad.Axes[(int)GamepadAxis.LeftY] = -1f;        // pushed forward
        pad.Axes[(int)GamepadAxis.RightX] = 0.575f;    // halfway past the dead zone
        pad.Axes[(int)GamepadAxis.RightTrigger] = 1f;
        h.RunFrames(5);
        // The stick value 0.1 lies below the dead zone of 0.15 and counts as centred.
        Assert.Equal(0f, Axis(h, "Mouse X"));
        // The gamepad reports forward as negative, and the axis turns the sign round.
        Assert.Equal(1f, Axis(h, "Mouse Y"));
        // The range beyond the dead zone is stretched to 0 to 1: (0.575 - 0.15) / 0.85 = 0.5.
        Assert.Equal(0.5f, Axis(h, "Horizontal"), 4);
        // The trigger moves the lever like a key does, not to a position: from -1 at 1 unit a
        // second for 0.5 s.
        Assert.Equal(-0.5f, Axis(h, "Vertical"), 4);
    }

    [Fact]
    public void Strongest_source_wins_and_scripted_values_win_over_all()
    {
        var h = Host();
        var pad = new PadSource(h.Input);
        h.Engine.Input.Source = pad;
        pad.Axes[(int)GamepadAxis.LeftX] = -1f;
        h.Input.Hold(Key.Right, 0, 100).SetAxis("Mouse Y", 0.25f, 0);
        h.RunFrames(2);
        // The larger magnitude wins whatever its sign; the two sources are not added up.
        Assert.Equal(-1f, Axis(h, "Mouse X"));          // stick −1 beats keys +0.6
        Assert.Equal(0.25f, Axis(h, "Mouse Y"));
    }

    [Fact]
    public void Mouse_joystick_is_toggled_by_its_key_and_steers_from_the_screen_centre()
    {
        var h = Host();
        // 0.4 × 720 = 288 px gives a full deflection; the pointer is 144 px right and 144 px up.
        h.Input.MovePointer(new Vector2(640 + 144, 360 - 144), 0).Press(Key.M, 1);
        h.RunFrames(1);
        // Frame 0 comes before the key press, so the pointer's offset has no effect yet.
        Assert.Equal(0f, Axis(h, "Mouse X"));
        h.RunFrames(1);
        Assert.True(h.Engine.Input.VirtualAxes.MouseJoystick);
        // 144 of 288 px is half a deflection. It applies in full in the frame of the key press,
        // without the ramp that keys have.
        Assert.Equal(0.5f, Axis(h, "Mouse X"), 4);
        Assert.Equal(0.5f, Axis(h, "Mouse Y"), 4);
    }

    [Fact]
    public void Rebinding_a_key_changes_what_feeds_the_axis()
    {
        var h = Host();
        // Replaces the key in slot 0 of the action, so the right arrow held from frame 0 no longer
        // rolls.
        h.Engine.Input.Bindings.Rebind(InputAction.RollRight, 0, Key.L);
        h.Engine.Input.Bindings.Rebind(InputAction.Back, 0, Key.Backspace);
        h.Input.Hold(Key.Right, 0, 100).Hold(Key.L, 5, 100).Press(Key.Escape, 6).Press(Key.Backspace, 7);
        var back = new List<long>();
        h.RunFrames(5);
        Assert.Equal(0f, Axis(h, "Mouse X"));
        // Runs frames 5 to 8: L is held in all four, which would add up to 1.2 and is clamped to
        // 1.
        for (int i = 0; i < 4; i++)
        {
            h.RunFrames(1);
            if (h.Engine.Input.BackKeyPressed) back.Add(h.Engine.Time.FrameCount);
        }
        Assert.Equal(1f, Axis(h, "Mouse X"), 4);
        // Escape is pressed in frame 6 and Backspace in frame 7; if the old key still counted
        // beside the new one, there would be two entries.
        Assert.Single(back);
    }
}
