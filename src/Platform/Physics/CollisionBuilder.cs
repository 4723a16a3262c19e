namespace Skyhop.Platform;

/// <summary>
/// Builds a collision by hand, for tests and tools that deliver contacts without a physics step.
/// </summary>
public static class CollisionBuilder
{
    /// <summary>
    /// A collision with <paramref name="other"/> (the other object's collider), the velocity of the
    /// receiving body relative to the other in m/s (world), and its contact points (world).
    /// </summary>
    public static Collision Create(Collider other, Vector3 relativeVelocity, params ContactPoint[] contacts)
    {
        var collision = new Collision();
        collision.Reset(other, relativeVelocity);
        for (int i = 0; i < contacts.Length; i++) collision.AddContact(contacts[i]);
        return collision;
    }
}
