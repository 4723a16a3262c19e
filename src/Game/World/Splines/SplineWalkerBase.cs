using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// What the spline walkers share: they wait for their spline, place their object at the start,
/// then advance it once per tick of <see cref="UpdateIn"/> by <see cref="Speed"/> per second in
/// the direction <see cref="Forward"/>. The walker itself decides how it keeps its place.
/// </summary>
public abstract class SplineWalkerBase : Component
{
    public Spline? Spline;
    public Clamping Clamping = Clamping.Clamp;
    public bool SetOrientation = true;
    public bool FastInterpolation;
    public float Speed;
    public bool Forward = true;
    public UpdateMoment UpdateIn = UpdateMoment.Frame;
    public Transform? mTransform;

    /// <summary>+1 forwards, −1 backwards; writing a value ≥ 0 means forwards.</summary>
    public int Dir
    {
        get => Forward ? 1 : -1;
        set => Forward = value >= 0;
    }

    /// <summary>Sets the kept place to its start value.</summary>
    protected abstract void ResetPlace();

    /// <summary>The spline parameter TF of the start place.</summary>
    protected abstract float StartTF(Spline spline);

    /// <summary>
    /// Moves the kept place by <paramref name="amount"/> (the walker's unit) and returns the new
    /// world position; <paramref name="tf"/> is the new place as spline parameter.
    /// </summary>
    protected abstract Vector3 Advance(Spline spline, ref int dir, float amount, out float tf);

    protected override void OnStart() => StartRoutine(WaitForSpline());

    private IEnumerator WaitForSpline()
    {
        ResetPlace();
        Speed = Math.Abs(Speed);
        mTransform = Transform;
        if (Spline.IsMissing()) yield break;
        while (!Spline!.IsInitialized) yield return null;
        InitPosAndRot();
    }

    public void InitPosAndRot()
    {
        if (Spline.IsMissing()) return;
        float tf = StartTF(Spline!);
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
        Transform.Position = Advance(Spline, ref dir, Speed * Time.DeltaTime, out float tf);
        if (SetOrientation) Transform.Rotation = Spline.GetOrientationFast(tf);
        Forward = dir >= 0;
    }
}
