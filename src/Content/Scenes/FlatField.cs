namespace Skyhop.Content;

/// <summary>A square of flat grass terrain centred on the world origin, tagged "Terrain".</summary>
public static class FlatField
{
    public static readonly Color Grass = new(0.36f, 0.55f, 0.24f);

    /// <param name="size">Side of the square in metres.</param>
    /// <param name="resolution">Height samples per side (the ground is flat; more only refines drawing).</param>
    public static SceneObject Add(Engine engine, float size, int resolution = 33, float heightRange = 100f, Color? colour = null)
    {
        var data = new TerrainData(resolution, new Vector3(size, heightRange, size));
        data.Layers.Add(new TerrainLayer { Color = colour ?? Grass });
        data.AlphaMaps = new float[,,] { { { 1f } } };
        var ground = Terrain.CreateTerrainObject(engine, data, "Terrain");
        ground.Tag = "Terrain";
        ground.Transform.Position = new Vector3(-size / 2f, 0f, -size / 2f);
        return ground;
    }
}
