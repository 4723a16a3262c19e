namespace Skyhop.Content;

/// <summary>The models the menus show; the one place that says which aircraft models they use.</summary>
public static class MenuModels
{
    /// <summary>A model of catalogue aircraft <paramref name="index"/>, nose along +z, centred on its origin.</summary>
    public static SceneObject Aircraft(Engine engine, int index, SceneObject? parent = null) =>
        AircraftModels.Build(engine, index, parent);
}
