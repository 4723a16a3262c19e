namespace Skyhop.Content;

/// <summary>
/// A flight scene: one of the six landscapes with its airport and goals, every aircraft of the
/// catalogue waiting on the runway threshold (only the chosen one active), and the HUD, readout,
/// cameras, panels, menus and controls of <see cref="FlightSetup"/> around them.
/// </summary>
public static class FlightScene
{
    /// <summary>The six flight scenes, in scenario order.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        SceneNames.FarmLandChunked, SceneNames.IslandSceneChunked, SceneNames.DesertLandScene,
        SceneNames.FranceLandChunked, SceneNames.WinterScene, SceneNames.EnglandLandChunked,
    ];

    /// <summary>
    /// Builds the flight scene <paramref name="sceneName"/> over <paramref name="landscapeKind"/>.
    /// Only a scene that the mission table flies over gets mission positions, so a landing in a
    /// free-flight landscape never ends the flight.
    /// </summary>
    public static void Build(Engine engine, string sceneName, LandscapeKind landscapeKind)
    {
        var land = Landscapes.Build(engine, landscapeKind);
        var planes = new SceneObject[AircraftCatalogue.Count];
        for (int i = 0; i < planes.Length; i++)
        {
            var (position, rotation) = AircraftFactory.RestingPose(i, land.StartPosition, land.StartHeading);
            planes[i] = AircraftFactory.Create(engine, i, position, rotation);
        }
        FlightSetup.AddTo(engine, planes, HostsMissions(sceneName) ? land.MissionPositions : []);
    }

    /// <summary>Whether the mission table has missions over this scene.</summary>
    public static bool HostsMissions(string sceneName)
    {
        for (int m = 1; m <= MissionTable.Count; m++)
            if (MissionTable.TryGetGoalSlot(sceneName, m, out _)) return true;
        return false;
    }
}
