namespace Skyhop.Platform;

/// <summary>The drawable world: cameras, renderers, the sun, terrains, water, particles, settings and quality.</summary>
public sealed class RenderingSystem : IEngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<Terrain> _terrains = new();
    private readonly List<WaterSurface> _waters = new();
    private readonly List<ParticleSystem> _particleSystems = new();

    internal RenderingSystem(Engine engine) => engine.AddSystem(this);

    public RenderSettings Settings { get; } = new();
    public QualitySettings Quality { get; } = new();

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<Terrain> Terrains => _terrains;
    public IReadOnlyList<WaterSurface> Waters => _waters;
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>The first enabled camera on an object tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (c.SceneObject.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The sun: the most recently enabled light, or null (the renderer then lights from above).</summary>
    public Light? Sun => _lights.Count > 0 ? _lights[^1] : null;

    /// <summary>The camera drawing right now, or null outside drawing.</summary>
    public Camera? CurrentCamera { get; set; }

    /// <summary>Each scene starts from the default look; its builder sets its own.</summary>
    void IEngineSystem.SceneUnloaded(Engine engine) => Settings.Reset();

    internal void Register(Camera c) => _cameras.Add(c);
    internal void Unregister(Camera c) => _cameras.Remove(c);
    internal void Register(Renderer r) => _renderers.Add(r);
    internal void Unregister(Renderer r) => _renderers.Remove(r);
    internal void Register(Light l) => _lights.Add(l);
    internal void Unregister(Light l) => _lights.Remove(l);
    internal void Register(Terrain t) => _terrains.Add(t);
    internal void Unregister(Terrain t) => _terrains.Remove(t);
    internal void Register(WaterSurface w) => _waters.Add(w);
    internal void Unregister(WaterSurface w) => _waters.Remove(w);
    internal void Register(ParticleSystem p) => _particleSystems.Add(p);
    internal void Unregister(ParticleSystem p) => _particleSystems.Remove(p);
}
