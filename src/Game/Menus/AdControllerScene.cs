/*
 * Puts an interstitial advert between scenes and then loads the scene chosen by the scenario
 * index. Start, or a later frame once the network is reachable, creates the advert and begins
 * loading it. ShowAd either shows a loaded advert, whose Closed event leads on to LoadNextLevel,
 * or goes to LoadNextLevel at once, so a missing advert does not block play. The loading picture
 * goes up in LoadNextLevel and comes down when the active scene changes.
 */
namespace Skyhop.Game;

/// <summary>
/// The scene loader: the one object that lives for the whole run. It owns the interstitial
/// advert and the advert step between scenes, and opens the scene of the scenario index.
/// </summary>
public sealed class AdControllerScene : Component
{
    public string AdUnitId = "";
    public IInterstitialAd? interstitial;
    public SceneObject? LoadingImage;
    /// <summary>
    /// Used by LoadNextLevel only when no index is stored; a stored one overwrites it.
    /// </summary>
    public int ScenarioIndex = -1;
    public AdRequest? request;
    public bool InitiatedInterstitial;
    public bool FailedInitiatedInterstitial;

    private bool NetworkReachable => Engine.Device.Reachability != NetworkReachability.NotReachable;

    protected override void OnCreate()
    {
        // The first loader of the run survives every load; copies brought by later scenes vanish.
        if (Engine.CountLive<AdControllerScene>() < 2) Engine.KeepAcrossLoads(SceneObject);
        else Engine.DestroyImmediate(SceneObject);
    }

    protected override void OnStart()
    {
        LoadingImage?.SetActive(false);
        Scenes.ActiveSceneChanged += OnActiveSceneChanged;
        if (NetworkReachable) InitiateInterstitial();
    }

    /// <summary>
    /// Pairs with the subscription in OnStart; without it the event would go on calling a destroyed
    /// component.
    /// </summary>
    protected override void OnDestroy() => Scenes.ActiveSceneChanged -= OnActiveSceneChanged;

    private void OnActiveSceneChanged(SceneInfo previous, SceneInfo next) => LoadingImage?.SetActive(false);

    protected override void OnFrame()
    {
        if (Input.BackKeyPressed) LoadMainMenu();
        // Polled each frame, so a run started offline gets its advert once the network appears,
        // and a failed load is tried again with a new advert.
        if (!InitiatedInterstitial && NetworkReachable) InitiateInterstitial();
    }

    public void InitiateInterstitial()
    {
        if (!NetworkReachable)
        {
            FailedInitiatedInterstitial = true;
            return;
        }
        interstitial = Engine.Adverts.CreateInterstitial(AdUnitId);
        // Both handlers are attached before loading starts, so an early result is not missed.
        interstitial.Closed += HandleAdClosed;
        interstitial.FailedToLoad += HandleAdFailedToLoad;
        request = Engine.Adverts.BuildRequest();
        // Set before the load, because the failure handler clears it; setting it afterwards could
        // overwrite a failure reported during the call and stop the retry.
        InitiatedInterstitial = true;
        LoadIntestitial();
    }

    public void LoadIntestitial()
    {
        if (NetworkReachable && request != null) interstitial?.Load(request);
    }

    public void ShowAd()
    {
        if (NetworkReachable && interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
            Log.Info("Ad Shown");
            // The next level waits for HandleAdClosed; falling through would load it while the
            // advert is showing.
            return;
        }
        LoadNextLevel();
    }

    public void LoadNextLevel()
    {
        LoadingImage?.SetActive(true);
        Log.Info("Load Next Level Boogala");
        // The stored index is read at each call, so a choice saved since the last level takes
        // effect here. With no key stored and the field untouched, SceneFor receives -1.
        if (Preferences.HasKey(PrefKeys.ScenarioIndex)) ScenarioIndex = Preferences.GetInt(PrefKeys.ScenarioIndex);
        var load = ScenarioTable.SceneFor(ScenarioIndex);
        if (load.Asynchronous) Scenes.LoadAsync(load.SceneName);
        else Scenes.Load(load.SceneName);
    }

    public void LoadMainMenu() => Scenes.Load(SceneNames.Menu3d);

    private void HandleAdClosed()
    {
        Log.Info("Ad Closed");
        LoadNextLevel();
    }

    private void HandleAdFailedToLoad()
    {
        Log.Info("Ad Failed");
        // Clearing this lets OnFrame create a fresh advert on a later frame while the network is
        // reachable.
        InitiatedInterstitial = false;
        FailedInitiatedInterstitial = true;
    }
}
