namespace Skyhop.Platform;

/// <summary>Scene-wide look: fog, ambient light, sky colours.</summary>
public sealed class RenderSettings
{
    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; } = new(0.7f, 0.78f, 0.88f);
    /// <summary>Fog from this distance (metres)...</summary>
    public float FogStart { get; set; } = 2000f;
    /// <summary>...to full fog at this distance.</summary>
    public float FogEnd { get; set; } = 12000f;
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.5f);
    public Color SkyTopColor { get; set; } = new(0.25f, 0.45f, 0.85f);
    public Color SkyHorizonColor { get; set; } = new(0.75f, 0.85f, 0.95f);
}

// STUB: levels are filled in with the renderer.
/// <summary>The ordered quality levels 0–5 and the current one; it lasts across scenes.</summary>
public sealed class QualitySettings
{
    public static readonly string[] Names = { "Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic" };

    public int Level { get; private set; } = 3;

    public void SetLevel(int level, bool applyExpensiveChanges = true) => Level = Math.Clamp(level, 0, Names.Length - 1);
    public void IncreaseLevel() => SetLevel(Level + 1);
    public void DecreaseLevel() => SetLevel(Level - 1);
}

/// <summary>The drawable world: cameras, renderers, the sun, settings and quality.</summary>
public sealed class RenderingSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();

    internal RenderingSystem(Engine engine) => _ = engine;

    public RenderSettings Settings { get; } = new();
    public QualitySettings Quality { get; } = new();

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Renderer> Renderers => _renderers;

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

    /// <summary>The camera drawing right now, or null outside drawing.</summary>
    public Camera? CurrentCamera { get; set; }

    internal void Register(Camera c) => _cameras.Add(c);
    internal void Unregister(Camera c) => _cameras.Remove(c);
    internal void Register(Renderer r) => _renderers.Add(r);
    internal void Unregister(Renderer r) => _renderers.Remove(r);
}
