/*
 * Checks how an aeroplane's engine and wind sounds follow its power and speed, by reading volume,
 * pitch and play state from the audio sources. Each test builds a Rig, a bare scene with one
 * aircraft carrying a physics body, the flight controller and the audio component. A test sets
 * throttle or velocity, runs a frame so that the audio component updates its sources, and compares
 * them with values worked out from the same inputs.
 */
using Skyhop.Game;

namespace Skyhop.Game.Tests;

public sealed class AeroplaneAudioTests
{
    private sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public AeroplaneController Plane = null!;
        public AeroplaneAudio Audio = null!;
        public PhysicsBody Body = null!;
        /// <summary>
        /// The clips hold only zero samples: the tests look at the sources' settings, not at the
        /// sound.
        /// </summary>
        public readonly AudioClip Engine = new("engine", new float[4410]);
        public readonly AudioClip Wind = new("wind", new float[4410]);

        public Rig()
        {
            // The callback fills the fields while the scene is being built, and the clips are
            // assigned there so that they are in place before the first frame.
            Host.LoadScene("Sound", e =>
            {
                var o = e.CreateObject("Aircraft");
                Body = o.AddComponent<PhysicsBody>();
                Plane = o.AddComponent<AeroplaneController>();
                Audio = o.AddComponent<AeroplaneAudio>();
                Audio.engineSound = Engine;
                Audio.windSound = Wind;
            });
        }

        public AudioSource EngineSource => Audio.engineSoundSource!;
        public AudioSource WindSource => Audio.windSoundSource!;

        // Sets the engine power through the flight model's own step, then lets a frame pass.
        public void RunAtThrottle(float throttle)
        {
            Plane.Throttle = throttle;
            Plane.Move(0f, 0f, 0f, 0f, false);
            Host.RunFrames(1);
        }

