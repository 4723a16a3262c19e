namespace Skyhop.Platform;

/// <summary>Six inward-facing planes in world space; a point is inside when it is on the inner side of all.</summary>
public struct Frustum
{
    private System.Numerics.Plane _left, _right, _bottom, _top, _near, _far;

    internal void Set(int index, System.Numerics.Plane plane)
    {
        switch (index)
        {
            case 0: _left = plane; break;
            case 1: _right = plane; break;
            case 2: _bottom = plane; break;
            case 3: _top = plane; break;
            case 4: _near = plane; break;
            default: _far = plane; break;
        }
    }

    /// <summary>False only when the box lies wholly outside one plane (boxes near corners may pass).</summary>
    public readonly bool Intersects(Bounds box) =>
        Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) &&
        Inside(_top, box) && Inside(_near, box) && Inside(_far, box);

    public readonly bool Contains(Vector3 p) =>
        Distance(_left, p) >= 0 && Distance(_right, p) >= 0 && Distance(_bottom, p) >= 0 &&
        Distance(_top, p) >= 0 && Distance(_near, p) >= 0 && Distance(_far, p) >= 0;

    private static float Distance(System.Numerics.Plane plane, Vector3 p) => Vector3.Dot(plane.Normal, p) + plane.D;

    private static bool Inside(System.Numerics.Plane plane, Bounds box)
    {
        // The box corner furthest along the plane normal decides.
        Vector3 n = plane.Normal, e = box.Extents;
        float reach = MathF.Abs(n.X) * e.X + MathF.Abs(n.Y) * e.Y + MathF.Abs(n.Z) * e.Z;
        return Distance(plane, box.Center) + reach >= 0f;
    }
}
