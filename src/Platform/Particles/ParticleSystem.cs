namespace Skyhop.Platform;

/// <summary>What one emitted particle starts with (world metres, metres per second, seconds).</summary>
public struct EmitParams
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public float Lifetime;
    public Color Color;
}

/// <summary>One live particle (world metres, seconds).</summary>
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

/// <summary>
/// Billboard particles simulated by the engine once per frame, in world space. Simulation speed
/// scales the particles' clock: 0 freezes them where they are and stops their ageing. While
/// <see cref="EmissionRate"/> is above 0 the system also emits by itself from its object's position.
/// </summary>
public sealed class ParticleSystem : Component
{
    private readonly List<Particle> _particles = new();
    private float _emissionDebt;
    private uint _noiseState = 0x9E3779B9u;

    public IReadOnlyList<Particle> Particles => _particles;
    public int ParticleCount => _particles.Count;
    public int MaxParticles { get; set; } = 10000;
    public float SimulationSpeed { get; set; } = 1f;
    public ParticleLook Look { get; set; } = ParticleLook.Cloud;

    /// <summary>Particles emitted per second while playing (0 for emit-only systems).</summary>
    public float EmissionRate { get; set; }

    /// <summary>Start values of self-emitted particles: speed along the object's up axis, size, lifetime and colour.</summary>
    public float StartSpeed { get; set; } = 1f;
    public float StartSize { get; set; } = 1f;
    public float StartLifetime { get; set; } = 5f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Self-emitted particles start within this radius of the object (metres), with this share of random sideways speed.</summary>
    public float EmitterRadius { get; set; }
    public float Spread { get; set; } = 0.2f;

    /// <summary>Added to every particle's velocity each second (metres per second squared), e.g. wind or buoyancy.</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Size gained per second of age (metres per second): smoke spreads as it rises.</summary>
    public float SizeGrowth { get; set; }

    /// <summary>Fades particles out over the last part of their life.</summary>
    public bool FadeOut { get; set; }

    /// <summary>Adds one particle; ignored once <see cref="MaxParticles"/> are alive.</summary>
    public void Emit(in EmitParams p)
    {
        if (_particles.Count >= MaxParticles) return;
        _particles.Add(new Particle { Position = p.Position, Velocity = p.Velocity, Size = p.Size, Lifetime = p.Lifetime, Color = p.Color });
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear()
    {
        _particles.Clear();
        _emissionDebt = 0f;
    }

    /// <summary>Advances the particles by <paramref name="seconds"/> of game time scaled by the simulation speed.</summary>
    public void Simulate(float seconds)
    {
        float dt = seconds * SimulationSpeed;
        if (dt <= 0f) return;
        EmitByRate(dt);
        Vector3 acceleration = Acceleration * dt;
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter (the renderer sorts), so the last particle fills the gap.
                _particles[i] = _particles[^1];
                _particles.RemoveAt(_particles.Count - 1);
                continue;
            }
            p.Velocity += acceleration;
            p.Position += p.Velocity * dt;
            p.Size += SizeGrowth * dt;
            _particles[i] = p;
        }
    }

    /// <summary>Colour to draw a particle with, after fading.</summary>
    public Color DrawColor(in Particle p)
    {
        if (!FadeOut || p.Lifetime <= 0f) return p.Color;
        float life = p.Age / p.Lifetime;
        float fade = MathX.Clamp01((1f - life) / 0.6f) * MathX.Clamp01(life / 0.08f);
        return p.Color.WithAlpha(p.Color.A * fade);
    }

    protected internal override void OnFrame() => Simulate(Time.DeltaTime);

    protected internal override void OnEnable() => Engine.Rendering.Register(this);
    protected internal override void OnDisable() => Engine.Rendering.Unregister(this);

    private void EmitByRate(float dt)
    {
        if (EmissionRate <= 0f) return;
        // Room for the steady state at once, so a plume does not grow its list frame by frame.
        int steady = (int)MathF.Min(MaxParticles, EmissionRate * StartLifetime * 1.25f + 8f);
        if (_particles.Capacity < steady) _particles.Capacity = steady;
        _emissionDebt += EmissionRate * dt;
        var t = Transform;
        Vector3 up = t.Up, origin = t.Position;
        while (_emissionDebt >= 1f)
        {
            _emissionDebt -= 1f;
            var side = new Vector3(NextSigned(), NextSigned(), NextSigned());
            Emit(new EmitParams
            {
                Position = origin + side * EmitterRadius,
                Velocity = (up + side * Spread) * StartSpeed,
                Size = StartSize,
                Lifetime = StartLifetime,
                Color = StartColor,
            });
        }
    }

    // The system's own noise keeps the shared generator's sequence to the game.
    private float NextSigned()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return (_noiseState / (float)uint.MaxValue) * 2f - 1f;
    }
}
