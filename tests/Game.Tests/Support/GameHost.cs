/*
 * Builds headless hosts in which scene changes work, because the names in AllScenes are registered
 * before the first load. WithLoaders puts an advert loader into each of those scenes, and Loader
 * fetches the one in the current scene by its tag.
 */
namespace Skyhop.Game.Tests;

/// <summary>A headless host with every scene name of the game registered as an empty scene.</summary>
internal static class GameHost
{
    public static readonly string[] AllScenes =
    {
        SceneNames.MainMenu, SceneNames.Missions, SceneNames.MissionInstructions, SceneNames.MissionInfo,
        SceneNames.AirplaneMenu, SceneNames.FarmLandChunked, SceneNames.IslandSceneChunked, SceneNames.DesertLandScene,
        SceneNames.FranceLandChunked, SceneNames.WinterScene, SceneNames.EnglandLandChunked,
    };

    /// <summary>Every scene holds a loader, as the real ones do; <paramref name="extra"/> adds to the given scene.</summary>
    public static HeadlessHost WithLoaders(FakeAdvertSdk sdk, string firstScene, Action<Engine>? extra = null)
    {
        var host = new HeadlessHost(scenes =>
        {
            foreach (var name in AllScenes)
                scenes.Register(name, e =>
                {
                    // Runs again on each load, so a loader reference taken before a scene change
                    // belongs to the old scene; call Loader again afterwards.
                    AddLoader(e);
                    if (e.Scenes.ActiveScene.Name == firstScene) extra?.Invoke(e);
                });
        });
        // Set before the load, so the first scene's loader already finds the fake SDK.
        host.Engine.Adverts = sdk;
        host.Load(firstScene);
        return host;
    }

    public static AdControllerScene AddLoader(Engine e)
    {
        var obj = e.CreateObject("AdController");
        obj.Tag = "AdController";
        var loader = obj.AddComponent<AdControllerScene>();
        loader.AdUnitId = "house";
        loader.LoadingImage = e.CreateObject("Loading", obj);
        return loader;
    }

    /// <summary>
    /// Throws when the tagged object is missing, so a scene must be loaded first.
    /// </summary>
    public static AdControllerScene Loader(this HeadlessHost host) =>
        host.Engine.FindWithTag("AdController")!.GetComponent<AdControllerScene>()!;

    public static Text AddText(this Engine e, string name, SceneObject? parent = null) =>
        e.CreateObject(name, parent).AddComponent<Text>();
}
