/*
 * Tests the components that switch scenery off by distance, by altitude or at random, and those
 * that swap levels of detail. Aircraft and FlyAt provide a flight model at an exact height, and
 * Group and ChildStates build a parent with children and read back which are active. The culling
 * happens during frames, so a test moves something, runs frames and then compares states. LodZone
 * builds a trigger scene in which moving the camera causes the swap.
 */
using static Skyhop.Game.Tests.WorldFixture;

namespace Skyhop.Game.Tests;

public class CullingTests
{
    // A flight model on a kinematic body over empty ground: its measured altitude is its height.
    private static AeroplaneController Aircraft(Engine e)
    {
        var player = Player(e, Vector3.Zero);
        var body = player.AddComponent<PhysicsBody>();
        // Kinematic and without gravity, so the body stays at the height that FlyAt gives it.
        body.IsKinematic = true;
        body.UseGravity = false;
        return player.AddComponent<AeroplaneController>();
    }

    private static void FlyAt(AeroplaneController aircraft, float height)
    {
        aircraft.Transform.Position = new Vector3(0, height, 0);
        // Altitude is measured inside Move, so changing the position alone would leave the old
        // value; the check below makes sure that the new height has arrived.
        aircraft.Move(0f, 0f, 0f, 0f, false);
        Assert.Equal(height, aircraft.Altitude, 3);
    }

    private static SceneObject Group(Engine e, string name, int children, string? tag = null)
    {
        var group = e.CreateObject(name);
        for (int i = 0; i < children; i++)
        {
            var child = e.CreateObject($"{name} {i}", group);
            if (tag != null) child.Tag = tag;
        }
        return group;
    }

    /// <summary>
    /// Reads each child's own flag in child order, so the result does not depend on whether the
    /// parent is active.
    /// </summary>
    private static bool[] ChildStates(SceneObject group)
    {
        var states = new bool[group.Transform.ChildCount];
        for (int i = 0; i < states.Length; i++) states[i] = group.Transform.GetChild(i).SceneObject.ActiveSelf;
        return states;
    }

    /// <summary>
    /// At 512 MB the distance is 400 / 3, even with High stored. At 1024 and above High gives 400,
    /// and Medium, Low or no stored quality gives 200.
    /// </summary>
    [Theory]
    [InlineData(512, null, 133.333333)]
    [InlineData(512, "High", 133.333333)]
    [InlineData(2048, "High", 400)]
    [InlineData(2048, "Medium", 200)]
    [InlineData(2048, "Low", 200)]
    [InlineData(2048, null, 200)]
    [InlineData(1024, "High", 400)]
    public void Cull_distance_follows_memory_then_quality(int memoryMB, string? quality, double expected)
    {
        var host = Host();
        host.Engine.Device.SystemMemoryMB = memoryMB;
        if (quality != null) host.Preferences.SetString("Quality", quality);
        var cull = host.Engine.CreateObject("Houses").AddComponent<DistanceCull>();
        host.RunFrames(3);
        Assert.Equal(expected, cull.CullDistance, 5);
    }

    [Fact]
    public void Children_exactly_at_the_cull_distance_stay_and_height_counts()
    {
        var host = Host();
        var e = host.Engine;
        host.Preferences.SetString("Quality", "Medium");
        var player = Player(e, new Vector3(0, 250, 0));
        var group = e.CreateObject("Houses");
        var at = e.CreateObject("at", group).Transform;
        var beyond = e.CreateObject("beyond", group).Transform;
        var below = e.CreateObject("below", group).Transform;
        // The limit at Medium is 200. The first child is at exactly 200 and stays, the second is
        // 0.001 too far, and the third is directly below the player by 250, which a distance
        // measured on the ground alone would count as 0.
        at.Position = new Vector3(200, 250, 0);
        beyond.Position = new Vector3(0, 250, 200.001f);
        below.Position = Vector3.Zero;
        group.AddComponent<DistanceCull>();
        host.RunFrames(1);
        Assert.Equal(new[] { true, false, false }, ChildStates(group));

        // Now the first child is √(200² + 100²) ≈ 223.6 away and goes, while the second is 100.001
        // away and must be switched back on.
        player.Transform.Position = new Vector3(0, 250, 100);
        host.RunFrames(1);
        Assert.Equal(new[] { false, true, false }, ChildStates(group));

        // No player: the frame is skipped and the children keep their state.
        player.SetActive(false);
        // Still about 223.6 from the player's last place, so it would be hidden again if the frame
        // were not skipped.
        at.SceneObject.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(new[] { true, true, false }, ChildStates(group));
    }

