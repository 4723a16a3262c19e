/*
 * Pairs scene names with the methods that build them and hands the pairs to the scene manager.
 * RegisterAll takes the order of the game's scenes from SceneNames.BuildOrder and uses the
 * dictionary only to look up builders, while the demos keep their array order. Nothing is built
 * here: the delegates are only passed on.
 */
namespace Skyhop.Content;

/// <summary>
/// The build's scene list: the game's scenes in <see cref="SceneNames.BuildOrder"/> (build index
/// 0 opens at start-up), then demos and test scenes, so the game's indices never move.
/// </summary>
public static class BuildList
{
    /// <summary>
    /// The order of entries has no effect. A scene listed here but absent from BuildOrder is not
    /// registered by RegisterAll. The flight scenes share one builder, so each lambda fixes its
    /// scene name and landscape.
    /// </summary>
    private static readonly Dictionary<string, Action<Engine>> GameScenes = new()
    {
        [SceneNames.MainMenu] = MainMenuScene.Build,
        [SceneNames.Missions] = MissionsScene.Build,
        [SceneNames.MissionInstructions] = MissionInstructionsScene.Build,
        [SceneNames.MissionInfo] = MissionInfoScene.Build,
        [SceneNames.AirplaneMenu] = AirplaneMenuScene.Build,
        [SceneNames.FarmLandChunked] = e => FlightScene.Build(e, SceneNames.FarmLandChunked, LandscapeKind.Farm),
        [SceneNames.IslandSceneChunked] = e => FlightScene.Build(e, SceneNames.IslandSceneChunked, LandscapeKind.Island),
        [SceneNames.DesertLandScene] = e => FlightScene.Build(e, SceneNames.DesertLandScene, LandscapeKind.Desert),
        [SceneNames.FranceLandChunked] = e => FlightScene.Build(e, SceneNames.FranceLandChunked, LandscapeKind.France),
        [SceneNames.WinterScene] = e => FlightScene.Build(e, SceneNames.WinterScene, LandscapeKind.Winter),
        [SceneNames.EnglandLandChunked] = e => FlightScene.Build(e, SceneNames.EnglandLandChunked, LandscapeKind.England),
        [SceneNames.Hangar] = Hangar.Build,
    };

    private static readonly (string Name, Action<Engine> Build)[] Demos =
    {
        (Placeholder.SceneName, Placeholder.Build),
        (Showcase.SceneName, Showcase.Build),
        (ShowcaseUi.SceneName, ShowcaseUi.Build),
        (PhysicsDemo.SceneName, PhysicsDemo.Build),
        (WorldDemo.SceneName, WorldDemo.Build),
        (DamageDemo.SceneName, DamageDemo.Build),
        (TestField.SceneName, TestField.Build),
        (Hangar3D.SceneName, Hangar3D.Build),
        (FleetFlight.SceneName, FleetFlight.Build),
    };

    public static void RegisterAll(SceneManager scenes)
    {
        // A name without a builder is skipped silently, and later scenes then move down: with the
        // second name missing, the third registers second.
        foreach (var name in SceneNames.BuildOrder)
            if (GameScenes.TryGetValue(name, out var build)) scenes.Register(name, build);
        // Must follow the game's scenes, or their indices would shift.
        foreach (var (name, build) in Demos) scenes.Register(name, build);
        foreach (var (name, build) in LandscapeViewer.Scenes) scenes.Register(name, build);
    }
}
