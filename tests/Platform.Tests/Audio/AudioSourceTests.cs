/*
 * Checks when a source counts as playing, and how loud it is in the mixed output. With no sound
 * device, playback moves on with the engine's frames of 0.1 s, so the end of a clip can be given
 * as a frame number. Only the last test turns mixing on and reads samples back.
 */
namespace Skyhop.Platform.Tests;

public class AudioSourceTests
{
    /// <summary>
    /// With no rate given, 22050 samples last half a second, the clip rate being 44100.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("Tone", new float[22050]);

    private static (HeadlessHost Host, AudioSource Source) Scene(Action<AudioSource>? setUp = null)
    {
        var host = new HeadlessHost(options: new EngineOptions { RethrowComponentExceptions = true }) { FrameTime = 0.1f };
        AudioSource source = null!;
        host.LoadScene("Audio", e =>
        {
            source = e.CreateObject("Speaker").AddComponent<AudioSource>();
            source.Clip = HalfSecond;
            setUp?.Invoke(source);
        });
        return (host, source);
    }

    [Theory]
    [InlineData(1f, 5)]   // 0.5 s at normal speed
    [InlineData(2f, 3)]   // twice as fast: over after 0.25 s, seen at the third frame
    [InlineData(0.5f, 10)]
    public void Without_a_device_a_clip_plays_for_its_length_over_the_pitch(float pitch, int framesUntilSilent)
    {
        // The pitch is set in the scene builder, before Play, so it holds for the whole clip.
        var (host, source) = Scene(s => s.Pitch = pitch);
        source.Play();
        Assert.True(source.IsPlaying);
        // Stopping one frame early and then taking one more fixes the exact frame on which the
        // sound ends.
        host.RunFrames(framesUntilSilent - 1);
        Assert.True(source.IsPlaying);
        host.RunFrames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Looping_source_keeps_playing_and_wraps_its_time()
    {
        var (host, source) = Scene(s => s.Loop = true);
        source.Play();
        host.RunFrames(7);
        Assert.True(source.IsPlaying);
        // After 0.7 s a half-second loop is 0.2 s into its second round.
        Assert.Equal(0.2f, source.PlaybackTime, 3);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shot_counts_as_playing_and_stops_with_the_source()
    {
        var (host, source) = Scene(s => s.Clip = null);
        source.Play();                       // no clip: nothing plays
        Assert.False(source.IsPlaying);
        source.PlayOneShot(HalfSecond, 0.5f);
        // A null clip is ignored and leaves the one-shot already playing untouched.
        source.PlayOneShot(null);
        Assert.True(source.IsPlaying);
        host.RunFrames(5);
        Assert.False(source.IsPlaying);
        source.PlayOneShot(HalfSecond);
        source.SceneObject.SetActive(false);  // a disabled source falls silent
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Mixed_output_follows_volume_and_distance()
    {
        var tone = new float[44100];
        // A constant signal makes each output sample the gain times 0.5, so it doesn't matter
        // which sample is checked.
        Array.Fill(tone, 0.5f);
        var clip = new AudioClip("Flat", tone);
        var (host, source) = Scene(s =>
        {
            s.Clip = clip;
            s.Loop = true;
            s.Volume = 0.8f;
            s.Rolloff = AudioRolloff.Linear;
            s.MinDistance = 10;
            s.MaxDistance = 110;
        });
        var audio = host.Engine.Audio;
        audio.Mixing = true;
        source.Play();
        var buffer = new float[AudioSystem.OutputSampleRate];

        source.Transform.Position = new Vector3(0, 0, 5);     // inside the minimum distance
        host.RunFrames(1);
        int n = audio.Read(buffer);
        // One frame of 0.1 s gives 4410 samples for each of two channels.
        Assert.Equal(4410 * 2, n);
        // Within the minimum distance only the volume counts: 0.5 times 0.8 is 0.4.
        Assert.Equal(0.4f, buffer[100], 3);

        // Linear rolloff gives (110 - 60) / (110 - 10) = 0.5, so 0.4 drops to 0.2.
        source.Transform.Position = new Vector3(0, 0, 60);    // halfway: half as loud
        host.RunFrames(2);
        audio.Read(buffer);
        Assert.Equal(0.2f, buffer[100], 3);
    }
}
