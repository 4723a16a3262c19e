namespace Skyhop.Platform;

/// <summary>An image in memory (RGBA, row 0 at the top); the backend uploads it when first drawn.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "")
    {
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color[width * height];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }

    /// <summary>Grows when the pixels change, so the backend uploads again.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c) => Pixels[y * Width + x] = c;
    public Color GetPixel(int x, int y) => Pixels[y * Width + x];
    public void Apply() => Version++;
}

/// <summary>A texture cameras can draw into (the minimap, pictures of models).</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
}
