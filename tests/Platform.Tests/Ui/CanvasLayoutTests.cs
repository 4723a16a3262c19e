/*
 * Checks how a Canvas scales with the screen and how RectElement turns anchors, pivot, size and
 * offset into a place on it. Scene builds a canvas at a given screen size and runs one frame, so
 * the layout is done before a test reads it; Element adds a child with a size and default anchors.
 * Expected places are in screen pixels with y up, or in canvas units, which the scale factor turns
 * into pixels. Tests that change something afterwards run another frame before they look again.
 */
namespace Skyhop.Platform.Tests;

public class CanvasLayoutTests
{
    /// <summary>
    /// The callback fills the scene through the engine and the canvas root; elements it creates are
    /// kept in the caller's variables, since only host and canvas are returned.
    /// </summary>
    private static (HeadlessHost Host, Canvas Canvas) Scene(int width, int height, Action<Engine, SceneObject> build)
    {
        var host = new HeadlessHost(options: new EngineOptions { ScreenWidth = width, ScreenHeight = height, RethrowComponentExceptions = true });
        Canvas canvas = null!;
        host.LoadScene("Ui", e =>
        {
            var root = e.CreateObject("Canvas");
            canvas = root.AddComponent<Canvas>();
            build(e, root);
        });
        // Without this frame the tests would read placements that no layout has set.
        host.RunFrames(1);
        return (host, canvas);
    }

