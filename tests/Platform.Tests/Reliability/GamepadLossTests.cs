namespace Skyhop.Platform.Tests;

/// <summary>A gamepad that is missing, or pulled out mid-flight, leaves the axes (the flight axes too) to the keyboard.</summary>
public class GamepadLossTests
{
    // Scripted keys plus a pad; a driver may leave the last axis values in place when the pad goes.
    private sealed class PadSource : IInputSource
    {
        public readonly ScriptedInput Keys = new();
        public bool Connected;
        public float LeftX;
        public bool South;

        public void Poll(InputState state)
        {
            Keys.Poll(state);
            state.GamepadConnected = Connected;
            state.GamepadAxes[(int)GamepadAxis.LeftX] = LeftX;
            state.GamepadButtons[(int)GamepadButton.South] = South;
        }
    }

    private static (HeadlessHost Host, PadSource Pad) Start()
    {
        var host = new HeadlessHost().LoadScene("Flight", _ => { });
        var pad = new PadSource();
        host.Engine.Input.Source = pad;
        return (host, pad);
    }

    [Fact]
    public void Without_a_gamepad_the_sticks_and_buttons_rest_whatever_the_state_holds()
    {
        var (host, pad) = Start();
        pad.LeftX = 1f;
        pad.South = true;
        host.RunFrames(5);
        var input = host.Engine.Input;
        Assert.Equal(0f, input.Stick(GamepadAxis.LeftX));
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.False(input.GetGamepadButton(GamepadButton.South));
    }

    [Fact]
    public void Pulled_out_mid_flight_the_axis_returns_to_centre_then_follows_the_keys()
    {
        var (host, pad) = Start();
        var input = host.Engine.Input;
        pad.Connected = true;
        pad.LeftX = 1f;
        pad.South = true;
        host.RunFrames(30);
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        Assert.Equal(1f, input.VirtualAxes.GetAxis("Mouse X"));
        Assert.True(input.GetGamepadButton(GamepadButton.South));

        pad.Connected = false; // the axis value stays behind in the state
        host.RunFrames(1);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, input.VirtualAxes.GetAxis("Mouse X"));
        Assert.False(input.GetGamepadButton(GamepadButton.South));

        long now = pad.Keys.NextFrame;
        pad.Keys.Hold(Key.Left, now, now + 60);
        host.RunFrames(60);
        Assert.Equal(-1f, input.GetAxisRaw("Horizontal"));
        Assert.True(input.GetAxis("Horizontal") < -0.9f);
    }
}
