/*
 * Covers what an aircraft does with its wheel list during a frame: raising wheel mass while the
 * throttle is open, and ditching when a wheel stands on water. The tests build an AircraftRig
 * whose extra callback adds wheels and ground, assign Plane.Wheels, and read the outcome only
 * after the host has run frames.
 */
using Skyhop.Game;

namespace Skyhop.Game.Tests;

public class WheelCheckTests
{
    /// <summary>
    /// The callback fills the captured array while the rig is set up. Each wheel starts at mass 5,
    /// so a raised mass shows.
    /// </summary>
    private static (AircraftRig Rig, WheelCollider[] Wheels) RigWithWheels(int count)
    {
        var wheels = new WheelCollider[count];
        var rig = new AircraftRig(extra: (e, r) =>
        {
            for (int i = 0; i < count; i++)
            {
                wheels[i] = e.CreateObject("Wheel", r.Object).AddComponent<WheelCollider>();
                wheels[i].Mass = 5f;
            }
        });
        return (rig, wheels);
    }

    /// <summary>
    /// With the throttle at 0.5 both wheels go from 5 to 20; at 0 they keep the 5 they were built
    /// with.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 20f)]
    [InlineData(0f, 5f)]
    public void Wheels_get_their_mass_while_the_throttle_is_open(float throttle, float expectedMass)
    {
        var (rig, wheels) = RigWithWheels(2);
        rig.Plane.Wheels = wheels;
        rig.Plane.Throttle = throttle;
        rig.Plane.Immobilized = true; // the check runs after a crash too

        rig.Host.RunFrames(1);

        Assert.All(wheels, w => Assert.Equal(expectedMass, w.Mass));
    }

    [Fact]
    public void A_missing_wheel_ends_the_check_for_that_frame()
    {
        var (rig, wheels) = RigWithWheels(2);
        // The gap sits between the two wheels: the first is reached and goes to 20, the one behind
        // the null keeps 5.
        rig.Plane.Wheels = [wheels[0], null, wheels[1]];
        rig.Plane.Throttle = 1f;

        rig.Host.RunFrames(1);

        Assert.Equal(20f, wheels[0].Mass);
        Assert.Equal(5f, wheels[1].Mass);
    }

    [Fact]
    public void No_wheel_list_means_no_check()
    {
        var rig = new AircraftRig();
        rig.Plane.Throttle = 1f;
        rig.Host.RunFrames(2);
        Assert.False(rig.Plane.Immobilized);
    }
}

public class WheelOnWaterTests
{
    [Theory]
    [InlineData("Water", true)]
    [InlineData("Pond", false)]
    public void A_wheel_standing_on_an_object_named_water_ditches_the_aircraft(string groundName, bool ditched)
    {
        WheelCollider wheel = null!;
        Collider ground = null!;
        var rig = new AircraftRig(extra: (e, r) =>
        {
            r.Body.UseGravity = true;
            r.Object.Transform.Position = new Vector3(0f, 0.9f, 0f);
            wheel = e.CreateObject("Wheel", r.Object).AddComponent<WheelCollider>();
            wheel.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
            r.Plane.Wheels = [wheel];
            var obj = e.CreateObject(groundName);
            // Centre -0.5 and height 1 put the ground's top at y = 0; the wheel starts above it,
            // at 0.9 - 0.2 = 0.7.
            obj.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground = obj.AddComponent<BoxCollider>();
            ((BoxCollider)ground).Size = new Vector3(50f, 1f, 50f);
        });
        rig.WheelShape.IsEnabled = false;

        rig.Host.RunFrames(10);

        Assert.Equal(ditched, rig.Plane.Immobilized);
        Assert.Equal(!ditched, wheel.IsGrounded); // the water's collider is gone once ditched
        Assert.Equal(ditched, rig.Host.LogLines.Contains("Hit Water"));
        Assert.Equal(ditched, !ground.IsEnabled);
        Assert.Equal(ditched, rig.Engine.Rendering.Settings.FogEnabled);
    }
}
