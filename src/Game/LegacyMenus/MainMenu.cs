namespace Skyhop.Game;

/// <summary>
/// The legacy title screen (not a menu state): a "Start" button that loads build index 1, font
/// sizes chosen by screen width, a loading picture once started. Escape quits the application.
/// </summary>
public sealed class MainMenu : Component
{
    // The build list puts the first landscape's free flight here.
    private const int StartSceneIndex = 1;

    public GuiSkin? MainGuiSkin;
    public Texture2D? Loading;
    public Texture2D? Black;

    /// <summary>The screen text showing the title.</summary>
    public Text? VarnloTitle;

    private bool isLoading;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape)) Engine.App.Quit();
    }

    protected override void OnGui()
    {
        var gui = Engine.Gui;
        int w = Engine.Screen.Width, h = Engine.Screen.Height;
        if (isLoading)
        {
            if (Black != null) gui.DrawTexture(new Rect(0, 0, w, h), Black);
            if (Loading != null) gui.DrawTexture(new Rect(w / 2 - 150, h / 2 - 75, 300, 150), Loading, ScaleMode.ScaleAndCrop);
        }

        var sizes = fontSizes(w);
        if (MainGuiSkin != null)
        {
            MainGuiSkin.Button.FontSize = sizes.Button;
            MainGuiSkin.Box.FontSize = sizes.Box;
            MainGuiSkin.Label.FontSize = sizes.Label;
            gui.Skin = MainGuiSkin;
        }
        if (VarnloTitle != null) VarnloTitle.FontSize = sizes.Title;

        if (gui.Button(GUIHelper.screenRect(Engine.Screen, 0.6f, 0.06f, 0.3f, 0.1f), "Start"))
        {
            isLoading = true;
            Scenes.Load(StartSceneIndex);
        }
    }

    /// <summary>Button, box, label and title text sizes for a screen width in pixels.</summary>
    private static (int Button, int Box, int Label, int Title) fontSizes(int screenWidth) => screenWidth switch
    {
        >= 1200 => (40, 40, 40, 80),
        > 900 => (21, 25, 25, 50),
        > 600 => (19, 19, 19, 40),
        _ => (14, 14, 14, 30),
    };
}
