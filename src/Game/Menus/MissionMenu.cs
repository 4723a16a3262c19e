/*
 * Builds the mission list from the stored best times and turns a click into the settings of a
 * flight. OnStart first puts each button, star image and time into its closed state, then opens
 * the missions that have a time key, the one after the highest of them, and the first. ButtonClick
 * stores aircraft, mission and landscape before it loads the briefing. Array positions count from
 * 0, while button IDs, mission numbers and time keys count from 1, hence the steps of one between
 * them.
 */
using System.Globalization;

namespace Skyhop.Game;

/// <summary>
/// The mission list: sixteen missions with best times and stars. The first is always open, and
/// the one after the highest completed mission opens too.
/// </summary>
public sealed class MissionMenu : Component
{
    public SceneObject? LoadingBack, LoadingTilt;
    public SceneObject[] MenuObjects = Array.Empty<SceneObject>();
    public Text[] MissionTimes = Array.Empty<Text>();
    public Button[] MissionButtons = Array.Empty<Button>();
    public Image[] StarSprites = Array.Empty<Image>();
    public Sprite? ButtonEnabled, ButtonDisabled;
    public Sprite? Stars0, Stars1, Stars2, Stars3;
    /// <summary>
    /// Zero-based index of the highest completed mission; -1 means none is completed.
    /// </summary>
    public int HighestMission = -1;
    /// <summary>
    /// When true, OnStart treats each mission as done, even without a stored time.
    /// </summary>
    public bool Editor;

    protected override void OnStart()
    {
        for (int i = 0; i < MissionButtons.Length; i++) SetFace(i, ButtonDisabled);
        for (int i = 0; i < StarSprites.Length; i++)
        {
            StarSprites[i].SceneObject.SetActive(false);
            StarSprites[i].Sprite = Stars0;
        }
        for (int i = 0; i < MissionTimes.Length; i++) MissionTimes[i].Value = "";

        SetFace(0, ButtonEnabled);
        // Indexes 16 and 17 lie behind the sixteen missions at 0 to 15. HideButton ignores them
        // when the array is shorter.
        HideButton(16);
        HideButton(17);

        for (int i = 0; i < MissionTable.Count && i < MissionButtons.Length; i++)
        {
            // Closed until proven open: Open sets this back to true for a completed mission.
            MissionButtons[i].Interactable = false;
            string key = PrefKeys.TimeLevel(i + 1);
            // Missions are judged one by one, so gaps stay closed: with 5 done but not 4, button 4
            // remains shut while 5 and 6 open.
            if (!Preferences.HasKey(key) && !Editor) continue;
            // The loop runs upwards, so the last assignment leaves the highest index.
            HighestMission = i;
            Open(i);
            int seconds = Preferences.GetInt(key);
            // The key marks the mission done; a negative time is no time, so it earns no stars.
            if (seconds < 0)
            {
                Log.Warning($"MissionMenu: stored best time {seconds.ToString(CultureInfo.InvariantCulture)} of mission {(i + 1).ToString(CultureInfo.InvariantCulture)} is negative; showing none.");
                continue;
            }
            // The "c" format gives hours, minutes and seconds: 125 is shown as 00:02:05.
            if (i < MissionTimes.Length) MissionTimes[i].Value = TimeSpan.FromSeconds(seconds).ToString("c", CultureInfo.InvariantCulture);
            if (i < StarSprites.Length)
            {
                // Under 300 seconds earns three stars, 300 to 479 two, and 480 or more one.
                StarSprites[i].Sprite = seconds < 300 ? Stars3 : seconds < 480 ? Stars2 : Stars1;
                StarSprites[i].SceneObject.SetActive(true);
            }
        }
        // Waits for the end of the loop, which would otherwise close this button again. With
        // missions 1 to 3 done, HighestMission is 2 and index 3, mission 4, opens.
        if (HighestMission >= 0) Open(HighestMission + 1);
        // The loop made the first button inactive if mission 1 has no time, so it is opened here
        // regardless.
        Open(0);
        Preferences.DeleteKey(PrefKeys.Mission);
    }

    protected override void OnFrame()
    {
        if (Input.BackKeyPressed) BackToMenu();
    }

    public void ButtonClick(int ButtonID)
    {
        Log.Info("Button ID: " + ButtonID.ToString(CultureInfo.InvariantCulture));
        if (ButtonID >= 1 && ButtonID <= MissionTable.Count)
        {
            Log.Info("Case " + ButtonID.ToString(CultureInfo.InvariantCulture));
            var mission = MissionTable.Get(ButtonID);
            // A mission dictates its aircraft and overwrites the one chosen for free flight, as
            // both use the same key.
            Preferences.SetInt(PrefKeys.PlaneIndex, mission.AircraftIndex);
            SetLoading();
            // Mission and ScenarioIndex must be stored before the load, because the briefing reads
            // Mission when it starts.
            Preferences.SetInt(PrefKeys.Mission, ButtonID);
            Preferences.SetInt(PrefKeys.ScenarioIndex, mission.ScenarioIndex);
            Scenes.Load(SceneNames.MissionInstructions);
        }
        else if (ButtonID == 17 || ButtonID == 18)
        {
            Log.Info("Case " + ButtonID.ToString(CultureInfo.InvariantCulture));
            // These two IDs just select aircraft index 16 or 17; no mission is set and no scene is
            // loaded.
            Preferences.SetInt(PrefKeys.PlaneIndex, ButtonID - 1);
        }
        else
        {
            Preferences.SetInt(PrefKeys.PlaneIndex, ButtonID - 1);
            Log.Info("Something Went Erong");
        }
    }

    public void BackToMenu()
    {
        SetLoading();
        Scenes.Load(SceneNames.MainMenu);
    }

    public void SetLoading()
    {
        Menu3D.SetAll(MenuObjects, false);
        LoadingBack?.SetActive(true);
        LoadingTilt?.SetActive(true);
    }

    private void Open(int i)
    {
        // Lets OnStart ask for the button after the last one without checking the length itself.
        if (i >= MissionButtons.Length) return;
        SetFace(i, ButtonEnabled);
        MissionButtons[i].Interactable = true;
    }

    private void SetFace(int i, Sprite? face)
    {
        if (i >= MissionButtons.Length) return;
        var image = MissionButtons[i].GetComponent<Image>();
        if (image != null) image.Sprite = face;
    }

    private void HideButton(int i)
    {
        if (i < MissionButtons.Length) MissionButtons[i].SceneObject.SetActive(false);
    }
}
