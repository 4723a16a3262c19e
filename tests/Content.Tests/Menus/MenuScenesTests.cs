/*
 * Opens the menu scenes one at a time and checks how they are put together: references that are
 * set, array lengths, starting texts, and which objects are active. Most tests go through Open,
 * which loads a scene by name in a fresh host and runs two frames so its components have filled in
 * their texts and pictures. Unlike the route tests, they call component methods directly instead
 * of clicking on screen. Two tests also follow the picture cameras over several frames, because a
 * camera should be active only while its picture needs drawing.
 */
using Skyhop.Content;
using Skyhop.Game;

namespace Skyhop.Content.Tests;

public class MenuScenesTests
{
    /// <summary>
    /// The order here does not matter, since the build order test sorts the names itself.
    /// </summary>
    private static readonly string[] MenuSceneNames =
        [SceneNames.MainMenu, SceneNames.Missions, SceneNames.MissionInstructions, SceneNames.MissionInfo, SceneNames.AirplaneMenu];

    public static TheoryData<string> MenuScenes => new(MenuSceneNames);

    private static HeadlessHost Open(string scene)
    {
        // A new host for each call keeps preferences stored by one test from reaching another.
        var host = new HeadlessHost(BuildList.RegisterAll);
        host.Load(scene).RunFrames(2);
        return host;
    }

    [Fact]
    public void The_game_starts_at_the_main_menu()
    {
        var scenes = new HeadlessHost(BuildList.RegisterAll).Engine.Scenes;
        Assert.Equal(SceneNames.MainMenu, scenes.BuildList[0].Name);
        // The menus keep the game's order among themselves, whichever landscapes are in the build yet.
        var order = MenuSceneNames.OrderBy(SceneNames.BuildIndexOf).ToList();
        // Only the relative order is compared, so other scenes may lie between the menus, but a
        // menu missing from the build list fails here.
        Assert.Equal(order, order.OrderBy(name => scenes.FindEntry(name)!.BuildIndex).ToList());
    }

    [Theory]
    [MemberData(nameof(MenuScenes))]
    public void Every_menu_scene_brings_a_loader_with_a_hidden_full_screen_loading_picture(string scene)
    {
        var host = Open(scene);
        var loaders = new List<AdControllerScene>();
        // Inactive objects are included so that a second loader that is switched off would also be
        // found and fail the Single check.
        host.Engine.FindAll(loaders, includeInactive: true);
        var loader = Assert.Single(loaders);
        Assert.Equal(SceneLoaderObject.Tag, loader.SceneObject.Tag);
        Assert.Equal("skyhop-house", loader.AdUnitId);
        Assert.NotNull(loader.LoadingImage);
        Assert.False(loader.LoadingImage!.ActiveSelf);
        Assert.NotNull(loader.LoadingImage.GetComponent<Canvas>());
        Assert.True(host.Engine.FindFirst<Canvas>() != null);
    }

