namespace Skyhop.Game;

/// <summary>
/// Accessors for the legacy shop's key family: each value lives under its enumerator's bare name
/// ("TOTAL_SCORE", "SPELL_HEAL", ...). The store is passed in, so several engines (tests) never
/// share hidden state; components pass their own <c>Preferences</c>.
/// </summary>
public static class Globals
{
    public enum Upgrade
    {
        HEALTH_BONUS = 0,
        HEALTH_REGEN = 1,
        SPELL_HEAL = 2,
        SPELL_BOOST = 3,
        SPELL_NUKE = 4,
        WALL_REPLENT = 5,
        GUN_SPLITTER = 6,
    }

    public enum State
    {
        NOM_LIVES = 0,
        TOTAL_SCORE = 1,
    }

    private static readonly string[] UpgradeKeys = Enum.GetNames<Upgrade>();
    private static readonly string[] StateKeys = Enum.GetNames<State>();

    /// <summary>The key text: the enumerator's name, with no prefix.</summary>
    public static string toString(Upgrade value) => UpgradeKeys[(int)value];

    public static string toString(State value) => StateKeys[(int)value];

    public static void setIntValue(PreferenceStore store, Upgrade key, int value) => store.SetInt(toString(key), value);

    public static void setIntValue(PreferenceStore store, State key, int value) => store.SetInt(toString(key), value);

    public static int getIntValue(PreferenceStore store, Upgrade key, int defaultValue) => store.GetInt(toString(key), defaultValue);

    public static int getIntValue(PreferenceStore store, State key, int defaultValue) => store.GetInt(toString(key), defaultValue);

    public static void setTotalScore(PreferenceStore store, int value) => setIntValue(store, State.TOTAL_SCORE, value);

    public static int getTotalScore(PreferenceStore store, int defaultValue) => getIntValue(store, State.TOTAL_SCORE, defaultValue);
}
