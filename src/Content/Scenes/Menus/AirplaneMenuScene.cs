/*
 * Assembles the aircraft selection screen around one AirplaneMenu component, which receives the
 * picture, description, sprites and loading parts, and whose methods the arrows and buttons call.
 * Build runs between MenuScreen's Begin, which supplies the canvas, and Finish, which supplies the
 * loading parts.
 */
namespace Skyhop.Content;

/// <summary>
/// "AirplaneMenu", the aircraft selection of free flight: a turning picture of the aircraft drawn
/// from its model, its description, stepping arrows, and fly and back buttons.
/// </summary>
public static class AirplaneMenuScene
{
    public static void Build(Engine engine)
    {
        var screen = MenuScreen.Begin(engine, "Free Flight: Choose an Aircraft");
        var canvas = screen.Canvas;
        var menu = canvas.AddComponent<AirplaneMenu>();

        var stepper = PictureStepper.Build(engine, canvas, 40, "PlaneImage", menu.SetPreviousPlane, menu.SetNextPlane);
        var picturePanel = stepper.Panel;
        // Must be set before the sprite loop below, which hands this image to each aircraft
        // picture.
        menu.PlaneImage = stepper.Picture;
        var counter = canvas.AddComponent<AircraftCounter>();
        counter.Menu = menu;
        counter.Label = MenuTheme.Label(engine, picturePanel, "AircraftCounter", "", MenuTheme.BodySize, MenuTheme.Bottom,
            new Vector2(0, 34), new Vector2(400, 34), TextAnchor.MiddleCenter, MenuTheme.SoftInk);

        var textPanel = MenuTheme.PanelAt(engine, canvas, "DescriptionPanel", MenuTheme.Right, new Vector2(-40, 20), new Vector2(480, 470));
        menu.PlaneDescription = MenuTheme.Label(engine, textPanel, "PlaneDescription", "", 20, MenuTheme.TopLeft, new Vector2(26, -24),
            new Vector2(428, 420), TextAnchor.UpperLeft);

        var back = MenuTheme.ButtonAt(engine, canvas, "BackButton", "Back", MenuTheme.BottomLeft, new Vector2(40, 24), new Vector2(200, 54),
            menu.BackToMenu, MenuTheme.Quiet);
        var fly = MenuTheme.ButtonAt(engine, canvas, "FlyButton", "Fly", MenuTheme.BottomRight, new Vector2(-40, 24), new Vector2(240, 54),
            menu.LoadLevel, MenuTheme.Go);

        var sprites = new Sprite[AircraftCatalogue.Count];
        for (int i = 0; i < sprites.Length; i++)
        {
            // The loop index is both the catalogue entry and the stage, so no two aircraft share a
            // stage number, and sprite i belongs to aircraft i.
            var aircraft = MenuPictures.Aircraft(engine, i, stage: i);
            aircraft.ShownBy = menu.PlaneImage;
            sprites[i] = aircraft.Sprite!;
        }
        // AircraftCounter sizes its captions from this array when it starts, so it has to be
        // complete by then.
        menu.PlaneSprites = sprites;
        var sun = engine.CreateObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(40f, 150f, 0f);

        var loading = screen.Finish();
        // The counter label and the description are children of the two panels, so listing the
        // panels covers them; a new control placed straight on the canvas needs its own entry.
        menu.MenuObjects = [picturePanel, textPanel, back.SceneObject, fly.SceneObject];
        menu.LoadingBack = loading.Back;
        menu.LoadingText = loading.Text;
        menu.LoadingTilt = loading.Tilt;
        menu.AdController = screen.Loader;
    }
}