    [Fact]
    public void Main_menu_wires_every_reference_of_its_component_and_the_makers_pages_from_the_settings()
    {
        var menu = Open(SceneNames.MainMenu).Engine.FindFirst<Menu3D>()!;
        Assert.All(new object?[] { menu.LoadingBack, menu.QualityText, menu.QualityWarningText, menu.SystemMeasurmentText,
            menu.TotalFlightTimeText, menu.TotalCrashesText, menu.TotalMoneyText, menu.AdController }, Assert.NotNull);
        Assert.NotEmpty(menu.MenuObjects);
        Assert.NotEmpty(menu.OptionsObjects);
        Assert.All(new[] { menu.MicroblogAddress, menu.SocialAddress, menu.StoreAddress }, a => Assert.StartsWith("https://", a));
        // Nothing has been stored in this host, so the texts show the defaults: no flight time and
        // Medium quality.
        Assert.Equal("Flight Time: 0 Seconds", menu.TotalFlightTimeText!.Value);
        Assert.Equal("Graphics Quality Medium", menu.QualityText!.Value);
        Assert.All(menu.MenuObjects, o => Assert.True(o.ActiveSelf));
        Assert.All(menu.OptionsObjects, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void Mission_list_has_eighteen_buttons_that_pass_their_number_and_sixteen_times_and_stars()
    {
        var host = Open(SceneNames.Missions);
        var menu = host.Engine.FindFirst<MissionMenu>()!;
        Assert.Equal(18, menu.MissionButtons.Length);
        Assert.Equal(16, menu.MissionTimes.Length);
        Assert.Equal(16, menu.StarSprites.Length);
        Assert.All(new[] { menu.ButtonEnabled, menu.ButtonDisabled, menu.Stars0, menu.Stars1, menu.Stars2, menu.Stars3 }, Assert.NotNull);
        // Six distinct sprites rule out one picture being wired to two states, which the null
        // check above would miss.
        Assert.Equal(6, new[] { menu.ButtonEnabled, menu.ButtonDisabled, menu.Stars0, menu.Stars1, menu.Stars2, menu.Stars3 }.Distinct().Count());
        // There are 18 buttons but only 16 times and star pictures; the two extra buttons, at
        // indices 16 and 17, are the hidden ones.
        Assert.False(menu.MissionButtons[16].SceneObject.ActiveSelf);
        Assert.False(menu.MissionButtons[17].SceneObject.ActiveSelf);
        // Each button's action is ButtonClick with its own number: the hidden ones store their aircraft and log their case.
        menu.MissionButtons[17].Click();
        Assert.Equal(17, host.Preferences.GetInt(PrefKeys.PlaneIndex));
        Assert.True(host.LogLines.Contains("Case 18"));
        // Button numbers start at 1 while the array starts at 0, so index 4 stores mission 5.
        menu.MissionButtons[4].Click();
        Assert.Equal(5, host.Preferences.GetInt(PrefKeys.Mission));
    }

    [Fact]
    public void Aircraft_selection_has_a_picture_drawn_from_a_model_for_each_of_the_21_aircraft()
    {
        var host = Open(SceneNames.AirplaneMenu);
        var menu = host.Engine.FindFirst<AirplaneMenu>()!;
        Assert.Equal(AircraftCatalogue.Count, menu.PlaneSprites.Length);
        Assert.All(menu.PlaneSprites, s => Assert.NotNull(s.Target));
        // Distinct targets matter as much as distinct sprites: two aircraft sharing one would show
        // the same picture.
        Assert.Equal(21, menu.PlaneSprites.Select(s => s.Target).Distinct().Count());
        Assert.Same(menu.PlaneSprites[0], menu.PlaneImage!.Sprite);
        Assert.Equal(AircraftDescriptions.All[0], menu.PlaneDescription!.Value);
        Assert.All(new object?[] { menu.LoadingBack, menu.LoadingText, menu.LoadingTilt, menu.AdController }, Assert.NotNull);
    }

    [Fact]
    public void Only_the_picture_on_screen_is_drawn_and_it_follows_the_choice()
    {
        var host = Open(SceneNames.AirplaneMenu);
        var pictures = new List<ModelPicture>();
        host.Engine.FindAll(pictures);
        Assert.Equal(21, pictures.Count);
        // A picture counts as drawn while its camera's object is active, so exactly one active
        // camera means the other 20 cost no drawing.
        Assert.Single(pictures, p => p.Camera!.SceneObject.ActiveSelf);
        // From aircraft 0 this wraps to the last one, which is why sprite 20 is expected below.
        host.Engine.FindFirst<AirplaneMenu>()!.SetPreviousPlane();
        host.RunFrames(2);
        var drawing = Assert.Single(pictures, p => p.Camera!.SceneObject.ActiveSelf);
        Assert.Same(host.Engine.FindFirst<AirplaneMenu>()!.PlaneSprites[20], drawing.Sprite);
    }

    [Fact]
    public void A_still_landscape_picture_is_drawn_for_a_few_frames_each_time_it_comes_on_screen()
    {
        var host = Open(SceneNames.MissionInfo);
        var pictures = new List<ModelPicture>();
        host.Engine.FindAll(pictures);
        bool Drawing(ModelPicture p) => p.Camera!.SceneObject.ActiveSelf;
        // Waits past the still picture's drawing time, so that the first landscape's camera has
        // switched off and cannot be mistaken for the next one's.
        host.RunFrames(ModelPicture.StillFrames + 2);
        Assert.DoesNotContain(pictures, Drawing);

        host.Engine.FindFirst<MissionInfo>()!.NextMission();
        // Two frames are enough for the new picture's camera to start and too few for it to
        // finish; the StillFrames run further down then carry it past its end.
        host.RunFrames(2);
        var drawing = Assert.Single(pictures, Drawing);
        Assert.Same(host.Engine.FindFirst<MissionInfo>()!.MissionSprites[1], drawing.Sprite);
        host.RunFrames(ModelPicture.StillFrames);
        Assert.DoesNotContain(pictures, Drawing);
    }

    [Fact]
    public void Landscape_picker_has_six_named_landscape_pictures_and_hides_the_gates_toggle()
    {
        var host = Open(SceneNames.MissionInfo);
        var info = host.Engine.FindFirst<MissionInfo>()!;
        Assert.Equal(6, info.MissionSprites.Length);
        // The null-conditional access makes an empty slot fail the assertion instead of throwing.
        Assert.All(info.MissionSprites, s => Assert.NotNull(s?.Target));
        Assert.Equal(6, info.MissionSprites.Distinct().Count());
        // The order must match the landscape index: the sprites and the stored choice count the
        // same way, with Farmland at 0 and Winter at 4.
        Assert.Equal(["Farmland", "Island", "Desert", "France", "Winter", "England"], info.ScenDesc);
        Assert.Equal("Farmland", info.MissionName!.Value);
        Assert.Equal(MissionInfo.PracticeText, info.MissionText!.Value);
        Assert.False(info.GatesButton!.ActiveSelf);
        Assert.True(info.NextButton!.ActiveSelf && info.PreviousButton!.ActiveSelf);
        Assert.NotNull(info.LoadingBack);
    }

    [Theory]
    [InlineData(1, "Farmland", "Cessna 182 Skylane")]
    [InlineData(10, "Island", "PZL-104 Wilga")]
    [InlineData(16, "France", "Beriev A-40 Albatros")]
    public void Briefing_shows_the_missions_task_landscape_and_aircraft(int mission, string landscape, string aircraft)
    {
        var host = new HeadlessHost(BuildList.RegisterAll);
        // Stored before the scene loads, so that the briefing finds the mission number when it
        // fills in its texts.
        host.Preferences.SetInt(PrefKeys.Mission, mission);
        host.Load(SceneNames.MissionInstructions).RunFrames(2);
        var briefing = host.Engine.FindFirst<MissionInstructions>()!;
        Assert.Equal(16, briefing.Briefings.Length);
        Assert.All(briefing.Briefings, b => Assert.False(string.IsNullOrWhiteSpace(b)));
        Assert.Equal("Mission " + mission, briefing.BriefingTitle!.Value);
        // Missions count from 1 and the array from 0, so mission 10 must show Briefings[9] and
        // mission 16 the last entry.
        Assert.Equal(briefing.Briefings[mission - 1], briefing.BriefingText!.Value);
        Assert.Equal("Landscape: " + landscape, host.Engine.Find("LandscapeName")!.GetComponent<Text>()!.Value);
        Assert.Equal(aircraft, host.Engine.Find("AircraftName")!.GetComponent<Text>()!.Value);
        Assert.NotNull(briefing.LoadingScreen);
    }
}
