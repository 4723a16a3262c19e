/*
 * Assembles the airfield in the airport tile's own coordinates, with heights measured from the
 * style's ground height. Build places the runway and apron meshes, the runway trigger and the goal
 * marker, then has Buildings add the tower, hangars, apron clutter and windsock. It hands back
 * only the marker's transform and the trigger. Each mesh merges many coloured boxes into one
 * through Primitives.Combine, and a box's position is the middle of its base, not of its volume.
 */
using static Skyhop.Content.SceneryMeshes;

namespace Skyhop.Content;

/// <summary>
/// The airport terrain's runway (asphalt with markings, its "Runway" trigger volume), taxiway,
/// apron, tower, hangars in two levels of detail and the marker a captured goal is snapped to.
/// Everything is a child of the airport terrain, so it travels with it.
/// </summary>
internal static class AirportBuilder
{
    private static readonly Color Asphalt = new(0.26f, 0.26f, 0.28f);
    private static readonly Color Concrete = new(0.5f, 0.5f, 0.5f);
    private static readonly Color Paint = new(0.92f, 0.92f, 0.88f);

    /// <summary>Where the aircraft starts: the west threshold, on the centreline, facing along the runway (+x).</summary>
    public static readonly Vector2 StartSpot = new(TileShape.RunwayCentre.X - TileShape.RunwayLength / 2f + 70f, TileShape.RunwayCentre.Y);

    public const float StartHeading = 90f;

    public sealed record Parts(Transform Marker, BoxCollider Runway);

    public static Parts Build(Engine engine, LandscapeStyle style, TileContext tile)
    {
        var airport = tile.Tile;
        float g = style.GroundHeight;
        Prop(engine, "Runway strip", airport, RunwayMesh()).Transform.LocalPosition = new Vector3(TileShape.RunwayCentre.X, g, TileShape.RunwayCentre.Y);
        Prop(engine, "Apron", airport, ApronMesh()).Transform.LocalPosition = new Vector3(TileShape.RunwayCentre.X, g, TileShape.RunwayCentre.Y);

        var runway = engine.CreateObject("Runway", airport);
        runway.Tag = "Runway";
        // The volume is centred 15 above ground and 40 tall, so it reaches from 5 below ground to
        // 35 above. It also overhangs the runway by 20 at each end and 12.5 at each side.
        runway.Transform.LocalPosition = new Vector3(TileShape.RunwayCentre.X, g + 15f, TileShape.RunwayCentre.Y);
        var volume = runway.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(TileShape.RunwayLength + 40f, 40f, TileShape.RunwayWidth + 25f);

        // GoalBuilder offsets its landing zone by RunwayCentre minus AirportMarker, so this must
        // stay exactly on TileShape.AirportMarker or a snapped goal's zone misses the runway.
        var marker = engine.CreateObject("AirportMarker", airport);
        marker.Transform.LocalPosition = new Vector3(TileShape.AirportMarker.X, g, TileShape.AirportMarker.Y);

        Buildings(engine, airport, g);
        return new Parts(marker.Transform, volume);
    }

