using System.Diagnostics;
using Skyhop.Content;
using Skyhop.Platform.Raylib;

namespace Skyhop.Window.Tests;

[Collection(WindowCollection.Name)]
public class UiWindowTests
{
    [WindowFact]
    public void Showcase_ui_shows_its_title_and_button_where_the_layout_puts_them_and_a_real_click_runs_the_action()
    {
        var (title, button) = LayoutRects();
        using var game = RunningGame.Start(ShowcaseUi.SceneName);

        var before = game.Screenshot();
        AssertTextInside(before, title);
        var buttonFace = (X: (int)(button.X + 24), Y: (int)(button.Y + button.Height / 2));
        AssertNear(ShowcaseUi.ButtonColor, before.Average(buttonFace.X, buttonFace.Y, 4), "button before the click");

        game.Click((int)(button.X + button.Width / 2), (int)(button.Y + button.Height / 2));
        var after = game.Screenshot();
        AssertNear(ShowcaseUi.ButtonClickedColor, after.Average(buttonFace.X, buttonFace.Y, 4), "button after the click");
        Assert.Contains(ShowcaseUi.ClickedLogLine, game.LogText());
    }

    [Fact]
    public void Showcase_ui_slider_sets_the_engine_pitch_and_t_waves_the_flag_headless()
    {
        var host = new HeadlessHost(BuildList.RegisterAll);
        host.Load(ShowcaseUi.SceneName);
        // The GUI slider (x 1120 to 1160) runs from 2 at its top (y 256) to 0.4 at its bottom (y 406).
        host.Input.MovePointer(new Vector2(1140, 260), 2).HoldMouse(MouseButton.Left, 2, 3).Press(Key.T, 5);
        host.RunFrames(7);
        var controller = host.Engine.FindFirst<ShowcaseUiController>()!;
        Assert.True(controller.EngineSound!.IsPlaying);
        Assert.Equal(2f, controller.EngineSound.Pitch, 2);
        Assert.True(host.Engine.Find("FlagPole")!.GetComponent<Animator>()!.IsInState("Wave"));
    }

