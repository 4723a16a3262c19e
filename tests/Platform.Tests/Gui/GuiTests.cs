/*
 * Checks the immediate-mode GUI, in which widgets are drawn again in each pass and report clicks
 * and new values as return values. Host builds a scene with one Panel that runs the test's drawing
 * code from OnGui. The tests script the pointer by frame number, run enough frames for press and
 * release, and then look at what the callback collected or at the recorded draw commands. Scripted
 * frames count from 0, and the last frame of a hold still counts as held.
 */
namespace Skyhop.Platform.Tests;

public class GuiTests
{
    private sealed class Panel : Component
    {
        public Action<Gui>? Draw;
        protected internal override void OnGui() => Draw?.Invoke(Engine.Gui);
    }

    private static HeadlessHost Host(Action<Gui> draw)
    {
        // Exceptions thrown in the drawing code reach the test instead of being swallowed, so a
        // failing callback cannot pass unnoticed.
        var host = new HeadlessHost(options: new EngineOptions { RethrowComponentExceptions = true });
        host.LoadScene("Gui", e => e.CreateObject("Panel").AddComponent<Panel>().Draw = draw);
        return host;
    }

    /// <summary>
    /// Covers x 100 to 300 and y 100 to 150, so (150, 120) is inside and (400, 400) is outside.
    /// </summary>
    private static readonly Rect ButtonRect = new(100, 100, 200, 50);

    [Theory]
    [InlineData(150, 120, 150, 120, true)]   // press and release inside
    [InlineData(150, 120, 400, 400, false)]  // dragged out before release
    [InlineData(400, 400, 150, 120, false)]  // pressed outside, released inside
    public void Button_is_true_only_on_release_inside_after_a_press_inside(float downX, float downY, float upX, float upY, bool expected)
    {
        var clicks = new List<long>();
        // The lambda needs the variable before Host returns. It reads it only on a click, and the
        // input for that is scripted after the assignment.
        HeadlessHost host = null!;
        host = Host(gui => { if (gui.Button(ButtonRect, "Go")) clicks.Add(host.Engine.Time.FrameCount); });
        // The button is held in frames 2 to 4 and the pointer moves in frame 4, so it has reached
        // its final place when the release comes in frame 5.
        host.Input.MovePointer(new Vector2(downX, downY), 2).HoldMouse(MouseButton.Left, 2, 4).MovePointer(new Vector2(upX, upY), 4);
        host.RunFrames(8);
        Assert.Equal(expected ? 1 : 0, clicks.Count);
    }

    [Fact]
    public void Disabled_button_is_greyed_and_never_clicks()
    {
        int clicks = 0;
        var host = Host(gui =>
        {
            gui.Enabled = false;
            if (gui.Button(ButtonRect, "Locked")) clicks++;
            // Switched back on within the same pass, so that only the first button is affected and
            // the second serves as a comparison.
            gui.Enabled = true;
            gui.Button(new Rect(0, 300, 10, 10), "Open");
        });
        host.Input.Click(new Vector2(150, 120), 2);
        host.RunFrames(5);
        Assert.Equal(0, clicks);
        // Commands are kept in drawing order, one for each button here.
        var locked = host.Engine.Gui.Commands[0];
        var open = host.Engine.Gui.Commands[1];
        Assert.False(locked.Enabled);
        Assert.True(open.Enabled);
        // Equal red and green stand for a grey text; the lower alpha below makes it fainter than
        // the enabled one.
        Assert.Equal(locked.TextColor.R, locked.TextColor.G);
        Assert.True(locked.TextColor.A < open.TextColor.A);
    }

