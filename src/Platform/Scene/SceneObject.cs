namespace Skyhop.Platform;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform and components.
/// Create them through <see cref="Engine.CreateObject"/>.
/// </summary>
public sealed class SceneObject
{
    private string _tag = "Untagged";
    private bool _activeSelf = true;
    internal readonly List<Component> ComponentList = new();

    /// <summary>Grows whenever a component is added or removed, so cached lookups know when to look again.</summary>
    internal int ComponentsVersion;

    internal SceneObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }
    public Transform Transform { get; }
    public string Name { get; set; }
    public int Layer { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            Engine.Retag(this, _tag, value);
            _tag = value;
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }
    internal bool KeptAcrossLoads { get; set; }

    /// <summary>Kept in the current scene: destroyed with it unless kept across loads.</summary>
    internal int SceneGeneration { get; set; }

    public IReadOnlyList<Component> Components => ComponentList;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        Engine.RefreshActivation(this);
    }

    internal void OnParentChanged() => Engine.RefreshActivation(this);

    public T AddComponent<T>() where T : Component, new() => (T)Engine.AttachComponent(this, new T());

    public Component AddComponent(Type type) =>
        Engine.AttachComponent(this, (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException(type.Name)));

    /// <summary>The first component of the type (classes or interfaces), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < ComponentList.Count; i++)
            if (ComponentList[i] is T t && !ComponentList[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < ComponentList.Count; i++)
            if (ComponentList[i] is T t && !ComponentList[i].IsDestroyed) results.Add(t);
    }

    /// <summary>On this object or a descendant, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>This object's and its descendants' components, depth first in child order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => Name;
}

/// <summary>Tests for references that may be unset or point at destroyed objects.</summary>
public static class Liveness
{
    public static bool IsMissing(this SceneObject? o) => o == null || o.IsDestroyed;
    public static bool IsMissing(this Component? c) => c == null || c.IsDestroyed;
    public static bool IsMissing(this Transform? t) => t == null || t.SceneObject.IsDestroyed;
}
