/*
 * Checks the mission menu's unlocking, best times, stars and button clicks against a headless
 * host. Open builds a scene holding one menu, seeds the preference store, loads the scene and runs
 * a single frame, so a test receives a menu that has already read its stored values. Tests then
 * either inspect the buttons, texts and images, or call ButtonClick, run another frame and read
 * the store, the log and the active scene. Mission numbers count from 1 while the menu's arrays
 * count from 0, so mission 5 sits at index 4.
 */
namespace Skyhop.Game.Tests;

public class MissionMenuTests
{
    private static readonly Sprite Enabled = new(new Texture2D(1, 1, "enabled"));
    private static readonly Sprite Disabled = new(new Texture2D(1, 1, "disabled"));
    /// <summary>
    /// The index is the star count: Stars[3] is the picture for three stars. The tests compare by
    /// reference, so these instances must be the ones handed to the menu.
    /// </summary>
    private static readonly Sprite[] Stars = Enumerable.Range(0, 4).Select(i => new Sprite(new Texture2D(1, 1, "stars" + i))).ToArray();

    /// <summary>
    /// The menu variable is filled only when the scene builder runs inside Load, so it may be read
    /// only after that. The stored action runs before Load because the menu takes its state from
    /// the preferences; values set later would miss the frame that Open runs.
    /// </summary>
    private static (HeadlessHost Host, MissionMenu Menu) Open(Action<PreferenceStore>? stored = null, bool editor = false)
    {
        MissionMenu menu = null!;
        var host = new HeadlessHost(scenes =>
        {
            scenes.Register(SceneNames.Missions, e =>
            {
                menu = e.CreateObject("Menu").AddComponent<MissionMenu>();
                menu.Editor = editor;
                menu.ButtonEnabled = Enabled;
                menu.ButtonDisabled = Disabled;
                (menu.Stars0, menu.Stars1, menu.Stars2, menu.Stars3) = (Stars[0], Stars[1], Stars[2], Stars[3]);
                // There are two more buttons than times and stars: buttons 17 and 18 have neither,
                // and the tests expect them to be hidden.
                menu.MissionButtons = Enumerable.Range(0, 18).Select(i =>
                {
                    var b = e.CreateObject("Mission " + (i + 1));
                    b.AddComponent<Image>();
                    return b.AddComponent<Button>();
                }).ToArray();
                menu.MissionTimes = Enumerable.Range(0, 16).Select(i => e.AddText("Time " + i)).ToArray();
                menu.StarSprites = Enumerable.Range(0, 16).Select(i => e.CreateObject("Stars " + i).AddComponent<Image>()).ToArray();
            });
            // An empty target scene is enough here; it lets a mission click change scenes without
            // building the real instructions screen.
            scenes.Register(SceneNames.MissionInstructions, _ => { });
        });
        stored?.Invoke(host.Preferences);
        host.Load(SceneNames.Missions).RunFrames(1);
        return (host, menu);
    }

    /// <summary>
    /// Takes a mission number from 1. Both signs must agree, so a button that is clickable but
    /// still shows the disabled picture counts as closed.
    /// </summary>
    private static bool IsOpen(MissionMenu m, int mission) =>
        m.MissionButtons[mission - 1].Interactable && m.MissionButtons[mission - 1].GetComponent<Image>()!.Sprite == Enabled;

