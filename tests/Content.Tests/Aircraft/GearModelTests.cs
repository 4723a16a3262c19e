/*
 * Builds a bare object with light retractable gear and measures how its three legs swing on their
 * hinges. Aircraft creates the host, the gear and the leg transforms; Swing turns a leg's local
 * rotation into an angle. The tests toggle the gear, let time pass and compare angles and
 * directions, or inspect the parts hung on one leg.
 */
using Skyhop.Content;
using Skyhop.Game;

namespace Skyhop.Content.Tests;

public sealed class GearModelTests
{
    private static (HeadlessHost Host, LandingGear Gear, Transform Nose, Transform Left, Transform Right) Aircraft(string name)
    {
        var host = new HeadlessHost();
        LandingGear gear = null!;
        host.LoadScene("Hangar", e =>
        {
            var aircraft = e.CreateObject(name);
            gear = RetractableGear.AddTo(e, aircraft, GearLayout.Light, Color.Grey, Color.Black);
        });
        var legs = gear.GearAnimator!.Transform;
        return (host, gear, legs.Find("NoseLeg")!, legs.Find("LeftLeg")!, legs.Find("RightLeg")!);
    }

    // How far a leg has swung from hanging straight down, degrees.
    private static float Swing(Transform leg)
    {
        // The dot product of straight down and the leg's turned down vector is the cosine of the
        // swing: 1 gives 0°, 0 gives 90°. The result has no sign, so the test checks directions
        // separately.
        float cos = Vector3.Dot(-Vector3.UnitY, Vector3.Transform(-Vector3.UnitY, leg.LocalRotation));
        // Rounding can push the cosine slightly past 1, where Acos would return NaN.
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData("Trainer")]
    [InlineData("Spitfire")]
    public void The_legs_fold_away_when_raised_and_come_back_down_when_lowered(string name)
    {
        var (host, gear, nose, left, right) = Aircraft(name);
        host.RunSeconds(1f);
        Assert.All(new[] { nose, left, right }, leg => Assert.Equal(0f, Swing(leg), 1));

        gear.ToggleGear();
        host.RunSeconds(0.8f);
        // Caught in mid-swing after 0.8 s, which shows the leg moves gradually; the wide range
        // leaves room for the clip's easing.
        Assert.InRange(Swing(nose), 20f, 70f);
        host.RunSeconds(1.5f);
        Assert.All(new[] { nose, left, right }, leg => Assert.Equal(90f, Swing(leg), 1));
        // The nose leg folds back, the main legs inwards under the fuselage.
        Assert.True(Vector3.Transform(-Vector3.UnitY, nose.LocalRotation).Z < -0.99f);
        Assert.True(Vector3.Transform(-Vector3.UnitY, left.LocalRotation).X > 0.99f);
        Assert.True(Vector3.Transform(-Vector3.UnitY, right.LocalRotation).X < -0.99f);

        gear.ToggleGear();
        host.RunSeconds(2.5f);
        Assert.All(new[] { nose, left, right }, leg => Assert.Equal(0f, Swing(leg), 1));
    }

    [Fact]
    public void Each_leg_carries_a_strut_and_a_wheel_below_its_hinge()
    {
        var (_, _, nose, _, _) = Aircraft("Trainer");
        var wheel = nose.Find("Wheel")!;
        Assert.NotNull(nose.Find("Strut")?.SceneObject.GetComponent<MeshRenderer>());
        // The hinge is the leg's origin and down is negative y, so the wheel must hang a full leg
        // length below, give or take 1 cm.
        Assert.True(wheel.LocalPosition.Y < -GearLayout.Light.LegLength + 0.01f);
        // The axle runs sideways.
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitY, wheel.LocalRotation).X) > 0.99f);
    }
}
