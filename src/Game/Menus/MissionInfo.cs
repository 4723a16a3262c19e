/*
 * Lets the player pick the landscape for free flight before choosing an aircraft. ScenarioIndex
 * starts at 0 and is moved round the scenario table by PreviousMission and NextMission, which also
 * store it; OnFrame draws the matching picture and name. NextScreen stores the index once more and
 * opens the aircraft selection, BackToMenu returns to the main menu. CurrentLevel decides whether
 * the best time and gates button or the step buttons have a place on the screen.
 */
using System.Globalization;

namespace Skyhop.Game;

/// <summary>The landscape picker of free flight ("Practice Mission").</summary>
public sealed class MissionInfo : Component
{
    public const string PracticeText =
        "Practice Mission\n\nFly through the endless map and practice landings and takeoffs in various locations";

    public bool GatesEnabled;
    public string[] ScenDesc = new string[ScenarioTable.Count];
    public Sprite[] MissionSprites = new Sprite[ScenarioTable.Count];
    public int ScenarioIndex;
    public int CurrentLevel, BestTime;
    public SceneObject?[] MenuObjects = Array.Empty<SceneObject?>();
    public SceneObject? LoadingBack;
    public SceneObject? NextButton, PreviousButton, GatesButton;
    public string MissionDescription = "";
    public Text? MissionText, MissionName, BestTimeText, GatesText;
    public Image? MissionSprite;

    protected override void OnStart()
    {
        // Each visit begins at the first landscape; a stored index is not read here.
        ScenarioIndex = 0;
        MissionDescription = PracticeText;
        Menu3D.SetText(MissionText, MissionDescription);
    }

    protected override void OnFrame()
    {
        if (Input.BackKeyPressed) BackToMenu();
        // Pictures and names are bounded separately, because both arrays are public and can be
        // replaced by ones of different length.
        if (MissionSprite != null && ScenarioIndex < MissionSprites.Length) MissionSprite.Sprite = MissionSprites[ScenarioIndex];
        if (ScenarioIndex < ScenDesc.Length) Menu3D.SetText(MissionName, ScenDesc[ScenarioIndex] ?? "");
        // At level 0 or 1 the best time and the gates text are blanked and the gates button is
        // hidden; from 2 on the step buttons are hidden instead.
        if (CurrentLevel < 2)
        {
            Menu3D.SetText(BestTimeText, "");
            Menu3D.SetText(GatesText, "");
            GatesButton?.SetActive(false);
        }
        else
        {
            NextButton?.SetActive(false);
            PreviousButton?.SetActive(false);
            // A best time of 0 means none recorded. Otherwise 180 gives "180 Seconds" and 200
            // gives "3 Minutes", the rest being dropped.
            Menu3D.SetText(BestTimeText, BestTime == 0 ? "Best Time: Not Set"
                : "Best Time: " + (BestTime <= 180
                    ? BestTime.ToString(CultureInfo.InvariantCulture) + " Seconds"
                    : (BestTime / 60).ToString(CultureInfo.InvariantCulture) + " Minutes"));
            GatesButton?.SetActive(true);
        }
    }

    public void PreviousMission()
    {
        ScenarioIndex--;
        // Steps back from the first landscape to the last, at Count - 1.
        if (ScenarioIndex < 0) ScenarioIndex = ScenarioTable.Count - 1;
        Preferences.SetInt(PrefKeys.ScenarioIndex, ScenarioIndex);
    }

    public void NextMission()
    {
        ScenarioIndex++;
        // Steps on from the last landscape to the first.
        if (ScenarioIndex > ScenarioTable.Count - 1) ScenarioIndex = 0;
        Preferences.SetInt(PrefKeys.ScenarioIndex, ScenarioIndex);
    }

    public void NextScreen()
    {
        SetLoading();
        // Needed for a player who never pressed a step button: the main menu deleted this key, and
        // OnStart sets only the field.
        Preferences.SetInt(PrefKeys.ScenarioIndex, ScenarioIndex);
        Scenes.Load(SceneNames.AirplaneMenu);
    }

    public void PreviousScreen() => BackToMenu();

    public void BackToMenu()
    {
        SetLoading();
        Scenes.Load(SceneNames.MainMenu);
    }

    public void ToggleGates()
    {
        // The flag is read here and flipped inside the called method: from false, EnableGates
        // makes it true, stores 1 and updates the text.
        if (GatesEnabled) DisableGates();
        else EnableGates();
    }

    public void EnableGates()
    {
        GatesEnabled = !GatesEnabled;
        Preferences.SetInt(PrefKeys.GatesEnabled, 1);
        Menu3D.SetText(GatesText, "Gates Enabled");
    }

    public void DisableGates()
    {
        GatesEnabled = !GatesEnabled;
        Preferences.SetInt(PrefKeys.GatesEnabled, 0);
        Menu3D.SetText(GatesText, "Gates Disabled");
    }

    public void SetLoading()
    {
        for (int i = 0; i < MenuObjects.Length; i++) MenuObjects[i]?.SetActive(false);
        LoadingBack?.SetActive(true);
    }
}
