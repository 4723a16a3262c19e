namespace Skyhop.Game;

// The terrain grids' way of copying a tile template.
internal static class TerrainCloning
{
    /// <summary>
    /// With children: a full copy of the template at its position and rotation. Without: a bare
    /// terrain object sharing the template's data, where the platform creates new terrains.
    /// </summary>
    public static Terrain Clone(Engine engine, Terrain template, bool cloneChildren)
    {
        if (cloneChildren) return engine.Instantiate(template.SceneObject).GetComponent<Terrain>()!;
        var data = template.Data ?? new TerrainData(2, Vector3.Zero);
        return Terrain.CreateTerrainObject(engine, data).GetComponent<Terrain>()!;
    }

    /// <summary>A tile's extent in metres (x width, z length); zero without data.</summary>
    public static Vector3 SizeOf(Terrain terrain) => terrain.Data?.Size ?? Vector3.Zero;
}
