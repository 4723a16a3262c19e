using System.Text.RegularExpressions;
using Skyhop.Game;

namespace Skyhop.Content.Tests;

public class MissionBriefingTests
{
    private static readonly string[] Compass = ["north", "north-east", "east", "south-east", "south", "south-west", "west", "north-west"];

    public static TheoryData<int> Missions => new(Enumerable.Range(1, MissionTable.Count));

    // A briefing that sends the pilot the wrong way is worse than none: it must name the goal
    // the mission really uses, with its distance and direction from the home runway.
    [Theory]
    [MemberData(nameof(Missions))]
    public void The_briefing_names_the_goal_with_its_distance_and_direction(int mission)
    {
        var entry = MissionTable.Get(mission);
        var site = Landscapes.StyleOf((LandscapeKind)entry.ScenarioIndex).Goals[entry.GoalSlot];
        // Runways run through tile centres; the home runway is on tile (0, 0).
        var offset = new Vector2(site.TileX, site.TileZ) * TileShape.Size;
        float bearing = (MathF.Atan2(offset.X, offset.Y) * MathX.Rad2Deg + 360f) % 360f;
        string direction = Compass[(int)MathF.Round(bearing / 45f) % 8];

        string text = MissionBriefings.All[mission - 1];
        Assert.Contains(site.Name, text);
        var said = Regex.Match(text, @"(\d+)\u00A0km ([a-z-]+)");
        Assert.True(said.Success, text);
        Assert.Equal(MathF.Round(offset.Length() / 1000f), float.Parse(said.Groups[1].Value));
        Assert.Equal(direction, said.Groups[2].Value);
    }
}
