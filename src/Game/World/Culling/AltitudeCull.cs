namespace Skyhop.Game;

/// <summary>
/// Hides the direct children of its object for good once the aircraft has been above 1500 m.
/// </summary>
public sealed class AltitudeCull : Component
{
    private const float CeilingMetres = 1500f;

    public AeroplaneController? PlayerObject;

    protected override void OnStart() => PlayerObject = FindAircraft();

    protected override void OnFrame()
    {
        // Looked up again: the player may have changed aircraft.
        PlayerObject = FindAircraft();
        if (PlayerObject == null || PlayerObject.Altitude <= CeilingMetres) return;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.SetActive(false);
    }

    private AeroplaneController? FindAircraft() => Engine.FindWithTag("Player")?.GetComponent<AeroplaneController>();
}
