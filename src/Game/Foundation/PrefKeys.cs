using System.Globalization;

namespace Skyhop.Game;

/// <summary>
/// Every key the game keeps in the preference store, each defined once. Keys are case-sensitive.
/// Readers test for a key first and keep their own field value when it is absent, unless a
/// default is named here.
/// </summary>
public static class PrefKeys
{
    // ---- progress and statistics ----

    /// <summary>int, absent = 0. Sum of the whole seconds of all finished flights.</summary>
    public const string TotalPilotTime = "TotalPilotTime";

    /// <summary>int, absent = 0. Flights that ended in a crash; at most one per flight.</summary>
    public const string Crashes = "Crashes";

    /// <summary>int, absent = 0. Dollars earned; an accomplished mission adds 50 × its number.</summary>
    public const string MoneyEarned = "MoneyEarned";

    /// <summary>Prefix of the best-time keys; see <see cref="TimeLevel"/>.</summary>
    public const string TimeLevelPrefix = "TimeLevel";

    /// <summary>
    /// int, absent = no best time. Best (lowest) flight time of mission <paramref name="mission"/>
    /// in whole seconds; its presence also marks the mission as completed. The number is appended
    /// in decimal without leading zeros ("TimeLevel1" … "TimeLevel16").
    /// </summary>
    public static string TimeLevel(int mission) => TimeLevelPrefix + mission.ToString(CultureInfo.InvariantCulture);

    /// <summary>int, absent = the one-time best-time reset has not run yet; value 1 once it has.</summary>
    public const string Upgrade3 = "Upgrade3";

    // ---- settings ----

    /// <summary>string, absent = up to each reader (see <see cref="QualityDefaults"/>). "Low", "Medium" or "High".</summary>
    public const string Quality = "Quality";

    public const string QualityLow = "Low";
    public const string QualityMedium = "Medium";
    public const string QualityHigh = "High";

    /// <summary>string, absent = "Metric". Unit system of the flight readouts: "Metric" or "Imperial".</summary>
    public const string SystemMeasurment = "SystemMeasurment";

    public const string Metric = "Metric";
    public const string Imperial = "Imperial";

    /// <summary>int, 1 or 0 as last set by the landscape picker's gates toggle. Nothing reads it.</summary>
    public const string GatesEnabled = "GatesEnabled";

    /// <summary>float, absent = 1. Volume of the legacy audio screen, 0..1.</summary>
    public const string AudioVolume = "AudioVolume";

    public const float AudioVolumeDefault = 1f;

    // ---- hand-over values between scenes ----

    /// <summary>
    /// int, absent = the loader keeps its own last value (−1 before any). The scene the loader
    /// opens next: −1 the main menu, 0–5 a flight scene (<see cref="ScenarioTable"/>).
    /// </summary>
    public const string ScenarioIndex = "ScenarioIndex";

    /// <summary>int, absent = free flight, no mission. Mission number 1–16.</summary>
    public const string Mission = "Mission";

    /// <summary>int, absent = mission mode. Present (value 1) during an endless free flight; only presence counts.</summary>
    public const string EndlessFlight = "EndlessFlight";

    /// <summary>
    /// int, absent = the aircraft selection writes 0 and flight scenes keep their configured
    /// aircraft. Index into the aircraft catalogue (<see cref="AircraftCatalogue"/>).
    /// </summary>
    public const string PlaneIndex = "PlaneIndex";

    /// <summary>int, absent = the reader keeps its field value. Read by the winter terrain; nothing writes it.</summary>
    public const string Level = "Level";

    // ---- legacy screen-space menus and shop ----

    /// <summary>int, absent = the caller's default (0 everywhere). Gold balance of the legacy shop.</summary>
    public const string TotalScore = "TOTAL_SCORE";

    /// <summary>int, absent = 2. Highest unlocked stage of the legacy stage select; nothing writes it.</summary>
    public const string XxxMaxxLevel = "XXX_MAXX_LEVEL";

    public const int XxxMaxxLevelDefault = 2;

    // The shop's upgrade levels (int, absent = 0) live under the names of Globals.Upgrade.
}
