namespace Skyhop.Game;

/// <summary>Keeps its object over the player at a fixed world height.</summary>
public sealed class FollowTarget : Component
{
    public Transform? target;
    public float HeightOffset = 600f;

    protected override void OnStart() => target = Engine.FindWithTag("Player")?.Transform;

    protected override void OnFrame()
    {
        if (target.IsMissing()) return;
        Vector3 p = target!.Position;
        Transform.Position = new Vector3(p.X, HeightOffset, p.Z);
    }
}
