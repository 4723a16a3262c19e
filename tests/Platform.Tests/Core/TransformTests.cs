/*
 * Checks world and local placement, direction axes, rotation and change tracking of transforms in
 * an otherwise empty scene. Each test takes a new engine from NewEngine, so no objects are shared
 * between tests. Results that pass through rotations are compared with AssertClose, because float
 * rounding makes exact equality unreliable.
 */
namespace Skyhop.Platform.Tests;

public class TransformTests
{
    private static Engine NewEngine() => new HeadlessHost().LoadScene("Empty", _ => { }).Engine;

    [Fact]
    public void Parenting_keeps_world_placement_or_local_values_as_asked()
    {
        var e = NewEngine();
        var parent = e.CreateObject("parent");
        // The parent is moved, turned and scaled at once, so a conversion that leaves out one of
        // the three gives a wrong child position or scale.
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var a = e.CreateObject("a");
        a.Transform.Position = new Vector3(0, 5, 0);
        a.Transform.SetParent(parent.Transform, keepWorldPlacement: true);
        AssertClose(new Vector3(0, 5, 0), a.Transform.Position);
        // World scale stays 1 under a parent scaled by 2, so the child's local scale has to become
        // 0.5.
        AssertClose(Vector3.One, a.Transform.LossyScale);

        var b = e.CreateObject("b");
        b.Transform.Position = new Vector3(0, 0, 1);
        b.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        // The position set before parenting is taken over unchanged as the local one, so the
        // object jumps in the world.
        Assert.Equal(new Vector3(0, 0, 1), b.Transform.LocalPosition);
        // Turned 90° about y, a local +z of 1 scaled by 2 lies 2 along world +x.
        AssertClose(new Vector3(12, 0, 0), b.Transform.Position);
    }

    [Fact]
    public void Own_axes_follow_the_rotation_and_points_convert_both_ways()
    {
        var e = NewEngine();
        var t = e.CreateObject("t").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.Rotation = Euler.ToQuaternion(0, 90, 0);
        AssertClose(Vector3.UnitX, t.Forward);
        AssertClose(-Vector3.UnitZ, t.Right);
        // Moves along the object's own axes: its +z points to world +x here, so x goes from 1 to 6
        // while y and z stay.
        t.Translate(new Vector3(0, 0, 5));
        AssertClose(new Vector3(6, 2, 3), t.Position);
        var local = new Vector3(0.5f, -1, 7);
        AssertClose(local, t.InverseTransformPoint(t.TransformPoint(local)));
    }

    [Fact]
    public void Rotate_around_a_point_moves_and_turns()
    {
        var e = NewEngine();
        var t = e.CreateObject("t").Transform;
        t.Position = new Vector3(1, 0, 0);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        // About +y, +z turns towards +x, so +x turns towards −z.
        AssertClose(new Vector3(0, 0, -1), t.Position);
        AssertClose(new Vector3(0, 90, 0), t.EulerAngles);
    }

    [Fact]
    public void Version_grows_when_an_ancestor_moves()
    {
        var e = NewEngine();
        var parent = e.CreateObject("p");
        var child = e.CreateObject("c", parent);
        // The child itself is not touched after this reading, so a higher number can only come
        // from the parent's move.
        int before = child.Transform.Version;
        parent.Transform.Position = new Vector3(0, 1, 0);
        Assert.True(child.Transform.Version > before);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Accepts a distance below 0.001, in the unit of the vectors compared: world units for
        // positions, degrees for Euler angles.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
