namespace Skyhop.Game;

/// <summary>The notification a menu state receives when some state is asked to show.</summary>
public delegate void OnEnterState(string stateID);

/// <summary>
/// Broadcasts "enter state X" to every enabled menu state; the state whose ID is X slides in and
/// every other shown state slides out. The list is shared by the whole process: updates replace
/// it with a new array by compare-and-swap, so a broadcast always walks a complete snapshot and
/// states may subscribe or leave while one runs.
/// </summary>
public static class MenuStateManager
{
    private static OnEnterState[] onEnterState = [];

    public static void subscribe(OnEnterState callback)
    {
        while (true)
        {
            var current = Volatile.Read(ref onEnterState);
            var next = new OnEnterState[current.Length + 1];
            Array.Copy(current, next, current.Length);
            next[^1] = callback;
            if (Interlocked.CompareExchange(ref onEnterState, next, current) == current) return;
        }
    }

    public static void unsubscribe(OnEnterState callback)
    {
        while (true)
        {
            var current = Volatile.Read(ref onEnterState);
            int index = Array.LastIndexOf(current, callback);
            if (index < 0) return;
            var next = new OnEnterState[current.Length - 1];
            Array.Copy(current, next, index);
            Array.Copy(current, index + 1, next, index, current.Length - index - 1);
            if (Interlocked.CompareExchange(ref onEnterState, next, current) == current) return;
        }
    }

    /// <summary>Tells every subscribed state, in subscription order, that <paramref name="stateID"/> is entered.</summary>
    public static void enterState(string stateID)
    {
        var list = Volatile.Read(ref onEnterState);
        for (int i = 0; i < list.Length; i++) list[i](stateID);
    }

    /// <summary>Enters the state on the active object of that name; the empty ID (hide all) when there is none.</summary>
    public static void enterStateUsingName(Engine engine, string name) =>
        enterState(getState(engine, name)?.getStateID() ?? "");

    /// <summary>Enters the state on the object; the empty ID (hide all) when the object or its state is missing.</summary>
    public static void enterStateUsingObject(SceneObject? go) =>
        enterState(getState(go)?.getStateID() ?? "");

    /// <summary>The state on the active object of that name, or null.</summary>
    public static BaseMenuState? getState(Engine engine, string name) => getState(engine.Find(name));

    public static BaseMenuState? getState(SceneObject? go) =>
        go.IsMissing() ? null : go!.GetComponent<BaseMenuState>();
}
