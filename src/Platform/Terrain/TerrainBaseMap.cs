namespace Skyhop.Platform;

/// <summary>
/// The low-resolution composite of a terrain's layers: each texel blends the layer colours (and
/// their textures, tiled over the ground) by the texture-weight maps. Row 0 is the far edge
/// (largest z), so the image reads like a map with +z up.
/// </summary>
public static class TerrainBaseMap
{
    public static Texture2D Bake(TerrainData data, int size)
    {
        var texture = new Texture2D(size, size, "TerrainBaseMap");
        var maps = data.AlphaMaps;
        int mapZ = maps.GetLength(0), mapX = maps.GetLength(1), layers = Math.Min(maps.GetLength(2), data.Layers.Count);
        for (int row = 0; row < size; row++)
        {
            float v = 1f - (row + 0.5f) / size;
            for (int col = 0; col < size; col++)
            {
                float u = (col + 0.5f) / size;
                Color color = layers == 0 ? Color.Grey : Color.Black;
                for (int l = 0; l < layers; l++)
                {
                    float w = Weight(maps, l, u * mapX - 0.5f, v * mapZ - 0.5f);
                    if (w <= 0f) continue;
                    Color c = LayerColor(data.Layers[l], u * data.Size.X, v * data.Size.Z);
                    color = new Color(color.R + c.R * w, color.G + c.G * w, color.B + c.B * w);
                }
                texture.SetPixel(col, row, color);
            }
        }
        texture.Apply();
        return texture;
    }

    // Bilinear between weight cells, clamped at the edges, so layer borders blend rather than step.
    private static float Weight(float[,,] maps, int layer, float x, float z)
    {
        int mapZ = maps.GetLength(0), mapX = maps.GetLength(1);
        x = Math.Clamp(x, 0f, mapX - 1);
        z = Math.Clamp(z, 0f, mapZ - 1);
        int x0 = Math.Min((int)x, mapX - 1), z0 = Math.Min((int)z, mapZ - 1);
        int x1 = Math.Min(x0 + 1, mapX - 1), z1 = Math.Min(z0 + 1, mapZ - 1);
        float tx = x - x0, tz = z - z0;
        float near = maps[z0, x0, layer] * (1 - tx) + maps[z0, x1, layer] * tx;
        float far = maps[z1, x0, layer] * (1 - tx) + maps[z1, x1, layer] * tx;
        return near * (1 - tz) + far * tz;
    }

    private static Color LayerColor(TerrainLayer layer, float x, float z)
    {
        var tex = layer.Texture;
        if (tex == null) return layer.Color;
        float tile = MathF.Max(layer.TileSize, 0.01f);
        int px = (int)(MathX.Repeat(x / tile, 1f) * tex.Width) % tex.Width;
        int py = (int)((1f - MathX.Repeat(z / tile, 1f)) * tex.Height) % tex.Height;
        Color t = tex.GetPixel(px, py), c = layer.Color;
        return new Color(t.R * c.R, t.G * c.G, t.B * c.B);
    }
}
