namespace Skyhop.Game;

// The preference keys the world components read, and the memory-based quality choice.
internal static class WorldPreferences
{
    public const string Quality = "Quality";
    public const string ScenarioIndex = "ScenarioIndex";
    public const string Level = "Level";

    public const string Low = "Low";
    public const string Medium = "Medium";
    public const string High = "High";

    /// <summary>True when "Quality" is stored with exactly this value.</summary>
    public static bool QualityIs(PreferenceStore preferences, string value) =>
        preferences.HasKey(Quality) && preferences.GetString(Quality) == value;

    /// <summary>The stored quality, else one chosen from memory (nothing is stored).</summary>
    public static string QualityOrMemoryChoice(PreferenceStore preferences, DeviceInfo device)
    {
        if (preferences.HasKey(Quality)) return preferences.GetString(Quality);
        int mb = device.SystemMemoryMB;
        return mb <= 512 ? Low : mb < 2048 ? Medium : High;
    }
}
