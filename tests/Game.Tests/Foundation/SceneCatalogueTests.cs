/*
 * Pins the fixed tables that turn a scenario index or a mission number into a scene, a goal slot
 * and an aircraft, along with the aircraft names and the scene build order. A mission leads to a
 * scenario index, ScenarioTable turns such an index into a scene name, and SceneNames gives that
 * name a build index. The tests read static tables without loading a scene, so they need no set-up
 * and no order.
 */
namespace Skyhop.Game.Tests;

public class SceneCatalogueTests
{
    /// <summary>
    /// Index -1 loads the menu synchronously. The sampled indexes beyond -1 to 5 (6, -2 and
    /// int.MinValue) fall back to the same scene, but with the asynchronous flag set.
    /// </summary>
    [Theory]
    [InlineData(-1, "MainMenu", false)]
    [InlineData(0, "FarmLandChunked", false)]
    [InlineData(1, "IslandSceneChunked", false)]
    [InlineData(2, "DesertLandScene", false)]
    [InlineData(3, "FranceLandChunked", false)]
    [InlineData(4, "WinterScene", false)]
    [InlineData(5, "EnglandLandChunked", false)]
    [InlineData(6, "MainMenu", true)]
    [InlineData(-2, "MainMenu", true)]
    [InlineData(int.MinValue, "MainMenu", true)]
    public void Scenario_index_selects_scene_and_load_mode(int index, string scene, bool asynchronous) =>
        Assert.Equal(new ScenarioLoad(scene, asynchronous), ScenarioTable.SceneFor(index));

    /// <summary>
    /// Mission 10 traced: (10 - 1) / 4 = 2, which the swap turns into scenario 1, and (10 - 1) % 4
    /// = 1 is its slot. Its aircraft is 16, not the 9 that mission - 1 would give.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(4, 0, 3, 3)]
    [InlineData(5, 2, 0, 4)]
    [InlineData(8, 2, 3, 7)]
    [InlineData(9, 1, 0, 8)]
    [InlineData(10, 1, 1, 16)]
    [InlineData(11, 1, 2, 17)]
    [InlineData(12, 1, 3, 11)]
    [InlineData(13, 3, 0, 12)]
    [InlineData(16, 3, 3, 15)]
    public void Mission_selects_scenario_goal_slot_and_aircraft(int mission, int scenario, int slot, int aircraft) =>
        Assert.Equal(new MissionEntry(mission, scenario, slot, aircraft), MissionTable.Get(mission));

    [Fact]
    public void Every_mission_follows_the_table_rules()
    {
        for (int m = 1; m <= MissionTable.Count; m++)
        {
            var entry = MissionTable.Get(m);
            Assert.Equal((m - 1) % 4, entry.GoalSlot);
            Assert.Equal(m switch { 10 => 16, 11 => 17, _ => m - 1 }, entry.AircraftIndex);
            // Desert and island are swapped against the mission order.
            int expectedScenario = ((m - 1) / 4) switch { 0 => 0, 1 => 2, 2 => 1, _ => 3 };
            Assert.Equal(expectedScenario, entry.ScenarioIndex);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(-1)]
    public void Numbers_outside_1_to_16_are_no_mission(int mission)
    {
        Assert.False(MissionTable.TryGet(mission, out _));
        Assert.False(MissionTable.TryGetGoalSlot("FarmLandChunked", mission, out _));
    }

    /// <summary>
    /// An expected slot of -1 means the lookup must return false. Mission 8 belongs to scenario 2,
    /// the desert, so FarmLandChunked has no slot for it.
    /// </summary>
    [Theory]
    [InlineData("IslandSceneChunked", 11, 2)]
    [InlineData("IslandSceneChunked", 9, 0)]
    [InlineData("DesertLandScene", 8, 3)]
    [InlineData("FranceLandChunked", 13, 0)]
    [InlineData("FarmLandChunked", 8, -1)]
    [InlineData("WinterScene", 1, -1)]
    [InlineData("EnglandLandChunked", 16, -1)]
    public void Goal_slot_only_in_the_missions_own_landscape(string scene, int mission, int expectedSlot)
    {
        bool found = MissionTable.TryGetGoalSlot(scene, mission, out int slot);
        Assert.Equal(expectedSlot >= 0, found);
        if (found) Assert.Equal(expectedSlot, slot);
    }

    [Fact]
    public void No_mission_flies_over_winter_or_england()
    {
        for (int m = 1; m <= MissionTable.Count; m++)
            Assert.DoesNotContain(MissionTable.Get(m).SceneName, new[] { "WinterScene", "EnglandLandChunked" });
    }

    /// <summary>
    /// An inserted or removed name changes the total of 21; a swap shows up here if it touches a
    /// sampled position.
    /// </summary>
    [Theory]
    [InlineData(0, "Cessna 182 Skylane")]
    [InlineData(9, "Boeing 777")]
    [InlineData(11, "Gulfstream G100")]
    [InlineData(16, "PZL-104 Wilga")]
    [InlineData(17, "Piaggio P.180 Avanti")]
    [InlineData(20, "Supermarine Spitfire")]
    public void Aircraft_catalogue_order(int index, string name)
    {
        Assert.Equal(21, AircraftCatalogue.Count);
        Assert.Equal(name, AircraftCatalogue.Names[index]);
    }

    [Fact]
    public void Each_description_starts_with_its_catalogue_name()
    {
        Assert.Equal(AircraftCatalogue.Count, AircraftDescriptions.All.Length);
        for (int i = 0; i < AircraftCatalogue.Count; i++)
            Assert.StartsWith(AircraftCatalogue.Names[i] + ":", AircraftDescriptions.All[i]);
    }

    [Fact]
    public void Build_order_opens_the_main_menu_and_holds_every_flight_scene_once()
    {
        Assert.Equal("MainMenu", SceneNames.BuildOrder[0]);
        Assert.Equal(SceneNames.BuildOrder.Count, SceneNames.BuildOrder.Distinct().Count());
        Assert.Equal(-1, SceneNames.BuildIndexOf("Menu3d"));
        // Position 0 belongs to the menu and -1 answers for a name outside the list, hence the
        // test for more than 0.
        for (int i = 0; i < ScenarioTable.Count; i++)
            Assert.True(SceneNames.BuildIndexOf(ScenarioTable.SceneFor(i).SceneName) > 0);
    }
}
