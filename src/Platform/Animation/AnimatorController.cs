namespace Skyhop.Platform;

public enum AnimatorConditionKind { Trigger, BoolTrue, BoolFalse }

/// <summary>One condition of a transition: a set trigger (used up when the transition fires) or a bool's value.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionKind Kind)
{
    public static AnimatorCondition Trigger(string name) => new(name, AnimatorConditionKind.Trigger);
    public static AnimatorCondition IsTrue(string name) => new(name, AnimatorConditionKind.BoolTrue);
    public static AnimatorCondition IsFalse(string name) => new(name, AnimatorConditionKind.BoolFalse);
}

/// <summary>A state of an animator: a clip played at a speed (it may have no clip: a pose kept as it is).</summary>
public sealed class AnimatorControllerState
{
    public AnimatorControllerState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; } = 1f;
}

/// <summary>A move from one state (or from any state when <see cref="From"/> is null) to another when all conditions hold.</summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Conditions = conditions;
    }

    public string? From { get; }
    public string To { get; }
    public AnimatorCondition[] Conditions { get; }
}

/// <summary>The states and transitions an animator runs; shared by every animator that uses it. The first state added is the entry.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();

    public IReadOnlyList<AnimatorControllerState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorControllerState AddState(string name, AnimationClip? clip = null)
    {
        var state = new AnimatorControllerState(name, clip);
        _states.Add(state);
        return state;
    }

    public AnimatorController AddTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        if (FindState(to) == null) throw new ArgumentException($"No state '{to}'.", nameof(to));
        _transitions.Add(new AnimatorTransition(from, to, conditions));
        return this;
    }

    public AnimatorControllerState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }
}
