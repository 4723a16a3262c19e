namespace Skyhop.Game;

/// <summary>Layout in screen fractions for the GUI pass: x and width of the screen width, y and height of its height, origin at the top left.</summary>
public static class GUIHelper
{
    /// <summary>The pixel rectangle of a rectangle given in screen fractions.</summary>
    public static Rect screenRect(Screen screen, float left, float top, float width, float height)
    {
        float w = screen.Width, h = screen.Height;
        return new Rect(left * w, top * h, width * w, height * h);
    }

    public static Rect screenRect(Screen screen, Rect r) => screenRect(screen, r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// A vertical slider over the given screen fractions, <paramref name="minVal"/> at the top end and
    /// <paramref name="maxVal"/> at the bottom; the new value goes back into <paramref name="val"/> and
    /// is returned. The label is not drawn.
    /// </summary>
    public static float sliderHelper(Engine engine, float left, float top, float width, float height,
        string labelString, ref float val, float minVal, float maxVal)
    {
        _ = labelString;
        val = engine.Gui.VerticalSlider(screenRect(engine.Screen, left, top, width, height), val, minVal, maxVal);
        return val;
    }
}
