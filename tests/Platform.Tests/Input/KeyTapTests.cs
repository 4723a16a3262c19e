namespace Skyhop.Platform.Tests;

/// <summary>
/// A window reports a key held at poll time and, apart from that, the presses since its last poll:
/// a short tap inside one long frame shows only as a press.
/// </summary>
public class KeyTapTests
{
    private sealed class EventSource : IInputSource
    {
        public string Held = "", Pressed = "";
        private int _frame;

        public void Poll(InputState state)
        {
            state.Keys[(int)Key.Space] = At(Held);
            state.KeyPresses[(int)Key.Space] = At(Pressed);
            _frame++;
        }

        private bool At(string timeline) => _frame < timeline.Length && timeline[_frame] == 'x';
    }

    // Timelines per frame: 'x' marks a frame; expected down / held / up per frame.
    [Theory]
    [InlineData("....", ".x..", ".x..", ".x..", "..x.")]   // tap over before the poll
    [InlineData(".xx.", ".x..", ".x..", ".xx.", "...x")]   // ordinary press and hold
    [InlineData("xxxx", "..x.", "x.x.", "xxxx", "....")]   // released and pressed again between polls
    [InlineData("....", ".xx.", ".xx.", ".xx.", "...x")]   // two taps in two long frames in a row
    public void A_press_since_the_last_poll_is_seen_once_even_when_the_key_is_up_again(
        string held, string pressed, string down, string heldSeen, string up)
    {
        var host = new HeadlessHost().LoadScene("Empty", _ => { });
        host.Engine.Input.Source = new EventSource { Held = held, Pressed = pressed };
        var input = host.Engine.Input;
        string seenDown = "", seenHeld = "", seenUp = "", seenBack = "";
        input.Bindings.Rebind(InputAction.Back, 0, Key.Space);
        for (int i = 0; i < held.Length; i++)
        {
            host.RunFrames(1);
            seenDown += input.GetKeyDown(Key.Space) ? 'x' : '.';
            seenHeld += input.GetKey(Key.Space) ? 'x' : '.';
            seenUp += input.GetKeyUp(Key.Space) ? 'x' : '.';
            seenBack += input.BackKeyPressed ? 'x' : '.';
        }
        Assert.Equal((down, heldSeen, up, down), (seenDown, seenHeld, seenUp, seenBack));
    }
}
