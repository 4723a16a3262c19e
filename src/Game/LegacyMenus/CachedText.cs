namespace Skyhop.Game;

/// <summary>
/// Texts followed by a number, rebuilt only when a part changes: the GUI pass asks for them every
/// frame and must not allocate while nothing changes.
/// </summary>
internal sealed class CachedText
{
    private bool _built;
    private string? _prefix;
    private string? _middle;
    private int _value;
    private string _text = "";

    public string get(string? prefix, int value) => get(prefix, "", value);

    /// <summary>prefix, then middle, then the number in decimal.</summary>
    public string get(string? prefix, string middle, int value)
    {
        if (!_built || !ReferenceEquals(prefix, _prefix) || !ReferenceEquals(middle, _middle) || value != _value)
        {
            _built = true;
            _prefix = prefix;
            _middle = middle;
            _value = value;
            _text = prefix + middle + value.ToString();
        }
        return _text;
    }
}
