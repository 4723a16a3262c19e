namespace Skyhop.Content;

/// <summary>
/// Slides the compass strip sideways so the HUD's heading sits at the window's centre, under the
/// heading box. The strip's marks start at 0° at its local x 0 and run on past 360°, so a heading
/// just past north reads from the strip's second turn and the window never runs off its end.
/// Marks outside the window are switched off: the mask would hide them, but the canvas would
/// still lay them out and draw them every frame.
/// </summary>
public sealed class CompassScroll : Component
{
    public HudController? Hud;

    /// <summary>Canvas units of strip per degree of heading.</summary>
    public float UnitsPerDegree = 6f;

    /// <summary>Degrees shown either side of the centre.</summary>
    public float HalfSpan = 35f;

    /// <summary>Degrees between marks; one more mark each side stays on, half in view.</summary>
    public float MarkStep = 5f;

    protected override void OnAfterFrame()
    {
        if (Hud == null) return;
        float heading = Hud.direction < HalfSpan ? Hud.direction + 360f : Hud.direction;
        float x = -heading * UnitsPerDegree;
        var position = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(x, position.Y, position.Z);

        float reach = (HalfSpan + MarkStep) * UnitsPerDegree;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var mark = Transform.GetChild(i);
            mark.SceneObject.SetActive(MathF.Abs(x + mark.LocalPosition.X) < reach);
        }
    }
}
