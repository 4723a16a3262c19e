/*
 * Checks how a camera maps between world points, screen pixels and viewport rays, and which boxes
 * its frustum lets through. MakeCamera builds an engine with a 1000 × 500 screen for each camera,
 * so nothing is shared between cases. The expected numbers follow from the 90° vertical field:
 * half the view's height equals the depth, and half its width is the depth times the aspect.
 * Comparisons go through MeshTests.AssertNear where rounding matters.
 */
namespace Skyhop.Platform.Tests;

public class CameraTests
{
    // A 1000 × 500 screen and a 90° vertical field: one unit up at distance 1 is the top edge,
    // two units right is the right edge (aspect 2).
    private static Camera MakeCamera(Vector3 position, Vector3 eulerDegrees, Action<Camera>? setUp = null)
    {
        var engine = new Engine(new EngineOptions { ScreenWidth = 1000, ScreenHeight = 500, RethrowComponentExceptions = true });
        var obj = engine.CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = eulerDegrees;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 90f;
        // The callback runs last, so a test can override the field of view as well as set clips,
        // viewport or target.
        setUp?.Invoke(camera);
        return camera;
    }

    /// <summary>
    /// At depth 10 the half width is 20 and the half height 10, so (-10, -10, 10) lands at x = 500
    /// - 250 and y = 250 - 250. Turned 90° about y the camera looks along +x and world +z lies to
    /// its left: 40 of a half width of 80 gives x = 250. Pitched 90° it looks down with +z up the
    /// screen: 25 of 50 gives y = 375.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> ProjectionCases => new()
    {
        // camera position, camera Euler angles, world point, expected screen point (px, px, metres in front)
        { Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 10), new Vector3(500, 250, 10) },
        { Vector3.Zero, Vector3.Zero, new Vector3(20, 0, 10), new Vector3(1000, 250, 10) },
        { Vector3.Zero, Vector3.Zero, new Vector3(-10, -10, 10), new Vector3(250, 0, 10) },
        { Vector3.Zero, Vector3.Zero, new Vector3(0, 2.5f, 5), new Vector3(500, 375, 5) },
        { new Vector3(0, 100, 0), new Vector3(0, 90, 0), new Vector3(40, 100, 0), new Vector3(500, 250, 40) },
        { new Vector3(0, 100, 0), new Vector3(0, 90, 0), new Vector3(40, 100, 40), new Vector3(250, 250, 40) },
        { new Vector3(0, 50, 0), new Vector3(90, 0, 0), new Vector3(0, 0, 0), new Vector3(500, 250, 50) },
        { new Vector3(0, 50, 0), new Vector3(90, 0, 0), new Vector3(0, 0, 25), new Vector3(500, 375, 50) },
    };

    [Theory]
    [MemberData(nameof(ProjectionCases))]
    public void World_points_project_to_pixels_from_the_bottom_left(Vector3 position, Vector3 euler, Vector3 world, Vector3 expected)
    {
        var camera = MakeCamera(position, euler);
        MeshTests.AssertNear(expected, camera.WorldToScreenPoint(world), 1e-2f);
        // The way back works because the screen point's Z carries the depth; the pixels alone
        // would only fix a line.
        MeshTests.AssertNear(world, camera.ScreenToWorldPoint(expected), 1e-2f);
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(-10f, camera.WorldToScreenPoint(new Vector3(3, 1, -10)).Z, 4);
    }

    [Fact]
    public void A_viewport_rect_or_target_texture_decides_the_pixels()
    {
        var rightHalf = MakeCamera(Vector3.Zero, Vector3.Zero, c => c.Viewport = new Rect(0.5f, 0f, 0.5f, 1f));
        // Aspect is now 1 (500 × 500): the right edge is one unit right at distance 1.
        MeshTests.AssertNear(new Vector3(1000, 250, 10), rightHalf.WorldToScreenPoint(new Vector3(10, 0, 10)), 1e-2f);
        // The middle of the right half is 500 + 250, so pixels count from the left edge of the
        // whole screen, not of the viewport.
        MeshTests.AssertNear(new Vector3(750, 250, 10), rightHalf.WorldToScreenPoint(new Vector3(0, 0, 10)), 1e-2f);

        var intoTexture = MakeCamera(Vector3.Zero, Vector3.Zero, c => c.TargetTexture = new RenderTexture(256, 128));
        // The centre is half of 256 × 128; the size of the screen plays no part once a texture is
        // the target.
        MeshTests.AssertNear(new Vector3(128, 64, 4), intoTexture.WorldToScreenPoint(new Vector3(0, 0, 4)), 1e-2f);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f, 1f)]
    [InlineData(1f, 1f, 2f, 1f, 1f)]
    [InlineData(0f, 0.5f, -2f, 0f, 1f)]
    public void Viewport_rays_start_on_the_near_plane(float vx, float vy, float dx, float dy, float dz)
    {
        var camera = MakeCamera(new Vector3(5, 6, 7), Vector3.Zero, c => c.NearClip = 0.5f);
        // The 123 is arbitrary: the ray must depend on the viewport's x and y alone.
        var ray = camera.ViewportPointToRay(new Vector3(vx, vy, 123f));
        var direction = Vector3.Normalize(new Vector3(dx, dy, dz));
        MeshTests.AssertNear(direction, ray.Direction, 1e-5f);
        // The offset uses the direction before normalizing, whose z is 1, so the origin lies at
        // depth 0.5 on the plane and not at distance 0.5. For the corner (1, 1) that is (5, 6, 7)
        // + (1, 0.5, 0.5).
        MeshTests.AssertNear(new Vector3(5, 6, 7) + new Vector3(dx, dy, dz) * 0.5f, ray.Origin, 1e-5f);
    }

    [Fact]
    public void The_centre_ray_of_a_turned_camera_runs_along_its_forward_axis()
    {
        var camera = MakeCamera(Vector3.Zero, new Vector3(10, 90, 0));
        var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        MeshTests.AssertNear(camera.Transform.Forward, ray.Direction, 1e-5f);
        // Comparing with Forward alone would pass if both were turned the wrong way; this pins the
        // signs, with X about 0.98 and Y about -0.17.
        Assert.True(ray.Direction.X > 0.9f && ray.Direction.Y < 0f, "nose 10° down, facing +x");
    }

    /// <summary>
    /// At depth 50 the view reaches 100 to the side and 50 up, so a box at x = 98 is in while x =
    /// 120 and y = 60 are out. The box at 0.1 surrounds the camera, and its part in front is enough
    /// to keep it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 50, true)]
    [InlineData(0, 0, -50, false)]
    [InlineData(0, 0, 1500, false)]
    [InlineData(120, 0, 50, false)]
    [InlineData(98, 0, 50, true)]
    [InlineData(0, 60, 50, false)]
    [InlineData(0, 0, 0.1f, true)]
    public void Frustum_keeps_boxes_that_reach_into_the_view(float x, float y, float z, bool visible)
    {
        // The far clip is set here so that the box at z = 1500 is surely beyond it.
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, c => c.FarClip = 1000f);
        var box = new Bounds(new Vector3(x, y, z), new Vector3(2, 2, 2));
        Assert.Equal(visible, camera.GetFrustum().Intersects(box));
    }
}
