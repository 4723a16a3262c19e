namespace Skyhop.Game;

/// <summary>What a mission selects: its landscape, its goal slot there and its aircraft.</summary>
public readonly record struct MissionEntry(int Number, int ScenarioIndex, int GoalSlot, int AircraftIndex)
{
    public string SceneName => ScenarioTable.SceneFor(ScenarioIndex).SceneName;
}

/// <summary>
/// The sixteen missions, four per landscape. The desert (2) flies missions 5–8 and the island (1)
/// 9–12, so the scenario indices do not rise with the mission number. Missions 10 and 11 take
/// aircraft 16 and 17; every other mission takes aircraft number − 1.
/// </summary>
public static class MissionTable
{
    public const int Count = 16;
    public const int PerLandscape = 4;

    private static readonly MissionEntry[] Entries =
    [
        new(1, 0, 0, 0),
        new(2, 0, 1, 1),
        new(3, 0, 2, 2),
        new(4, 0, 3, 3),
        new(5, 2, 0, 4),
        new(6, 2, 1, 5),
        new(7, 2, 2, 6),
        new(8, 2, 3, 7),
        new(9, 1, 0, 8),
        new(10, 1, 1, 16),
        new(11, 1, 2, 17),
        new(12, 1, 3, 11),
        new(13, 3, 0, 12),
        new(14, 3, 1, 13),
        new(15, 3, 2, 14),
        new(16, 3, 3, 15),
    ];

    /// <summary>The entry of mission 1–16; false for any other number.</summary>
    public static bool TryGet(int mission, out MissionEntry entry)
    {
        bool known = mission >= 1 && mission <= Count;
        entry = known ? Entries[mission - 1] : default;
        return known;
    }

    /// <summary>Mission 1–16.</summary>
    public static MissionEntry Get(int mission) =>
        TryGet(mission, out var entry) ? entry : throw new ArgumentOutOfRangeException(nameof(mission), mission, "Missions are numbered 1–16.");

    /// <summary>
    /// The goal slot a mission activates in the given scene: only when the mission flies over that
    /// scene; false in scenes without missions and for missions of other landscapes.
    /// </summary>
    public static bool TryGetGoalSlot(string sceneName, int mission, out int slot)
    {
        slot = -1;
        if (!TryGet(mission, out var entry) || entry.SceneName != sceneName) return false;
        slot = entry.GoalSlot;
        return true;
    }
}
