namespace Skyhop.Content;

/// <summary>Keeps the flight readout on the aircraft tagged "Player" when the plane changer switches aircraft.</summary>
public sealed class ActiveAircraftReadout : Component
{
    public AeroplaneGUI? Readout;

    private SceneObject? _shown;

    protected override void OnFrame()
    {
        if (Readout == null) return;
        var player = Engine.FindWithTag("Player");
        if (player == _shown) return;
        _shown = player;
        Readout.plane = player?.GetComponent<AeroplaneController>();
    }
}
