namespace Skyhop.Game;

/// <summary>
/// Places five copies of its terrain once, at start: three in the row beyond it (+z) and one on
/// each side, making a block of 3 × 2 terrains. It never moves them.
/// </summary>
public sealed class InfiniteTerrainNew : Component
{
    public SceneObject? PlayerObject;
    public Terrain? OriginalTerrain;
    public float TerrainWidth;
    /// <summary>The terrain's size along z (its length).</summary>
    public float TerrainHeight;
    public bool CloneChildren = true;

    protected override void OnStart()
    {
        PlayerObject = Engine.FindWithTag("Player");
        if (PlayerObject == null) Log.Error("InfiniteTerrain: PlayerObject cannot be null.");

        OriginalTerrain = GetComponent<Terrain>();
        if (OriginalTerrain == null || GridRules.IsRunTimeCopy(SceneObject))
        {
            OriginalTerrain = null;
            return;
        }

        Vector3 size = TerrainCloning.SizeOf(OriginalTerrain);
        TerrainHeight = size.Z;
        TerrainWidth = size.X;
        Vector3 p = OriginalTerrain.Transform.Position;
        Log.Info("Terrain H:" + TerrainHeight);
        Log.Info("Terrain W:" + TerrainWidth);
        Log.Info("Terrain z:" + p.Z);
        Log.Info("Terrain x:" + p.X);
        Log.Info("Terrain New x:" + (p.X + TerrainWidth));

        Place(new Vector3(p.X, p.Y, p.Z + TerrainHeight));
        Place(new Vector3(p.X + TerrainWidth, p.Y, p.Z));
        Place(new Vector3(p.X - TerrainWidth, p.Y, p.Z));
        Place(new Vector3(p.X - TerrainWidth, p.Y, p.Z + TerrainHeight));
        Place(new Vector3(p.X + TerrainWidth, p.Y, p.Z + TerrainHeight));
    }

    public Terrain Clone(Terrain template) => TerrainCloning.Clone(Engine, template, CloneChildren);

    private void Place(Vector3 position) => Clone(OriginalTerrain!).Transform.Position = position;
}
