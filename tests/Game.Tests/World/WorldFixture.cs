/*
 * Gives world tests ready-made objects in a running engine, and compares vectors by distance
 * instead of exact equality.
 */
namespace Skyhop.Game.Tests;

// Small scenes for the world components: an empty scene, a player, terrain tiles.
internal static class WorldFixture
{
    public static HeadlessHost Host() => new HeadlessHost().LoadScene("World", _ => { });

    public static SceneObject Player(Engine engine, Vector3 position)
    {
        var player = engine.CreateObject("Player");
        // Engine.FindWithTag matches this tag, not the object's name.
        player.Tag = "Player";
        player.Transform.Position = position;
        return player;
    }

    public static Terrain Tile(Engine engine, string name, Vector3 size, Vector3 position = default)
    {
        var obj = Terrain.CreateTerrainObject(engine, new TerrainData(3, size), name);
        obj.Transform.Position = position;
        return obj.GetComponent<Terrain>()!;
    }

    /// <summary>
    /// The tolerance is on the straight-line distance, so axis errors combine: 0.0008 off on two
    /// axes is about 0.0011 and fails the default.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
