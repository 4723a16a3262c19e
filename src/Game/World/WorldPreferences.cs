namespace Skyhop.Game;

// How the world components read the stored quality.
internal static class WorldPreferences
{
    /// <summary>True when "Quality" is stored with exactly this value.</summary>
    public static bool QualityIs(PreferenceStore preferences, string value) =>
        preferences.HasKey(PrefKeys.Quality) && preferences.GetString(PrefKeys.Quality) == value;

    /// <summary>The stored quality, else one chosen from memory (nothing is stored).</summary>
    public static string QualityOrMemoryChoice(PreferenceStore preferences, DeviceInfo device) =>
        preferences.HasKey(PrefKeys.Quality)
            ? preferences.GetString(PrefKeys.Quality)
            : QualityDefaults.ForAdaptiveQuality(device.SystemMemoryMB);
}
