namespace Skyhop.Platform;

/// <summary>What one quality level turns on.</summary>
/// <param name="DrawDistance">Furthest distance any camera draws (metres).</param>
/// <param name="AntiAliasing">Multisample count (0 off); the window applies it when it opens.</param>
/// <param name="TerrainDetail">Scales terrain detail: the tolerated pixel error is divided by it.</param>
public readonly record struct QualityLevel(string Name, float DrawDistance, int AntiAliasing, float TerrainDetail);

/// <summary>The ordered quality levels 0–5 and the current one; it lasts across scenes.</summary>
public sealed class QualitySettings
{
    public static readonly string[] Names = { "Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic" };

    private static readonly QualityLevel[] Table =
    {
        new(Names[0], 2500f, 0, 0.35f),
        new(Names[1], 4000f, 0, 0.5f),
        new(Names[2], 6000f, 0, 0.75f),
        new(Names[3], 9000f, 0, 1f),
        new(Names[4], 14000f, 4, 1.5f),
        new(Names[5], 20000f, 4, 2f),
    };

    public static IReadOnlyList<QualityLevel> Levels => Table;

    public int Level { get; private set; } = 3;

    public QualityLevel Current => Table[Level];

    public string CurrentName => Table[Level].Name;

    /// <summary>True when the last change asked for expensive changes (anti-aliasing) to apply at once.</summary>
    public bool ExpensiveChangesPending { get; private set; }

    /// <summary>Raised after the level changes, with the new level.</summary>
    public event Action<int>? LevelChanged;

    /// <summary>Sets a level, clamped to 0–5.</summary>
    public void SetLevel(int level, bool applyExpensiveChanges = true)
    {
        int clamped = Math.Clamp(level, 0, Names.Length - 1);
        if (clamped == Level) return;
        Level = clamped;
        ExpensiveChangesPending |= applyExpensiveChanges;
        LevelChanged?.Invoke(Level);
    }

    /// <summary>One level up; stays at the top level.</summary>
    public void IncreaseLevel() => SetLevel(Level + 1);

    /// <summary>One level down; stays at level 0.</summary>
    public void DecreaseLevel() => SetLevel(Level - 1);

    /// <summary>The backend calls this once it has applied the expensive changes.</summary>
    public void AcknowledgeExpensiveChanges() => ExpensiveChangesPending = false;
}
