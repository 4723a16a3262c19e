using Skyhop.Game;

namespace Skyhop.Game.Tests;

public class WheelCheckTests
{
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
