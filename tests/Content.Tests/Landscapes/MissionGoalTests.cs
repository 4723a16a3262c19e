using Skyhop.Game;

namespace Skyhop.Content.Tests;

public class MissionGoalTests
{
    [Theory]
    [MemberData(nameof(LandscapeFixture.MissionKinds), MemberType = typeof(LandscapeFixture))]
    public void Each_mission_landscape_has_four_distinct_goals_with_landing_zones(LandscapeKind kind)
    {
        var f = new LandscapeFixture(kind);
        var goals = f.Land.MissionGoals;
        Assert.Equal(4, goals.Length);
        Assert.Equal(goals, f.Land.MissionController.MissionGoals);
        Assert.Equal(goals.Select(g => g.Transform), f.Land.MissionPositions);
        var spots = new List<Vector3>();
        for (int slot = 0; slot < 4; slot++)
        {
            var zone = f.Land.LandingZones[slot];
            Assert.Same(goals[slot], zone.SceneObject.Transform.Parent!.SceneObject);
            var box = zone.SceneObject.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            Assert.True(box.Size.X >= 1900f && box.Size.Y >= 100f, "the landing zone is long and tall");
            spots.Add(goals[slot].Transform.Position);
        }
        // No mission in free flight: every goal is off and the grid follows the placeholder.
        Assert.All(goals, g => Assert.False(g.ActiveSelf));
        Assert.Equal(4, spots.Select(s => (MathF.Round(s.X / 2000f), MathF.Round(s.Z / 2000f))).Distinct().Count());
    }

    [Fact]
    public void Free_flight_landscapes_have_no_goals()
    {
        foreach (var kind in new[] { LandscapeKind.Winter, LandscapeKind.England })
            Assert.Empty(new LandscapeFixture(kind).Land.MissionGoals);
    }

    // Flying to each goal, the grid carries the airport onto the tile where the goal waits and
    // snaps the goal onto its marker: the goal then sits on the airport, 3-12 km from the start,
    // with its zone over the runway, and stays there while the grid sends the airport home and
    // captures it again on the way. On "High" the 5 × 5 grid re-lays the home tile and the goal's
    // tile in one pass on the way, and the home tile still as the player comes over the goal.
    [Theory]
    [InlineData(LandscapeKind.Farm, "Medium")]
    [InlineData(LandscapeKind.Farm, "High")]
    [InlineData(LandscapeKind.Island, "Medium")]
    [InlineData(LandscapeKind.Island, "High")]
    [InlineData(LandscapeKind.Desert, "Medium")]
    [InlineData(LandscapeKind.Desert, "High")]
    [InlineData(LandscapeKind.France, "Medium")]
    [InlineData(LandscapeKind.France, "High")]
    public void Flying_to_a_goal_brings_the_airport_to_it(LandscapeKind kind, string quality)
    {
        for (int slot = 0; slot < 4; slot++)
        {
            var f = new LandscapeFixture(kind, quality);
            var goal = f.Land.MissionGoals[slot];
            goal.SetActive(true);
            f.Land.Grid.MissionGoal = goal.Transform;
            Vector3 target = goal.Transform.Position;
            var site = new Vector3(MathF.Floor(target.X / TileShape.Size) * TileShape.Size, f.Land.Airport.Transform.Position.Y,
                MathF.Floor(target.Z / TileShape.Size) * TileShape.Size);
            Vector3 from = f.Player.Transform.Position;
            Vector3? snapped = null;
            int steps = (int)(Vector3.Distance(from, target) / 100f) + 1;
            for (int i = 1; i <= steps; i++)
            {
                var p = Vector3.Lerp(from, target, i / (float)steps);
                f.Player.Transform.Position = p with { Y = 400f };
                f.Host.RunFrames(1);
                if (snapped != null) Assert.Equal(snapped.Value, goal.Transform.Position);
                else if (goal.Transform.Position != target) snapped = goal.Transform.Position;
            }
            f.Host.RunFrames(2);
            Assert.True(f.Land.AirportMarker.Position == goal.Transform.Position, string.Join("\n", f.Host.LogLines.Lines) + $" airport {f.Land.Airport.Transform.Position} player {f.Player.Transform.Position}");
            Assert.Equal(site, f.Land.Airport.Transform.Position);
            float distance = Vector2.Distance(new Vector2(goal.Transform.Position.X, goal.Transform.Position.Z),
                new Vector2(f.Land.StartPosition.X, f.Land.StartPosition.Z));
            Assert.InRange(distance, 3000f, 12000f);
            Assert.Equal(f.Land.GroundHeight, f.GroundUnder(goal.Transform.Position.X, goal.Transform.Position.Z), 1);
            var zone = f.Land.LandingZones[slot].SceneObject.GetComponent<BoxCollider>()!.Bounds;
            foreach (var trigger in f.Land.RunwayTriggers)
                Assert.True(zone.Contains(trigger.Bounds.Center - new Vector3(0f, 10f, 0f)));
        }
    }
}
