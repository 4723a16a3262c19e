/*
 * Shapes a sea floor that rises through a fixed water level into islands, then paints, plants and
 * settles it by height above that level. Relief and AirportRelief return height over BaseHeight,
 * while Weights, PlantTrees and Decorate compare finished heights with Level. Changing Level,
 * BaseHeight or GroundHeight therefore moves beaches, trees and villages together. Weights and
 * PlantTrees also share one jungle noise, so that trees stand where jungle is painted.
 */
namespace Skyhop.Content;

/// <summary>
/// A warm sea with islands: sandy shallows and beaches, palms along the shore, green hills and
/// bare rock inland, fishing villages. The airport sits on its own island; the sea itself is
/// the "Water" surface built with the landscape.
/// </summary>
internal sealed class IslandStyle : LandscapeStyle
{
    private const int Seabed = 0, Shallows = 1, Beach = 2, Grass = 3, Jungle = 4, Rock = 5, Mown = 6;
    private const float Level = 40f;

    // Per template: island threshold (lower, more land), land height, noise scale, volcano height.
    private static readonly (float Threshold, float Land, float Scale, float Volcano)[] Shapes =
    {
        (0.56f, 90f, 0.0014f, 0f),
        (0.5f, 130f, 0.001f, 0f),
        (0.64f, 60f, 0.0022f, 0f),
        (0.62f, 70f, 0.0013f, 230f),
    };

    public override LandscapeKind Kind => LandscapeKind.Island;
    /// <summary>
    /// Nine above the sea, which clears the Level + 5 that Weights asks for before it paints the
    /// airport's mown grass.
    /// </summary>
    public override float GroundHeight => 49f;
    public override float BaseHeight => 30f;
    public override float SeaLevel => Level;
    public override float HeightRange => 300f;
    public override float SharedRelief => 6f;
    public override int Seed => 5;
    public override string[] TemplateNames { get; } = { "Island archipelago", "Island large", "Island reef", "Island volcano" };

    public override Color[] LayerColors { get; } =
    {
        new(0.5f, 0.56f, 0.46f), new(0.82f, 0.8f, 0.62f), new(0.92f, 0.86f, 0.66f), new(0.36f, 0.56f, 0.22f),
        new(0.16f, 0.36f, 0.14f), new(0.5f, 0.46f, 0.42f), new(0.34f, 0.52f, 0.21f),
    };

    public override SkyLook Look { get; } = new(
        SkyTop: new Color(0.14f, 0.42f, 0.86f), SkyHorizon: new Color(0.7f, 0.84f, 0.95f), Fog: new Color(0.7f, 0.83f, 0.93f),
        FogStart: 3000f, FogEnd: 9000f, Ambient: new Color(0.42f, 0.46f, 0.52f),
        SunEuler: new Vector3(50f, 60f, 0f), SunIntensity: 1.05f, CloudDensity: 0.36f, CloudHeight: 1200f);

    public override GoalSite[] Goals { get; } =
    {
        new("Lighthouse point", 2, 2, new Color(0.85f, 0.15f, 0.12f), GoalDecor.Lighthouse),
        new("Harbour airstrip", 3, -2, new Color(0.15f, 0.4f, 0.8f), GoalDecor.Hangars),
        new("Beach huts strip", 1, -4, new Color(0.95f, 0.65f, 0.2f), GoalDecor.Tents),
        new("Volcano field", 5, 1, new Color(0.3f, 0.3f, 0.32f), GoalDecor.Silos),
    };

    public override float Relief(int template, float x, float z)
    {
        var s = Shapes[template];
        // Gives each template its own part of the noise. Seed is not used here, so changing it
        // leaves these islands as they are.
        float o = template * 31.3f + 7.7f;
        float n = 0.7f * PerlinNoise.Sample(x * s.Scale + o, z * s.Scale + o * 0.5f)
                + 0.3f * PerlinNoise.Sample(x * s.Scale * 3.3f + o, z * s.Scale * 3.3f + 2.9f);
        // Above the threshold the sea floor rises through the surface into an island.
        float land = MathX.Clamp01((n - s.Threshold) / 0.18f);
        // Eases the land in without a sharp foot, reaching full height 0.18 above the threshold.
        // For template 0, noise 0.65 gives land 0.5 and h = 0.5 * 90 = 45.
        float h = land * land * (3f - 2f * land) * s.Land;
        // An underwater shelf round the island: it climbs over the last 0.08 of noise before the
        // threshold to 6 over the base, which is 4 below the surface.
        float shelf = MathX.Clamp01((n - s.Threshold + 0.08f) / 0.08f) * (Level - BaseHeight - 4f);
        // Land starts 8 over the base, 2 below the surface, so it wades out of the shallows. The
        // 45 from the example becomes 53, a height of 83 on the base of 30.
        h = MathF.Max(h + (h > 0f ? Level - BaseHeight - 2f : 0f), shelf);
        if (s.Volcano > 0f)
        {
            // The cone falls to nothing 700 from its centre; halfway out it stands 0.25 * 230 =
            // 57.5. The larger of cone and island wins, so the two merge without adding up.
            float d = Vector2.Distance(new Vector2(x, z), new Vector2(1100f, 900f)) / 700f;
            float cone = MathX.Clamp01(1f - d);
            float crater = MathX.Clamp01(1f - d * 6f);
            h = MathF.Max(h, cone * cone * s.Volcano - crater * 40f);
        }
        return h;
    }

