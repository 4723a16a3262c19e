namespace Skyhop.Content;

/// <summary>
/// Small generated landscapes, one look per scenario index (farmland, island, desert, France,
/// winter, England), for the menus' pictures and the main menu's backdrop. Each is a square of
/// terrain centred on its object's origin, with water where the look has it.
/// </summary>
public static class LandscapeLooks
{
    /// <summary>The landscape names shown by the picker, by scenario index.</summary>
    public static readonly string[] Names = ["Farmland", "Island", "Desert", "France", "Winter", "England"];

    private readonly record struct Look(Color Low, Color High, Color Steep, Color Tree, float Relief, float WaterLevel, float TreeShare, int Seed);

    private static readonly Look[] Looks =
    [
        new(new Color(0.42f, 0.6f, 0.24f), new Color(0.62f, 0.6f, 0.3f), new Color(0.45f, 0.4f, 0.3f), new Color(0.16f, 0.36f, 0.14f), 0.35f, -1f, 0.35f, 1),
        new(new Color(0.85f, 0.8f, 0.58f), new Color(0.3f, 0.55f, 0.22f), new Color(0.4f, 0.38f, 0.33f), new Color(0.1f, 0.42f, 0.18f), 1f, 0.32f, 0.5f, 2),
        new(new Color(0.86f, 0.7f, 0.45f), new Color(0.78f, 0.55f, 0.35f), new Color(0.6f, 0.38f, 0.25f), new Color(0.4f, 0.45f, 0.2f), 0.8f, -1f, 0.03f, 3),
        new(new Color(0.5f, 0.62f, 0.3f), new Color(0.58f, 0.48f, 0.72f), new Color(0.55f, 0.5f, 0.42f), new Color(0.2f, 0.35f, 0.15f), 0.6f, 0.14f, 0.25f, 4),
        new(new Color(0.94f, 0.96f, 1f), new Color(0.86f, 0.9f, 0.96f), new Color(0.45f, 0.48f, 0.55f), new Color(0.2f, 0.3f, 0.25f), 1f, -1f, 0.3f, 5),
        new(new Color(0.3f, 0.52f, 0.22f), new Color(0.86f, 0.8f, 0.3f), new Color(0.4f, 0.42f, 0.35f), new Color(0.15f, 0.3f, 0.12f), 0.45f, 0.08f, 0.45f, 6),
    ];

    /// <summary>Builds landscape <paramref name="index"/> (0–5), <paramref name="size"/> metres square, centred on the new object; trees about 10 m times <paramref name="treeScale"/>.</summary>
    public static SceneObject Build(Engine engine, int index, float size, int resolution = 97, float treeScale = 1f)
    {
        var look = Looks[index];
        float heightRange = size * 0.18f;
        var root = engine.CreateObject(Names[index] + " Landscape");
        var ground = engine.CreateObject("Terrain", root);
        ground.Transform.LocalPosition = new Vector3(-size / 2f, 0f, -size / 2f);
        var terrain = ground.AddComponent<Terrain>();
        terrain.Data = Data(look, index, size, heightRange, resolution, treeScale);
        // Pictures see the whole square from afar: full detail and every tree.
        terrain.BasemapDistance = size * 3f;
        terrain.TreeDistance = size * 3f;
        if (look.WaterLevel > 0f)
        {
            var water = engine.CreateObject("Water", root);
            water.Transform.LocalPosition = new Vector3(0f, look.WaterLevel * heightRange, 0f);
            var surface = water.AddComponent<WaterSurface>();
            surface.Size = new Vector2(size * 1.6f, size * 1.6f);
            surface.Color = new Color(0.1f, 0.36f, 0.5f, 0.9f);
        }
        return root;
    }

