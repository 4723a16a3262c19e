namespace Skyhop.Game;

/// <summary>Keeps the world-space horizon object (tagged "Horizon") horizontally under this object.</summary>
public sealed class MoveHorizon : Component
{
    public SceneObject? MyHorizon;

    protected override void OnCreate() => MyHorizon = Engine.FindWithTag("Horizon");

    protected override void OnFrame()
    {
        if (MyHorizon.IsMissing()) return;
        Vector3 own = Transform.Position;
        var horizon = MyHorizon!.Transform;
        horizon.Position = new Vector3(own.X, horizon.Position.Y, own.Z);
    }
}
