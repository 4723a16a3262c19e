namespace Skyhop.Game;

/// <summary>A set of GUI fonts for screens at least <see cref="width"/> pixels wide.</summary>
public sealed class FontEx
{
    public Font? font;
    public Font? boxFont;
    public Font? labelFont;
    public Font? buttonFont;

    /// <summary>Smallest screen width (pixels) at which this set applies.</summary>
    public int width;

    /// <summary>
    /// The last entry whose width fits the screen, or null when none does. Sorted by ascending
    /// width that is the widest set that fits.
    /// </summary>
    public static FontEx? getFontEx(FontEx[]? fonts, int screenWidth)
    {
        FontEx? found = null;
        if (fonts == null) return null;
        for (int i = 0; i < fonts.Length; i++)
            if (fonts[i] != null && fonts[i].width <= screenWidth) found = fonts[i];
        return found;
    }
}
