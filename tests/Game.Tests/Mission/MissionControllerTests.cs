/*
 * Checks which goal object a stored mission activates in a given landscape, and which transform
 * the terrain grid then uses as its target. Open seeds the preferences, builds a scene with four
 * goals, a dummy goal and the grid, and runs one frame for the controller to choose. When no goal
 * applies, the grid falls back to the dummy.
 */
namespace Skyhop.Game.Tests;

public class MissionControllerTests
{
    private static (MissionController Controller, InfiniteTerrain Grid, SceneObject[] Goals, Transform Dummy) Open(
        string scene, Action<PreferenceStore> stored)
    {
        MissionController controller = null!;
        InfiniteTerrain grid = null!;
        SceneObject[] goals = null!;
        Transform dummy = null!;
        // The preferences are filled before the scene loads, since the controller makes its choice
        // from them in the frame that follows.
        var host = new HeadlessHost();
        stored(host.Preferences);
        host.LoadScene(scene, e =>
        {
            goals = Enumerable.Range(0, 4).Select(i => e.CreateObject("Goal " + i)).ToArray();
            dummy = e.CreateObject("Dummy").Transform;
            grid = e.CreateObject("Grid").AddComponent<InfiniteTerrain>();
            controller = e.CreateObject("Missions").AddComponent<MissionController>();
            controller.MissionGoals = goals;
            controller.DummyMissionGoal = dummy;
            controller.TerrainMover = grid;
        });
        host.RunFrames(1);
        return (controller, grid, goals, dummy);
    }

    /// <summary>
    /// A slot of -1 means no goal. Mission 8 activates goals[3] in the desert, but in farmland the
    /// same number matches nothing, so all four goals stay inactive and the grid gets the dummy.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.DesertLandScene, 8, 3)]
    [InlineData(SceneNames.FarmLandChunked, 8, -1)]
    [InlineData(SceneNames.IslandSceneChunked, 11, 2)]
    [InlineData(SceneNames.IslandSceneChunked, 9, 0)]
    [InlineData(SceneNames.FranceLandChunked, 16, 3)]
    [InlineData(SceneNames.WinterScene, 1, -1)]
    public void The_mission_number_picks_the_goal_slot_of_its_own_landscape(string scene, int mission, int slot)
    {
        var (_, grid, goals, dummy) = Open(scene, p => p.SetInt(PrefKeys.Mission, mission));
        for (int i = 0; i < 4; i++) Assert.Equal(i == slot, goals[i].ActiveSelf);
        Assert.Same(slot < 0 ? dummy : goals[slot].Transform, grid.MissionGoal);
    }

    [Fact]
    public void Free_flight_activates_no_goal_even_with_a_mission_stored()
    {
        var (_, grid, goals, dummy) = Open(SceneNames.FarmLandChunked, p =>
        {
            // A mission is stored as well, so only the endless flight setting can explain why no
            // goal is active.
            p.SetInt(PrefKeys.Mission, 2);
            p.SetInt(PrefKeys.EndlessFlight, 1);
        });
        Assert.All(goals, g => Assert.False(g.ActiveSelf));
        Assert.Same(dummy, grid.MissionGoal);
    }
}
