/*
 * Small value types for boxes, rays, rectangles and colours. The box stores only its centre and
 * half-size and works out its corners on each read, so growing it goes from corners back to centre
 * and half-size. A default box is a single point at the origin rather than an empty box, so
 * growing one keeps the origin inside.
 */
namespace Skyhop.Platform;

/// <summary>Axis-aligned box given by centre and half-extents (metres).</summary>
public struct Bounds
{
    public Vector3 Center;
    public Vector3 Extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = size * 0.5f;
    }

    public Vector3 Size { readonly get => Extents * 2f; set => Extents = value * 0.5f; }
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    /// <summary>
    /// The constructor halves the size, so the full span goes in: min 0 and max 4 on an axis give
    /// centre 2 and half-extent 2.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>
    /// Points on the faces count as inside. A negative extent puts Min above Max on that axis, and
    /// then no point matches.
    /// </summary>
    public readonly bool Contains(Vector3 p)
    {
        Vector3 min = Min, max = Max;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
    }

    public void Encapsulate(Vector3 p)
    {
        // Min and Max each depend on both fields, so the new box is finished in a local before
        // either field is written. A span of 0 to 2 taking in 5 becomes centre 2.5, half-extent
        // 2.5.
        var b = FromMinMax(Vector3.Min(Min, p), Vector3.Max(Max, p));
        Center = b.Center;
        Extents = b.Extents;
    }

    public void Encapsulate(Bounds other)
    {
        // Two opposite corners are enough, because growing treats each axis separately.
        Encapsulate(other.Min);
        Encapsulate(other.Max);
    }

    public readonly bool Intersects(Bounds o)
    {
        Vector3 a0 = Min, a1 = Max, b0 = o.Min, b1 = o.Max;
        // Boxes overlap only when their spans meet on all three axes; touching faces count.
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    /// <summary>The world box of this local box under a transform matrix.</summary>
    public readonly Bounds Transformed(Matrix4x4 m)
    {
        Vector3 c = Vector3.Transform(Center, m);
        Vector3 e = Extents;
        // Translation reaches only the centre. Absolute values add up the farthest reach of the
        // turned half-axes, whatever their signs: half-extents (1, 1, 1) turned 45 degrees about y
        // give about 1.414 on x and z, and 1 on y.
        var ex = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds { Center = c, Extents = ex };
    }

    public override readonly string ToString() => $"Bounds(center {Center}, size {Size})";
}

/// <summary>A ray: origin and unit direction (world metres).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>A rectangle (x, y, width, height); its frame depends on the user (GUI pixels, screen fractions, ...).</summary>
public struct Rect
{
    public float X, Y, Width, Height;

    public Rect(float x, float y, float width, float height)
    {
        X = x; Y = y; Width = width; Height = height;
    }

    public readonly float XMin => X;
    public readonly float YMin => Y;
    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    public readonly Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    /// <summary>
    /// Low edges are inside and high edges outside, so a point on the border of two adjoining
    /// rectangles belongs to one of them.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
    public override readonly string ToString() => $"Rect({X}, {Y}, {Width}, {Height})";
}

/// <summary>Linear RGBA colour, components in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Without the clamp, a fraction outside [0, 1] would push components past the two end
        // colours.
        t = MathX.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => this with { A = a };
}
