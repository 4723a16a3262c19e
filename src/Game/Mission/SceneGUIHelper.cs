/*
 * Each way out of the flight runs Leave first and then picks what comes next; OnStart looks up by
 * tag the scene and ad controllers that the other methods use.
 */
namespace Skyhop.Game;

/// <summary>The in-flight menu's actions: missions, restart, main menu, next camera.</summary>
public sealed class SceneGUIHelper : Component
{
    public SceneObject? LoadingPanel;
    public SceneController? CurrentSceneController;
    public AdControllerScene? AdController;

    protected override void OnStart()
    {
        CurrentSceneController = Engine.FindWithTag("Player")?.GetComponent<SceneController>();
        var loader = Engine.FindWithTag("AdController")?.GetComponent<AdControllerScene>();
        // A failed lookup keeps the controller already assigned, whereas CurrentSceneController is
        // overwritten even with null.
        if (loader != null) AdController = loader;
        if (AdController != null && AdController.InitiatedInterstitial) AdController.LoadIntestitial();
    }

    public void BackToMissions()
    {
        Leave();
        Scenes.Load(SceneNames.Missions);
    }

    /// <summary>Reopens this scene; every stored value stays, so the same flight starts again.</summary>
    public void ReloadCurrentLevel()
    {
        Leave();
        Scenes.Load(Scenes.ActiveScene.Name);
    }

    public void BackMainMenu()
    {
        Leave();
        // Stored before the ad or the load begins, so whatever runs next already reads MainMenu.
        Preferences.SetInt(PrefKeys.ScenarioIndex, ScenarioTable.MainMenu);
        // With an ad controller present, this method loads no scene itself.
        if (AdController != null) AdController.ShowAd();
        else Scenes.Load(SceneNames.MainMenu);
    }

    public void ChangeCamera() => CurrentSceneController?.ChangeCameras();

    private void Leave()
    {
        Scenes.ReleaseUnusedAssets();
        LoadingPanel?.SetActive(true);
    }
}
