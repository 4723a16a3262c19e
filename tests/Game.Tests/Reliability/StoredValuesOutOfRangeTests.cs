/*
 * Feeds out-of-range numbers into the saved preferences and checks what the menus and the flight
 * do with them. Each test stores its value first, because the scene's components read it once the
 * scene runs, and then steps frames and inspects the result. The menu tests build a small scene of
 * their own, while the flight tests go through FlightRig, whose stored callback plants the value.
 * Where a warning is part of the rule, Warned looks for one by its prefix.
 */
namespace Skyhop.Game.Tests;

/// <summary>
/// Stored values no build of the game writes (a hand-edited file, another version): each reader
/// falls back to something sound with a warning instead of failing or paying out.
/// </summary>
public class StoredValuesOutOfRangeTests
{
    /// <summary>
    /// Matches only the level and the start of the text, so the rest of a warning can be reworded
    /// without breaking these tests.
    /// </summary>
    private static bool Warned(HeadlessHost host, string prefix) =>
        host.LogLines.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.StartsWith(prefix, StringComparison.Ordinal));

    [Theory]
    [InlineData(99)]
    [InlineData(-5)]
    public void The_aircraft_picker_shows_the_first_aircraft(int stored)
    {
        // The scene callback assigns these when the scene loads, so they are still null until
        // host.Load has run.
        AirplaneMenu menu = null!;
        Text description = null!;
        var host = new HeadlessHost(scenes => scenes.Register(SceneNames.AirplaneMenu, e =>
        {
            menu = e.CreateObject("Menu").AddComponent<AirplaneMenu>();
            // The 21 sprites give valid indices 0 to 20, so 99 lies past the end and -5 before the
            // start.
            menu.PlaneSprites = Enumerable.Range(0, 21).Select(i => new Sprite(new Texture2D(1, 1, "p" + i))).ToArray();
            menu.PlaneDescription = description = e.AddText("Description");
            menu.PlaneImage = e.CreateObject("Picture").AddComponent<Image>();
        }));
        host.Preferences.SetInt(PrefKeys.PlaneIndex, stored);
        host.Load(SceneNames.AirplaneMenu).RunFrames(2);

        Assert.Equal(0, menu.PlaneIndex);
        Assert.StartsWith("Cessna 182 Skylane:", description.Value);
        Assert.Same(menu.PlaneSprites[0], menu.PlaneImage!.Sprite);
        Assert.True(Warned(host, "AirplaneMenu: "));
        // The step must count from the fallback index: 0 + 1 stores 1, which also replaces the bad
        // value in the preferences.
        menu.SetNextPlane();
        Assert.Equal(1, host.Preferences.GetInt(PrefKeys.PlaneIndex));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(-3)]
    public void A_flight_under_an_unknown_mission_number_pays_nothing_and_records_no_time(int mission)
    {
        var f = new FlightRig(stored: p => p.SetInt(PrefKeys.Mission, mission));
        f.TakeOffAndLand(throttle: 0.1f);
        f.Fly(0, 0, inArea: true);

        // The landing itself must still count; without this check the missing reward below could
        // simply mean that the flight never ended.
        Assert.True(f.Controller.Landed);
        Assert.False(f.Controller.MissionFinishedPanel!.ActiveSelf);
        Assert.False(f.Prefs.HasKey(PrefKeys.MoneyEarned));
        Assert.DoesNotContain(f.Prefs.Keys, k => k.StartsWith(PrefKeys.TimeLevelPrefix, StringComparison.Ordinal));
        Assert.True(Warned(f.Host, "SceneController: "));
    }

    [Fact]
    public void A_negative_best_time_is_beaten_by_any_real_time()
    {
        // Lower times are better, so a plain comparison would keep -5 for ever, since 5 is not
        // less than -5.
        var f = new FlightRig(stored: p => { p.SetInt(PrefKeys.Mission, 3); p.SetInt(PrefKeys.TimeLevel(3), -5); });
        f.Fly(50, 40);
        // Runs up to 5.05 seconds after the scene load, whatever the rig has used already, so the
        // landing falls just past second five and is stored as the whole number 5.
        f.Host.RunSeconds(5 - f.Host.Engine.Time.SinceSceneLoad + 0.05f);
        f.Plane.Throttle = 0.1f;
        f.Fly(0, 0, inArea: true);
        Assert.Equal(5, f.Prefs.GetInt(PrefKeys.TimeLevel(3)));
    }

    [Fact]
    public void The_mission_list_opens_a_mission_with_a_negative_best_time_but_shows_no_time_or_stars()
    {
        MissionMenu menu = null!;
        var host = new HeadlessHost(scenes => scenes.Register(SceneNames.Missions, e =>
        {
            menu = e.CreateObject("Menu").AddComponent<MissionMenu>();
            menu.MissionButtons = Enumerable.Range(0, 18).Select(i => e.CreateObject("Mission " + (i + 1)).AddComponent<Button>()).ToArray();
            menu.MissionTimes = Enumerable.Range(0, 16).Select(i => e.AddText("Time " + i)).ToArray();
            menu.StarSprites = Enumerable.Range(0, 16).Select(i => e.CreateObject("Stars " + i).AddComponent<Image>()).ToArray();
        }));
        // Keys count missions from 1 and the arrays from 0, so mission 2 is index 1 in the
        // assertions below.
        host.Preferences.SetInt(PrefKeys.TimeLevel(2), -5);
        host.Load(SceneNames.Missions).RunFrames(1);

        Assert.True(menu.MissionButtons[1].Interactable);
        Assert.True(menu.MissionButtons[2].Interactable); // the next one opens as after any completed mission
        Assert.Equal("", menu.MissionTimes[1].Value);
        Assert.False(menu.StarSprites[1].SceneObject.ActiveSelf);
        Assert.True(Warned(host, "MissionMenu: "));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    public void The_briefing_of_an_unknown_mission_keeps_its_placeholder_texts(int mission)
    {
        Text title = null!, body = null!;
        var host = new HeadlessHost(scenes => scenes.Register(SceneNames.MissionInstructions, e =>
        {
            var briefing = e.CreateObject("Briefing").AddComponent<MissionInstructions>();
            // Briefings exist for missions 1 to 16, so 0 and 17 are the nearest numbers outside;
            // any text taken from the array would start with "Brief" and fail the assertions.
            briefing.Briefings = Enumerable.Range(1, 16).Select(n => "Brief " + n).ToArray();
            briefing.BriefingTitle = title = e.AddText("Title");
            briefing.BriefingText = body = e.AddText("Text");
            title.Value = "Mission";
            body.Value = "";
        }));
        host.Preferences.SetInt(PrefKeys.Mission, mission);
        host.Load(SceneNames.MissionInstructions).RunFrames(2);
        Assert.Equal("Mission", title.Value);
        Assert.Equal("", body.Value);
    }
}
