using Skyhop.Game;

namespace Skyhop.Content.Tests;

/// <summary>
/// A restless pilot. On the ground or low down it opens the throttle and pulls up; in the air it
/// lets go of the stick for a while (the aircraft levels itself), throws it about in random
/// manoeuvres, now and then goes wild on every axis or dives for the ground, and after a crash
/// switches to the next aircraft. Now and then a key goes down (camera, next aircraft, HUD view,
/// help). It looks at the aircraft only between manoeuvres, half a second
/// to a few seconds apart, and its generator is seeded, so the same seed flies the same way.
/// </summary>
internal sealed class SoakPilot
{
    private const float SafeHeight = 60f;

    private static readonly Key[] Keys = [Key.C, Key.Digit1, Key.H, Key.F1];
    private static readonly float[] KeyChance = [0.1f, 0.02f, 0.04f, 0.02f];

    private readonly Random _random;

    public SoakPilot(Random random) => _random = random;

    /// <summary>Simulated seconds the aircraft spent above the safe height.</summary>
    public float AirborneSeconds { get; private set; }

    /// <summary>Flies the current scene for the given simulated seconds.</summary>
    public void Fly(HeadlessHost host, float seconds)
    {
        long end = host.Input.NextFrame + FramesIn(host, seconds);
        while (host.Input.NextFrame < end)
        {
            var plane = host.Engine.FindWithTag("Player")?.GetComponent<AeroplaneController>();
            bool low = plane == null || plane.Altitude < SafeHeight;
            var (roll, pitch, yaw, throttle, length) = low ? Climb() : Manoeuvre();
            long from = host.Input.NextFrame;
            long to = Math.Min(end, from + FramesIn(host, length)) - 1;
            host.Input.SetAxis("Mouse X", roll, from, to);
            host.Input.SetAxis("Mouse Y", pitch, from, to);
            host.Input.SetAxis("Horizontal", yaw, from, to);
            host.Input.SetAxis("Vertical", throttle, from, to);
            // After a crash the next aircraft of the scene takes over.
            if (plane != null && plane.Immobilized) host.Input.Press(Key.Digit1, from);
            for (int k = 0; k < Keys.Length; k++)
                if (_random.NextSingle() < KeyChance[k]) host.Input.Press(Keys[k], from + _random.NextInt64(to - from + 1));
            host.RunFrames((int)(to - from + 1));
            if (!low) AirborneSeconds += (to - from + 1) * host.FrameTime;
        }
    }

    // Full throttle and the nose a little up: the take-off run, or out of a dive.
    private (float, float, float, float, float) Climb() => (0f, -0.12f, 0f, 1f, Between(1f, 3f));

    private (float, float, float, float, float) Manoeuvre()
    {
        float kind = _random.NextSingle();
        // Exactly zero on the stick lets the aircraft level itself.
        if (kind < 0.5f) return (0f, 0f, 0f, Between(0.4f, 1f), Between(1f, 4f));
        if (kind < 0.9f) return (Between(-0.6f, 0.6f), Between(-0.3f, 0.15f), Between(-0.3f, 0.3f), Between(0.3f, 1f), Between(0.5f, 2f));
        if (kind < 0.96f) return (Between(-1f, 1f), Between(-1f, 1f), Between(-1f, 1f), Between(-0.3f, 1f), Between(0.3f, 1.5f));
        // Straight for the ground.
        return (0f, 0.8f, 0f, 1f, Between(4f, 10f));
    }

    private float Between(float low, float high) => low + (high - low) * _random.NextSingle();

    private static long FramesIn(HeadlessHost host, float seconds) => Math.Max(1, (long)MathF.Round(seconds / host.FrameTime));
}
