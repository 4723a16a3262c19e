/*
 * Builds one busy physics scene twice in the same process, lets each copy run, and compares a
 * single 64-bit hash of where the bodies ended up.
 */
namespace Skyhop.Platform.Tests.Physics;

public class DeterminismTests
{
    private static ulong RunAndHash()
    {
        // The hash depends on order, so bodies are added in a fixed sequence: six boxes, then the
        // cart.
        var bodies = new List<PhysicsBody>();
        var host = PhysicsScene.Build(e =>
        {
            // Heights stay between 2 and 8 (5 ± 3), inside the range of 20 that they are divided
            // by.
            PhysicsScene.Terrain(e, new Vector3(-100, 0, -100), 200f, 20f, (x, z) => 5f + 3f * MathF.Sin(x * 0.1f) * MathF.Cos(z * 0.07f));
            for (int i = 0; i < 6; i++)
            {
                var box = PhysicsScene.Box(e, "Box" + i, new Vector3(i * 0.7f - 2f, 12f + i * 1.3f, i * 0.4f), new Vector3(1, 0.6f, 1.4f));
                box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i, i * 0.3f, 0.2f);
                bodies.Add(PhysicsScene.Body(box, 1f + i));
            }
            var cart = PhysicsScene.Box(e, "Cart", new Vector3(20, 12, 0), new Vector3(2, 0.5f, 3));
            bodies.Add(PhysicsScene.Body(cart));
            foreach (var p in new[] { new Vector3(-0.8f, -0.3f, -1.2f), new Vector3(0.8f, -0.3f, -1.2f), new Vector3(0, -0.3f, 1.2f) })
            {
                var w = e.CreateObject("Wheel", cart);
                w.Transform.LocalPosition = p;
                var wheel = w.AddComponent<WheelCollider>();
                wheel.Radius = 0.3f;
                wheel.MotorTorque = 0.5f;
            }
        });
        host.RunFrames(300);
        ulong hash = 14695981039346656037UL;
        foreach (var b in bodies)
        {
            var p = b.Transform.Position;
            var q = b.Transform.Rotation;
            // Raw bits are hashed, so a difference in the last bit counts, as do 0 and −0. The
            // multiplier is odd, which makes each step reversible: one differing component can't
            // be cancelled by equal ones after it.
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
        }
        return hash;
    }

    [Fact]
    public void Two_identical_runs_end_in_identical_poses() => Assert.Equal(RunAndHash(), RunAndHash());
}
