namespace Skyhop.Game;

/// <summary>
/// Reads the scenario and level at start and logs them ("Winter" for level 1 of scenario 3).
/// Can move a terrain's texture weights from one layer onto another (a snow cover).
/// </summary>
public sealed class WinterTerrain : Component
{
    public int ScenarioIndex;
    public int CurrentLevel;
    // Scene data sets these; nothing reads them.
    public Terrain? MyTerrain;
    public Texture2D? SnowTexture;

    protected override void OnStart()
    {
        if (Preferences.HasKey(PrefKeys.ScenarioIndex)) ScenarioIndex = Preferences.GetInt(PrefKeys.ScenarioIndex);
        if (Preferences.HasKey(PrefKeys.Level)) CurrentLevel = Preferences.GetInt(PrefKeys.Level);
        Log.Info(CurrentLevel + ", " + ScenarioIndex);
        if (CurrentLevel == 1 && ScenarioIndex == 3) Log.Info("Winter");
    }

    /// <summary>
    /// Over every cell of the texture-weight map: layer <paramref name="textureNumberTo"/> takes
    /// the larger of the two layers' weights and layer <paramref name="textureNumberFrom"/> drops to 0.
    /// </summary>
    public void UpdateTerrainTexture(TerrainData terrainData, int textureNumberFrom, int textureNumberTo)
    {
        var map = terrainData.AlphaMaps;
        for (int z = 0; z < map.GetLength(0); z++)
            for (int x = 0; x < map.GetLength(1); x++)
            {
                map[z, x, textureNumberTo] = MathF.Max(map[z, x, textureNumberFrom], map[z, x, textureNumberTo]);
                map[z, x, textureNumberFrom] = 0f;
            }
        terrainData.AlphaMaps = map;
        terrainData.MarkChanged();
    }
}
