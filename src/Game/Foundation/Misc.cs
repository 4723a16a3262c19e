namespace Skyhop.Game;

/// <summary>Small legacy accessors.</summary>
public static class Misc
{
    /// <summary>Highest unlocked stage of the legacy stage select ("XXX_MAXX_LEVEL", 2 when absent).</summary>
    public static int getMaxLevel(PreferenceStore store) => store.GetInt(PrefKeys.XxxMaxxLevel, PrefKeys.XxxMaxxLevelDefault);
}
