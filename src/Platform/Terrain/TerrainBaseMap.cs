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
                int ax = Math.Min((int)(u * mapX), mapX - 1), az = Math.Min((int)(v * mapZ), mapZ - 1);
                Color color = layers == 0 ? Color.Grey : Color.Black;
                for (int l = 0; l < layers; l++)
                {
                    float w = maps[az, ax, l];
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
