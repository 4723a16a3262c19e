namespace Skyhop.Content;

/// <summary>The sky, light and cloud cover of a landscape.</summary>
internal sealed record SkyLook(
    Color SkyTop, Color SkyHorizon, Color Fog, float FogStart, float FogEnd, Color Ambient,
    Vector3 SunEuler, float SunIntensity, float CloudDensity, float CloudHeight);

/// <summary>
/// A mission goal's airfield: the lattice tile near which it waits (in tiles from the home
/// airport) and what marks it out once the airport terrain has been carried there.
/// </summary>
internal sealed record GoalSite(string Name, int TileX, int TileZ, Color Accent, GoalDecor Decor);

internal enum GoalDecor { Barns, Silos, Hangars, Tents, Lighthouse, Chateau }

/// <summary>One cell of a tile's texture-weight map: where it is and what the ground does there.</summary>
internal readonly record struct GroundPoint(int Template, float X, float Z, float Height, float Up);

/// <summary>
/// What makes one landscape itself: its heights above the relief every tile shares, its ground
/// colours, trees, scenery, sky and mission airfields. Coordinates are tile-local metres
/// (0..<see cref="TileShape.Size"/> on x and z); template −1 is the airport tile.
/// </summary>
internal abstract class LandscapeStyle
{
    public abstract LandscapeKind Kind { get; }

    /// <summary>The airport's ground height (world metres): the scene's altitude offset.</summary>
    public abstract float GroundHeight { get; }

    /// <summary>The height every tile border rests on; the ground height unless the borders are sea floor.</summary>
    public virtual float BaseHeight => GroundHeight;

    /// <summary>The sea's water level (world metres), or NaN for a landscape without a sea.</summary>
    public virtual float SeaLevel => float.NaN;

    /// <summary>The terrain data's height range (metres).</summary>
    public abstract float HeightRange { get; }

    /// <summary>Amplitude (metres) of the gentle relief all tiles share, so borders never meet in a step.</summary>
    public virtual float SharedRelief => 20f;

    public abstract string[] TemplateNames { get; }

    public abstract int Seed { get; }

    /// <summary>A template's own relief (metres above the shared relief), faded out at the borders by the caller.</summary>
    public abstract float Relief(int template, float x, float z);

    /// <summary>The airport tile's relief outside its flat ground.</summary>
    public virtual float AirportRelief(float x, float z) => 0.5f * Relief(0, x, z);

    public abstract Color[] LayerColors { get; }

    /// <summary>Fills the weights of one texture-weight cell (cleared to 0 before; the painter normalises).</summary>
    public abstract void Weights(in GroundPoint p, Span<float> weights);

    public abstract void PlantTrees(TileContext tile);

    public abstract void Decorate(TileContext tile);

    public abstract SkyLook Look { get; }

    /// <summary>The four mission airfields, slot 0 to 3; none in the free-flight landscapes.</summary>
    public virtual GoalSite[] Goals => Array.Empty<GoalSite>();
}
