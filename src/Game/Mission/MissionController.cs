/*
 * Shows the goal object that belongs to the stored mission and points the terrain grid at it, all
 * in OnStart. Goals are first switched off and the grid gets the dummy goal; the chosen goal
 * replaces it only if a mission is stored, free flight is off and the active scene covers that
 * mission number. Each scene holds four consecutive missions, whose goals fill MissionGoals from
 * slot 0.
 */
using System.Globalization;

namespace Skyhop.Game;

/// <summary>Activates the goal of the chosen mission and hands it to the terrain grid.</summary>
public sealed class MissionController : Component
{
    public SceneObject[] MissionGoals = Array.Empty<SceneObject>();
    public Transform? DummyMissionGoal;
    public InfiniteTerrain? TerrainMover;
    public SceneController? CurrentSceneController;

    protected override void OnStart()
    {
        CurrentSceneController = Engine.FindWithTag("Player")?.GetComponent<SceneController>();
        for (int i = 0; i < MissionGoals.Length; i++) MissionGoals[i]?.SetActive(false);
        // Set before the checks, so each early return leaves the grid with the dummy goal.
        if (TerrainMover != null) TerrainMover.MissionGoal = DummyMissionGoal;
        // Free flight takes precedence, even if a mission is still stored.
        if (Preferences.HasKey(PrefKeys.EndlessFlight) || !Preferences.HasKey(PrefKeys.Mission)) return;

        int m = Preferences.GetInt(PrefKeys.Mission);
        Log.Info("Found Mission: " + m.ToString(CultureInfo.InvariantCulture));
        string scene = Scenes.ActiveScene.Name;
        int first;
        switch (scene)
        {
            case SceneNames.FarmLandChunked: first = 1; break;
            case SceneNames.DesertLandScene: first = 5; break;
            case SceneNames.IslandSceneChunked:
                first = 9;
                Log.Info("Current Mission: " + m.ToString(CultureInfo.InvariantCulture));
                break;
            case SceneNames.FranceLandChunked: first = 13; break;
            default: return;
        }
        // In the desert scene first is 5, so missions 5 to 8 pass and mission 7 takes slot 2;
        // mission 9 leaves the dummy goal in place.
        if (m < first || m > first + 3) return;
        int slot = m - first;
        if (slot >= MissionGoals.Length || MissionGoals[slot] == null) return;
        MissionGoals[slot].SetActive(true);
        if (TerrainMover != null) TerrainMover.MissionGoal = MissionGoals[slot].Transform;
    }
}
