namespace Skyhop.Content;

/// <summary>One tile template while it is being built: its data, its object and its own random sequence.</summary>
internal sealed class TileContext
{
    public TileContext(Engine engine, LandscapeStyle style, int template, TerrainData data, SceneObject tile)
    {
        Engine = engine;
        Style = style;
        Template = template;
        Data = data;
        Tile = tile;
        Random = new Random(style.Seed * 7919 + template * 104729 + 17);
    }

    public Engine Engine { get; }
    public LandscapeStyle Style { get; }
    public int Template { get; }
    public TerrainData Data { get; }
    public SceneObject Tile { get; }
    public Random Random { get; }

    public bool IsAirport => Template < 0;

    /// <summary>Ground height (metres above the tile's corner) at a tile-local point.</summary>
    public float HeightAt(float x, float z) => Data.SampleHeight(x, z);

    public Vector3 GroundAt(float x, float z) => new(x, Data.SampleHeight(x, z), z);

    public float UpAt(float x, float z) => Data.SampleNormal(x, z).Y;

    /// <summary>A uniform point inside the tile, a margin away from its borders.</summary>
    public Vector2 RandomPoint(float margin = 150f) =>
        new(margin + (TileShape.Size - 2f * margin) * Random.NextSingle(), margin + (TileShape.Size - 2f * margin) * Random.NextSingle());

    /// <summary>True where scenery must not stand: the airport's runway and apron, and on every tile the approach lanes.</summary>
    public bool Reserved(float x, float z) => TileShape.InApproach(x, z) || (IsAirport && TileShape.AirportFlat(x, z) > 0.01f);

    public void AddTree(float x, float z, float scale, int prototype = 0)
    {
        if (TileShape.InApproach(x, z)) return;
        Data.Trees.Add(new TreeInstance
        {
            Position = new Vector3(x / TileShape.Size, 0f, z / TileShape.Size),
            Prototype = prototype,
            WidthScale = scale,
            HeightScale = scale * (0.85f + 0.3f * Random.NextSingle()),
        });
    }
}
