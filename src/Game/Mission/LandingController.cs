namespace Skyhop.Game;

/// <summary>A runway or landing area's trigger volume: tells the aircraft when it is inside.</summary>
public sealed class LandingController : Component
{
    public AeroplaneController? Aircraft;
    public SceneObject? PlayerObject;

    protected override void OnTriggerEnter(Collider other) => Mark(other, true);

    protected override void OnTriggerExit(Collider other) => Mark(other, false);

    // Overlapping areas are not counted: leaving any one clears the flag.
    private void Mark(Collider other, bool inside)
    {
        if (!other.SceneObject.CompareTag("Player")) return;
        Enabled();
        if (Aircraft != null) Aircraft.WithinLandingArea = inside;
    }

    /// <summary>Looks up the active aircraft and its flight model.</summary>
    public void Enabled()
    {
        PlayerObject = Engine.FindWithTag("Player");
        Aircraft = PlayerObject?.GetComponent<AeroplaneController>();
    }
}
