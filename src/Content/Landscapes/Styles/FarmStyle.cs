/*
 * Describes mixed farmland almost wholly as data that FieldLandscape turns into hills, fields,
 * hedges and woods. Its own logic is small: WoodTree mixes conifers into the woods, and Decorate
 * sets out farmsteads with barns, a village on one template and hay bales. Template numbers pick
 * rows of Shapes, and layer constants pick colours and weights, so those tables must stay in step.
 */
namespace Skyhop.Content;

/// <summary>Farmland: a patchwork of crops, meadows and ploughed fields between hedges, woods and farmsteads.</summary>
internal sealed class FarmStyle : FieldLandscape
{
    private const int Meadow = 0, Pasture = 1, Wheat = 2, Ploughed = 3, YoungCrop = 4, Rapeseed = 5, Hedge = 6, Wood = 7, Mown = 8;

    public override LandscapeKind Kind => LandscapeKind.Farm;
    public override float GroundHeight => 7f;
    public override float HeightRange => 200f;
    public override float SharedRelief => 14f;
    public override int Seed => 11;
    public override string[] TemplateNames { get; } = { "Farm fields", "Farm hills", "Farm woods", "Farm village" };

    /// <summary>
    /// Rows follow TemplateNames. The wood test is noise above the third number, so the 0.6 of
    /// "Farm woods" gives more wood than the 0.7 of "Farm fields". The airport's negative template
    /// borrows row 0 for its fields and woods.
    /// </summary>
    protected override TileShapeOf[] Shapes { get; } =
    {
        new(18f, 0.0012f, 0.7f, 130f, 280f),
        new(55f, 0.0017f, 0.66f, 110f, 230f),
        new(32f, 0.0014f, 0.6f, 120f, 250f),
        new(24f, 0.0013f, 0.7f, 90f, 200f),
    };

    protected override int[] Crops { get; } = { Meadow, Meadow, Pasture, Wheat, Ploughed, YoungCrop, Rapeseed };
    protected override int GrassLayer => Meadow;
    protected override int MownLayer => Mown;
    protected override int HedgeLayer => Hedge;
    protected override int WoodLayer => Wood;
    /// <summary>
    /// A field edge is planted when its random draw is at most this, so about three in ten are. The
    /// painted hedge strip does not depend on the draw.
    /// </summary>
    protected override float HedgeShare => 0.3f;

    public override Color[] LayerColors { get; } =
    {
        new(0.34f, 0.5f, 0.2f), new(0.45f, 0.6f, 0.27f), new(0.78f, 0.68f, 0.36f), new(0.48f, 0.37f, 0.25f),
        new(0.4f, 0.56f, 0.16f), new(0.88f, 0.82f, 0.2f), new(0.17f, 0.3f, 0.12f), new(0.16f, 0.3f, 0.12f),
        new(0.39f, 0.55f, 0.23f),
    };

    protected override TreePrototype[] Trees { get; } =
    {
        SceneryMeshes.Broadleaf(new Color(0.2f, 0.38f, 0.15f)),
        SceneryMeshes.Bush(new Color(0.18f, 0.34f, 0.13f)),
        SceneryMeshes.Conifer(new Color(0.13f, 0.28f, 0.12f)),
    };

    /// <summary>
    /// One wood tree in four is a conifer, index 2 in Trees, and the rest are broadleaf, index 0.
    /// The occasional full-sized trees in hedge rows are picked here too.
    /// </summary>
    protected override int WoodTree(Random random) => random.Next(4) == 0 ? 2 : 0;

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
        // The village template has three farms and takes no random draw here; the others try four
        // to six.
        int farms = tile.Template == 3 ? 3 : 4 + random.Next(3);
        for (int f = 0; f < farms; f++)
        {
            // Without an open spot the farm is dropped whole, houses and barns together.
            if (OpenSpot(tile) is not { } at) continue;
            Scenery.Settlement(tile, "Farmstead", at, 4 + random.Next(3), 40f, Farmhouses, church: false);
            Scenery.Settlement(tile, "Barns", at + new Vector2(45f, 30f), 2, 20f, Barns, church: false);
        }
        if (tile.Template == 3) Scenery.Settlement(tile, "Village", new Vector2(1000f, 1000f), 34, 220f, Farmhouses, church: true, cullDistance: 2500f);
        // The count is spots, not bales: each usable spot gets a row of four, so 60 gives at most
        // 240. Spots in woods or on reserved ground are skipped without another try.
        Bales(tile, 60, new Color(0.86f, 0.76f, 0.42f));
    }
}
