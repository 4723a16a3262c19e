using System.Collections;

namespace Skyhop.Platform;

/// <summary>
/// Base of every behaviour attached to a scene object. The engine calls, in order:
/// created → enabled → started (before the first frame or physics step) → physics step /
/// frame / after-frame / GUI pass / contacts → disabled → destroyed.
/// Override only the callbacks a component needs: the engine calls just those.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    // Engine bookkeeping; not copied when an object is copied.
    internal bool IsCreated;
    internal bool IsLive;
    internal bool IsStarted;
    internal bool StartQueued;
    internal ComponentTypeInfo TypeInfo = null!;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => SceneObject.Transform;
    public Engine Engine => SceneObject.Engine;
    public bool IsDestroyed { get; internal set; }

    /// <summary>The component's own switch, separate from its object's active flag.</summary>
    public bool IsEnabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject != null) Engine.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, created and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal void IsEnabledWithoutNotify(bool enabled) => _enabled = enabled;

    // Shortcuts to the engine's services.
    protected Time Time => Engine.Time;
    protected Log Log => Engine.Log;
    protected PreferenceStore Preferences => Engine.Preferences;
    protected SharedRandom Random => Engine.Random;
    protected Input Input => Engine.Input;
    protected SceneManager Scenes => Engine.Scenes;
    protected PhysicsWorld Physics => Engine.Physics;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    // Lifecycle. The engine calls these; derived classes override what they need.
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>Called on the copy after copy-with-children, to fix state that must not be shared.</summary>
    protected internal virtual void OnCopied(Component source) { }

    /// <summary>Starts a routine that waits and resumes; it runs its first part at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => routine.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    public override string ToString() => $"{SceneObject.Name} ({GetType().Name})";
}
