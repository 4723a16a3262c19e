namespace Skyhop.Platform;

/// <summary>
/// Typed int, float and string values under case-sensitive keys, kept between runs in one JSON
/// file. Writes stay in memory until a save; the store saves by itself about a second (real time)
/// after a write, and the engine also saves at every scene change and at quit.
/// A save never leaves a half-written file: it writes a temporary file beside the real one,
/// flushes it to the disk and renames it over. A null path keeps everything in memory only.
/// </summary>
public sealed partial class PreferenceStore
{
    /// <summary>Real seconds between a write and the save it triggers.</summary>
    public const double AutosaveDelaySeconds = 1.0;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly IPreferenceFileSystem _files;
    private readonly Log _log;
    private string? _path;
    private bool _dirty;
    private bool _autosavePending;
    private double _autosaveAt;
    private double _now;
    private bool _warnedUnwritable;

    /// <summary>Opens the store file at <paramref name="path"/> (null: memory only).</summary>
    public PreferenceStore(string? path, Log log) : this(path, log, PreferenceFileSystem.Instance) { }

    internal PreferenceStore(string? path, Log log, IPreferenceFileSystem files)
    {
        _path = path;
        _log = log;
        _files = files;
        if (_path != null) Load(_path);
    }

    /// <summary>The file the store lives in; null when it is kept in memory only.</summary>
    public string? Path => _path;

    /// <summary>Every stored key, in no particular order.</summary>
    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out PreferenceValue value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out PreferenceValue value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out PreferenceValue value) && value.Kind == PreferenceKind.String ? value.String! : defaultValue;

    /// <summary>Stores an integer, replacing any value of any type under the key.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float, replacing any value of any type under the key.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a string, replacing any value of any type under the key.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) MarkChanged();
    }

    /// <summary>Removes every key, the packages' own keys included.</summary>
    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        MarkChanged();
    }

    /// <summary>Makes every pending write durable now. Does nothing when nothing changed.</summary>
    public void Save()
    {
        _autosavePending = false;
        if (!_dirty) return;
        if (_path == null)
        {
            _dirty = false;
            return;
        }

        string temporary = _path + ".tmp";
        try
        {
            _files.WriteDurably(temporary, PreferenceFile.Write(_values));
            _files.Replace(temporary, _path);
            _dirty = false;
            _warnedUnwritable = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and the next save tries again.
            if (_warnedUnwritable) return;
            _warnedUnwritable = true;
            _log.Warning($"PreferenceStore: cannot write {_path} ({exception.Message}); preferences are kept in memory only.");
        }
    }

    /// <summary>Called at the end of every frame with the real seconds since start-up; saves shortly after a write.</summary>
    internal void Tick(double realSeconds)
    {
        _now = realSeconds;
        if (_autosavePending && _now >= _autosaveAt) Save();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out PreferenceValue old) && old.Equals(value)) return;
        _values[key] = value;
        MarkChanged();
    }

    private void MarkChanged()
    {
        _dirty = true;
        // The delay runs from the first unsaved write, so steady writes still reach the disk.
        if (_autosavePending) return;
        _autosavePending = true;
        _autosaveAt = _now + AutosaveDelaySeconds;
    }

    private void Load(string path)
    {
        try
        {
            byte[]? content = _files.ReadAll(path);
            if (content == null) return;
            foreach (KeyValuePair<string, PreferenceValue> entry in PreferenceFile.Read(content))
                _values.Add(entry.Key, entry.Value);
        }
        catch (Exception exception) when (exception is FormatException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            SetAside(path, exception.Message);
        }
    }

    private void SetAside(string path, string reason)
    {
        try
        {
            string aside = FreeAsideName(path);
            _files.Move(path, aside);
            _log.Error($"PreferenceStore: {path} could not be read ({reason}); moved it to {aside} and started from defaults.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Saving would overwrite a file that may still hold the player's data: stay in memory.
            _path = null;
            _log.Error($"PreferenceStore: {path} could not be read ({reason}) nor moved aside ({exception.Message}); "
                       + "started from defaults and keeping preferences in memory only.");
        }
    }

    private string FreeAsideName(string path)
    {
        for (int n = 1; ; n++)
        {
            string candidate = $"{path}.damaged-{n}";
            if (!_files.Exists(candidate)) return candidate;
        }
    }
}
