using Skyhop.Game;

namespace Skyhop.Content.Tests;

/// <summary>
/// A landscape loaded headless under its flight scene's name, with a kinematic "Player" sphere at
/// the runway threshold that tests move around.
/// </summary>
internal sealed class LandscapeFixture
{
    public LandscapeFixture(LandscapeKind kind, string? quality = "Medium")
    {
        Host = new HeadlessHost();
        if (quality != null) Host.Preferences.SetString("Quality", quality);
        Host.LoadScene(kind.SceneName(), engine =>
        {
            Land = Landscapes.Build(engine, kind);
            Player = engine.CreateObject("Player probe");
            Player.Tag = "Player";
            Player.Layer = 2; // out of the ground probes' way
            Player.Transform.Position = Land.StartPosition + new Vector3(0f, 2f, 0f);
            Player.AddComponent<PhysicsBody>().IsKinematic = true;
            Player.AddComponent<SphereCollider>().Radius = 1f;
        });
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public LandscapeResult Land { get; private set; } = null!;
    public SceneObject Player { get; private set; } = null!;

    /// <summary>The world height of the first solid surface under a point, cast from high above.</summary>
    public float GroundUnder(float x, float z)
    {
        Assert.True(Engine.Physics.Raycast(new Vector3(x, 5000f, z), -Vector3.UnitY, out var hit), $"no ground under ({x}, {z})");
        return hit.Point.Y;
    }

    /// <summary>The drawn terrains (grid copies and the airport) that cover a point.</summary>
    public List<Terrain> TilesCovering(float x, float z)
    {
        var all = new List<Terrain>();
        Engine.FindAll(all);
        var covering = new List<Terrain>();
        foreach (var t in all)
        {
            if (!t.IsActiveAndEnabled || t.Data == null) continue;
            Vector3 p = t.Transform.Position, s = t.Data.Size;
            if (p.X <= x && x <= p.X + s.X && p.Z <= z && z <= p.Z + s.Z) covering.Add(t);
        }
        return covering;
    }

    public static readonly TheoryData<LandscapeKind> AllKinds = new()
    {
        LandscapeKind.Farm, LandscapeKind.Island, LandscapeKind.Desert,
        LandscapeKind.France, LandscapeKind.Winter, LandscapeKind.England,
    };

    public static readonly TheoryData<LandscapeKind> MissionKinds = new()
    {
        LandscapeKind.Farm, LandscapeKind.Island, LandscapeKind.Desert, LandscapeKind.France,
    };
}
