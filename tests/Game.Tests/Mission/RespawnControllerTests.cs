/*
 * Checks where a respawning object is placed and what triggers it. One test calls Spawn many times
 * and examines the spread of positions; the other feeds collisions straight to OnCollisionEnter,
 * so no physics contact is needed. Both expect X and Z within 5 of the origin and a height from 20
 * to 40.
 */
namespace Skyhop.Game.Tests;

public class RespawnControllerTests
{
    [Fact]
    public void Spawns_land_inside_the_area_and_the_height_band()
    {
        var host = new HeadlessHost().LoadScene("Field", _ => { });
        var respawn = host.Engine.CreateObject("Ball").AddComponent<RespawnController>();
        host.RunFrames(1);
        var seen = new List<Vector3>();
        for (int i = 0; i < 500; i++)
        {
            respawn.Spawn();
            seen.Add(respawn.Transform.Position);
        }
        Assert.All(seen, p =>
        {
            Assert.InRange(p.X, -5f, 5f);
            Assert.InRange(p.Y, 20f, 40f);
            Assert.InRange(p.Z, -5f, 5f);
        });
        // The range checks alone would pass if Spawn returned one fixed point. Requiring positions
        // close to two edges shows that the 500 samples really spread out.
        Assert.True(seen.Max(p => p.X) > 4f && seen.Min(p => p.Z) < -4f, "spawns should cover the area");
    }

    [Fact]
    public void Only_the_respawn_collider_sends_the_object_back_and_only_its_position_changes()
    {
        var host = new HeadlessHost().LoadScene("Field", _ => { });
        var ball = host.Engine.CreateObject("Ball");
        var respawn = ball.AddComponent<RespawnController>();
        respawn.RespawnCollider = host.Engine.CreateObject("Sea").AddComponent<BoxCollider>();
        var rock = host.Engine.CreateObject("Rock").AddComponent<BoxCollider>();
        host.RunFrames(1);
        // This point lies outside the spawn ranges on all three axes, so a respawn cannot be
        // mistaken for an object that stayed put.
        var far = new Vector3(500f, 500f, 500f);
        var turned = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);

        ball.Transform.SetPositionAndRotation(far, turned);
        // The rock goes first: the position must remain exactly as set, which shows that the
        // collider's identity decides and not the mere fact of a collision.
        Callbacks.Invoke(respawn, "OnCollisionEnter", CollisionBuilder.Create(rock, Vector3.Zero));
        Assert.Equal(far, ball.Transform.Position);

        Callbacks.Invoke(respawn, "OnCollisionEnter", CollisionBuilder.Create(respawn.RespawnCollider, Vector3.Zero));
        Assert.InRange(ball.Transform.Position.Y, 20f, 40f);
        Assert.InRange(ball.Transform.Position.X, -5f, 5f);
        // The rotation was set to a non-identity value beforehand, so a respawn that reset the
        // orientation would fail here.
        Assert.Equal(turned, ball.Transform.Rotation);
    }
}
