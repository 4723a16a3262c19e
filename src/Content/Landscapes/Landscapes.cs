namespace Skyhop.Content;

/// <summary>
/// Builds one of the six landscapes into the current scene: the tile templates and the grid that
/// lays them round the player, the airport terrain with runway and marker, the mission goals and
/// their controller, the quality components, sky and clouds, and the island's sea. The aircraft,
/// cameras and panels come from the flight scene built on top.
/// </summary>
public static class Landscapes
{
    public static LandscapeResult Build(Engine engine, LandscapeKind kind)
    {
        var style = StyleOf(kind);
        SkyBuilder.Light(engine, style.Look);

        var templates = new Terrain[style.TemplateNames.Length];
        for (int t = 0; t < templates.Length; t++) templates[t] = TileFactory.Template(engine, style, t);
        var (airport, airportTile) = TileFactory.Airport(engine, style);
        var airportParts = AirportBuilder.Build(engine, style, airportTile);

        // The grid's own terrain only anchors it: not drawn, no collider, not tagged "Terrain".
        var world = engine.CreateObject("Terrain");
        var anchor = world.AddComponent<Terrain>();
        anchor.Data = templates[0].Data;
        anchor.IsEnabled = false;
        var grid = world.AddComponent<InfiniteTerrain>();
        grid.TerrainsToClone = templates;
        grid.TerrainAirport = airport;
        grid.AirportMarker = airportParts.Marker;

        var dummy = GoalBuilder.Dummy(engine);
        grid.MissionGoal = dummy;
        var sites = style.Goals;
        var goals = new SceneObject[sites.Length];
        var zones = new LandingController[sites.Length];
        var positions = new Transform[sites.Length];
        for (int slot = 0; slot < sites.Length; slot++)
        {
            goals[slot] = GoalBuilder.Build(engine, style, sites[slot], slot);
            zones[slot] = goals[slot].GetComponentInChildren<LandingController>(includeInactive: true)!;
            positions[slot] = goals[slot].Transform;
        }
        var missions = engine.CreateObject("MissionController").AddComponent<MissionController>();
        missions.MissionGoals = goals;
        missions.DummyMissionGoal = dummy;
        missions.TerrainMover = grid;

        var quality = engine.CreateObject("Quality").AddComponent<QualityAdaption>();
        var start = new Vector3(AirportBuilder.StartSpot.X, style.GroundHeight, AirportBuilder.StartSpot.Y);
        var clouds = SkyBuilder.Clouds(engine, style.Look, start);

        SceneObject? water = null, bottom = null;
        if (!float.IsNaN(style.SeaLevel))
            (water, bottom) = SeaBuilder.Build(engine, style.SeaLevel, style.BaseHeight);

        WinterTerrain? winter = null;
        if (kind == LandscapeKind.Winter)
        {
            winter = airport.SceneObject.AddComponent<WinterTerrain>();
            winter.MyTerrain = airport;
        }

        return new LandscapeResult
        {
            Kind = kind,
            GroundHeight = style.GroundHeight,
            Grid = grid,
            Templates = templates,
            Airport = airport,
            AirportMarker = airportParts.Marker,
            RunwayTriggers = new[] { airportParts.Runway },
            StartPosition = start,
            StartHeading = AirportBuilder.StartHeading,
            DummyMissionGoal = dummy,
            MissionGoals = goals,
            LandingZones = zones,
            MissionPositions = positions,
            MissionController = missions,
            Quality = quality,
            Clouds = clouds,
            Sea = water,
            BottomCollider = bottom,
            SeaLevel = style.SeaLevel,
            Winter = winter,
        };
    }

    internal static LandscapeStyle StyleOf(LandscapeKind kind) => kind switch
    {
        LandscapeKind.Farm => new FarmStyle(),
        LandscapeKind.Island => new IslandStyle(),
        LandscapeKind.Desert => new DesertStyle(),
        LandscapeKind.France => new FranceStyle(),
        LandscapeKind.Winter => new WinterStyle(),
        _ => new EnglandStyle(),
    };
}
