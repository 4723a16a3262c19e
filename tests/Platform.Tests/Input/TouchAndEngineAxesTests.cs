/*
 * Checks two views of the same input: the left mouse button reported as a touch, and the engine's
 * own axes driven by arrow and letter keys. Both tests script the input by frame, starting at 0,
 * and read the engine's input after running frames.
 */
namespace Skyhop.Platform.Tests;

public class TouchAndEngineAxesTests
{
    [Fact]
    public void First_touch_follows_the_left_mouse_button_with_phase_and_movement()
    {
        var h = new HeadlessHost();
        h.LoadScene("Empty", _ => { });
        h.Input.MovePointer(new Vector2(100, 600), 0).HoldMouse(MouseButton.Left, 1, 3)
            .MovePointer(new Vector2(110, 580), 2);
        var seen = new List<(TouchPhase, Vector2, Vector2)>();
        for (int i = 0; i < 6; i++)
        {
            h.RunFrames(1);
            var input = h.Engine.Input;
            // No touch is reported in frame 0, before the press, or in frame 5, after the end, so
            // six frames give four entries.
            if (input.TouchCount > 0)
            {
                var t = input.GetTouch(0);
                seen.Add((t.Phase, t.Position, t.DeltaPosition));
            }
        }
        // Touch positions count y from the bottom of the 720 px screen: 720 - 600 = 120 and 720 -
        // 580 = 140.
        Assert.Equal(new[]
        {
            (TouchPhase.Began, new Vector2(100, 120), Vector2.Zero),
            (TouchPhase.Moved, new Vector2(110, 140), new Vector2(10, 20)),  // y up: 20 px upwards
            (TouchPhase.Stationary, new Vector2(110, 140), Vector2.Zero),
            (TouchPhase.Ended, new Vector2(110, 140), Vector2.Zero),
        }, seen);
    }

    [Theory]
    [InlineData(Key.Right, "Horizontal", 1f)]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.Down, "Vertical", -1f)]
    public void Engine_axes_come_from_arrows_and_wasd(Key key, string axis, float sign)
    {
        var h = new HeadlessHost { FrameTime = 0.1f };
        h.LoadScene("Empty", _ => { });
        h.Input.Hold(key, 0, 100);
        h.RunFrames(1);
        Assert.Equal(sign, h.Engine.Input.GetAxisRaw(axis));
        // The raw axis jumps to its full value at once, while this one moves at 3 units a second:
        // 0.3 after one frame of 0.1 s.
        Assert.Equal(0.3f * sign, h.Engine.Input.GetAxis(axis), 4);
        // An unknown axis name reads as zero instead of throwing.
        Assert.Equal(0f, h.Engine.Input.GetAxis("Unknown"));
    }
}
