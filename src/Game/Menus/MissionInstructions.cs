namespace Skyhop.Game;

/// <summary>The briefing before a mission; continue hands over to the loader's advert step.</summary>
public sealed class MissionInstructions : Component
{
    public SceneObject? LoadingScreen;
    public AdControllerScene? AdController;

    /// <summary>Our addition: what to do in each mission (index mission − 1), shown in <see cref="BriefingText"/>.</summary>
    public string[] Briefings = Array.Empty<string>();
    public Text? BriefingTitle;
    public Text? BriefingText;

    protected override void OnStart()
    {
        AdController = Engine.FindWithTag("AdController")?.GetComponent<AdControllerScene>() ?? AdController;
        if (AdController != null && AdController.InitiatedInterstitial) AdController.LoadIntestitial();
        int m = Preferences.GetInt(PrefKeys.Mission);
        if (m >= 1 && m <= Briefings.Length)
        {
            Menu3D.SetText(BriefingTitle, "Mission " + m.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Menu3D.SetText(BriefingText, Briefings[m - 1]);
        }
    }

    protected override void OnFrame()
    {
        if (Input.BackKeyPressed) BackToMenu();
    }

    public void NextScreen()
    {
        LoadingScreen?.SetActive(true);
        if (AdController != null) AdController.ShowAd();
    }

    public void BackToMenu()
    {
        LoadingScreen?.SetActive(true);
        Scenes.Load(SceneNames.Missions);
    }
}