    // The height of the ground (0..1 of the height range) at a point given in 0..1 of the square.
    private static float Height(int index, float u, float v)
    {
        var look = Looks[index];
        float s = look.Seed * 7.31f;
        float n = 0.6f * PerlinNoise.Sample(u * 3f + s, v * 3f + s * 0.5f)
                + 0.3f * PerlinNoise.Sample(u * 8f + s * 1.7f, v * 8f + s)
                + 0.1f * PerlinNoise.Sample(u * 20f + s, v * 20f + s * 2.1f);
        float d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f)) * 2f;
        return index switch
        {
            // An island: land in the middle, sea around it.
            1 => Math.Clamp(n * 0.8f + 0.25f - d * 0.7f, 0f, 1f),
            // France: lavender and vineyards running down to the sea in the east.
            3 => Math.Clamp(0.05f + n * look.Relief + (0.65f - u) * 0.8f, 0f, 1f),
            // England: soft downs with yellow fields, falling to the sea in the west.
            5 => Math.Clamp(-0.05f + n * look.Relief + (u - 0.3f) * 0.5f, 0f, 1f),
            // Winter: mountains.
            4 => Math.Clamp(n * n * 1.6f * look.Relief + 0.05f, 0f, 1f),
            // Desert: dunes and mesas.
            2 => Math.Clamp(MathF.Round(n * 4f) / 4f * 0.6f + 0.05f + 0.04f * MathF.Sin(u * 60f + n * 6f), 0f, 1f),
            _ => Math.Clamp(0.15f + n * look.Relief, 0f, 1f),
        };
    }

    private static TerrainData Data(Look look, int index, float size, float heightRange, int resolution, float treeScale)
    {
        var data = new TerrainData(resolution, new Vector3(size, heightRange, size));
        for (int z = 0; z < resolution; z++)
            for (int x = 0; x < resolution; x++)
                data.Heights[z, x] = Height(index, x / (resolution - 1f), z / (resolution - 1f));

        data.Layers.Add(new TerrainLayer { Color = look.Low });
        data.Layers.Add(new TerrainLayer { Color = look.High });
        data.Layers.Add(new TerrainLayer { Color = look.Steep });
        data.Layers.Add(new TerrainLayer { Color = new Color(0.86f, 0.8f, 0.6f) });
        const int map = 64;
        var weights = new float[map, map, 4];
        float water = look.WaterLevel * heightRange;
        for (int z = 0; z < map; z++)
            for (int x = 0; x < map; x++)
            {
                float lx = (x + 0.5f) / map * size, lz = (z + 0.5f) / map * size;
                float h = data.SampleHeight(lx, lz);
                float steep = MathX.InverseLerp(0.95f, 0.8f, data.SampleNormal(lx, lz).Y);
                float shore = look.WaterLevel > 0f ? MathX.InverseLerp(water + heightRange * 0.05f, water + heightRange * 0.01f, h) * (1f - steep) : 0f;
                // Farm fields: a patchwork of two crops.
                float high = index == 0 || index == 3 || index == 5
                    ? ((x / 6 + z / 5) % 3 == 0 ? 0.8f : 0.1f)
                    : MathX.InverseLerp(0.2f, 0.7f, h / heightRange);
                float rest = 1f - steep - shore;
                weights[z, x, 0] = rest * (1f - high);
                weights[z, x, 1] = rest * high;
                weights[z, x, 2] = steep;
                weights[z, x, 3] = shore;
            }
        data.AlphaMaps = weights;

        if (look.TreeShare <= 0f) return data;
        data.TreePrototypes.Add(Tree(look.Tree));
        var random = new Random(look.Seed);
        int attempts = (int)(2400 * look.TreeShare);
        for (int i = 0; i < attempts; i++)
        {
            float u = random.NextSingle(), v = random.NextSingle();
            float h = data.SampleHeight(u * size, v * size);
            if (look.WaterLevel > 0f && h < water + heightRange * 0.04f) continue;
            if (data.SampleNormal(u * size, v * size).Y < 0.85f) continue;
            float scale = treeScale * (0.8f + 0.6f * random.NextSingle());
            data.Trees.Add(new TreeInstance { Position = new Vector3(u, 0f, v), WidthScale = scale, HeightScale = scale });
        }
        return data;
    }

    private static TreePrototype Tree(Color leaves)
    {
        var mesh = Primitives.Combine("Tree",
            (Primitives.Cylinder(0.5f, 3f, 5), Matrix4x4.Identity, new Color(0.38f, 0.27f, 0.17f)),
            (Primitives.Cone(2.8f, 8f, 6), Matrix4x4.CreateTranslation(0f, 2.5f, 0f), leaves));
        return new TreePrototype { Mesh = mesh, Material = new Material { Name = "Tree", UseVertexColors = true } };
    }
}
