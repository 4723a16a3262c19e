/*
 * Describes how MeshDamage dents meshes on collision entry, counts the dents, and hides the pilot
 * and wheels once there are enough. Build sets up a plane with a chosen number of meshes, and Hit
 * and Enter hand it made-up collisions without needing the physics step. Denting, counting and the
 * mass change are visible straight after Enter, while tests that look at hidden figures run a
 * frame first. The count, the vertices and the rest shape persist between collisions, so the order
 * of calls within a test matters.
 */
namespace Skyhop.Game.Tests;

public sealed class MeshDamageTests
{
    private sealed class Rig
    {
        public HeadlessHost Host = null!;
        public MeshDamage Damage = null!;
        public PhysicsBody Body = null!;
        public Collider Hull = null!;
        public Collider Wall = null!;
        public MeshFilter[] Meshes = null!;
        public SceneObject Pilot = null!;
        public SceneObject OwnWheel = null!;
        public SceneObject OtherVehicleWheel = null!;

        public Collision Hit(Vector3 velocity, params Vector3[] points) =>
            DamageScene.Hit(Hull, Wall, velocity, Vector3.UnitZ, points);

        public void Enter(Collision collision) => DamageScene.Enter(Damage, collision);
    }

    /// <summary>
    /// Every mesh is a flat 5 × 5 grid unless a factory is given. The wheels are created before the
    /// damage component, because only wheels present at set-up are hidden later; one belongs to
    /// another vehicle to show that the search is not limited to the plane.
    /// </summary>
    private static Rig Build(int meshCount, Func<Mesh>? mesh = null, Action<MeshDamage>? tune = null)
    {
        var rig = new Rig();
        rig.Host = DamageScene.Load(e =>
        {
            var plane = e.CreateObject("Plane");
            rig.Body = plane.AddComponent<PhysicsBody>();
            rig.Body.UseGravity = false;
            rig.Hull = plane.AddComponent<BoxCollider>();
            rig.Meshes = new MeshFilter[meshCount];
            for (int i = 0; i < meshCount; i++)
                rig.Meshes[i] = DamageScene.AddMesh(e, "Part" + i, mesh?.Invoke() ?? DamageScene.Grid(5), plane);
            rig.Pilot = e.CreateObject("Pilot", plane);
            rig.OwnWheel = e.CreateObject("Wheel", plane);
            rig.OwnWheel.AddComponent<WheelCollider>();
            rig.OtherVehicleWheel = e.CreateObject("Wheel", e.CreateObject("OtherVehicle"));
            rig.OtherVehicleWheel.AddComponent<WheelCollider>();
            var wall = e.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0, 0, 50);
            rig.Wall = wall.AddComponent<BoxCollider>();

            rig.Damage = plane.AddComponent<MeshDamage>();
            rig.Damage.DeformMeshes = rig.Meshes;
            rig.Damage.Pilot = rig.Pilot;
            tune?.Invoke(rig.Damage);
        });
        return rig;
    }

    /// <summary>
    /// The contact is at the origin, so each vertex's distance from it is its own length. At 1 it
    /// is out of reach; at 0.999 the push has almost faded out and the jitter of about 0.1 is what
    /// remains; at 0.5 the push is strong enough to hit the 0.5 limit.
    /// </summary>
    [Fact]
    public void Vertex_exactly_on_the_radius_stays_and_one_just_inside_moves_by_about_the_jitter()
    {
        var rig = Build(1, () => DamageScene.Points(new(1f, 0, 0), new(0.999f, 0, 0), new(0, 0.5f, 0)));
        var mesh = rig.Meshes[0].Mesh!;

        rig.Enter(rig.Hit(new Vector3(0, 0, 5f), Vector3.Zero));

        Assert.Equal(new Vector3(1f, 0, 0), mesh.Vertices[0]);
        float moved = Vector3.Distance(new Vector3(0.999f, 0, 0), mesh.Vertices[1]);
        Assert.InRange(moved, 0.1f - 0.005f, 0.1f + 0.005f);
        Assert.Equal(0.5f, Vector3.Distance(new Vector3(0, 0.5f, 0), mesh.Vertices[2]), 4);
    }

    [Fact]
    public void Dent_changes_the_object_instance_normals_and_bounds_but_not_the_shared_model()
    {
        var model = DamageScene.Grid(5);
        // Copied so that the comparison does not look at the same array twice if the model were
        // dented by mistake.
        var before = (Vector3[])model.Vertices.Clone();
        var rig = Build(1, () => model);
        var mesh = rig.Meshes[0].Mesh!;
        var normalsBefore = (Vector3[])mesh.Normals.Clone();
        int version = mesh.Version;

        rig.Enter(rig.Hit(new Vector3(0, 0, 3f), Vector3.Zero));

        Assert.Equal(before, model.Vertices);
        Assert.NotSame(model, mesh);
        Assert.True(mesh.Version > version);
        Assert.NotEqual(normalsBefore, mesh.Normals);
        // The grid was flat at z = 0 and the hit pushes along +z, so recalculated bounds reach
        // exactly the deformation limit.
        Assert.Equal(0.5f, mesh.Bounds.Max.Z, 3);
    }

    /// <summary>
    /// One contact adds 1 for each mesh: with one mesh the count stays at 1 and the figures stay
    /// visible, with two it reaches 2 and they vanish, the other vehicle's wheel included.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, true)]
    public void One_contact_counts_once_per_mesh_and_the_second_dent_hides_pilot_and_wheels(int meshes, int count, bool hidden)
    {
        var rig = Build(meshes);

        rig.Enter(rig.Hit(new Vector3(0, 0, 2f), Vector3.Zero));
        rig.Host.RunFrames(1);

        Assert.Equal(count, rig.Damage.numberCrashes);
        Assert.Equal(10000f, rig.Body.Mass);
        Assert.Equal(!hidden, rig.Pilot.ActiveSelf);
        Assert.Equal(!hidden, rig.OwnWheel.ActiveSelf);
        Assert.Equal(!hidden, rig.OtherVehicleWheel.ActiveSelf);
    }

    [Fact]
    public void Wheels_added_after_set_up_stay_visible()
    {
        var rig = Build(1);
        var late = rig.Host.Engine.CreateObject("LateWheel");
        late.AddComponent<WheelCollider>();

        // Two contacts on a single mesh also make 2, enough to hide the figures that were known at
        // set-up.
        rig.Enter(rig.Hit(new Vector3(0, 0, 2f), Vector3.Zero, new Vector3(0.2f, 0, 0)));
        rig.Host.RunFrames(2);

        Assert.Equal(2, rig.Damage.numberCrashes);
        Assert.False(rig.Pilot.ActiveSelf);
        Assert.False(rig.OwnWheel.ActiveSelf);
        Assert.True(late.ActiveSelf);
    }

    /// <summary>
    /// The limit is tested once per collision, not per contact. Starting at 200, both contacts
    /// still count and give 202; the next collision finds the count above 200 and neither dents nor
    /// counts.
    /// </summary>
    [Fact]
    public void Collision_starting_at_200_is_handled_in_full_and_later_ones_are_ignored()
    {
        var rig = Build(1, tune: d => d.numberCrashes = 200);
        var mesh = rig.Meshes[0].Mesh!;

        rig.Enter(rig.Hit(new Vector3(0, 0, 2f), Vector3.Zero, new Vector3(0.1f, 0, 0)));
        Assert.Equal(202, rig.Damage.numberCrashes);

        var dented = (Vector3[])mesh.Vertices.Clone();
        rig.Enter(rig.Hit(new Vector3(3f, 0, 0), Vector3.Zero));
        Assert.Equal(202, rig.Damage.numberCrashes);
        Assert.Equal(dented, mesh.Vertices);
    }

    [Fact]
    public void Repeated_pushes_never_move_a_vertex_further_than_maxDeform_from_rest()
    {
        var rig = Build(1, () => DamageScene.Grid(9), d => d.deformNoise = 0.3f);
        var mesh = rig.Meshes[0].Mesh!;
        var rest = (Vector3[])mesh.Vertices.Clone();
        // A fixed seed makes the 40 pushes the same on every run; each component lies between -2
        // and 2.
        var random = new Random(7);

        for (int i = 0; i < 40; i++)
        {
            var push = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 4f;
            rig.Enter(rig.Hit(push, new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0f)));
        }

        float furthest = 0f;
        for (int i = 0; i < rest.Length; i++) furthest = MathF.Max(furthest, Vector3.Distance(rest[i], mesh.Vertices[i]));
        // The limit is measured from the rest position, so dents cannot add up beyond 0.5. The
        // lower bound makes sure that some vertex really was pushed to the limit, as the test
        // would otherwise pass with weak pushes.
        Assert.InRange(furthest, 0.5f - 1e-3f, 0.5f + 1e-5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Contacts_involving_an_object_named_Wheel_change_nothing(bool ownSide)
    {
        var rig = Build(1);
        var mesh = rig.Meshes[0].Mesh!;
        var before = (Vector3[])mesh.Vertices.Clone();
        // This object has no WheelCollider and is not part of the plane, so its name alone must
        // rule the contact out, whichever side it is on.
        var wheelCollider = rig.Host.Engine.CreateObject("Wheel").AddComponent<SphereCollider>();
        var contact = ownSide
            ? DamageScene.Contact(Vector3.Zero, Vector3.UnitZ, wheelCollider, rig.Wall)
            : DamageScene.Contact(Vector3.Zero, Vector3.UnitZ, rig.Hull, wheelCollider);

        rig.Enter(CollisionBuilder.Create(rig.Wall, new Vector3(0, 0, 5f), contact));

        Assert.Equal(before, mesh.Vertices);
        Assert.Equal(0, rig.Damage.numberCrashes);
        Assert.Equal(1f, rig.Body.Mass);
    }

    [Fact]
    public void Mesh_parent_replaces_the_list_with_the_meshes_of_its_active_tree()
    {
        MeshFilter own = null!, child = null!, hidden = null!;
        MeshDamage damage = null!;
        DamageScene.Load(e =>
        {
            var plane = e.CreateObject("Plane");
            var model = e.CreateObject("Model", plane);
            own = model.AddComponent<MeshFilter>();
            own.SharedMesh = DamageScene.Grid(3);
            child = DamageScene.AddMesh(e, "Wing", DamageScene.Grid(3), model);
            hidden = DamageScene.AddMesh(e, "Spare", DamageScene.Grid(3), model);
            hidden.SceneObject.SetActive(false);
            damage = plane.AddComponent<MeshDamage>();
            // Starts the list with the inactive mesh, so the result shows that the list is
            // replaced and not extended.
            damage.DeformMeshes = new[] { hidden };
            // The parent is assigned after the component was added and still takes effect, so the
            // tree is read later, but before loading returns, as no frame is run.
            damage.DeformMeshParent = model;
        });

        // Order counts in this comparison: the parent's own mesh comes before its child's, and the
        // inactive one is left out.
        Assert.Equal(new[] { own, child }, damage.DeformMeshes);
    }

    /// <summary>
    /// Two contacts would count 2 and hide the pilot if there were a mesh, so with none, counting,
    /// weighing down and hiding are all skipped.
    /// </summary>
    [Fact]
    public void Without_meshes_a_collision_leaves_count_mass_and_figures_alone()
    {
        var rig = Build(0);

        rig.Enter(rig.Hit(new Vector3(0, 0, 5f), Vector3.Zero, Vector3.One));
        rig.Host.RunFrames(1);

        Assert.Equal(0, rig.Damage.numberCrashes);
        Assert.Equal(1f, rig.Body.Mass);
        Assert.True(rig.Pilot.ActiveSelf);
    }
}
