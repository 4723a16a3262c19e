namespace Skyhop.Platform;

// Activation, enabling and destruction of objects and components.
public sealed partial class Engine
{
    private readonly CallbackList _physicsStepCallbacks = new();
    private readonly CallbackList _frameCallbacks = new();
    private readonly CallbackList _afterFrameCallbacks = new();
    private readonly CallbackList _guiCallbacks = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<SceneObject> _pendingDestroys = new();
    private readonly List<Component> _pendingComponentDestroys = new();
    private readonly List<SceneObject> _awakening = new();

    /// <summary>True while a scene builder runs: lifecycle calls wait until the scene is complete.</summary>
    internal bool Building { get; set; }

    internal Component AttachComponent(SceneObject owner, Component component)
    {
        if (owner.IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed '{owner.Name}'.");
        component.Attach(owner);
        component.TypeInfo = ComponentTypeInfo.For(component.GetType());
        owner.ComponentList.Add(component);
        owner.ComponentsVersion++;
        if (!Building && owner.ActiveInHierarchy) BringUp(component);
        return component;
    }

    /// <summary>Recomputes the active-in-hierarchy flag of an object and its descendants.</summary>
    internal void RefreshActivation(SceneObject obj)
    {
        bool parentActive = obj.Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        Propagate(obj, parentActive);
    }

    private void Propagate(SceneObject obj, bool parentActive)
    {
        if (obj.IsDestroyed) return;
        bool now = parentActive && obj.ActiveSelf;
        bool changed = now != obj.ActiveInHierarchy;
        obj.ActiveInHierarchy = now;
        if (changed && !Building)
        {
            var comps = obj.ComponentList;
            if (now)
            {
                for (int i = 0; i < comps.Count && !obj.IsDestroyed && obj.ActiveInHierarchy; i++) BringUp(comps[i]);
            }
            else
            {
                for (int i = 0; i < comps.Count; i++) GoDormant(comps[i]);
                Routines.StopAllOf(obj);
            }
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Propagate(t.GetChild(i).SceneObject, now);
    }

    internal void RefreshComponent(Component c)
    {
        if (c.IsDestroyed || Building) return;
        if (c.IsEnabled && c.SceneObject.ActiveInHierarchy) BringUp(c);
        else GoDormant(c);
    }

    /// <summary>Creates (once) and enables a component on an active object.</summary>
    private void BringUp(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            Invoke(c, static x => x.OnCreate());
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (!c.IsEnabled || c.IsLive) return;
        c.IsLive = true;
        var info = c.TypeInfo;
        if (info.PhysicsStep) _physicsStepCallbacks.Add(c);
        if (info.Frame) _frameCallbacks.Add(c);
        if (info.AfterFrame) _afterFrameCallbacks.Add(c);
        if (info.Gui) _guiCallbacks.Add(c);
        if (!c.IsStarted && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        Invoke(c, static x => x.OnEnable());
    }

    private void GoDormant(Component c)
    {
        if (!c.IsLive) return;
        c.IsLive = false;
        var info = c.TypeInfo;
        if (info.PhysicsStep) _physicsStepCallbacks.Remove(c);
        if (info.Frame) _frameCallbacks.Remove(c);
        if (info.AfterFrame) _afterFrameCallbacks.Remove(c);
        if (info.Gui) _guiCallbacks.Remove(c);
        Invoke(c, static x => x.OnDisable());
    }

    /// <summary>Brings up every object created while a scene was being built, in creation order.</summary>
    internal void AwakenBuiltObjects(int firstIndex)
    {
        // From a copy of the list: a creation may destroy its own object at once (a scene's second
        // loader does), and walking the live list would then skip the object after it.
        _awakening.Clear();
        for (int i = firstIndex; i < _allObjects.Count; i++) _awakening.Add(_allObjects[i]);
        for (int i = 0; i < _awakening.Count; i++)
        {
            var o = _awakening[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var comps = o.ComponentList;
            for (int j = 0; j < comps.Count && !o.IsDestroyed && o.ActiveInHierarchy; j++) BringUp(comps[j]);
        }
        _awakening.Clear();
    }

    /// <summary>Runs the start callback of every live component that has not started yet.</summary>
    private void RunPendingStarts()
    {
        // Starts may enable further components; those are started in the same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (c.IsStarted || c.IsDestroyed || !c.IsLive) continue;
            c.IsStarted = true;
            Invoke(c, static x => x.OnStart());
        }
        _startQueue.Clear();
    }

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyPending) return;
        obj.DestroyPending = true;
        _pendingDestroys.Add(obj);
    }

    /// <summary>Removes the component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        _pendingComponentDestroys.Add(component);
    }

    /// <summary>Destroys the object and its children now (the scene loader needs this).</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        TearDown(obj);
        obj.Transform.DetachFromParentForDestroy();
    }

    private void TearDown(SceneObject obj)
    {
        var t = obj.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) TearDown(t.GetChild(i).SceneObject);
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++) GoDormant(comps[i]);
        Routines.StopAllOf(obj);
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsCreated && !c.IsDestroyed) Invoke(c, static x => x.OnDestroy());
            c.IsDestroyed = true;
        }
        obj.IsDestroyed = true;
        obj.ActiveInHierarchy = false;
        Forget(obj);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        GoDormant(c);
        Routines.StopAll(c);
        if (c.IsCreated) Invoke(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        c.SceneObject.ComponentList.Remove(c);
        c.SceneObject.ComponentsVersion++;
    }

    private void FlushDestroys()
    {
        for (int i = 0; i < _pendingComponentDestroys.Count; i++) DestroyComponentNow(_pendingComponentDestroys[i]);
        _pendingComponentDestroys.Clear();
        for (int i = 0; i < _pendingDestroys.Count; i++)
        {
            var o = _pendingDestroys[i];
            if (!o.IsDestroyed) DestroyImmediate(o);
        }
        _pendingDestroys.Clear();
    }

    /// <summary>Destroys everything that belongs to the current scene (not what is kept across loads).</summary>
    internal void DestroySceneObjects()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i >= _roots.Count) continue;
            var root = _roots[i];
            if (!root.KeptAcrossLoads) DestroyImmediate(root);
        }
        _pendingDestroys.Clear();
        _pendingComponentDestroys.Clear();
    }

    internal void Invoke(Component c, Action<Component> call)
    {
        if (Options.RethrowComponentExceptions)
        {
            call(c);
            return;
        }
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            Log.Error($"{c.GetType().Name}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }
}

/// <summary>
/// Components that want one callback, in the order they were enabled. Removal leaves a hole that
/// is closed after the pass, so a pass never sees the list change under it.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component?> _items = new();
    private int _holes;

    public int Count => _items.Count;
    public Component? this[int i] => _items[i];

    public void Add(Component c) => _items.Add(c);

    public void Remove(Component c)
    {
        int i = _items.IndexOf(c);
        if (i < 0) return;
        _items[i] = null;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        _items.RemoveAll(static c => c == null);
        _holes = 0;
    }
}
