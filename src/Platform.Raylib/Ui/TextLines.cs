using System.Text;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// One string laid out in lines for a font, size and wrap width: line breaks, then word wrap at
/// spaces. Keeps its UTF-8 bytes and lines, and lays out again only when one of those changes.
/// </summary>
internal sealed class TextLines
{
    // TTF advances already space the glyphs.
    public const float Spacing = 0f;

    private byte[] _utf8 = new byte[256];
    private byte[] _line = new byte[256];
    private readonly List<(int Start, int Length, float Width)> _lines = new();
    private string? _text;
    private uint _font;
    private float _size, _maxWidth;

    public int Count => _lines.Count;
    public float Width(int line) => _lines[line].Width;

    /// <summary>Frame number of the last use, for dropping layouts nobody draws any more.</summary>
    public long LastUsed;

    public void Update(Raylib_cs.Font font, string text, float size, float maxWidth)
    {
        // Strings are compared by reference first: a text that did not change is the same object.
        if (ReferenceEquals(text, _text) || text == _text)
            if (font.Texture.Id == _font && size == _size && maxWidth == _maxWidth) return;
        _text = text;
        _font = font.Texture.Id;
        _size = size;
        _maxWidth = maxWidth;
        int n = Encode(text);
        _lines.Clear();
        int paragraph = 0;
        for (int i = 0; i <= n; i++)
        {
            if (i < n && _utf8[i] != (byte)'\n') continue;
            Wrap(font, paragraph, i - paragraph, size, maxWidth);
            paragraph = i + 1;
        }
    }

    /// <summary>Line <paramref name="index"/> as a zero-terminated UTF-8 string, valid until the next call.</summary>
    public byte[] Line(int index)
    {
        var (start, length, _) = _lines[index];
        CopyLine(start, length);
        return _line;
    }

    private int Encode(string text)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (_utf8.Length < max + 1) _utf8 = new byte[max + 1];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return n;
    }

    private void Wrap(Raylib_cs.Font font, int start, int length, float size, float maxWidth)
    {
        int lineStart = start, end = start + length;
        while (true)
        {
            float full = Measure(font, lineStart, end - lineStart, size);
            if (full <= maxWidth || maxWidth <= 0)
            {
                _lines.Add((lineStart, end - lineStart, full));
                return;
            }
            // The longest run of whole words that fits; a single long word stays whole.
            int lastBreak = -1;
            float lastWidth = 0;
            for (int i = lineStart + 1; i < end; i++)
            {
                if (_utf8[i] != (byte)' ') continue;
                float w = Measure(font, lineStart, i - lineStart, size);
                if (w > maxWidth) break;
                lastBreak = i;
                lastWidth = w;
            }
            if (lastBreak < 0)
            {
                int space = Array.IndexOf(_utf8, (byte)' ', lineStart + 1, end - lineStart - 1);
                if (space < 0) { _lines.Add((lineStart, end - lineStart, full)); return; }
                lastBreak = space;
                lastWidth = Measure(font, lineStart, space - lineStart, size);
            }
            _lines.Add((lineStart, lastBreak - lineStart, lastWidth));
            lineStart = lastBreak + 1;
        }
    }

    private unsafe float Measure(Raylib_cs.Font font, int start, int length, float size)
    {
        CopyLine(start, length);
        fixed (byte* p = _line) return RL.MeasureTextEx(font, (sbyte*)p, size, Spacing).X;
    }

    private void CopyLine(int start, int length)
    {
        if (_line.Length < length + 1) _line = new byte[length + 1];
        Buffer.BlockCopy(_utf8, start, _line, 0, length);
        _line[length] = 0;
    }
}
