/*
 * Drives the aircraft picker and the landscape picker through their next, previous and toggle
 * methods. Open builds the requested menu component in its own scene, seeds the preferences first
 * and runs one frame so the menu has taken up its stored choice. The tests then step through the
 * choices and compare the index, the shown text and the stored preference. Where a text, picture
 * or stored value is checked after a step, a frame is run in between.
 */
namespace Skyhop.Game.Tests;

public class PickerTests
{
    /// <summary>
    /// Registers the game's scene names but fills only the requested one; the others stay empty so
    /// that a menu can navigate to them. The setUp action assigns the menu's references during the
    /// build, before the first frame uses them.
    /// </summary>
    private static (HeadlessHost Host, T Menu) Open<T>(string scene, Action<Engine, T> setUp, Action<PreferenceStore>? stored = null)
        where T : Component, new()
    {
        T menu = null!;
        var host = new HeadlessHost(scenes =>
        {
            foreach (var name in GameHost.AllScenes)
                scenes.Register(name, e =>
                {
                    if (name != scene) return;
                    menu = e.CreateObject("Menu").AddComponent<T>();
                    setUp(e, menu);
                });
        });
        stored?.Invoke(host.Preferences);
        host.Load(scene).RunFrames(1);
        return (host, menu);
    }

    private static Sprite[] Pictures(int n) => Enumerable.Range(0, n).Select(i => new Sprite(new Texture2D(1, 1, "p" + i))).ToArray();

    [Fact]
    public void The_aircraft_picker_opens_on_the_first_aircraft_and_wraps_both_ways()
    {
        Text description = null!;
        var (host, menu) = Open<AirplaneMenu>(SceneNames.AirplaneMenu, (e, m) =>
        {
            m.PlaneSprites = Pictures(21);
            m.PlaneDescription = description = e.AddText("Description");
            m.PlaneImage = e.CreateObject("Picture").AddComponent<Image>();
        });
        // The fallback of -1 tells a stored 0 apart from a missing key, so this proves that
        // opening the picker writes the first aircraft.
        Assert.Equal(0, host.Preferences.GetInt(PrefKeys.PlaneIndex, -1));
        Assert.StartsWith("Cessna 182 Skylane:", description.Value);

        // Stepping back from index 0 wraps to 20, the last of the 21 pictures; stepping forward
        // from there returns to 0.
        menu.SetPreviousPlane();
        host.RunFrames(1);
        Assert.Equal(20, host.Preferences.GetInt(PrefKeys.PlaneIndex));
        Assert.StartsWith("Supermarine Spitfire:", description.Value);
        Assert.Same(menu.PlaneSprites[20], menu.PlaneImage!.Sprite);
        menu.SetNextPlane();
        Assert.Equal(0, menu.PlaneIndex);
    }

    [Fact]
    public void The_aircraft_picker_opens_on_the_stored_aircraft_and_only_offers_what_it_has_pictures_of()
    {
        Text description = null!;
        var (host, menu) = Open<AirplaneMenu>(SceneNames.AirplaneMenu, (e, m) =>
        {
            // Five pictures make index 4 the last choice, so the next step must give 0. The wrap
            // follows the number of pictures and not the longer list of descriptions. No
            // PlaneImage is assigned, so the picker also has to work without one.
            m.PlaneSprites = Pictures(5);
            m.PlaneDescription = description = e.AddText("Description");
        }, p => p.SetInt(PrefKeys.PlaneIndex, 4));
        menu.SetNextPlane();
        host.RunFrames(1);
        Assert.Equal(0, menu.PlaneIndex);

        var (_, avanti) = Open<AirplaneMenu>(SceneNames.AirplaneMenu, (e, m) =>
        {
            m.PlaneSprites = Pictures(21);
            m.PlaneDescription = e.AddText("Description");
        }, p => p.SetInt(PrefKeys.PlaneIndex, 17));
        Assert.StartsWith("Piaggio P.180 Avanti:", avanti.PlaneDescription!.Value);
        Assert.Equal(AircraftDescriptions.All[11], avanti.PlaneDesc[11]);
    }

    [Fact]
    public void The_landscape_picker_opens_on_farmland_and_wraps_both_ways()
    {
        Text name = null!;
        var (host, menu) = Open<MissionInfo>(SceneNames.MissionInfo, (e, m) =>
        {
            // Six names give the indices 0 to 5, so stepping back from Farm lands on England at 5.
            m.ScenDesc = new[] { "Farm", "Island", "Desert", "France", "Winter", "England" };
            m.MissionName = name = e.AddText("Name");
            m.MissionText = e.AddText("Text");
            m.GatesButton = e.CreateObject("Gates");
            m.BestTimeText = e.AddText("Best");
        });
        Assert.Equal(MissionInfo.PracticeText, menu.MissionText!.Value);
        Assert.Equal("Farm", name.Value);
        Assert.False(menu.GatesButton!.ActiveSelf);
        Assert.Equal("", menu.BestTimeText!.Value);

        menu.PreviousMission();
        host.RunFrames(1);
        Assert.Equal("England", name.Value);
        Assert.Equal(5, host.Preferences.GetInt(PrefKeys.ScenarioIndex));
        menu.NextMission();
        Assert.Equal(0, menu.ScenarioIndex);

        // The store last held 5 when it was checked, and the index has since moved to 0. Reading 0
        // after the screen change shows that the latest choice is the one carried on to the
        // aircraft picker.
        menu.NextScreen();
        host.RunFrames(1);
        Assert.Equal(0, host.Preferences.GetInt(PrefKeys.ScenarioIndex));
        Assert.Equal(SceneNames.AirplaneMenu, host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_gates_toggle_flips_and_stores()
    {
        Text gates = null!;
        var (host, menu) = Open<MissionInfo>(SceneNames.MissionInfo, (e, m) =>
        {
            m.CurrentLevel = 2;
            m.GatesText = gates = e.AddText("Gates");
        });
        // Nothing is stored beforehand, so the gates start disabled and the first toggle enables
        // them. The second toggle proves that the stored value goes back to 0 and does not merely
        // stay set.
        menu.ToggleGates();
        Assert.True(menu.GatesEnabled);
        Assert.Equal(1, host.Preferences.GetInt(PrefKeys.GatesEnabled));
        Assert.Equal("Gates Enabled", gates.Value);
        menu.ToggleGates();
        Assert.False(menu.GatesEnabled);
        Assert.Equal(0, host.Preferences.GetInt(PrefKeys.GatesEnabled));
        Assert.Equal("Gates Disabled", gates.Value);
    }
}
