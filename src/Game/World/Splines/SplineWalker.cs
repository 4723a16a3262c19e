using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// Drives its object along a spline, keeping its place as the spline parameter TF and advancing
/// it each tick by <see cref="Speed"/> TF per second, or metres per second with
/// <see cref="MoveByWorldUnits"/>. The ends behave by <see cref="Clamping"/>.
/// </summary>
public sealed class SplineWalker : Component
{
    public Spline? Spline;
    public Clamping Clamping = Clamping.Clamp;
    public bool SetOrientation = true;
    public bool FastInterpolation;
    public bool MoveByWorldUnits;
    public float InitialF;
    public float Speed;
    public bool Forward = true;
    public UpdateMoment UpdateIn = UpdateMoment.Frame;
    public float mTF;
    public Transform? mTransform;

    public float TF
    {
        get => mTF;
        set => mTF = value;
    }

    /// <summary>+1 forwards, −1 backwards; writing a value ≥ 0 means forwards.</summary>
    public int Dir
    {
        get => Forward ? 1 : -1;
        set => Forward = value >= 0;
    }

    protected override void OnStart() => StartRoutine(WaitForSpline());

    private IEnumerator WaitForSpline()
    {
        mTF = InitialF;
        Speed = Math.Abs(Speed);
        mTransform = Transform;
        if (Spline.IsMissing()) yield break;
        while (!Spline!.IsInitialized) yield return null;
        InitPosAndRot();
    }

    public void InitPosAndRot()
    {
        if (Spline.IsMissing()) return;
        Transform.Position = Spline!.Interpolate(InitialF);
        if (SetOrientation) Transform.Rotation = Spline.GetOrientationFast(InitialF);
    }

    protected override void OnFrame()
    {
        if (UpdateIn == UpdateMoment.Frame) doUpdate();
    }

    protected override void OnAfterFrame()
    {
        if (UpdateIn == UpdateMoment.AfterFrame) doUpdate();
    }

    protected override void OnPhysicsStep()
    {
        if (UpdateIn == UpdateMoment.PhysicsStep) doUpdate();
    }

    private void doUpdate()
    {
        if (Spline.IsMissing() || !Spline!.IsInitialized) return;
        int dir = Dir;
        float amount = Speed * Time.DeltaTime;
        Vector3 position = MoveByWorldUnits
            ? FastInterpolation
                ? Spline.MoveByDistanceFast(ref mTF, ref dir, amount, Clamping)
                : Spline.MoveByDistance(ref mTF, ref dir, amount, Clamping)
            : FastInterpolation
                ? Spline.MoveByTFFast(ref mTF, ref dir, amount, Clamping)
                : Spline.MoveByTF(ref mTF, ref dir, amount, Clamping);
        Transform.Position = position;
        if (SetOrientation) Transform.Rotation = Spline.GetOrientationFast(mTF);
        Forward = dir >= 0;
    }
}
