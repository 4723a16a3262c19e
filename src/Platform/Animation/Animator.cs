namespace Skyhop.Platform;

// STUB: states, transitions and clip playback are filled in with the animation system.
/// <summary>Plays clips on child transforms, driven by named triggers and bools.</summary>
public sealed class Animator : Component
{
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
}

/// <summary>A named clip's playback: speed (negative runs backwards), time and length in seconds.</summary>
public sealed class AnimationState
{
    public AnimationState(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }
    public float Length { get; }
    public float Speed { get; set; } = 1f;
    public float Time { get; set; }
    public bool IsPlaying { get; internal set; }
}

/// <summary>Named animation states played by name (the older, state-by-state way).</summary>
public sealed class LegacyAnimation : Component
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);

    public AnimationState? this[string name] => _states.TryGetValue(name, out var s) ? s : null;

    public void AddState(AnimationState state) => _states[state.Name] = state;

    public bool Play(string name)
    {
        if (!_states.TryGetValue(name, out var s)) return false;
        s.IsPlaying = true;
        return true;
    }
}
