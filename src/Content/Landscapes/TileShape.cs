namespace Skyhop.Content;

/// <summary>
/// The shape every tile of every landscape shares: 2,000 m square, borders that meet whichever
/// template lies next to them, and on the airport tile a flat field round a runway along +x
/// through the tile's centre. Coordinates are tile-local metres from the tile's corner.
/// </summary>
internal static class TileShape
{
    public const float Size = 2000f;
    public const int Resolution = 129;
    public const int WeightMapSize = 256;

    /// <summary>Width of the band along every border in which a template's own relief fades out.</summary>
    public const float BorderFade = 450f;

    public const float RunwayLength = 1900f;
    public const float RunwayWidth = 45f;
    public static readonly Vector2 RunwayCentre = new(1000f, 1000f);

    /// <summary>The apron and the buildings lie north of the runway (towards +z).</summary>
    public const float ApronZ = 1120f;

    /// <summary>
    /// Where a captured goal is snapped to on the airport tile. The grid captures a goal within
    /// 1,400 m of a re-laid tile's corner; this spot on the diagonal from the tile's own corner,
    /// well short of the centre (1,414 m from every corner), is within reach of that corner alone,
    /// so a goal left here is captured again by this same tile and the airport comes back to the
    /// same place. South of the runway, it is within 800 m (where a landing counts) of the runway
    /// from its west end to three quarters along.
    /// </summary>
    public static readonly Vector2 AirportMarker = new(750f, 750f);

    public static float Smooth(float t)
    {
        t = MathX.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Noise that repeats every tile, so the relief at any border is the same on both sides: four
    /// shifted samples blended by position.
    /// </summary>
    public static float Periodic(int seed, float x, float z, float scale)
    {
        float ox = seed * 13.17f, oz = seed * 7.31f;
        float u = x / Size, v = z / Size;
        float a = PerlinNoise.Sample(x * scale + ox, z * scale + oz);
        float b = PerlinNoise.Sample((x - Size) * scale + ox, z * scale + oz);
        float c = PerlinNoise.Sample(x * scale + ox, (z - Size) * scale + oz);
        float d = PerlinNoise.Sample((x - Size) * scale + ox, (z - Size) * scale + oz);
        float blended = a * (1 - u) * (1 - v) + b * u * (1 - v) + c * (1 - u) * v + d * u * v;
        // Blending four samples flattens the contrast; stretch it back round the middle.
        return MathX.Clamp01(0.5f + (blended - 0.5f) * 1.8f);
    }

    /// <summary>
    /// 0 round the middles of the west and east borders, where the runway's approaches cross
    /// them, rising to 1 away from them (slowly along the approach, quickly across it): the
    /// shared relief stays near the base height under the glide path.
    /// </summary>
    public static float ApproachClearance(float x, float z)
    {
        float along = 0.4f * MathF.Min(x, Size - x), across = z - RunwayCentre.Y;
        return Smooth((MathF.Sqrt(along * along + across * across) - 250f) / 500f);
    }

    /// <summary>
    /// How high a template's own relief may rise (metres) under the approaches to the airport's
    /// runway, which cross the middles of the west and east borders: a glide of about 4° from
    /// the border, with steep sides a little off the centreline. Unbounded elsewhere.
    /// </summary>
    public static float ApproachCeiling(float x, float z)
    {
        float along = MathF.Min(x, Size - x), across = MathF.Abs(z - RunwayCentre.Y);
        return 0.07f * along + 1.5f * MathF.Max(0f, across - 130f);
    }

    /// <summary>The approach lanes themselves, kept clear of trees and houses.</summary>
    public static bool InApproach(float x, float z) =>
        MathF.Min(x, Size - x) < 900f && MathF.Abs(z - RunwayCentre.Y) < 110f;

    /// <summary>1 well inside the tile, falling to 0 at every border.</summary>
    public static float BorderWeight(float x, float z)
    {
        float border = MathF.Min(MathF.Min(x, z), MathF.Min(Size - x, Size - z));
        return Smooth(border / BorderFade);
    }

    /// <summary>1 on the airport's flat ground (runway strip, apron, buildings), falling to 0 round it.</summary>
    public static float AirportFlat(float x, float z)
    {
        float dx = MathF.Max(0f, MathF.Abs(x - RunwayCentre.X) - 990f);
        float dzSouth = MathF.Max(0f, RunwayCentre.Y - 160f - z);
        float dzNorth = MathF.Max(0f, z - (ApronZ + 180f));
        float dz = MathF.Max(dzSouth, dzNorth);
        // The apron side is flat only round the buildings, not along the whole runway.
        if (z > RunwayCentre.Y + 160f) dx = MathF.Max(dx, MathF.Abs(x - RunwayCentre.X) - 520f);
        float d = MathF.Sqrt(dx * dx + dz * dz);
        // And a patch round the goal's marker, south of the strip.
        d = MathF.Min(d, MathF.Max(0f, Vector2.Distance(new Vector2(x, z), AirportMarker) - 60f));
        return 1f - Smooth(d / 260f);
    }

    /// <summary>Asphalt weight on the airport tile: runway, taxiway and apron.</summary>
    public static float AirportPaving(float x, float z)
    {
        float runway = Box(x, z, RunwayCentre.X, RunwayCentre.Y, RunwayLength / 2f + 4f, RunwayWidth / 2f + 3f);
        float taxiway = Box(x, z, RunwayCentre.X, (RunwayCentre.Y + ApronZ) / 2f, 14f, (ApronZ - RunwayCentre.Y) / 2f);
        float apron = Box(x, z, RunwayCentre.X - 60f, ApronZ, 300f, 45f);
        return MathF.Max(runway, MathF.Max(taxiway, apron));
    }

    private static float Box(float x, float z, float cx, float cz, float hx, float hz) =>
        MathF.Abs(x - cx) <= hx && MathF.Abs(z - cz) <= hz ? 1f : 0f;

    /// <summary>
    /// Ground height (metres above the tile's corner) of a template, or of the airport tile
    /// (template −1): the shared relief, the template's own relief inside the borders, and on the
    /// airport the flat field at the scene's ground height.
    /// </summary>
    public static float Height(LandscapeStyle style, int template, float x, float z)
    {
        float shared = style.SharedRelief * Periodic(style.Seed, x, z, 0.0011f) * ApproachClearance(x, z);
        float inner = BorderWeight(x, z);
        float h;
        if (template >= 0)
        {
            h = style.BaseHeight + shared + MathF.Min(inner * style.Relief(template, x, z), ApproachCeiling(x, z));
        }
        else
        {
            float outer = style.BaseHeight + shared + MathF.Min(inner * style.AirportRelief(x, z), ApproachCeiling(x, z));
            // Keep the very border on the shared relief so the neighbours meet it exactly.
            float keep = Smooth(MathF.Min(MathF.Min(x, z), MathF.Min(Size - x, Size - z)) / 50f);
            h = outer + (style.GroundHeight - outer) * AirportFlat(x, z) * keep;
        }
        return Math.Clamp(h, 0f, style.HeightRange);
    }
}
