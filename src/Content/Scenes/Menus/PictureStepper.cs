namespace Skyhop.Content;

/// <summary>
/// The left-hand panel of the free-flight pickers: a picture across its top and "<" and ">"
/// buttons in its bottom corners that step through the choices.
/// </summary>
internal sealed record PictureStepper(SceneObject Panel, Image Picture, Button Previous, Button Next)
{
    public static PictureStepper Build(Engine engine, SceneObject canvas, float inset, string pictureName, Action previous, Action next)
    {
        var panel = MenuTheme.PanelAt(engine, canvas, "PicturePanel", MenuTheme.Left, new Vector2(inset, 20), new Vector2(680, 470));
        var picture = MenuTheme.Element(engine, panel, pictureName, MenuTheme.Top, new Vector2(0, -20), new Vector2(640, 360)).AddComponent<Image>();
        var back = MenuTheme.ButtonAt(engine, panel, "PreviousButton", "<", MenuTheme.BottomLeft, new Vector2(20, 20),
            new Vector2(90, 58), previous, MenuTheme.Accent, MenuTheme.HeadingSize * 0.8f);
        var forward = MenuTheme.ButtonAt(engine, panel, "NextButton", ">", MenuTheme.BottomRight, new Vector2(-20, 20),
            new Vector2(90, 58), next, MenuTheme.Accent, MenuTheme.HeadingSize * 0.8f);
        return new PictureStepper(panel, picture, back, forward);
    }
}
