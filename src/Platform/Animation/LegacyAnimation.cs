namespace Skyhop.Platform;

/// <summary>
/// Named animation states played by name (the older, state-by-state way). Playing a state stops
/// the others of the component; each frame the playing state advances by the game's frame time
/// and poses the object's transforms.
/// </summary>
public sealed class LegacyAnimation : Component
{
    private Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private Dictionary<AnimationState, ClipBinding> _bindings = new();
    private List<AnimationState> _order = new();

    public AnimationState? this[string name] => _states.TryGetValue(name, out var s) ? s : null;

    /// <summary>True while any state plays.</summary>
    public bool IsPlaying
    {
        get
        {
            for (int i = 0; i < _order.Count; i++)
                if (_order[i].IsPlaying) return true;
            return false;
        }
    }

    public void AddState(AnimationState state)
    {
        if (_states.TryGetValue(state.Name, out var old)) _order.Remove(old);
        _states[state.Name] = state;
        _order.Add(state);
    }

    /// <summary>Adds a state for a clip, named after the clip unless a name is given.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        var state = new AnimationState(name ?? clip.Name, clip);
        AddState(state);
        return state;
    }

    /// <summary>Plays the named state from its current time; false when there is no such state.</summary>
    public bool Play(string name)
    {
        if (!_states.TryGetValue(name, out var s)) return false;
        for (int i = 0; i < _order.Count; i++)
            if (_order[i] != s) _order[i].IsPlaying = false;
        s.IsPlaying = true;
        return true;
    }

    public void Stop()
    {
        for (int i = 0; i < _order.Count; i++) _order[i].IsPlaying = false;
    }

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _order.Count; i++)
        {
            var s = _order[i];
            if (!s.IsPlaying) continue;
            s.Advance(dt);
            if (s.Clip != null) Binding(s).Sample(s.Time);
        }
    }

    protected internal override void OnCopied(Component source)
    {
        // The states are per copy; the clips are shared.
        var original = (LegacyAnimation)source;
        _states = new Dictionary<string, AnimationState>(StringComparer.Ordinal);
        _order = new List<AnimationState>();
        _bindings = new Dictionary<AnimationState, ClipBinding>();
        foreach (var s in original._order)
        {
            var copy = s.Clip != null ? new AnimationState(s.Name, s.Clip) : new AnimationState(s.Name, s.Length);
            copy.Speed = s.Speed;
            copy.Time = s.Time;
            AddState(copy);
        }
    }

    private ClipBinding Binding(AnimationState s)
    {
        if (!_bindings.TryGetValue(s, out var b)) _bindings[s] = b = new ClipBinding(s.Clip!, Transform);
        return b;
    }
}
