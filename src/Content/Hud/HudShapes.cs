/*
 * Builds the HUD's shapes as scene objects, each placed relative to its parent. Every shape starts
 * in Element; Line, Panel, Label and Window then add the one component that draws or clips it, and
 * Frame is four Lines. Nothing is kept or reused between calls, so calling again adds more
 * objects. Line and Frame return nothing, so their strokes move and hide only with the parent.
 */
namespace Skyhop.Content;

/// <summary>Canvas line art: lines, frames and labels made of flat-colour elements (canvas units, y up).</summary>
internal static class HudShapes
{
    public static RectElement Element(Engine e, string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var element = e.CreateObject(name, parent).AddComponent<RectElement>();
        element.Size = size;
        element.Transform.LocalPosition = new Vector3(position, 0f);
        return element;
    }

    /// <summary>A straight line from one point to another of the parent's frame.</summary>
    public static void Line(Engine e, SceneObject parent, Vector2 from, Vector2 to, float thickness, Color colour)
    {
        Vector2 d = to - from;
        // The extra thickness pushes each end out by half a stroke, so strokes that share an end
        // point overlap there and Frame's corners close: a 110-wide frame at thickness 2 gets
        // 112-long sides.
        var line = Element(e, "Line", parent, (from + to) * 0.5f, new Vector2(d.Length() + thickness, thickness));
        // Element made the stroke horizontal about its midpoint, so turning it there lands both
        // ends. From (-24, 0) to (-12, -12) gives -45°.
        line.Transform.LocalRotation = MathX.AngleAxis(MathF.Atan2(d.Y, d.X) * MathX.Rad2Deg, Vector3.UnitZ);
        line.AddComponent<Image>().Color = colour;
    }

    /// <summary>A rectangle outline around the given centre.</summary>
    public static void Frame(Engine e, SceneObject parent, Vector2 centre, Vector2 size, float thickness, Color colour)
    {
        Vector2 h = size * 0.5f;
        Line(e, parent, centre + new Vector2(-h.X, -h.Y), centre + new Vector2(h.X, -h.Y), thickness, colour);
        Line(e, parent, centre + new Vector2(h.X, -h.Y), centre + new Vector2(h.X, h.Y), thickness, colour);
        Line(e, parent, centre + new Vector2(h.X, h.Y), centre + new Vector2(-h.X, h.Y), thickness, colour);
        Line(e, parent, centre + new Vector2(-h.X, h.Y), centre + new Vector2(-h.X, -h.Y), thickness, colour);
    }

    /// <summary>A filled rectangle.</summary>
    public static RectElement Panel(Engine e, string name, SceneObject parent, Vector2 centre, Vector2 size, Color colour)
    {
        var panel = Element(e, name, parent, centre, size);
        panel.AddComponent<Image>().Color = colour;
        return panel;
    }

    public static Text Label(Engine e, string name, SceneObject parent, Vector2 position, Vector2 size, string value,
        float fontSize, TextAnchor alignment, Color colour)
    {
        var text = Element(e, name, parent, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = colour;
        return text;
    }

    /// <summary>A window that clips what is inside it.</summary>
    public static RectElement Window(Engine e, string name, SceneObject parent, Vector2 centre, Vector2 size)
    {
        // Only what is parented to the returned element's object is clipped.
        var window = Element(e, name, parent, centre, size);
        window.AddComponent<Mask>();
        return window;
    }
}
