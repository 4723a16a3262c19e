namespace Skyhop.Platform;

/// <summary>
/// The one seedable random generator the game shares (one per engine).
/// Integer ranges exclude the maximum; real ranges include both ends.
/// </summary>
public sealed class SharedRandom
{
    private ulong _state = 0x853c49e6748fea9bUL;

    public SharedRandom(int seed = 0) => Seed(seed);

    public void Seed(int seed) => _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x853c49e6748fea9bUL;

    private uint Next()
    {
        // splitmix64: small, fast and the same on every runtime.
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((z ^ (z >> 31)) >> 32);
    }

    /// <summary>Uniform in [0, 1], both ends possible.</summary>
    public float Value => Next() / (float)uint.MaxValue;

    /// <summary>Min included, max excluded; min when max is not above min.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (uint)(max - min));

    /// <summary>Both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A point uniformly distributed on the unit sphere.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float a = Range(0f, 2f * MathF.PI);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
        }
    }
}
