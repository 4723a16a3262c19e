namespace Skyhop.Platform;

/// <summary>
/// Friction and bounciness of a surface. Two touching surfaces use the larger of their values; a
/// body made of several colliders takes the first material found on its solid ones.
/// </summary>
public sealed class PhysicsMaterial
{
    public float DynamicFriction { get; set; } = 0.6f;
    public float StaticFriction { get; set; } = 0.6f;

    /// <summary>0 (no bounce) to 1 (fully elastic).</summary>
    public float Bounciness { get; set; }

    internal static float FrictionOf(PhysicsMaterial? m) => m?.DynamicFriction ?? 0.6f;
    internal static float BouncinessOf(PhysicsMaterial? m) => m?.Bounciness ?? 0f;
}