    /// <summary>
    /// Anchors and pivot stay at their defaults, which put the element's centre at the parent's
    /// centre.
    /// </summary>
    private static RectElement Element(Engine e, SceneObject parent, string name, Vector2 size)
    {
        var o = e.CreateObject(name, parent);
        var r = o.AddComponent<RectElement>();
        r.Size = size;
        return r;
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(1280, 1440, 1.4142135f)] // blends width (1) and height (2) half and half
    public void Canvas_scales_from_the_reference_resolution(int w, int h, float expected)
    {
        var (_, canvas) = Scene(w, h, (_, _) => { });
        // The halves are blended as a geometric mean: for 1280 × 1440 the ratios 1 and 2 give the
        // square root of 2, about 1.414, not 1.5.
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector3(w / 2f, h / 2f, 0), canvas.Transform.Position);
        // The width in canvas units is pixels divided by scale, so 1280 / 1.414 is about 905 in
        // the last row and 1280 in the others.
        Assert.Equal(w / expected, canvas.Element.ComputedSize().X, 2);
    }

    [Fact]
    public void Centred_element_world_position_is_screen_pixels_y_up()
    {
        RectElement e = null!;
        var (_, _) = Scene(2560, 1440, (engine, root) =>
        {
            e = Element(engine, root, "Marker", new Vector2(40, 20));
            e.Transform.LocalPosition = new Vector3(100, 50, 0);
        });
        // Twice the reference size: canvas units are two pixels.
        Assert.Equal(new Vector3(1280 + 200, 720 + 100, 0), e.Transform.Position);
        Span<Vector2> c = stackalloc Vector2[4];
        e.GetScreenCorners(c);
        // At scale 2 the 40 × 20 element is 80 × 40 pixels around (1480, 820). Corner 0 is the
        // bottom left and corner 2 the top right.
        Assert.Equal(new Vector2(1480 - 40, 820 - 20), c[0]);
        Assert.Equal(new Vector2(1480 + 40, 820 + 20), c[2]);
    }

    [Fact]
    public void Corner_anchored_element_stays_in_its_corner_when_the_screen_changes()
    {
        RectElement e = null!;
        var (host, _) = Scene(1280, 720, (engine, root) =>
        {
            e = Element(engine, root, "TopRight", new Vector2(100, 40));
            e.AnchorAt(new Vector2(1, 1));
            // With the pivot in the same corner as the anchor, the offset of -10 is the gap
            // between the two corners: 1280 - 10 = 1270 and 720 - 10 = 710.
            e.Pivot = new Vector2(1, 1);
            e.AnchoredPosition = new Vector2(-10, -10);
        });
        Assert.Equal(new Vector3(1270, 710, 0), e.Transform.Position);

        host.Engine.Screen.Width = 1920;
        host.Engine.Screen.Height = 720;
        host.RunFrames(1);
        // The canvas scale changed, the element is still 10 canvas units from the corner.
        var s = e.SceneObject.Transform.Parent!.SceneObject.GetComponent<Canvas>()!.ScaleFactor;
        Assert.Equal(1920 - 10 * s, e.Transform.Position.X, 2);
        Assert.Equal(720 - 10 * s, e.Transform.Position.Y, 2);
    }

    [Fact]
    public void Code_moving_the_local_position_is_kept_as_the_anchored_position()
    {
        RectElement e = null!;
        var (host, _) = Scene(1280, 720, (engine, root) =>
        {
            e = Element(engine, root, "Bottom", new Vector2(100, 40));
            e.AnchorAt(new Vector2(0.5f, 0));
        });
        // Anchored at the bottom centre: local (0, -360) from the canvas pivot.
        Assert.Equal(new Vector3(0, -360, 0), e.Transform.LocalPosition);
        // The bottom edge is at local y = -360, so -300 is 60 above the anchor. The depth of 5 has
        // no part in AnchoredPosition but must outlast the layout.
        e.Transform.LocalPosition = new Vector3(20, -300, 5);
        host.RunFrames(1);
        Assert.Equal(new Vector2(20, 60), e.AnchoredPosition);
        Assert.Equal(new Vector3(20, -300, 5), e.Transform.LocalPosition);
    }

    [Fact]
    public void A_copy_moved_to_another_parent_keeps_its_world_placement()
    {
        RectElement template = null!, panel = null!;
        var (host, _) = Scene(1280, 720, (engine, root) =>
        {
            template = Element(engine, root, "Corner", new Vector2(100, 40));
            template.AnchorAt(new Vector2(1, 1));
            // The canvas corner is (1280, 720) on screen and the scale is 1, so the element's
            // centre is at (1220, 690).
            template.AnchoredPosition = new Vector2(-60, -30);
            panel = Element(engine, root, "Panel", new Vector2(400, 200));
        });
        var copy = host.Engine.Instantiate(template.SceneObject);
        // The anchors still point at the top right corner, now the panel's, so keeping the world
        // place means a new offset. The panel's corner is at (840, 460): 1220 - 840 = 380 and 690
        // - 460 = 230.
        copy.Transform.SetParent(panel.Transform, keepWorldPlacement: true);
        // Two frames show that later layouts leave the copy where it is and do not apply the old
        // offset to the new parent.
        host.RunFrames(2);
        Assert.Equal(new Vector3(1220, 690, 0), template.Transform.Position);
        Assert.Equal(template.Transform.Position, copy.Transform.Position);
        // Now measured from the panel's top right corner (200, 100 from its centre).
        Assert.Equal(new Vector2(380, 230), copy.GetComponent<RectElement>()!.AnchoredPosition);
    }

    [Fact]
    public void Stretched_element_takes_the_parent_span_plus_its_size()
    {
        RectElement panel = null!, child = null!;
        Scene(1280, 720, (engine, root) =>
        {
            panel = Element(engine, root, "Panel", new Vector2(400, 200));
            // With anchors spread from 0 to 1 the size is added to the parent's span, so -20 means
            // 20 less: 400 - 20 = 380 and 200 - 20 = 180.
            child = Element(engine, panel.SceneObject, "Fill", new Vector2(-20, -20));
            child.AnchorMin = Vector2.Zero;
            child.AnchorMax = Vector2.One;
        });
        Assert.Equal(new Vector2(380, 180), child.ComputedSize());
        // The rectangle is measured from the element's centred pivot, so it starts at minus half
        // its size.
        Assert.Equal(new Rect(-190, -90, 380, 180), child.Rect);
    }

    [Fact]
    public void Rotation_and_scale_come_from_the_transform()
    {
        RectElement e = null!;
        Scene(1280, 720, (engine, root) =>
        {
            e = Element(engine, root, "Turned", new Vector2(100, 20));
            e.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            e.Transform.LocalScale = new Vector3(2, 2, 1);
        });
        // Turned a quarter counter-clockwise and doubled: 40 wide, 200 high on screen.
        Assert.True(e.ContainsScreenPoint(new Vector2(640, 360 + 95)));
        // 95 pixels up is within the half height of 100, but 95 to the right is beyond the half
        // width of 20. If the rotation were ignored, both answers would be reversed.
        Assert.False(e.ContainsScreenPoint(new Vector2(640 + 95, 360)));
    }
}
