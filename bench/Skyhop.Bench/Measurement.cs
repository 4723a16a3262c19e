using System.Diagnostics;
using Skyhop.Content;
using Skyhop.Platform.Raylib;

namespace Skyhop.Bench;

/// <summary>One named measurement the bench can run; every implementation is found by reflection.</summary>
public interface IMeasurement
{
    string Name { get; }
    void Run(Report report);
}

/// <summary>Collects result rows and prints them; also writes them as CSV, and frame-time charts as PNGs.</summary>
public sealed class Report
{
    private readonly List<(string Measurement, string Metric, double Value, string Unit)> _rows = new();
    private readonly List<(string Scene, double[] Milliseconds)> _frameTimes = new();

    /// <summary>Keeps one scene's frame times (milliseconds) for its chart.</summary>
    public void AddFrameTimes(string scene, double[] milliseconds) => _frameTimes.Add((scene, milliseconds));

    /// <summary>Writes frame-times-SCENE.png into the folder for every scene given frame times.</summary>
    public void WriteCharts(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (scene, ms) in _frameTimes)
        {
            string path = Path.Combine(folder, $"frame-times-{scene}.png");
            FrameTimeChart.Write(path, scene, ms);
            Console.WriteLine($"chart: {path}");
        }
    }

    public void Add(string measurement, string metric, double value, string unit)
    {
        _rows.Add((measurement, metric, value, unit));
        Console.WriteLine($"{measurement,-28} {metric,-44} {value,14:0.###} {unit}");
    }

    public void WriteCsv(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var w = new StreamWriter(path);
        w.WriteLine("measurement,metric,value,unit");
        foreach (var r in _rows) w.WriteLine($"{r.Measurement},{r.Metric},{r.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)},{r.Unit}");
    }
}

/// <summary>Times a piece of work: warm-up, then many runs; reports the mean and allocations per run.</summary>
public static class Timing
{
    /// <summary>Runs the frame <paramref name="frames"/> times; each frame's milliseconds and the bytes allocated per frame.</summary>
    public static (double[] Milliseconds, double BytesPerFrame) Frames(Action frame, int frames)
    {
        var ms = new double[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (ms, bytes / (double)frames);
    }

    public static (double MeanMicroseconds, double BytesPerRun) Measure(Action work, int warmup, int runs)
    {
        for (int i = 0; i < warmup; i++) work();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++) work();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (sw.Elapsed.TotalMilliseconds * 1000.0 / runs, bytes / (double)runs);
    }
}

/// <summary>What the measurements drawn in a real window share.</summary>
public static class WindowBench
{
    /// <summary>False, once the skip is said, when there is no display to open a window on (run under xvfb-run).</summary>
    public static bool HasDisplay(string measurement)
    {
        if (GameWindow.MissingDisplayMessage() is not { } noDisplay) return true;
        Console.WriteLine($"{measurement}: skipped. {noDisplay}");
        return false;
    }

    /// <summary>A new engine with the game's build list and <paramref name="scene"/> loaded.</summary>
    public static Engine LoadScene(string scene)
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine.Scenes);
        engine.Scenes.LoadNow(scene);
        return engine;
    }
}
