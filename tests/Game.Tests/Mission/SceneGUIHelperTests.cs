/*
 * Checks the in-flight menu's two ways out: restarting the current scene and returning to the main
 * menu. Each test builds a scene with a SceneGUIHelper, calls one of its methods and runs a frame
 * before looking at the active scene.
 */
namespace Skyhop.Game.Tests;

public class SceneGUIHelperTests
{
    [Fact]
    public void A_restart_reopens_the_same_scene_and_keeps_every_stored_value()
    {
        SceneGUIHelper helper = null!;
        // Counts runs of the scene builder. The scene's name is the same before and after a
        // restart, so only a count of 2, first load plus restart, proves that it was built again.
        int builds = 0;
        var host = new HeadlessHost(scenes => scenes.Register(SceneNames.IslandSceneChunked, e =>
        {
            builds++;
            helper = e.CreateObject("Menu").AddComponent<SceneGUIHelper>();
        }));
        var prefs = host.Preferences;
        prefs.SetInt(PrefKeys.Mission, 11);
        prefs.SetInt(PrefKeys.ScenarioIndex, 1);
        prefs.SetInt(PrefKeys.PlaneIndex, 17);
        prefs.SetInt(PrefKeys.TimeLevel(11), 250);
        prefs.SetInt(PrefKeys.TotalPilotTime, 900);
        // Thirty seconds pass before the restart, so flight time wrongly added to the stored 900
        // would show up.
        host.Load(SceneNames.IslandSceneChunked).RunSeconds(30);

        helper.ReloadCurrentLevel();
        host.RunFrames(1);

        Assert.Equal(2, builds);
        Assert.Equal(SceneNames.IslandSceneChunked, host.Engine.Scenes.ActiveScene.Name);
        Assert.Equal((11, 1, 17, 250, 900), (prefs.GetInt(PrefKeys.Mission), prefs.GetInt(PrefKeys.ScenarioIndex),
            prefs.GetInt(PrefKeys.PlaneIndex), prefs.GetInt(PrefKeys.TimeLevel(11)), prefs.GetInt(PrefKeys.TotalPilotTime)));
    }

    [Fact]
    public void Main_menu_without_a_ready_advert_opens_the_menu_at_once()
    {
        // No advert is made ready on the fake, so the main menu has to open within the one frame
        // run after the call.
        var sdk = new FakeAdvertSdk();
        SceneGUIHelper helper = null!;
        var host = GameHost.WithLoaders(sdk, SceneNames.FarmLandChunked, e => helper = e.CreateObject("Menu").AddComponent<SceneGUIHelper>());
        host.RunFrames(1);
        helper.BackMainMenu();
        host.RunFrames(1);
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveScene.Name);
    }
}
