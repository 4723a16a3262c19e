namespace Skyhop.Platform;

/// <summary>Which local value of a transform a track drives.</summary>
public enum AnimatedProperty { LocalPosition, LocalEulerAngles, LocalScale }

public enum AnimationWrap
{
    /// <summary>Plays to the end (or, backwards, to the start), holds the last pose and stops.</summary>
    Once,

    /// <summary>Starts over from the other end.</summary>
    Loop,
}

/// <summary>A key of a track: a time in seconds and a value (metres, degrees or scale factors).</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);

/// <summary>
/// Keys of one property of one transform, found by its path below the animated object ("" the
/// object itself, "Door/Hinge" a grandchild). Values between keys are interpolated linearly;
/// Euler angles too, so a track can turn further than half a circle.
/// </summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimatedProperty property, Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        Path = path;
        Property = property;
        Keys = keys;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public Keyframe[] Keys { get; }

    public Vector3 Evaluate(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            return span <= 0 ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
        }
        return keys[^1].Value;
    }

    public void Apply(Transform target, float time)
    {
        var v = Evaluate(time);
        switch (Property)
        {
            case AnimatedProperty.LocalPosition: target.LocalPosition = v; break;
            case AnimatedProperty.LocalEulerAngles: target.LocalRotation = Euler.ToQuaternion(v); break;
            default: target.LocalScale = v; break;
        }
    }
}

/// <summary>A keyframed clip on the transforms below an object; its length is its last key's time (seconds).</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();

    public AnimationClip(string name, AnimationWrap wrap = AnimationWrap.Once)
    {
        Name = name;
        Wrap = wrap;
    }

    public string Name { get; }
    public AnimationWrap Wrap { get; set; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
    public float Length { get; private set; }

    public AnimationClip AddTrack(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        _tracks.Add(new AnimationTrack(path, property, keys));
        Length = MathF.Max(Length, keys[^1].Time);
        return this;
    }
}

/// <summary>A clip bound to the transforms of one animated object (resolved once, not per frame).</summary>
internal sealed class ClipBinding
{
    private readonly Transform?[] _targets;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        Clip = clip;
        _targets = new Transform?[clip.Tracks.Count];
        for (int i = 0; i < _targets.Length; i++) _targets[i] = Resolve(root, clip.Tracks[i].Path);
    }

    public AnimationClip Clip { get; }

    /// <summary>Poses every bound transform at a time in seconds; tracks whose path is missing are skipped.</summary>
    public void Sample(float time)
    {
        var tracks = Clip.Tracks;
        for (int i = 0; i < _targets.Length; i++)
        {
            var t = _targets[i];
            if (t != null && !t.SceneObject.IsDestroyed) tracks[i].Apply(t, time);
        }
    }

    private static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0) return root;
        Transform? t = root;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t;
    }
}