        /// <summary>
        /// Half the speed's share of 100 m/s: 60 m/s gives 0.3. It reads the velocity at the time
        /// of the call, so it has to be used after the frame, when physics may have changed the
        /// speed.
        /// </summary>
        public float ExpectedWindVolume => MathX.InverseLerp(0f, 100f, Body.Velocity.Length()) * 0.5f;
    }

    [Fact]
    public void Both_looping_sources_are_made_with_their_distances_and_started()
    {
        var rig = new Rig();
        var sources = new List<AudioSource>();
        rig.Audio.SceneObject.GetComponents(sources);

        // Compares the whole list, so a third source or a swapped order fails too.
        Assert.Equal(new[] { rig.EngineSource, rig.WindSource }, sources);
        Assert.Same(rig.Plane, rig.Audio.plane);
        Assert.Equal((rig.Engine, true, 50f, 1000f, 1f, true), (rig.EngineSource.Clip, rig.EngineSource.Loop, rig.EngineSource.MinDistance, rig.EngineSource.MaxDistance, rig.EngineSource.DopplerLevel, rig.EngineSource.IsPlaying));
        Assert.Equal((rig.Wind, true, 10f, 100f, 1f, true), (rig.WindSource.Clip, rig.WindSource.Loop, rig.WindSource.MinDistance, rig.WindSource.MaxDistance, rig.WindSource.DopplerLevel, rig.WindSource.IsPlaying));
        // The first control step ran before the first frame: an idle engine is silent at the lowest pitch.
        Assert.Equal(0f, rig.EngineSource.Volume);
        Assert.Equal(0.4f, rig.EngineSource.Pitch, 5);
    }

    /// <summary>
    /// The rows follow two lines: volume is twice the throttle, capped at 1, and pitch at rest is
    /// 0.4 + 1.6 × throttle, so 0.25 gives 0.5 and 0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.4f)]
    [InlineData(0.25f, 0.5f, 0.8f)]
    [InlineData(0.5f, 1f, 1.2f)]
    [InlineData(1f, 1f, 2f)]
    public void Engine_volume_is_full_from_half_power_and_pitch_follows_power(float throttle, float volume, float pitchAtRest)
    {
        var rig = new Rig();
        rig.RunAtThrottle(throttle);

        Assert.Equal(volume, rig.EngineSource.Volume, 4);
        // The frame may already have set the aircraft moving, so the pitch added by its forward
        // speed is included.
        Assert.Equal(pitchAtRest + rig.Plane.ForwardSpeed * 0.002f, rig.EngineSource.Pitch, 4);
    }

    [Fact]
    public void Forward_speed_raises_the_engine_pitch_and_body_speed_the_wind()
    {
        var rig = new Rig();
        rig.Body.Velocity = new Vector3(0f, 0f, 60f);
        rig.RunAtThrottle(0.5f);

        // Makes sure the speed survived the step, or the pitch checks below would prove little.
        Assert.True(rig.Plane.ForwardSpeed > 50f);
        Assert.Equal(1.2f + rig.Plane.ForwardSpeed * 0.002f, rig.EngineSource.Pitch, 4);
        float v = rig.Body.Velocity.Length();
        Assert.Equal(0.2f + v * 0.004f, rig.WindSource.Pitch, 4);
        Assert.Equal(rig.ExpectedWindVolume, rig.WindSource.Volume, 4);
        Assert.True(rig.WindSource.Volume > 0.25f);
    }

    [Fact]
    public void An_immobilized_engine_is_silent_every_frame_while_the_wind_follows_the_falling_speed()
    {
        var rig = new Rig();
        rig.Body.Velocity = new Vector3(0f, 0f, 80f);
        rig.RunAtThrottle(1f);
        // The engine must be heard first, so that the silence below comes from the immobilizing.
        Assert.Equal(1f, rig.EngineSource.Volume);

        rig.Plane.Immobilized = true;
        float[] windSpeeds = { 80f, 40f, 10f };
        foreach (float speed in windSpeeds)
        {
            // Set anew on each pass, giving every frame a known, lower speed to start from.
            rig.Body.Velocity = new Vector3(0f, 0f, speed);
            rig.Host.RunFrames(1);
            Assert.Equal(0f, rig.EngineSource.Volume);
            Assert.Equal(rig.ExpectedWindVolume, rig.WindSource.Volume, 4);
            Assert.True(rig.WindSource.Volume > 0f);
        }
        // The engine is muted, not stopped: its loop goes on at zero volume.
        Assert.True(rig.EngineSource.IsPlaying);
    }

    [Fact]
    public void Switching_away_and_back_starts_the_loops_again()
    {
        var rig = new Rig();
        rig.Audio.SceneObject.SetActive(false);
        rig.Host.RunFrames(1);
        Assert.False(rig.EngineSource.IsPlaying);

        rig.Audio.SceneObject.SetActive(true);
        rig.Host.RunFrames(1);
        Assert.True(rig.EngineSource.IsPlaying);
        Assert.True(rig.WindSource.IsPlaying);
    }

    [Fact]
    public void A_master_volume_of_zero_power_share_keeps_the_engine_silent_instead_of_dividing_by_zero()
    {
        var rig = new Rig();
        rig.Audio.advanced.engineMasterVolume = 0f;
        rig.RunAtThrottle(1f);
        // A zero divided by zero would give NaN, which does not equal 0 and would fail here.
        Assert.Equal(0f, rig.EngineSource.Volume);
    }

    [Fact]
    public void A_copied_aircraft_gets_its_own_settings()
    {
        var rig = new Rig();
        var copy = rig.Host.Engine.Instantiate(rig.Audio.SceneObject).GetComponent<AeroplaneAudio>()!;
        copy.advanced.windMasterVolume = 0.1f;
        // Were the settings object shared between the two aircraft, the copy's 0.1 would show up
        // here in place of 0.5.
        Assert.Equal(0.5f, rig.Audio.advanced.windMasterVolume);
    }
}
