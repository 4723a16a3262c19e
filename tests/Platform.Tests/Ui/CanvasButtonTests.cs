/*
 * Checks how canvas elements are drawn and how buttons take clicks and keys, by running a headless
 * engine frame by frame. Fixture owns the host, builds a canvas scene and notes the name of each
 * clicked button in Clicks. Tests schedule input for numbered frames, run enough frames to pass
 * them, then compare Clicks or the canvases' list of draw commands. Scheduled frames count from
 * the start of the host, so a later input needs a number beyond the frames already run.
 */
namespace Skyhop.Platform.Tests;

public class CanvasButtonTests
{
    /// <summary>
    /// One host and one click list per test, so no state passes from one test to another.
    /// </summary>
    private sealed class Fixture
    {
        /// <summary>
        /// Rethrowing makes an exception inside a component, such as a click action, fail the test.
        /// </summary>
        public readonly HeadlessHost Host = new(options: new EngineOptions { RethrowComponentExceptions = true });
        public readonly List<string> Clicks = new();
        /// <summary>
        /// Set by Build before its callback runs; AddButton falls back on it, so it needs Root or a
        /// parent of its own.
        /// </summary>
        public SceneObject Root = null!;

        public Button AddButton(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
        {
            var e = Host.Engine;
            var o = e.CreateObject(name, parent ?? Root);
            var r = o.AddComponent<RectElement>();
            r.Size = size;
            o.Transform.LocalPosition = new Vector3(position, 0);
            // The image gives the button its one draw command, which the drawing order test counts
            // on.
            o.AddComponent<Image>();
            var b = o.AddComponent<Button>();
            // The name is noted on every run of the action, so a click handled twice would appear
            // twice.
            b.OnClick.Add(() => Clicks.Add(name));
            return b;
        }

        /// <summary>
        /// Hands the fixture itself to the callback, because the caller's own variable is not
        /// assigned until Build has returned.
        /// </summary>
        public Fixture Build(Action<Fixture> build)
        {
            Host.LoadScene("Ui", e =>
            {
                Root = e.CreateObject("Canvas");
                Root.AddComponent<Canvas>();
                build(this);
            });
            return this;
        }

        // Canvas (0, 0) is the screen centre (640, 360); the GUI's frame has y down.
        public void ClickAt(Vector2 canvasPoint, int frame) =>
            Host.Input.Click(new Vector2(640 + canvasPoint.X, 360 - canvasPoint.Y), frame);
    }

    [Fact]
    public void Click_runs_the_actions_of_the_topmost_button_once_on_release()
    {
        var f = new Fixture().Build(f =>
        {
            // Under covers x from -100 to 100 and Over from -50 to 150. The click at 60 hits both
            // and must go to the later sibling, Over; the one at -90 hits only Under.
            f.AddButton("Under", Vector2.Zero, new Vector2(200, 100));
            f.AddButton("Over", new Vector2(50, 0), new Vector2(200, 100));
        });
        f.ClickAt(new Vector2(60, 0), 2);
        // Four frames take in the click at frame 2 and its release; the next click can then be set
        // for frame 5.
        f.Host.RunFrames(4);
        Assert.Equal(new[] { "Over" }, f.Clicks);
        f.ClickAt(new Vector2(-90, 0), 5);
        f.Host.RunFrames(3);
        Assert.Equal(new[] { "Over", "Under" }, f.Clicks);
    }

    [Fact]
    public void Non_interactable_or_hidden_buttons_let_the_click_through()
    {
        Button over = null!;
        var f = new Fixture().Build(f =>
        {
            // Both buttons cover the same area, so Under gets a click only when Over is passed by.
            f.AddButton("Under", Vector2.Zero, new Vector2(200, 100));
            over = f.AddButton("Over", Vector2.Zero, new Vector2(200, 100));
        });
        f.Host.RunFrames(1);
        over.Interactable = false;
        f.ClickAt(Vector2.Zero, 2);
        f.Host.RunFrames(3);
        // Made interactable again before it is hidden, so the second click tests the hiding alone.
        over.Interactable = true;
        over.SceneObject.SetActive(false);
        f.ClickAt(Vector2.Zero, 5);
        f.Host.RunFrames(3);
        Assert.Equal(new[] { "Under", "Under" }, f.Clicks);
    }

