using Skyhop.Game;

namespace Skyhop.Content.Tests;

/// <summary>The built HUD's compass strip slides so the heading's mark sits under the heading box.</summary>
public class HudCompassTests
{
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(12f, "10")]
    [InlineData(34f, "35")]  // last heading read from the strip's second turn
    [InlineData(36f, "35")]  // first heading read from the first turn
    [InlineData(181f, "180")]
    [InlineData(357.6f, "0")] // 360 is labelled 0
    public void The_mark_at_the_window_centre_is_the_headings_and_the_window_is_full(float heading, string label)
    {
        SceneObject plane = null!;
        var host = new HeadlessHost().LoadScene("Hud", e =>
        {
            plane = e.CreateObject("Plane");
            plane.Transform.EulerAngles = new Vector3(0f, heading, 0f);
            HudBuilder.Build(e, plane);
        });
        host.RunFrames(2);

        var strip = host.Engine.Find("CompassStrip")!.Transform;
        float halfWindow = host.Engine.Find("CompassWindow")!.GetComponent<RectElement>()!.Size.X / 2f;
        string nearest = "";
        float nearestX = float.MaxValue, leftmost = float.MaxValue, rightmost = float.MinValue;
        for (int i = 0; i < strip.ChildCount; i++)
        {
            var mark = strip.GetChild(i);
            if (!mark.SceneObject.ActiveSelf) continue;
            float x = strip.LocalPosition.X + mark.LocalPosition.X;
            leftmost = MathF.Min(leftmost, x);
            rightmost = MathF.Max(rightmost, x);
            if (MathF.Abs(x) < MathF.Abs(nearestX)) (nearestX, nearest) = (x, mark.SceneObject.GetComponentInChildren<Text>()!.Value);
        }

        Assert.Equal(label, nearest);
        Assert.InRange(nearestX, -15f, 15f);
        Assert.True(leftmost <= -halfWindow && rightmost >= halfWindow, $"marks from {leftmost} to {rightmost} leave the window partly empty");
        // Only the window's marks and one either side are laid out.
        Assert.InRange(leftmost, -halfWindow - 30f, -halfWindow);
        Assert.InRange(rightmost, halfWindow, halfWindow + 30f);
    }
}
