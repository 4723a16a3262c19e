namespace Skyhop.Game;

/// <summary>The names of the game's scenes, as the menus, the loader and the flight scenes compare them.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string Missions = "Missions";
    public const string MissionInstructions = "MissionInstructions";
    public const string MissionInfo = "MissionInfo";
    public const string AirplaneMenu = "AirplaneMenu";
    public const string FarmLandChunked = "FarmLandChunked";
    public const string IslandSceneChunked = "IslandSceneChunked";
    public const string DesertLandScene = "DesertLandScene";
    public const string FranceLandChunked = "FranceLandChunked";
    public const string WinterScene = "WinterScene";
    public const string EnglandLandChunked = "EnglandLandChunked";

    /// <summary>Asked for only by the loader's back key; not a scene of the build, so the request is ignored.</summary>
    public const string Menu3d = "Menu3d";

    /// <summary>
    /// The build list in build-index order: the main menu opens first (index 0); the legacy menus'
    /// "Start" button loads index 1. The flight scenes follow in scenario order. <see cref="Menu3d"/>
    /// is deliberately absent.
    /// </summary>
    public static readonly IReadOnlyList<string> BuildOrder =
    [
        MainMenu,
        Missions,
        MissionInstructions,
        MissionInfo,
        AirplaneMenu,
        FarmLandChunked,
        IslandSceneChunked,
        DesertLandScene,
        FranceLandChunked,
        WinterScene,
        EnglandLandChunked,
    ];

    /// <summary>The build index of a scene of <see cref="BuildOrder"/>, or −1.</summary>
    public static int BuildIndexOf(string sceneName)
    {
        for (int i = 0; i < BuildOrder.Count; i++)
            if (BuildOrder[i] == sceneName) return i;
        return -1;
    }
}
