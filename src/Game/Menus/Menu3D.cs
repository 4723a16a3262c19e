/*
 * Runs the main menu and its options page. OnStart removes the choices left by the previous
 * flight, restores settings and lifetime totals and opens the menu page; OnFrame then rewrites a
 * statistic when its figure changes. The settings methods change a value, show it and save it at
 * once, while the methods that leave for another scene call SetLoading before Scenes.Load. The
 * static helpers SetAll, SetShown and SetText also serve the other menus.
 */
using System.Globalization;

namespace Skyhop.Game;

/// <summary>
/// The main menu: lifetime statistics, the menu and options pages, graphics quality and units,
/// the maker's pages, and the way into free flight or the mission list.
/// </summary>
public sealed class Menu3D : Component
{
    public int TotalPilotTime;
    public int Crashes;
    public int MoneyEarned;
    public SceneObject? LoadingBack;
    public SceneObject[] MenuObjects = Array.Empty<SceneObject>();
    public SceneObject[] OptionsObjects = Array.Empty<SceneObject>();
    public Text? QualityText;
    public Text? QualityWarningText;
    public Text? SystemMeasurmentText;
    public string Quality = "";
    public string SystemMeasurment = "";
    public Text? TotalFlightTimeText, TotalCrashesText, TotalMoneyText;
    public AdControllerScene? AdController;

    /// <summary>The maker's pages, from the game's settings.</summary>
    public string MicroblogAddress = "", SocialAddress = "", StoreAddress = "";

    private int SystemMemoryMB => Engine.Device.SystemMemoryMB;
    /// <summary>
    /// Null means not shown yet and differs from any number, so the first frame writes the texts
    /// even when a total is 0.
    /// </summary>
    private int? _shownPilotTime, _shownCrashes, _shownMoney;

    protected override void OnStart()
    {
        // Scenes test these keys for their presence, so a leftover Mission would make a later
        // flight count as a mission.
        Preferences.DeleteKey(PrefKeys.ScenarioIndex);
        Preferences.DeleteKey(PrefKeys.Mission);
        // The presence of Upgrade3 marks the reset as done; without it each visit to this menu
        // would wipe the best times again.
        if (!Preferences.HasKey(PrefKeys.Upgrade3))
        {
            // The one-time reset numbers its keys from 0: mission 16's best time survives it.
            for (int n = 0; n <= 15; n++)
                if (Preferences.HasKey(PrefKeys.TimeLevel(n))) Preferences.DeleteKey(PrefKeys.TimeLevel(n));
            Preferences.SetInt(PrefKeys.Upgrade3, 1);
        }
        SystemMeasurment = Preferences.HasKey(PrefKeys.SystemMeasurment) ? Preferences.GetString(PrefKeys.SystemMeasurment) : PrefKeys.Metric;
        // A stored choice wins over the memory test. Without one, 512 MB gives low and 513 MB
        // gives medium; high is not a default and has to be chosen in SetQuality.
        Quality = Preferences.HasKey(PrefKeys.Quality)
            ? Preferences.GetString(PrefKeys.Quality)
            : SystemMemoryMB <= 512 ? PrefKeys.QualityLow : PrefKeys.QualityMedium;
        ShowQuality();
        // Quality and SystemMeasurment must be set by now, because ChangeToMenu writes both back
        // to Preferences.
        ChangeToMenu();
        if (Preferences.HasKey(PrefKeys.TotalPilotTime)) TotalPilotTime = Preferences.GetInt(PrefKeys.TotalPilotTime);
        if (Preferences.HasKey(PrefKeys.Crashes)) Crashes = Preferences.GetInt(PrefKeys.Crashes);
        if (Preferences.HasKey(PrefKeys.MoneyEarned)) MoneyEarned = Preferences.GetInt(PrefKeys.MoneyEarned);
        SetShown(QualityWarningText, false);
        Preferences.DeleteKey(PrefKeys.EndlessFlight);

        // A controller found by its tag replaces the assigned one; otherwise the field keeps what
        // it had.
        AdController = Engine.FindWithTag("AdController")?.GetComponent<AdControllerScene>() ?? AdController;
        if (AdController == null) return;
        // An initialised interstitial is loaded ahead of its use; one whose initialisation failed
        // gets another try on each visit to this menu.
        if (AdController.InitiatedInterstitial) AdController.LoadIntestitial();
        else if (AdController.FailedInitiatedInterstitial) AdController.InitiateInterstitial();
    }

