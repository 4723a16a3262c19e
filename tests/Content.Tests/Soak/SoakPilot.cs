namespace Skyhop.Content.Tests;

/// <summary>
/// A restless pilot: stick, rudder and throttle jump to new random values every half second to
/// three seconds, and now and then a key goes down (camera, next aircraft, HUD view, help).
/// Its generator is seeded, so the same seed flies the same way.
/// </summary>
internal sealed class SoakPilot
{
    private static readonly Key[] Keys = [Key.C, Key.Digit1, Key.H, Key.F1];
    private static readonly float[] KeyChance = [0.15f, 0.04f, 0.05f, 0.03f];

    private readonly Random _random;

    public SoakPilot(Random random) => _random = random;

    /// <summary>Flies the current scene for the given simulated seconds.</summary>
    public void Fly(HeadlessHost host, float seconds)
    {
        long end = host.Input.NextFrame + FramesIn(host, seconds);
        while (host.Input.NextFrame < end)
        {
            long from = host.Input.NextFrame;
            long to = Math.Min(end, from + FramesIn(host, Between(0.5f, 3f))) - 1;
            // Mostly gentle hands with the odd full deflection; the throttle leans forward so it flies.
            host.Input.SetAxis("Mouse X", Stick(), from, to);
            host.Input.SetAxis("Mouse Y", Stick(), from, to);
            host.Input.SetAxis("Horizontal", Stick(), from, to);
            host.Input.SetAxis("Vertical", Between(-0.3f, 1f), from, to);
            for (int k = 0; k < Keys.Length; k++)
                if (_random.NextSingle() < KeyChance[k]) host.Input.Press(Keys[k], from + _random.NextInt64(to - from + 1));
            host.RunFrames((int)(to - from + 1));
        }
    }

    private float Stick()
    {
        float value = Between(-1f, 1f);
        return _random.NextSingle() < 0.8f ? value * 0.3f : value;
    }

    private float Between(float low, float high) => low + (high - low) * _random.NextSingle();

    private static long FramesIn(HeadlessHost host, float seconds) => Math.Max(1, (long)MathF.Round(seconds / host.FrameTime));
}
