namespace Skyhop.Platform.Raylib;

/// <summary>
/// Whether two tiles laid edge to edge have the same heights along the border they share, kept
/// per pair until either tile's heights change: the check walks a whole border, and the grid
/// asks it of every neighbouring pair every frame.
/// </summary>
internal sealed class TerrainSeams
{
    private readonly record struct Check(int VersionA, int VersionB, bool Match);

    private readonly Dictionary<(TerrainData A, TerrainData B, bool AlongX), Check> _checks = new(128);

    /// <summary>
    /// True when <paramref name="b"/> continues <paramref name="a"/> without a step: along x, b's
    /// west border against a's east one; otherwise b's south border against a's north one.
    /// </summary>
    public bool Match(TerrainData a, TerrainData b, bool alongX)
    {
        var key = (a, b, alongX);
        if (_checks.TryGetValue(key, out var check) && check.VersionA == a.Version && check.VersionB == b.Version) return check.Match;
        int last = a.Resolution - 1;
        bool match = true;
        for (int i = 0; i <= last && match; i++)
            match = alongX ? a.Heights[i, last] == b.Heights[i, 0] : a.Heights[last, i] == b.Heights[0, i];
        _checks[key] = new Check(a.Version, b.Version, match);
        return match;
    }
}
