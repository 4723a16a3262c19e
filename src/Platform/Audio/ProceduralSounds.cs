namespace Skyhop.Platform;

/// <summary>
/// Sound clips computed at start-up instead of loaded from files. Every generator is
/// deterministic (fixed seeds) and returns mono samples in [-1, 1] at <see cref="AudioClip.DefaultSampleRate"/>.
/// Loops are built so that their last sample runs smoothly into their first.
/// </summary>
public static class ProceduralSounds
{
    /// <summary>A looping engine drone: a fundamental with decaying harmonics and a firing pulse.</summary>
    /// <param name="fundamentalHz">Pitch at a playback pitch of 1, in hertz (rounded to fit the loop).</param>
    /// <param name="seconds">Loop length in seconds.</param>
    public static AudioClip EngineDrone(string name = "EngineDrone", float fundamentalHz = 110f, float seconds = 1f)
    {
        int rate = AudioClip.DefaultSampleRate;
        int n = (int)(rate * seconds);
        var samples = new float[n];
        // Whole cycles per loop keep the loop seamless.
        int cycles = Math.Max(1, (int)MathF.Round(fundamentalHz * seconds));
        int pulseCycles = Math.Max(1, cycles / 2);
        for (int i = 0; i < n; i++)
        {
            double phase = 2 * Math.PI * i / n;
            double s = 0;
            for (int h = 1; h <= 6; h++) s += Math.Sin(phase * cycles * h + h * 0.7) / (h * h * 0.6 + 0.4);
            double pulse = 0.75 + 0.25 * Math.Sin(phase * pulseCycles);
            samples[i] = (float)(s * pulse);
        }
        Normalise(samples, 0.8f);
        return new AudioClip(name, samples, rate);
    }

    /// <summary>Looping wind: low-passed noise whose ends are cross-faded into each other.</summary>
    public static AudioClip WindNoise(string name = "WindNoise", float seconds = 2f, int seed = 7)
    {
        int rate = AudioClip.DefaultSampleRate;
        int n = (int)(rate * seconds);
        int fade = rate / 4;
        var raw = LowPassNoise(n + fade, 0.04f, seed);
        var samples = new float[n];
        for (int i = 0; i < n; i++) samples[i] = raw[i];
        for (int i = 0; i < fade; i++)
        {
            float t = (float)i / fade;
            samples[i] = raw[n + i] * (1 - t) + raw[i] * t;
        }
        Normalise(samples, 0.7f);
        return new AudioClip(name, samples, rate);
    }

    /// <summary>A one-shot crash: a noise burst over a low rumble, decaying over <paramref name="seconds"/>.</summary>
    public static AudioClip CrashBurst(string name = "CrashBurst", float seconds = 1.2f, int seed = 11)
    {
        int rate = AudioClip.DefaultSampleRate;
        int n = (int)(rate * seconds);
        var noise = LowPassNoise(n, 0.35f, seed);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / rate;
            float envelope = MathF.Exp(-4.5f * t / seconds * 1.2f);
            float rumble = MathF.Sin(2 * MathF.PI * 48f * t) * MathF.Exp(-2f * t);
            samples[i] = (noise[i] * 0.8f + rumble * 0.5f) * envelope;
        }
        Normalise(samples, 0.9f);
        return new AudioClip(name, samples, rate);
    }

    /// <summary>A short user-interface click (about 30 ms).</summary>
    public static AudioClip Click(string name = "Click")
    {
        int rate = AudioClip.DefaultSampleRate;
        int n = rate * 3 / 100;
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / rate;
            samples[i] = MathF.Sin(2 * MathF.PI * 1800f * t) * MathF.Exp(-t * 220f);
        }
        Normalise(samples, 0.6f);
        return new AudioClip(name, samples, rate);
    }

    private static float[] LowPassNoise(int n, float smoothing, int seed)
    {
        var random = new Random(seed);
        var samples = new float[n];
        float y = 0;
        for (int i = 0; i < n; i++)
        {
            float white = (float)(random.NextDouble() * 2 - 1);
            y += smoothing * (white - y);
            samples[i] = y;
        }
        return samples;
    }

    private static void Normalise(float[] samples, float peak)
    {
        float max = 0;
        for (int i = 0; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }
}
