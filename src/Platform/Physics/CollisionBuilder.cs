namespace Skyhop.Platform;

/// <summary>
/// Builds a <see cref="Collision"/> by hand, for tests that hand contacts straight to a component.
/// Relative velocity in m/s (this body relative to the other); contact points in world space.
/// </summary>
public static class CollisionBuilder
{
    public static Collision Create(Collider other, Vector3 relativeVelocity, params ContactPoint[] contacts)
    {
        var collision = new Collision();
        collision.Reset(other, relativeVelocity);
        for (int i = 0; i < contacts.Length; i++) collision.AddContact(contacts[i]);
        return collision;
    }
}
