using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// Background air-traffic radio: every 4 seconds, if nothing is still playing, one random message
/// from <see cref="sounds"/> on the object's audio source, never the same one twice in a row.
/// </summary>
public sealed class RadioChatter : Component
{
    private const float PollSeconds = 4f;
    private const float MessageVolume = 0.5f;

    // One wait object serves every poll; it holds nothing but its length.
    private static readonly WaitSeconds PollWait = new(PollSeconds);

    public AudioClip[]? sounds;
    public int lastAudioPlayed;

    private AudioSource? _source;
    private Routine? _waiting;

    protected override void OnStart()
    {
        _source = GetComponent<AudioSource>();
        if (_source == null)
        {
            Log.Error("RadioChatter: the object needs an AudioSource.");
            return;
        }
        _waiting = StartRoutine(WaitThenPlay());
    }

    /// <summary>Plays a random message unless one is still playing, then waits 4 seconds for the next try.</summary>
    public void PlayRandom()
    {
        PickAndPlay();
        // Calling this from outside restarts the 4-second wait instead of running a second loop.
        if (_waiting != null) StopRoutine(_waiting);
        _waiting = StartRoutine(WaitThenPlay());
    }

    private IEnumerator WaitThenPlay()
    {
        while (true)
        {
            yield return PollWait;
            PickAndPlay();
        }
    }

    private void PickAndPlay()
    {
        if (_source == null || sounds == null || sounds.Length == 0 || _source.IsPlaying) return;

        // The draw leaves out the last clip; it only stands in when the draw repeats the last message.
        int i = Random.Range(0, sounds.Length - 1);
        if (i == lastAudioPlayed) i = i + 1 < sounds.Length ? i + 1 : 0;

        _source.Clip = sounds[i];
        _source.Volume = MessageVolume;
        _source.Play();
        lastAudioPlayed = i;
    }
}
