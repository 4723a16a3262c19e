/*
 * Checks what the game draws by running it as a separate process and sampling small squares of the
 * PNG it writes, with colour margins instead of exact pixels. The showcase test first loads the
 * same scene headless in this process, so that the lake and blob positions come from the scene's
 * own camera, then reads those pixels in two runs that end at different frames.
 */
namespace Skyhop.Window.Tests;

[Collection(WindowCollection.Name)]
public class ScreenshotTests
{
    [WindowFact]
    public void Placeholder_screenshot_shows_a_scene_not_one_flat_colour()
    {
        var shot = SkyhopProcess.Screenshot("Placeholder", 30);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 20, $"only {shot.DistinctColours()} colours");
    }

    [WindowFact]
    public void Showcase_has_sky_above_terrain_the_lake_where_it_lies_and_a_blob_that_changes()
    {
        var (lake, blob) = ShowcasePoints();
        var first = SkyhopProcess.Screenshot("Showcase", 20);
        var second = SkyhopProcess.Screenshot("Showcase", 45);

        var sky = first.Average(640, 200, 6);
        Assert.True(sky.B > 0.6f && sky.B > sky.R + 0.1f, $"sky at the top is {sky}");
        var ground = first.Average(300, 690, 10);
        Assert.True(ground.G > ground.B + 0.05f && ground.G > ground.R, $"terrain at the bottom is {ground}");
        var water = first.Average(lake.X, lake.Y, 4);
        Assert.True(water.B > water.R + 0.1f && water.B > water.G - 0.05f && water.G < ground.G, $"the lake at {lake} is {water}");

        // The difference adds up three channels per pixel, so 0.03 is about 0.01 a channel.
        float change = Screenshot.Difference(first, second, blob.X, blob.Y, 12);
        Assert.True(change > 0.03f, $"the blob at {blob} changed by only {change}");
    }

    // Where the main camera sees the lake's centre and the blob, from the scene itself (pixels from the top left).
    private static ((int X, int Y) Lake, (int X, int Y) Blob) ShowcasePoints()
    {
        var host = new HeadlessHost(Skyhop.Content.BuildList.RegisterAll);
        host.Load(Skyhop.Content.Showcase.SceneName).RunFrames(1);
        var camera = host.Engine.Rendering.MainCamera!;
        (int, int) Pixel(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            // World projection counts y up from the bottom and screenshot rows count down, hence
            // the flip: with height 720, y 500 becomes row 220.
            return ((int)p.X, host.Engine.Screen.Height - (int)p.Y);
        }
        var lake = host.Engine.Find("Water")!.Transform.Position;
        return (Pixel(lake), Pixel(host.Engine.Find("Blob")!.Transform.Position));
    }
}
