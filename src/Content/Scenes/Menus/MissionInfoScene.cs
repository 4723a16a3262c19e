/*
 * Builds the landscape picker for free flight around a MissionInfo component, which owns the click
 * handlers and receives every control it has to update. The left panel comes from PictureStepper,
 * the right one holds the texts and the gates button. A loop then makes one picture and one name
 * per landscape, stored under the same index so that both change together. All pictures share one
 * fog setting and one light.
 */
namespace Skyhop.Content;

/// <summary>
/// "MissionInfo", the landscape picker of free flight: a picture of each of the six landscapes
/// with its name, the practice text, stepping arrows, and continue and back buttons.
/// </summary>
public static class MissionInfoScene
{
    public static void Build(Engine engine)
    {
        var screen = MenuScreen.Begin(engine, "Free Flight: Choose a Landscape");
        var canvas = screen.Canvas;
        var info = canvas.AddComponent<MissionInfo>();

        // The component must already exist here, because its two stepping methods become the
        // arrows' handlers.
        var stepper = PictureStepper.Build(engine, canvas, 60, "MissionSprite", info.PreviousMission, info.NextMission);
        var picturePanel = stepper.Panel;
        info.MissionSprite = stepper.Picture;
        // Centred between the arrows: the label covers x 140 to 540 of the 680 wide panel, and the
        // arrows end at 110 and begin again at 570.
        info.MissionName = MenuTheme.Label(engine, picturePanel, "MissionName", "", MenuTheme.HeadingSize * 0.8f, MenuTheme.Bottom,
            new Vector2(0, 22), new Vector2(400, 56), TextAnchor.MiddleCenter, MenuTheme.Gold);

        var textPanel = MenuTheme.PanelAt(engine, canvas, "TextPanel", MenuTheme.Right, new Vector2(-60, 20), new Vector2(420, 470));
        info.MissionText = MenuTheme.Label(engine, textPanel, "MissionText", "", MenuTheme.BodySize, MenuTheme.TopLeft, new Vector2(28, -26),
            new Vector2(364, 240), TextAnchor.UpperLeft);
        info.BestTimeText = MenuTheme.Label(engine, textPanel, "BestTimeText", "", MenuTheme.BodySize, MenuTheme.TopLeft, new Vector2(28, -280),
            new Vector2(364, 32), TextAnchor.MiddleLeft, MenuTheme.Gold);
        info.GatesText = MenuTheme.Label(engine, textPanel, "GatesText", "", MenuTheme.BodySize, MenuTheme.TopLeft, new Vector2(28, -318),
            new Vector2(364, 32), TextAnchor.MiddleLeft, MenuTheme.SoftInk);
        var gates = MenuTheme.ButtonAt(engine, textPanel, "GatesButton", "Gates", MenuTheme.Bottom, new Vector2(0, 24), new Vector2(240, 54),
            info.ToggleGates, MenuTheme.Quiet);

        var back = MenuTheme.ButtonAt(engine, canvas, "BackButton", "Back", MenuTheme.BottomLeft, new Vector2(60, 24), new Vector2(200, 54),
            info.BackToMenu, MenuTheme.Quiet);
        var go = MenuTheme.ButtonAt(engine, canvas, "ContinueButton", "Continue", MenuTheme.BottomRight, new Vector2(-60, 24), new Vector2(240, 54),
            info.NextScreen, MenuTheme.Go);

        for (int i = 0; i < ScenarioTable.Count; i++)
        {
            // Each landscape gets a stage number of its own, while all of them name the same Image
            // as the one that shows them.
            var landscape = MenuPictures.Landscape(engine, i, stage: i);
            landscape.ShownBy = info.MissionSprite;
            // Filled by index, so MissionSprites and ScenDesc must each have room for
            // ScenarioTable.Count entries.
            info.MissionSprites[i] = landscape.Sprite!;
            info.ScenDesc[i] = LandscapeLooks.Names[i];
        }
        MenuPictures.LandscapeFog(engine.Rendering.Settings);
        var sun = engine.CreateObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(45f, 30f, 0f);

        var loading = screen.Finish();
        // The arrows and the gates button are children of the two panels, so they follow them when
        // a panel is switched off; they are also handed over singly below.
        info.MenuObjects = [picturePanel, textPanel, back.SceneObject, go.SceneObject];
        info.LoadingBack = loading.Back;
        info.NextButton = stepper.Next.SceneObject;
        info.PreviousButton = stepper.Previous.SceneObject;
        info.GatesButton = gates.SceneObject;
    }
}
