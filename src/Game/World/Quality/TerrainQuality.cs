namespace Skyhop.Game;

/// <summary>
/// Sets the terrain on its object (base-map distance, tree distance, pixel error) and the
/// rendering path of the camera drawing at that moment from the platform's quality level.
/// </summary>
public sealed class TerrainQuality : Component
{
    /// <summary>One row of the level table: distances in metres, pixel error in pixels.</summary>
    public readonly record struct Row(float BasemapDistance, float TreeDistance, float PixelError, RenderingPath Path);

    /// <summary>Quality levels 0 to 5.</summary>
    public static readonly Row[] Levels =
    {
        new(0f, 0f, 10f, RenderingPath.VertexLit),
        new(100f, 500f, 10f, RenderingPath.VertexLit),
        new(200f, 1000f, 10f, RenderingPath.Forward),
        new(300f, 1500f, 1f, RenderingPath.Forward),
        new(500f, 1500f, 1f, RenderingPath.Forward),
        new(1000f, 2000f, 1f, RenderingPath.Forward),
    };

    public Terrain? myTerrain;
    public int LastQuality;

    protected override void OnStart() => AdjustQuality();

    public void AdjustQuality()
    {
        myTerrain = GetComponent<Terrain>();
        if (myTerrain == null) return;

        int level = Engine.Rendering.Quality.Level;
        if (level >= 0 && level < Levels.Length)
        {
            var row = Levels[level];
            myTerrain.BasemapDistance = row.BasemapDistance;
            myTerrain.TreeDistance = row.TreeDistance;
            myTerrain.PixelError = row.PixelError;
            var camera = Engine.Rendering.CurrentCamera;
            if (camera != null) camera.RenderingPath = row.Path;
        }
        LastQuality = level;
    }
}
