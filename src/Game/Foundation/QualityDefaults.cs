namespace Skyhop.Game;

/// <summary>What the readers of "Quality" assume while the key is absent, by system memory in MB.</summary>
public static class QualityDefaults
{
    /// <summary>The main menu: "Low" up to 512 MB, else "Medium" (it then writes the key at once).</summary>
    public static string ForMainMenu(int systemMemoryMb) =>
        systemMemoryMb <= 512 ? PrefKeys.QualityLow : PrefKeys.QualityMedium;

    /// <summary>Adaptive quality and clouds: "Low" up to 512 MB, "Medium" below 2048 MB, else "High".</summary>
    public static string ForAdaptiveQuality(int systemMemoryMb) =>
        systemMemoryMb <= 512 ? PrefKeys.QualityLow
        : systemMemoryMb < 2048 ? PrefKeys.QualityMedium
        : PrefKeys.QualityHigh;
}
