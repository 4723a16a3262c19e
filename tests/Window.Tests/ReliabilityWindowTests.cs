using System.Diagnostics;

namespace Skyhop.Window.Tests;

/// <summary>The executable under rough handling: a window squeezed to 320 × 200 and back, and a kill in the middle of a save.</summary>
[Collection(WindowCollection.Name)]
public class ReliabilityWindowTests
{
    [WindowFact]
    public void A_window_squeezed_to_320_by_200_and_back_keeps_running_and_drawing_the_scene()
    {
        using var game = GameProcess.Open(1500, "--scene", "Showcase");

        game.Resize(320, 200);
        Thread.Sleep(1500);
        var small = game.Screenshot();
        Assert.Equal((320, 200), (small.Width, small.Height));
        Assert.True(small.DistinctColours() > 20, $"only {small.DistinctColours()} colours at 320 × 200");

        game.Resize(1280, 720);
        Thread.Sleep(1500);
        var back = game.Screenshot();
        Assert.False(game.Process.HasExited, "the game quit after the resizes");
        Assert.Equal((1280, 720), (back.Width, back.Height));
        var sky = back.Average(640, 200, 6);
        Assert.True(sky.B > 0.6f && sky.B > sky.R + 0.1f, $"sky at the top is {sky}");
        var ground = back.Average(300, 690, 10);
        Assert.True(ground.G > ground.B + 0.05f && ground.G > ground.R, $"terrain at the bottom is {ground}");
        Assert.DoesNotContain("Error", game.LogText());
    }

    [Fact]
    public void A_kill_during_a_save_leaves_the_previous_preference_file_whole()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"skyhop-kill-test-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            string prefs = Path.Combine(folder, "prefs.json");
            // Many keys make each save long enough to be caught in the middle.
            var seed = new PreferenceStore(prefs, new Log());
            for (int i = 0; i < 12_000; i++) seed.SetString("Note" + i, "a value long enough to take some writing");
            seed.Save();
            string before = File.ReadAllText(prefs);

            int caught = 0;
            for (int run = 0; run < 4; run++)
            {
                // The hangar stores EndlessFlight at once, so the first autosave rewrites the whole file.
                File.WriteAllText(prefs, before);
                using var game = GameProcess.Launch("--headless", "--frames", "1000000", "--scene", "Hangar", "--prefs", prefs);
                var deadline = DateTime.UtcNow.AddSeconds(60);
                while (!File.Exists(prefs + ".tmp") && !game.Process.HasExited && DateTime.UtcNow < deadline) Thread.SpinWait(50);
                if (File.Exists(prefs + ".tmp")) caught++;
                game.Process.Kill(); // SIGKILL: no shutdown save, no finally blocks

                game.Process.WaitForExit(10_000);
                var log = new Log();
                var lines = log.Capture();
                var reopened = new PreferenceStore(prefs, log);
                Assert.Empty(lines.Lines);
                Assert.Equal("a value long enough to take some writing", reopened.GetString("Note11999"));
                Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
            }
            Assert.True(caught > 0, "no run was killed while its save was under way");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
