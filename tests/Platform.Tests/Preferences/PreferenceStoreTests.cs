/*
 * Tests the preference store against real files: typed values, defaults, timed saves, failed saves
 * and damaged files. Most tests write through one store and then open another on the same path,
 * because the first would answer from memory whether or not the file was right. Stores share one
 * log whose lines are captured, so a test can also check that trouble is reported once, or that
 * nothing is reported. FaultyFileSystem stands in where a save or a move has to fail.
 */
namespace Skyhop.Platform.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly LogCapture _captured;

    /// <summary>
    /// Capture starts before any store exists, so messages logged while a store opens are caught
    /// too.
    /// </summary>
    public PreferenceStoreTests() => _captured = _log.Capture();

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File("prefs.json");

    /// <summary>
    /// Opening reads the file at once, so each call shows what is on disk at that moment.
    /// </summary>
    private PreferenceStore Open(string? path = null) => new(path ?? StorePath, _log);

    [Fact]
    public void Every_type_survives_a_save_and_reopen_with_its_type()
    {
        PreferenceStore store = Open();
        store.SetInt("Crashes", -7);
        store.SetInt("Min", int.MinValue);
        store.SetFloat("AudioVolume", 0.1f);
        store.SetFloat("Whole", 1f);
        // JSON numbers can't express NaN or the infinities, so these two values need a form of
        // their own in the file.
        store.SetFloat("Broken", float.NaN);
        store.SetFloat("Far", float.NegativeInfinity);
        store.SetString("Quality", "Médium \"quoted\"\n✈");
        store.SetString("Empty", "");
        // Differs from "Quality" only in case and must stay a separate key with its own type.
        store.SetInt("quality", 3);
        store.Save();

        PreferenceStore reopened = Open();
        Assert.Equal(-7, reopened.GetInt("Crashes"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.Equal(0.1f, reopened.GetFloat("AudioVolume"));
        Assert.Equal(1f, reopened.GetFloat("Whole"));
        // A float of 1 has no fraction, yet it must come back as a float. Reading it as an int
        // gives the caller's default.
        Assert.Equal(-1, reopened.GetInt("Whole", -1));
        Assert.True(float.IsNaN(reopened.GetFloat("Broken")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("Far"));
        Assert.Equal("Médium \"quoted\"\n✈", reopened.GetString("Quality"));
        // A stored empty string is not the same as a missing key: the default "absent" must not be
        // returned.
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal("", reopened.GetString("Empty", "absent"));
        Assert.Equal(3, reopened.GetInt("quality"));
        Assert.False(reopened.HasKey("QUALITY"));
        Assert.Empty(_captured.Lines);
    }

    [Fact]
    public void A_set_replaces_a_value_of_any_type_and_reads_of_another_type_give_the_default()
    {
        PreferenceStore store = Open();
        store.SetInt("Level", 4);
        store.SetString("Level", "four");
        // The string took the place of the int under the same key, so the old 4 must be gone. A
        // read of the wrong type neither converts nor throws.
        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal(9, store.GetInt("Level", 9));
        Assert.Equal(2.5f, store.GetFloat("Level", 2.5f));
        store.SetFloat("Level", 4.5f);
        store.Save();

        PreferenceStore reopened = Open();
        Assert.Equal(4.5f, reopened.GetFloat("Level"));
        Assert.Equal("", reopened.GetString("Level"));
    }

    [Fact]
    public void Absent_keys_give_the_defaults()
    {
        PreferenceStore store = Open();
        Assert.False(store.HasKey("Mission"));
        Assert.Equal(0, store.GetInt("Mission"));
        Assert.Equal(2, store.GetInt("XXX_MAXX_LEVEL", 2));
        Assert.Equal(1f, store.GetFloat("AudioVolume", 1f));
        Assert.Equal("", store.GetString("Quality"));
        // Opening a store and reading defaults must not create the file.
        Assert.False(File.Exists(StorePath));
    }

    [Fact]
    public void Deletes_reach_the_file()
    {
        PreferenceStore store = Open();
        store.SetInt("ScenarioIndex", 2);
        store.SetInt("Mission", 5);
        store.SetString("Quality", "High");
        store.Save();

        store.DeleteKey("Mission");
        // Deleting a key that was never set is allowed and leaves the other keys alone.
        store.DeleteKey("NeverThere");
        store.Save();
        Assert.False(Open().HasKey("Mission"));
        Assert.Equal(2, Open().GetInt("ScenarioIndex"));

        store.DeleteAll();
        store.Save();
        Assert.False(Open().HasKey("ScenarioIndex"));
        Assert.False(Open().HasKey("Quality"));
    }

    [Fact]
    public void A_write_is_saved_by_itself_about_a_second_later_even_while_writes_go_on()
    {
        PreferenceStore store = Open();
        // SetInt takes no time, so the store knows the time only from Tick. This call sets the
        // clock to 10.0 before the first write.
        store.Tick(10.0);
        store.SetInt("TotalPilotTime", 1);
        store.Tick(10.6);
        Assert.False(File.Exists(StorePath));

        // Writing every frame must not keep postponing the save.
        store.SetInt("TotalPilotTime", 2);
        // One second after the first write at 10.0, though only 0.4 s after the second. The delay
        // counts from the first unsaved write, and the save carries the newest value.
        store.Tick(11.0);
        Assert.Equal(2, Open().GetInt("TotalPilotTime"));

        store.SetInt("TotalPilotTime", 3);
        double now = 11.0;
        // 40 frames of 1/60 s reach about 11.67, short of the 12.0 at which the write made at 11.0
        // is due. The 30 frames after that reach about 12.17.
        for (int frame = 0; frame < 40; frame++) store.Tick(now += 1.0 / 60.0);
        Assert.Equal(2, Open().GetInt("TotalPilotTime"));
        for (int frame = 0; frame < 30; frame++) store.Tick(now += 1.0 / 60.0);
        Assert.Equal(3, Open().GetInt("TotalPilotTime"));
    }

    [Theory]
    [InlineData(FileFault.HalfWrittenTemporary)]
    [InlineData(FileFault.BeforeRename)]
    public void A_save_that_dies_before_the_rename_leaves_the_old_file_whole(FileFault fault)
    {
        PreferenceStore original = Open();
        original.SetInt("MoneyEarned", 150);
        original.SetString("Quality", "Low");
        original.Save();
        byte[] before = File.ReadAllBytes(StorePath);

        var files = new FaultyFileSystem();
        var store = new PreferenceStore(StorePath, _log, files);
        store.SetInt("MoneyEarned", 999);
        // The fault is switched on after the store has opened and read the good file, so the save
        // is what fails.
        files.FailAt = fault;
        store.Save();

        // Comparing bytes shows that the old file was not rewritten at all, even with equal
        // values.
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        PreferenceStore afterCrash = Open();
        Assert.Equal(150, afterCrash.GetInt("MoneyEarned"));
        Assert.Equal("Low", afterCrash.GetString("Quality"));
        Assert.Equal(999, store.GetInt("MoneyEarned"));
        Assert.Single(_captured.Lines, line => line.Level == LogLevel.Warning);

        // Once the disk works again, the kept values reach it.
        files.FailAt = FileFault.None;
        // Nothing is set again before this save, so a failed save must leave the values marked as
        // unsaved. Otherwise this call would have nothing to write.
        store.Save();
        Assert.Equal(999, Open().GetInt("MoneyEarned"));
    }

    /// <summary>
    /// Covers empty and cut-off text, broken syntax, a root that is not an object, entries without
    /// a type, values that don't fit their type (1.5 or 99999999999 as an int), an unknown type
    /// name, and entries with no type or two.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "",
        "   \n",
        "{\"Crashes\": {\"int\": 3}, \"Quality\": {\"str",
        "{not json at all",
        "[1, 2, 3]",
        "\"Medium\"",
        "{\"Crashes\": 3}",
        "{\"Crashes\": {\"int\": 1.5}}",
        "{\"Crashes\": {\"int\": 99999999999}}",
        "{\"Crashes\": {\"int\": \"3\"}}",
        "{\"Quality\": {\"string\": 7}}",
        "{\"AudioVolume\": {\"double\": 1}}",
        "{\"AudioVolume\": {\"float\": 1e60}}",
        "{\"Crashes\": {}}",
        "{\"Crashes\": {\"int\": 1, \"float\": 2}}",
        "\u0000\u0001\u00ff garbage",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_an_error_and_the_store_starts_from_defaults(string content)
    {
        File.WriteAllText(StorePath, content);

        PreferenceStore store = Open();

        // One bad entry rejects the whole file. In the cut-off sample the Crashes entry is
        // complete, yet it must not be kept.
        Assert.False(store.HasKey("Crashes"));
        Assert.False(store.HasKey("Quality"));
        LogLine error = Assert.Single(_captured.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith("PreferenceStore: ", error.Text, StringComparison.Ordinal);
        Assert.False(File.Exists(StorePath));
        // The damaged text is preserved unchanged under a numbered name, so its content can still
        // be recovered by hand.
        Assert.Equal(content, File.ReadAllText(StorePath + ".damaged-1"));

        // With the damaged file out of the way, the store can use its normal path again.
        store.SetInt("Crashes", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("Crashes"));
    }

    [Fact]
    public void A_hand_edited_file_with_comments_and_a_trailing_comma_is_read()
    {
        // Comments and a trailing comma are outside strict JSON, but here they must not count as
        // damage.
        File.WriteAllText(StorePath, "// edited by hand\n{\"Quality\": {\"string\": \"High\"}, /* fast */ \"Crashes\": {\"int\": 2},}");
        PreferenceStore store = Open();
        Assert.Equal("High", store.GetString("Quality"));
        Assert.Equal(2, store.GetInt("Crashes"));
        Assert.Empty(_captured.Lines);
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first()
    {
        File.WriteAllText(StorePath, "first");
        // The result isn't needed: opening alone moves the damaged file aside and frees the path
        // for the next one.
        Open();
        File.WriteAllText(StorePath, "second");
        Open();
        Assert.Equal("first", File.ReadAllText(StorePath + ".damaged-1"));
        Assert.Equal("second", File.ReadAllText(StorePath + ".damaged-2"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_overwritten()
    {
        File.WriteAllText(StorePath, "{\"Crashes\": {\"int\": 4}, trailing");
        // The fault is set before the store is built because the move is tried while it opens.
        var files = new FaultyFileSystem { FailAt = FileFault.MoveAside };

        var store = new PreferenceStore(StorePath, _log, files);
        store.SetInt("Crashes", 1);
        store.Save();

        Assert.Equal(1, store.GetInt("Crashes"));
        // A null path cuts the store off from the file, so the Save above had nowhere to write and
        // the user's text survives.
        Assert.Null(store.Path);
        Assert.Equal("{\"Crashes\": {\"int\": 4}, trailing", File.ReadAllText(StorePath));
        Assert.Single(_captured.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void An_unwritable_folder_warns_once_and_keeps_the_values_in_memory()
    {
        // A regular file in place of the folder defeats even a process that ignores permissions.
        string notAFolder = _folder.File("blocker");
        File.WriteAllText(notAFolder, "");
        // The path runs through a regular file, so the folders it needs can't be created and
        // saving fails.
        PreferenceStore store = Open(Path.Combine(notAFolder, "skyhop", "prefs.json"));

        store.SetInt("Crashes", 1);
        store.Save();
        store.SetString("Quality", "High");
        store.Tick(5.0);
        // A second explicit save with a new value must not add another warning to the first.
        store.Save();

        Assert.Single(_captured.Lines);
        Assert.Equal(LogLevel.Warning, _captured.Lines[0].Level);
        Assert.Equal(1, store.GetInt("Crashes"));
        Assert.Equal("High", store.GetString("Quality"));
    }

    [Fact]
    public void A_store_without_a_path_keeps_everything_in_memory()
    {
        // A null path is a valid choice: Save and Tick then do nothing visible, with no file and
        // no warning.
        var store = new PreferenceStore(null, _log);
        store.SetInt("PlaneIndex", 3);
        store.Save();
        store.Tick(5.0);
        Assert.Equal(3, store.GetInt("PlaneIndex"));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder.Root));
        Assert.Empty(_captured.Lines);
    }

    [Fact]
    public void The_folder_is_created_on_the_first_save()
    {
        // Neither config nor skyhop exists yet. Opening must accept that quietly, and the save has
        // to create both levels before writing.
        string nested = Path.Combine(_folder.Root, "config", "skyhop", "prefs.json");
        PreferenceStore store = Open(nested);
        store.SetInt("Upgrade3", 1);
        store.Save();
        Assert.Equal(1, Open(nested).GetInt("Upgrade3"));
    }
}
