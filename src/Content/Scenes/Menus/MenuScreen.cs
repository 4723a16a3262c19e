namespace Skyhop.Content;

/// <summary>
/// The frame every menu scene is built in: the scene loader, a camera, a canvas with a sky
/// background and the screen's title; at the end the focus ring and the loading backdrop, drawn
/// over everything else.
/// </summary>
public sealed class MenuScreen
{
    private MenuScreen(Engine engine, SceneObject canvas, AdControllerScene loader)
    {
        Engine = engine;
        Canvas = canvas;
        Loader = loader;
    }

    public Engine Engine { get; }

    /// <summary>The screen's canvas object; pages and controls go under it.</summary>
    public SceneObject Canvas { get; }

    /// <summary>The scene loader built with this scene (the run's first survives, this one may vanish).</summary>
    public AdControllerScene Loader { get; }

    /// <summary>
    /// Starts a menu scene. Without <paramref name="keepSceneCamera"/> a plain camera clears the
    /// screen and a sky gradient fills the canvas; with it the caller adds its own 3-D view.
    /// An empty <paramref name="title"/> shows none.
    /// </summary>
    public static MenuScreen Begin(Engine engine, string title, bool keepSceneCamera = false)
    {
        var loader = SceneLoaderObject.Build(engine);
        if (!keepSceneCamera) AddPlainCamera(engine);
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        if (!keepSceneCamera)
        {
            var sky = MenuTheme.Fill(engine, canvas, "Background");
            sky.AddComponent<Image>().Sprite = MenuTextures.Sky;
        }
        if (title.Length > 0)
            MenuTheme.ShadowedLabel(engine, canvas, "Title", title, MenuTheme.HeadingSize, MenuTheme.Top, new Vector2(0, -28),
                new Vector2(1000, 60), TextAnchor.MiddleCenter);
        return new MenuScreen(engine, canvas, loader);
    }

    /// <summary>Adds the focus ring and the loading backdrop on top of what was built.</summary>
    public LoadingBackdrop.Parts Finish()
    {
        var ring = MenuTheme.Element(Engine, Canvas, "FocusRing", MenuTheme.Centre, Vector2.Zero, new Vector2(100, 100));
        var image = ring.AddComponent<Image>();
        image.Color = MenuTheme.Gold;
        image.IsEnabled = false;
        ring.AddComponent<FocusRing>().Ring = image;
        return LoadingBackdrop.Build(Engine, Canvas);
    }

    // The canvas covers the whole screen; this camera only clears behind it.
    private static void AddPlainCamera(Engine engine)
    {
        var obj = engine.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        var camera = obj.AddComponent<Camera>();
        camera.ClearMode = CameraClear.SolidColor;
        camera.ClearColor = new Color(0.05f, 0.09f, 0.2f);
        camera.FarClip = 1f;
        obj.AddComponent<AudioListener>();
    }
}
