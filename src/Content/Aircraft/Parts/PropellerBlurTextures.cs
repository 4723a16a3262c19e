namespace Skyhop.Content;

/// <summary>
/// Translucent discs of a spinning propeller: blade streaks that smear into an even haze from
/// one texture to the next, with painted tips showing as a ring. Entry 0 stands for the solid
/// propeller and is never shown; the last is the fastest.
/// </summary>
public static class PropellerBlurTextures
{
    public static Texture2D[] Create(int count = 5, int blades = 3, int size = 128)
    {
        var textures = new Texture2D[count];
        for (int i = 0; i < count; i++) textures[i] = Disc(i / (float)Math.Max(1, count - 1), blades, size, i);
        return textures;
    }

    // blur: 0 crisp streaks, 1 an almost even disc.
    private static Texture2D Disc(float blur, int blades, int size, int index)
    {
        var t = new Texture2D(size, size, "PropellerBlur" + index);
        float sharpness = MathX.Lerp(40f, 1.5f, blur);
        var blade = new Color(0.12f, 0.12f, 0.13f);
        var tip = new Color(0.95f, 0.8f, 0.2f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                if (r > 1f || r < 0.1f)
                {
                    t.SetPixel(x, y, blade.WithAlpha(0f)); // blade-coloured, so filtering leaves no dark fringe
                    continue;
                }
                // Blades sweep back a little towards the tips, so the streaks curve.
                float angle = MathF.Atan2(v, u) - 0.6f * r;
                float streak = MathF.Pow(0.5f + 0.5f * MathF.Cos(blades * angle), sharpness);
                float haze = MathX.Lerp(0.05f, 0.22f, blur);
                float alpha = haze + streak * MathX.Lerp(0.6f, 0.12f, blur);
                bool tipRing = r > 0.86f && r < 0.96f;
                var c = tipRing ? tip : blade;
                if (tipRing) alpha = MathF.Max(alpha, MathX.Lerp(0.3f, 0.45f, blur));
                // Soft rim so the disc has no hard edge.
                alpha *= MathX.InverseLerp(1f, 0.93f, r);
                t.SetPixel(x, y, new Color(c.R, c.G, c.B, alpha));
            }
        }
        t.Apply();
        return t;
    }
}
