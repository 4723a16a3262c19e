namespace Skyhop.Game;

/// <summary>
/// Slides the states on an object in or out directly, past the manager, so a sub-screen can open
/// beside the screen that opened it while that screen stays.
/// </summary>
internal static class SubScreens
{
    public static void slideIn(SceneObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is BaseMenuState state && !state.IsDestroyed) state.enable();
    }

    public static void slideOut(SceneObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is BaseMenuState state && !state.IsDestroyed) state.disable(-1);
    }
}
