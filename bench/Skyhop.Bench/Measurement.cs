using System.Diagnostics;

namespace Skyhop.Bench;

/// <summary>One named measurement the bench can run; every implementation is found by reflection.</summary>
public interface IMeasurement
{
    string Name { get; }
    void Run(Report report);
}

/// <summary>Collects result rows and prints them; also writes them as CSV.</summary>
public sealed class Report
{
    private readonly List<(string Measurement, string Metric, double Value, string Unit)> _rows = new();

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
