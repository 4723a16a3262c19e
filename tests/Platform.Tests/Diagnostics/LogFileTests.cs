/*
 * Checks the log file: its path, its line format, appending, rollover and failure to open. Every
 * test works in a temporary folder of its own, which xUnit releases through Dispose after the
 * test. The file is closed before its content is read back, so that all lines have reached the
 * disk.
 */
namespace Skyhop.Platform.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_are_appended_with_their_level_across_runs()
    {
        // The test does not create the two folders in between, so TryOpen has to.
        string path = Path.Combine(_folder.Root, "state", "skyhop", "skyhop.log");
        foreach (string text in new[] { "first run", "second run" })
        {
            // Each pass stands for one program run: the file is closed at the end of the pass, and
            // the next one must append to it.
            var log = new Log();
            using LogFile file = LogFile.TryOpen(path, out _)!;
            log.AddSink(file.Write);
            log.Warning(text);
            log.Error("Water Hit!");
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(4, lines.Length);
        Assert.EndsWith("[Warning] first run", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("[Error] Water Hit!", lines[3], StringComparison.Ordinal);
    }

    [Fact]
    public void Lines_are_stamped_in_utc_also_when_long_and_allocate_nothing_once_warm()
    {
        string path = _folder.File("skyhop.log");
        string longText = new('w', 700);
        using (LogFile file = LogFile.TryOpen(path, out _)!)
        {
            // These two writes come before the measurement, so that one-time setup and the long
            // line are not counted.
            file.Write(new LogLine(LogLevel.Information, "0.25"));
            file.Write(new LogLine(LogLevel.Error, longText));
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The LogLine is created inside the measured part, so the zero below also requires
            // that creating one takes no heap memory.
            for (int i = 0; i < 100; i++) file.Write(new LogLine(LogLevel.Information, "0.25"));
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        string[] lines = File.ReadAllLines(path);
        // One short line, one long line and the 100 measured ones.
        Assert.Equal(102, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[Information\] 0\.25$", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[Error\] w{700}$", lines[1]);
    }

    [Fact]
    public void A_large_file_is_rolled_over_when_opened()
    {
        string path = _folder.File("skyhop.log");
        // One byte over the limit, so that opening has to move the old content to the ".1" file
        // and begin an empty one.
        File.WriteAllText(path, new string('x', (int)LogFile.RolloverBytes + 1));
        using (LogFile file = LogFile.TryOpen(path, out _)!) file.Write(new LogLine(LogLevel.Information, "fresh"));
        Assert.Single(File.ReadAllLines(path));
        Assert.True(new FileInfo(path + ".1").Length > LogFile.RolloverBytes);
    }

    [Fact]
    public void An_unusable_path_is_reported_instead_of_thrown()
    {
        // A regular file stands where the path needs a folder, so opening cannot succeed, whatever
        // rights the test runs with.
        string blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        Assert.Null(LogFile.TryOpen(Path.Combine(blocker, "skyhop.log"), out string? failure));
        Assert.False(string.IsNullOrEmpty(failure));
    }

    [Theory]
    [InlineData("/state", "/home/pilot", "/state/skyhop/skyhop.log")]
    [InlineData(null, "/home/pilot", "/home/pilot/.local/state/skyhop/skyhop.log")]
    [InlineData("not/absolute", "/home/pilot", "/home/pilot/.local/state/skyhop/skyhop.log")]
    public void The_file_lives_in_the_state_folder(string? stateHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = stateHome, ["HOME"] = home };
        // The path is worked out from a lookup function, so the test does not touch the real
        // environment. A relative XDG_STATE_HOME is treated like a missing one, and the path falls
        // back to the home folder.
        Assert.Equal(expected, LogFile.DefaultPath(name => environment.GetValueOrDefault(name)));
    }
}
