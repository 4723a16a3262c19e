namespace Skyhop.Platform;

/// <summary>Textures made in code at start-up: soft particle sprites and a ground detail grain.</summary>
public static class ProceduralTextures
{
    /// <summary>
    /// The particle sprites side by side, one square of <paramref name="cell"/> pixels per
    /// <see cref="ParticleLook"/> in its order: a lumpy cloud puff (white on top, greyer below), a
    /// soft smoke puff and a spark (white), shaped by alpha.
    /// </summary>
    public static Texture2D ParticleAtlas(int cell = 128)
    {
        int looks = Enum.GetValues<ParticleLook>().Length;
        var atlas = new Texture2D(cell * looks, cell, "ParticleAtlas");
        for (int y = 0; y < cell; y++)
        {
            for (int x = 0; x < cell; x++)
            {
                float u = (x + 0.5f) / cell * 2f - 1f, v = (y + 0.5f) / cell * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                atlas.SetPixel(x, y, CloudShade(v).WithAlpha(CloudAlpha(u, v, r)));
                atlas.SetPixel(cell + x, y, Color.White.WithAlpha(SmokeAlpha(u, v, r)));
                atlas.SetPixel(2 * cell + x, y, Color.White.WithAlpha(MathX.Clamp01(1f - r) * MathX.Clamp01(1f - r)));
            }
        }
        atlas.Apply();
        return atlas;
    }

    /// <summary>Grey ground grain around 0.5 (the terrain shader doubles it), tiling seamlessly.</summary>
    public static Texture2D DetailGrain(int size = 256)
    {
        var texture = new Texture2D(size, size, "DetailGrain");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = 0.55f * TiledNoise(x, y, size, 8) + 0.3f * TiledNoise(x, y, size, 32) + 0.15f * TiledNoise(x, y, size, 64);
                float g = 0.5f + (n - 0.5f) * 0.45f;
                texture.SetPixel(x, y, new Color(g, g, g));
            }
        }
        texture.Apply();
        return texture;
    }

    // Billowy: a broad body with rounded heads on top and a flatter base, edges broken by
    // noise and fading softly, so neighbouring puffs merge into one cloud. The lobes add up as
    // density rather than taking the largest, which would show each lobe's outline as a crease.
    private static float CloudAlpha(float u, float v, float r)
    {
        float density = Lobe(u, v, 0f, 0.12f, 0.8f) + Lobe(u, v, -0.42f, 0.05f, 0.5f) + Lobe(u, v, 0.4f, 0.08f, 0.55f)
                      + Lobe(u, v, -0.15f, -0.3f, 0.5f) + Lobe(u, v, 0.22f, -0.25f, 0.48f);
        // v grows downwards in the picture: cut the base flatter than the top.
        float basecut = MathX.Clamp01((0.62f - v) * 4f);
        float grain = PerlinNoise.Sample(u * 3.1f + 17f, v * 3.1f + 5f) * 0.5f + PerlinNoise.Sample(u * 7.3f + 3f, v * 7.3f + 11f) * 0.5f;
        float body = 1f - MathF.Exp(-1.5f * density * density * (0.6f + 0.8f * grain));
        float edge = MathX.Clamp01(1f - r);
        return MathX.Clamp01(body * MathX.Clamp01(edge * 2.5f) * basecut);
    }

    // Sunlit tops and a cooler, greyer underside.
    private static Color CloudShade(float v)
    {
        float t = MathX.Clamp01((v + 0.2f) / 0.9f);
        return new Color(1f - 0.2f * t, 1f - 0.17f * t, 1f - 0.1f * t);
    }

    private static float SmokeAlpha(float u, float v, float r)
    {
        float grain = PerlinNoise.Sample(u * 4f + 31f, v * 4f + 7f);
        float falloff = MathX.Clamp01(1f - r);
        return MathX.Clamp01(falloff * falloff * (0.55f + 0.8f * grain));
    }

    private static float Lobe(float u, float v, float cx, float cy, float radius)
    {
        float d = MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy)) / radius;
        float t = MathX.Clamp01(1f - d);
        return t * t * (3f - 2f * t);
    }

    // Value noise on a lattice that wraps at the texture size, so the grain repeats without seams.
    private static float TiledNoise(int x, int y, int size, int cells)
    {
        float fx = (float)x * cells / size, fy = (float)y * cells / size;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        float a = Hash(x0 % cells, y0 % cells), b = Hash((x0 + 1) % cells, y0 % cells);
        float c = Hash(x0 % cells, (y0 + 1) % cells), d = Hash((x0 + 1) % cells, (y0 + 1) % cells);
        return (a + (b - a) * tx) * (1 - ty) + (c + (d - c) * tx) * ty;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
