/*
 * Lets the player step through the aircraft of free flight and keeps the choice in Preferences
 * under PlaneIndex. OnStart restores that index and checks it against the sprites.
 * SetPreviousPlane and SetNextPlane change and store it, while OnFrame draws whatever PlaneIndex
 * points to, so the step methods need not touch the picture or the text. Leaving goes through
 * SetLoading first: LoadLevel then hands over to the advert controller, BackToMenu returns to the
 * landscape picker.
 */
using System.Globalization;

namespace Skyhop.Game;

/// <summary>The aircraft selection of free flight: one aircraft at a time, picture and description.</summary>
public sealed class AirplaneMenu : Component
{
    public string[] PlaneDesc = new string[AircraftDescriptions.All.Length];
    public int PlaneIndex;
    public int ScenarioIndex;
    public SceneObject[] MenuObjects = Array.Empty<SceneObject>();
    public SceneObject? LoadingText, LoadingBack, LoadingTilt;
    public Text? PlaneDescription;
    public Image? PlaneImage;
    public Sprite[] PlaneSprites = Array.Empty<Sprite>();
    public AdControllerScene? AdController;

    protected override void OnStart()
    {
        // The array is a public field and may have been replaced by a shorter one, on which the
        // copy below would throw.
        if (PlaneDesc.Length < AircraftDescriptions.All.Length) Array.Resize(ref PlaneDesc, AircraftDescriptions.All.Length);
        Array.Copy(AircraftDescriptions.All, PlaneDesc, AircraftDescriptions.All.Length);
        if (Preferences.HasKey(PrefKeys.PlaneIndex)) PlaneIndex = Preferences.GetInt(PrefKeys.PlaneIndex);
        else
        {
            Preferences.SetInt(PrefKeys.PlaneIndex, 0);
            PlaneIndex = 0;
        }
        // Math.Max keeps index 0 valid when there are no sprites; with five sprites, 0 to 4 pass.
        if (PlaneIndex < 0 || PlaneIndex >= Math.Max(1, PlaneSprites.Length))
        {
            Log.Warning("AirplaneMenu: stored PlaneIndex " + PlaneIndex.ToString(CultureInfo.InvariantCulture) + " is not an aircraft; showing the first.");
            PlaneIndex = 0;
        }
        if (Preferences.HasKey(PrefKeys.ScenarioIndex)) ScenarioIndex = Preferences.GetInt(PrefKeys.ScenarioIndex);
        AdController = Engine.FindWithTag("AdController")?.GetComponent<AdControllerScene>() ?? AdController;
        if (AdController != null && AdController.InitiatedInterstitial) AdController.LoadIntestitial();
    }

    protected override void OnFrame()
    {
        // Descriptions and sprites are checked separately because the two arrays can differ in
        // length.
        if (PlaneDescription != null && PlaneIndex < PlaneDesc.Length) Menu3D.SetText(PlaneDescription, PlaneDesc[PlaneIndex] ?? "");
        if (PlaneImage != null && PlaneIndex < PlaneSprites.Length) PlaneImage.Sprite = PlaneSprites[PlaneIndex];
        if (Input.BackKeyPressed) BackToMenu();
    }

    public void SetPreviousPlane()
    {
        PlaneIndex--;
        // Wraps to the last aircraft: with five sprites, 0 becomes -1 and then 4.
        if (PlaneIndex < 0) PlaneIndex = PlaneSprites.Length - 1;
        Preferences.SetInt(PrefKeys.PlaneIndex, PlaneIndex);
    }

    public void SetNextPlane()
    {
        PlaneIndex++;
        // Wraps to the first aircraft: with five sprites, 4 becomes 5 and then 0.
        if (PlaneIndex > PlaneSprites.Length - 1) PlaneIndex = 0;
        Preferences.SetInt(PrefKeys.PlaneIndex, PlaneIndex);
    }

    public void SetLoading()
    {
        Menu3D.SetAll(MenuObjects, false);
        LoadingBack?.SetActive(true);
        LoadingText?.SetActive(true);
        LoadingTilt?.SetActive(true);
    }

    public void LoadLevel()
    {
        SetLoading();
        Log.Info("Scenario Index:" + ScenarioIndex.ToString(CultureInfo.InvariantCulture));
        if (AdController != null) AdController.ShowAd();
    }

    public void BackToMenu()
    {
        SetLoading();
        Scenes.Load(SceneNames.MissionInfo);
    }
}
