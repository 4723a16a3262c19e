namespace Skyhop.Content;

/// <summary>
/// Writes each scene the run opens to the log, and in a flight the aircraft that flies, so a log
/// read after a bug report shows where the player was.
/// </summary>
public sealed class SceneOpenedLog : Component
{
    public const string Prefix = "Scene opened: ";

    private bool _pending;

    protected override void OnStart()
    {
        Scenes.ActiveSceneChanged += OnActiveSceneChanged;
        _pending = true;
    }

    protected override void OnDestroy() => Scenes.ActiveSceneChanged -= OnActiveSceneChanged;

    private void OnActiveSceneChanged(SceneInfo previous, SceneInfo next) => _pending = true;

    // A frame after the change, when the scene's own components have chosen their aircraft.
    protected override void OnFrame()
    {
        if (!_pending) return;
        _pending = false;
        var player = Engine.FindWithTag("Player");
        string scene = Scenes.ActiveScene.Name;
        Log.Info(player == null ? Prefix + scene : Prefix + scene + ", flying " + player.Name);
    }
}
