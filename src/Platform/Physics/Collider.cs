namespace Skyhop.Platform;

/// <summary>Friction and bounciness of a surface.</summary>
public sealed class PhysicsMaterial
{
    public float DynamicFriction { get; set; } = 0.6f;
    public float StaticFriction { get; set; } = 0.6f;
    public float Bounciness { get; set; }
}

// STUB: the Jitter2-backed colliders replace the bodies of these members.
/// <summary>
/// A collision shape on a scene object. It belongs to the nearest body on its object or a parent;
/// without one it is static. Its layer is its object's layer.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps (trigger entry and exit) instead of colliding.</summary>
    public bool IsTrigger { get; set; }

    public PhysicsMaterial? Material { get; set; }

    /// <summary>The body this collider belongs to, if any.</summary>
    public PhysicsBody? AttachedBody => SceneObject.GetComponentInParent<PhysicsBody>();

    /// <summary>World-space bounding box.</summary>
    public virtual Bounds Bounds => new(Transform.Position, Vector3.Zero);
}

/// <summary>A box of <see cref="Size"/> metres around <see cref="Center"/> (object-local).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds => new Bounds(Center, Size).Transformed(Transform.LocalToWorld);
}

public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
}

/// <summary>A capsule along a local axis (0 = x, 1 = y, 2 = z); height includes the end caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public int Direction { get; set; } = 1;
}

/// <summary>A triangle mesh (static only). Assigning a new mesh replaces the shape.</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? SharedMesh { get; set; }
}

/// <summary>The collision surface of the terrain on the same object, answered from its height grid.</summary>
public sealed class TerrainCollider : Collider
{
    public TerrainData? TerrainData { get; set; }
}
