namespace Skyhop.Content;

/// <summary>
/// The menus' drawn pictures: rounded panels and button faces, the mission faces (open, and
/// locked with a padlock), star ratings, a plane silhouette and a sky gradient. Made once and shared.
/// </summary>
public static class MenuTextures
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int, int), Sprite> RoundedSprites = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int, int), Sprite> RingSprites = new();
    private static readonly Lazy<Sprite> OpenFace = new(() => new Sprite(MissionFace(locked: false)) { Name = "ButtonEnabled" });
    private static readonly Lazy<Sprite> LockedFace = new(() => new Sprite(MissionFace(locked: true)) { Name = "ButtonDisabled" });
    private static readonly Lazy<Sprite>[] StarSprites =
    [
        new(() => new Sprite(StarsTexture(0)) { Name = "Stars0" }),
        new(() => new Sprite(StarsTexture(1)) { Name = "Stars1" }),
        new(() => new Sprite(StarsTexture(2)) { Name = "Stars2" }),
        new(() => new Sprite(StarsTexture(3)) { Name = "Stars3" }),
    ];
    private static readonly Lazy<Sprite> PlaneSprite = new(() => new Sprite(PlaneSilhouette(128)) { Name = "Plane" });
    private static readonly Lazy<Sprite> SkySprite = new(() => new Sprite(SkyGradient(8, 256)) { Name = "SkyGradient" });

    /// <summary>
    /// A white rounded rectangle drawn at <paramref name="size"/> (canvas units), so its corners
    /// stay round however wide it is; tint it through the image colour. One per size, shared.
    /// </summary>
    public static Sprite Rounded(Vector2 size)
    {
        return RoundedSprites.GetOrAdd(SizeKey(size), k => new Sprite(RoundedTexture(k.Item1, k.Item2, MathF.Min(16f, k.Item2 * 0.3f))) { Name = "Rounded" });
    }

    /// <summary>A white rounded outline drawn at <paramref name="size"/> (canvas units), for the keyboard focus.</summary>
    public static Sprite FocusRing(Vector2 size) =>
        RingSprites.GetOrAdd(SizeKey(size), k => new Sprite(Ring(k.Item1, k.Item2, MathF.Min(20f, k.Item2 * 0.35f), 4f)) { Name = "FocusRing" });

    public static Sprite MissionOpen => OpenFace.Value;
    public static Sprite MissionLocked => LockedFace.Value;

    /// <summary>Three stars of which the first <paramref name="filled"/> (0–3) are gold.</summary>
    public static Sprite Stars(int filled) => StarSprites[filled].Value;

    public static Sprite Plane => PlaneSprite.Value;
    public static Sprite Sky => SkySprite.Value;

    private static (int, int) SizeKey(Vector2 size) =>
        ((int)MathF.Ceiling(Math.Clamp(size.X, 8f, 1400f)), (int)MathF.Ceiling(Math.Clamp(size.Y, 8f, 800f)));

    // Coverage of a rounded rectangle at a pixel centre: 1 inside, 0 outside, smooth over a pixel.
    private static float RoundedCoverage(float x, float y, float w, float h, float radius)
    {
        float qx = MathF.Abs(x - w * 0.5f) - (w * 0.5f - radius);
        float qy = MathF.Abs(y - h * 0.5f) - (h * 0.5f - radius);
        float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length() + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }

    private static Texture2D RoundedTexture(int w, int h, float radius)
    {
        var t = new Texture2D(w, h, "Rounded");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, Color.White.WithAlpha(RoundedCoverage(x + 0.5f, y + 0.5f, w, h, radius)));
        t.Apply();
        return t;
    }

    private static Texture2D Ring(int w, int h, float radius, float thickness)
    {
        var t = new Texture2D(w, h, "Ring");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float outer = RoundedCoverage(x + 0.5f, y + 0.5f, w, h, radius);
                float inner = RoundedCoverage(x + 0.5f - thickness, y + 0.5f - thickness, w - 2 * thickness, h - 2 * thickness, radius - thickness);
                t.SetPixel(x, y, Color.White.WithAlpha(outer * (1f - inner)));
            }
        t.Apply();
        return t;
    }

    // The mission button: a sky-blue card for open missions; a slate card with a padlock in its
    // lower right corner (where open ones show their stars) for locked ones.
    private static Texture2D MissionFace(bool locked)
    {
        const int w = 240, h = 112;
        var top = locked ? new Color(0.33f, 0.36f, 0.42f) : new Color(0.22f, 0.56f, 0.92f);
        var bottom = locked ? new Color(0.22f, 0.24f, 0.29f) : new Color(0.12f, 0.34f, 0.68f);
        var edge = locked ? new Color(0.45f, 0.48f, 0.54f) : new Color(0.55f, 0.8f, 1f);
        var t = new Texture2D(w, h, locked ? "ButtonDisabled" : "ButtonEnabled");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float a = RoundedCoverage(x + 0.5f, y + 0.5f, w, h, 16);
                float inner = RoundedCoverage(x + 0.5f - 3, y + 0.5f - 3, w - 6, h - 6, 13);
                var c = Color.Lerp(edge, Color.Lerp(top, bottom, y / (float)h), inner);
                t.SetPixel(x, y, c.WithAlpha(a));
            }
        if (locked) DrawPadlock(t, w - 36, h - 30);
        t.Apply();
        return t;
    }

    // A padlock centred at (cx, cy): a shackle arc over a body with a keyhole.
    private static void DrawPadlock(Texture2D t, int cx, int cy)
    {
        var metal = new Color(0.93f, 0.78f, 0.3f);
        var dark = new Color(0.25f, 0.2f, 0.1f);
        for (int y = cy - 20; y <= cy + 16; y++)
            for (int x = cx - 16; x <= cx + 16; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                bool body = dx > -13 && dx < 13 && dy > -3 && dy < 15;
                float arc = new Vector2(dx, dy + 3).Length();
                bool shackle = dy < -3 && arc > 6.5f && arc < 10.5f;
                bool keyhole = new Vector2(dx, dy - 4).Length() < 3f || (MathF.Abs(dx) < 1.3f && dy > 4 && dy < 10);
                if (body) t.SetPixel(x, y, keyhole ? dark : metal);
                else if (shackle) t.SetPixel(x, y, metal);
            }
    }

    private static Texture2D StarsTexture(int filled)
    {
        const int size = 40, w = size * 3, h = size;
        var t = new Texture2D(w, h, "Stars" + filled);
        var gold = new Color(1f, 0.82f, 0.2f);
        var empty = new Color(0.1f, 0.12f, 0.18f, 0.55f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int star = x / size;
                var p = new Vector2(x % size + 0.5f - size * 0.5f, y + 0.5f - size * 0.5f + 1.5f);
                float inside = StarCoverage(p, size * 0.46f, size * 0.19f);
                var c = star < filled ? gold : empty;
                t.SetPixel(x, y, c.WithAlpha(c.A * inside));
            }
        t.Apply();
        return t;
    }

    // A five-pointed star (point up, y down), 4 × 4 samples a pixel for a soft edge.
    private static float StarCoverage(Vector2 p, float outer, float inner)
    {
        int hits = 0;
        for (int sy = 0; sy < 4; sy++)
            for (int sx = 0; sx < 4; sx++)
                if (InsideStar(p + new Vector2((sx - 1.5f) * 0.25f, (sy - 1.5f) * 0.25f), outer, inner)) hits++;
        return hits / 16f;
    }

    private static bool InsideStar(Vector2 p, float outer, float inner)
    {
        // Even-odd test against the ten corners, alternating outer and inner radius.
        bool inside = false;
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            var a = StarCorner(i, outer, inner);
            var b = StarCorner(j, outer, inner);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static Vector2 StarCorner(int i, float outer, float inner)
    {
        float angle = i * MathF.PI / 5f;
        float r = i % 2 == 0 ? outer : inner;
        return new Vector2(MathF.Sin(angle) * r, -MathF.Cos(angle) * r);
    }

    // A plane seen from above, nose up: fuselage, wings and tailplane.
    private static Texture2D PlaneSilhouette(int n)
    {
        var t = new Texture2D(n, n, "PlaneSilhouette");
        float s = n / 128f;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float px = (x + 0.5f) / s - 64, py = (y + 0.5f) / s;
                float fuselage = 6f * (py < 24 ? MathF.Sqrt(MathF.Max(0, (py - 8) / 16f)) : py > 100 ? MathF.Max(0, 1f - (py - 100) / 20f) : 1f);
                bool body = py > 8 && py < 120 && MathF.Abs(px) < fuselage;
                bool wing = py > 44 && py < 66 - MathF.Abs(px) * 0.08f && MathF.Abs(px) < 58;
                bool tail = py > 102 && py < 114 && MathF.Abs(px) < 22;
                t.SetPixel(x, y, body || wing || tail ? Color.White : Color.Clear);
            }
        t.Apply();
        return t;
    }

    private static Texture2D SkyGradient(int w, int h)
    {
        var t = new Texture2D(w, h, "SkyGradient");
        var top = new Color(0.05f, 0.09f, 0.2f);
        var middle = new Color(0.12f, 0.26f, 0.46f);
        var bottom = new Color(0.3f, 0.5f, 0.68f);
        for (int y = 0; y < h; y++)
        {
            float v = y / (float)(h - 1);
            var c = v < 0.6f ? Color.Lerp(top, middle, v / 0.6f) : Color.Lerp(middle, bottom, (v - 0.6f) / 0.4f);
            for (int x = 0; x < w; x++) t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }
}
