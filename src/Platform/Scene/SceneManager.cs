namespace Skyhop.Platform;

/// <summary>A scene of the build list: its name, build index and the builder that creates its objects.</summary>
public sealed record SceneEntry(string Name, int BuildIndex, Action<Engine> Build);

/// <summary>Name and build index of a loaded scene (index −1 for the empty start-up scene).</summary>
public readonly record struct SceneInfo(string Name, int BuildIndex);

/// <summary>A load in the background: its progress grows towards 1 and it switches when ready.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneEntry entry) => Entry = entry;
    internal SceneEntry Entry { get; }
    internal int FramesWaited;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
}

/// <summary>
/// The build list and scene loading. Loads apply at the end of the frame; a name or index that
/// is not in the build list logs a warning and leaves the current scene running.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load takes before it switches (so a loading bar can show).</summary>
    public const int AsyncLoadFrames = 3;

    private readonly Engine _engine;
    private readonly List<SceneEntry> _buildList = new();
    private SceneEntry? _pendingImmediate;
    private SceneLoadOperation? _pendingAsync;

    internal SceneManager(Engine engine) => _engine = engine;

    public IReadOnlyList<SceneEntry> BuildList => _buildList;
    public SceneInfo ActiveScene { get; private set; } = new("", -1);

    /// <summary>Raised after a new scene is active: (previous, new).</summary>
    public event Action<SceneInfo, SceneInfo>? ActiveSceneChanged;

    /// <summary>Raised when the game asks to release assets no loaded scene uses.</summary>
    public event Action? UnusedAssetsReleaseRequested;

    /// <summary>Counts scene changes; objects remember the generation they were created in.</summary>
    internal int Generation { get; private set; }

    public void Register(string name, Action<Engine> build) => _buildList.Add(new SceneEntry(name, _buildList.Count, build));

    public SceneEntry? FindEntry(string name) => _buildList.Find(e => e.Name == name);

    public SceneEntry? FindEntry(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _buildList.Count ? _buildList[buildIndex] : null;

    /// <summary>Loads at the end of this frame. False (with a warning) when the name is not in the build list.</summary>
    public bool Load(string name) => Queue(FindEntry(name), name);

    public bool Load(int buildIndex) => Queue(FindEntry(buildIndex), $"#{buildIndex}");

    /// <summary>Loads in the background; null (with a warning) when the name is not in the build list.</summary>
    public SceneLoadOperation? LoadAsync(string name)
    {
        var entry = FindEntry(name);
        if (entry == null)
        {
            WarnMissing(name);
            return null;
        }
        _pendingAsync = new SceneLoadOperation(entry);
        return _pendingAsync;
    }

    public void ReleaseUnusedAssets() => UnusedAssetsReleaseRequested?.Invoke();

    private bool Queue(SceneEntry? entry, string what)
    {
        if (entry == null)
        {
            WarnMissing(what);
            return false;
        }
        _pendingImmediate = entry;
        return true;
    }

    private void WarnMissing(string what) =>
        _engine.Log.Warning($"Scene '{what}' is not in the build list; staying in '{ActiveScene.Name}'.");

    /// <summary>Loads a scene right now (start-up and tests); normally loads wait for the end of the frame.</summary>
    public void LoadNow(string name)
    {
        var entry = FindEntry(name) ?? throw new ArgumentException($"Scene '{name}' is not in the build list.");
        Switch(entry);
    }

    internal void ApplyPendingLoad()
    {
        if (_pendingImmediate != null)
        {
            var entry = _pendingImmediate;
            _pendingImmediate = null;
            _pendingAsync = null;
            Switch(entry);
            return;
        }
        var op = _pendingAsync;
        if (op == null) return;
        op.FramesWaited++;
        op.Progress = MathF.Min(0.9f, op.FramesWaited / (float)AsyncLoadFrames);
        if (op.FramesWaited < AsyncLoadFrames) return;
        _pendingAsync = null;
        Switch(op.Entry);
        op.Progress = 1f;
        op.IsDone = true;
    }

    private void Switch(SceneEntry entry)
    {
        var previous = ActiveScene;
        _engine.DestroySceneObjects();
        // After the destroys, so what components write as they go is saved too.
        _engine.Preferences.Save();
        _engine.NotifySceneUnloaded();
        Generation++;
        ActiveScene = new SceneInfo(entry.Name, entry.BuildIndex);
        _engine.Time.SceneLoaded();

        int first = _engine.AllObjects.Count;
        _engine.Building = true;
        try
        {
            entry.Build(_engine);
        }
        finally
        {
            _engine.Building = false;
        }
        _engine.AwakenBuiltObjects(first);
        ActiveSceneChanged?.Invoke(previous, ActiveScene);
    }
}
