namespace Skyhop.Content;

/// <summary>The scene loader of a flight scene: the run's first loader survives, so this one only matters when the scene opens first.</summary>
public static class FlightLoader
{
    public static AdControllerScene Build(Engine e)
    {
        var o = e.CreateObject("AdController");
        o.Tag = "AdController";
        var picture = FlightUi.Canvas(e, "LoadingImage", 100);
        picture.Transform.SetParent(o.Transform);
        FlightUi.Fill(e, picture, "Backdrop", new Color(0.02f, 0.03f, 0.06f, 1f));
        FlightUi.Label(e, picture, "Caption", "Loading...", 40, FlightUi.Centre, Vector2.Zero, new Vector2(600, 60));
        picture.SetActive(false);
        var loader = o.AddComponent<AdControllerScene>();
        loader.LoadingImage = picture;
        return loader;
    }
}
