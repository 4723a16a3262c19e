namespace Skyhop.Game;

/// <summary>
/// Picks the font set for the screen's width once, puts it into a skin, and removes its own
/// object, so the choice is made in a single frame.
/// </summary>
public sealed class ChangeGUISkin : Component
{
    public GuiSkin? guiSkin0;
    public FontEx[]? fonts;

    protected override void OnGui()
    {
        if (guiSkin0 != null)
        {
            var f = FontEx.getFontEx(fonts, Engine.Screen.Width);
            if (f != null)
            {
                guiSkin0.Font = f.font;
                guiSkin0.Box.Font = f.boxFont;
                guiSkin0.Label.Font = f.labelFont;
                guiSkin0.Button.Font = f.buttonFont;
            }
        }
        Engine.Destroy(SceneObject);
    }
}
