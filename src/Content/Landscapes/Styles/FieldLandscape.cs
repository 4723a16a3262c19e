namespace Skyhop.Content;

/// <summary>
/// Lowland of fields: a patchwork of crops between hedges, woods on the noise's high spots, and
/// settlements. Farm, France and England differ in their crops, field sizes, hills and houses.
/// </summary>
internal abstract class FieldLandscape : LandscapeStyle
{
    /// <summary>Per template: its own hill height, hill scale, wood threshold (higher, fewer woods) and field sizes.</summary>
    protected readonly record struct TileShapeOf(float Relief, float Scale, float Woods, float MinField, float MaxField);

    private readonly Dictionary<int, FieldLayout> _fields = new();

    protected abstract TileShapeOf[] Shapes { get; }

    /// <summary>The crops fields pick from (layer indices, repeats weight a crop).</summary>
    protected abstract int[] Crops { get; }

    protected abstract int GrassLayer { get; }
    protected abstract int MownLayer { get; }
    protected abstract int HedgeLayer { get; }
    protected abstract int WoodLayer { get; }

    /// <summary>How many trees the woods of one tile hold.</summary>
    protected virtual int WoodTrees => 900;

    /// <summary>Share of field edges planted with a hedge row.</summary>
    protected abstract float HedgeShare { get; }

    protected abstract TreePrototype[] Trees { get; }

    /// <summary>Tree prototype index for woods, and for hedge-row bushes.</summary>
    protected virtual int WoodTree(Random random) => 0;
    protected virtual int HedgeTree(Random random) => 1;

    protected TileShapeOf ShapeOf(int template) => Shapes[Math.Max(template, 0)];

    public override float Relief(int template, float x, float z)
    {
        var s = Shapes[template];
        float o = template * 23.7f + Seed * 0.37f + 5.1f;
        float n = 0.75f * PerlinNoise.Sample(x * s.Scale + o, z * s.Scale + o * 0.6f)
                + 0.25f * PerlinNoise.Sample(x * s.Scale * 3.1f + o, z * s.Scale * 3.1f + 1.7f);
        return s.Relief * n;
    }

    protected FieldLayout Fields(int template)
    {
        if (!_fields.TryGetValue(template, out var layout))
        {
            var s = ShapeOf(template);
            _fields[template] = layout = new FieldLayout(Seed * 100 + template + 1, s.MinField, s.MaxField);
        }
        return layout;
    }

    protected float WoodNoise(int template, float x, float z) =>
        PerlinNoise.Sample(x * 0.0045f + template * 9.3f + Seed, z * 0.0045f + template * 4.1f + Seed);

    // The approach lanes are cut through the woods.
    protected bool InWood(int template, float x, float z) =>
        WoodNoise(template, x, z) > ShapeOf(template).Woods && !TileShape.InApproach(x, z) && !(template < 0 && TileShape.AirportFlat(x, z) > 0f);

    public override void Weights(in GroundPoint p, Span<float> w)
    {
        if (p.Template < 0 && TileShape.AirportFlat(p.X, p.Z) > 0.3f)
        {
            bool stripe = ((int)(p.X / 30f) & 1) == 0;
            w[stripe ? GrassLayer : MownLayer] = 1f;
            return;
        }
        if (InWood(p.Template, p.X, p.Z))
        {
            w[WoodLayer] = 1f;
            return;
        }
        int field = Fields(p.Template).FieldAt(p.X, p.Z, out float edge);
        w[FieldWeight(p, field)] = 1f;
        // Steep ground stays grass; field edges carry hedges.
        if (p.Up < 0.95f) w[GrassLayer] += 2f;
        if (edge < 6f) w[HedgeLayer] += 3f * (1f - edge / 6f);
    }

    /// <summary>The layer of a field at a point; France paints its vineyards in rows here.</summary>
    protected virtual int FieldWeight(in GroundPoint p, int field) => Crops[FieldLayout.Pick(field, Crops.Length)];

    public override void PlantTrees(TileContext tile)
    {
        foreach (var prototype in Trees) tile.Data.TreePrototypes.Add(prototype);
        var random = tile.Random;
        int planted = 0;
        for (int i = 0; i < 30000 && planted < WoodTrees; i++)
        {
            var p = tile.RandomPoint(20f);
            if (!InWood(tile.Template, p.X, p.Y) || WoodNoise(tile.Template, p.X, p.Y) < ShapeOf(tile.Template).Woods + 0.015f) continue;
            tile.AddTree(p.X, p.Y, 0.9f + 0.5f * random.NextSingle(), WoodTree(random));
            planted++;
        }
        foreach (var (from, to) in Fields(tile.Template).Edges())
        {
            if (random.NextSingle() > HedgeShare) continue;
            foreach (var p in Scenery.Along(random, from, to, 18f, 1.5f))
            {
                if (tile.Reserved(p.X, p.Y) || Scenery.Outside(p) || InWood(tile.Template, p.X, p.Y)) continue;
                bool tree = random.Next(6) == 0;
                tile.AddTree(p.X, p.Y, tree ? 0.9f + 0.3f * random.NextSingle() : 0.8f + 0.5f * random.NextSingle(), tree ? WoodTree(random) : HedgeTree(random));
            }
        }
        PlantMore(tile);
    }

    /// <summary>Trees of the landscape's own kind (vines, poplar rows).</summary>
    protected virtual void PlantMore(TileContext tile) { }

    /// <summary>A settlement's centre: a random point not in a wood, or null.</summary>
    protected Vector2? OpenSpot(TileContext tile, float margin = 250f)
    {
        for (int attempt = 0; attempt < 8; attempt++)
        {
            var at = tile.RandomPoint(margin);
            if (!InWood(tile.Template, at.X, at.Y) && !tile.Reserved(at.X, at.Y) && tile.UpAt(at.X, at.Y) > 0.97f) return at;
        }
        return null;
    }

    /// <summary>Hay bales, for the low flyer only.</summary>
    protected void Bales(TileContext tile, int count, Color color)
    {
        var props = new List<(Mesh, Matrix4x4, Color)>();
        var bale = Primitives.Cylinder(1.2f, 1.5f, 8);
        for (int i = 0; i < count; i++)
        {
            var p = tile.RandomPoint(100f);
            if (tile.Reserved(p.X, p.Y) || InWood(tile.Template, p.X, p.Y)) continue;
            var ground = tile.GroundAt(p.X, p.Y);
            for (int k = 0; k < 4; k++)
                props.Add((bale, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(ground + new Vector3(0.75f, 1.1f, 6f * k)), color));
        }
        Scenery.LowProps(tile, "Hay bales", props);
    }
}
