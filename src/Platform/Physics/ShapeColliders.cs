/*
 * Turns box, sphere and capsule settings, given in the object's own space, into Jitter collision
 * shapes. Each setter stores its value and calls ShapeChanged, so changes must go through the
 * properties and not the fields. CreateShape bakes the scale into the shape's dimensions, while
 * ShapeOffset scales the centre separately, because the shapes are built without a position.
 * Bounds is worked out afresh from the fields and the transform at each read, independently of the
 * Jitter shape.
 */
using Jitter2.Collision.Shapes;

namespace Skyhop.Platform;

/// <summary>A box of <see cref="Size"/> metres around <see cref="Center"/> (object-local).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    public override Bounds Bounds => new Bounds(Center, Size).Transformed(Transform.LocalToWorld);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // A mirrored object has a negative scale, so the absolute value keeps the sides positive;
        // the floor of 1e-4 then keeps a flat box from reaching zero thickness.
        var s = Vector3.Abs(_size * scale);
        return new BoxShape(MathF.Max(s.X, 1e-4f), MathF.Max(s.Y, 1e-4f), MathF.Max(s.Z, 1e-4f));
    }

    internal override Vector3 ShapeOffset(Vector3 scale) => _center * scale;
}

/// <summary>A sphere of <see cref="Radius"/> metres around <see cref="Center"/> (object-local).</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    public override Bounds Bounds =>
        new(Transform.TransformPoint(_center), new Vector3(2f * _radius * MaxAbs(Transform.LossyScale)));

    /// <summary>
    /// A sphere cannot stretch, so the largest axis wins: radius 0.5 at scale (1, -3, 2) gives 1.5.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(MathF.Max(_radius * MaxAbs(scale), 1e-4f));

    internal override Vector3 ShapeOffset(Vector3 scale) => _center * scale;

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

/// <summary>A capsule along a local axis (0 = x, 1 = y, 2 = z); height includes the end caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }
    public int Direction { get => _direction; set { _direction = value; ShapeChanged(); } }

    public override Bounds Bounds
    {
        get
        {
            var axis = AxisOf(_direction);
            var size = new Vector3(2f * _radius) + axis * MathF.Max(0f, _height - 2f * _radius);
            return new Bounds(_center, size).Transformed(Transform.LocalToWorld);
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var axis = AxisOf(_direction);
        float along = MathF.Abs(Vector3.Dot(scale, axis));
        // Masking out the capsule's own axis leaves the two crosswise scales. With the default
        // fields and scale (2, 3, 1), along is 3 and across is 2, giving radius 1 and length 6 - 2
        // = 4.
        float across = SphereCollider.MaxAbs(scale * (Vector3.One - axis));
        float radius = MathF.Max(_radius * across, 1e-4f);
        // Subtracts the caps using the radius already floored; a height shorter than both caps
        // leaves length 0, a sphere.
        float length = MathF.Max(0f, _height * along - 2f * radius);
        return new CapsuleShape(radius, length);
    }

    // Jitter's capsule lies along its local y; turn it onto the chosen axis.
    internal override Quaternion ShapeRotation => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override Vector3 ShapeOffset(Vector3 scale) => _center * scale;

    /// <summary>
    /// Values other than 0 and 2 mean y, which must stay in step with ShapeRotation.
    /// </summary>
    private static Vector3 AxisOf(int direction) => direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
}
