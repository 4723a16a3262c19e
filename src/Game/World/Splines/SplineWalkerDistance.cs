namespace Skyhop.Game;

/// <summary>
/// Drives its object along a spline, keeping its place as a distance in metres along it and
/// advancing it by <see cref="SplineWalkerBase.Speed"/> metres per second each tick. The ends
/// behave by <see cref="SplineWalkerBase.Clamping"/>.
/// </summary>
public sealed class SplineWalkerDistance : SplineWalkerBase
{
    public float InitialDistance;
    public float mDistance;

    public float Distance
    {
        get => mDistance;
        set => mDistance = value;
    }

    protected override void ResetPlace() => mDistance = InitialDistance;

    protected override float StartTF(Spline spline) => ToTF(spline, InitialDistance);

    protected override Vector3 Advance(Spline spline, ref int dir, float amount, out float tf)
    {
        tf = ToTF(spline, mDistance);
        Vector3 position = FastInterpolation
            ? spline.MoveByDistanceFast(ref tf, ref dir, amount, Clamping)
            : spline.MoveByDistance(ref tf, ref dir, amount, Clamping);
        mDistance = FastInterpolation ? spline.TFToDistanceFast(tf) : spline.TFToDistance(tf);
        return position;
    }

    private float ToTF(Spline spline, float distance) =>
        FastInterpolation ? spline.DistanceToTFFast(distance) : spline.DistanceToTF(distance);
}
