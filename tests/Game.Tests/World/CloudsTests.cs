/*
 * Tests the generation of cloud particles in a box, the quality-dependent freezing of the sky and
 * the drifting of cloud layers. Field builds a generated cloud box for the density and noise
 * tests; the others assemble their objects by hand because they need a part missing, a zero step
 * or a different component. Settings are made before the first RunFrames, since generation happens
 * during those frames. The drift tests fix the frame time so that positions can be worked out
 * exactly.
 */
using static Skyhop.Game.Tests.WorldFixture;

namespace Skyhop.Game.Tests;

public class CloudsTests
{
    // A 5000 × 1000 × 5000 box whose minimum corner sits on whole numbers.
    private static (HeadlessHost Host, Clouds Clouds, ParticleSystem Particles) Field(float density, float noiseScale = 0.0003f)
    {
        // The size is set before the frames run, so the area is taken from the finished box.
        var host = Host();
        var obj = host.Engine.CreateObject("Clouds");
        obj.Transform.Position = new Vector3(0, 1500, 0);
        obj.AddComponent<BoxCollider>().Size = new Vector3(5000, 1000, 5000);
        var particles = obj.AddComponent<ParticleSystem>();
        var clouds = obj.AddComponent<Clouds>();
        clouds.density = density;
        clouds.noiseScale = noiseScale;
        host.RunFrames(2);
        return (host, clouds, particles);
    }

    [Fact]
    public void A_field_below_any_noise_fills_every_cell_of_the_box_once()
    {
        // Noise stays below 1.01, so no cell is skipped. The box is 5000 wide and deep and a cell
        // is 500, which gives 10 × 10 = 100 particles.
        var (_, clouds, particles) = Field(density: 1.01f);
        // Centre minus half the size: 0 - 2500, 1500 - 500, 0 - 2500.
        Assert.Equal(new Vector3(-2500, 1000, -2500), clouds.area.Min);
        Assert.Equal(100, particles.ParticleCount);
        var cells = new HashSet<(int, int)>();
        foreach (var p in particles.Particles)
        {
            // Turns a position back into its cell, for example x = -2300 gives 200 / 500, so
            // column 0. The set drops duplicates, so a count of 100 proves that no two particles
            // share a cell.
            cells.Add(((int)MathF.Floor((p.Position.X + 2500) / 500), (int)MathF.Floor((p.Position.Z + 2500) / 500)));
            Assert.InRange(p.Position.Y, 1500 - 250, 1500 + 250); // within a quarter of the box height
            Assert.InRange(p.Size, 2000f, 4000f);
            Assert.Equal(99999f, p.Lifetime);
            Assert.Equal(Vector3.Zero, p.Velocity);
            Assert.Equal(Color.White, p.Color);
        }
        Assert.Equal(100, cells.Count);
    }

    /// <summary>
    /// Noise is 0.5 throughout, so density 0.5 fails the strict comparison and places nothing. Just
    /// above it the size is at its minimum of 2000, and at density 1 it is halfway to 4000. The
    /// size in the rows with no particles is not checked.
    /// </summary>
    [Theory]
    // With noise scale 0 the noise is sampled at the box corner, a lattice point: 0.5 everywhere.
    [InlineData(0.5f, 0, 0f)]
    [InlineData(0.50001f, 100, 2000f)]
    [InlineData(1f, 100, 3000f)]
    [InlineData(0f, 0, 0f)]
    public void Noise_at_or_above_the_density_places_nothing_and_lower_noise_makes_bigger_clouds(
        float density, int expectedCount, float expectedSize)
    {
        var (_, _, particles) = Field(density, noiseScale: 0f);
        Assert.Equal(expectedCount, particles.ParticleCount);
        // Compared to zero decimals, because density 0.50001 gives a size slightly off 2000.
        foreach (var p in particles.Particles) Assert.Equal(expectedSize, p.Size, 0);
    }

