namespace Skyhop.Platform;

/// <summary>
/// One running game: the scene graph, the frame loop and every engine service. Tests may run
/// several engines side by side; nothing here is static.
/// </summary>
public sealed partial class Engine
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _allObjects = new();
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly List<IEngineSystem> _systems = new();

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Log = Options.Log ?? new Log();
        Time = new Time();
        Random = new SharedRandom(Options.RandomSeed);
        Screen = new Screen(Options.ScreenWidth, Options.ScreenHeight);
        Preferences = new PreferenceStore(Options.PreferencesPath, Log);
        Device = new DeviceInfo();
        App = new Application(Log);
        Input = new Input(Screen, Time);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Rendering = new RenderingSystem(this);
        Gui = new Gui(this);
        Canvases = new CanvasSystem(this);
        Audio = new AudioSystem(this);
    }

    public EngineOptions Options { get; }
    public Log Log { get; }
    public Time Time { get; }
    public SharedRandom Random { get; }
    public Screen Screen { get; }
    public PreferenceStore Preferences { get; }
    public DeviceInfo Device { get; }
    public Application App { get; }
    public Input Input { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public RenderingSystem Rendering { get; }
    public Gui Gui { get; }
    public CanvasSystem Canvases { get; }
    public AudioSystem Audio { get; }

    /// <summary>Draws each frame; null when running headless.</summary>
    public IDrawBackend? DrawBackend { get; set; }

    /// <summary>Engine services that hook into the frame (audio output, minimap, ...).</summary>
    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    /// <summary>Creates an active object at the world origin, as a root or under a parent.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name) { SceneGeneration = Scenes.Generation };
        _allObjects.Add(obj);
        _roots.Add(obj);
        IndexTag(obj, obj.Tag);
        if (parent != null) obj.Transform.SetParent(parent.Transform, false);
        else RefreshActivation(obj);
        return obj;
    }

    /// <summary>Every object of the loaded scenes (and those kept across loads), in creation order.</summary>
    public IReadOnlyList<SceneObject> AllObjects => _allObjects;

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal int RootIndex(SceneObject o) => _roots.IndexOf(o);
    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    // ---- lookups -------------------------------------------------------------------------

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy && !list[i].IsDestroyed) return list[i];
        return null;
    }

    /// <summary>Every active object with the tag, added to results.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy && !list[i].IsDestroyed) results.Add(list[i]);
    }

    /// <summary>The first active object with the name, or null.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _allObjects.Count; i++)
        {
            var o = _allObjects[i];
            if (o.ActiveInHierarchy && !o.IsDestroyed && o.Name == name) return o;
        }
        return null;
    }

    /// <summary>The first component of the type on an active object, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < _allObjects.Count; i++)
        {
            var o = _allObjects[i];
            if (!o.ActiveInHierarchy || o.IsDestroyed) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Components of the type; by default only on active objects.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _allObjects.Count; i++)
        {
            var o = _allObjects[i];
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            o.GetComponents(results);
        }
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    /// <summary>How many components of the type exist, active or not, not destroyed.</summary>
    public int CountLive<T>() where T : class
    {
        int n = 0;
        for (int i = 0; i < _allObjects.Count; i++)
        {
            var comps = _allObjects[i].ComponentList;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is T && !comps[j].IsDestroyed) n++;
        }
        return n;
    }

    /// <summary>Keeps the object (a root) and its children when other scenes load.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        root.KeptAcrossLoads = true;
    }

    internal void Retag(SceneObject obj, string oldTag, string newTag)
    {
        if (_byTag.TryGetValue(oldTag, out var list)) list.Remove(obj);
        IndexTag(obj, newTag);
    }

    private void IndexTag(SceneObject obj, string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<SceneObject>();
        list.Add(obj);
    }

    private void Forget(SceneObject obj)
    {
        _allObjects.Remove(obj);
        _roots.Remove(obj);
        if (_byTag.TryGetValue(obj.Tag, out var list)) list.Remove(obj);
    }
}

/// <summary>An engine service that runs at fixed points of every frame.</summary>
public interface IEngineSystem
{
    /// <summary>After input is polled, before physics.</summary>
    void BeforeFrame(Engine engine) { }

    /// <summary>After the after-frame callbacks, before drawing.</summary>
    void AfterFrame(Engine engine) { }

    /// <summary>Before a new scene is built (the old one is already gone).</summary>
    void SceneUnloaded(Engine engine) { }
}

/// <summary>The drawing side of a frame (cameras, canvases, the GUI), supplied by a window backend.</summary>
public interface IDrawBackend
{
    void BeginDrawing(Engine engine);

    /// <summary>Cameras by depth, then canvases.</summary>
    void DrawScene(Engine engine);

    /// <summary>Draws what the GUI pass recorded.</summary>
    void DrawGui(Engine engine);

    void EndDrawing(Engine engine);
}

/// <summary>Size of the drawing surface in pixels.</summary>
public sealed class Screen
{
    public Screen(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }
}
