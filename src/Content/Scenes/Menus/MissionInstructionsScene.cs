/*
 * Builds the briefing for one mission. The stored mission number selects a table entry, and that
 * entry decides the title, the briefing text, the landscape and the aircraft. The panels and their
 * empty images are laid out first; the two pictures are made afterwards and tied to those images.
 * A MissionInstructions component takes the clicks and gets the title, text, loading screen and
 * scene loader.
 */
namespace Skyhop.Content;

/// <summary>
/// "MissionInstructions", the briefing before a mission: what to do, a picture of the landscape
/// and of the aircraft the mission gives, and continue and back buttons.
/// </summary>
public static class MissionInstructionsScene
{
    public static void Build(Engine engine)
    {
        // The mission list stores the chosen mission before this scene is built.
        int mission = engine.Preferences.GetInt(PrefKeys.Mission);
        // A stored number that the table does not hold falls back to mission 1, so everything
        // below can rely on a valid entry.
        if (!MissionTable.TryGet(mission, out var entry)) entry = MissionTable.Get(1);

        // No title is passed, because the heading carries the mission number and the component
        // needs a reference to it. It is made below with the place and size Begin would have used.
        var screen = MenuScreen.Begin(engine, "");
        var canvas = screen.Canvas;
        var briefing = canvas.AddComponent<MissionInstructions>();
        briefing.Briefings = MissionBriefings.All;
        string number = entry.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        briefing.BriefingTitle = MenuTheme.ShadowedLabel(engine, canvas, "BriefingTitle", "Mission " + number, MenuTheme.HeadingSize,
            MenuTheme.Top, new Vector2(0, -28), new Vector2(1000, 60), TextAnchor.MiddleCenter);

        // Close to 16:9, as 360 × 9 / 16 is 202.5.
        var size = new Vector2(360, 203);
        var landscapePanel = MenuTheme.PanelAt(engine, canvas, "LandscapePanel", MenuTheme.TopLeft, new Vector2(60, -110), new Vector2(400, 290));
        var landscapeImage = MenuTheme.Element(engine, landscapePanel, "LandscapeImage", MenuTheme.Top, new Vector2(0, -20), size).AddComponent<Image>();
        MenuTheme.Label(engine, landscapePanel, "LandscapeName", "Landscape: " + LandscapeLooks.Names[entry.ScenarioIndex], MenuTheme.BodySize,
            MenuTheme.Bottom, new Vector2(0, 18), new Vector2(360, 40), TextAnchor.MiddleCenter, MenuTheme.Gold);

        // Starts 20 below the landscape panel, which ends at -400, and ends at -630, level with
        // the briefing panel's lower edge. Changing one height breaks that alignment.
        var aircraftPanel = MenuTheme.PanelAt(engine, canvas, "AircraftPanel", MenuTheme.TopLeft, new Vector2(60, -420), new Vector2(400, 210));
        var aircraftImage = MenuTheme.Element(engine, aircraftPanel, "AircraftImage", MenuTheme.Top, new Vector2(0, -14), new Vector2(240, 135)).AddComponent<Image>();
        MenuTheme.Label(engine, aircraftPanel, "AircraftName", AircraftCatalogue.Names[entry.AircraftIndex], MenuTheme.BodySize,
            MenuTheme.Bottom, new Vector2(0, 14), new Vector2(380, 40), TextAnchor.MiddleCenter, MenuTheme.Gold);

        var textPanel = MenuTheme.PanelAt(engine, canvas, "BriefingPanel", MenuTheme.TopRight, new Vector2(-60, -110), new Vector2(700, 520));
        MenuTheme.Label(engine, textPanel, "GoalHeading", "Your Task", MenuTheme.HeadingSize * 0.7f, MenuTheme.TopLeft, new Vector2(30, -22),
            new Vector2(640, 44), TextAnchor.MiddleLeft, MenuTheme.Gold);
        // Mission numbers start at 1 and the array at 0, so mission 1 reads entry 0. A mission
        // added to the table needs a briefing too, or this index runs past the end.
        briefing.BriefingText = MenuTheme.Label(engine, textPanel, "BriefingText", MissionBriefings.All[entry.Number - 1], 26, MenuTheme.TopLeft, new Vector2(30, -82),
            new Vector2(640, 240), TextAnchor.UpperLeft);
        // The star limits are written out as plain text here and in the mission list's hint; both
        // must be edited by hand if the rating changes.
        MenuTheme.Label(engine, textPanel, "Advice", "Take off, fly to the landing field and stop on it. Your time counts from the start: " +
            "under 5 minutes earns three stars, under 8 minutes two.", MenuTheme.SmallSize, MenuTheme.BottomLeft, new Vector2(30, 100),
            new Vector2(640, 80), TextAnchor.LowerLeft, MenuTheme.SoftInk);
        MenuTheme.ButtonAt(engine, textPanel, "BackButton", "Back", MenuTheme.BottomLeft, new Vector2(30, 26), new Vector2(200, 54),
            briefing.BackToMenu, MenuTheme.Quiet);
        MenuTheme.ButtonAt(engine, textPanel, "ContinueButton", "Continue", MenuTheme.BottomRight, new Vector2(-30, 26), new Vector2(240, 54),
            briefing.NextScreen, MenuTheme.Go);

        // The landscape uses stage 0 and the aircraft stage 1, so the two models in this scene do
        // not share a stage.
        var landscape = MenuPictures.Landscape(engine, entry.ScenarioIndex, stage: 0);
        landscape.ShownBy = landscapeImage;
        landscapeImage.Sprite = landscape.Sprite;
        // Rendered at 480 × 270, twice the 240 × 135 units of the image that shows it.
        var aircraft = MenuPictures.Aircraft(engine, entry.AircraftIndex, stage: 1, width: 480, height: 270);
        aircraft.ShownBy = aircraftImage;
        aircraftImage.Sprite = aircraft.Sprite;
        MenuPictures.LandscapeFog(engine.Rendering.Settings);
        var sun = engine.CreateObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(45f, 30f, 0f);

        var loading = screen.Finish();
        briefing.LoadingScreen = loading.Back;
        briefing.AdController = screen.Loader;
    }
}
