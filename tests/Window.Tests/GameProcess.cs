using System.Diagnostics;

namespace Skyhop.Window.Tests;

/// <summary>
/// The built executable in its own process and scratch folder (its preferences and log live there),
/// driven by X input events from xdotool; screenshots come from its F12 key. Killed at the end.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly string _scratch;
    private int _shots;

    private GameProcess(Process process, string scratch)
    {
        Process = process;
        _scratch = scratch;
        // Drained so a chatty game never blocks on a full pipe.
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
    }

    public Process Process { get; }

    /// <summary>The game's X window, once <see cref="WithWindow"/> has found it.</summary>
    public string Window { get; private set; } = "";

    /// <summary>Starts the executable with the given options, without waiting for a window.</summary>
    public static GameProcess Launch(params string[] options)
    {
        string scratch = Path.Combine(Path.GetTempPath(), $"skyhop-window-test-{Guid.NewGuid():N}");
        Directory.CreateDirectory(scratch);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = scratch };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Skyhop.dll"));
        foreach (var o in options) start.ArgumentList.Add(o);
        start.Environment["SKYHOP_PREFS"] = Path.Combine(scratch, "prefs.json");
        start.Environment["XDG_STATE_HOME"] = scratch;
        return new GameProcess(Process.Start(start)!, scratch);
    }

    /// <summary>Starts the executable, waits for its window, focuses it and lets the first frames draw.</summary>
    public static GameProcess Open(int settleMilliseconds, params string[] options) =>
        Launch(options).WithWindow(settleMilliseconds);

    public GameProcess WithWindow(int settleMilliseconds)
    {
        Window = XdoTool(30, "search", "--sync", "--onlyvisible", "--name", "^Skyhop$").Split('\n')[0].Trim();
        Assert.False(string.IsNullOrEmpty(Window), "the game window did not appear");
        XdoTool(5, "windowfocus", "--sync", Window);
        Thread.Sleep(settleMilliseconds);
        return this;
    }

    public void Click(Rect r, int settleMilliseconds = 500) =>
        Click((int)(r.X + r.Width / 2), (int)(r.Y + r.Height / 2), settleMilliseconds);

    /// <summary>A press and a release a moment later, as a hand clicks (pixels from the window's top left).</summary>
    public void Click(int x, int y, int settleMilliseconds = 500)
    {
        XdoTool(5, "mousemove", "--window", Window, x.ToString(), y.ToString());
        Thread.Sleep(150);
        XdoTool(5, "mousedown", "1");
        // raylib drops a press and release that land in one frame.
        Thread.Sleep(150);
        XdoTool(5, "mouseup", "1");
        Thread.Sleep(settleMilliseconds);
    }

    public void Key(string name, int settleMilliseconds = 700)
    {
        XdoTool(5, "keydown", name);
        Thread.Sleep(120);
        XdoTool(5, "keyup", name);
        Thread.Sleep(settleMilliseconds);
    }

    public void Resize(int width, int height) =>
        XdoTool(5, "windowsize", "--sync", Window, width.ToString(), height.ToString());

    /// <summary>Presses F12 and reads the picture the game writes; a copy is kept in a folder when one is named.</summary>
    public Screenshot Screenshot(string? keepAs = null, string? keepFolder = null)
    {
        // Screenshot names carry the time in whole seconds.
        if (_shots > 0) Thread.Sleep(1100);
        // The tap is repeated until a picture appears: an X event can still go astray while
        // the window is busy loading a scene.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        var nextTap = DateTime.MinValue;
        while (DateTime.UtcNow < deadline)
        {
            if (DateTime.UtcNow >= nextTap)
            {
                Key("F12", 0);
                nextTap = DateTime.UtcNow.AddSeconds(5);
            }
            var files = Directory.GetFiles(_scratch, "skyhop-*.png");
            if (files.Length > _shots)
            {
                Thread.Sleep(300);   // the file is written inside a frame; give it time to close
                Array.Sort(files, StringComparer.Ordinal);
                _shots = files.Length;
                if (keepAs != null && keepFolder != null)
                {
                    Directory.CreateDirectory(keepFolder);
                    File.Copy(files[^1], Path.Combine(keepFolder, keepAs + ".png"), overwrite: true);
                }
                return Skyhop.Window.Tests.Screenshot.Load(files[^1]);
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("no screenshot appeared after F12");
    }

    /// <summary>Waits up to ten seconds for a text in the game's log.</summary>
    public void WaitForLog(string text)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            if (LogText().Contains(text, StringComparison.Ordinal)) return;
            Thread.Sleep(100);
        }
        Assert.Fail($"the log never said \"{text}\":\n{LogText()}");
    }

    /// <summary>The developer log the game has written so far (its file is in the state folder).</summary>
    public string LogText()
    {
        string path = Path.Combine(_scratch, "skyhop", "skyhop.log");
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    public void Dispose()
    {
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
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        return output.Result;
    }
}
