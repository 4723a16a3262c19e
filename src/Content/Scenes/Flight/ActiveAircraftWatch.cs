namespace Skyhop.Content;

/// <summary>
/// Follows the plane changer's switches to another aircraft: the readout reads the new one, and
/// its controller takes over the camera the last one had on, so the shared cameras keep cycling
/// in step and the pilot stays hidden in the cockpit views.
/// </summary>
public sealed class ActiveAircraftWatch : Component
{
    public AeroplaneGUI? Readout;

    private SceneObject? _shown;

    protected override void OnFrame()
    {
        var player = Engine.FindWithTag("Player");
        if (player == _shown) return;
        var previous = _shown?.GetComponent<SceneController>();
        _shown = player;
        if (Readout != null) Readout.plane = player?.GetComponent<AeroplaneController>();

        var next = player?.GetComponent<SceneController>();
        if (previous == null || next == null || previous == next) return;
        next.CameraIndex = previous.CameraIndex;
        next.Pilot?.SetActive(next.CameraIndex != 2 && next.CameraIndex != 3);
    }
}
