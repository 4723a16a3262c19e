namespace Skyhop.Platform;

/// <summary>What one emitted particle starts with (world metres, seconds).</summary>
public struct EmitParams
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public float Lifetime;
    public Color Color;
}

/// <summary>One live particle.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public float Lifetime;
    public float Age;
    public Color Color;
}

public enum ParticleLook { Cloud, Smoke, Spark }

// STUB: simulation and emission rate are filled in with the renderer.
/// <summary>Billboard particles simulated by the engine; simulation speed 0 freezes them where they are.</summary>
public sealed class ParticleSystem : Component
{
    private readonly List<Particle> _particles = new();

    public IReadOnlyList<Particle> Particles => _particles;
    public int ParticleCount => _particles.Count;
    public int MaxParticles { get; set; } = 10000;
    public float SimulationSpeed { get; set; } = 1f;
    public ParticleLook Look { get; set; } = ParticleLook.Cloud;

    /// <summary>Particles emitted per second while playing (0 for emit-only systems).</summary>
    public float EmissionRate { get; set; }

    public void Emit(in EmitParams p)
    {
        if (_particles.Count >= MaxParticles) return;
        _particles.Add(new Particle { Position = p.Position, Velocity = p.Velocity, Size = p.Size, Lifetime = p.Lifetime, Color = p.Color });
    }

    public void Clear() => _particles.Clear();
}