    [Fact]
    public void Climbing_above_1500_hides_the_children_for_good()
    {
        var host = Host();
        var e = host.Engine;
        var aircraft = Aircraft(e);
        var group = Group(e, "Trees", 3);
        group.AddComponent<AltitudeCull>();
        host.RunFrames(1);

        // The limit itself does not hide anything; the height has to exceed 1500.
        FlyAt(aircraft, 1500f);
        host.RunFrames(2);
        Assert.Equal(new[] { true, true, true }, ChildStates(group));

        FlyAt(aircraft, 1500.01f);
        host.RunFrames(1);
        Assert.Equal(new[] { false, false, false }, ChildStates(group));

        // Coming down again must not bring the children back.
        FlyAt(aircraft, 100f);
        host.RunFrames(3);
        Assert.Equal(new[] { false, false, false }, ChildStates(group));
    }

    [Fact]
    public void Altitude_cull_without_a_flight_model_on_the_player_does_nothing()
    {
        var host = Host();
        var e = host.Engine;
        // Well above 1500, so only the missing flight model keeps the children visible.
        Player(e, new Vector3(0, 5000, 0));
        var group = Group(e, "Trees", 2);
        var cull = group.AddComponent<AltitudeCull>();
        host.RunFrames(2);
        Assert.Null(cull.PlayerObject);
        Assert.Equal(new[] { true, true }, ChildStates(group));
    }

    [Fact]
    public void Random_cull_thins_only_copies_and_draws_from_the_shared_generator()
    {
        var host = Host();
        var e = host.Engine;
        // Child indices follow the order of creation: 0 to 39 are plain, 40 is the road and 41 the
        // cloud.
        var template = Group(e, "Village", 40);
        e.CreateObject("Road", template.Transform.GetChild(0).SceneObject); // a grandchild: never visited
        var road = e.CreateObject("Main road", template);
        road.Tag = "Road";
        var cloud = e.CreateObject("Low cloud", template);
        cloud.Tag = "Clouds";
        cloud.SetActive(false);
        template.AddComponent<RandomCull>();
        host.RunFrames(1);
        // The range stops before index 41, the cloud that was switched off by hand.
        Assert.All(ChildStates(template)[..41], Assert.True);

        // Seeded after the template has had its frame and just before the copy is made, so that
        // the expected generator starts in step with the engine's.
        e.Random.Seed(17);
        var expected = new SharedRandom(17);
        var copy = e.Instantiate(template);
        host.RunFrames(1);

        var states = ChildStates(copy);
        // One draw per plain child, in child order, and 1 or 2 keeps it. A draw for the grandchild
        // or a second draw per child would shift the sequence and show up here.
        for (int i = 0; i < 40; i++) Assert.Equal(expected.Range(1, 6) <= 2, states[i]);
        Assert.True(states[40]);   // "Road" keeps its state
        Assert.False(states[41]);  // so does "Clouds"
        Assert.True(copy.Transform.GetChild(0).GetChild(0).SceneObject.ActiveSelf);
        int kept = states[..40].Count(s => s);
        Assert.InRange(kept, 8, 26); // about 40 % of 40
    }

    [Fact]
    public void LOD_set_up_leaves_only_the_coarsest_forms_active()
    {
        var host = new HeadlessHost();
        host.LoadScene("Lod", e =>
        {
            // The renderers start disabled, so an enabled one afterwards proves that the manager
            // handled that object.
            foreach (var name in new[] { "Barn LOD0", "Barn LOD1", "Barn LOD2", "Mill LOD0 LOD2", "lod2 lower case", "Fence" })
                e.CreateObject(name).AddComponent<MeshRenderer>().IsEnabled = false;
            e.CreateObject("Manager").AddComponent<LODManager>();
        });
        var e = host.Engine;
        // The manager enables the renderers of LOD0 and LOD1 forms too, but switches their objects
        // off. A name that also contains LOD2 stays active, as the mill shows, and names without
        // an upper-case LOD mark are left alone.
        Assert.False(e.AllObjects.Single(o => o.Name == "Barn LOD0").ActiveSelf);
        Assert.False(e.AllObjects.Single(o => o.Name == "Barn LOD1").ActiveSelf);
        Assert.True(e.Find("Barn LOD2")!.ActiveSelf);
        Assert.True(e.Find("Mill LOD0 LOD2")!.ActiveSelf);
        Assert.True(e.Find("Barn LOD2")!.GetComponent<MeshRenderer>()!.IsEnabled);
        Assert.True(e.AllObjects.Single(o => o.Name == "Barn LOD0").GetComponent<MeshRenderer>()!.IsEnabled);
        Assert.False(e.Find("lod2 lower case")!.GetComponent<MeshRenderer>()!.IsEnabled);
        Assert.False(e.Find("Fence")!.GetComponent<MeshRenderer>()!.IsEnabled);
    }

