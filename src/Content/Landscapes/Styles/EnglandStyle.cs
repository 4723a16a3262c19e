/*
 * Feeds FieldLandscape the hill shapes, crops, layers and trees for hedged farmland, and overrides
 * the layer weights for moor on high ground and the decoration for brick settlements. The base
 * class looks up Shapes by template to make relief, fields and woods, and it still paints the
 * points that are not moor. The layer constants index both LayerColors and the weight span, so the
 * three must keep the same order.
 */
namespace Skyhop.Content;

/// <summary>England: green hills of small fields inside hedgerows, woods in the valleys, brown moor on the tops and red-brick towns.</summary>
internal sealed class EnglandStyle : FieldLandscape
{
    private const int Meadow = 0, Pasture = 1, Sheep = 2, Wheat = 3, Ploughed = 4, Moor = 5, Hedge = 6, Wood = 7, Mown = 8;

    public override LandscapeKind Kind => LandscapeKind.England;
    public override float GroundHeight => 100f;
    public override float HeightRange => 420f;
    public override float SharedRelief => 45f;
    /// <summary>
    /// Shifts the hill and wood noise and seeds the field layouts, so another value redraws all
    /// three. Template 1 gets layout seed 37 * 100 + 1 + 1 = 3702.
    /// </summary>
    public override int Seed => 37;
    public override string[] TemplateNames { get; } = { "England hills", "England town", "England moor", "England vale" };

    protected override TileShapeOf[] Shapes { get; } =
    {
        new(120f, 0.0016f, 0.66f, 80f, 170f),
        new(60f, 0.0013f, 0.7f, 70f, 150f),
        new(210f, 0.0012f, 0.72f, 110f, 220f),
        new(70f, 0.0015f, 0.6f, 80f, 160f),
    };

    protected override int[] Crops { get; } = { Meadow, Meadow, Pasture, Pasture, Sheep, Wheat, Ploughed };
    protected override int GrassLayer => Meadow;
    protected override int MownLayer => Mown;
    protected override int HedgeLayer => Hedge;
    protected override int WoodLayer => Wood;
    protected override float HedgeShare => 0.4f;
    protected override int WoodTrees => 800;

    public override Color[] LayerColors { get; } =
    {
        new(0.3f, 0.5f, 0.2f), new(0.38f, 0.57f, 0.25f), new(0.47f, 0.6f, 0.32f), new(0.74f, 0.66f, 0.38f),
        new(0.42f, 0.33f, 0.24f), new(0.45f, 0.38f, 0.3f), new(0.15f, 0.28f, 0.11f), new(0.15f, 0.29f, 0.12f),
        new(0.35f, 0.54f, 0.23f),
    };

    /// <summary>
    /// The base class plants index 0 in woods and index 1 along hedges, so the order matters.
    /// </summary>
    protected override TreePrototype[] Trees { get; } =
    {
        SceneryMeshes.Broadleaf(new Color(0.19f, 0.35f, 0.14f)),
        SceneryMeshes.Bush(new Color(0.16f, 0.31f, 0.12f)),
    };

    public override SkyLook Look { get; } = new(
        SkyTop: new Color(0.34f, 0.47f, 0.7f), SkyHorizon: new Color(0.74f, 0.78f, 0.83f), Fog: new Color(0.72f, 0.75f, 0.8f),
        FogStart: 2000f, FogEnd: 6500f, Ambient: new Color(0.46f, 0.47f, 0.5f),
        SunEuler: new Vector3(35f, 150f, 0f), SunIntensity: 0.9f, CloudDensity: 0.5f, CloudHeight: 1100f);

    // High ground above the fields is open moor.
    public override void Weights(in GroundPoint p, Span<float> w)
    {
        // A negative template is the airport tile, which stays with the base class at any height.
        // Moor starts above 300, where the early return skips woods, fields and hedges. Meadow
        // fades from 1 at 300 to 0 at 330, so at 315 the weights are Moor 1 and Meadow 0.5.
        if (p.Template >= 0 && p.Height > GroundHeight + 200f)
        {
            w[Moor] = 1f;
            w[Meadow] = MathX.InverseLerp(GroundHeight + 230f, GroundHeight + 200f, p.Height);
            return;
        }
        base.Weights(p, w);
    }

    private static readonly Scenery.Palette Brick = new(
        new[] { new Color(0.6f, 0.3f, 0.22f), new Color(0.66f, 0.36f, 0.26f), new Color(0.85f, 0.82f, 0.75f) },
        new[] { new Color(0.3f, 0.3f, 0.33f), new Color(0.36f, 0.34f, 0.36f), new Color(0.5f, 0.26f, 0.2f) },
        new Vector2(8f, 11f), 1.4f);

    public override void Decorate(TileContext tile)
    {
        var random = tile.Random;
        if (tile.Template == 1)
        {
            Scenery.Settlement(tile, "Town", new Vector2(900f, 1050f), 60, 320f, Brick, church: true, cullDistance: 3000f);
            Scenery.Settlement(tile, "Town edge", new Vector2(1250f, 800f), 30, 200f, Brick, church: false, cullDistance: 3000f);
        }
        // Two to four tries, not a promised count: OpenSpot gives null after eight failed points
        // and that village is dropped.
        int villages = 2 + random.Next(3);
        for (int v = 0; v < villages; v++)
            if (OpenSpot(tile) is { } at)
                Scenery.Settlement(tile, "Village", at, 8 + random.Next(10), 90f, Brick, church: random.Next(2) == 0);
        Bales(tile, 25, new Color(0.8f, 0.74f, 0.45f));
    }
}