    /// <summary>
    /// Modelled about the runway's centre. The asphalt is sunk 0.05 and its top is at 0.09, so
    /// paint based at 0.1 clears it by 0.01 and the two surfaces do not flicker.
    /// </summary>
    private static Mesh RunwayMesh()
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        float half = TileShape.RunwayLength / 2f, w = TileShape.RunwayWidth;
        parts.Add(Box(At(0f, -0.05f, 0f), new Vector3(TileShape.RunwayLength, 0.14f, w), Asphalt));
        // Edge lines, centreline dashes, threshold bars and touchdown marks.
        const float top = 0.1f;
        parts.Add(Box(At(0f, top, w / 2f - 1.2f), new Vector3(TileShape.RunwayLength - 10f, 0.06f, 0.9f), Paint));
        parts.Add(Box(At(0f, top, -w / 2f + 1.2f), new Vector3(TileShape.RunwayLength - 10f, 0.06f, 0.9f), Paint));
        // Dashes are 30 long with gaps of 20. The first is centred 90 from the west end, so it
        // starts 75 in, clear of the threshold bars that finish 40 in.
        for (float x = -half + 90f; x < half - 90f; x += 50f) parts.Add(Box(At(x, top, 0f), new Vector3(30f, 0.06f, 0.9f), Paint));
        foreach (float end in new[] { -1f, 1f })
        {
            for (int b = 0; b < 8; b++)
            {
                // Bars are 4.6 apart, and each half is pushed out by a further 1.2 to open the
                // middle: b = 3 lands at -3.5 and b = 4 at 3.5, while the outermost reach ±17.3.
                float z = (b - 3.5f) * 4.6f + (b >= 4 ? 2f : -2f) * 0.6f;
                parts.Add(Box(At(end * (half - 25f), top, z), new Vector3(30f, 0.06f, 1.8f), Paint));
            }
            // Pairs sit 150, 300 and 450 in from each end and narrow from 3 to 2.4 to 1.8. The two
            // ends' marks stay apart only if the runway is longer than about 922.
            for (int k = 0; k < 3; k++)
                foreach (float z in new[] { -9f, 9f })
                    parts.Add(Box(At(end * (half - 150f - 150f * k), top, z), new Vector3(22f, 0.06f, 3f - k * 0.6f), Paint));
        }
        return Primitives.Combine("Runway", parts.ToArray());
    }

    /// <summary>
    /// Shares the runway's origin, so dz is the distance from the centreline to the apron's middle
    /// and must exceed 40 for the yellow line to have length. The taxiway begins 10 from the
    /// centreline; its top, at 0.08, lies just under the runway's 0.09, so the runway surface shows
    /// where they overlap.
    /// </summary>
    private static Mesh ApronMesh()
    {
        float dz = TileShape.ApronZ - TileShape.RunwayCentre.Y;
        return Primitives.Combine("Apron",
            Box(At(0f, -0.04f, dz / 2f), new Vector3(24f, 0.12f, dz - 20f), Asphalt),
            Box(At(0f, 0.09f, dz / 2f), new Vector3(0.6f, 0.05f, dz - 40f), new Color(0.9f, 0.75f, 0.15f)),
            Box(At(-60f, -0.04f, dz), new Vector3(600f, 0.12f, 90f), new Color(0.36f, 0.36f, 0.37f)));
    }

    private static void Buildings(Engine engine, SceneObject airport, float g)
    {
        float x0 = TileShape.RunwayCentre.X, z0 = TileShape.ApronZ;
        // Each storey's base is the sum of the heights below it: 24, then 28.5, then 29.3.
        // Changing one height means moving everything above it.
        var tower = new List<(Mesh, Matrix4x4, Color)>
        {
            Box(At(0f, 0f, 0f), new Vector3(6f, 24f, 6f), new Color(0.82f, 0.8f, 0.76f)),
            Box(At(0f, 24f, 0f), new Vector3(10f, 4.5f, 10f), new Color(0.2f, 0.3f, 0.42f)),
            Box(At(0f, 28.5f, 0f), new Vector3(11f, 0.8f, 11f), new Color(0.85f, 0.85f, 0.85f)),
            Box(At(0f, 29.3f, 0f), new Vector3(0.3f, 5f, 0.3f), new Color(0.9f, 0.2f, 0.15f)),
            Box(At(12f, 0f, 6f), new Vector3(26f, 6f, 14f), new Color(0.86f, 0.84f, 0.8f)),
        };
        Prop(engine, "Tower", airport, Primitives.Combine("Tower", tower.ToArray())).Transform.LocalPosition = new Vector3(x0 + 320f, g, z0 + 70f);

        // Hangars start in their coarse form; the detailed one is the near level of detail.
        var simple = Primitives.Combine("Hangar", Box(Matrix4x4.Identity, new Vector3(40f, 14f, 32f), new Color(0.62f, 0.64f, 0.67f)));
        var detailed = Primitives.Combine("Hangar detail",
            Box(Matrix4x4.Identity, new Vector3(40f, 10f, 32f), new Color(0.62f, 0.64f, 0.67f)),
            (Primitives.Cylinder(16f, 40f, 12), Matrix4x4.CreateScale(1f, 1f, 0.3f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * At(20f, 10f, 0f), new Color(0.55f, 0.57f, 0.6f)),
            Box(At(0f, 0f, -16.2f), new Vector3(32f, 9f, 0.5f), new Color(0.24f, 0.3f, 0.38f)));
        // The three hangars share both meshes. They stand 56 apart and are 40 wide, which leaves
        // gaps of 16.
        for (int h = 0; h < 3; h++)
        {
            var at = new Vector3(x0 - 300f + 56f * h, g, z0 + 68f);
            Prop(engine, $"Hangar {h} LOD0", airport, detailed).Transform.LocalPosition = at;
            Prop(engine, $"Hangar {h} LOD2", airport, simple).Transform.LocalPosition = at;
        }

        // Apron clutter only near the camera; far away a plain block stands in for it.
        var near = engine.CreateObject("Apron near", airport);
        // Both groups stay at the tile's origin, so their children take tile coordinates like the
        // other props.
        var far = engine.CreateObject("Apron far", airport);
        var clutter = new List<(Mesh, Matrix4x4, Color)>();
        for (int k = 0; k < 4; k++) clutter.Add(Box(At(25f * k, 0f, 0f), new Vector3(2.5f, 3f, 8f), new Color(0.9f, 0.75f, 0.1f)));
        for (int k = 0; k < 2; k++) clutter.Add((Primitives.Cylinder(5f, 7f, 10), At(120f + 14f * k, 0f, 25f), new Color(0.9f, 0.9f, 0.9f)));
        Prop(engine, "Fuel trucks", near, Primitives.Combine("Fuel trucks", clutter.ToArray())).Transform.LocalPosition = new Vector3(x0 - 120f, g, z0 + 10f);
        // Centred on the two tanks it replaces: they stand at x0 - 120 + 120 = x0 and at x0 + 14,
        // both at z0 + 35. The block, 30 wide, covers both.
        Prop(engine, "Fuel depot", far, Primitives.Combine("Fuel depot", Box(Matrix4x4.Identity, new Vector3(30f, 6f, 30f), new Color(0.85f, 0.85f, 0.85f))))
            .Transform.LocalPosition = new Vector3(x0 + 7f, g, z0 + 35f);
        // Starts in the far state, so the block and the clutter are not shown together.
        near.SetActive(false);
        // The trigger has its own object, so switching near or far off cannot switch it off too.
        // It rises from the ground to 200 above it.
        var lodVolume = engine.CreateObject("Apron volume", airport);
        lodVolume.Transform.LocalPosition = new Vector3(x0, g + 100f, z0);
        var trigger = lodVolume.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(900f, 200f, 500f);
        var lod = lodVolume.AddComponent<LODManager>();
        lod.LODInner = near;
        lod.LODOuter = far;

        // Rotation is applied before the move, so the cone tips from +y to +x about its base and
        // is then lifted to 7.6, just below the top of the 8-high pole.
        var sock = Primitives.Combine("Windsock",
            (Primitives.Cylinder(0.15f, 8f, 5), Matrix4x4.Identity, new Color(0.9f, 0.9f, 0.9f)),
            (Primitives.Cone(0.9f, 5f, 8), Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * At(0f, 7.6f, 0f), new Color(0.95f, 0.45f, 0.1f)));
        Prop(engine, "Windsock", airport, sock).Transform.LocalPosition = new Vector3(x0 - 700f, g, TileShape.RunwayCentre.Y + 60f);
    }
}
