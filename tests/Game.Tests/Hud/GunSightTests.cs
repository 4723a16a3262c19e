/*
 * Covers the path from a moving target to the gun sight on screen. TargetFirstOrderIntercept
 * solves the flight time of the shot from relative position and velocity, then shifts the target
 * point by that time; HudController projects the resulting aim point through the main camera onto
 * the sight marker. GunTarget is tested apart from this: it trails a target transform with
 * smoothing.
 */
namespace Skyhop.Game.Tests;

public sealed class GunSightTests
{
    /// <summary>
    /// Shot speed is 1000. Head-on, the gap closes at 1100, so the time is 1000 / 1100 = 0.90909;
    /// crossing gives 1000 / √(1000² - 100²) = 1.00504. At exactly shot speed the quadratic loses
    /// its square term and leaves -|r|² / (2 r·v): towards gives 250000 / 1000000 = 0.25, while
    /// away gives -0.25, which must come out as 0, as must a zero dot product.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> InterceptCases => new()
    {
        { "at rest", new(0, 0, 1000), new(0.01f, 0.02f, 0f), 0f }, // |relVel|² = 0.0005
        { "head-on", new(0, 0, 1000), new(0, 0, -100), 0.90909f },
        { "receding faster than the shot", new(0, 0, 1000), new(0, 0, 2000), 0f },
        { "linear, away", new(0, 0, 500), new(0, 0, 1000), 0f },
        { "linear, towards", new(0, 0, 500), new(0, 0, -1000), 0.25f },
        { "linear, square to the line of sight", new(0, 0, 500), new(1000, 0, 0), 0f },
        { "crossing", new(0, 0, 1000), new(100, 0, 0), 1.00504f },
    };

    [Theory]
    [MemberData(nameof(InterceptCases))]
    public void Intercept_time(string name, Vector3 relativePosition, Vector3 relativeVelocity, float expected)
    {
        float t = TargetFirstOrderIntercept.FirstOrderInterceptTime(1000f, relativePosition, relativeVelocity);

        Assert.True(MathF.Abs(expected - t) < 1e-4f, $"{name}: {t}");
    }

    [Fact]
    public void Aim_point_leads_the_target_along_the_relative_velocity()
    {
        var shooter = new Vector3(10, 0, 0);
        var target = new Vector3(10, 0, 1000);

        // The lead uses the relative velocity, -50 - 50 = -100, so the aim point lies at 1000 -
        // 90.91 = 909.09. The target's own velocity over the same time would give 954.55.
        Vector3 aim = TargetFirstOrderIntercept.FirstOrderIntercept(shooter, new Vector3(0, 0, 50), 1000f, target,
            new Vector3(0, 0, -50));

        Assert.Equal(10f, aim.X);
        Assert.Equal(1000f - 100f * (1000f / 1100f), aim.Z, 2);
        // Equal velocities leave no relative motion, so the aim point is the target itself.
        Assert.Equal(target, TargetFirstOrderIntercept.FirstOrderIntercept(shooter, Vector3.One, 1000f, target, Vector3.One));
    }

    [Fact]
    public void Gun_target_jumps_to_its_target_then_closes_a_fifth_of_the_gap_per_physics_step()
    {
        SceneObject follower = null!, leader = null!;
        var host = new HeadlessHost().LoadScene("Target", e =>
        {
            leader = e.CreateObject("Drone");
            leader.Transform.Position = new Vector3(5, 5, 5);
            follower = e.CreateObject("Marker");
            follower.AddComponent<GunTarget>().target = leader.Transform;
        });
        Assert.Equal(new Vector3(5, 5, 5), follower.Transform.Position);
        Assert.Same(follower.Transform, follower.GetComponent<GunTarget>()!.thisTransform);

        leader.Transform.Position = new Vector3(15, 5, 5);
        host.FrameTime = 0.02f;
        // One physics step gives 5 + (15 - 5) / 5 = 7; a second one would already give 8.6.
        host.RunFrames(1);

        Assert.Equal(7f, follower.Transform.Position.X, 4);
    }

    [Fact]
    public void Sight_marker_goes_to_the_main_camera_projection_of_the_aim_point_and_stays_without_a_target()
    {
        HudController hud = null!;
        SceneObject plane = null!, drone = null!;
        Camera camera = null!;
        var host = new HeadlessHost().LoadScene("Sight", e =>
        {
            var cameraObject = e.CreateObject("Camera");
            cameraObject.Tag = "MainCamera";
            camera = cameraObject.AddComponent<Camera>();
            plane = e.CreateObject("Plane");
            plane.AddComponent<PhysicsBody>().UseGravity = false;
            drone = e.CreateObject("Drone");
            drone.Transform.Position = new Vector3(0, 0, 1000);
            drone.AddComponent<PhysicsBody>().UseGravity = false;
            var canvas = e.CreateObject("HUD");
            hud = canvas.AddComponent<HudController>();
            hud.vehicle = plane;
            hud.gunSightHud = e.CreateObject("Sight", canvas).AddComponent<RectElement>();
            hud.gunSightHud.Transform.Position = new Vector3(-1, -2, -3);
        });
        host.FrameTime = 0.02f;

        host.RunFrames(1);
        Assert.Equal(new Vector3(-1, -2, -3), hud.gunSightHud!.Transform.Position);

        hud.targetGunSight = drone;
        drone.GetComponent<PhysicsBody>()!.Velocity = new Vector3(0, 0, -100);
        // Computed from the positions as they stand before the frame. HudController has to assume
        // the same shot speed of 1000 for the marker to match.
        Vector3 aim = TargetFirstOrderIntercept.FirstOrderIntercept(plane.Transform.Position, Vector3.Zero, 1000f,
            drone.Transform.Position, new Vector3(0, 0, -100));
        host.RunFrames(1);

        Assert.Equal(camera.WorldToScreenPoint(aim), hud.gunSightHud.Transform.Position);
    }
}
