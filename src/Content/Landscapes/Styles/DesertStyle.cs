namespace Skyhop.Content;

/// <summary>Desert: rippled dunes, red mesas with flat tops and sheer sides, dry scrub, cacti and a green oasis with an adobe village.</summary>
internal sealed class DesertStyle : LandscapeStyle
{
    private const int Sand = 0, DuneShade = 1, RedRock = 2, MesaTop = 3, Scrub = 4, Oasis = 5, Hardpan = 6;

    // Per template: dune height, mesa height, mesa threshold (higher, fewer mesas), oasis.
    private static readonly (float Dunes, float Mesa, float MesaThreshold, bool Oasis)[] Shapes =
    {
        (32f, 0f, 1f, false),
        (10f, 170f, 0.6f, false),
        (16f, 120f, 0.56f, false),
        (14f, 90f, 0.68f, true),
    };

    private static readonly Vector2 OasisCentre = new(1050f, 950f);

    public override LandscapeKind Kind => LandscapeKind.Desert;
    public override float GroundHeight => 0f;
    public override float HeightRange => 320f;
    public override float SharedRelief => 12f;
    public override int Seed => 3;
    public override string[] TemplateNames { get; } = { "Desert dunes", "Desert mesas", "Desert canyon", "Desert oasis" };

    public override Color[] LayerColors { get; } =
    {
        new(0.76f, 0.6f, 0.4f), new(0.6f, 0.44f, 0.28f), new(0.6f, 0.3f, 0.18f), new(0.68f, 0.45f, 0.29f),
        new(0.52f, 0.48f, 0.32f), new(0.28f, 0.45f, 0.18f), new(0.7f, 0.58f, 0.42f),
    };

    public override SkyLook Look { get; } = new(
        SkyTop: new Color(0.26f, 0.48f, 0.85f), SkyHorizon: new Color(0.88f, 0.84f, 0.76f), Fog: new Color(0.88f, 0.83f, 0.74f),
        FogStart: 3500f, FogEnd: 10000f, Ambient: new Color(0.48f, 0.44f, 0.4f),
        SunEuler: new Vector3(40f, 120f, 0f), SunIntensity: 1f, CloudDensity: 0.22f, CloudHeight: 1800f);

    public override GoalSite[] Goals { get; } =
    {
        new("Mesa camp", 2, 2, new Color(0.85f, 0.3f, 0.15f), GoalDecor.Tents),
        new("Mine airstrip", 4, -1, new Color(0.9f, 0.8f, 0.2f), GoalDecor.Silos),
        new("Oasis field", 1, -3, new Color(0.2f, 0.55f, 0.3f), GoalDecor.Tents),
        new("Desert base", 5, 2, new Color(0.55f, 0.6f, 0.55f), GoalDecor.Hangars),
    };

    private static float Ridged(float x, float z) => 1f - MathF.Abs(2f * PerlinNoise.Sample(x, z) - 1f);

    // Any tile may lie under an approach, and an approach reaches past the next tile out, so along
    // the runway's line right across every tile the mesas end in a low terrace that an aircraft
    // turning onto the line at circuit height clears; their full height rises behind a step that
    // wanders a little along the line.
    private const float ButteHeight = 60f, WashHalfWidth = 450f, TerraceWander = 150f, TerraceStep = 40f;

    private float MesaShape(int template, float x, float z)
    {
        var s = Shapes[template];
        if (s.Mesa <= 0f) return 0f;
        float n = PerlinNoise.Sample(x * 0.0013f + template * 17.1f, z * 0.0013f + 4.4f);
        // A steep step: flat tops, sheer sides, a little erosion on top.
        float step = MathX.Clamp01((n - s.MesaThreshold) / 0.035f);
        float across = z - TileShape.RunwayCentre.Y;
        float terrace = WashHalfWidth + TerraceWander * PerlinNoise.Sample(x * 0.003f + template * 2.3f, across > 0f ? 7.7f : 1.9f);
        float height = MathX.Lerp(MathF.Min(s.Mesa, ButteHeight), s.Mesa, (MathF.Abs(across) - terrace) / TerraceStep);
        return step * height * (0.9f + 0.1f * PerlinNoise.Sample(x * 0.01f, z * 0.01f));
    }