    [Fact]
    public void Release_outside_the_pressed_button_does_not_click()
    {
        var f = new Fixture().Build(f => f.AddButton("A", Vector2.Zero, new Vector2(100, 100)));
        // The press lands in the middle of A. By the release at frame 4 the pointer is at x = 900,
        // which is 260 canvas units from the centre, while the button ends at 50.
        f.Host.Input.MovePointer(new Vector2(640, 360), 2).HoldMouse(MouseButton.Left, 2, 4).MovePointer(new Vector2(900, 360), 4);
        f.Host.RunFrames(7);
        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void Masked_out_part_of_a_button_is_not_clickable()
    {
        var f = new Fixture().Build(f =>
        {
            var maskObject = f.Host.Engine.CreateObject("Mask", f.Root);
            maskObject.AddComponent<RectElement>().Size = new Vector2(100, 100);
            maskObject.AddComponent<Mask>();
            // The button reaches 200 units to each side but its parent mask only 50, so the click
            // at 150 is inside the button and outside the mask, and the one at 20 is inside both.
            f.AddButton("Wide", Vector2.Zero, new Vector2(400, 50), maskObject);
        });
        f.ClickAt(new Vector2(150, 0), 2);
        f.ClickAt(new Vector2(20, 0), 4);
        f.Host.RunFrames(6);
        Assert.Equal(new[] { "Wide" }, f.Clicks);
    }

    [Fact]
    public void Drawing_order_is_child_order_with_masks_around_their_children()
    {
        var f = new Fixture().Build(f =>
        {
            var e = f.Host.Engine;
            var panel = e.CreateObject("Panel", f.Root);
            panel.AddComponent<RectElement>();
            panel.AddComponent<Image>();
            // The mask clips the panel's children and not the panel's own image, so PushClip is
            // expected after that image and PopClip before the next sibling.
            panel.AddComponent<Mask>();
            var label = e.CreateObject("Label", panel);
            label.AddComponent<RectElement>();
            label.AddComponent<Text>().Value = "Hi";
            f.AddButton("Last", Vector2.Zero, new Vector2(10, 10));
        });
        f.Host.RunFrames(1);
        var kinds = new List<CanvasCommandKind>();
        foreach (var c in f.Host.Engine.Canvases.Commands) kinds.Add(c.Kind);
        Assert.Equal(new[] { CanvasCommandKind.Image, CanvasCommandKind.PushClip, CanvasCommandKind.Text, CanvasCommandKind.PopClip, CanvasCommandKind.Image }, kinds);
    }

    [Fact]
    public void Components_added_or_removed_after_the_first_layout_change_what_is_drawn_and_clicked()
    {
        SceneObject label = null!;
        var f = new Fixture().Build(f =>
        {
            // A bare RectElement has a place but nothing to draw, so the command list starts out
            // empty.
            label = f.Host.Engine.CreateObject("Label", f.Root);
            label.AddComponent<RectElement>();
        });
        // This frame lays the element out first, so the components below are added to a canvas
        // that has already been gathered once.
        f.Host.RunFrames(1);
        Assert.Empty(f.Host.Engine.Canvases.Commands);
        label.AddComponent<Text>().Value = "Hi";
        var button = label.AddComponent<Button>();
        button.OnClick.Add(() => f.Clicks.Add("Label"));
        f.Host.RunFrames(1);
        // A single command also shows that the Button adds nothing to the drawing by itself.
        Assert.Equal(CanvasCommandKind.Text, Assert.Single(f.Host.Engine.Canvases.Commands).Kind);
        f.Host.Engine.Destroy(label.GetComponent<Text>()!);
        f.Host.Engine.Destroy(button);
        f.Host.RunFrames(2);
        Assert.Empty(f.Host.Engine.Canvases.Commands);
        // Looks at the screen centre, where the label still stands: with its button destroyed
        // there must be nothing left to hit.
        Assert.Null(f.Host.Engine.Canvases.HitTest(new Vector2(640, 360)));
    }

    [Fact]
    public void A_copy_of_a_laid_out_element_draws_its_own_image_where_it_stands()
    {
        SceneObject original = null!;
        var f = new Fixture().Build(f =>
        {
            original = f.Host.Engine.CreateObject("Original", f.Root);
            original.AddComponent<RectElement>().Size = new Vector2(10, 10);
            original.AddComponent<Image>().Color = Color.Red;
        });
        // The original has to be laid out before it is copied, so that a copy still tied to the
        // original's layout state would show up.
        f.Host.RunFrames(1);
        var copy = f.Host.Engine.Instantiate(original, parent: f.Root);
        // Recolouring and moving the copy must leave the original red and at the centre; the copy
        // lands at 640 + 100 = 740.
        copy.GetComponent<Image>()!.Color = Color.Blue;
        copy.Transform.LocalPosition = new Vector3(100, 0, 0);
        f.Host.RunFrames(1);
        var c = f.Host.Engine.Canvases.Commands;
        Assert.Equal(2, c.Count);
        Assert.Equal((Color.Red, new Vector2(640, 360)), (c[0].Color, c[0].PivotPoint));
        Assert.Equal((Color.Blue, new Vector2(740, 360)), (c[1].Color, c[1].PivotPoint));
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_nested_masks_clip_to_their_overlap()
    {
        // Build makes a single canvas, so this test loads its own scene with two.
        var f = new Fixture();
        f.Host.LoadScene("Ui", e =>
        {
            var front = e.CreateObject("Front");
            // Front is created first but has the higher sort order, so the picture of Back has to
            // come first in the list.
            front.AddComponent<Canvas>().SortOrder = 1;
            var outer = e.CreateObject("Outer", front);
            outer.AddComponent<RectElement>().Size = new Vector2(200, 100);
            outer.AddComponent<Mask>();
            var inner = e.CreateObject("Inner", outer);
            inner.AddComponent<RectElement>().Size = new Vector2(100, 300);
            inner.AddComponent<Mask>();
            var back = e.CreateObject("Back");
            back.AddComponent<Canvas>();
            var picture = e.CreateObject("Picture", back);
            picture.AddComponent<RectElement>();
            picture.AddComponent<Image>().Color = Color.Red;
        });
        f.Host.RunFrames(1);
        var c = f.Host.Engine.Canvases.Commands;
        Assert.Equal(CanvasCommandKind.Image, c[0].Kind);
        Assert.Equal(Color.Red, c[0].Color);
        // The outer mask is 200 × 100 around (640, 360), so it starts at 640 - 100 = 540 and 360 -
        // 50 = 310.
        Assert.Equal(new Rect(540, 310, 200, 100), c[1].Clip);
        // The inner mask alone would span y from 210 to 510; cut by the outer one it keeps its
        // width of 100 from x = 590, but only y from 310 to 410.
        Assert.Equal(new Rect(590, 310, 100, 100), c[2].Clip);
    }

    [Fact]
    public void Arrows_move_the_focus_between_buttons_and_enter_presses_it()
    {
        var f = new Fixture().Build(f =>
        {
            // Canvas y points up, so Top at y = 100 is above Middle, and Right lies level with
            // Middle to its right.
            f.AddButton("Top", new Vector2(0, 100), new Vector2(100, 40));
            f.AddButton("Middle", Vector2.Zero, new Vector2(100, 40));
            f.AddButton("Right", new Vector2(300, 0), new Vector2(100, 40));
        });
        var input = f.Host.Input;
        // The presses are two frames apart, which leaves a frame between one key press and the
        // next.
        input.Press(Key.Down, 1);   // first press focuses the first button: Top
        input.Press(Key.Down, 3);   // Middle
        input.Press(Key.Right, 5);  // Right
        input.Press(Key.Enter, 7);
        input.Press(Key.Right, 9);  // nothing further right: stays
        input.Press(Key.Enter, 11);
        f.Host.RunFrames(13);
        // The second Enter gives the same name again, so the arrow press that found no neighbour
        // neither moved nor cleared the focus.
        Assert.Equal(new[] { "Right", "Right" }, f.Clicks);
        Assert.Equal("Right", f.Host.Engine.Canvases.Focused!.SceneObject.Name);
    }
}
