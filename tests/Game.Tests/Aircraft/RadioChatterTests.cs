/*
 * Checks which clip RadioChatter picks and when it plays one. The nested Rig puts the radio and
 * its AudioSource on one object, gives it silent clips of a set length and runs a first frame. One
 * group of cases fixes the random draw and calls PlayRandom directly; the other tests let time run
 * and watch the source at the 4 second ticks.
 */
using Skyhop.Game;

namespace Skyhop.Game.Tests;

public sealed class RadioChatterTests
{
    private sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public RadioChatter Radio = null!;
        public AudioSource Source = null!;
        public AudioClip[] Clips;

        public Rig(int clipCount, float clipSeconds = 1f)
        {
            Clips = new AudioClip[clipCount];
            // The length comes from the sample count: 6 s at 8000 samples a second is 48000
            // samples.
            for (int i = 0; i < clipCount; i++) Clips[i] = new AudioClip("message" + i, new float[(int)(8000 * clipSeconds)], 8000);
            Host.LoadScene("Radio", e =>
            {
                var o = e.CreateObject("Radio");
                Source = o.AddComponent<AudioSource>();
                Radio = o.AddComponent<RadioChatter>();
                Radio.sounds = Clips;
            });
            Host.RunFrames(1);
        }

        /// <summary>
        /// Looks at the source's clip whether or not it is playing, and gives -1 when that clip is
        /// not one of the rig's own.
        /// </summary>
        public int PlayingIndex => Array.IndexOf(Clips, Source.Clip);

        // Seeds the shared generator so that its next draw in [0, max) is the given value.
        public void NextDrawIs(int value, int max)
        {
            // Tries each seed on a separate generator, so the search uses up no draws from the
            // engine's. Only the first draw after seeding is known, and max must equal the range
            // the radio asks for. A value outside [0, max) matches no seed and ends in the
            // exception.
            for (int seed = 0; seed < 10_000; seed++)
            {
                if (new SharedRandom(seed).Range(0, max) != value) continue;
                Host.Engine.Random.Seed(seed);
                return;
            }
            throw new InvalidOperationException("no seed found");
        }
    }

    /// <summary>
    /// With three clips the draw is 0 or 1. A draw equal to the last clip moves on by one: last 1,
    /// draw 1 gives 2. Any other draw is used as it is, so last 0, draw 1 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(2, 1, 1)]
    public void With_three_clips_a_repeat_is_replaced_by_the_next_clip(int last, int draw, int expected)
    {
        var rig = new Rig(3);
        rig.Radio.lastAudioPlayed = last;
        rig.NextDrawIs(draw, 2);

        rig.Radio.PlayRandom();

        Assert.Equal(expected, rig.PlayingIndex);
        Assert.Equal(expected, rig.Radio.lastAudioPlayed);
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(0.5f, rig.Source.Volume);
    }

    [Fact]
    public void A_single_clip_plays_at_every_4_second_tick_that_finds_the_radio_idle()
    {
        var rig = new Rig(1);
        var startedAt = new List<double>();
        bool wasPlaying = false;
        for (int frame = 0; frame < 60 * 13; frame++)
        {
            rig.Host.RunFrames(1);
            // Counts only the change from silent to playing. The clip lasts 1 s and is over well
            // before the next tick, so each start is seen. The single clip may repeat, as there is
            // no other to choose.
            if (rig.Source.IsPlaying && !wasPlaying) startedAt.Add(rig.Host.Engine.Time.SinceSceneLoad);
            wasPlaying = rig.Source.IsPlaying;
        }

        Assert.Equal(3, startedAt.Count);
        for (int i = 0; i < 3; i++) Assert.InRange(startedAt[i], 4.0 * (i + 1) - 0.02, 4.0 * (i + 1) + 0.05);
        Assert.Equal(0, rig.PlayingIndex);
    }

    [Fact]
    public void A_message_still_playing_is_not_cut_off_and_the_same_message_never_follows_itself()
    {
        // Each message lasts 6 s: the tick at 8 s finds the radio busy, the one at 12 s plays again.
        var rig = new Rig(4, clipSeconds: 6f);
        var played = new List<(double At, int Clip)>();
        AudioClip? current = null;
        for (int frame = 0; frame < 60 * 41; frame++)
        {
            rig.Host.RunFrames(1);
            if (rig.Source.IsPlaying && rig.Source.Clip != current)
                played.Add((rig.Host.Engine.Time.SinceSceneLoad, rig.PlayingIndex));
            // Cleared to null while the radio is silent, so the same clip played twice in a row
            // would be recorded twice and caught by the check below.
            current = rig.Source.IsPlaying ? rig.Source.Clip : null;
        }

        // Clips start at 4 and 12 s and so on, since each runs past the next tick. Rounding hides
        // the offset of a frame or so.
        Assert.Equal(new[] { 4.0, 12.0, 20.0, 28.0, 36.0 }, played.ConvertAll(p => Math.Round(p.At)));
        for (int i = 1; i < played.Count; i++) Assert.NotEqual(played[i - 1].Clip, played[i].Clip);
    }

    [Fact]
    public void A_radio_without_clips_stays_quiet_and_keeps_polling()
    {
        var rig = new Rig(0);
        rig.Host.RunSeconds(9f);
        Assert.False(rig.Source.IsPlaying);
        Assert.Empty(rig.Host.LogLines.Lines);

        // Ticks at 4 and 8 s have passed with an empty array. The new clip lasts only 0.1 s and is
        // over by 13 s, so the test reads the source's clip and not IsPlaying.
        rig.Radio.sounds = new[] { new AudioClip("late", new float[800], 8000) };
        rig.Host.RunSeconds(4f);
        Assert.Equal("late", rig.Source.Clip?.Name);
    }
}