    public override float Relief(int template, float x, float z)
    {
        var s = Shapes[template];
        // Dunes: ridges stretched across the wind, with a second, finer set.
        float dunes = s.Dunes * (0.7f * Ridged(x * 0.0035f + template * 5f, z * 0.0012f) + 0.3f * Ridged(x * 0.009f, z * 0.004f + template));
        float h = MathF.Max(dunes, MesaShape(template, x, z));
        if (s.Oasis)
        {
            float d = Vector2.Distance(new Vector2(x, z), OasisCentre) / 350f;
            h *= TileShape.Smooth(d);
        }
        return h;
    }

    public override float AirportRelief(float x, float z) => Relief(0, x, z) * 0.5f;

    public override void Weights(in GroundPoint p, Span<float> w)
    {
        if (p.Template < 0 && TileShape.AirportFlat(p.X, p.Z) > 0.3f)
        {
            w[Hardpan] = 1f;
            return;
        }
        if (p.Template >= 0 && Shapes[p.Template].Oasis && Vector2.Distance(new Vector2(p.X, p.Z), OasisCentre) < 260f)
        {
            w[Oasis] = 1f;
            return;
        }
        if (p.Up < 0.75f) w[RedRock] = 1f;
        else if (p.Template >= 0 && MesaShape(p.Template, p.X, p.Z) > 40f) w[MesaTop] = 1f;
        else
        {
            w[Sand] = 1f;
            // Lee sides of the dunes lie in shade; dry scrub in the flats.
            w[DuneShade] = 1.5f * MathX.InverseLerp(0.995f, 0.95f, p.Up);
            w[Scrub] = 0.6f * MathX.InverseLerp(0.55f, 0.7f, PerlinNoise.Sample(p.X * 0.004f + 9f, p.Z * 0.004f));
        }
    }

    public override void PlantTrees(TileContext tile)
    {
        tile.Data.TreePrototypes.Add(SceneryMeshes.Cactus());
        tile.Data.TreePrototypes.Add(SceneryMeshes.Bush(new Color(0.45f, 0.45f, 0.28f)));
        tile.Data.TreePrototypes.Add(SceneryMeshes.Palm());
        var random = tile.Random;
        for (int i = 0; i < 500; i++)
        {
            var p = tile.RandomPoint(20f);
            if (tile.Reserved(p.X, p.Y) || tile.UpAt(p.X, p.Y) < 0.93f) continue;
            tile.AddTree(p.X, p.Y, 0.7f + 0.6f * random.NextSingle(), random.Next(3) == 0 ? 0 : 1);
        }
        if (tile.Template < 0 || !Shapes[tile.Template].Oasis) return;
        for (int i = 0; i < 180; i++)
        {
            float a = random.NextSingle() * MathF.Tau, r = 250f * MathF.Sqrt(random.NextSingle());
            tile.AddTree(OasisCentre.X + r * MathF.Cos(a), OasisCentre.Y + r * MathF.Sin(a), 0.9f + 0.4f * random.NextSingle(), 2);
        }
    }

    private static readonly Scenery.Palette Adobe = new(
        new[] { new Color(0.82f, 0.66f, 0.48f), new Color(0.76f, 0.6f, 0.44f), new Color(0.88f, 0.78f, 0.62f) },
        new[] { new Color(0.78f, 0.62f, 0.45f), new Color(0.7f, 0.55f, 0.4f) },
        new Vector2(9f, 9f), 0.9f);

    public override void Decorate(TileContext tile)
    {
        if (tile.Template >= 0 && Shapes[tile.Template].Oasis)
            Scenery.Settlement(tile, "Oasis village", OasisCentre + new Vector2(120f, 220f), 18, 80f, Adobe, church: false);
        // Rocks and fuel drums for the low flyer.
        var props = new List<(Mesh, Matrix4x4, Color)>();
        var rock = Primitives.Sphere(2f, 5, 3);
        var random = tile.Random;
        for (int i = 0; i < 80; i++)
        {
            var p = tile.RandomPoint(50f);
            if (tile.Reserved(p.X, p.Y)) continue;
            float s = 0.6f + 1.4f * random.NextSingle();
            props.Add((rock, Matrix4x4.CreateScale(s, s * 0.6f, s) * Matrix4x4.CreateTranslation(tile.GroundAt(p.X, p.Y)), new Color(0.6f, 0.4f, 0.28f)));
        }
        Scenery.LowProps(tile, "Rocks", props);
    }
}