    [Fact]
    public void Enabled_flag_is_reset_for_every_pass()
    {
        int clicks = 0;
        bool first = true;
        var host = Host(gui =>
        {
            if (gui.Button(ButtonRect, "Go")) clicks++;
            // Left off at the end of the first pass on purpose: if the flag carried over, the
            // button would be disabled by the time of the click in frame 2 and the count would
            // stay 0.
            if (first) gui.Enabled = false;
            first = false;
        });
        host.Input.Click(new Vector2(150, 120), 2);
        host.RunFrames(5);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Overlapping_buttons_the_first_drawn_takes_the_press()
    {
        var clicked = new List<string>();
        var host = Host(gui =>
        {
            if (gui.Button(ButtonRect, "A")) clicked.Add("A");
            // Both buttons share one rectangle, so the press that "A" has taken must no longer be
            // available to "B".
            if (gui.Button(ButtonRect, "B")) clicked.Add("B");
        });
        host.Input.Click(new Vector2(150, 120), 2);
        host.RunFrames(5);
        Assert.Equal(new[] { "A" }, clicked);
    }

    [Theory]
    [InlineData(100f, 0f)]    // pressed at the very top: the top value
    [InlineData(299f, 100f)]  // pressed at the very bottom: the bottom value
    [InlineData(200f, 50f)]   // the middle
    public void Vertical_slider_has_its_top_value_at_the_top(float pointerY, float expected)
    {
        // At 30 the thumb covers about y 155 to 171, so all three presses land on the bare track
        // and make the thumb jump.
        float value = 30;
        var host = Host(gui => value = gui.VerticalSlider(new Rect(50, 100, 20, 200), value, 0, 100));
        host.Input.MovePointer(new Vector2(60, pointerY), 2).HoldMouse(MouseButton.Left, 2, 3);
        host.RunFrames(6);
        // The thumb is 16 px high and centres on the pointer, leaving 184 px of travel: y 200
        // gives (200 - 100 - 8) / 184 = 0.5, so 50. At y 100 and 299 the result falls outside the
        // travel and is clamped to an end.
        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void Slider_keeps_following_a_drag_outside_its_rectangle_and_stops_on_release()
    {
        float value = 0;
        var host = Host(gui => value = gui.VerticalSlider(new Rect(50, 100, 20, 200), value, 0, 100));
        // Pressed at the middle of the thumb, so the value does not jump. The move in frame 3
        // leaves the rectangle sideways and still counts; the one in frame 6 comes after the
        // release in frame 5 and must not.
        host.Input.MovePointer(new Vector2(60, 108), 2).HoldMouse(MouseButton.Left, 2, 4).MovePointer(new Vector2(500, 250), 3).MovePointer(new Vector2(500, 100), 6);
        host.RunFrames(8);
        // Grabbed on the thumb (top 16 px) and moved 142 px down over a travel of 184 px.
        Assert.Equal(142f / 184f * 100f, value, 2);
    }

    [Fact]
    public void Disabled_slider_does_not_move()
    {
        float value = 40;
        var host = Host(gui =>
        {
            gui.Enabled = false;
            value = gui.VerticalSlider(new Rect(50, 100, 20, 200), value, 0, 100);
        });
        // On an enabled slider this press near the bottom would give about 99.
        host.Input.MovePointer(new Vector2(60, 290), 2).HoldMouse(MouseButton.Left, 2, 3);
        host.RunFrames(6);
        Assert.Equal(40, value);
    }

    [Fact]
    public void Styles_resolve_their_font_size_and_custom_names()
    {
        var skin = new GuiSkin { FontSize = 21 };
        skin.AddStyle(new GuiStyle("Selected") { FontSize = 30, TextColor = Color.Yellow });
        var host = Host(gui =>
        {
            gui.Skin = skin;
            gui.Box(new Rect(0, 0, 10, 10), "Box");
            gui.Button(new Rect(0, 0, 10, 10), "Pick", gui.Skin.FindStyle("Selected"));
        });
        host.RunFrames(1);
        var c = host.Engine.Gui.Commands;
        // The box names no style and gets the skin's size; the button takes size and colour from
        // the style passed to it.
        Assert.Equal((GuiCommandKind.Box, 21), (c[0].Kind, c[0].FontSize));
        Assert.Equal((GuiCommandKind.Button, 30, Color.Yellow), (c[1].Kind, c[1].FontSize, c[1].TextColor));
        // An unknown style name gives null, not an exception.
        Assert.Null(skin.FindStyle("Missing"));
    }

    [Theory]
    [InlineData(ScaleMode.StretchToFill, 0, 0, 200, 100, 0, 0, 100, 100)]
    [InlineData(ScaleMode.ScaleToFit, 50, 0, 100, 100, 0, 0, 100, 100)]
    [InlineData(ScaleMode.ScaleAndCrop, 0, 0, 200, 100, 0, 25, 100, 50)]
    public void Draw_texture_fits_or_crops_a_square_texture(ScaleMode mode, float dx, float dy, float dw, float dh, float sx, float sy, float sw, float sh)
    {
        var texture = new Texture2D(100, 100);
        var host = Host(gui => gui.DrawTexture(new Rect(0, 0, 200, 100), texture, mode));
        host.RunFrames(1);
        var c = host.Engine.Gui.Commands[0];
        // For a 100 x 100 texture in a 200 x 100 area, fitting keeps the size and centres it at x
        // 50. Cropping doubles it to 200 x 200, of which only the middle half fits: texture rows
        // 25 to 75.
        Assert.Equal(new Rect(dx, dy, dw, dh), c.Rect);
        Assert.Equal(new Rect(sx, sy, sw, sh), c.Source);
    }
}
