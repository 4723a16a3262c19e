namespace Skyhop.Platform;

/// <summary>
/// Plays clips on child transforms, driven by named triggers and bools through a controller's
/// transitions. A trigger stays set until a transition uses it or it is reset. Runs after the
/// frame callbacks, so parameters set in a frame act in that frame; times in game seconds.
/// </summary>
public sealed class Animator : Component
{
    private HashSet<string> _triggers = new(StringComparer.Ordinal);
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private AnimatorControllerState? _state;

    public AnimatorController? Controller { get; set; }

    /// <summary>The state now playing, or null before the first frame or without a controller.</summary>
    public string? CurrentStateName => _state?.Name;

    /// <summary>Seconds since the current state was entered, times its speed.</summary>
    public float CurrentStateTime { get; private set; }

    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public bool IsInState(string name) => _state?.Name == name;

    /// <summary>Jumps to a state at once, from its start.</summary>
    public void Play(string stateName)
    {
        var state = Controller?.FindState(stateName);
        if (state != null) Enter(state);
    }

    protected internal override void OnAfterFrame()
    {
        var controller = Controller;
        if (controller == null || controller.States.Count == 0) return;
        if (_state == null) Enter(controller.States[0]);
        TakeTransition(controller);
        CurrentStateTime += Time.DeltaTime * _state!.Speed;
        var clip = _state.Clip;
        if (clip == null) return;
        float t = clip.Wrap == AnimationWrap.Loop && clip.Length > 0
            ? MathX.Repeat(CurrentStateTime, clip.Length)
            : Math.Clamp(CurrentStateTime, 0f, clip.Length);
        Binding(clip).Sample(t);
    }

    protected internal override void OnCopied(Component source)
    {
        var original = (Animator)source;
        _triggers = new HashSet<string>(original._triggers, StringComparer.Ordinal);
        _bools = new Dictionary<string, bool>(original._bools, StringComparer.Ordinal);
        _bindings = new Dictionary<AnimationClip, ClipBinding>();
    }

    // At most one transition a frame: the first, in the controller's order, whose conditions hold.
    private void TakeTransition(AnimatorController controller)
    {
        var transitions = controller.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var tr = transitions[i];
            if (tr.From == null ? tr.To == _state!.Name : tr.From != _state!.Name) continue;
            if (!Holds(tr.Conditions)) continue;
            for (int c = 0; c < tr.Conditions.Length; c++)
                if (tr.Conditions[c].Kind == AnimatorConditionKind.Trigger) _triggers.Remove(tr.Conditions[c].Parameter);
            Enter(controller.FindState(tr.To)!);
            return;
        }
    }

    private bool Holds(AnimatorCondition[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            bool ok = c.Kind switch
            {
                AnimatorConditionKind.Trigger => _triggers.Contains(c.Parameter),
                AnimatorConditionKind.BoolTrue => GetBool(c.Parameter),
                _ => !GetBool(c.Parameter),
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Enter(AnimatorControllerState state)
    {
        _state = state;
        CurrentStateTime = 0;
    }

    private ClipBinding Binding(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out var b)) _bindings[clip] = b = new ClipBinding(clip, Transform);
        return b;
    }
}
