/*
 * Builds each landscape through LandscapeFixture and measures its airport against what the flight
 * model, the landing check and the terrain grid rely on. The tests are independent and cover the
 * ground height, the runway trigger, the goal marker and the links between grid and mission
 * controller. The runway is taken to run along world x, with the start position near one end and
 * the far end found by mirroring it about the trigger's centre.
 */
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
            // Mirroring the start about the centre gives the far end: a start at x 100 and a
            // centre at 1000 give 1900. The step of an eighth is exact in binary, so t reaches 1
            // and both ends are sampled.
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
        // A kinematic body doesn't fall, so the aircraft is still half a metre up when its
        // altitude is read.
        plane.AddComponent<PhysicsBody>().IsKinematic = true;
        var controller = plane.AddComponent<AeroplaneController>();
        f.Host.RunFrames(1);
        controller.Move(0f, 0f, 0f, 0f, false);
        // With England's offset of 100 the aircraft is at a height of 100.5 and should read about
        // 0.5. A missing or wrong offset would fall far outside this band.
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
        Vector3 start = f.Land.StartPosition;
        var far = start + new Vector3(2f * (box.Center.X - start.X), 0f, 0f);
        foreach (var p in new[] { start, Vector3.Lerp(start, far, 0.5f), far })
        {
            // Sampling at 1 m and at 25 m shows that the volume holds an aircraft on its wheels as
            // well as one still coming down.
            Assert.True(box.Contains(p + new Vector3(0f, 1f, 0f)), $"runway volume misses {p}");
            Assert.True(box.Contains(p + new Vector3(0f, 25f, 0f)), $"runway volume too low at {p}");
        }
        Assert.InRange(Vector3.Distance(start, far), 1700f, 2000f);
        // The aircraft starts facing down the runway.
        var forward = Vector3.Transform(Vector3.UnitZ, f.Land.StartRotation);
        // A dot product of 0.999 allows about 2.5 degrees between the nose and the runway.
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(far - start)) > 0.999f);
    }

    // The grid captures a goal within 1,400 m of a re-laid tile's corner. A goal left on the marker
    // must be captured again by the airport's own tile only, or the airport moves on a tile each
    // time; and a landing counts within 800 m of the goal, so the marker must reach the runway.
    [Theory]
    [MemberData(nameof(LandscapeFixture.AllKinds), MemberType = typeof(LandscapeFixture))]
    public void The_marker_is_within_reach_of_its_own_tile_corner_alone_and_of_the_runway(LandscapeKind kind)
    {
        var f = new LandscapeFixture(kind);
        Vector3 marker = f.Land.AirportMarker.Position, corner = f.Land.Airport.Transform.Position;
        for (int i = -1; i <= 2; i++)
            for (int j = -1; j <= 2; j++)
            {
                // A tile's position is its lowest corner, so (0, 0) stands for the airport's own
                // tile and (1, 0) for its neighbour to the east. The range from -1 to 2 covers the
                // neighbours on every side.
                float distance = Vector3.Distance(marker, corner + new Vector3(i * TileShape.Size, 0f, j * TileShape.Size));
                // The limits leave a margin around the 1,400 m capture radius, 20 m inside for the
                // own corner and 10 m outside for the others, so that small shifts don't change
                // which tile captures the goal.
                Assert.True(i == 0 && j == 0 ? distance < 1380f : distance > 1410f, $"{distance} m from the corner ({i}, {j})");
            }
        Assert.Equal(f.Land.GroundHeight, f.GroundUnder(marker.X, marker.Z), 1);

        // From the west end to three quarters along the runway.
        var centre = f.Land.RunwayTriggers[0].Bounds.Center with { Y = f.Land.GroundHeight };
        // The centre has been put at ground height, so the tall trigger adds nothing to the
        // distances. The limit of 780 m stays 20 m within the landing radius.
        var half = new Vector3(TileShape.RunwayLength / 2f, 0f, 0f);
        for (float t = 0f; t <= 0.75f; t += 0.05f)
            Assert.InRange(Vector3.Distance(marker, Vector3.Lerp(centre - half, centre + half, t)), 0f, 780f);
    }

    [Theory]
    [MemberData(nameof(LandscapeFixture.AllKinds), MemberType = typeof(LandscapeFixture))]
    public void The_grid_is_wired_to_the_airport_and_the_quality_components_are_in_place(LandscapeKind kind)
    {
        var f = new LandscapeFixture(kind);
        var grid = f.Land.Grid;
        Assert.Same(f.Land.Airport, grid.TerrainAirport);
        Assert.Same(f.Land.AirportMarker, grid.AirportMarker);
        // As a child of the airport tile the marker moves with it, which keeps the distances
        // measured above true wherever the grid lays the airport.
        Assert.Same(f.Land.Airport.SceneObject, f.Land.AirportMarker.Parent!.SceneObject);
        Assert.True(grid.TerrainsToClone.Length >= 3);
        // Templates have to share one size, as any of them may fill any cell of the grid.
        Assert.All(grid.TerrainsToClone, t => Assert.Equal(TileShape.Size, t.Data!.Size.X));
        Assert.All(grid.TerrainsToClone, t => Assert.NotNull(t.SceneObject.GetComponent<TerrainQuality>()));
        Assert.All(grid.TerrainsToClone, t => Assert.Equal("Terrain", t.SceneObject.Tag));
        Assert.Equal("Terrain", f.Land.Airport.SceneObject.Tag);
        // Grid and mission controller must hold the same goal object; with two, moving one would
        // leave the other behind.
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
