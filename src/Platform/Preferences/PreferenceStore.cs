namespace Skyhop.Platform;

// STUB: in-memory only; the file-backed store replaces it.
/// <summary>Typed int, float and string values under case-sensitive keys, kept between runs.</summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public PreferenceStore(string? path, Log log)
    {
        Path = path;
        _ = log;
    }

    /// <summary>The file the store lives in; null when it is kept in memory only.</summary>
    public string? Path { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value;
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>Makes every pending write durable now.</summary>
    public void Save() { }

    /// <summary>Called at the end of every frame; saves shortly after a write.</summary>
    internal void Tick(double realSeconds) => _ = realSeconds;
}
