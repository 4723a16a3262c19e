/*
 * Generates each procedural sound and checks its samples for range, repeatability, loudness and a
 * clean ending.
 */
namespace Skyhop.Platform.Tests;

public class ProceduralSoundsTests
{
    /// <summary>
    /// The flag says whether the clip is meant to loop, which decides how its end is checked.
    /// </summary>
    public static TheoryData<string, bool> Clips => new()
    {
        { "EngineDrone", true }, { "WindNoise", true }, { "CrashBurst", false }, { "Click", false },
    };

    /// <summary>
    /// Any name not listed falls through to Click, so a new entry in Clips needs its own arm here
    /// or it would test the wrong sound.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "EngineDrone" => ProceduralSounds.EngineDrone(),
        "WindNoise" => ProceduralSounds.WindNoise(),
        "CrashBurst" => ProceduralSounds.CrashBurst(),
        _ => ProceduralSounds.Click(),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Generated_clips_stay_in_range_are_repeatable_and_loops_join_smoothly(string name, bool loops)
    {
        var a = Make(name);
        var b = Make(name);
        Assert.Equal(a.Samples, b.Samples);
        Assert.All(a.Samples, s => Assert.InRange(s, -1f, 1f));
        // Silence would pass the range check, so a real peak is required too.
        Assert.True(a.Samples.Max() > 0.3f);
        var s = a.Samples;
        if (loops)
        {
            // The jump from the last sample to the first is no bigger than ordinary steps.
            float largestStep = 0;
            for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep * 1.01f);
        }
        else Assert.True(MathF.Abs(s[^1]) < 0.05f);   // one-shots fade out
    }
}
