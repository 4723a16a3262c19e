/*
 * Runs the built game as a separate process in two stress tests: one resizes its window and checks
 * the pictures, the other kills it while its preference file is being rewritten. Both launch it
 * through the nested Game, which gives each process its own scratch folder for log and screenshots
 * and deletes that folder on Dispose. The window test must focus the window before asking for a
 * picture, because the F12 tap names no window. The kill test keeps its preference file in a
 * separate folder, so the file outlives each process and can be reopened here.
 */
using System.Diagnostics;

namespace Skyhop.Window.Tests;

/// <summary>The executable under rough handling: a window squeezed to 320 × 200 and back, and a kill in the middle of a save.</summary>
[Collection(WindowCollection.Name)]
public class ReliabilityWindowTests
{
    [WindowFact]
    public void A_window_squeezed_to_320_by_200_and_back_keeps_running_and_drawing_the_scene()
    {
        using var game = Game.Start("--scene", "Showcase");
        string window = Game.XdoTool(30, "search", "--sync", "--onlyvisible", "--name", "^Skyhop$").Split('\n')[0].Trim();
        Assert.False(string.IsNullOrEmpty(window), "the game window did not appear");
        Game.XdoTool(5, "windowfocus", "--sync", window);
        Thread.Sleep(1500);

        Game.XdoTool(5, "windowsize", "--sync", window, "320", "200");
        Thread.Sleep(1500);
        var small = game.Screenshot();
        // The picture comes from the game itself, so its size shows that the drawing followed the
        // resize, not just the window frame.
        Assert.Equal((320, 200), (small.Width, small.Height));
        Assert.True(small.DistinctColours() > 20, $"only {small.DistinctColours()} colours at 320 × 200");

        Game.XdoTool(5, "windowsize", "--sync", window, "1280", "720");
        Thread.Sleep(1500);
        var back = game.Screenshot();
        Assert.False(game.Process.HasExited, "the game quit after the resizes");
        Assert.Equal((1280, 720), (back.Width, back.Height));
        var sky = back.Average(640, 200, 6);
        Assert.True(sky.B > 0.6f && sky.B > sky.R + 0.1f, $"sky at the top is {sky}");
        // Sampled 30 pixels above the bottom edge: an average of R 0.40, G 0.45, B 0.30 passes,
        // while a sky blue fails because G must exceed B.
        var ground = back.Average(300, 690, 10);
        Assert.True(ground.G > ground.B + 0.05f && ground.G > ground.R, $"terrain at the bottom is {ground}");
        Assert.DoesNotContain("Error", game.LogText());
    }

    /// <summary>
    /// A plain Fact, since the game runs headless here and needs no display.
    /// </summary>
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
                // Start also points SKYHOP_PREFS into the scratch folder; the wait below sees only
                // saves made to the --prefs path.
                using var game = Game.Start("--headless", "--frames", "1000000", "--scene", "Hangar", "--prefs", prefs);
                var deadline = DateTime.UtcNow.AddSeconds(60);
                while (!File.Exists(prefs + ".tmp") && !game.Process.HasExited && DateTime.UtcNow < deadline) Thread.SpinWait(50);
                // Checked again because the loop also ends when the game exits or 60 seconds pass,
                // and those runs must not count.
                if (File.Exists(prefs + ".tmp")) caught++;
                game.Process.Kill(); // SIGKILL: no shutdown save, no finally blocks

                game.Process.WaitForExit(10_000);
                var log = new Log();
                // Capturing starts before the store opens, so anything logged while loading the
                // file fails the test.
                var lines = log.Capture();
                var reopened = new PreferenceStore(prefs, log);
                Assert.Empty(lines.Lines);
                // Note11999 is the last of the 12,000 seeded keys; it is expected whether the kill
                // came before or after the new file took the old one's place.
                Assert.Equal("a value long enough to take some writing", reopened.GetString("Note11999"));
                Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
            }
            // Without one caught run out of the four, the checks above would say nothing about an
            // interrupted save.
            Assert.True(caught > 0, "no run was killed while its save was under way");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The executable in its own process and folder; screenshots with F12, killed at the end.</summary>
    private sealed class Game : IDisposable
    {
        private readonly string _scratch;
        /// <summary>
        /// Pictures already seen in the scratch folder; a higher file count means a new one has
        /// arrived.
        /// </summary>
        private int _shots;

        private Game(Process process, string scratch)
        {
            Process = process;
            _scratch = scratch;
            // Both pipes are drained so that the game cannot block on a full one.
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
        }

        public Process Process { get; }

        public static Game Start(params string[] args)
        {
            string scratch = Path.Combine(Path.GetTempPath(), $"skyhop-reliability-{Guid.NewGuid():N}");
            Directory.CreateDirectory(scratch);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = scratch };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Skyhop.dll"));
            foreach (var a in args) start.ArgumentList.Add(a);
            start.Environment["SKYHOP_PREFS"] = Path.Combine(scratch, "prefs.json");
            start.Environment["XDG_STATE_HOME"] = scratch;
            return new Game(Process.Start(start)!, scratch);
        }

        public Screenshot Screenshot()
        {
            // Two pictures within one second would share a name, and the file count would not
            // grow.
            if (_shots > 0) Thread.Sleep(1100); // names carry the time in whole seconds
            XdoTool(5, "keydown", "F12");
            Thread.Sleep(150);
            XdoTool(5, "keyup", "F12");
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (DateTime.UtcNow < deadline)
            {
                var files = Directory.GetFiles(_scratch, "skyhop-*.png");
                if (files.Length > _shots)
                {
                    Thread.Sleep(300);
                    // The time in the names makes the last one in ordinal order the newest.
                    Array.Sort(files, StringComparer.Ordinal);
                    _shots = files.Length;
                    return Window.Tests.Screenshot.Load(files[^1]);
                }
                Thread.Sleep(100);
            }
            throw new TimeoutException("no screenshot appeared after F12");
        }

        public string LogText()
        {
            string path = Path.Combine(_scratch, "skyhop", "skyhop.log");
            if (!File.Exists(path)) return "";
            // Sharing read and write lets the log be read while the game still holds it open.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd();
        }

        public void Dispose()
        {
            // After the kill test the process is already gone and only the clean-up remains;
            // otherwise it must end before its folder is deleted.
            if (!Process.HasExited)
            {
                Process.Kill(entireProcessTree: true);
                Process.WaitForExit(10_000);
            }
            Process.Dispose();
            if (Directory.Exists(_scratch)) Directory.Delete(_scratch, recursive: true);
        }

        public static string XdoTool(int timeoutSeconds, params string[] args)
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(start)!;
            // Reading starts before the wait so a full pipe cannot stall xdotool. The exit code is
            // not checked: a search that finds nothing shows up as empty output, which the caller
            // tests.
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(timeoutSeconds * 1000))
            {
                p.Kill();
                throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
            }
            return output.Result;
        }
    }
}
