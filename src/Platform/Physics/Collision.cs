namespace Skyhop.Platform;

/// <summary>
/// One contact point: world point and normal, the receiving component's collider and the other.
/// </summary>
public struct ContactPoint
{
    /// <summary>World position, metres.</summary>
    public Vector3 Point;
    /// <summary>World unit normal; the two sides of a contact get opposite normals.</summary>
    public Vector3 Normal;
    public Collider ThisCollider;
    public Collider OtherCollider;
    /// <summary>Distance between the shapes in metres; negative while they overlap.</summary>
    public float Separation;
}

/// <summary>
/// A collision as one component sees it. Valid only during the callback: the engine reuses it.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = new();

    /// <summary>The other object's collider (of the first contact).</summary>
    public Collider Collider { get; internal set; } = null!;

    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other object's body, if any.</summary>
    public PhysicsBody? Body => Collider.AttachedBody;

    /// <summary>Velocity of this body relative to the other, measured before the step (m/s).</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public int ContactCount => _contacts.Count;
    public ContactPoint GetContact(int index) => _contacts[index];
    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    internal void Reset(Collider other, Vector3 relativeVelocity)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        _contacts.Clear();
    }

    internal void AddContact(in ContactPoint contact) => _contacts.Add(contact);
}
