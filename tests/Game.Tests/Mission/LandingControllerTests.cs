/*
 * Invokes a landing zone's trigger callbacks directly and checks when they change the aircraft's
 * WithinLandingArea flag. Each row starts from the flag value that the callback would change, so
 * an ignored collider is told apart from one that had no effect.
 */
namespace Skyhop.Game.Tests;

public class LandingControllerTests
{
    [Theory]
    [InlineData("Player", false, "OnTriggerEnter", true)]
    [InlineData("Player", true, "OnTriggerExit", false)]
    [InlineData("Untagged", false, "OnTriggerEnter", false)]
    [InlineData("Untagged", true, "OnTriggerExit", true)]
    [InlineData("Runway", true, "OnTriggerExit", true)]
    public void Only_colliders_on_the_player_object_move_the_landing_flag(string tag, bool before, string callback, bool after)
    {
        var rig = new AircraftRig();
        var zone = rig.Engine.CreateObject("LandingZone").AddComponent<LandingController>();
        var visitor = rig.AddObstacle("Visitor", tag);
        // For the Player rows the collider must sit on the aircraft's own object, so it replaces
        // the obstacle created above. In the other rows the zone's Aircraft stays null, because
        // the visitor is rejected before an aircraft is picked up.
        if (tag == "Player") visitor = rig.Object.AddComponent<BoxCollider>();
        rig.Plane.WithinLandingArea = before;

        Callbacks.Invoke(zone, callback, visitor);

        Assert.Equal(after, rig.Plane.WithinLandingArea);
        Assert.Same(tag == "Player" ? rig.Plane : null, zone.Aircraft);
    }
}
