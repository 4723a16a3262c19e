/*
 * Checks that TouchLook turns a viewpoint when a held pointer is dragged inside the middle of the
 * screen. Each test places the pointer in frame 0 and moves it in frame 1, so the second frame is
 * the one with a distance to turn by. Expected angles are pixels × 100 × frame time, wrapped to 0
 * to 360 as the transform reports them.
 */
using Skyhop.Game;

namespace Skyhop.Game.Tests;

public class TouchLookTests
{
    /// <summary>
    /// The hosts here are created without a frame time, so this has to equal their default.
    /// </summary>
    private const float FrameTime = 1f / 60f;

    // Pointers are pixels from the top left of a 1280 × 720 screen.
    [Theory]
    [InlineData(640f, 360f, 650f, 360f, 0f, 10f * 100f * FrameTime)]
    [InlineData(640f, 360f, 630f, 360f, 0f, -10f * 100f * FrameTime)]
    [InlineData(640f, 360f, 640f, 350f, -10f * 100f * FrameTime, 0f)]
    [InlineData(640f, 360f, 640f, 380f, 20f * 100f * FrameTime, 0f)]
    [InlineData(384f, 576f, 385f, 576f, 0f, 100f * FrameTime)] // corner of the area, inclusive
    [InlineData(640f, 360f, 300f, 360f, 0f, 0f)]                // drag left the area
    [InlineData(640f, 30f, 650f, 30f, 0f, 0f)]                  // top tenth
    [InlineData(640f, 700f, 650f, 700f, 0f, 0f)]                // bottom fifth
    [InlineData(100f, 360f, 110f, 360f, 0f, 0f)]                // left 30 %
    [InlineData(1200f, 360f, 1210f, 360f, 0f, 0f)]              // right 30 %
    public void Drag_in_the_middle_of_the_screen_turns_the_view(float fromX, float fromY, float toX, float toY,
        float pitch, float yaw)
    {
        var host = new HeadlessHost();
        TouchLook look = null!;
        host.LoadScene("Test", e => look = e.CreateObject("Viewpoint").AddComponent<TouchLook>());
        // Held beyond the two frames that run, so a release cannot affect the result.
        host.Input.HoldMouse(MouseButton.Left, 0, 5)
            .MovePointer(new Vector2(fromX, fromY), 0)
            .MovePointer(new Vector2(toX, toY), 1);

        host.RunFrames(2);

        Vector3 expected = new(Wrap(pitch), Wrap(yaw), 0f);
        Assert.Equal(expected.X, look.Transform.LocalEulerAngles.X, 1e-2f);
        Assert.Equal(expected.Y, look.Transform.LocalEulerAngles.Y, 1e-2f);
    }

    [Fact]
    public void Inverted_settings_reverse_the_turn()
    {
        var host = new HeadlessHost();
        TouchLook look = null!;
        host.LoadScene("Test", e =>
        {
            look = e.CreateObject("Viewpoint").AddComponent<TouchLook>();
            // Each flag is set to the value that reverses the turn: 6 pixels right now yaws by
            // -10°, read as 350, and 6 pixels up pitches by +10°.
            look.invertX = false;
            look.invertY = true;
        });
        host.Input.HoldMouse(MouseButton.Left, 0, 5)
            .MovePointer(new Vector2(640f, 360f), 0)
            .MovePointer(new Vector2(646f, 354f), 1);

        host.RunFrames(2);

        Assert.Equal(Wrap(6f * 100f * FrameTime), look.Transform.LocalEulerAngles.X, 1e-2f);
        Assert.Equal(Wrap(-6f * 100f * FrameTime), look.Transform.LocalEulerAngles.Y, 1e-2f);
    }

    [Fact]
    public void Pointer_moves_without_a_touch_do_nothing()
    {
        var host = new HeadlessHost();
        TouchLook look = null!;
        host.LoadScene("Test", e => look = e.CreateObject("Viewpoint").AddComponent<TouchLook>());
        // Both points lie inside the active area, so the missing button press is the only reason
        // for no turn.
        host.Input.MovePointer(new Vector2(640f, 360f), 0).MovePointer(new Vector2(700f, 300f), 1);
        host.RunFrames(2);
        Assert.Equal(Quaternion.Identity, look.Transform.LocalRotation);
    }

    /// <summary>
    /// The remainder in C# keeps the sign of the left operand, so 360 is added and the remainder
    /// taken again: -10 becomes 350, and 0 stays 0.
    /// </summary>
    private static float Wrap(float degrees) => (degrees % 360f + 360f) % 360f;
}
