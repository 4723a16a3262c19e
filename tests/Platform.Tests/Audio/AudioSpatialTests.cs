/*
 * Checks the formulas for distance, motion and direction of a sound with plain numbers, without an
 * engine or frames.
 */
namespace Skyhop.Platform.Tests;

public class AudioSpatialTests
{
    /// <summary>
    /// The range is 50 to 1000. Logarithmic gain is 50 / distance, so 100 gives 0.5 and 5000 is
    /// held at 50 / 1000; below 50 it stays at 1. Linear gain at 525 is 475 / 950, and past the
    /// maximum it is 0.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 30f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 100f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 5000f, 0.05f)]   // held at its value at the maximum distance
    [InlineData(AudioRolloff.Linear, 525f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 2000f, 0f)]
    public void Rolloff_between_min_and_max_distance(AudioRolloff mode, float distance, float gain) =>
        Assert.Equal(gain, AudioSpatial.Rolloff(mode, distance, 50, 1000), 4);

    [Fact]
    public void Doppler_raises_the_pitch_while_closing_and_lowers_it_while_receding()
    {
        var listener = Vector3.Zero;
        var at = new Vector3(0, 0, 100);
        // The source is at z 100, so a negative z velocity brings it nearer. The pitch is then
        // about 1.11, and about 0.91 when it moves away.
        float closing = AudioSpatial.Doppler(at, new Vector3(0, 0, -34.3f), listener, Vector3.Zero, 1);
        float receding = AudioSpatial.Doppler(at, new Vector3(0, 0, 34.3f), listener, Vector3.Zero, 1);
        Assert.Equal(343f / (343f - 34.3f), closing, 4);
        Assert.Equal(343f / (343f + 34.3f), receding, 4);
        // Moving together, or with the effect off: no shift.
        Assert.Equal(1f, AudioSpatial.Doppler(at, Vector3.UnitZ * 50, listener, Vector3.UnitZ * 50, 1), 4);
        Assert.Equal(1f, AudioSpatial.Doppler(at, new Vector3(0, 0, -100), listener, Vector3.Zero, 0));
    }

    [Fact]
    public void Pan_is_relative_to_the_listener_facing()
    {
        // The quarter turn puts a sound at +x straight ahead, so its pan goes from fully right to
        // centre.
        var turnedRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);  // now facing +x
        Assert.Equal(1f, AudioSpatial.Pan(new Vector3(10, 0, 0), Vector3.Zero, Quaternion.Identity), 4);
        Assert.Equal(0f, AudioSpatial.Pan(new Vector3(10, 0, 0), Vector3.Zero, turnedRight), 4);
    }
}
