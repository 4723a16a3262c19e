namespace Skyhop.Game;

/// <summary>Trails another object smoothly (a time constant of about 0.1 s), as a gun-sight target marker.</summary>
public sealed class GunTarget : Component
{
    private const float FollowRate = 10f;

    public Transform? target;
    public Transform? thisTransform;

    protected override void OnCreate()
    {
        thisTransform = Transform;
        if (!target.IsMissing()) thisTransform.Position = target!.Position;
    }

    protected override void OnPhysicsStep()
    {
        if (target.IsMissing() || thisTransform == null) return;
        thisTransform.Position = MathX.Lerp(thisTransform.Position, target!.Position, FollowRate * Time.DeltaTime);
    }
}
