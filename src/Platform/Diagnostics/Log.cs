namespace Skyhop.Platform;

public enum LogLevel { Information, Warning, Error }

/// <summary>One line of the developer log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The developer log: information, warning and error lines, never shown to the player.
/// Lines go to every attached sink (a log file, the console in debug runs, a test capture).
/// </summary>
public sealed class Log
{
    private readonly List<Action<LogLine>> _sinks = new();

    public void Info(string text) => Write(LogLevel.Information, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        for (int i = 0; i < _sinks.Count; i++) _sinks[i](line);
    }

    public void AddSink(Action<LogLine> sink) => _sinks.Add(sink);
    public void RemoveSink(Action<LogLine> sink) => _sinks.Remove(sink);

    /// <summary>Starts keeping every line in memory (for tests and the headless host).</summary>
    public LogCapture Capture()
    {
        var capture = new LogCapture();
        AddSink(capture.Add);
        return capture;
    }
}

/// <summary>Lines kept in memory since <see cref="Log.Capture"/>.</summary>
public sealed class LogCapture
{
    private readonly List<LogLine> _lines = new();
    public IReadOnlyList<LogLine> Lines => _lines;
    internal void Add(LogLine line) => _lines.Add(line);
    public bool Contains(string text) => _lines.Exists(l => l.Text == text);
    public bool AnyStartsWith(string prefix) => _lines.Exists(l => l.Text.StartsWith(prefix, StringComparison.Ordinal));
    public int Count(string text) => _lines.FindAll(l => l.Text == text).Count;
    public void Clear() => _lines.Clear();
}
