namespace Skyhop.Platform;

/// <summary>
/// A named clip's playback: speed (1 normal, negative runs backwards), time and length in
/// seconds. Play does not rewind: set <see cref="Time"/> first to start elsewhere.
/// </summary>
public sealed class AnimationState
{
    public AnimationState(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public AnimationState(string name, AnimationClip clip) : this(name, clip.Length) => Clip = clip;

    public string Name { get; }
    public float Length { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; } = 1f;
    public float Time { get; set; }
    public bool IsPlaying { get; internal set; }

    public AnimationWrap Wrap => Clip?.Wrap ?? AnimationWrap.Once;

    /// <summary>Moves the time on by dt × speed; a non-looping state stops at the end it runs into.</summary>
    internal void Advance(float dt)
    {
        float t = Time + dt * Speed;
        if (Wrap == AnimationWrap.Loop && Length > 0)
        {
            Time = MathX.Repeat(t, Length);
            return;
        }
        if (t >= Length && Speed > 0) { t = Length; IsPlaying = false; }
        else if (t <= 0 && Speed < 0) { t = 0; IsPlaying = false; }
        Time = Math.Clamp(t, 0f, Length);
    }
}
