using RL = Raylib_cs.Raylib;

namespace Skyhop.Window.Tests;

/// <summary>A PNG's pixels (row 0 at the top), read with raylib's image loader (no window needed).</summary>
internal sealed class Screenshot
{
    private readonly Color[] _pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public Color this[int x, int y] => _pixels[y * Width + x];

    public static unsafe Screenshot Load(string path)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var image = RL.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image");
            var colors = RL.LoadImageColors(image);
            var pixels = new Color[image.Width * image.Height];
            for (int i = 0; i < pixels.Length; i++) pixels[i] = Color.FromBytes(colors[i].R, colors[i].G, colors[i].B);
            RL.UnloadImageColors(colors);
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Average colour of a square of pixels around a point (from the top left).</summary>
    public Color Average(int cx, int cy, int radius)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = Math.Max(0, cy - radius); y <= Math.Min(Height - 1, cy + radius); y++)
            for (int x = Math.Max(0, cx - radius); x <= Math.Min(Width - 1, cx + radius); x++)
            {
                var c = this[x, y];
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        return new Color(r / n, g / n, b / n);
    }

    /// <summary>How many distinct colours appear (8 levels a channel), a measure of "not one flat colour".</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        foreach (var c in _pixels) seen.Add(((int)(c.R * 7.99f) << 6) | ((int)(c.G * 7.99f) << 3) | (int)(c.B * 7.99f));
        return seen.Count;
    }

    /// <summary>Mean absolute channel difference over a square region of two screenshots.</summary>
    public static float Difference(Screenshot a, Screenshot b, int cx, int cy, int radius)
    {
        float sum = 0;
        int n = 0;
        for (int y = Math.Max(0, cy - radius); y <= Math.Min(a.Height - 1, cy + radius); y++)
            for (int x = Math.Max(0, cx - radius); x <= Math.Min(a.Width - 1, cx + radius); x++)
            {
                Color p = a[x, y], q = b[x, y];
                sum += MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B);
                n++;
            }
        return sum / n;
    }
}
