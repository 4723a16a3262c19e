/*
 * Builds ridged mountains on both sides of a level valley, then paints, plants and settles them by
 * height and slope. Relief multiplies folded noise by Valley, which is zero along the runway's
 * row; AirportRelief reuses it, so the airport's mountains follow the same valley. Decorate
 * depends on that strip for village ground. Weights and PlantTrees sample the same forest noise,
 * so a change to one needs the same change in the other.
 */
namespace Skyhop.Content;

/// <summary>
/// Snow-covered mountains: sharp ridges and peaks with bare rock on the steep faces, pine
/// forest and chalet villages in the valleys. Every tile keeps a valley along its middle, so
/// valleys run on from tile to tile and the airport lies in one.
/// </summary>
internal sealed class WinterStyle : LandscapeStyle
{
    private const int Snow = 0, ShadedSnow = 1, Rock = 2, Forest = 3, Ice = 4, Packed = 5;

    // Per template: mountain height, noise scale.
    private static readonly (float Height, float Scale)[] Shapes =
    {
        (900f, 0.0011f),
        (650f, 0.0015f),
        (380f, 0.0013f),
        (520f, 0.0009f),
    };

    public override LandscapeKind Kind => LandscapeKind.Winter;
    public override float GroundHeight => 25f;
    public override float HeightRange => 1300f;
    public override float SharedRelief => 70f;
    public override int Seed => 19;
    public override string[] TemplateNames { get; } = { "Winter peaks", "Winter ridges", "Winter forest", "Winter high valley" };

    public override Color[] LayerColors { get; } =
    {
        new(0.94f, 0.95f, 0.97f), new(0.78f, 0.83f, 0.9f), new(0.42f, 0.41f, 0.42f), new(0.2f, 0.28f, 0.22f),
        new(0.72f, 0.8f, 0.86f), new(0.86f, 0.87f, 0.88f),
    };

    public override SkyLook Look { get; } = new(
        SkyTop: new Color(0.3f, 0.48f, 0.8f), SkyHorizon: new Color(0.82f, 0.86f, 0.92f), Fog: new Color(0.84f, 0.87f, 0.92f),
        FogStart: 3000f, FogEnd: 9500f, Ambient: new Color(0.5f, 0.53f, 0.6f),
        SunEuler: new Vector3(28f, 160f, 0f), SunIntensity: 1f, CloudDensity: 0.42f, CloudHeight: 1700f);

    /// <summary>
    /// Folds the noise so that its middle value becomes a crest: 0.5 gives 1, 0.7 gives 0.6, and
    /// both 0 and 1 give 0. That makes sharp lines instead of round hills.
    /// </summary>
    private static float Ridged(float x, float z) => 1f - MathF.Abs(2f * PerlinNoise.Sample(x, z) - 1f);

    // The valley along the tile's middle row, where the runway and its approaches lie.
    private static float Valley(float z) => TileShape.Smooth((MathF.Abs(z - TileShape.RunwayCentre.Y) - 160f) / 600f);

    public override float Relief(int template, float x, float z)
    {
        var s = Shapes[template];
        float o = template * 19.9f + 2.3f;
        float ridges = 0.6f * Ridged(x * s.Scale + o, z * s.Scale + o * 0.7f) + 0.4f * Ridged(x * s.Scale * 2.3f + o, z * s.Scale * 2.3f + 1.1f);
        // The power pushes middling values down and leaves the crests, which widens the low
        // ground: ridges of 0.5 give about 0.29, or some 258 of the 900 in template 0.
        return s.Height * MathF.Pow(ridges, 1.8f) * Valley(z);
    }

    /// <summary>
    /// The airport's own template is negative and would not index Shapes, so row 1 is named
    /// outright. Its peaks reach at most 650 * 0.8 = 520.
    /// </summary>
    public override float AirportRelief(float x, float z) => Relief(1, x, z) * 0.8f;

    public override void Weights(in GroundPoint p, Span<float> w)
    {
        if (p.Template < 0 && TileShape.AirportFlat(p.X, p.Z) > 0.3f)
        {
            w[Packed] = 1f;
            return;
        }
        // Steepness is tested first, so cliffs stay rock even inside forest noise. Forest comes
        // before ice, and snow takes what is left.
        if (p.Up < 0.72f) w[Rock] = 1f;
        else if (p.Height < GroundHeight + 260f && PerlinNoise.Sample(p.X * 0.005f + p.Template * 3f, p.Z * 0.005f) > 0.5f) w[Forest] = 1f;
        else if (p.Height < GroundHeight + 30f && PerlinNoise.Sample(p.X * 0.003f, p.Z * 0.003f + 5f) > 0.66f) w[Ice] = 1f;
        else
        {
            w[Snow] = 1f;
            // Shading grows with the slope on top of full snow: none at an Up of 0.95, 0.5 at
            // 0.875 and 1 at 0.8.
            w[ShadedSnow] = MathX.InverseLerp(0.95f, 0.8f, p.Up);
        }
    }

    public override void PlantTrees(TileContext tile)
    {
        // Index 0 is the dark pine and index 1 the pale one. The pale one is used above 185 and
        // for one tree in four below that.
        tile.Data.TreePrototypes.Add(SceneryMeshes.Conifer(new Color(0.12f, 0.24f, 0.16f)));
        tile.Data.TreePrototypes.Add(SceneryMeshes.Conifer(new Color(0.7f, 0.76f, 0.78f)));
        var random = tile.Random;
        int planted = 0;
        for (int i = 0; i < 20000 && planted < 1000; i++)
        {
            var p = tile.RandomPoint(15f);
            float h = tile.HeightAt(p.X, p.Y);
            if (tile.Reserved(p.X, p.Y) || h > GroundHeight + 300f || tile.UpAt(p.X, p.Y) < 0.78f) continue;
            // Same noise as the Forest layer but with 0.48 instead of 0.5, so trees thin out
            // slightly past the painted edge. The height limit is looser as well, 325 against 285.
            if (PerlinNoise.Sample(p.X * 0.005f + tile.Template * 3f, p.Y * 0.005f) < 0.48f) continue;
            // Higher up the pines carry snow.
            tile.AddTree(p.X, p.Y, 0.8f + 0.6f * random.NextSingle(), h > GroundHeight + 160f || random.Next(4) == 0 ? 1 : 0);
            planted++;
        }
    }

    private static readonly Scenery.Palette Chalets = new(
        new[] { new Color(0.5f, 0.34f, 0.22f), new Color(0.58f, 0.4f, 0.26f), new Color(0.85f, 0.82f, 0.76f) },
        new[] { new Color(0.93f, 0.94f, 0.96f) },
        new Vector2(10f, 12f), 1.3f);

    public override void Decorate(TileContext tile)
    {
        var random = tile.Random;
        int villages = 0;
        for (int attempt = 0; attempt < 30 && villages < 2; attempt++)
        {
            // Stays within 150 of the runway's row, inside the 160 where Valley is zero, so the
            // mountains add no height under a village.
            var at = new Vector2(200f + 1600f * random.NextSingle(), TileShape.RunwayCentre.Y + (random.NextSingle() - 0.5f) * 300f);
            if (tile.UpAt(at.X, at.Y) < 0.96f) continue;
            // Only a settlement that was really built counts towards the two; a null result just
            // uses up one of the 30 attempts.
            if (Scenery.Settlement(tile, "Alpine village", at, 10 + random.Next(10), 80f, Chalets, church: random.Next(2) == 0) != null) villages++;
        }
    }
}
