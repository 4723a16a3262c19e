/*
 * Loads the demo field and flies its own aircraft by scripted axes to check the fitted parts
 * together. The constructor loads the scene and looks up the components, and xUnit makes a new
 * instance for each test, so each has its own host. One test reads the mixed sound while the
 * throttle moves; the other climbs, then works the gear and flaps through the PlaneChanger.
 */
using Skyhop.Content;
using Skyhop.Game;

namespace Skyhop.Content.Tests;

/// <summary>A flight in the demo field with the gear, flaps, propeller, engine sound and radio fitted.</summary>
public sealed class TestFieldPartsTests
{
    private readonly HeadlessHost _host = new(BuildList.RegisterAll);
    private readonly AeroplaneController _plane;
    private readonly AeroplaneAudio _audio;
    private readonly PlaneChanger _changer;
    /// <summary>
    /// Reused for each read, with room for as many samples as the output rate counts in a second.
    /// </summary>
    private readonly float[] _mix = new float[AudioSystem.OutputSampleRate];

    public TestFieldPartsTests()
    {
        _host.Load(TestField.SceneName);
        _plane = _host.Engine.FindWithTag("Player")!.GetComponent<AeroplaneController>()!;
        _audio = _plane.GetComponent<AeroplaneAudio>()!;
        _changer = _host.Engine.FindFirst<PlaneChanger>()!;
        // Take the mix as an output device would, without the tower radio in it.
        _host.Engine.Audio.Mixing = true;
        _host.Engine.Find("RadioChatter")!.SetActive(false);
    }

    private AudioSource Engine => _audio.engineSoundSource!;

    // Runs the frames and returns the loudness (RMS) of everything mixed meanwhile.
    private float Listen(float seconds)
    {
        double sum = 0;
        long count = 0;
        // Whole frames at 60 a second: 0.5 s runs 30. The mix is read after each one, so the
        // loudness covers the entire span.
        for (int f = 0; f < (int)(seconds * 60); f++)
        {
            _host.RunFrames(1);
            int n = _host.Engine.Audio.Read(_mix);
            for (int i = 0; i < n; i++) sum += _mix[i] * _mix[i];
            count += n;
        }
        // RMS is the root of the mean square, so samples of 0.5 and -0.5 give 0.5. With nothing
        // mixed it returns 0, avoiding 0 / 0.
        return count == 0 ? 0f : (float)Math.Sqrt(sum / count);
    }

    /// <summary>
    /// Takes effect from the next frame and has no end, so the tests count on it holding until the
    /// next call.
    /// </summary>
    private void Throttle(float axis) => _host.Input.SetAxis("Vertical", axis, _host.Input.NextFrame);

    [Fact]
    public void The_engine_is_heard_following_the_throttle_up_and_down()
    {
        float idle = Listen(0.5f);
        // At idle the engine source is silent, which makes this first loudness the baseline for
        // the later comparison.
        Assert.Equal(0f, Engine.Volume);
        Assert.Equal(0.4f, Engine.Pitch, 2);

        Throttle(1f);
        var pitches = new List<float>();
        for (int second = 0; second < 4; second++)
        {
            Listen(1f);
            // Sampled at the end of each second; the four values must rise strictly.
            pitches.Add(Engine.Pitch);
        }
        float loud = Listen(0.5f);
        // The throttle lever eases the throttle towards its setting.
        Assert.True(_plane.Throttle > 0.6f);
        Assert.Equal(1f, Engine.Volume);
        for (int i = 1; i < pitches.Count; i++) Assert.True(pitches[i] > pitches[i - 1], $"pitch fell in second {i}: {string.Join(", ", pitches)}");
        Assert.True(loud > idle + 0.05f, $"the mix did not get louder: {idle} → {loud}");

        Throttle(-1f);
        // Eight seconds leave the eased throttle time to fall below 0.15.
        Listen(8f);
        Assert.True(_plane.Throttle < 0.15f);
        Assert.True(Engine.Volume < 0.3f);
        Assert.True(Engine.Pitch < pitches[^1]);
    }

    [Fact]
    public void After_take_off_the_gear_folds_away_and_the_flaps_come_on()
    {
        var propeller = _plane.GetComponent<AeroplanePropellerAnimator>()!;
        var wheel = _plane.Wheels![0]!.Transform;
        float wheelDown = wheel.LocalPosition.Y;

        Throttle(1f);
        // Negative Mouse Y raises the nose.
        _host.Input.SetAxis("Mouse Y", -0.1f, _host.Input.NextFrame);
        // Allows 2,400 frames, 40 s, to pass 30 m; the gear is not touched before that.
        Assert.True(_host.RunUntil(() => _plane.Altitude > 30f, 60 * 40), "never climbed");
        Assert.True(propeller.propellorBlurState > 0);

        _changer.GearButton!.GetComponent<Button>()!.Click();
        Assert.Equal("Gear Up", _changer.GearStatus!.Value);
        // No frame has run since the click, so the wheel's 3 m lift has to be immediate, while the
        // log line below is looked for after 2 s.
        Assert.Equal(wheelDown + 3f, wheel.LocalPosition.Y, 3);
        _host.RunSeconds(2f);
        Assert.True(_host.LogLines.Contains("Close: " + RetractableGear.LegsName));
        Assert.True(_plane.GetComponent<LandingGear>()!.isRaised);

        _changer.ToggleFlaps();
        Assert.True(_plane.AirBrakes);
        Assert.Equal("Flaps On", _changer.FlapsStatus!.Value);
        _host.RunSeconds(1f);
        Assert.False(_plane.Immobilized);
        Assert.Same(_plane.SceneObject, _changer.MyMiniMap!.Target);
        Assert.DoesNotContain(_host.LogLines.Lines, l => l.Level == LogLevel.Error);
    }
}
