namespace Skyhop.Content;

/// <summary>
/// The in-flight menu: a "Menu" button top left that opens the missions, restart, main menu and
/// camera actions of <see cref="SceneGUIHelper"/>; beside the flaps and gear buttons a camera
/// button and a HUD view button.
/// </summary>
public static class InFlightMenu
{
    private static readonly Vector2 MenuButtonSize = new(200, 54);

    public static SceneGUIHelper Build(Engine e, SceneObject canvas, SceneObject loadingPanel, AdControllerScene? loader)
    {
        var helper = canvas.AddComponent<SceneGUIHelper>();
        helper.LoadingPanel = loadingPanel;
        helper.AdController = loader;

        var menu = FlightUi.Panel(e, canvas, "InFlightMenu", FlightUi.TopLeft, new Vector2(16, -80), new Vector2(232, 4 * 62 + 14), FlightUi.Card);
        var toggle = FlightUi.Button(e, canvas, "MenuButton", "Menu", FlightUi.TopLeft, new Vector2(16, -16), new Vector2(120, 52),
            () => menu.SetActive(!menu.ActiveSelf));
        toggle.GetComponent<Image>()!.Color = FlightUi.Card;
        AddItem(e, menu, 0, "Missions", helper.BackToMissions);
        AddItem(e, menu, 1, "Restart", helper.ReloadCurrentLevel);
        AddItem(e, menu, 2, "Main Menu", helper.BackMainMenu);
        AddItem(e, menu, 3, "Camera", helper.ChangeCamera);
        menu.SetActive(false);

        var view = canvas.AddComponent<HudView>();
        // Above the flaps and gear buttons of the bottom-right corner.
        FlightUi.Button(e, canvas, "CameraButton", "Camera", FlightUi.BottomRight, new Vector2(-24, 24 + 2 * 64), new Vector2(150, 52),
            helper.ChangeCamera);
        FlightUi.Button(e, canvas, "HudViewButton", "HUD View", FlightUi.BottomRight, new Vector2(-24, 24 + 3 * 64), new Vector2(150, 52),
            view.Toggle);
        return helper;
    }

    private static void AddItem(Engine e, SceneObject menu, int row, string caption, Action onClick) =>
        FlightUi.Button(e, menu, caption.Replace(" ", "") + "Item", caption, FlightUi.TopLeft, new Vector2(16, -14 - row * 62),
            MenuButtonSize, onClick);
}
