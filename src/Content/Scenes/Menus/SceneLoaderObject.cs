namespace Skyhop.Content;

/// <summary>The scene loader every menu scene carries; the first one of the run survives, later copies vanish.</summary>
public static class SceneLoaderObject
{
    public const string Tag = "AdController";
    public const string AdUnitId = "skyhop-house";

    /// <summary>The loader object with its full-screen loading picture on a canvas above everything.</summary>
    public static AdControllerScene Build(Engine engine)
    {
        var obj = engine.CreateObject("AdController");
        obj.Tag = Tag;
        var canvasObject = engine.CreateObject("LoadingImage", obj);
        canvasObject.AddComponent<Canvas>().SortOrder = 100;
        canvasObject.GetComponent<Canvas>()!.KeyboardNavigation = false;
        LoadingBackdrop.Build(engine, canvasObject, hidden: false);
        canvasObject.SetActive(false);
        obj.AddComponent<SceneOpenedLog>();
        var loader = obj.AddComponent<AdControllerScene>();
        loader.AdUnitId = AdUnitId;
        loader.LoadingImage = canvasObject;
        return loader;
    }
}
