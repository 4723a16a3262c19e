namespace Skyhop.Game;

/// <summary>
/// Shows the direct children of its object only while they are within <see cref="CullDistance"/>
/// metres (straight-line, height included) of the player. The distance shrinks on small-memory
/// devices and doubles on "High".
/// </summary>
public sealed class DistanceCull : Component
{
    public SceneObject? PlayerObject;
    public double CullDistance = 200;

    protected override void OnStart()
    {
        PlayerObject = Engine.FindWithTag("Player");
        if (Engine.Device.SystemMemoryMB <= 512) CullDistance /= 1.5;
        else if (WorldPreferences.QualityIs(Preferences, PrefKeys.QualityHigh)) CullDistance *= 2;
    }

    protected override void OnFrame()
    {
        PlayerObject = Engine.FindWithTag("Player");
        if (PlayerObject == null) return;

        Vector3 player = PlayerObject.Transform.Position;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            Vector3 d = child.Position - player;
            double distance = Math.Sqrt((double)d.X * d.X + (double)d.Y * d.Y + (double)d.Z * d.Z);
            child.SceneObject.SetActive(!(CullDistance < distance));
        }
    }
}
