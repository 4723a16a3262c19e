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

    /// <summary>The hangar: the screen-space menus with the upgrade shop, reached from the options page.</summary>
    public const string Hangar = "Hangar";

    /// <summary>
    /// The build list in build-index order: the main menu opens first (index 0). The six flight
    /// scenes follow at 1–6 in scenario order, so the hangar's "Start" (index 1) and its stage n
    /// open a landscape. <see cref="Menu3d"/> is deliberately absent.
    /// </summary>
    public static readonly IReadOnlyList<string> BuildOrder =
    [
        MainMenu,
        FarmLandChunked,
        IslandSceneChunked,
        DesertLandScene,
        FranceLandChunked,
        WinterScene,
        EnglandLandChunked,
        Missions,
        MissionInstructions,
        MissionInfo,
        AirplaneMenu,
        Hangar,
    ];

    /// <summary>The build index of a scene of <see cref="BuildOrder"/>, or −1.</summary>
    public static int BuildIndexOf(string sceneName)
    {
        for (int i = 0; i < BuildOrder.Count; i++)
            if (BuildOrder[i] == sceneName) return i;
        return -1;
    }
}
