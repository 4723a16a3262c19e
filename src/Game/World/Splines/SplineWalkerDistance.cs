using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// Drives its object along a spline, keeping its place as a distance in metres along it and
/// advancing it by <see cref="Speed"/> metres per second each tick. The ends behave by
/// <see cref="Clamping"/>.
/// </summary>
public sealed class SplineWalkerDistance : Component
{
    public Spline? Spline;
    public Clamping Clamping = Clamping.Clamp;
    public bool SetOrientation = true;
    public bool FastInterpolation;
    public float InitialDistance;
    public float Speed;
    public bool Forward = true;
    public UpdateMoment UpdateIn = UpdateMoment.Frame;
    public float mDistance;
    public Transform? mTransform;

    public float Distance
    {
        get => mDistance;
        set => mDistance = value;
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
        mDistance = InitialDistance;
        Speed = Math.Abs(Speed);
        mTransform = Transform;
        if (Spline.IsMissing()) yield break;
        while (!Spline!.IsInitialized) yield return null;
        InitPosAndRot();
    }

    public void InitPosAndRot()
    {
        if (Spline.IsMissing()) return;
        float tf = ToTF(InitialDistance);
        Transform.Position = Spline!.Interpolate(tf);
        if (SetOrientation) Transform.Rotation = Spline.GetOrientationFast(tf);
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
        float t = ToTF(mDistance);
        float amount = Speed * Time.DeltaTime;
        Transform.Position = FastInterpolation
            ? Spline.MoveByDistanceFast(ref t, ref dir, amount, Clamping)
            : Spline.MoveByDistance(ref t, ref dir, amount, Clamping);
        mDistance = FastInterpolation ? Spline.TFToDistanceFast(t) : Spline.TFToDistance(t);
        if (SetOrientation) Transform.Rotation = Spline.GetOrientationFast(t);
        Forward = dir >= 0;
    }

    private float ToTF(float distance) => FastInterpolation ? Spline!.DistanceToTFFast(distance) : Spline!.DistanceToTF(distance);
}
