using System.Globalization;

namespace Skyhop.Game;

/// <summary>How the HUD writes numbers: the shortest general form, at most 7 significant digits (5, 355, 12.5, -10).</summary>
internal static class HudNumber
{
    // Adding zero turns a negative zero into zero, so a heading or label never reads "-0".
    public static string Format(float value) => (value + 0f).ToString("G7", CultureInfo.InvariantCulture);
}

/// <summary>
/// Writes a number, with an optional unit, into a canvas text; the string is rebuilt only when the
/// number changes, so steady frames allocate nothing.
/// </summary>
internal sealed class NumberText
{
    private double _value = double.NaN;
    private bool _whole;
    private string _suffix = "";
    private string _text = "";

    /// <summary>A whole number, then the suffix ("120 m").</summary>
    public void Write(Text? target, int value, string suffix = "")
    {
        if (target == null) return;
        if (!_whole || value != _value || !string.Equals(suffix, _suffix, StringComparison.Ordinal))
        {
            _whole = true;
            _value = value;
            _suffix = suffix;
            _text = Cached(value, suffix);
        }
        target.Value = _text;
    }

    // A flight shows the same few hundred numbers again and again: keep their strings.
    private const int CacheLimit = 4096;
    private readonly Dictionary<int, string> _cache = new();
    private string _cachedSuffix = "";

    private string Cached(int value, string suffix)
    {
        if (!string.Equals(suffix, _cachedSuffix, StringComparison.Ordinal))
        {
            _cache.Clear();
            _cachedSuffix = suffix;
        }
        if (_cache.TryGetValue(value, out var text)) return text;
        if (_cache.Count >= CacheLimit) _cache.Clear();
        text = value.ToString(CultureInfo.InvariantCulture) + suffix;
        _cache[value] = text;
        return text;
    }

    /// <summary>A number in the HUD's general form.</summary>
    public void Write(Text? target, float value)
    {
        if (target == null) return;
        if (_whole || value != _value)
        {
            _whole = false;
            _value = value;
            _suffix = "";
            _text = value == MathF.Floor(value) && MathF.Abs(value) < 1e6f ? Cached((int)value, "") : HudNumber.Format(value);
        }
        target.Value = _text;
    }
}
