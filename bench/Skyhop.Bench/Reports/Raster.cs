namespace Skyhop.Bench;

/// <summary>An RGBA picture to draw charts into: filled rectangles and text in a 3 × 5 pixel font.</summary>
public sealed class Raster
{
    // Each glyph is five rows of three bits, top row first.
    private static readonly Dictionary<char, int[]> Glyphs = new()
    {
        ['0'] = [7, 5, 5, 5, 7], ['1'] = [2, 6, 2, 2, 7], ['2'] = [7, 1, 7, 4, 7], ['3'] = [7, 1, 7, 1, 7],
        ['4'] = [5, 5, 7, 1, 1], ['5'] = [7, 4, 7, 1, 7], ['6'] = [7, 4, 7, 5, 7], ['7'] = [7, 1, 1, 1, 1],
        ['8'] = [7, 5, 7, 5, 7], ['9'] = [7, 5, 7, 1, 7], ['.'] = [0, 0, 0, 0, 2], [' '] = [0, 0, 0, 0, 0],
        ['-'] = [0, 0, 7, 0, 0], [':'] = [0, 2, 0, 2, 0], ['%'] = [5, 1, 2, 4, 5], ['/'] = [1, 1, 2, 4, 4],
        ['m'] = [0, 0, 7, 7, 5], ['s'] = [0, 3, 6, 1, 6], ['p'] = [0, 7, 5, 7, 4], ['x'] = [0, 5, 2, 2, 5],
        ['a'] = [0, 6, 3, 5, 7], ['e'] = [0, 7, 7, 4, 7], ['n'] = [0, 6, 5, 5, 5], ['d'] = [1, 1, 7, 5, 7],
        ['i'] = [2, 0, 2, 2, 2], ['f'] = [3, 4, 6, 4, 4], ['r'] = [0, 7, 4, 4, 4], ['t'] = [2, 7, 2, 2, 3],
        ['o'] = [0, 7, 5, 5, 7], ['l'] = [2, 2, 2, 2, 3], ['u'] = [0, 5, 5, 5, 7], ['c'] = [0, 7, 4, 4, 7],
        ['h'] = [4, 4, 7, 5, 5], ['g'] = [0, 7, 5, 7, 1], ['w'] = [0, 5, 5, 7, 7], ['y'] = [0, 5, 7, 1, 7],
        ['b'] = [4, 4, 7, 5, 7], ['k'] = [4, 5, 6, 5, 5], ['v'] = [0, 5, 5, 5, 2], ['z'] = [0, 7, 1, 4, 7],
        ['q'] = [0, 7, 5, 7, 1], ['j'] = [1, 0, 1, 5, 7], ['('] = [1, 2, 2, 2, 1], [')'] = [4, 2, 2, 2, 4],
    };

    private readonly byte[] _rgba;

    public Raster(int width, int height, (byte R, byte G, byte B) background)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
        Fill(0, 0, width, height, background);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels from the top left; parts outside the picture are cut off.</summary>
    public void Fill(int x, int y, int w, int h, (byte R, byte G, byte B) c)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(Width, x + w), y1 = Math.Min(Height, y + h);
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
            {
                int i = (py * Width + px) * 4;
                (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]) = (c.R, c.G, c.B, 255);
            }
    }

    /// <summary>Text with its top left at (x, y), each font pixel drawn as a square of <paramref name="scale"/>.</summary>
    public void Text(int x, int y, string text, (byte R, byte G, byte B) c, int scale = 2)
    {
        foreach (char ch in text.ToLowerInvariant())
        {
            if (Glyphs.TryGetValue(ch, out var rows))
                for (int row = 0; row < 5; row++)
                    for (int col = 0; col < 3; col++)
                        if ((rows[row] & (4 >> col)) != 0) Fill(x + col * scale, y + row * scale, scale, scale, c);
            x += 4 * scale;
        }
    }

    public void WritePng(string path) => PngFile.Write(path, Width, Height, _rgba);
}
