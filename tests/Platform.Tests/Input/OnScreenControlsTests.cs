/*
 * Checks the on-screen stick and throttle from the pointer through to the virtual axes and back to
 * the drawn knob or handle. Each test builds a canvas with one control in the middle of the
 * screen, scripts the mouse and runs frames. Pointer positions count y from the top, while axes
 * and element positions count it upwards.
 */
namespace Skyhop.Platform.Tests;

public class OnScreenControlsTests
{
    [Fact]
    public void Dragging_the_on_screen_stick_deflects_roll_and_pitch_and_release_recentres()
    {
        var h = new HeadlessHost(options: new EngineOptions { RethrowComponentExceptions = true });
        RectElement knob = null!;
        h.LoadScene("Ui", e =>
        {
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var stickObject = e.CreateObject("Stick", canvas);
            // The size gives the stick a radius of 100 px, which is the limit of the knob's
            // travel.
            stickObject.AddComponent<RectElement>().Size = new Vector2(200, 200);
            var knobObject = e.CreateObject("Knob", stickObject);
            knob = knobObject.AddComponent<RectElement>();
            stickObject.AddComponent<OnScreenStick>().Knob = knob;
        });
        // Press at the centre (640, 360), drag 50 px right and 200 px up (clamped to the rim).
        h.Input.MovePointer(new Vector2(640, 360), 1).HoldMouse(MouseButton.Left, 1, 3).MovePointer(new Vector2(690, 160), 2);
        // Runs frames 0 to 2, so the checks below see the stick while it is still held.
        h.RunFrames(3);
        var axes = h.Engine.Input.VirtualAxes;
        // The drag of (50, 200) is about 206 px long, more than the radius, so only its direction
        // counts: about (0.243, 0.970).
        var d = Vector2.Normalize(new Vector2(50, 200));
        Assert.Equal(d.X, axes.GetAxis("Mouse X"), 4);
        Assert.Equal(d.Y, axes.GetAxis("Mouse Y"), 4);
        Assert.Equal(d * 100, knob.AnchoredPosition);
        // The hold ends with frame 3, so the release comes in frame 4, the last one run here.
        h.RunFrames(2);
        Assert.Equal(0f, axes.GetAxis("Mouse X"));
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    [Fact]
    public void On_screen_throttle_sets_the_lever_and_its_handle_follows_the_keys()
    {
        var h = new HeadlessHost(options: new EngineOptions { RethrowComponentExceptions = true }) { FrameTime = 0.1f };
        RectElement handle = null!;
        h.LoadScene("Ui", e =>
        {
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var slider = e.CreateObject("Throttle", canvas);
            slider.AddComponent<RectElement>().Size = new Vector2(40, 200);
            handle = e.CreateObject("Handle", slider).AddComponent<RectElement>();
            slider.AddComponent<OnScreenThrottle>().Handle = handle;
        });
        // 150 px above the slider's bottom edge (y 460 from the top): three quarters up.
        h.Input.MovePointer(new Vector2(640, 310), 1).HoldMouse(MouseButton.Left, 1, 1).Hold(Key.F, 4, 5);
        h.RunFrames(3);
        var lever = h.Engine.Input.VirtualAxes.Throttle;
        // Three quarters of a lever that runs from -1 to 1 is -1 + 2 * 0.75 = 0.5. The button is
        // already up in frame 2, so the lever also keeps its place after the release.
        Assert.Equal(0.5f, lever.Position, 4);
        h.RunFrames(4);
        // F is held in frames 4 and 5: two frames of 0.1 s at 1 unit a second take 0.2 off.
        Assert.Equal(0.3f, lever.Position, 4);
        // Lever 0.3 is (0.3 + 1) / 2 = 0.65 of the way up the 200 px slider, measured from its
        // bottom at -100.
        Assert.Equal(-100 + 200 * 0.65f, handle.Transform.LocalPosition.Y, 3);
    }
}
