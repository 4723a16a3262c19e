/*
 * Builds the main menu as one scene: a 3-D backdrop, a canvas over it, and a Menu3D component that
 * receives the clicks. Build adds Menu3D first, because the buttons take its methods as their
 * handlers, then hands it the texts and page objects they produce. The menu page and the options
 * page share one place at the left edge, so the options page is returned inactive. Finish has to
 * follow both pages, since what it adds must lie on top of them.
 */
namespace Skyhop.Content;

/// <summary>
/// "MainMenu": the title over a 3-D fly-by, the statistics, the menu page (free flight,
/// missions, options, quit) and the options page (quality, units, the maker's pages, hangar).
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// In canvas units; 340 leaves 20 on each side of the 380 wide menu page.
    /// </summary>
    private static readonly Vector2 PageButton = new(340, 62);
    private static readonly Vector2 OptionButton = new(300, 54);

    public static void Build(Engine engine)
    {
        MainMenuBackdrop.Build(engine);
        // The backdrop supplies the view, so Begin must add neither its plain camera nor its sky
        // picture, which would cover the fly-by. The empty title suppresses the centred heading,
        // as this scene draws its own larger one at the top left.
        var screen = MenuScreen.Begin(engine, "", keepSceneCamera: true);
        var canvas = screen.Canvas;
        var menu = canvas.AddComponent<Menu3D>();
        menu.MicroblogAddress = GameSettings.MicroblogAddress;
        menu.SocialAddress = GameSettings.SocialAddress;
        menu.StoreAddress = GameSettings.StoreAddress;

        // Canvas y points up, so under a top anchor a negative y moves down. The title box runs
        // from -36 to -146, which is where the subtitle begins.
        MenuTheme.ShadowedLabel(engine, canvas, "Title", "Skyhop", MenuTheme.TitleSize, MenuTheme.TopLeft, new Vector2(64, -36),
            new Vector2(600, 110), TextAnchor.MiddleLeft);
        MenuTheme.ShadowedLabel(engine, canvas, "Subtitle", "Take off, find the field, land it.", MenuTheme.BodySize, MenuTheme.TopLeft,
            new Vector2(70, -146), new Vector2(600, 32), TextAnchor.MiddleLeft, MenuTheme.Ink);

        var page = MenuTheme.PanelAt(engine, canvas, "MenuPage", MenuTheme.Left, new Vector2(52, -60), new Vector2(380, 330));
        // Top edge of the next button, measured down from the panel's top. The rows fall at -24,
        // -98, -172 and -246; a step of 74 less the height of 62 leaves a gap of 12, and the last
        // button ends at -308 inside the 330 high panel. A fifth row needs a taller panel.
        float y = -24;
        MenuTheme.ButtonAt(engine, page, "FreeFlightButton", "Free Flight", MenuTheme.Top, new Vector2(0, y), PageButton, menu.EndlessFlight, MenuTheme.Go);
        MenuTheme.ButtonAt(engine, page, "MissionsButton", "Missions", MenuTheme.Top, new Vector2(0, y -= 74), PageButton, menu.LoadMissionsMenu);
        MenuTheme.ButtonAt(engine, page, "OptionsButton", "Options", MenuTheme.Top, new Vector2(0, y -= 74), PageButton, menu.ChangeToOptions, MenuTheme.Quiet);
        MenuTheme.ButtonAt(engine, page, "QuitButton", "Quit", MenuTheme.Top, new Vector2(0, y - 74), PageButton, engine.App.Quit, MenuTheme.Quiet);

        var stats = MenuTheme.PanelAt(engine, canvas, "Statistics", MenuTheme.BottomRight, new Vector2(-40, 40), new Vector2(360, 168));
        MenuTheme.Label(engine, stats, "StatisticsHeading", "Pilot Log", MenuTheme.BodySize, MenuTheme.TopLeft, new Vector2(24, -14),
            new Vector2(300, 32), TextAnchor.MiddleLeft, MenuTheme.Gold);
        // The three values start empty and Menu3D holds the only references kept here, so the text
        // has to come from there. Rows are 34 apart and 30 high.
        menu.TotalFlightTimeText = StatLine(engine, stats, "TotalFlightTimeText", -54);
        menu.TotalCrashesText = StatLine(engine, stats, "TotalCrashesText", -88);
        menu.TotalMoneyText = StatLine(engine, stats, "TotalMoneyText", -122);

        var options = BuildOptions(engine, canvas, menu);
        var loading = screen.Finish();
        // The title and subtitle belong to neither group, so switching pages through these two
        // lists leaves them alone.
        menu.MenuObjects = [page, stats];
        menu.OptionsObjects = [options];
        menu.LoadingBack = loading.Back;
        menu.AdController = screen.Loader;
    }

    private static Text StatLine(Engine engine, SceneObject panel, string name, float y) =>
        MenuTheme.Label(engine, panel, name, "", MenuTheme.BodySize, MenuTheme.TopLeft, new Vector2(24, y), new Vector2(320, 30),
            TextAnchor.MiddleLeft, MenuTheme.Ink);

    /// <summary>
    /// Builds the options page at the same anchor and offset as the menu page, stores its changing
    /// texts in the menu, and returns the page switched off.
    /// </summary>
    private static SceneObject BuildOptions(Engine engine, SceneObject canvas, Menu3D menu)
    {
        var page = MenuTheme.PanelAt(engine, canvas, "OptionsPage", MenuTheme.Left, new Vector2(52, -60), new Vector2(700, 430));
        MenuTheme.Label(engine, page, "OptionsHeading", "Options", MenuTheme.HeadingSize * 0.8f, MenuTheme.TopLeft, new Vector2(30, -16),
            new Vector2(400, 50), TextAnchor.MiddleLeft, MenuTheme.Gold);

        // Setting rows have two columns: the button covers x 30 to 330, and its text starts at 350
        // and ends at 680 of the page's 700.
        MenuTheme.ButtonAt(engine, page, "QualityButton", "Graphics", MenuTheme.TopLeft, new Vector2(30, -84), OptionButton, menu.SetQuality);
        menu.QualityText = MenuTheme.Label(engine, page, "QualityText", "", MenuTheme.BodySize, MenuTheme.TopLeft, new Vector2(350, -84),
            new Vector2(330, 54), TextAnchor.MiddleLeft);
        // Sits in the gap between the two setting rows, from -140 to -188, with the units row
        // starting at -196. A longer warning would need that row moved down.
        menu.QualityWarningText = MenuTheme.Label(engine, page, "QualityWarningText",
            "High quality needs more memory than this computer has; the game may run slowly.", MenuTheme.SmallSize, MenuTheme.TopLeft,
            new Vector2(350, -140), new Vector2(330, 48), TextAnchor.UpperLeft, MenuTheme.Warning);

        MenuTheme.ButtonAt(engine, page, "UnitsButton", "Units", MenuTheme.TopLeft, new Vector2(30, -196), OptionButton, menu.SetSystemMeasurment);
        menu.SystemMeasurmentText = MenuTheme.Label(engine, page, "SystemMeasurmentText", "Metric or Imperial", MenuTheme.BodySize,
            MenuTheme.TopLeft, new Vector2(350, -196), new Vector2(330, 54), TextAnchor.MiddleLeft, MenuTheme.SoftInk);

        // Three links fill one row: 30 to 235, 248 to 453 and 466 to 671, with gaps of 13. Their
        // captions use the body size instead of the larger button default.
        var linkSize = new Vector2(205, 50);
        MenuTheme.ButtonAt(engine, page, "TwitterButton", "Microblog", MenuTheme.TopLeft, new Vector2(30, -278), linkSize, menu.TwitterFollow, MenuTheme.Quiet, MenuTheme.BodySize);
        MenuTheme.ButtonAt(engine, page, "FacebookButton", "Social Page", MenuTheme.TopLeft, new Vector2(248, -278), linkSize, menu.FacebookFollow, MenuTheme.Quiet, MenuTheme.BodySize);
        MenuTheme.ButtonAt(engine, page, "MoreGamesButton", "More Games", MenuTheme.TopLeft, new Vector2(466, -278), linkSize, menu.MoreGames, MenuTheme.Quiet, MenuTheme.BodySize);

        // This row hangs from the bottom edge and reaches 80 up, while the links above end 102
        // from the bottom, so shrinking the page by more than 22 makes them overlap.
        MenuTheme.ButtonAt(engine, page, "HangarButton", "Hangar", MenuTheme.BottomLeft, new Vector2(30, 26), OptionButton, menu.OpenHangar);
        MenuTheme.ButtonAt(engine, page, "BackButton", "Back", MenuTheme.BottomRight, new Vector2(-30, 26), OptionButton, menu.ChangeToMenu, MenuTheme.Quiet);
        page.SetActive(false);
        return page;
    }
}
