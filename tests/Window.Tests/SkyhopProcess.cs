/*
 * Starts the built game through dotnet, waits for it with a time limit and hands back its exit
 * code and both output streams. The screenshot helper builds on that runner: it asks for one scene
 * and frame count, checks the exit code and the file, loads the pixels and deletes the file.
 */
using System.Diagnostics;

namespace Skyhop.Window.Tests;

/// <summary>Runs the built Skyhop executable as its own process, as a player would start it.</summary>
internal static class SkyhopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>The executable built next to these tests (the same configuration).</summary>
    private static string Executable => Path.Combine(AppContext.BaseDirectory, "Skyhop.dll");

    public static Result Run(IEnumerable<string> arguments, Action<ProcessStartInfo>? adjust = null, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(Executable);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        // Each run keeps its preferences and log to itself.
        string scratch = Path.Combine(Path.GetTempPath(), $"skyhop-window-test-{Guid.NewGuid():N}");
        start.Environment["SKYHOP_PREFS"] = Path.Combine(scratch, "prefs.json");
        start.Environment["XDG_STATE_HOME"] = scratch;
        // Runs after the defaults are set, so a caller can override them, the environment
        // included.
        adjust?.Invoke(start);
        try
        {
            using var process = Process.Start(start)!;
            // Both reads start before the wait, because a child that fills a redirected pipe
            // nobody drains would block and never exit.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeoutSeconds * 1000))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"Skyhop {string.Join(' ', arguments)} did not finish in {timeoutSeconds} s");
            }
            return new Result(process.ExitCode, output.Result, error.Result);
        }
        finally
        {
            // The folder is only named here, so it exists only if the run created it.
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>Writes a screenshot after the given number of frames and returns its pixels.</summary>
    public static Screenshot Screenshot(string scene, int frames)
    {
        string path = Path.Combine(Path.GetTempPath(), $"skyhop-{scene}-{frames}-{Guid.NewGuid():N}.png");
        try
        {
            var result = Run(new[] { "--scene", scene, "--screenshot", path, "--frames", frames.ToString() });
            // Checked before the file, so that a failed run reports its own error text.
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            Assert.True(File.Exists(path), $"no screenshot at {path}: {result.Output} {result.Error}");
            return Window.Tests.Screenshot.Load(path);
        }
        finally
        {
            // Deleting a missing file does nothing, so a run that wrote none still shows its
            // assertion message.
            File.Delete(path);
        }
    }
}
