/*
 * Runs a particle system in a headless scene and checks motion, ageing, expiry, emission and the
 * particle limit. Scene sets the frame time to 0.1 seconds, so the number of frames run fixes the
 * simulated time. Tests emit single particles with known values, mostly through At, or let the
 * emission rate produce them, then compare position, age and count.
 */
namespace Skyhop.Platform.Tests;

public class ParticleSystemTests
{
    private static (HeadlessHost Host, ParticleSystem System) Scene(Action<ParticleSystem>? setUp = null)
    {
        var host = new HeadlessHost { FrameTime = 0.1f };
        ParticleSystem? system = null;
        // The callback configures the system while the scene is built, before any frame has run,
        // and the builder fills the variable returned below.
        host.LoadScene("Particles", e =>
        {
            system = e.CreateObject("Smoke").AddComponent<ParticleSystem>();
            setUp?.Invoke(system);
        });
        return (host, system!);
    }

    /// <summary>
    /// The default lifetime of 10 seconds outlasts the frames run by the tests that rely on it.
    /// </summary>
    private static EmitParams At(Vector3 position, Vector3 velocity, float lifetime = 10f) =>
        new() { Position = position, Velocity = velocity, Size = 3f, Lifetime = lifetime, Color = Color.White };

    [Fact]
    public void Emitted_particles_start_as_given_and_move_with_their_velocity()
    {
        var (host, system) = Scene();
        system.Emit(new EmitParams { Position = new Vector3(1, 2, 3), Velocity = new Vector3(0, 2, 0), Size = 7f, Lifetime = 5f, Color = Color.Red });
        var p = Assert.Single(system.Particles);
        Assert.Equal(7f, p.Size);
        Assert.Equal(Color.Red, p.Color);

        host.RunFrames(5); // half a second
        // Half a second at 2 units a second lifts y from 2 to 3.
        MeshTests.AssertNear(new Vector3(1, 3, 3), system.Particles[0].Position, 1e-4f);
        Assert.Equal(0.5f, system.Particles[0].Age, 4);
    }

    [Fact]
    public void Simulation_speed_zero_freezes_position_and_age_and_keeps_the_particles()
    {
        var (host, system) = Scene(s => s.EmissionRate = 10f);
        system.Emit(At(Vector3.Zero, Vector3.UnitX, lifetime: 1f));
        host.RunFrames(2);
        // Two frames run first, so position and age are no longer zero when they freeze. The
        // emission rate stays at 10, so an unchanged count shows that emission stops as well.
        system.SimulationSpeed = 0f;
        int count = system.ParticleCount;
        var before = system.Particles[0];

        host.RunFrames(100); // ten seconds: far past the lifetime
        Assert.Equal(count, system.ParticleCount);
        Assert.Equal(before.Position, system.Particles[0].Position);
        Assert.Equal(before.Age, system.Particles[0].Age);
    }

    [Fact]
    public void Particles_expire_after_their_lifetime_and_clear_removes_all()
    {
        var (host, system) = Scene();
        system.Emit(At(Vector3.Zero, Vector3.Zero, lifetime: 0.25f));
        system.Emit(At(Vector3.Zero, Vector3.Zero, lifetime: 100f));
        host.RunFrames(3);
        // Three frames make 0.3 seconds, past the 0.25 of the first particle, so only the one with
        // lifetime 100 is left.
        Assert.Equal(100f, Assert.Single(system.Particles).Lifetime);

        system.Clear();
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Emission_rate_and_the_particle_limit_bound_how_many_live()
    {
        var (host, system) = Scene(s =>
        {
            s.EmissionRate = 20f;
            s.StartLifetime = 100f;
        });
        host.RunFrames(10); // one second at 20 a second
        // One particle either way is allowed because ten steps of 0.1 do not add up exactly in
        // floating point.
        Assert.InRange(system.ParticleCount, 19, 21);

        // Another second would bring the count to about 40, so 25 can only come from the limit,
        // which direct Emit calls must respect too.
        system.MaxParticles = 25;
        host.RunFrames(10);
        Assert.Equal(25, system.ParticleCount);
        system.Emit(At(Vector3.Zero, Vector3.Zero));
        Assert.Equal(25, system.ParticleCount);
    }

    [Fact]
    public void Half_simulation_speed_moves_particles_half_as_far()
    {
        var (host, system) = Scene();
        system.Emit(At(Vector3.Zero, new Vector3(0, 0, 4)));
        system.SimulationSpeed = 0.5f;
        host.RunFrames(10);
        // 4 units a second for one second at half speed gives 2.
        MeshTests.AssertNear(new Vector3(0, 0, 2), system.Particles[0].Position, 1e-4f);
    }
}
