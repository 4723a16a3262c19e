// TEMPORARY: a copy of the Foundation accessors this folder needs, until they land on main.
// Delete this file when src/Game/Foundation has Globals, Misc and PrefKeys.
namespace Skyhop.Game;

/// <summary>
/// Reads and writes upgrade levels and game state as integers in the preference store, each under
/// the name of its enum member.
/// </summary>
public static class Globals
{
    /// <summary>
    /// The member names are the storage keys, so renaming one leaves its saved value behind under
    /// the old name.
    /// </summary>
    public enum Upgrade { HEALTH_BONUS = 0, HEALTH_REGEN = 1, SPELL_HEAL = 2, SPELL_BOOST = 3, SPELL_NUKE = 4, WALL_REPLENT = 5, GUN_SPLITTER = 6 }

    public enum State { NOM_LIVES = 0, TOTAL_SCORE = 1 }

    /// <summary>
    /// GetNames orders names by value, and toString uses the value as an array index. That works
    /// only while the values run from 0 without gaps: SPELL_NUKE = 4 reads UpgradeKeys[4]. A cast
    /// value outside the range throws.
    /// </summary>
    private static readonly string[] UpgradeKeys = Enum.GetNames<Upgrade>();
    private static readonly string[] StateKeys = Enum.GetNames<State>();

    public static string toString(Upgrade value) => UpgradeKeys[(int)value];
    public static string toString(State value) => StateKeys[(int)value];
    public static void setIntValue(PreferenceStore store, Upgrade key, int value) => store.SetInt(toString(key), value);
    public static void setIntValue(PreferenceStore store, State key, int value) => store.SetInt(toString(key), value);
    public static int getIntValue(PreferenceStore store, Upgrade key, int defaultValue) => store.GetInt(toString(key), defaultValue);
    public static int getIntValue(PreferenceStore store, State key, int defaultValue) => store.GetInt(toString(key), defaultValue);
    public static void setTotalScore(PreferenceStore store, int value) => setIntValue(store, State.TOTAL_SCORE, value);
    public static int getTotalScore(PreferenceStore store, int defaultValue) => getIntValue(store, State.TOTAL_SCORE, defaultValue);
}

public static class Misc
{
    /// <summary>
    /// With nothing stored this gives the default of 2, so stage select unlocks levels 1 and 2.
    /// </summary>
    public static int getMaxLevel(PreferenceStore store) => store.GetInt(PrefKeys.XxxMaxxLevel, PrefKeys.XxxMaxxLevelDefault);
}

public static class PrefKeys
{
    public const string AudioVolume = "AudioVolume";
    public const float AudioVolumeDefault = 1f;
    public const string Mission = "Mission";
    public const string EndlessFlight = "EndlessFlight";
    /// <summary>
    /// Same text as the key Globals derives from State.TOTAL_SCORE; both must change together to
    /// keep reaching one entry.
    /// </summary>
    public const string TotalScore = "TOTAL_SCORE";
    public const string XxxMaxxLevel = "XXX_MAXX_LEVEL";
    public const int XxxMaxxLevelDefault = 2;
}