    // The airport island: land round the runway that falls into the sea before the tile's edges.
    public override float AirportRelief(float x, float z)
    {
        // Distance outside a rectangle 1400 by 500 round (1000, 1050), zero inside it. The land
        // keeps full height there and is gone 380 beyond.
        float dx = MathF.Max(0f, MathF.Abs(x - 1000f) - 700f), dz = MathF.Max(0f, MathF.Abs(z - 1050f) - 250f);
        float island = TileShape.Smooth(1f - MathF.Sqrt(dx * dx + dz * dz) / 380f);
        float hills = 60f * PerlinNoise.Sample(x * 0.003f + 3.3f, z * 0.003f + 8.1f);
        // Full land gives 49 - 30 = 19, which is exactly GroundHeight once on the base. Hills come
        // in from z = 1400, clear of the runway, and sink with the island because they are scaled
        // by it too.
        return island * (GroundHeight - BaseHeight + hills * MathX.Clamp01((z - 1400f) / 300f));
    }

    public override void Weights(in GroundPoint p, Span<float> w)
    {
        float h = p.Height;
        // The height test lets the airport island's low shore fall through to the beach and sea
        // bands below.
        if (p.Template < 0 && TileShape.AirportFlat(p.X, p.Z) > 0.3f && h > Level + 5f)
        {
            w[Mown] = 1f;
            return;
        }
        // The first match wins, so the order matters: seabed below 35, shallows to 39.5, beach to
        // 44. Only above that can steepness or a height over 190 make rock.
        if (h < Level - 5f) w[Seabed] = 1f;
        else if (h < Level - 0.5f) w[Shallows] = 1f;
        else if (h < Level + 4f) w[Beach] = 1f;
        else if (p.Up < 0.8f || h > Level + 150f) w[Rock] = 1f;
        else w[PerlinNoise.Sample(p.X * 0.006f + p.Template, p.Z * 0.006f) > 0.52f ? Jungle : Grass] = 1f;
    }

    public override void PlantTrees(TileContext tile)
    {
        tile.Data.TreePrototypes.Add(SceneryMeshes.Palm());
        tile.Data.TreePrototypes.Add(SceneryMeshes.Broadleaf(new Color(0.14f, 0.36f, 0.13f)));
        var random = tile.Random;
        int planted = 0;
        for (int i = 0; i < 20000 && planted < 1000; i++)
        {
            var p = tile.RandomPoint(10f);
            float h = tile.HeightAt(p.X, p.Y);
            if (h < Level + 2f || tile.Reserved(p.X, p.Y) || tile.UpAt(p.X, p.Y) < 0.85f || h > Level + 140f) continue;
            bool shore = h < Level + 14f;
            // Must match the jungle noise in Weights, both scale and limit, or trees leave the
            // painted jungle. Below 54 palms grow with or without jungle; higher up only jungle
            // gets trees, all broadleaf.
            bool jungle = PerlinNoise.Sample(p.X * 0.006f + tile.Template, p.Y * 0.006f) > 0.52f;
            if (!shore && !jungle) continue;
            tile.AddTree(p.X, p.Y, 0.8f + 0.5f * random.NextSingle(), shore ? 0 : 1);
            planted++;
        }
    }

    private static readonly Scenery.Palette Fishing = new(
        new[] { new Color(0.95f, 0.95f, 0.92f), new Color(0.92f, 0.86f, 0.7f), new Color(0.6f, 0.8f, 0.85f) },
        new[] { new Color(0.78f, 0.38f, 0.22f), new Color(0.25f, 0.45f, 0.7f) },
        new Vector2(7f, 9f));

    public override void Decorate(TileContext tile)
    {
        var random = tile.Random;
        int villages = 0;
        for (int attempt = 0; attempt < 40 && villages < 3; attempt++)
        {
            var at = tile.RandomPoint(200f);
            float h = tile.HeightAt(at.X, at.Y);
            // Keeps villages on nearly level ground between 43 and 65, near the shore but off the
            // waterline.
            if (h < Level + 3f || h > Level + 25f || tile.UpAt(at.X, at.Y) < 0.95f) continue;
            // A null result means no village was built, so it uses up one of the 40 attempts but
            // does not count towards the three.
            if (Scenery.Settlement(tile, "Fishing village", at, 8 + random.Next(8), 60f, Fishing, church: random.Next(3) == 0) != null) villages++;
        }
    }
}
