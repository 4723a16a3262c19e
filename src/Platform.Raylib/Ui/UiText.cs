using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// Lays text out in a rectangle (line breaks, word wrap at the rectangle's width, the nine
/// alignments) and draws it, turned about a point. A canvas text keeps its layout between frames
/// (most HUD and menu texts change rarely); every buffer is reused, so drawing allocates nothing
/// once each text has been seen.
/// </summary>
internal sealed class UiText
{
    private const float LineSpacing = 1.15f;
    private const int ForgetAfterFrames = 600;
    private readonly TextLines _scratch = new();
    private readonly Dictionary<Text, TextLines> _kept = new();
    private readonly List<Text> _stale = new();
    private long _frame;

    /// <summary>Ends a frame of drawing: now and then drops the layouts of texts no longer drawn.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % ForgetAfterFrames != 0) return;
        foreach (var pair in _kept)
            if (_frame - pair.Value.LastUsed > ForgetAfterFrames || pair.Key.IsDestroyed) _stale.Add(pair.Key);
        for (int i = 0; i < _stale.Count; i++) _kept.Remove(_stale[i]);
        _stale.Clear();
    }

    /// <summary>
    /// Draws <paramref name="text"/> inside a rectangle given in a y-down frame whose origin is
    /// the turning point <paramref name="pivot"/> on the screen (pixels from the top left);
    /// <paramref name="rotation"/> is clockwise degrees on the screen. Nothing is drawn when the
    /// laid-out text lies wholly outside <paramref name="visible"/> (screen pixels from the top left).
    /// <paramref name="owner"/>, when given, keeps the layout for the next frame.
    /// </summary>
    public unsafe void Draw(Raylib_cs.Font font, string text, float size, Rect box, TextAnchor alignment,
        Vector2 pivot, float rotation, Raylib_cs.Color color, Rect visible, Text? owner = null)
    {
        if (text.Length == 0 || size <= 0) return;
        var lines = LinesFor(owner);
        lines.Update(font, text, size, box.Width);
        float lineHeight = size * LineSpacing;
        float total = lines.Count * lineHeight - (lineHeight - size);
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = box.Y + row switch { 0 => 0, 1 => (box.Height - total) * 0.5f, _ => box.Height - total };
        if (!ScreenCulling.Overlaps(visible, pivot, rotation, Bounds(lines, box, column, y, lineHeight * lines.Count, size))) return;
        for (int i = 0; i < lines.Count; i++)
        {
            float x = LineX(box, column, lines.Width(i));
            fixed (byte* p = lines.Line(i))
                RL.DrawTextPro(font, (sbyte*)p, pivot, new Vector2(-x, -y), rotation, size, TextLines.Spacing, color);
            y += lineHeight;
        }
    }

    private TextLines LinesFor(Text? owner)
    {
        if (owner == null) return _scratch;
        if (!_kept.TryGetValue(owner, out var lines))
        {
            lines = new TextLines();
            _kept.Add(owner, lines);
        }
        lines.LastUsed = _frame;
        return lines;
    }

    private static float LineX(Rect box, int column, float width) =>
        box.X + column switch { 0 => 0, 1 => (box.Width - width) * 0.5f, _ => box.Width - width };

    // The laid-out lines' extent in the box's frame, a line height per line, with a margin for
    // glyphs that reach past their advance.
    private static Rect Bounds(TextLines lines, Rect box, int column, float top, float height, float size)
    {
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < lines.Count; i++)
        {
            float x = LineX(box, column, lines.Width(i));
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + lines.Width(i));
        }
        float margin = 0.25f * size;
        return new Rect(left - margin, top - margin, right - left + 2 * margin, height + 2 * margin);
    }
}
