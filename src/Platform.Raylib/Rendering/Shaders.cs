/*
 * Builds one program per kind of surface by pairing a vertex with a fragment source, hands the
 * frame's lighting to them all, and frees them together; drawers borrow the programs and set their
 * own per-surface values.
 */
namespace Skyhop.Platform.Raylib;

/// <summary>The renderer's shader programs, compiled once the window's OpenGL context exists.</summary>
internal sealed class Shaders : IDisposable
{
    public Shaders()
    {
        Lit = new ShaderProgram(ShaderSources.LitVertex, ShaderSources.LitFragment);
        // Shares its fragment source with Lit but is a separate program, so the surface values set
        // for trees leave Lit's untouched.
        Trees = new ShaderProgram(ShaderSources.PlacedVertex, ShaderSources.LitFragment);
        Terrain = new ShaderProgram(ShaderSources.PlacedVertex, ShaderSources.TerrainFragment);
        // Chosen for patches whose nearest point is at or beyond the base-map distance; it has no
        // detail uniforms to set.
        TerrainFar = new ShaderProgram(ShaderSources.PlacedVertex, ShaderSources.TerrainFarFragment);
        Water = new ShaderProgram(ShaderSources.LitVertex, ShaderSources.WaterFragment);
        Sky = new ShaderProgram(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        Particles = new ShaderProgram(ShaderSources.LitVertex, ShaderSources.ParticleFragment);
    }

    public ShaderProgram Lit { get; }
    /// <summary>Lit surfaces placed by a translation alone, as the shader batch draws them.</summary>
    public ShaderProgram Trees { get; }
    public ShaderProgram Terrain { get; }
    public ShaderProgram TerrainFar { get; }
    public ShaderProgram Water { get; }
    public ShaderProgram Sky { get; }
    public ShaderProgram Particles { get; }

    /// <summary>
    /// Uniform values belong to a single program, so each needs its own upload. Uniforms a program
    /// lacks have a negative location and are skipped: Sky, for instance, takes only the sun's
    /// direction and colour.
    /// </summary>
    public void SetScene(in SceneLighting lighting)
    {
        Lit.SetScene(lighting);
        Trees.SetScene(lighting);
        Terrain.SetScene(lighting);
        TerrainFar.SetScene(lighting);
        Water.SetScene(lighting);
        Sky.SetScene(lighting);
        Particles.SetScene(lighting);
    }

    public void Dispose()
    {
        Lit.Dispose();
        Trees.Dispose();
        Terrain.Dispose();
        TerrainFar.Dispose();
        Water.Dispose();
        Sky.Dispose();
        Particles.Dispose();
    }
}
