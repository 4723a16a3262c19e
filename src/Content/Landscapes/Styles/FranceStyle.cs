/*
 * Sets up large open fields for FieldLandscape and adds vineyards and poplar rows to what it
 * paints and plants. A vineyard begins as the VineRow entry in Crops: FieldWeight splits such a
 * field into strips of two layers, and PlantMore, run at the end of the base class's PlantTrees,
 * sets vines in the same fields. Both rely on FieldLayout.Pick giving a field the same crop.
 * Decorate then adds the stone settlements and bales.
 */
namespace Skyhop.Content;

/// <summary>France: wide open fields of wheat, sunflowers and lavender, vineyards in rows on the slopes, villages of pale stone with orange roofs.</summary>
internal sealed class FranceStyle : FieldLandscape
{
    private const int Grass = 0, Wheat = 1, Sunflower = 2, Lavender = 3, Ploughed = 4, VineRow = 5, VineSoil = 6, Hedge = 7, Wood = 8, Mown = 9;

    public override LandscapeKind Kind => LandscapeKind.France;
    public override float GroundHeight => 7f;
    public override float HeightRange => 220f;
    public override float SharedRelief => 16f;
    public override int Seed => 23;
    public override string[] TemplateNames { get; } = { "France fields", "France vineyards", "France village", "France woods" };

    protected override TileShapeOf[] Shapes { get; } =
    {
        new(20f, 0.001f, 0.74f, 200f, 420f),
        new(70f, 0.0016f, 0.72f, 150f, 300f),
        new(30f, 0.0012f, 0.72f, 160f, 340f),
        new(45f, 0.0014f, 0.58f, 180f, 360f),
    };

    /// <summary>
    /// VineRow here marks a whole field as vineyard, one slot in seven. VineSoil is left out
    /// because FieldWeight brings it in between the rows.
    /// </summary>
    protected override int[] Crops { get; } = { Wheat, Wheat, Sunflower, Lavender, Ploughed, Grass, VineRow };
    protected override int GrassLayer => Grass;
    protected override int MownLayer => Mown;
    protected override int HedgeLayer => Hedge;
    protected override int WoodLayer => Wood;
    protected override float HedgeShare => 0.15f;

    public override Color[] LayerColors { get; } =
    {
        new(0.42f, 0.55f, 0.24f), new(0.84f, 0.72f, 0.38f), new(0.88f, 0.72f, 0.16f), new(0.52f, 0.46f, 0.62f),
        new(0.6f, 0.46f, 0.32f), new(0.36f, 0.44f, 0.2f), new(0.52f, 0.46f, 0.3f), new(0.2f, 0.32f, 0.14f),
        new(0.2f, 0.33f, 0.15f), new(0.46f, 0.58f, 0.27f),
    };

    /// <summary>
    /// Woods use index 0 and hedges index 1 through the base class, while PlantMore writes 2 for
    /// poplars and 3 for vines as plain numbers. Reordering this list changes what is planted.
    /// </summary>
    protected override TreePrototype[] Trees { get; } =
    {
        SceneryMeshes.Broadleaf(new Color(0.24f, 0.38f, 0.16f)),
        SceneryMeshes.Bush(new Color(0.22f, 0.36f, 0.15f)),
        SceneryMeshes.Poplar(new Color(0.26f, 0.42f, 0.17f)),
        SceneryMeshes.Vine(new Color(0.26f, 0.4f, 0.14f)),
    };

    public override SkyLook Look { get; } = new(
        SkyTop: new Color(0.2f, 0.42f, 0.86f), SkyHorizon: new Color(0.78f, 0.83f, 0.9f), Fog: new Color(0.8f, 0.82f, 0.86f),
        FogStart: 2800f, FogEnd: 8000f, Ambient: new Color(0.44f, 0.44f, 0.46f),
        SunEuler: new Vector3(50f, 210f, 0f), SunIntensity: 1.1f, CloudDensity: 0.34f, CloudHeight: 1500f);

