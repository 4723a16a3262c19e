/*
 * Fixes the names under which progress is stored and the values used when nothing is stored yet.
 * Values are written through one route, such as Globals, and read through another, such as the raw
 * store key, so both have to agree. Renaming a key would make values already saved under it read
 * as absent.
 */
namespace Skyhop.Game.Tests;

public class PreferenceKeyTests
{
    /// <summary>
    /// The tests expect a store with no values in it, so each one makes its own.
    /// </summary>
    private static PreferenceStore NewStore() => new(null, new Log());

    [Theory]
    [InlineData(1, "TimeLevel1")]
    [InlineData(9, "TimeLevel9")]
    [InlineData(10, "TimeLevel10")]
    [InlineData(16, "TimeLevel16")]
    [InlineData(0, "TimeLevel0")]
    public void Best_time_key_appends_the_mission_number_without_leading_zeros(int mission, string key) =>
        Assert.Equal(key, PrefKeys.TimeLevel(mission));

    [Fact]
    public void Legacy_keys_are_the_bare_enumerator_names()
    {
        Assert.Equal("TOTAL_SCORE", Globals.toString(Globals.State.TOTAL_SCORE));
        Assert.Equal("NOM_LIVES", Globals.toString(Globals.State.NOM_LIVES));
        Assert.Equal("GUN_SPLITTER", Globals.toString(Globals.Upgrade.GUN_SPLITTER));
        Assert.Equal(PrefKeys.TotalScore, Globals.toString(Globals.State.TOTAL_SCORE));
    }

    [Fact]
    public void Legacy_accessors_read_and_write_under_those_keys()
    {
        var store = NewStore();
        // Nothing is stored yet, so the caller's fallback of 7 comes back.
        Assert.Equal(7, Globals.getTotalScore(store, 7));
        Assert.Equal(0, Globals.getIntValue(store, Globals.Upgrade.SPELL_HEAL, 0));

        Globals.setTotalScore(store, 120);
        Globals.setIntValue(store, Globals.Upgrade.SPELL_HEAL, 3);

        Assert.Equal(120, store.GetInt("TOTAL_SCORE"));
        Assert.Equal(3, store.GetInt("SPELL_HEAL"));
        Assert.Equal(120, Globals.getIntValue(store, Globals.State.TOTAL_SCORE, 0));
        // The enum's type name must not become part of the key.
        Assert.False(store.HasKey("Upgrade.SPELL_HEAL"));
    }

    [Fact]
    public void Highest_unlocked_stage_is_two_until_stored()
    {
        var store = NewStore();
        Assert.Equal(2, Misc.getMaxLevel(store));
        store.SetInt("XXX_MAXX_LEVEL", 5);
        Assert.Equal(5, Misc.getMaxLevel(store));
    }

    /// <summary>
    /// The steps lie at 512, the last Low, and at 2048, where the two readers part: adaptive
    /// quality moves up to High while the main menu stays at Medium.
    /// </summary>
    [Theory]
    [InlineData(256, "Low", "Low")]
    [InlineData(512, "Low", "Low")]
    [InlineData(513, "Medium", "Medium")]
    [InlineData(2047, "Medium", "Medium")]
    [InlineData(2048, "Medium", "High")]
    public void Absent_quality_depends_on_memory_and_reader(int memoryMb, string mainMenu, string adaptive)
    {
        Assert.Equal(mainMenu, QualityDefaults.ForMainMenu(memoryMb));
        Assert.Equal(adaptive, QualityDefaults.ForAdaptiveQuality(memoryMb));
    }
}
