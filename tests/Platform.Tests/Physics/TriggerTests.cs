/*
 * Checks when trigger volumes report entry and exit, and that those reports don't keep a dead
 * scene in memory. Each test builds a scene through PhysicsScene, attaches a ContactLog to record
 * callbacks as strings, runs frames and compares the whole list. Comparing whole lists means a
 * repeated, missing or misplaced event fails the test, not just a wrong name.
 */
namespace Skyhop.Platform.Tests.Physics;

public class TriggerTests
{
    private static SceneObject Volume(Engine e, string name, Vector3 at, Vector3 size)
    {
        // Box adds the collider, so it has to run before the flag can be set on it.
        var obj = PhysicsScene.Box(e, name, at, size);
        obj.GetComponent<BoxCollider>()!.IsTrigger = true;
        return obj;
    }

    [Fact]
    public void Overlapping_triggers_count_entry_and_exit_per_collider_pair()
    {
        ContactLog plane = null!, first = null!, second = null!;
        var host = PhysicsScene.Build(e =>
        {
            // The log goes on the volume's own object, so it records what the volume is told. The
            // plane has a log too, and the two sides are checked separately.
            first = Volume(e, "First", new Vector3(0, 0, 0), new Vector3(4, 4, 10)).AddComponent<ContactLog>();
            second = Volume(e, "Second", new Vector3(0, 0, 6), new Vector3(4, 4, 10)).AddComponent<ContactLog>();
            var obj = PhysicsScene.Box(e, "Plane", new Vector3(0, 0, -10), Vector3.One);
            var body = PhysicsScene.Body(obj);
            body.UseGravity = false;
            body.Velocity = new Vector3(0, 0, 10);
            plane = obj.AddComponent<ContactLog>();
        });
        // z from −10 at 10 m/s: into First at −5.5, into Second at 0.5, out of First at 5.5.
        host.RunFrames(75); // z = 5
        // First ends at z = 5 and Second begins at 1, so the plane is inside both here. Entering
        // Second must not end the stay in First.
        Assert.Equal(new[] { "enter First", "enter Second" }, plane.Events);
        host.RunFrames(10); // z = 7: left First, still inside Second
        Assert.Equal(new[] { "enter First", "enter Second", "exit First" }, plane.Events);
        Assert.Equal(new[] { "enter Plane", "exit Plane" }, first.Events);
        Assert.Equal(new[] { "enter Plane" }, second.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_by_being_switched_off_counts_as_exit(bool deactivateObject)
    {
        ContactLog volume = null!;
        SceneObject plane = null!;
        var host = PhysicsScene.Build(e =>
        {
            volume = Volume(e, "Runway", Vector3.Zero, new Vector3(10, 4, 10)).AddComponent<ContactLog>();
            plane = PhysicsScene.Box(e, "Plane", Vector3.Zero, Vector3.One);
            PhysicsScene.Body(plane).UseGravity = false;
        });
        host.RunFrames(5);
        Assert.Equal(new[] { "enter Plane" }, volume.Events);
        // One case switches off the whole object, the other just its collider. The plane never
        // moves in either, so the exit can't come from leaving the volume's space.
        if (deactivateObject) plane.SetActive(false);
        else plane.GetComponent<BoxCollider>()!.IsEnabled = false;
        host.RunFrames(5);
        Assert.Equal(new[] { "enter Plane", "exit Plane" }, volume.Events);
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_enters_and_leaves_a_static_trigger()
    {
        ContactLog volume = null!;
        SceneObject camera = null!;
        var host = PhysicsScene.Build(e =>
        {
            volume = Volume(e, "LodZone", Vector3.Zero, new Vector3(10, 10, 10)).AddComponent<ContactLog>();
            camera = e.CreateObject("Main Camera");
            camera.Transform.Position = new Vector3(0, 0, -20);
            camera.AddComponent<SphereCollider>();
            PhysicsScene.Body(camera).IsKinematic = true;
        });
        host.RunFrames(3);
        // The camera jumps from outside to the centre and later out the far side. Three frames run
        // at each stop so that physics steps see it there; without the middle ones the volume
        // would never contain it.
        camera.Transform.Position = Vector3.Zero;
        host.RunFrames(3);
        camera.Transform.Position = new Vector3(0, 0, 20);
        host.RunFrames(3);
        Assert.Equal(new[] { "enter Main Camera", "exit Main Camera" }, volume.Events);
    }

    [Fact]
    public void A_scene_whose_trigger_was_entered_is_freed_once_the_next_scene_is_loaded()
    {
        var host = PhysicsScene.Build(e =>
        {
            Volume(e, "Runway", Vector3.Zero, new Vector3(10, 4, 10)).AddComponent<ContactLog>();
            PhysicsScene.Body(PhysicsScene.Box(e, "Plane", Vector3.Zero, Vector3.One)).UseGravity = false;
        });
        var plane = WeakPlane(host);
        host.LoadScene("Menu", _ => { });
        host.RunFrames(2);
        // The second collection picks up objects that were still held for their finalizers during
        // the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(plane.IsAlive);
    }

    // Outside the test's frame, so no local of the test keeps the object alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference WeakPlane(HeadlessHost host)
    {
        host.RunFrames(5);
        // Without this check the test could pass on a scene where the trigger had never been
        // entered.
        Assert.Equal(new[] { "enter Plane" }, host.Engine.Find("Runway")!.GetComponent<ContactLog>()!.Events);
        return new WeakReference(host.Engine.Find("Plane"));
    }
}