    public override GoalSite[] Goals { get; } =
    {
        new("Chateau airfield", 3, 2, new Color(0.2f, 0.3f, 0.7f), GoalDecor.Chateau),
        new("Vineyard strip", 1, -4, new Color(0.55f, 0.15f, 0.3f), GoalDecor.Barns),
        new("Lavender field", 5, 0, new Color(0.6f, 0.45f, 0.8f), GoalDecor.Hangars),
        new("Cooperative silos", 2, -2, new Color(0.85f, 0.55f, 0.15f), GoalDecor.Silos),
    };

    /// <summary>
    /// Repeats the base class's crop pick instead of calling FieldWeight, which answers VineSoil on
    /// every other strip and would hide half of a vineyard.
    /// </summary>
    private bool IsVineyard(int field) => Crops[FieldLayout.Pick(field, Crops.Length)] == VineRow;

    // Vineyards are drawn as rows: green vines on pale soil, 16 m apart.
    protected override int FieldWeight(in GroundPoint p, int field)
    {
        int crop = base.FieldWeight(p, field);
        if (crop != VineRow) return crop;
        // Strips are 16 deep in z and alternate: z = 10 falls in strip 0 and gives VineRow, z = 20
        // falls in strip 1 and gives VineSoil.
        return ((int)(p.Z / 16f) & 1) == 0 ? VineRow : VineSoil;
    }

    protected override void PlantMore(TileContext tile)
    {
        var random = tile.Random;
        var layout = Fields(tile.Template);
        int vines = 0;
        // Two limits: 700 vines where vineyards are plentiful, 4000 tries where they are few or
        // missing, so the loop always ends.
        for (int i = 0; i < 4000 && vines < 700; i++)
        {
            var p = tile.RandomPoint(60f);
            int field = layout.FieldAt(p.X, p.Y, out float edge);
            // The edge margin of 8 keeps vines clear of the hedge strip, which is painted below 6,
            // and leaves room for the shift to the row below.
            if (edge < 8f || !IsVineyard(field) || tile.Reserved(p.X, p.Y) || InWood(tile.Template, p.X, p.Y)) continue;
            // Moves the vine in z to the middle of its 16-deep strip so that vines line up: 37
            // becomes 2 * 16 + 8 = 40. The shift is never more than 8.
            float row = MathF.Floor(p.Y / 16f) * 16f + 8f;
            tile.AddTree(p.X, row, 1f, 3);
            vines++;
        }
        // Poplars along a few field edges, the way country roads run.
        foreach (var (from, to) in layout.Edges())
        {
            // About six edges in a hundred get poplars. The draw is separate from the hedge draw,
            // so one edge can carry both.
            if (random.NextSingle() > 0.06f) continue;
            foreach (var p in Scenery.Along(random, from, to, 14f, 0.5f))
                if (!tile.Reserved(p.X, p.Y) && !Scenery.Outside(p)) tile.AddTree(p.X, p.Y, 0.9f + 0.2f * random.NextSingle(), 2);
        }
    }

    private static readonly Scenery.Palette Stone = new(
        new[] { new Color(0.9f, 0.85f, 0.72f), new Color(0.84f, 0.78f, 0.64f), new Color(0.93f, 0.9f, 0.82f) },
        new[] { new Color(0.76f, 0.38f, 0.2f), new Color(0.7f, 0.34f, 0.2f), new Color(0.8f, 0.45f, 0.26f) },
        new Vector2(9f, 12f), 1.5f);

    public override void Decorate(TileContext tile)
    {
        var random = tile.Random;
        if (tile.Template == 2) Scenery.Settlement(tile, "Village", new Vector2(1000f, 1000f), 40, 200f, Stone, church: true, cullDistance: 2500f);
        // Two to four tries; a hamlet with no open spot is left out.
        int hamlets = 2 + random.Next(3);
        for (int h = 0; h < hamlets; h++)
            if (OpenSpot(tile) is { } at)
                Scenery.Settlement(tile, "Hamlet", at, 6 + random.Next(6), 60f, Stone, church: random.Next(3) == 0);
        Bales(tile, 30, new Color(0.88f, 0.78f, 0.45f));
    }
}
