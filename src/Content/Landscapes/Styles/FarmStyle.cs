namespace Skyhop.Content;

/// <summary>Farmland: a patchwork of crops, meadows and ploughed fields between hedges, woods and farmsteads.</summary>
internal sealed class FarmStyle : LandscapeStyle
{
    private const int Meadow = 0, Pasture = 1, Wheat = 2, Ploughed = 3, YoungCrop = 4, Rapeseed = 5, Hedge = 6, Wood = 7, Mown = 8;

    private static readonly (float Relief, float Scale, float Woods, float MinField, float MaxField)[] Shapes =
    {
        (18f, 0.0012f, 0.7f, 130f, 280f),
        (55f, 0.0017f, 0.66f, 110f, 230f),
        (32f, 0.0014f, 0.6f, 120f, 250f),
        (24f, 0.0013f, 0.7f, 90f, 200f),
    };

    private readonly Dictionary<int, FieldLayout> _fields = new();

    public override LandscapeKind Kind => LandscapeKind.Farm;
    public override float GroundHeight => 7f;
    public override float HeightRange => 200f;
    public override float SharedRelief => 14f;
    public override int Seed => 11;
    public override string[] TemplateNames { get; } = { "Farm fields", "Farm hills", "Farm woods", "Farm village" };

    public override Color[] LayerColors { get; } =
    {
        new(0.34f, 0.5f, 0.2f), new(0.45f, 0.6f, 0.27f), new(0.78f, 0.68f, 0.36f), new(0.48f, 0.37f, 0.25f),
        new(0.4f, 0.56f, 0.16f), new(0.88f, 0.82f, 0.2f), new(0.17f, 0.3f, 0.12f), new(0.16f, 0.3f, 0.12f),
        new(0.39f, 0.55f, 0.23f),
    };

    public override SkyLook Look { get; } = new(
        SkyTop: new Color(0.22f, 0.43f, 0.83f), SkyHorizon: new Color(0.72f, 0.81f, 0.92f), Fog: new Color(0.72f, 0.8f, 0.9f),
        FogStart: 2500f, FogEnd: 7500f, Ambient: new Color(0.4f, 0.43f, 0.48f),
        SunEuler: new Vector3(42f, 35f, 0f), SunIntensity: 1.05f, CloudDensity: 0.4f, CloudHeight: 1300f);

    public override GoalSite[] Goals { get; } =
    {
        new("Red barn strip", 2, 1, new Color(0.72f, 0.15f, 0.12f), GoalDecor.Barns),
        new("Grain silo field", 1, -3, new Color(0.2f, 0.45f, 0.75f), GoalDecor.Silos),
        new("Orchard airfield", 4, 3, new Color(0.95f, 0.75f, 0.15f), GoalDecor.Hangars),
        new("Mill farm strip", 5, -2, new Color(0.25f, 0.6f, 0.3f), GoalDecor.Barns),
    };

    public override float Relief(int template, float x, float z)
    {
        var s = Shapes[template];
        float o = template * 23.7f + 5.1f;
        float n = 0.75f * PerlinNoise.Sample(x * s.Scale + o, z * s.Scale + o * 0.6f)
                + 0.25f * PerlinNoise.Sample(x * s.Scale * 3.1f + o, z * s.Scale * 3.1f + 1.7f);
        return s.Relief * n;
    }

    private FieldLayout Fields(int template)
    {
        if (!_fields.TryGetValue(template, out var layout))
        {
            var s = Shapes[Math.Max(template, 0)];
            _fields[template] = layout = new FieldLayout(Seed * 100 + template + 1, s.MinField, s.MaxField);
        }
        return layout;
    }

    private float WoodNoise(int template, float x, float z) =>
        PerlinNoise.Sample(x * 0.0045f + template * 9.3f + 40f, z * 0.0045f + template * 4.1f + 40f);

    private bool InWood(int template, float x, float z) =>
        WoodNoise(template, x, z) > Shapes[Math.Max(template, 0)].Woods && !(template < 0 && TileShape.AirportFlat(x, z) > 0f);

