/*
 * Follows AdControllerScene, the loader that lives on across scene changes, as it requests an
 * advert, shows it and opens the next scene. FakeAdvertSdk records each advert created; a test
 * marks the last one as loaded, closes it or lets it fail, then runs frames so the loader can
 * react. The scene to open comes from ScenarioIndex in the preferences, used as an index into a
 * scene table. The network state is forced through the device's ReachabilityOverride.
 */
namespace Skyhop.Game.Tests;

public class AdControllerSceneTests
{
    [Fact]
    public void The_first_loader_survives_and_later_copies_vanish_with_its_state_intact()
    {
        var sdk = new FakeAdvertSdk();
        var host = GameHost.WithLoaders(sdk, SceneNames.MainMenu);
        host.RunFrames(2);
        var first = host.Loader();
        Assert.True(first.InitiatedInterstitial);
        var ad = first.interstitial;

        // The new scene brings a loader of its own, which must be gone within two frames. A single
        // created advert shows that this copy requested none.
        host.Engine.Scenes.Load(SceneNames.Missions);
        host.RunFrames(2);

        Assert.Equal(1, host.Engine.CountLive<AdControllerScene>());
        Assert.Same(first, host.Loader());
        Assert.Same(ad, first.interstitial);
        Assert.Single(sdk.Created);
    }

    [Fact]
    public void ShowAd_with_a_ready_advert_opens_the_stored_scene_after_it_closes()
    {
        var sdk = new FakeAdvertSdk();
        var host = GameHost.WithLoaders(sdk, SceneNames.MissionInstructions);
        host.RunFrames(1);
        host.Preferences.SetInt(PrefKeys.ScenarioIndex, 2);
        sdk.Last.Loaded = true;

        // While the advert is open the scene must not change; closing it is what starts the load
        // of index 2.
        host.Loader().ShowAd();
        host.RunFrames(2);
        Assert.Equal(1, sdk.Last.Shows);
        Assert.True(host.LogLines.Contains("Ad Shown"));
        Assert.Equal(SceneNames.MissionInstructions, host.Engine.Scenes.ActiveScene.Name);

        sdk.Last.Close();
        host.RunFrames(1);
        Assert.True(host.LogLines.Contains("Ad Closed"));
        Assert.Equal(SceneNames.DesertLandScene, host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ShowAd_when_the_network_has_just_gone_skips_the_ready_advert()
    {
        var sdk = new FakeAdvertSdk();
        var host = GameHost.WithLoaders(sdk, SceneNames.AirplaneMenu);
        host.RunFrames(1);
        host.Preferences.SetInt(PrefKeys.ScenarioIndex, 4);
        sdk.Last.Loaded = true;
        // Reachability counts at the moment of ShowAd. The advert is loaded, yet it is passed over
        // and index 4 opens directly.
        host.Engine.Device.ReachabilityOverride = NetworkReachability.NotReachable;

        host.Loader().ShowAd();
        host.RunFrames(1);
        Assert.Equal(0, sdk.Last.Shows);
        Assert.Equal(SceneNames.WinterScene, host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Without_the_key_the_loader_uses_the_last_index_it_read()
    {
        var sdk = new FakeAdvertSdk();
        var host = GameHost.WithLoaders(sdk, SceneNames.MainMenu);
        host.RunFrames(1);
        var loader = host.Loader();
        loader.LoadNextLevel();
        host.RunFrames(1);
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveScene.Name); // −1 before any read

        host.Preferences.SetInt(PrefKeys.ScenarioIndex, 3);
        loader.LoadNextLevel();
        host.RunFrames(1);
        // Deleting the key leaves the loader's own index at 3, so the third call asks for the same
        // scene again.
        host.Preferences.DeleteKey(PrefKeys.ScenarioIndex);
        loader.LoadNextLevel();
        host.RunFrames(1);
        Assert.Equal(SceneNames.FranceLandChunked, host.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(3, host.LogLines.Count("Load Next Level Boogala"));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(-2)]
    public void An_index_outside_the_table_reaches_the_main_menu_in_the_background(int index)
    {
        var sdk = new FakeAdvertSdk();
        var host = GameHost.WithLoaders(sdk, SceneNames.Missions);
        host.RunFrames(1);
        host.Preferences.SetInt(PrefKeys.ScenarioIndex, index);
        host.Loader().LoadNextLevel();
        // This load runs in the background: after one frame the old scene is still active, and the
        // main menu follows only after AsyncLoadFrames more.
        host.RunFrames(1);
        Assert.Equal(SceneNames.Missions, host.Engine.Scenes.ActiveScene.Name);
        host.RunFrames(SceneManager.AsyncLoadFrames);
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_failed_load_is_retried_once_per_failure_when_the_network_is_there()
    {
        var sdk = new FakeAdvertSdk();
        var host = GameHost.WithLoaders(sdk, SceneNames.MainMenu);
        host.RunFrames(1);
        var loader = host.Loader();
        Assert.Single(sdk.Created);

        // The network goes before the failure, so no retry can hide the two flags that the failure
        // sets.
        host.Engine.Device.ReachabilityOverride = NetworkReachability.NotReachable;
        sdk.Last.Fail();
        Assert.True(host.LogLines.Contains("Ad Failed"));
        Assert.False(loader.InitiatedInterstitial);
        Assert.True(loader.FailedInitiatedInterstitial);
        host.RunFrames(5);
        Assert.Single(sdk.Created);

        host.Engine.Device.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Five frames give room for several retries, but the first one sets InitiatedInterstitial
        // again, so only one more advert is created.
        host.RunFrames(5);
        Assert.Equal(2, sdk.Created.Count);
        Assert.Equal(1, sdk.Last.Loads);
        Assert.True(loader.InitiatedInterstitial);
    }

    [Fact]
    public void The_back_key_asks_for_a_scene_that_is_not_in_the_build_and_stays()
    {
        var sdk = new FakeAdvertSdk();
        var host = GameHost.WithLoaders(sdk, SceneNames.Missions);
        // The key press leads to a load of a name the host has not registered, which shows up as a
        // warning in the log.
        host.Input.Press(Key.Escape, host.Input.NextFrame);
        host.RunFrames(2);
        Assert.Contains(host.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Menu3d'"));
    }
}
