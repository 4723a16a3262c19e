using Skyhop.Game;

namespace Skyhop.Content.Tests;

/// <summary>The same scripted flight, flown in two fresh hosts, ends with every body in the same place to the bit.</summary>
public class DeterminismTests
{
    private const float FrameTime = 1f / 30f;

    public static TheoryData<string> Scenes() => new(SoakRun.FlightScenes());

    /// <summary>
    /// A take-off, a climbing turn, a camera change and a switch to the next aircraft, which then
    /// takes off too; returns a hash of every body's pose (active or not) and how far the first aircraft got.
    /// </summary>
    private static (ulong Hash, float Distance) Fly(string scene)
    {
        var host = new HeadlessHost(BuildList.RegisterAll) { FrameTime = FrameTime };
        host.Load(scene);
        var first = host.Engine.FindWithTag("Player")!.Transform;
        var start = first.Position;
        host.Input
            .SetAxis("Vertical", 1f, 0)
            .SetAxis("Mouse Y", -0.15f, Frame(2f), Frame(14f))
            .SetAxis("Mouse X", 0.4f, Frame(14f), Frame(18f))
            .Press(Key.C, Frame(10f))
            .Press(Key.Digit1, Frame(25f));
        host.RunFrames(Frame(40f));
        float distance = Vector3.Distance(start, first.Position);

        var bodies = new List<PhysicsBody>();
        host.Engine.FindAll(bodies, includeInactive: true);
        ulong hash = 14695981039346656037UL;
        foreach (var body in bodies)
        {
            var p = body.Transform.Position;
            var q = body.Transform.Rotation;
            Span<float> pose = [p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W];
            foreach (float f in pose) hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
        }
        return (hash, distance);
    }

    private static int Frame(float seconds) => (int)MathF.Round(seconds / FrameTime);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_same_scripted_flight_twice_ends_in_the_same_poses_to_the_bit(string scene)
    {
        var once = Fly(scene);
        var again = Fly(scene);
        // The script really flies: the first aircraft is far from where it stood.
        Assert.True(once.Distance > 200f, $"the first aircraft moved only {once.Distance:F0} m");
        Assert.Equal(once.Hash, again.Hash);
    }
}
