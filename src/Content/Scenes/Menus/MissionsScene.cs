/*
 * Builds the mission list: a grid of cards under a MissionMenu component, which receives the
 * clicks and, at the end, the card parts it has to fill in. Build works out each card's place and
 * Card creates it, returning the button and passing the time and star elements out. Cards start
 * with the locked face and without time or stars; the sprites for the other states are handed to
 * the menu.
 */
namespace Skyhop.Content;

/// <summary>
/// "Missions": the sixteen missions in a 4 × 4 grid of cards, each with its number, landscape
/// and aircraft, best time and stars; open cards are blue, locked ones slate with a padlock.
/// Two extra cards (identifiers 17 and 18) exist for the list and stay hidden.
/// </summary>
public static class MissionsScene
{
    /// <summary>
    /// The buttons array is two longer than the times and stars arrays, so an index taken from a
    /// button may not exist in the other two.
    /// </summary>
    public const int ButtonCount = MissionTable.Count + 2;
    public static readonly Vector2 CardSize = new(240, 112);
    /// <summary>
    /// Distance between card centres: a card of 240 × 112 leaves gaps of 22 across and 12 down.
    /// </summary>
    private const float ColumnStep = 262, RowStep = 124;

    public static void Build(Engine engine)
    {
        var screen = MenuScreen.Begin(engine, "Missions");
        var canvas = screen.Canvas;
        var menu = canvas.AddComponent<MissionMenu>();

        var grid = MenuTheme.Element(engine, canvas, "MissionGrid", MenuTheme.Centre, new Vector2(0, 8), new Vector2(ColumnStep * 4, RowStep * 4));
        var buttons = new Button[ButtonCount];
        var times = new Text[MissionTable.Count];
        var stars = new Image[MissionTable.Count];
        for (int i = 0; i < ButtonCount; i++)
        {
            int column = i % 4, row = i / 4;
            // Offsets from the grid's centre; 1.5 is the middle of indices 0 to 3. Card 0 lands at
            // (-393, 186) and card 5, in column 1 and row 1, at (-131, 62). Cards 16 and 17 fall
            // in a fifth row at y -310, below the grid's own area.
            var position = new Vector2((column - 1.5f) * ColumnStep, (1.5f - row) * RowStep);
            buttons[i] = Card(engine, grid, menu, i, position, out var time, out var star);
            // The two extra cards get time and star elements as well, but these are not passed to
            // the menu.
            if (i < MissionTable.Count)
            {
                times[i] = time;
                stars[i] = star;
            }
        }

        var back = MenuTheme.ButtonAt(engine, canvas, "BackButton", "Back", MenuTheme.BottomLeft, new Vector2(40, 24), new Vector2(200, 54),
            menu.BackToMenu, MenuTheme.Quiet);
        var hint = MenuTheme.Label(engine, canvas, "Hint", "Finish a mission to open the next one. Under 5 minutes earns three stars.",
            MenuTheme.SmallSize, MenuTheme.Bottom, new Vector2(60, 38), new Vector2(800, 30), TextAnchor.MiddleCenter, MenuTheme.SoftInk);

        var loading = screen.Finish();
        menu.MissionButtons = buttons;
        menu.MissionTimes = times;
        menu.StarSprites = stars;
        menu.ButtonEnabled = MenuTextures.MissionOpen;
        menu.ButtonDisabled = MenuTextures.MissionLocked;
        menu.Stars0 = MenuTextures.Stars(0);
        menu.Stars1 = MenuTextures.Stars(1);
        menu.Stars2 = MenuTextures.Stars(2);
        menu.Stars3 = MenuTextures.Stars(3);
        menu.MenuObjects = [grid, back.SceneObject, hint.SceneObject];
        menu.LoadingBack = loading.Back;
        menu.LoadingTilt = loading.Tilt;
    }

    // Card i starts mission i + 1; its click passes the mission number.
    private static Button Card(Engine engine, SceneObject grid, MissionMenu menu, int i, Vector2 position, out Text time, out Image stars)
    {
        int id = i + 1;
        var card = MenuTheme.Element(engine, grid, "Mission" + id, MenuTheme.Centre, position, CardSize);
        var face = card.AddComponent<Image>();
        face.Sprite = MenuTextures.MissionLocked;
        var button = card.AddComponent<Button>();
        MenuTheme.Tint(button);
        // Must follow Tint, which sets a much darker disabled colour; this lighter one keeps a
        // locked card's text and padlock readable.
        button.DisabledColor = new Color(0.78f, 0.78f, 0.8f);
        // The handler captures this call's own id, so each card keeps its number after the loop
        // has moved on.
        button.OnClick.Add(() => menu.ButtonClick(id));

        MenuTheme.Label(engine, card, "Number", id.ToString(System.Globalization.CultureInfo.InvariantCulture), 46, MenuTheme.TopLeft,
            new Vector2(14, -8), new Vector2(64, 56), TextAnchor.MiddleCenter);
        // Identifiers without a table entry keep both texts empty instead of failing on a lookup.
        string where = "", aircraft = "";
        if (MissionTable.TryGet(id, out var mission))
        {
            where = LandscapeLooks.Names[mission.ScenarioIndex];
            aircraft = AircraftCatalogue.Names[mission.AircraftIndex];
        }
        MenuTheme.Label(engine, card, "Landscape", where, MenuTheme.SmallSize, MenuTheme.TopLeft, new Vector2(84, -12), new Vector2(120, 24),
            TextAnchor.MiddleLeft, MenuTheme.Gold);
        MenuTheme.Label(engine, card, "Aircraft", aircraft, 15, MenuTheme.TopLeft, new Vector2(84, -36), new Vector2(148, 36),
            TextAnchor.UpperLeft, MenuTheme.Ink);
        time = MenuTheme.Label(engine, card, "Time", "", MenuTheme.SmallSize, MenuTheme.BottomLeft, new Vector2(16, 10), new Vector2(110, 26),
            TextAnchor.MiddleLeft);
        // Anchored bottom right, 84 wide, so it begins 96 from the right edge at x 144, clear of
        // the time label, which ends at 126.
        var starObject = MenuTheme.Element(engine, card, "Stars", MenuTheme.BottomRight, new Vector2(-12, 10), new Vector2(84, 28));
        stars = starObject.AddComponent<Image>();
        return button;
    }
}
