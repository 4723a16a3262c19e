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
        // And that grid is the height function itself, x and z the right way round.
        Assert.Equal(corner.Y + Hills(x, z), hit.Point.Y, 0.15f);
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

    // Ground a hair from flat (each cell twisted by about 1e-6 m, as at the edge of a smoothed
    // flat area) seen by a nearly vertical ray from high above, a wheel's: it must neither meet
    // the ground at its own start nor pass through it.
    [Theory]
    [InlineData(1381.6f, 1009.4f, 0.068f, -0.047f)]
    [InlineData(1375.8f, 1010.6f, 0.046f, -0.047f)]
    [InlineData(512.3f, 733.9f, -0.031f, 0.02f)]
    [InlineData(40.2f, 1960.7f, 0.01f, 0.09f)]
    public void A_ray_high_over_nearly_flat_ground_meets_it_only_at_the_ground(float x, float z, float tiltX, float tiltZ)
    {
        // A hill in one corner lifts the tile's top above the ray's start.
        static float NearlyFlat(float x, float z) => x > 1900f && z < 100f ? 200f : 30f + 4e-9f * x * z;
        var host = PhysicsScene.Build(e => PhysicsScene.Terrain(e, Vector3.Zero, 2000f, 300f, NearlyFlat, 129));
        var physics = host.Engine.Physics;
        var origin = new Vector3(x, 131.5f, z);
        var down = Vector3.Normalize(new Vector3(-tiltX, -1f, -tiltZ));
        Assert.False(physics.Raycast(origin, down, out var early, maxDistance: 1f), $"hit at {early.Point}");
        Assert.True(physics.Raycast(origin, down, out var ground));
        Assert.Equal(NearlyFlat(ground.Point.X, ground.Point.Z), ground.Point.Y, 0.01f);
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
