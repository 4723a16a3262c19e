namespace Skyhop.Game;

/// <summary>Which scene a scenario index opens, and how.</summary>
public readonly record struct ScenarioLoad(string SceneName, bool Asynchronous);

/// <summary>
/// The scenario index ("ScenarioIndex"): −1 the main menu, 0–5 the six flight scenes. Any other
/// value falls back to the main menu, loaded in the background.
/// </summary>
public static class ScenarioTable
{
    public const int MainMenu = -1;

    /// <summary>Number of flight scenes (indices 0 to Count − 1).</summary>
    public const int Count = 6;

    private static readonly string[] FlightScenes =
    [
        SceneNames.FarmLandChunked,
        SceneNames.IslandSceneChunked,
        SceneNames.DesertLandScene,
        SceneNames.FranceLandChunked,
        SceneNames.WinterScene,
        SceneNames.EnglandLandChunked,
    ];

    public static ScenarioLoad SceneFor(int scenarioIndex) => scenarioIndex switch
    {
        MainMenu => new ScenarioLoad(SceneNames.MainMenu, false),
        >= 0 and < Count => new ScenarioLoad(FlightScenes[scenarioIndex], false),
        _ => new ScenarioLoad(SceneNames.MainMenu, true),
    };

    /// <summary>The scenario index of a flight scene, or −1 for any other scene.</summary>
    public static int IndexOf(string sceneName) => Array.IndexOf(FlightScenes, sceneName);
}
