namespace Skyhop.Platform.Raylib;

/// <summary>The renderer's shader programs, compiled once the window's OpenGL context exists.</summary>
internal sealed class Shaders : IDisposable
{
    public Shaders()
    {
        Lit = new ShaderProgram(ShaderSources.LitVertex, ShaderSources.LitFragment);
        Terrain = new ShaderProgram(ShaderSources.LitVertex, ShaderSources.TerrainFragment);
        TerrainFar = new ShaderProgram(ShaderSources.LitVertex, ShaderSources.TerrainFarFragment);
        Water = new ShaderProgram(ShaderSources.LitVertex, ShaderSources.WaterFragment);
        Sky = new ShaderProgram(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        Particles = new ShaderProgram(ShaderSources.LitVertex, ShaderSources.ParticleFragment);
    }

    public ShaderProgram Lit { get; }
    public ShaderProgram Terrain { get; }
    public ShaderProgram TerrainFar { get; }
    public ShaderProgram Water { get; }
    public ShaderProgram Sky { get; }
    public ShaderProgram Particles { get; }

    public void SetScene(in SceneLighting lighting)
    {
        Lit.SetScene(lighting);
        Terrain.SetScene(lighting);
        TerrainFar.SetScene(lighting);
        Water.SetScene(lighting);
        Sky.SetScene(lighting);
        Particles.SetScene(lighting);
    }

    public void Dispose()
    {
        Lit.Dispose();
        Terrain.Dispose();
        TerrainFar.Dispose();
        Water.Dispose();
        Sky.Dispose();
        Particles.Dispose();
    }
}