    // A trigger zone at the origin swapping two groups, a wall far ahead (+z) for the centre ray,
    // and the main camera on a kinematic body that code moves through the zone.
    private static (HeadlessHost Host, SceneObject Camera, SceneObject Inner, SceneObject Outer) LodZone(Vector3 look)
    {
        SceneObject camera = null!, inner = null!, outer = null!;
        var host = new HeadlessHost { FrameTime = 0.02f }.LoadScene("Lod", e =>
        {
            inner = e.CreateObject("Detailed");
            outer = e.CreateObject("Coarse");
            // The coarse group is the one shown at the start, so a swap on entry changes both
            // flags.
            inner.SetActive(false);
            var zone = e.CreateObject("Zone");
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(10, 10, 10);
            box.IsTrigger = true;
            var lod = zone.AddComponent<LODManager>();
            lod.LODInner = inner;
            lod.LODOuter = outer;
            var wall = e.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0, 0, 100);
            wall.AddComponent<BoxCollider>().Size = new Vector3(400, 400, 1);

            camera = e.CreateObject("Main Camera");
            camera.Tag = "MainCamera";
            camera.Layer = 2; // its own collider must not stop the centre ray
            camera.AddComponent<Camera>();
            camera.AddComponent<SphereCollider>();
            camera.AddComponent<PhysicsBody>().IsKinematic = true;
            // The zone reaches 5 units from the origin, so the camera starts well outside and the
            // entry comes from a later move.
            camera.Transform.Position = new Vector3(0, 0, -20);
            camera.Transform.Rotation = MathX.LookRotation(look);
        });
        // Lets the physics see the camera outside the zone before a test moves it.
        host.RunFrames(3);
        return (host, camera, inner, outer);
    }

    [Fact]
    public void The_main_camera_looking_at_something_swaps_the_groups_on_entry_and_exit()
    {
        var (host, camera, inner, outer) = LodZone(Vector3.UnitZ);
        camera.Transform.Position = Vector3.Zero;
        host.RunFrames(3);
        Assert.True(inner.ActiveSelf);
        Assert.False(outer.ActiveSelf);
        // Past the zone's face at z = 5 but still before the wall, so the centre ray has something
        // to hit on exit as well.
        camera.Transform.Position = new Vector3(0, 0, 20);
        host.RunFrames(3);
        Assert.False(inner.ActiveSelf);
        Assert.True(outer.ActiveSelf);
    }

    [Fact]
    public void A_camera_looking_at_open_sky_changes_neither_group()
    {
        // The wall is 100 units ahead, so a ray straight up passes it by and hits nothing.
        var (host, camera, inner, outer) = LodZone(Vector3.UnitY);
        camera.Transform.Position = Vector3.Zero;
        host.RunFrames(3);
        Assert.False(inner.ActiveSelf);
        Assert.True(outer.ActiveSelf);
    }

    [Fact]
    public void Other_objects_entering_the_zone_are_ignored()
    {
        // The camera stays outside at z = -20 and faces the wall, so a swap could come only from
        // the aircraft.
        var (host, _, inner, outer) = LodZone(Vector3.UnitZ);
        var aircraft = host.Engine.CreateObject("Aircraft");
        aircraft.AddComponent<SphereCollider>();
        aircraft.AddComponent<PhysicsBody>().IsKinematic = true;
        // Starts outside the zone, so that the move to the origin is a real entry.
        aircraft.Transform.Position = new Vector3(0, 0, -30);
        host.RunFrames(3);
        aircraft.Transform.Position = Vector3.Zero;
        host.RunFrames(3);
        Assert.False(inner.ActiveSelf);
        Assert.True(outer.ActiveSelf);
    }
}
