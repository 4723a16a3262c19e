/*
 * Builds a bare aircraft with a body, a controller and its sounds, then immobilizes it to compare
 * volumes. The object's first audio source must be neither the engine's nor the wind's, and must
 * keep full volume when the engine's drops to zero.
 */
using Skyhop.Content;
using Skyhop.Game;

namespace Skyhop.Content.Tests;

public sealed class AircraftSoundTests
{
    [Fact]
    public void The_crash_plays_on_its_own_source_so_the_silenced_engine_does_not_mute_it()
    {
        var host = new HeadlessHost();
        AeroplaneAudio audio = null!;
        AeroplaneController plane = null!;
        host.LoadScene("Flight", e =>
        {
            var aircraft = e.CreateObject("Trainer");
            aircraft.AddComponent<PhysicsBody>();
            plane = aircraft.AddComponent<AeroplaneController>();
            audio = AircraftSound.AddTo(aircraft);
        });
        host.RunFrames(1);

        var first = audio.SceneObject.GetComponent<AudioSource>()!;
        Assert.NotSame(audio.engineSoundSource, first);
        Assert.NotSame(audio.windSoundSource, first);
        Assert.NotNull(plane.CrashSound);
        Assert.True(audio.engineSoundSource!.IsPlaying);
        Assert.True(audio.engineSound!.Length > 0.5f);

        // Sets the flag directly instead of flying into something; the next frame lets the audio
        // react.
        plane.Immobilized = true;
        host.RunFrames(1);
        Assert.Equal(0f, audio.engineSoundSource.Volume);
        Assert.Equal(1f, first.Volume);
    }
}
