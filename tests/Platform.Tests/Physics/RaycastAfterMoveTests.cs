/*
 * Checks that ray queries use the pose a transform has now, with no physics step needed between
 * the move and the ray.
 */
namespace Skyhop.Platform.Tests;

public class RaycastAfterMoveTests
{
    [Fact]
    public void A_ray_sees_a_body_where_code_just_moved_it_not_where_the_last_step_left_it()
    {
        var host = new HeadlessHost { FrameTime = 0.02f }.LoadScene("Rays", _ => { });
        var obj = host.Engine.CreateObject("Box");
        var body = obj.AddComponent<PhysicsBody>();
        body.UseGravity = false;
        obj.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        host.RunFrames(2);

        obj.Transform.Position = new Vector3(0, 100, 0);
        var physics = host.Engine.Physics;
        // This ray starts below the moved box and would hit only its old place at the origin.
        Assert.False(physics.Raycast(new Vector3(0, 50, 0), -Vector3.UnitY, out _));
        Assert.True(physics.Raycast(new Vector3(0, 150, 0), -Vector3.UnitY, out var hit));
        // The box top is at 100 + 1 = 101, and 150 − 101 = 49.
        Assert.Equal(49f, hit.Distance, 2);
    }
}
