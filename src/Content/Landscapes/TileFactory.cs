namespace Skyhop.Content;

/// <summary>Builds a landscape's terrain objects: heights, painted ground, trees and scenery.</summary>
internal static class TileFactory
{
    /// <summary>
    /// A tile template at the world's anchor, switched off: only the grid's copies are shown.
    /// Tagged "Terrain"; its copies thin their scenery at random and set their detail from quality.
    /// </summary>
    public static Terrain Template(Engine engine, LandscapeStyle style, int template)
    {
        var tile = Build(engine, style, template, style.TemplateNames[template]);
        tile.AddComponent<RandomCull>();
        tile.SetActive(false);
        return tile.GetComponent<Terrain>()!;
    }

    /// <summary>The airport terrain at the world's anchor (its runway and buildings are added by the airport builder).</summary>
    public static (Terrain Terrain, TileContext Context) Airport(Engine engine, LandscapeStyle style)
    {
        var tile = Build(engine, style, -1, "Airport", out var context);
        return (tile.GetComponent<Terrain>()!, context);
    }

    private static SceneObject Build(Engine engine, LandscapeStyle style, int template, string name) =>
        Build(engine, style, template, name, out _);

    private static SceneObject Build(Engine engine, LandscapeStyle style, int template, string name, out TileContext context)
    {
        var data = new TerrainData(TileShape.Resolution, new Vector3(TileShape.Size, style.HeightRange, TileShape.Size));
        float cell = TileShape.Size / (TileShape.Resolution - 1);
        for (int z = 0; z < TileShape.Resolution; z++)
            for (int x = 0; x < TileShape.Resolution; x++)
                data.Heights[z, x] = TileShape.Height(style, template, x * cell, z * cell) / style.HeightRange;

        Paint(style, template, data);
        var tile = Terrain.CreateTerrainObject(engine, data, name);
        tile.Tag = "Terrain";
        tile.AddComponent<TerrainQuality>();
        context = new TileContext(engine, style, template, data, tile);
        style.PlantTrees(context);
        style.Decorate(context);
        return tile;
    }

    private static void Paint(LandscapeStyle style, int template, TerrainData data)
    {
        var colors = style.LayerColors;
        foreach (var color in colors) data.Layers.Add(new TerrainLayer { Color = color });
        // One more layer for the airport's asphalt, so the runway shows from afar under its mesh.
        data.Layers.Add(new TerrainLayer { Color = new Color(0.27f, 0.27f, 0.29f) });
        int layers = colors.Length + 1, n = TileShape.WeightMapSize;
        var maps = new float[n, n, layers];
        Span<float> w = stackalloc float[layers];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                float lx = (x + 0.5f) / n * TileShape.Size, lz = (z + 0.5f) / n * TileShape.Size;
                w.Clear();
                var point = new GroundPoint(template, lx, lz, data.SampleHeight(lx, lz), data.SampleNormal(lx, lz).Y);
                style.Weights(point, w[..colors.Length]);
                float paving = template < 0 ? TileShape.AirportPaving(lx, lz) : 0f;
                float sum = 0f;
                for (int l = 0; l < colors.Length; l++) sum += w[l];
                float scale = sum > 0f ? (1f - paving) / sum : 0f;
                for (int l = 0; l < colors.Length; l++) maps[z, x, l] = w[l] * scale;
                maps[z, x, colors.Length] = sum > 0f ? paving : 1f;
            }
        data.AlphaMaps = maps;
    }
}
