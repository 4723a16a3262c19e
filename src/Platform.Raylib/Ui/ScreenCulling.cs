namespace Skyhop.Platform.Raylib;

/// <summary>Tells whether a turned rectangle can show in a visible area, by its bounding box.</summary>
internal static class ScreenCulling
{
    /// <summary>
    /// <paramref name="local"/> is a rectangle in a frame whose origin is <paramref name="pivot"/>,
    /// turned by <paramref name="degrees"/> (x' = x cos − y sin, y' = x sin + y cos); the visible
    /// area is in the same screen axes (both y up or both y down).
    /// </summary>
    public static bool Overlaps(Rect visible, Vector2 pivot, float degrees, Rect local)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        float hx = 0.5f * local.Width, hy = 0.5f * local.Height;
        float cx = local.X + hx, cy = local.Y + hy;
        float ex = MathF.Abs(cos) * hx + MathF.Abs(sin) * hy;
        float ey = MathF.Abs(sin) * hx + MathF.Abs(cos) * hy;
        float x = pivot.X + cos * cx - sin * cy, y = pivot.Y + sin * cx + cos * cy;
        return x + ex >= visible.XMin && x - ex <= visible.XMax && y + ey >= visible.YMin && y - ey <= visible.YMax;
    }
}
