using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// TTF fonts loaded once per file and size step. Text is drawn from the nearest step at or
/// above the asked size, scaled down, so a font is not reloaded for every size a canvas scale
/// produces. A file that does not load falls back to raylib's built-in font, with one warning.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private static readonly int[] Steps = { 12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128 };
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<(string Path, int Size), Raylib_cs.Font> _loaded = new();
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly Log? _log;

    public UiFonts(Log? log) => _log = log;

    public Raylib_cs.Font Get(Font? font, float pixelSize)
    {
        var path = (font ?? Font.Default).Path;
        int step = StepFor(pixelSize);
        if (_loaded.TryGetValue((path, step), out var loaded)) return loaded;
        if (_failed.Contains(path)) return RL.GetFontDefault();
        var full = Path.IsPathRooted(path) ? path : Path.Combine(AppContext.BaseDirectory, path);
        loaded = File.Exists(full) ? RL.LoadFontEx(full, step, Codepoints, Codepoints.Length) : default;
        // A missing or broken file gives an invalid font, not the default one.
        if (!RL.IsFontValid(loaded))
        {
            _failed.Add(path);
            _log?.Warning($"RaylibUiDrawer: font '{full}' could not be loaded; using the built-in font.");
            return RL.GetFontDefault();
        }
        RL.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        WidenNoBreakSpace(loaded);
        _loaded[(path, step)] = loaded;
        return loaded;
    }

    // The no-break space has an empty picture and raylib measures it by that: give it the
    // space's advance, so "10 km" written with one keeps its gap.
    private static unsafe void WidenNoBreakSpace(Raylib_cs.Font font)
    {
        int space = RL.GetGlyphIndex(font, ' '), noBreak = RL.GetGlyphIndex(font, 0xA0);
        if (noBreak != space) font.Glyphs[noBreak].AdvanceX = font.Glyphs[space].AdvanceX;
    }

    private static int StepFor(float size)
    {
        for (int i = 0; i < Steps.Length; i++)
            if (Steps[i] >= size) return Steps[i];
        return Steps[^1];
    }

    // Printable ASCII and Latin-1, plus the typographic marks texts use.
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2191, 0x2193, 0x2190, 0x2192 });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var pair in _loaded) RL.UnloadFont(pair.Value);
        _loaded.Clear();
    }
}