    public override void Weights(in GroundPoint p, Span<float> w)
    {
        if (p.Template < 0 && TileShape.AirportFlat(p.X, p.Z) > 0.3f)
        {
            bool stripe = ((int)(p.X / 30f) & 1) == 0;
            w[stripe ? Pasture : Mown] = 1f;
            return;
        }
        if (InWood(p.Template, p.X, p.Z))
        {
            w[Wood] = 1f;
            return;
        }
        int field = Fields(p.Template).FieldAt(p.X, p.Z, out float edge);
        int crop = FieldLayout.Pick(field, 7);
        w[crop == 6 ? Meadow : crop] = 1f;
        // Steep ground stays grass; field edges carry hedges.
        if (p.Up < 0.97f) w[Meadow] += 2f;
        if (edge < 6f) w[Hedge] += 3f * (1f - edge / 6f);
    }

    public override void PlantTrees(TileContext tile)
    {
        tile.Data.TreePrototypes.Add(SceneryMeshes.Broadleaf(new Color(0.2f, 0.38f, 0.15f)));
        tile.Data.TreePrototypes.Add(SceneryMeshes.Bush(new Color(0.18f, 0.34f, 0.13f)));
        tile.Data.TreePrototypes.Add(SceneryMeshes.Conifer(new Color(0.13f, 0.28f, 0.12f)));
        var random = tile.Random;
        int planted = 0;
        for (int i = 0; i < 30000 && planted < 1100; i++)
        {
            var p = tile.RandomPoint(20f);
            if (!InWood(tile.Template, p.X, p.Y) || WoodNoise(tile.Template, p.X, p.Y) < Shapes[Math.Max(tile.Template, 0)].Woods + 0.015f) continue;
            tile.AddTree(p.X, p.Y, 0.9f + 0.5f * random.NextSingle(), random.Next(4) == 0 ? 2 : 0);
            planted++;
        }
        foreach (var (from, to) in Fields(tile.Template).Edges())
        {
            if (random.NextSingle() > 0.35f) continue;
            foreach (var p in Scenery.Along(random, from, to, 18f, 1.5f))
            {
                if (tile.Reserved(p.X, p.Y) || Scenery.Outside(p) || InWood(tile.Template, p.X, p.Y)) continue;
                bool tree = random.Next(6) == 0;
                tile.AddTree(p.X, p.Y, tree ? 0.9f + 0.3f * random.NextSingle() : 0.8f + 0.5f * random.NextSingle(), tree ? 0 : 1);
            }
        }
    }

    private static readonly Scenery.Palette Farmhouses = new(
        new[] { new Color(0.92f, 0.9f, 0.84f), new Color(0.7f, 0.36f, 0.26f), new Color(0.86f, 0.8f, 0.66f) },
        new[] { new Color(0.62f, 0.22f, 0.15f), new Color(0.32f, 0.3f, 0.3f), new Color(0.55f, 0.28f, 0.18f) },
        new Vector2(9f, 13f));

    private static readonly Scenery.Palette Barns = new(
        new[] { new Color(0.62f, 0.16f, 0.12f), new Color(0.55f, 0.5f, 0.45f) },
        new[] { new Color(0.3f, 0.3f, 0.32f) },
        new Vector2(16f, 28f), 1.6f);

    public override void Decorate(TileContext tile)
    {
        var random = tile.Random;
        int farms = tile.Template == 3 ? 3 : 4 + random.Next(3);
        for (int f = 0; f < farms; f++)
        {
            var at = tile.RandomPoint(250f);
            if (InWood(tile.Template, at.X, at.Y)) continue;
            Scenery.Settlement(tile, "Farmstead", at, 4 + random.Next(3), 40f, Farmhouses, church: false);
            Scenery.Settlement(tile, "Barns", at + new Vector2(45f, 30f), 2, 20f, Barns, church: false);
        }
        if (tile.Template == 3) Scenery.Settlement(tile, "Village", new Vector2(1000f, 1000f), 34, 220f, Farmhouses, church: true, cullDistance: 2500f);

        // Hay bales and tractors, for the low flyer only.
        var props = new List<(Mesh, Matrix4x4, Color)>();
        var bale = Primitives.Cylinder(1.2f, 1.5f, 8);
        for (int i = 0; i < 60; i++)
        {
            var p = tile.RandomPoint(100f);
            if (tile.Reserved(p.X, p.Y) || InWood(tile.Template, p.X, p.Y)) continue;
            var ground = tile.GroundAt(p.X, p.Y);
            for (int k = 0; k < 4; k++)
                props.Add((bale, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(ground + new Vector3(0.75f, 1.1f, 6f * k)), new Color(0.86f, 0.76f, 0.42f)));
        }
        Scenery.LowProps(tile, "Hay bales", props);
    }
}
