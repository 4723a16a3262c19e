namespace Skyhop.Game;

/// <summary>
/// Drives its object along a spline, keeping its place as the spline parameter TF and advancing
/// it each tick by <see cref="SplineWalkerBase.Speed"/> TF per second, or metres per second with
/// <see cref="MoveByWorldUnits"/>. The ends behave by <see cref="SplineWalkerBase.Clamping"/>.
/// </summary>
public sealed class SplineWalker : SplineWalkerBase
{
    public bool MoveByWorldUnits;
    public float InitialF;
    public float mTF;

    public float TF
    {
        get => mTF;
        set => mTF = value;
    }

    protected override void ResetPlace() => mTF = InitialF;

    protected override float StartTF(Spline spline) => InitialF;

    protected override Vector3 Advance(Spline spline, ref int dir, float amount, out float tf)
    {
        Vector3 position = MoveByWorldUnits
            ? FastInterpolation
                ? spline.MoveByDistanceFast(ref mTF, ref dir, amount, Clamping)
                : spline.MoveByDistance(ref mTF, ref dir, amount, Clamping)
            : FastInterpolation
                ? spline.MoveByTFFast(ref mTF, ref dir, amount, Clamping)
                : spline.MoveByTF(ref mTF, ref dir, amount, Clamping);
        tf = mTF;
        return position;
    }
}
