namespace Skyhop.Platform.Tests.Physics;

public class TerrainTests
{
    private static float Hills(float x, float z) => 40f + 25f * MathF.Sin(x * 0.013f) * MathF.Cos(z * 0.021f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(317.5f, 1203.25f)]
    [InlineData(1999f, 1000f)]
    [InlineData(640f, 1900.5f)]
    public void A_downward_ray_lands_on_the_height_function(float x, float z)
    {
        var corner = new Vector3(-1000, -20, 3000);
        SceneObject tile = null!;
        var host = PhysicsScene.Build(e => tile = PhysicsScene.Terrain(e, corner, 2000f, 100f, Hills, 257));
        var origin = corner + new Vector3(x, 500, z);
        Assert.True(host.Engine.Physics.Raycast(origin, -Vector3.UnitY, out var hit));
        // The collider answers from the same grid the terrain samples.
        float surface = tile.GetComponent<Terrain>()!.SampleHeight(origin);
        Assert.Equal(origin.Y - surface, hit.Distance, 2);
        Assert.Equal(surface, hit.Point.Y, 2);
        Assert.Same(tile.GetComponent<TerrainCollider>(), hit.Collider);
        Assert.True(hit.Normal.Y > 0.9f);
    }

    [Fact]
    public void A_slanted_ray_stops_where_it_first_meets_the_surface()
    {
        var host = PhysicsScene.Build(e => PhysicsScene.Terrain(e, Vector3.Zero, 2000f, 100f, Hills, 257));
        var origin = new Vector3(100, 300, 100);
        var dir = Vector3.Normalize(new Vector3(1, -0.2f, 0.6f));
        Assert.True(host.Engine.Physics.Raycast(origin, dir, out var hit));
        Assert.Equal(Hills(hit.Point.X, hit.Point.Z), hit.Point.Y, 0.2f);
        // Nothing is hit short of that point: march the ray and stay above ground.
        for (float d = 0; d < hit.Distance - 1f; d += 1f)
        {
            var p = origin + dir * d;
            Assert.True(p.Y > Hills(p.X, p.Z) - 0.2f);
        }
    }

    [Fact]
    public void A_ray_from_below_the_surface_or_beyond_reach_misses()
    {
        var host = PhysicsScene.Build(e => PhysicsScene.Terrain(e, Vector3.Zero, 2000f, 100f, Hills, 129));
        var physics = host.Engine.Physics;
        Assert.False(physics.Raycast(new Vector3(500, 5, 500), -Vector3.UnitY, out _));
        Assert.False(physics.Raycast(new Vector3(500, 500, 500), -Vector3.UnitY, out _, maxDistance: 100f));
        Assert.False(physics.Raycast(new Vector3(500, 500, 500), -Vector3.UnitY, out _, layerMask: 0));
        Assert.True(physics.Raycast(new Vector3(500, 500, 500), -Vector3.UnitY, out _));
    }

    // A wheel's short cast from a tilted aircraft high over a slope: the nearly vertical ray must
    // not find ground it never reaches, and the same ray cast on finds the surface below.
    [Theory]
    [InlineData(0.0004f, 0.0003f)]
    [InlineData(0.05f, -0.0002f)]
    [InlineData(-0.0001f, 0.03f)]
    [InlineData(0.03f, -0.02f)]
    [InlineData(-0.08f, -0.05f)]
    public void A_steep_ray_meets_the_ground_where_it_is_and_nowhere_short_of_it(float tiltX, float tiltZ)
    {
        SceneObject tile = null!;
        var host = PhysicsScene.Build(e => tile = PhysicsScene.Terrain(e, Vector3.Zero, 2000f, 200f, Hills, 129));
        var physics = host.Engine.Physics;
        var terrain = tile.GetComponent<Terrain>()!;
        var dir = Vector3.Normalize(new Vector3(tiltX, -1f, tiltZ));
        for (float x = 103.7f; x < 2000f; x += 97.3f)
            for (float z = 51.1f; z < 2000f; z += 89.9f)
            {
                var origin = new Vector3(x, Hills(x, z) + 70f, z);
                Assert.False(physics.Raycast(origin, dir, out var early, maxDistance: 3f), $"hit at {early.Point} from {origin}");
                Assert.True(physics.Raycast(origin, dir, out var ground));
                Assert.Equal(terrain.SampleHeight(ground.Point), ground.Point.Y, 0.01f);
            }
    }

    [Fact]
    public void Bodies_come_to_rest_on_terrain()
    {
        PhysicsBody box = null!, ball = null!;
        var host = PhysicsScene.Build(e =>
        {
            PhysicsScene.Terrain(e, new Vector3(-1000, 0, -1000), 2000f, 100f, Hills, 129);
            box = PhysicsScene.Body(PhysicsScene.Box(e, "Box", new Vector3(0, 80, 0), Vector3.One));
            var sphere = e.CreateObject("Ball");
            sphere.Transform.Position = new Vector3(30, 90, 10);
            sphere.AddComponent<SphereCollider>();
            ball = PhysicsScene.Body(sphere);
            ball.AngularDrag = 2f;
            ball.Drag = 0.5f;
        });
        host.RunFrames(400);
        float Ground(Vector3 p) => Hills(p.X + 1000, p.Z + 1000);
        Assert.InRange(box.Transform.Position.Y - Ground(box.Transform.Position), 0.3f, 0.9f);
        Assert.True(box.Velocity.Length() < 0.05f, $"box still moving at {box.Velocity}");
        Assert.InRange(ball.Transform.Position.Y - Ground(ball.Transform.Position), 0.3f, 0.7f);
    }

    [Fact]
    public void Moved_terrain_and_static_colliders_answer_at_their_new_place()
    {
        SceneObject tile = null!, post = null!;
        PhysicsBody box = null!;
        var host = PhysicsScene.Build(e =>
        {
            tile = PhysicsScene.Terrain(e, new Vector3(-100, 0, -100), 200f, 10f, (_, _) => 5f);
            post = PhysicsScene.Box(e, "Post", new Vector3(50, 10, 0), Vector3.One);
            box = PhysicsScene.Body(PhysicsScene.Box(e, "Box", new Vector3(0, 6, 0), Vector3.One));
        });
        host.RunFrames(60);
        Assert.Equal(5.5f, box.Transform.Position.Y, 1);

        // The grid lifts the tile by 3 m under the resting box, and carries the post away.
        tile.Transform.Position += new Vector3(0, 3, 0);
        post.Transform.Position = new Vector3(-50, 10, 0);
        var physics = host.Engine.Physics;
        Assert.True(physics.Raycast(new Vector3(10, 50, 10), -Vector3.UnitY, out var ground));
        Assert.Equal(8f, ground.Point.Y, 3);
        host.RunFrames(1);
        Assert.True(physics.Raycast(new Vector3(-50, 50, 0), -Vector3.UnitY, out var top));
        Assert.Equal("Post", top.Collider.SceneObject.Name);
        Assert.Equal(10.5f, top.Point.Y, 3);
        host.RunFrames(60);
        Assert.Equal(8.5f, box.Transform.Position.Y, 1);
    }
}
