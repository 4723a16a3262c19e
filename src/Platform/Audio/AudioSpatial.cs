namespace Skyhop.Platform;

/// <summary>How far, how fast and from which side a source is heard (distances in metres, speeds in metres per second).</summary>
public static class AudioSpatial
{
    /// <summary>Speed of sound for the Doppler shift.</summary>
    public const float SpeedOfSound = 343f;

    /// <summary>Gain 0..1 at a distance, for the roll-off between min and max distance.</summary>
    public static float Rolloff(AudioRolloff mode, float distance, float minDistance, float maxDistance)
    {
        float min = MathF.Max(minDistance, 1e-3f);
        float max = MathF.Max(maxDistance, min);
        if (distance <= min) return 1f;
        if (mode == AudioRolloff.Linear) return max <= min ? 0f : MathX.Clamp01(1f - (distance - min) / (max - min));
        return min / MathF.Min(distance, max);
    }

    /// <summary>
    /// Pitch factor of the Doppler shift: above 1 while source and listener close in. Velocities
    /// are world velocities; <paramref name="level"/> scales the effect (0 none).
    /// </summary>
    public static float Doppler(Vector3 sourcePosition, Vector3 sourceVelocity, Vector3 listenerPosition, Vector3 listenerVelocity, float level)
    {
        if (level <= 0) return 1f;
        var toListener = listenerPosition - sourcePosition;
        float distance = toListener.Length();
        if (distance < 1e-4f) return 1f;
        var dir = toListener / distance;
        float sourceTowards = Vector3.Dot(sourceVelocity, dir) * level;
        float listenerTowards = -Vector3.Dot(listenerVelocity, dir) * level;
        float c = SpeedOfSound;
        float factor = (c + Math.Clamp(listenerTowards, -c * 0.9f, c * 0.9f)) / (c - Math.Clamp(sourceTowards, -c * 0.9f, c * 0.9f));
        return Math.Clamp(factor, 0.25f, 4f);
    }

    /// <summary>Left-right pan −1..1 of a source seen from the listener (right +).</summary>
    public static float Pan(Vector3 sourcePosition, Vector3 listenerPosition, Quaternion listenerRotation)
    {
        var local = Vector3.Transform(sourcePosition - listenerPosition, Quaternion.Inverse(listenerRotation));
        float length = local.Length();
        return length < 1e-4f ? 0f : Math.Clamp(local.X / length, -1f, 1f);
    }
}
