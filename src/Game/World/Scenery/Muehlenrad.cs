namespace Skyhop.Game;

/// <summary>Turns a mill wheel about its own z axis at 50 degrees per second.</summary>
public sealed class Muehlenrad : Component
{
    private const float DegreesPerSecond = 50f;

    public float zrot;

    protected override void OnStart() => zrot = 0f;

    protected override void OnFrame()
    {
        zrot += DegreesPerSecond * Time.DeltaTime;
        Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, zrot);
    }
}
