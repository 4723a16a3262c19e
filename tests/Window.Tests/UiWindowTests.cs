/*
 * Tests the showcase UI on two levels: in a real game window that gets clicks and key taps and is
 * judged by its screenshots and log, and in a headless host where scripted input and component
 * state are checked directly. The windowed click test takes its expected rectangles from a
 * headless layout of the same scene, so it follows layout changes without edits. The audio test
 * only runs the executable for 20 frames and reads which audio line it put on standard error.
 */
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
        // These rectangles are used on the window's pixels without scaling, so the headless screen
        // and the window must have the same size.
        var (title, button) = LayoutRects();
        using var game = GameProcess.Open(1500, "--scene", ShowcaseUi.SceneName);

        var before = game.Screenshot();
        AssertTextInside(before, title);
        // Samples 24 pixels in from the left edge at mid height, away from the centre where the
        // click lands. The same 9 by 9 square is read before and after, so only the button's
        // colour can differ.
        var buttonFace = (X: (int)(button.X + 24), Y: (int)(button.Y + button.Height / 2));
        AssertNear(ShowcaseUi.ButtonColor, before.Average(buttonFace.X, buttonFace.Y, 4), "button before the click");

        game.Click((int)(button.X + button.Width / 2), (int)(button.Y + button.Height / 2));
        var after = game.Screenshot();
        AssertNear(ShowcaseUi.ButtonClickedColor, after.Average(buttonFace.X, buttonFace.Y, 4), "button after the click");
        // The colour shows that the button reacted; the log line shows that its action ran.
        Assert.Contains(ShowcaseUi.ClickedLogLine, game.LogText());
    }

    [WindowFact]
    public void Keys_tapped_inside_one_long_frame_are_still_seen()
    {
        using var game = GameProcess.Open(1500, "--scene", ShowcaseUi.SceneName);
        // Held still, the game finds each press and its release waiting together at its next poll.
        Signal("STOP", game.Process.Id);
        try
        {
            foreach (var key in new[] { "t", "F12" })
            {
                GameProcess.XdoTool(5, "keydown", key);
                Thread.Sleep(50);
                GameProcess.XdoTool(5, "keyup", key);
            }
            Thread.Sleep(200);
        }
        finally
        {
            // Must run even when a key tap fails, or the game would stay frozen.
            Signal("CONT", game.Process.Id);
        }
        // Each key leaves its own log line, so losing either one fails the test.
        game.WaitForLog(ShowcaseUi.WavedLogLine);
        game.WaitForLog("Screenshot written to");
    }

    private static void Signal(string name, int pid)
    {
        using var kill = Process.Start("kill", new[] { "-" + name, pid.ToString() })!;
        kill.WaitForExit();
        // A non-zero code, as when the process has already gone, fails the test here.
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>
    /// A plain fact, since the headless host needs no display.
    /// </summary>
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
        // Compared after rounding to two decimals, so 1.996 passes and 1.99 does not.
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
                // Only this run gets the new home, so the configuration file written there is what
                // selects the null device.
                start.Environment["HOME"] = home;
                start.Environment["DOTNET_CLI_HOME"] = home;
            });
            Assert.True(withDevice.ExitCode == 0, withDevice.Error);
            Assert.Contains(RaylibAudioOutput.DeviceLogLine, withDevice.Error);

            // No ALSA configuration and no sound-server sockets: no device at all.
            var silent = SkyhopProcess.Run(new[] { "--scene", ShowcaseUi.SceneName, "--frames", "20" }, start =>
            {
                // HOME is not redirected here, so the null device set up above plays no part in
                // this run.
                start.Environment["ALSA_CONFIG_PATH"] = Path.Combine(home, "no-such-alsa.conf");
                start.Environment["XDG_RUNTIME_DIR"] = home;
            });
            Assert.True(silent.ExitCode == 0, silent.Error);
            Assert.Contains(RaylibAudioOutput.SilentLogLine, silent.Error);
        }
        finally
        {
            // Both runs use this folder, so it goes only after the second has ended.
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
            // Corner 0 is the bottom left, 1 the top left and 2 the top right, with y counted
            // upwards. With height 720 and corners (100, 600), (100, 650) and (400, 650), the
            // result starts at (100, 70) and is 300 wide and 50 high.
            return new Rect(c[0].X, h - c[1].Y, c[2].X - c[0].X, c[1].Y - c[0].Y);
        }
        return (PixelRect("Title"), PixelRect("Button"));
    }

    // Bright glyph pixels fill the title's rectangle from its top left corner, and none lie just below it.
    private static void AssertTextInside(Screenshot shot, Rect r)
    {
        var (count, minX, minY) = Bright(shot, r);
        // Comes first because without a bright pixel the minimums stay at float.MaxValue and the
        // range checks would give a misleading message.
        Assert.True(count > 300, $"only {count} text pixels in the title's rectangle {r}");
        Assert.InRange(minX, r.X, r.X + 12);
        Assert.InRange(minY, r.Y, r.Y + 16);
        // The area starts 160 pixels under the title's bottom edge and 300 to the right of its
        // left edge.
        var below = new Rect(r.X + 300, r.YMax + 160, 200, r.Height);
        Assert.True(Bright(shot, below).Count < 10, $"text pixels found in the empty area {below}");
    }

    /// <summary>
    /// Counts near-white pixels and finds their smallest x and y. The right and bottom edges are
    /// excluded, so x from 10 to 20 reads columns 10 to 19. The rectangle must lie inside the shot,
    /// because pixels are looked up without a bounds check on x.
    /// </summary>
    private static (int Count, float MinX, float MinY) Bright(Screenshot shot, Rect r)
    {
        int count = 0;
        float minX = float.MaxValue, minY = float.MaxValue;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
            for (int x = (int)r.X; x < (int)r.XMax; x++)
            {
                var c = shot[x, y];
                // All three channels must reach 0.8, so a pure yellow pixel is skipped although
                // two of its channels are full.
                if (c.R < 0.8f || c.G < 0.8f || c.B < 0.8f) continue;
                count++;
                minX = MathF.Min(minX, x);
                minY = MathF.Min(minY, y);
            }
        return (count, minX, minY);
    }

    private static void AssertNear(Color expected, Color actual, string what)
    {
        // The limit applies to the sum of the channels: 0.03 off in each gives 0.09 and passes,
        // 0.05 in each gives 0.15 and fails.
        float d = MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B);
        Assert.True(d < 0.12f, $"{what}: expected about {expected}, saw {actual}");
    }
}
