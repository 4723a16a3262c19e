using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// Fills its particle system once with large cloud particles laid out by 2-D Perlin noise over
/// the box of its box collider: one sampling cell every <see cref="stepSize"/> metres, a cloud
/// where the noise is below <see cref="density"/>, bigger where the noise is lower. The shared
/// generator is seeded with 0 first, so the field is the same on every run.
/// </summary>
public sealed class Clouds : Component
{
    private const float LifetimeSeconds = 99999f;

    public float density;
    public float noiseScale = 0.0003f;
    public float minSize = 2000f;
    public float maxSize = 4000f;
    public float stepSize = 500f;
    public Bounds area;

    protected override void OnStart()
    {
        var box = GetComponent<BoxCollider>();
        var particles = GetComponent<ParticleSystem>();
        if (box == null || particles == null) return;
        area = box.Bounds;
        StartRoutine(Generate(particles));
    }

    private IEnumerator Generate(ParticleSystem particles)
    {
        particles.Clear();
        Random.Seed(0);
        Vector3 min = area.Min, max = area.Max;
        // A step of zero or less would never leave the box.
        if (stepSize > 0f)
        {
            for (int xi = 0; min.X + xi * stepSize < max.X; xi++)
            {
                float x = min.X + xi * stepSize;
                for (int zi = 0; min.Z + zi * stepSize < max.Z; zi++)
                {
                    float z = min.Z + zi * stepSize;
                    float n = PerlinNoise.Sample(x * noiseScale + min.X, z * noiseScale + min.Z);
                    if (n >= density) continue;

                    float t = MathX.InverseLerp(density, 0f, n);
                    float size = minSize + (maxSize - minSize) * t;
                    // The product of two centred draws keeps most clouds near the middle height.
                    float r1 = Random.Value, r2 = Random.Value;
                    float y = area.Center.Y + area.Size.Y * (r1 - 0.5f) * (r2 - 0.5f);
                    float r3 = Random.Value, r4 = Random.Value;
                    particles.Emit(new EmitParams
                    {
                        Position = new Vector3(x + r3 * stepSize, y, z + r4 * stepSize),
                        Velocity = Vector3.Zero,
                        Size = size,
                        Lifetime = LifetimeSeconds,
                        Color = Color.White,
                    });
                }
            }
        }
        yield return null;
    }
}
