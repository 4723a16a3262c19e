/*
 * Checks what bodies and rays meet: contact events and their data, bounciness, disabled colliders,
 * fast bodies, mesh colliders and ray filters. Scenes are built through PhysicsScene, and a
 * ContactLog on an object records the events it receives while frames run. Most floors have their
 * top at y = 0, so a resting body's expected height is simply the distance from its origin to its
 * underside. Ray casts query the engine directly and several are made without running a frame
 * first.
 */
namespace Skyhop.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Contact_points_name_the_colliders_of_a_compound_body()
    {
        ContactLog log = null!;
        var host = PhysicsScene.Build(e =>
        {
            PhysicsScene.Box(e, "Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            // The parent carries the body and the log but no collider; the wings are children
            // added afterwards. Their contacts must still reach the log on the parent.
            var plane = e.CreateObject("Plane");
            plane.Transform.Position = new Vector3(0, 2, 0);
            PhysicsScene.Body(plane);
            log = plane.AddComponent<ContactLog>();
            PhysicsScene.Box(e, "LeftWing", new Vector3(-2, 0, 0), new Vector3(2, 0.2f, 1), plane);
            PhysicsScene.Box(e, "RightWing", new Vector3(2, 0, 0), new Vector3(2, 0.2f, 1), plane);
        });
        host.RunFrames(150);
        // One event per wing, since each collider pair is reported separately, and nothing else
        // may be logged while the plane settles.
        Assert.Equal(new[] { "hit Ground", "hit Ground" }, log.Events);
        // Sorted because the order in which the two wings touch down is not fixed.
        var names = log.EnterPoints.Select(p => p.ThisCollider.SceneObject.Name).Distinct().OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "LeftWing", "RightWing" }, names);
        Assert.All(log.EnterPoints, p =>
        {
            Assert.Equal("Ground", p.OtherCollider.SceneObject.Name);
            Assert.True(p.Normal.Y > 0.99f, $"normal {p.Normal} points from the ground to the wing");
        });
        Assert.True(log.Stays > 0);
    }

    [Fact]
    public void Relative_velocity_is_the_speed_of_impact_before_the_step()
    {
        ContactLog ballLog = null!, groundLog = null!;
        var host = PhysicsScene.Build(e =>
        {
            var ground = PhysicsScene.Box(e, "Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            groundLog = ground.AddComponent<ContactLog>();
            var ball = e.CreateObject("Ball");
            ball.Transform.Position = new Vector3(0, 3, 0);
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            var body = PhysicsScene.Body(ball);
            // Without gravity the ball arrives at exactly the 20 it was given. It has 2.5 to
            // cover, about 0.125 s, so 20 frames are ample.
            body.UseGravity = false;
            body.Velocity = new Vector3(0, -20, 0);
            ballLog = ball.AddComponent<ContactLog>();
        });
        host.RunFrames(20);
        Assert.Equal(1, ballLog.Enters);
        // A velocity taken after the collision was resolved would be far smaller, as the floor
        // stops the ball.
        Assert.Equal(20f, ballLog.FirstEnterVelocity.Length(), 3);
        Assert.Equal(-20f, ballLog.FirstEnterVelocity.Y, 3); // this body relative to the other
        // The ground sees the same impact with the opposite sign: the ground relative to the ball
        // moves up.
        Assert.Equal(20f, groundLog.FirstEnterVelocity.Y, 3);
    }

    // From 5 m onto a floor or terrain whose surface is at y = 0; the bouncier surface decides.
    [Theory]
    [InlineData(0f, 0f, false, false)]
    [InlineData(0f, 1f, false, true)]
    [InlineData(1f, 0f, false, true)]
    [InlineData(0f, 0f, true, false)]
    [InlineData(0f, 1f, true, true)]
    [InlineData(1f, 0f, true, true)]
    public void A_ball_bounces_back_up_when_either_surface_is_bouncy(float ballBounciness, float groundBounciness, bool terrain,
        bool bounces)
    {
        PhysicsBody ball = null!;
        var host = PhysicsScene.Build(e =>
        {
            var material = new PhysicsMaterial { Bounciness = groundBounciness };
            // The terrain's base is at -1 and its height function returns 1, which puts the
            // surface at y = 0, level with the top of the box.
            if (terrain) PhysicsScene.Terrain(e, new Vector3(-50, -1, -50), 100f, 2f, (_, _) => 1f).GetComponent<TerrainCollider>()!.Material = material;
            else PhysicsScene.Box(e, "Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)).GetComponent<BoxCollider>()!.Material = material;
            var obj = e.CreateObject("Ball");
            obj.Transform.Position = new Vector3(0, 5, 0);
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.Radius = 0.5f;
            sphere.Material = new PhysicsMaterial { Bounciness = ballBounciness };
            ball = PhysicsScene.Body(obj);
        });
        host.RunFrames(60); // down by about t = 0.9 s
        // The ball's centre falls 4.5 in about 0.96 s, so 60 frames (1.2 s) take it past the
        // landing. A full rebound peaks near 1.9 s, inside the 60 frames watched here.
        float highest = 0f;
        for (int i = 0; i < 60; i++)
        {
            host.RunFrames(1);
            highest = MathF.Max(highest, ball.Transform.Position.Y);
        }
        // The limit of 4 leaves room for some loss from the starting height of 5. Without bounce
        // the centre stays one radius, 0.5, above the surface.
        if (bounces) Assert.True(highest > 4f, $"rose only to {highest}");
        else Assert.InRange(highest, 0.45f, 0.55f);
    }

    [Fact]
    public void A_disabled_collider_gets_no_contacts_and_no_ray_hits()
    {
        ContactLog log = null!;
        BoxCollider floor = null!;
        PhysicsBody ball = null!;
        var host = PhysicsScene.Build(e =>
        {
            var ground = PhysicsScene.Box(e, "Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            floor = ground.GetComponent<BoxCollider>()!;
            floor.IsEnabled = false;
            var obj = PhysicsScene.Box(e, "Ball", new Vector3(0, 2, 0), Vector3.One);
            ball = PhysicsScene.Body(obj);
            log = obj.AddComponent<ContactLog>();
        });
        // Cast at x = 5, beside the ball at x = 0, which would otherwise be hit. The floor reaches
        // to x = 10, so it would be hit too if it were enabled.
        Assert.False(host.Engine.Physics.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out _));
        host.RunFrames(60);
        Assert.Empty(log.Events);
        // In 1.2 s the ball falls about 7, from 2 to roughly -5.
        Assert.True(ball.Transform.Position.Y < -2f, "fell through the disabled floor");

        // Enabling must count for the very next ray, with no frame in between. The ball is below
        // the floor by now and cannot block the ray.
        floor.IsEnabled = true;
        Assert.True(host.Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(10f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fast_body_does_not_pass_through_a_thin_wall_or_the_terrain(bool terrain)
    {
        ContactLog log = null!;
        PhysicsBody body = null!;
        var host = PhysicsScene.Build(e =>
        {
            // At 200 per second a step of 0.02 covers 4 units, eight times the wall's thickness,
            // so testing only the end positions of each step could miss it. The terrain's surface
            // is at -10 + 10 = 0.
            if (terrain) PhysicsScene.Terrain(e, new Vector3(-500, -10, -500), 1000f, 20f, (_, _) => 10f);
            else PhysicsScene.Box(e, "Wall", new Vector3(0, 0, 0), new Vector3(20, 0.5f, 20));
            var obj = PhysicsScene.Box(e, "Plane", new Vector3(0, 30, 0), new Vector3(1, 1, 4));
            body = PhysicsScene.Body(obj);
            body.UseGravity = false;
            body.Velocity = new Vector3(0, -200, 0);
            log = obj.AddComponent<ContactLog>();
        });
        host.RunFrames(20);
        // More than one contact is allowed, as the body may touch again while settling.
        Assert.True(log.Enters >= 1, "hit something");
        // It rests on top (the surface or the wall's top is at y = 0 or 0.25).
        Assert.InRange(body.Transform.Position.Y, 0.45f, 0.85f);
        // The first contact must report the full approach speed, even though the body is stopped
        // partway through a step.
        Assert.Equal(-200f, log.FirstEnterVelocity.Y, 1);
    }

    [Fact]
    public void Mesh_colliders_hold_bodies_static_as_triangles_and_on_a_body_as_a_hull()
    {
        PhysicsBody ball = null!, rock = null!, boulder = null!;
        var host = PhysicsScene.Build(e =>
        {
            var floor = e.CreateObject("Floor");
            // Two triangles form a 20 by 20 square. Their corner order makes the cross product of
            // the edges point up, (0, 400, 0) for the first; reversing it would turn the faces
            // downwards.
            floor.AddComponent<MeshCollider>().SharedMesh = new Mesh
            {
                Vertices = new[] { new Vector3(-10, 0, -10), new Vector3(-10, 0, 10), new Vector3(10, 0, 10), new Vector3(10, 0, -10) },
                Triangles = new[] { 0, 1, 2, 0, 2, 3 },
            };
            var sphere = e.CreateObject("Ball");
            sphere.Transform.Position = new Vector3(-3, 2, 0);
            sphere.AddComponent<SphereCollider>().Radius = 0.5f;
            ball = PhysicsScene.Body(sphere);
            var tetra = e.CreateObject("Rock");
            tetra.Transform.Position = new Vector3(3, 2, 0);
            // The tetrahedron's base lies at local y = 0, so once it rests on the floor its
            // position is at y = 0 and not at half its height.
            tetra.AddComponent<MeshCollider>().SharedMesh = new Mesh
            {
                Vertices = new[] { new Vector3(-1, 0, -1), new Vector3(1, 0, -1), new Vector3(0, 0, 1), new Vector3(0, 1.5f, 0) },
                Triangles = new[] { 0, 1, 2, 0, 3, 1, 1, 3, 2, 2, 3, 0 },
            };
            rock = PhysicsScene.Body(tetra);
            var round = e.CreateObject("Boulder");
            round.Transform.Position = new Vector3(0, 2, 5);
            round.AddComponent<MeshCollider>().SharedMesh = Primitives.Sphere(0.5f);
            boulder = PhysicsScene.Body(round);
        });
        host.RunFrames(100);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        Assert.InRange(rock.Transform.Position.Y, -0.05f, 0.05f); // resting on its flat base
        Assert.InRange(boulder.Transform.Position.Y, 0.45f, 0.55f); // a detailed model, as its hull
        // This spot is clear of the three bodies, so the ray reaches the floor mesh itself.
        Assert.True(host.Engine.Physics.Raycast(new Vector3(5, 5, 5), -Vector3.UnitY, out var hit));
        Assert.Equal("Floor", hit.Collider.SceneObject.Name);
        Assert.Equal(5f, hit.Distance, 3);
    }

    /// <summary>
    /// Both extra boxes lie between the ray's start and the ground, so each cast shows which filter
    /// applies. The last cast starts inside the layer-two box with a mask of all layers: the mask
    /// no longer hides that box, so only the start point can explain why it is missed. The trigger
    /// below it is still skipped by default.
    /// </summary>
    [Fact]
    public void Ray_casts_skip_layer_two_and_triggers_unless_asked()
    {
        var host = PhysicsScene.Build(e =>
        {
            PhysicsScene.Box(e, "Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            PhysicsScene.Box(e, "Ignored", new Vector3(0, 4, 0), Vector3.One).Layer = 2;
            PhysicsScene.Box(e, "Zone", new Vector3(0, 2, 0), Vector3.One).GetComponent<BoxCollider>()!.IsTrigger = true;
        });
        var physics = host.Engine.Physics;
        var origin = new Vector3(0, 10, 0);
        // Reads the hit only when the cast succeeded, and gives misses a name so that all cases
        // compare as strings.
        string Hit(bool found, RaycastHit hit) => found ? hit.Collider.SceneObject.Name : "nothing";
        Assert.Equal("Ground", Hit(physics.Raycast(origin, -Vector3.UnitY, out var a), a));
        // The mask selects layer two alone, which brings the skipped box back and leaves the
        // ground out.
        Assert.Equal("Ignored", Hit(physics.Raycast(origin, -Vector3.UnitY, out var b, layerMask: 1 << 2), b));
        Assert.Equal("Zone", Hit(physics.Raycast(origin, -Vector3.UnitY, out var c, hitTriggers: true), c));
        // From y = 10 a ray of length 5 ends at y = 5, above all three boxes.
        Assert.Equal("nothing", Hit(physics.Raycast(origin, -Vector3.UnitY, out var d, maxDistance: 5f), d));
        // A ray that starts inside a collider passes through it.
        Assert.Equal("Ground", Hit(physics.Raycast(new Vector3(0, 4, 0), -Vector3.UnitY, out var f, layerMask: ~0), f));
    }
}
