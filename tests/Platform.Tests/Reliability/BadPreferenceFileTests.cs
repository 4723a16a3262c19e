/*
 * Puts a damaged, oversized or unwritable preference file in the way of a headless game and checks
 * that the game still runs and what it logs. Write makes the chosen damage at StorePath, a host
 * then starts on that path, and its scenes, frames and shutdown give the store its chances to
 * save. The log handed to the host is captured in _lines, where the tests count errors and
 * warnings. xUnit builds a new instance for each test case, so folder, log and captured lines are
 * not shared between cases.
 */
namespace Skyhop.Platform.Tests;

/// <summary>
/// The game starts on any preference file: one it cannot read is kept aside whole with one error,
/// the game runs from defaults, and what it stores from then on is saved and read back.
/// </summary>
public sealed class BadPreferenceFileTests : IDisposable
{
    /// <summary>
    /// 50 &lt;&lt; 20 is 52,428,800. It serves both as the length of the zero file and as the
    /// number of letters in the huge JSON value.
    /// </summary>
    private const int HugeBytes = 50 << 20;
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly LogCapture _lines;

    public BadPreferenceFileTests() => _lines = _log.Capture();

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File("prefs.json");

    public enum Damage { Empty, Truncated, WrongType, Binary, HugeZeros, HugeValidJson }

    private void Write(Damage damage)
    {
        switch (damage)
        {
            case Damage.Empty: File.WriteAllText(StorePath, ""); break;
            // The text breaks off inside a key, after a complete Crashes entry of 3, so a reader
            // that kept the good part would be noticed.
            case Damage.Truncated: File.WriteAllText(StorePath, "{\"Crashes\": {\"int\": 3}, \"Quality\": {\"stri"); break;
            // This is well-formed JSON; only the value is wrong, a text where the entry says int.
            case Damage.WrongType: File.WriteAllText(StorePath, "{\"PlaneIndex\": {\"int\": \"two\"}}"); break;
            case Damage.Binary: File.WriteAllBytes(StorePath, new byte[] { 0x89, 0x50, 0x4E, 0x47, 0, 0xFF, 0x10 }); break;
            case Damage.HugeZeros:
                // SetLength gives the file its size without writing the bytes one by one.
                using (var s = File.Create(StorePath)) s.SetLength(HugeBytes);
                break;
            case Damage.HugeValidJson:
                using (var w = new StreamWriter(StorePath))
                {
                    w.Write("{\"Quality\": {\"string\": \"");
                    // The JSON around this value is complete, so size is the only thing that sets
                    // this file apart from a good one.
                    w.Write(new string('a', HugeBytes));
                    w.Write("\"}}");
                }
                break;
        }
    }

    [Theory]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.WrongType)]
    [InlineData(Damage.Binary)]
    [InlineData(Damage.HugeZeros)]
    [InlineData(Damage.HugeValidJson)]
    public void The_game_starts_from_defaults_keeps_the_file_aside_and_saves_anew(Damage damage)
    {
        Write(damage);
        // The size must be taken before the host starts, because the file is then moved aside and
        // a new one is saved under the same name.
        long size = new FileInfo(StorePath).Length;

        var host = new HeadlessHost(options: new EngineOptions { PreferencesPath = StorePath, Log = _log, RethrowComponentExceptions = true });
        host.LoadScene("Flight", _ => { });
        host.RunFrames(10);
        // Two of the damaged files hold the start of a Quality entry or a whole one, so a missing
        // key shows that nothing of them was taken over.
        Assert.False(host.Preferences.HasKey("Quality"));
        host.Preferences.SetInt("Crashes", 1);
        host.LoadScene("Menu", _ => { });
        // Shutdown comes before the checks because the last one reads the saved file from disk
        // through a second store.
        host.Engine.Shutdown();

        var error = Assert.Single(_lines.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("PreferenceStore: ", error.Text, StringComparison.Ordinal);
        Assert.Equal(size, new FileInfo(StorePath + ".damaged-1").Length);
        // The value must be the 1 set above, not the 3 that stands in the truncated file.
        Assert.Equal(1, new PreferenceStore(StorePath, new Log()).GetInt("Crashes"));
    }

    [Fact]
    public void A_file_just_below_the_size_limit_is_still_read()
    {
        using (var w = new StreamWriter(StorePath))
        {
            w.Write("{\"Quality\": {\"string\": \"High\"}, \"Note\": {\"string\": \"");
            // The text around the filler is 55 ASCII characters, one byte each, so the file ends
            // 45 bytes below the limit.
            w.Write(new string('n', (int)PreferenceFileSystem.MaxFileBytes - 100));
            w.Write("\"}}");
        }
        var store = new PreferenceStore(StorePath, _log);
        Assert.Equal("High", store.GetString("Quality"));
        Assert.Empty(_lines.Lines);
    }

    public static TheoryData<string> UnwritablePlaces => new() { "below a file", "a folder" };

    [Theory]
    [MemberData(nameof(UnwritablePlaces))]
    public void Where_nothing_can_be_written_the_game_runs_warns_once_and_keeps_the_values(string place)
    {
        string path;
        if (place == "a folder")
        {
            path = _folder.File("prefs.json");
            // A folder under the file's own name means the path can be neither read nor replaced
            // as a file.
            Directory.CreateDirectory(path);
        }
        else
        {
            // A regular file in place of the folder defeats even a process that ignores permissions.
            File.WriteAllText(_folder.File("blocker"), "");
            path = Path.Combine(_folder.File("blocker"), "skyhop", "prefs.json");
        }
        var host = new HeadlessHost(options: new EngineOptions { PreferencesPath = path, Log = _log, RethrowComponentExceptions = true });
        host.LoadScene("Menu", _ => { });
        // The rounds store 0, 1 and 2 and load Flight, Menu and Flight, so saving comes due many
        // times while only one warning may appear.
        for (int round = 0; round < 3; round++)
        {
            host.Preferences.SetInt("Crashes", round);
            host.RunFrames(90); // past the autosave
            host.LoadScene(round % 2 == 0 ? "Flight" : "Menu", _ => { });
        }
        host.Preferences.SetString("Quality", "High");
        host.Engine.Shutdown();

        // Without a filter, Single also fails on a second line of any other level.
        var warning = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("kept in memory", warning.Text);
        Assert.Equal(2, host.Preferences.GetInt("Crashes"));
        Assert.Equal("High", host.Preferences.GetString("Quality"));
    }
}
