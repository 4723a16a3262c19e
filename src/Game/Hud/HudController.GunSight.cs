namespace Skyhop.Game;

// The floating gun sight: where a shot fired now would meet the target if both kept their velocities.
public sealed partial class HudController
{
    protected override void OnPhysicsStep()
    {
        if (targetGunSight.IsMissing() || vehicle.IsMissing() || gunSightHud == null) return;
        var camera = Engine.Rendering.MainCamera;
        if (camera == null) return;

        Vector3 aim = TargetFirstOrderIntercept.FirstOrderIntercept(
            vehicle!.Transform.Position, VelocityOf(vehicle), shotSpeed,
            targetGunSight!.Transform.Position, VelocityOf(targetGunSight));
        // On a screen-overlay canvas a world position is in screen pixels, so this puts the marker over the aim point.
        gunSightHud.Transform.Position = camera.WorldToScreenPoint(aim);
    }

    private static Vector3 VelocityOf(SceneObject o) => o.GetComponent<PhysicsBody>()?.Velocity ?? Vector3.Zero;
}
