/*
 * Adds the flight radio to an empty scene and checks its clips, its flat sound and a clean log,
 * then lets time pass until a message has been picked.
 */
using Skyhop.Content;

namespace Skyhop.Content.Tests;

public sealed class RadioChatterClipsTests
{
    [Fact]
    public void The_flight_radio_loads_every_recorded_message_and_plays_flat()
    {
        var host = new HeadlessHost();
        Skyhop.Game.RadioChatter radio = null!;
        host.LoadScene("Flight", e => radio = FlightRadio.Add(e));

        var clips = radio.sounds!;
        Assert.InRange(clips.Length, 6, 10);
        Assert.All(clips, c => Assert.InRange(c.Length, 1f, 8f));
        Assert.Equal(0f, radio.SceneObject.GetComponent<AudioSource>()!.SpatialBlend);
        Assert.Empty(host.LogLines.Lines);

        // The source must hold one of the loaded clips by now.
        host.RunSeconds(4.1f);
        Assert.Contains(radio.SceneObject.GetComponent<AudioSource>()!.Clip, clips);
    }
}
