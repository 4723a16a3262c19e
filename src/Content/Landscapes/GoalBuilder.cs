using static Skyhop.Content.SceneryMeshes;

namespace Skyhop.Content;

/// <summary>
/// The mission goals: each waits near a tile corner of its airfield's tile until the grid carries
/// the airport terrain there and snaps it onto the airport's marker beside the runway. Its landing
/// zone then covers the runway; its own buildings stand south of it and show only near.
/// Goal tiles lie east of the home column (or south in it): when the grid re-lays the home tile
/// and a goal's tile in one pass, it visits the home tile first, so the capture is what stays.
/// </summary>
internal static class GoalBuilder
{
    /// <summary>How far from its tile's corner a goal waits (inside the grid's 1,400 m reach of that corner only).</summary>
    public static readonly Vector2 WaitOffset = new(200f, 200f);

    public static SceneObject Build(Engine engine, LandscapeStyle style, GoalSite site, int slot)
    {
        var goal = engine.CreateObject($"Mission goal {slot}");
        goal.Transform.Position = new Vector3(site.TileX * TileShape.Size + WaitOffset.X, style.GroundHeight, site.TileZ * TileShape.Size + WaitOffset.Y);

        // Once snapped, the goal is on the marker: the zone and the airfield stand round the runway from there.
        var runway = TileShape.RunwayCentre - TileShape.AirportMarker;
        var zone = engine.CreateObject("Landing zone", goal);
        zone.Transform.LocalPosition = new Vector3(runway.X, 50f, runway.Y);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(TileShape.RunwayLength + 100f, 120f, 220f);
        zone.AddComponent<LandingController>();

        var airfield = engine.CreateObject(site.Name, goal);
        airfield.Transform.LocalPosition = new Vector3(runway.X, 0f, runway.Y);
        airfield.AddComponent<DistanceCull>().CullDistance = 1200;
        Prop(engine, site.Name + " buildings", airfield, Primitives.Combine(site.Name, Decor(site, slot).ToArray()));
        return goal;
    }

    /// <summary>The placeholder goal of free flight: so deep that no tile is ever near it.</summary>
    public static Transform Dummy(Engine engine)
    {
        var dummy = engine.CreateObject("DummyMissionGoal");
        dummy.Transform.Position = new Vector3(0f, -100000f, 0f);
        return dummy.Transform;
    }

    // Relative to the runway's centre; the strip south of the runway is flat from −40 to −150.
    private static List<(Mesh, Matrix4x4, Color)> Decor(GoalSite site, int slot)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        var random = new Random(slot * 977 + site.Name.Length);
        float x = -250f + 120f * slot;
        // A tall pole with the airfield's colour: the thing to aim for.
        parts.Add((Primitives.Cylinder(0.6f, 40f, 6), At(x + 60f, 0f, -60f), new Color(0.9f, 0.9f, 0.9f)));
        parts.Add(Box(At(x + 64f, 34f, -60f), new Vector3(8f, 5f, 0.3f), site.Accent));
        switch (site.Decor)
        {
            case GoalDecor.Barns:
                parts.AddRange(House(At(x, 0f, -110f), new Vector3(18f, 9f, 30f), site.Accent, new Color(0.3f, 0.3f, 0.32f)));
                parts.AddRange(Tower(At(x + 22f, 0f, -105f), 20f, 4f, new Color(0.75f, 0.76f, 0.78f), new Color(0.5f, 0.5f, 0.55f)));
                break;
            case GoalDecor.Silos:
                for (int k = 0; k < 3; k++) parts.AddRange(Tower(At(x + 12f * k, 0f, -115f), 24f, 5f, new Color(0.8f, 0.8f, 0.78f), site.Accent));
                break;
            case GoalDecor.Hangars:
                for (int k = 0; k < 2; k++) parts.Add(Box(At(x + 45f * k, 0f, -115f), new Vector3(36f, 12f, 28f), site.Accent));
                break;
            case GoalDecor.Tents:
                for (int k = 0; k < 5; k++)
                    parts.Add((Primitives.Cone(6f, 5f, 4), Matrix4x4.CreateRotationY(MathF.PI / 4f) * At(x + 16f * k, 0f, -100f - 12f * random.NextSingle()), k % 2 == 0 ? site.Accent : new Color(0.92f, 0.9f, 0.84f)));
                break;
            case GoalDecor.Lighthouse:
                parts.AddRange(Tower(At(x, 0f, -120f), 30f, 3.5f, new Color(0.95f, 0.95f, 0.95f), site.Accent));
                parts.Add(Box(At(x, 10f, -120f), new Vector3(7.2f, 4f, 7.2f), site.Accent));
                break;
            case GoalDecor.Chateau:
                parts.AddRange(House(At(x, 0f, -115f), new Vector3(34f, 12f, 16f), new Color(0.9f, 0.86f, 0.76f), new Color(0.28f, 0.3f, 0.36f)));
                foreach (float dx in new[] { -19f, 19f }) parts.AddRange(Tower(At(x + dx, 0f, -115f), 18f, 3.5f, new Color(0.9f, 0.86f, 0.76f), site.Accent));
                break;
        }
        return parts;
    }
}
