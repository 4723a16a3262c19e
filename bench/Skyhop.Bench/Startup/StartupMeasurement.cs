using System.Diagnostics;
using Skyhop.Content;

namespace Skyhop.Bench;

/// <summary>
/// Start-up to the first scene of the build list (the main menu once it is registered): the real
/// executable started headless for one frame, against the same runtime start that only prints
/// its usage; and, inside this process, the engine, build list, first load and first frame.
/// </summary>
public sealed class StartupMeasurement : IMeasurement
{
    private const int Runs = 3;

    public string Name => "startup";

    public void Run(Report report)
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine.Scenes);
        string first = engine.Scenes.BuildList[0].Name;

        string exe = Path.Combine(AppContext.BaseDirectory, "Skyhop.dll");
        if (File.Exists(exe))
        {
            string prefs = Path.Combine(Path.GetTempPath(), $"skyhop-bench-{Guid.NewGuid():N}.json");
            try
            {
                double toScene = Fastest(exe, "--headless", "--frames", "1", "--prefs", prefs);
                double runtimeOnly = Fastest(exe, "--help");
                report.Add(Name, $"process start to the first frame of {first} (fastest of {Runs})", toScene, "ms");
                report.Add(Name, "of which the runtime start (--help, fastest)", runtimeOnly, "ms");
            }
            finally
            {
                File.Delete(prefs);
            }
        }
        else Console.WriteLine($"{Name}: {exe} is missing; only the in-process start is measured.");

        var sw = Stopwatch.StartNew();
        var fresh = new Engine();
        BuildList.RegisterAll(fresh.Scenes);
        fresh.Scenes.LoadNow(first);
        fresh.RunFrame(1f / 60f);
        report.Add(Name, $"in process: engine, build list, {first} and its first frame", sw.Elapsed.TotalMilliseconds, "ms");
    }

    private static double Fastest(string exe, params string[] args)
    {
        double best = double.MaxValue;
        for (int i = 0; i < Runs; i++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(exe);
            foreach (var a in args) start.ArgumentList.Add(a);
            var sw = Stopwatch.StartNew();
            using var p = Process.Start(start)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
        }
        return best;
    }
}
