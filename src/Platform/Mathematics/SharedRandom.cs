namespace Skyhop.Platform;

/// <summary>
/// The engine's one seedable pseudo-random generator (xoshiro128**, seeded through splitmix32),
/// so a seed gives the same sequence on every runtime and machine.
/// </summary>
public sealed class SharedRandom
{
    private uint _s0, _s1, _s2, _s3;

    public SharedRandom(int seed = 0) => Seed(seed);

    /// <summary>Restarts the sequence; the same seed always gives the same values.</summary>
    public void Seed(int seed)
    {
        uint state = (uint)seed;
        _s0 = SplitMix(ref state);
        _s1 = SplitMix(ref state);
        _s2 = SplitMix(ref state);
        _s3 = SplitMix(ref state);
    }

    /// <summary>An integer in [min, max): min included, max excluded; min itself when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        uint span = (uint)((long)max - min);
        // Lemire's multiply-and-reject keeps every value equally likely.
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }
        return (int)(min + (long)(product >> 32));
    }

    /// <summary>A real number in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A uniformly distributed point on the unit sphere.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            // Archimedes: a uniform height and a uniform longitude cover the sphere evenly.
            float z = Range(-1f, 1f);
            float longitude = Value * 2f * MathF.PI;
            float radius = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(radius * MathF.Cos(longitude), radius * MathF.Sin(longitude), z);
        }
    }

    /// <summary>A uniformly distributed point inside the unit circle (x, y).</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            float radius = MathF.Sqrt(Value);
            float angle = Value * 2f * MathF.PI;
            return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }
    }

    private uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5u, 7) * 9u;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    private static uint SplitMix(ref uint state)
    {
        uint z = state += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }
}
