/*
 * Runs the mini map in a headless host and checks its camera, zoom, heading marker and on-screen
 * panel. Scene builds the common setup, with the target and marker assigned by hand; the panel
 * test builds its own because there MiniMapPanel.AddTo supplies the marker. Each test changes the
 * scene, runs at least one frame and only then reads the camera or marker, since these follow the
 * target during a frame.
 */
namespace Skyhop.Platform.Tests;

public sealed class MiniMapTests
{
    /// <summary>
    /// The locals are filled in by the load callback, so LoadScene has to run it before the tuple
    /// is returned. No frame has run yet when the caller receives the scene.
    /// </summary>
    private static (HeadlessHost Host, MiniMap Map, SceneObject Target, RectElement Marker) Scene()
    {
        var host = new HeadlessHost();
        MiniMap map = null!;
        SceneObject target = null!;
        RectElement marker = null!;
        host.LoadScene("Map", e =>
        {
            target = e.CreateObject("Aircraft");
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            marker = e.CreateObject("Marker", canvas).AddComponent<RectElement>();
            map = e.CreateObject("MiniMap").AddComponent<MiniMap>();
            map.Target = target;
            map.Marker = marker.Transform;
        });
        return (host, map, target, marker);
    }

    [Fact]
    public void The_camera_hangs_over_the_target_looking_straight_down_with_north_up_into_its_texture()
    {
        var (host, map, target, _) = Scene();
        target.Transform.Position = new Vector3(1200f, 350f, -800f);
        host.RunFrames(1);

        var camera = map.MapCamera!;
        Assert.Same(map.Texture, camera.TargetTexture);
        Assert.Equal(256, map.Texture.Width);
        Vector3 p = camera.Transform.Position;
        Assert.Equal(1200f, p.X, 3);
        Assert.Equal(-800f, p.Z, 3);
        // The height is added to the target's own altitude, so the map's scale stays the same as
        // the aircraft climbs.
        Assert.Equal(350f + map.CameraHeight, p.Y, 2);
        Assert.True(Vector3.Distance(-Vector3.UnitY, camera.Transform.Forward) < 1e-5f);
        // Looking straight down, world up is parallel to the view and cannot orient the picture;
        // +Z is used as its top edge instead.
        Assert.True(Vector3.Distance(Vector3.UnitZ, camera.Transform.Up) < 1e-5f);
        Assert.True(camera.FarClip > map.CameraHeight);
        // Fog and clouds between the camera and the ground would hide the map.
        Assert.False(camera.DrawsAtmosphere);

        target.Transform.Position += new Vector3(50f, 0f, 0f);
        host.RunFrames(1);
        Assert.Equal(1250f, camera.Transform.Position.X, 3);
    }

    [Fact]
    public void The_view_covers_its_size_across_at_the_target_and_zoom_stays_within_limits()
    {
        var (host, map, _, _) = Scene();
        host.RunFrames(1);
        float halfAngle = MiniMap.FieldOfView * 0.5f * MathF.PI / 180f;
        // The width seen at distance h is 2 * h * tan(half the field of view), so camera height
        // and view size must change together.
        Assert.Equal(map.ViewSize, 2f * map.CameraHeight * MathF.Tan(halfAngle), 1);

        // Halving gives 1000, so the view starts at 2000 across. The extreme factors that follow
        // must stop at the limits.
        map.Zoom(0.5f);
        Assert.Equal(1000f, map.ViewSize);
        map.Zoom(0.001f);
        Assert.Equal(map.MinViewSize, map.ViewSize);
        map.Zoom(1e6f);
        Assert.Equal(map.MaxViewSize, map.ViewSize);
        host.RunFrames(1);
        // The target was left at y = 0, so the camera's Y is the height itself, here for the
        // widest view.
        Assert.Equal(map.CameraHeight, map.MapCamera!.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(225f, 225f)]
    public void The_marker_turns_clockwise_with_the_heading(float yaw, float heading)
    {
        var (host, map, target, marker) = Scene();
        // Pitch and roll are non-zero to show that only the yaw reaches the heading.
        target.Transform.Rotation = Euler.ToQuaternion(new Vector3(10f, yaw, 20f));
        host.RunFrames(1);

        Assert.Equal(heading, map.Heading, 2);
        // Canvas angles run counter-clockwise: a heading of 90 shows as 270.
        Assert.Equal((360f - heading) % 360f, marker.Transform.LocalEulerAngles.Z % 360f, 1);
    }

    [Fact]
    public void A_missing_target_leaves_the_camera_where_it_was()
    {
        var (host, map, target, _) = Scene();
        target.Transform.Position = new Vector3(10f, 0f, 10f);
        host.RunFrames(1);
        var before = map.MapCamera!.Transform.Position;

        // The map keeps updating for two frames with its target destroyed; it must neither throw
        // nor move the camera.
        host.Engine.Destroy(target);
        host.RunFrames(2);
        Assert.Equal(before, map.MapCamera.Transform.Position);
    }

    [Fact]
    public void The_panel_shows_the_map_texture_in_the_top_right_corner_with_the_marker_over_it()
    {
        var host = new HeadlessHost();
        MiniMap map = null!;
        SceneObject panel = null!;
        host.LoadScene("Map", e =>
        {
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            map = e.CreateObject("MiniMap").AddComponent<MiniMap>();
            map.Target = e.CreateObject("Aircraft");
            panel = MiniMapPanel.AddTo(e, canvas, map);
        });
        host.RunFrames(1);

        var rect = panel.GetComponent<RectElement>()!;
        // Anchor and pivot are both (1, 1), which ties the panel's own top right corner to that of
        // the canvas.
        Assert.Equal((Vector2.One, Vector2.One), (rect.AnchorMin, rect.Pivot));
        var pictures = new List<Image>();
        panel.GetComponentsInChildren(pictures, false);
        // Found by its texture, so the test does not depend on object names or child order.
        var picture = pictures.Find(i => i.Sprite?.Target == map.Texture);
        Assert.NotNull(picture);
        Assert.Same(panel.Transform, map.Marker!.Parent);
        // On an overlay canvas positions are screen pixels: the marker sits on the picture's centre.
        Assert.True(Vector3.Distance(picture.Transform.Position, map.Marker.Position) < 0.5f);
    }
}