    [WindowFact]
    public void With_an_audio_device_the_mix_is_streamed_and_without_one_the_game_runs_silent()
    {
        // ALSA's null device stands in for a sound card; without it this machine has none.
        string home = Path.Combine(Path.GetTempPath(), $"skyhop-audio-home-{Guid.NewGuid():N}");
        Directory.CreateDirectory(home);
        try
        {
            File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
            var withDevice = SkyhopProcess.Run(new[] { "--scene", ShowcaseUi.SceneName, "--frames", "20" }, start =>
            {
                start.Environment["HOME"] = home;
                start.Environment["DOTNET_CLI_HOME"] = home;
            });
            Assert.True(withDevice.ExitCode == 0, withDevice.Error);
            Assert.Contains(RaylibAudioOutput.DeviceLogLine, withDevice.Error);

            // No ALSA configuration and no sound-server sockets: no device at all.
            var silent = SkyhopProcess.Run(new[] { "--scene", ShowcaseUi.SceneName, "--frames", "20" }, start =>
            {
                start.Environment["ALSA_CONFIG_PATH"] = Path.Combine(home, "no-such-alsa.conf");
                start.Environment["XDG_RUNTIME_DIR"] = home;
            });
            Assert.True(silent.ExitCode == 0, silent.Error);
            Assert.Contains(RaylibAudioOutput.SilentLogLine, silent.Error);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    // The title's and the button's rectangles in pixels from the top left, from the layout itself.
    private static (Rect Title, Rect Button) LayoutRects()
    {
        var host = new HeadlessHost(BuildList.RegisterAll);
        host.Load(ShowcaseUi.SceneName).RunFrames(1);
        Rect PixelRect(string name)
        {
            Span<Vector2> c = stackalloc Vector2[4];
            host.Engine.Find(name)!.GetComponent<RectElement>()!.GetScreenCorners(c);
            int h = host.Engine.Screen.Height;
            return new Rect(c[0].X, h - c[1].Y, c[2].X - c[0].X, c[1].Y - c[0].Y);
        }
        return (PixelRect("Title"), PixelRect("Button"));
    }

    // Bright glyph pixels fill the title's rectangle from its top left corner, and none lie just below it.
    private static void AssertTextInside(Screenshot shot, Rect r)
    {
        var (count, minX, minY) = Bright(shot, r);
        Assert.True(count > 300, $"only {count} text pixels in the title's rectangle {r}");
        Assert.InRange(minX, r.X, r.X + 12);
        Assert.InRange(minY, r.Y, r.Y + 16);
        var below = new Rect(r.X + 300, r.YMax + 160, 200, r.Height);
        Assert.True(Bright(shot, below).Count < 10, $"text pixels found in the empty area {below}");
    }

    private static (int Count, float MinX, float MinY) Bright(Screenshot shot, Rect r)
    {
        int count = 0;
        float minX = float.MaxValue, minY = float.MaxValue;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
            for (int x = (int)r.X; x < (int)r.XMax; x++)
            {
                var c = shot[x, y];
                if (c.R < 0.8f || c.G < 0.8f || c.B < 0.8f) continue;
                count++;
                minX = MathF.Min(minX, x);
                minY = MathF.Min(minY, y);
            }
        return (count, minX, minY);
    }

    private static void AssertNear(Color expected, Color actual, string what)
    {
        float d = MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B);
        Assert.True(d < 0.12f, $"{what}: expected about {expected}, saw {actual}");
    }

    /// <summary>The game in its own window, driven by X input events from xdotool; screenshots with F12.</summary>
    private sealed class RunningGame : IDisposable
    {
        private readonly Process _process;
        private readonly string _scratch;
        private readonly string _window;
        private int _shots;

        private RunningGame(Process process, string scratch, string window)
        {
            _process = process;
            _scratch = scratch;
            _window = window;
            // Drained so a chatty game never blocks on a full pipe.
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
        }

        public static RunningGame Start(string scene)
        {
            string scratch = Path.Combine(Path.GetTempPath(), $"skyhop-ui-test-{Guid.NewGuid():N}");
            Directory.CreateDirectory(scratch);
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = scratch,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Skyhop.dll"));
            start.ArgumentList.Add("--scene");
            start.ArgumentList.Add(scene);
            start.Environment["SKYHOP_PREFS"] = Path.Combine(scratch, "prefs.json");
            start.Environment["XDG_STATE_HOME"] = scratch;
            var process = Process.Start(start)!;
            string window = XdoTool(30, "search", "--sync", "--onlyvisible", "--name", "^Skyhop$").Split('\n')[0].Trim();
            Assert.False(string.IsNullOrEmpty(window), "the game window did not appear");
            XdoTool(5, "windowfocus", "--sync", window);
            Thread.Sleep(1500);   // let the first frames draw
            return new RunningGame(process, scratch, window);
        }

        /// <summary>A press and a release a moment later, as a hand clicks (pixels from the window's top left).</summary>
        public void Click(int x, int y)
        {
            XdoTool(5, "mousemove", "--window", _window, x.ToString(), y.ToString());
            Thread.Sleep(150);
            XdoTool(5, "mousedown", "1");
            Thread.Sleep(150);
            XdoTool(5, "mouseup", "1");
            Thread.Sleep(500);
        }

        /// <summary>Presses F12 and reads the picture the game writes into its working folder.</summary>
        public Screenshot Screenshot()
        {
            // Screenshot names carry the time in whole seconds.
            if (_shots > 0) Thread.Sleep(1100);
            XdoTool(5, "keydown", "F12");
            Thread.Sleep(150);
            XdoTool(5, "keyup", "F12");
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (DateTime.UtcNow < deadline)
            {
                var files = Directory.GetFiles(_scratch, "skyhop-*.png");
                if (files.Length > _shots)
                {
                    Thread.Sleep(300);   // the file is written inside a frame; give it time to close
                    Array.Sort(files, StringComparer.Ordinal);
                    _shots = files.Length;
                    return Window.Tests.Screenshot.Load(files[^1]);
                }
                Thread.Sleep(100);
            }
            throw new TimeoutException("no screenshot appeared after F12");
        }

        /// <summary>The developer log the game has written so far (it keeps its file in the state folder).</summary>
        public string LogText()
        {
            string path = Path.Combine(_scratch, "skyhop", "skyhop.log");
            if (!File.Exists(path)) return "";
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd();
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(10_000);
            }
            _process.Dispose();
            if (Directory.Exists(_scratch)) Directory.Delete(_scratch, recursive: true);
        }

        private static string XdoTool(int timeoutSeconds, params string[] args)
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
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
