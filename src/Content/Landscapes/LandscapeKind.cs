/*
 * Numbers the landscapes and pairs each with the flight scene that flies over it. The pairing is a
 * switch whose last arm serves England and any value not named above it.
 */
namespace Skyhop.Content;

/// <summary>The six landscapes, in scenario-index order.</summary>
public enum LandscapeKind
{
    Farm = 0,
    Island = 1,
    Desert = 2,
    France = 3,
    Winter = 4,
    England = 5,
}

public static class LandscapeKinds
{
    /// <summary>
    /// Follows the enum's numbering, so All[(int)kind] gives kind back; reordering one without the
    /// other breaks that.
    /// </summary>
    public static readonly LandscapeKind[] All =
        { LandscapeKind.Farm, LandscapeKind.Island, LandscapeKind.Desert, LandscapeKind.France, LandscapeKind.Winter, LandscapeKind.England };

    /// <summary>The flight scene that flies over this landscape.</summary>
    public static string SceneName(this LandscapeKind kind) => kind switch
    {
        LandscapeKind.Farm => SceneNames.FarmLandChunked,
        LandscapeKind.Island => SceneNames.IslandSceneChunked,
        LandscapeKind.Desert => SceneNames.DesertLandScene,
        LandscapeKind.France => SceneNames.FranceLandChunked,
        LandscapeKind.Winter => SceneNames.WinterScene,
        _ => SceneNames.EnglandLandChunked,
    };
}
