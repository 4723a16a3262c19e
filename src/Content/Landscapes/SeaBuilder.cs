namespace Skyhop.Content;

/// <summary>
/// The island's sea: a water surface named and tagged "Water" with a solid top at the water level,
/// and under the sea floor the "BottomCollider" that catches what sinks. Both follow the player.
/// Both lie on the layer ray casts ignore: they reach under the islands, where the flight model's
/// downward ray must find nothing for an aircraft on the runway to read altitude 0.
/// </summary>
internal static class SeaBuilder
{
    public const float Extent = 30000f;
    private const int IgnoreRaycastLayer = 2;

    public static (SceneObject Water, SceneObject Bottom) Build(Engine engine, float level, float floor)
    {
        var sea = engine.CreateObject("Sea");
        sea.AddComponent<SeaFollower>();

        var water = engine.CreateObject("Water", sea);
        water.Tag = "Water";
        water.Layer = IgnoreRaycastLayer;
        water.Transform.LocalPosition = new Vector3(0f, level, 0f);
        var surface = water.AddComponent<WaterSurface>();
        surface.Size = new Vector2(Extent, Extent);
        surface.Color = new Color(0.08f, 0.34f, 0.48f, 0.86f);
        var top = water.AddComponent<BoxCollider>();
        top.Size = new Vector3(Extent, 4f, Extent);
        top.Center = new Vector3(0f, -2f, 0f);

        var bottom = engine.CreateObject("BottomCollider", sea);
        bottom.Layer = IgnoreRaycastLayer;
        bottom.Transform.LocalPosition = new Vector3(0f, floor - 6f, 0f);
        var box = bottom.AddComponent<BoxCollider>();
        box.Size = new Vector3(Extent, 4f, Extent);
        return (water, bottom);
    }
}

/// <summary>
/// Keeps the sea under the player: moves with it in whole steps, so the ripples do not crawl
/// and the colliders move rarely.
/// </summary>
internal sealed class SeaFollower : Component
{
    private const float Step = 1000f;
    private SceneObject? _player;

    protected override void OnFrame()
    {
        if (_player.IsMissing() || !_player!.ActiveInHierarchy) _player = Engine.FindWithTag("Player");
        if (_player == null) return;
        Vector3 p = _player.Transform.Position;
        var target = new Vector3(MathF.Round(p.X / Step) * Step, 0f, MathF.Round(p.Z / Step) * Step);
        if (Transform.Position != target) Transform.Position = target;
    }
}