    protected override void OnFrame()
    {
        if (Input.BackKeyPressed) Engine.App.Quit();
        // The texts are rebuilt only when a figure changes, so a steady menu allocates nothing.
        if (_shownPilotTime != TotalPilotTime)
        {
            _shownPilotTime = TotalPilotTime;
            // Integer division drops the remainder: 180 shows as "180 Seconds", 181 as "3
            // Minutes".
            SetText(TotalFlightTimeText, "Flight Time: " + (TotalPilotTime <= 180
                ? TotalPilotTime.ToString(CultureInfo.InvariantCulture) + " Seconds"
                : (TotalPilotTime / 60).ToString(CultureInfo.InvariantCulture) + " Minutes"));
        }
        if (_shownCrashes != Crashes)
        {
            _shownCrashes = Crashes;
            SetText(TotalCrashesText, "Crashes: " + Crashes.ToString(CultureInfo.InvariantCulture));
        }
        if (_shownMoney != MoneyEarned)
        {
            _shownMoney = MoneyEarned;
            SetText(TotalMoneyText, "Money Earned $" + MoneyEarned.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void EndlessFlight()
    {
        // Other classes ask whether this key exists and do not read its value, so OnStart ends
        // free flight by deleting it. It has to be set before the next scene starts.
        Preferences.SetInt(PrefKeys.EndlessFlight, 1);
        SetLoading();
        Scenes.Load(SceneNames.MissionInfo);
    }

    public void LoadMissionsMenu()
    {
        SetLoading();
        Scenes.Load(SceneNames.Missions);
    }

    /// <summary>Our addition: the hangar with the legacy shop, from the options page.</summary>
    public void OpenHangar()
    {
        SetLoading();
        Scenes.Load(SceneNames.Hangar);
    }

    public void SetQuality()
    {
        // Each call moves one step round the cycle low, medium, high, low.
        switch (Quality)
        {
            case PrefKeys.QualityLow:
                Quality = PrefKeys.QualityMedium;
                SetShown(QualityWarningText, false);
                break;
            case PrefKeys.QualityMedium:
                Quality = PrefKeys.QualityHigh;
                // The warning appears below 2048 MB: a device with 2047 shows it, one with 2048
                // does not. High stays selectable either way.
                if (SystemMemoryMB < 2048) SetShown(QualityWarningText, true);
                break;
            case PrefKeys.QualityHigh:
                Quality = PrefKeys.QualityLow;
                SetShown(QualityWarningText, false);
                break;
        }
        ShowQuality();
        Preferences.SetString(PrefKeys.Quality, Quality);
        Preferences.Save();
    }

    public void SetSystemMeasurment()
    {
        // Any value other than metric turns into metric, so an unknown stored string is replaced
        // at the first press.
        SystemMeasurment = SystemMeasurment == PrefKeys.Metric ? PrefKeys.Imperial : PrefKeys.Metric;
        SetText(SystemMeasurmentText, SystemMeasurment);
        Preferences.SetString(PrefKeys.SystemMeasurment, SystemMeasurment);
        Preferences.Save();
    }

    public void ChangeToOptions()
    {
        SetAll(MenuObjects, false);
        SetAll(OptionsObjects, true);
        // ChangeToMenu hides the warning together with the page, so it must be worked out again
        // from the quality each time the options open.
        if (Quality == PrefKeys.QualityLow || Quality == PrefKeys.QualityMedium) SetShown(QualityWarningText, false);
        else if (Quality == PrefKeys.QualityHigh && SystemMemoryMB < 2048) SetShown(QualityWarningText, true);
    }

    public void ChangeToMenu()
    {
        SetAll(OptionsObjects, false);
        SetAll(MenuObjects, true);
        // The warning text is switched by itself here, as its visibility depends on quality and
        // memory and not just on the open page.
        SetShown(QualityWarningText, false);
        Preferences.SetString(PrefKeys.Quality, Quality);
        Preferences.Save();
        Preferences.SetString(PrefKeys.SystemMeasurment, SystemMeasurment);
        Preferences.Save();
    }

    public void TwitterFollow() => Engine.App.OpenUrl(MicroblogAddress);
    public void FacebookFollow() => Engine.App.OpenUrl(SocialAddress);
    public void MoreGames() => Engine.App.OpenUrl(StoreAddress);

    /// <summary>
    /// Hides both pages, since the callers leave from either of them.
    /// </summary>
    public void SetLoading()
    {
        SetAll(MenuObjects, false);
        SetAll(OptionsObjects, false);
        LoadingBack?.SetActive(true);
    }

    private void ShowQuality() => SetText(QualityText, "Graphics Quality " + Quality);

    /// <summary>
    /// Null entries are skipped, so an array with unfilled places can be passed.
    /// </summary>
    internal static void SetAll(SceneObject[] objects, bool active)
    {
        for (int i = 0; i < objects.Length; i++) objects[i]?.SetActive(active);
    }

    /// <summary>
    /// Switches the whole scene object that carries the component, and with it whatever else sits
    /// on that object.
    /// </summary>
    internal static void SetShown(Component? c, bool shown) => c?.SceneObject.SetActive(shown);

    /// <summary>
    /// Assigns only a value that differs, which lets OnFrame methods call this every frame without
    /// touching an unchanged text. A null text is ignored.
    /// </summary>
    internal static void SetText(Text? text, string value)
    {
        if (text != null && text.Value != value) text.Value = value;
    }
}
