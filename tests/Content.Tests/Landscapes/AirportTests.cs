using Skyhop.Game;

namespace Skyhop.Content.Tests;

public class AirportTests
{
    // The altitude offsets the flight model subtracts, scene by scene.
    [Theory]
    [InlineData(LandscapeKind.Farm, 7f)]
    [InlineData(LandscapeKind.Island, 49f)]
    [InlineData(LandscapeKind.Desert, 0f)]
    [InlineData(LandscapeKind.France, 7f)]
    [InlineData(LandscapeKind.Winter, 25f)]
    [InlineData(LandscapeKind.England, 100f)]
    public void The_runway_lies_at_the_scenes_altitude_offset(LandscapeKind kind, float offset)
    {
        var f = new LandscapeFixture(kind);
        Assert.Equal(offset, f.Land.GroundHeight);
        Vector3 start = f.Land.StartPosition, centre = f.Land.RunwayTriggers[0].Bounds.Center;
        Assert.Equal(offset, start.Y, 3);
        Assert.Equal(offset, f.Land.AirportMarker.Position.Y, 3);
        // Along the whole runway, from threshold to threshold, the ground is at the offset.
        for (float t = 0f; t <= 1f; t += 0.125f)
        {
            float x = MathX.Lerp(start.X, 2f * centre.X - start.X, t);
            Assert.True(MathF.Abs(offset - f.GroundUnder(x, start.Z)) < 0.05f, $"ground {f.GroundUnder(x, start.Z)} at x {x}");
            Assert.True(MathF.Abs(offset - f.GroundUnder(x, start.Z + 20f)) < 0.05f, $"ground {f.GroundUnder(x, start.Z + 20f)} at x {x}, 20 m off the centreline");
        }
    }

    [Theory]
    [MemberData(nameof(LandscapeFixture.AllKinds), MemberType = typeof(LandscapeFixture))]
    public void An_aircraft_on_the_runway_reads_altitude_zero(LandscapeKind kind)
    {
        var f = new LandscapeFixture(kind);
        var plane = f.Engine.CreateObject("Plane");
        plane.Transform.Position = f.Land.StartPosition + new Vector3(0f, 0.5f, 0f);
        plane.AddComponent<PhysicsBody>().IsKinematic = true;
        var controller = plane.AddComponent<AeroplaneController>();
        f.Host.RunFrames(1);
        controller.Move(0f, 0f, 0f, 0f, false);
        Assert.InRange(controller.Altitude, 0.3f, 0.7f);
    }

    [Theory]
    [MemberData(nameof(LandscapeFixture.AllKinds), MemberType = typeof(LandscapeFixture))]
    public void The_runway_trigger_is_tagged_tall_and_covers_the_runway(LandscapeKind kind)
    {
        var f = new LandscapeFixture(kind);
        var runway = Assert.Single(f.Land.RunwayTriggers);
        Assert.True(runway.IsTrigger);
        Assert.Equal("Runway", runway.SceneObject.Tag);
        var box = runway.Bounds;
        Vector3 start = f.Land.StartPosition, marker = f.Land.AirportMarker.Position;
        var far = start + new Vector3(2f * (box.Center.X - start.X), 0f, 0f);
        foreach (var p in new[] { start, marker, far })
        {
            Assert.True(box.Contains(p + new Vector3(0f, 1f, 0f)), $"runway volume misses {p}");
            Assert.True(box.Contains(p + new Vector3(0f, 25f, 0f)), $"runway volume too low at {p}");
        }
        Assert.InRange(Vector3.Distance(start, far), 1700f, 2000f);
        // The aircraft starts facing down the runway.
        var forward = Vector3.Transform(Vector3.UnitZ, f.Land.StartRotation);
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(far - start)) > 0.999f);
    }

    [Theory]
    [MemberData(nameof(LandscapeFixture.AllKinds), MemberType = typeof(LandscapeFixture))]
    public void The_grid_is_wired_to_the_airport_and_the_quality_components_are_in_place(LandscapeKind kind)
    {
        var f = new LandscapeFixture(kind);
        var grid = f.Land.Grid;
        Assert.Same(f.Land.Airport, grid.TerrainAirport);
        Assert.Same(f.Land.AirportMarker, grid.AirportMarker);
        Assert.Same(f.Land.Airport.SceneObject, f.Land.AirportMarker.Parent!.SceneObject);
        Assert.True(grid.TerrainsToClone.Length >= 3);
        Assert.All(grid.TerrainsToClone, t => Assert.Equal(TileShape.Size, t.Data!.Size.X));
        Assert.All(grid.TerrainsToClone, t => Assert.NotNull(t.SceneObject.GetComponent<TerrainQuality>()));
        Assert.All(grid.TerrainsToClone, t => Assert.Equal("Terrain", t.SceneObject.Tag));
        Assert.Equal("Terrain", f.Land.Airport.SceneObject.Tag);
        Assert.Same(f.Land.DummyMissionGoal, grid.MissionGoal);
        Assert.Same(grid, f.Land.MissionController.TerrainMover);
        Assert.Same(f.Land.DummyMissionGoal, f.Land.MissionController.DummyMissionGoal);
        Assert.NotNull(f.Land.Clouds.mainClouds!.GetComponent<Clouds>());
        Assert.Equal(1, f.Engine.CountLive<CloudsMoving>());
        Assert.Equal(kind == LandscapeKind.Winter, f.Land.Winter != null);
        // The airport tile is the one under the start: the grid's copy there is masked.
        Assert.Equal(new[] { f.Land.Airport }, f.TilesCovering(f.Land.StartPosition.X, f.Land.StartPosition.Z + 1f));
    }
}
