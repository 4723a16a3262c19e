using System.Globalization;

namespace Skyhop.Platform;

/// <summary>
/// A log sink that appends one line per entry ("2026-01-02T03:04:05.678Z [Warning] text") to a file,
/// by default <c>skyhop/skyhop.log</c> in the user's state folder. A file grown past
/// <see cref="RolloverBytes"/> is renamed to <c>skyhop.log.1</c> when opened, so it never grows without bound.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const long RolloverBytes = 1024 * 1024;

    private const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";
    private const int StampLength = 24;

    private readonly StreamWriter _writer;
    private readonly Lock _gate = new();
    private char[] _line = new char[256];

    private LogFile(string path, StreamWriter writer)
    {
        FilePath = path;
        _writer = writer;
    }

    public string FilePath { get; }

    /// <summary><c>$XDG_STATE_HOME/skyhop/skyhop.log</c>, else <c>~/.local/state/skyhop/skyhop.log</c>.</summary>
    public static string DefaultPath(Func<string, string?> environment) =>
        Path.Combine(UserFolders.State(environment), "skyhop", "skyhop.log");

    /// <summary>Opens the file for appending, creating its folder; null (and the reason) when that fails.</summary>
    public static LogFile? TryOpen(string path, out string? failure)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length > RolloverBytes) File.Move(path, path + ".1", overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            failure = null;
            return new LogFile(path, new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            failure = exception.Message;
            return null;
        }
    }

    /// <summary>The sink to hand to <see cref="Log.AddSink"/>.</summary>
    public void Write(LogLine line)
    {
        lock (_gate)
        {
            try
            {
                _writer.WriteLine(Format(line));
            }
            catch (Exception exception) when (exception is IOException or ObjectDisposedException)
            {
                // A full disk, or a line logged while shutting down, must not take the game down with it.
            }
        }
    }

    // Some components log every frame: the line is put together in a reused buffer.
    private ReadOnlySpan<char> Format(LogLine line)
    {
        string level = LevelName(line.Level);
        int length = StampLength + 2 + level.Length + 2 + line.Text.Length;
        if (_line.Length < length) _line = new char[Math.Max(length, 2 * _line.Length)];
        var span = _line.AsSpan();
        DateTime.UtcNow.TryFormat(span, out int at, StampFormat, CultureInfo.InvariantCulture);
        span[at++] = ' ';
        span[at++] = '[';
        level.CopyTo(span[at..]);
        at += level.Length;
        span[at++] = ']';
        span[at++] = ' ';
        line.Text.CopyTo(span[at..]);
        return span[..(at + line.Text.Length)];
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Information => nameof(LogLevel.Information),
        LogLevel.Warning => nameof(LogLevel.Warning),
        LogLevel.Error => nameof(LogLevel.Error),
        _ => level.ToString(),
    };

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}

/// <summary>The console sink of debug runs: every line on standard error, prefixed with its level.</summary>
public static class ConsoleLog
{
    public static void Write(LogLine line) => Console.Error.WriteLine($"[{line.Level}] {line.Text}");
}
