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
    public const string Menu3d = "Menu3d";
}