    [Fact]
    public void The_field_is_the_same_on_every_run()
    {
        var first = Field(0.5f).Particles.Particles.Select(p => (p.Position, p.Size)).ToArray();
        var second = Field(0.5f).Particles.Particles.Select(p => (p.Position, p.Size)).ToArray();
        // Two empty arrays would also be equal, so the comparison below needs this check.
        Assert.NotEmpty(first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Without_a_box_collider_or_particle_system_nothing_is_generated()
    {
        var host = Host();
        var onlyParticles = host.Engine.CreateObject("a");
        var particles = onlyParticles.AddComponent<ParticleSystem>();
        onlyParticles.AddComponent<Clouds>().density = 1f;
        var onlyBox = host.Engine.CreateObject("b");
        // This object has no particles to count; it covers the run with a box alone.
        onlyBox.AddComponent<BoxCollider>();
        onlyBox.AddComponent<Clouds>().density = 1f;
        host.RunFrames(2);
        Assert.Equal(0, particles.ParticleCount);
    }

    [Fact]
    public void A_step_of_zero_places_nothing_instead_of_sampling_forever()
    {
        var host = Host();
        var obj = host.Engine.CreateObject("Clouds");
        obj.AddComponent<BoxCollider>().Size = new Vector3(5000, 1000, 5000);
        var particles = obj.AddComponent<ParticleSystem>();
        var clouds = obj.AddComponent<Clouds>();
        clouds.density = 1f;
        // With no step the sampling position would not advance towards the far side of the box, so
        // this test would hang rather than fail.
        clouds.stepSize = 0f;
        host.RunFrames(2);
        Assert.Equal(0, particles.ParticleCount);
    }

    /// <summary>
    /// Without a stored quality the memory decides: 512 gives Low, 1024 Medium, 2048 High. A stored
    /// one wins, as 8192 with Medium shows. High settles for 1 second and Medium for 15; the
    /// seconds of the Low row are not used.
    /// </summary>
    [Theory]
    [InlineData(1024, null, "Medium", 15)]
    [InlineData(2048, null, "High", 1)]
    [InlineData(512, null, "Low", 15)]
    [InlineData(8192, "Medium", "Medium", 15)]
    [InlineData(512, "High", "High", 1)]
    public void The_generator_lets_clouds_settle_by_quality_then_freezes_them(int memoryMB, string? stored,
        string quality, int seconds)
    {
        var host = Host();
        var e = host.Engine;
        e.Device.SystemMemoryMB = memoryMB;
        if (stored != null) host.Preferences.SetString("Quality", stored);
        var root = e.CreateObject("Sky");
        var main = e.CreateObject("Main layer", root);
        var mainParticles = main.AddComponent<ParticleSystem>();
        var other = e.CreateObject("Scattered", root).AddComponent<ParticleSystem>();
        var generator = root.AddComponent<CloudsGenerator>();
        generator.mainClouds = main;
        host.RunFrames(1);
        Assert.Equal(quality, generator.Quality);
        // The quality worked out from memory must not be written back, or it would later pass for
        // the player's own choice.
        Assert.False(host.Preferences.HasKey("Quality") && stored == null);

        // Low switches the main layer off and never freezes the rest; 20 seconds is well past the
        // longest settling time of 15.
        if (quality == "Low")
        {
            Assert.False(main.ActiveSelf);
            host.RunSeconds(20f);
            Assert.False(generator.CloudsGenerated);
            Assert.Equal(1f, other.SimulationSpeed);
            return;
        }
        Assert.Equal(seconds, generator.generationTime);
        // The two runs bracket the moment of freezing: for 15 seconds, 14.9 is still too early and
        // 15.1 is past it.
        host.RunSeconds(seconds - 0.1f);
        Assert.False(generator.CloudsGenerated);
        Assert.Equal(1f, mainParticles.SimulationSpeed);
        host.RunSeconds(0.2f);
        Assert.True(generator.CloudsGenerated);
        Assert.Equal(0f, mainParticles.SimulationSpeed);
        Assert.Equal(0f, other.SimulationSpeed);
    }

    [Fact]
    public void A_drifting_layer_turns_round_only_past_the_band_limits()
    {
        var host = Host();
        host.FrameTime = 0.1f;
        var layer = host.Engine.CreateObject("Layer");
        var drift = layer.AddComponent<CloudsMoving>();
        host.RunFrames(10); // starts at x 0 and drifts backwards at 2 per second
        // Ten frames of 0.1 make one second, so the speeds are 2 along x and 0.5 along z.
        AssertNear(new Vector3(-2f, 0, -0.5f), layer.Transform.Position);
        Assert.True(drift.endPoint);

        layer.Transform.Position = new Vector3(-1000f, 0, 0);
        host.RunFrames(1); // exactly at the limit: still backwards
        AssertNear(new Vector3(-1000.2f, 0, -0.05f), layer.Transform.Position);
        // The turn is decided before the move in the same frame: from -1000.2 the layer already
        // goes +0.2 in x and +0.05 in z, back to where it started.
        host.RunFrames(1); // past it: forwards
        Assert.False(drift.endPoint);
        AssertNear(new Vector3(-1000f, 0, 0), layer.Transform.Position);

        // At the upper limit the layer turns in this very frame, so it moves by -0.2 to 999.9.
        layer.Transform.Position = new Vector3(1000.1f, 0, 0);
        host.RunFrames(1);
        Assert.True(drift.endPoint);
        AssertNear(new Vector3(999.9f, 0, -0.05f), layer.Transform.Position);
    }

    [Fact]
    public void A_turned_layer_drifts_along_its_own_axes()
    {
        var host = Host();
        var layer = host.Engine.CreateObject("Layer");
        layer.Transform.Rotation = Euler.ToQuaternion(0, 90, 0); // own x along world −z
        layer.AddComponent<CloudsMoving>().endPoint = false;
        host.FrameTime = 0.1f;
        host.RunFrames(5);
        // Half a second forwards is 1 along the layer's own x, which is world -z, and 0.25 along
        // its own z, which is world +x.
        AssertNear(new Vector3(0.25f, 0, -1f), layer.Transform.Position);
    }
}
