namespace Skyhop.Content.Tests;

public class LandscapeViewerTests
{
    // The viewer scene builds, and a chosen goal gets its airport as the camera flies towards it.
    [Fact]
    public void The_viewer_flies_the_camera_to_a_chosen_goal_and_the_airport_follows()
    {
        var host = new HeadlessHost(BuildList.RegisterAll);
        host.Preferences.SetString("Quality", "Medium");
        host.Load("Landscape_Farm").RunFrames(2);
        long now = host.Input.NextFrame;
        host.Input.Press(Key.Digit1, now).Hold(Key.LeftShift, now, now + 100000);
        var goal = host.Engine.FindFirst<Skyhop.Game.MissionController>()!.MissionGoals[0];
        var marker = host.Engine.Find("AirportMarker")!;
        Assert.True(host.RunUntil(() => goal.Transform.Position == marker.Transform.Position, 60 * 30),
            $"viewer at {host.Engine.FindWithTag("Player")!.Transform.Position}, goal at {goal.Transform.Position}");
    }
}
