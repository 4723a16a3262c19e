/*
 * Checks the fleet's data in two ways: directly on the Fleet entries, and on each aircraft built
 * and placed on the test airfield. The built aircraft is first inspected for the components and
 * links between them that its entry calls for, then simulated for a few seconds to show that it
 * stands still on its wheels.
 */
using Skyhop.Game;

namespace Skyhop.Content.Tests;

/// <summary>What the flight scenes' components expect of each catalogue aircraft as scene data.</summary>
public class FleetDataTests
{
    [Fact]
    public void The_fleet_follows_the_catalogue_and_only_the_light_aircraft_have_little_power()
    {
        // Order counts as well as content, because the tests here pick aircraft by their position
        // in this list.
        Assert.Equal(AircraftCatalogue.Names, Fleet.Entries.Select(e => e.Name));
        var light = new[] { 0, 1, 2, 3, 7, 8, 16, 18 };
        // Compares two truths, so it fails both ways: index 3 must have at most 15, and index 4
        // must have more.
        for (int i = 0; i < Fleet.Entries.Count; i++)
            Assert.Equal(light.Contains(i), Fleet.Entries[i].Tuning.maxEnginePower <= 15f);
    }

    [Theory]
    [InlineData(4, "Beechcraft King Air")]
    [InlineData(7, "Bede BD-5")]
    [InlineData(9, "Boeing777")]
    [InlineData(10, "A380")]
    [InlineData(11, "G100")]
    [InlineData(20, "Spitfire")]
    public void Aircraft_the_components_know_by_name_carry_that_name(int index, string name) =>
        Assert.Equal(name, Fleet.Entries[index].ObjectName);

    [Theory]
    [MemberData(nameof(TestAirfield.EveryAircraft), MemberType = typeof(TestAirfield))]
    public void Each_aircraft_is_complete_and_rests_on_its_wheels(int index)
    {
        var (host, aircraft) = TestAirfield.Open(index);
        var entry = Fleet.Entries[index];

        Assert.Same(aircraft, host.Engine.FindWithTag("Player"));
        var plane = aircraft.GetComponent<AeroplaneController>()!;
        Assert.Same(plane, aircraft.GetComponent<AeroplaneUserControl4Axis>()!.aeroplane);
        Assert.Same(plane, aircraft.GetComponent<SceneController>()!.Aircraft);
        Assert.NotNull(plane.CrashSound);
        Assert.NotNull(plane.CrashSmoke);
        Assert.NotNull(aircraft.GetComponent<AeroplaneAudio>());

        var colliders = new List<BoxCollider>();
        aircraft.GetComponentsInChildren(colliders);
        Assert.NotEmpty(colliders);
        Assert.All(colliders, c => Assert.Equal("Player", c.SceneObject.Tag));
        Assert.All(plane.Wheels!, w => Assert.Equal("Wheel", w!.SceneObject.Name));

        var gear = aircraft.GetComponent<LandingGear>()!;
        // The expected gear behaviour comes from the shape's gear type, so a fixed-gear aircraft
        // must report that it has none to move.
        bool retractable = entry.Shape.Gear is GearType.RetractTricycle or GearType.RetractTailWheel;
        Assert.Equal(retractable, gear.hasGear);
        // This aircraft is checked by its four filled RaiseGear slots, with empty ones skipped;
        // other retractable types need a GearAnimator.
        if (entry.ObjectName == "Bede BD-5") Assert.Equal(4, gear.RaiseGear!.Count(a => a != null));
        else if (retractable) Assert.NotNull(gear.GearAnimator);

        var propellers = new List<AeroplanePropellerAnimator>();
        aircraft.GetComponents(propellers);
        // Works in both directions: a jet layout with a propeller animator fails, and so does any
        // other layout without one.
        Assert.Equal(entry.Shape.Engines is not (EngineLayout.WingJets or EngineLayout.TailJets or EngineLayout.JetsAboveWing), propellers.Count > 0);

        var damage = aircraft.GetComponent<MeshDamage>()!;
        Assert.NotEmpty(damage.DeformMeshes);
        Assert.Equal("Pilot", damage.Pilot!.Name);

        // Gives the aircraft time to settle before wheel contact, speed and pitch are read.
        host.RunSeconds(3f);
        Assert.False(plane.Immobilized);
        Assert.All(plane.Wheels!, w => Assert.True(w!.IsGrounded));
        Assert.InRange(aircraft.GetComponent<PhysicsBody>()!.Velocity.Length(), 0f, 0.05f);
        // Nose-up at rest only for the tail-wheel aircraft.
        Assert.InRange(-plane.PitchAngle * 180f / MathF.PI, entry.RestPitch - 3f, entry.RestPitch + 3f);
    }
}