    [Fact]
    public void An_empty_store_opens_only_the_first_mission_without_times_or_stars()
    {
        var (_, menu) = Open();
        Assert.True(IsOpen(menu, 1));
        for (int m = 2; m <= 16; m++) Assert.False(IsOpen(menu, m));
        Assert.All(menu.MissionTimes, t => Assert.Equal("", t.Value));
        Assert.All(menu.StarSprites, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.False(menu.MissionButtons[16].SceneObject.ActiveSelf);
        Assert.False(menu.MissionButtons[17].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Unlocking_follows_the_highest_completed_mission()
    {
        // Mission 2 is left without a time on purpose. Missions 1 and 3 are open because they have
        // times, 4 because it follows the highest completed one, and 2 stays closed although 3 is
        // done. HighestMission is the zero-based index of mission 3, hence 2.
        var (_, menu) = Open(p =>
        {
            p.SetInt(PrefKeys.TimeLevel(1), 200);
            p.SetInt(PrefKeys.TimeLevel(3), 200);
        });
        Assert.True(IsOpen(menu, 1));
        Assert.False(IsOpen(menu, 2));
        Assert.True(IsOpen(menu, 3));
        Assert.True(IsOpen(menu, 4));
        Assert.False(IsOpen(menu, 5));
        Assert.Equal(2, menu.HighestMission);
    }

    /// <summary>
    /// The rows sit on both sides of the star limits: 299 seconds still earns three stars, 300
    /// drops to two and 480 to one. A stored 0 is shown as a real time, unlike a missing key, which
    /// leaves the text empty. 90061 seconds is one day, one hour, one minute and one second, so the
    /// text gains a day part.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "00:00:00")]
    [InlineData(299, 3, "00:04:59")]
    [InlineData(300, 2, "00:05:00")]
    [InlineData(479, 2, "00:07:59")]
    [InlineData(480, 1, "00:08:00")]
    [InlineData(3725, 1, "01:02:05")]
    [InlineData(90061, 1, "1.01:01:01")]
    public void Best_times_show_as_hh_mm_ss_with_stars(int seconds, int stars, string text)
    {
        var (_, menu) = Open(p => p.SetInt(PrefKeys.TimeLevel(5), seconds));
        Assert.Equal(text, menu.MissionTimes[4].Value);
        Assert.Same(Stars[stars], menu.StarSprites[4].Sprite);
        Assert.True(menu.StarSprites[4].SceneObject.ActiveSelf);
    }

    [Fact]
    public void All_missions_completed_open_the_hidden_extra_button_too()
    {
        var (_, menu) = Open(p => { for (int m = 1; m <= 16; m++) p.SetInt(PrefKeys.TimeLevel(m), 100); });
        for (int m = 1; m <= 16; m++) Assert.True(IsOpen(menu, m));
        // With mission 16 completed, the button after it (index 16) becomes interactable as the
        // next one, yet its object stays inactive.
        Assert.True(menu.MissionButtons[16].Interactable);
        Assert.False(menu.MissionButtons[16].SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Missions 5 and 16 store the mission number minus one as aircraft, but 10 and 11 store 16 and
    /// 17, so the aircraft cannot be computed from the number alone.
    /// </summary>
    [Theory]
    [InlineData(10, 16, 1)]
    [InlineData(5, 4, 2)]
    [InlineData(11, 17, 1)]
    [InlineData(16, 15, 3)]
    public void A_mission_button_hands_over_its_three_values(int mission, int aircraft, int scenario)
    {
        var (host, menu) = Open();
        menu.ButtonClick(mission);
        host.RunFrames(1);
        Assert.Equal(aircraft, host.Preferences.GetInt(PrefKeys.PlaneIndex));
        Assert.Equal(mission, host.Preferences.GetInt(PrefKeys.Mission));
        Assert.Equal(scenario, host.Preferences.GetInt(PrefKeys.ScenarioIndex));
        Assert.Equal(SceneNames.MissionInstructions, host.Engine.Scenes.ActiveScene.Name);
        Assert.True(host.LogLines.Contains("Button ID: " + mission));
    }

    [Theory]
    [InlineData(17, false)]
    [InlineData(18, false)]
    [InlineData(0, true)]
    [InlineData(19, true)]
    public void Other_buttons_only_store_an_aircraft(int id, bool wrong)
    {
        var (host, menu) = Open();
        menu.ButtonClick(id);
        host.RunFrames(1);
        // The aircraft is stored as id - 1 even for ids outside the buttons: 0 gives -1 and 19
        // gives 18. Only those two log the error line, and none of the four ids stores a mission
        // or leaves the menu scene.
        Assert.Equal(id - 1, host.Preferences.GetInt(PrefKeys.PlaneIndex));
        Assert.False(host.Preferences.HasKey(PrefKeys.Mission));
        Assert.Equal(SceneNames.Missions, host.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(wrong, host.LogLines.Contains("Something Went Erong"));
    }
}
