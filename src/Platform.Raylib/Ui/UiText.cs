using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// Lays text out in a rectangle (line breaks, word wrap at the rectangle's width, the nine
/// alignments) and draws it, turned about a point. Works on a reused UTF-8 buffer, so drawing a
/// string allocates nothing.
/// </summary>
internal sealed class UiText
{
    private const float LineSpacing = 1.15f;
    private byte[] _utf8 = new byte[256];
    private byte[] _line = new byte[256];
    private readonly List<(int Start, int Length, float Width)> _lines = new();

    /// <summary>
    /// Draws <paramref name="text"/> inside a rectangle given in a y-down frame whose origin is
    /// the turning point <paramref name="pivot"/> on the screen (pixels from the top left);
    /// <paramref name="rotation"/> is clockwise degrees on the screen. Nothing is drawn when the
    /// laid-out text lies wholly outside <paramref name="visible"/> (screen pixels from the top left).
    /// </summary>
    public unsafe void Draw(Raylib_cs.Font font, string text, float size, Rect box, TextAnchor alignment,
        Vector2 pivot, float rotation, Raylib_cs.Color color, Rect visible)
    {
        if (text.Length == 0 || size <= 0) return;
        int n = Encode(text);
        // TTF advances already space the glyphs.
        const float spacing = 0f;
        Layout(font, n, size, spacing, box.Width);
        float lineHeight = size * LineSpacing;
        float total = _lines.Count * lineHeight - (lineHeight - size);
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = box.Y + row switch { 0 => 0, 1 => (box.Height - total) * 0.5f, _ => box.Height - total };
        if (!ScreenCulling.Overlaps(visible, pivot, rotation, Bounds(box, column, y, lineHeight * _lines.Count, size))) return;
        for (int i = 0; i < _lines.Count; i++)
        {
            var (start, length, width) = _lines[i];
            float x = box.X + column switch { 0 => 0, 1 => (box.Width - width) * 0.5f, _ => box.Width - width };
            CopyLine(start, length);
            fixed (byte* p = _line)
                RL.DrawTextPro(font, (sbyte*)p, pivot, new Vector2(-x, -y), rotation, size, spacing, color);
            y += lineHeight;
        }
    }

    // The laid-out lines' extent in the box's frame, a line height per line, with a margin for
    // glyphs that reach past their advance.
    private Rect Bounds(Rect box, int column, float top, float height, float size)
    {
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < _lines.Count; i++)
        {
            float width = _lines[i].Width;
            float x = box.X + column switch { 0 => 0, 1 => (box.Width - width) * 0.5f, _ => box.Width - width };
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + width);
        }
        float margin = 0.25f * size;
        return new Rect(left - margin, top - margin, right - left + 2 * margin, height + 2 * margin);
    }

    private int Encode(string text)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (_utf8.Length < max + 1) _utf8 = new byte[max + 1];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return n;
    }

    // Splits at line breaks, then wraps each paragraph at spaces where it is wider than the box.
    private void Layout(Raylib_cs.Font font, int n, float size, float spacing, float maxWidth)
    {
        _lines.Clear();
        int paragraph = 0;
        for (int i = 0; i <= n; i++)
        {
            if (i < n && _utf8[i] != (byte)'\n') continue;
            Wrap(font, paragraph, i - paragraph, size, spacing, maxWidth);
            paragraph = i + 1;
        }
    }

    private void Wrap(Raylib_cs.Font font, int start, int length, float size, float spacing, float maxWidth)
    {
        int lineStart = start, end = start + length;
        while (true)
        {
            float full = Measure(font, lineStart, end - lineStart, size, spacing);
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
                float w = Measure(font, lineStart, i - lineStart, size, spacing);
                if (w > maxWidth) break;
                lastBreak = i;
                lastWidth = w;
            }
            if (lastBreak < 0)
            {
                int space = Array.IndexOf(_utf8, (byte)' ', lineStart + 1, end - lineStart - 1);
                if (space < 0) { _lines.Add((lineStart, end - lineStart, full)); return; }
                lastBreak = space;
                lastWidth = Measure(font, lineStart, space - lineStart, size, spacing);
            }
            _lines.Add((lineStart, lastBreak - lineStart, lastWidth));
            lineStart = lastBreak + 1;
        }
    }

    private unsafe float Measure(Raylib_cs.Font font, int start, int length, float size, float spacing)
    {
        CopyLine(start, length);
        fixed (byte* p = _line) return RL.MeasureTextEx(font, (sbyte*)p, size, spacing).X;
    }

    private void CopyLine(int start, int length)
    {
        if (_line.Length < length + 1) _line = new byte[length + 1];
        Buffer.BlockCopy(_utf8, start, _line, 0, length);
        _line[length] = 0;
    }
}
