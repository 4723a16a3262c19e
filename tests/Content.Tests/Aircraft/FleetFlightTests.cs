/*
 * Flies aircraft under the autopilot in a headless simulation and judges the outcome from aircraft
 * state, autopilot phase and log lines. The classes cover a full circuit, cruising on a heading,
 * dependence on the pilot input, and going round from a bad final. Each test configures the
 * autopilot before giving it an order, then runs frames until a condition holds or a frame limit
 * passes. Most waits also end when the aircraft is immobilized, so a crash stops the run early and
 * a later assertion has to catch it.
 */
using Skyhop.Game;
using Xunit.Abstractions;

namespace Skyhop.Content.Tests;

/// <summary>Every catalogue aircraft flies a whole circuit from the demo field under the autopilot: take-off, climb, circuit, landing, stop.</summary>
public class FleetFlightTests(ITestOutputHelper output)
{
    private const int FramesPerSecond = 60;

    [Theory]
    [MemberData(nameof(TestAirfield.EveryAircraft), MemberType = typeof(TestAirfield))]
    public void Takes_off_climbs_flies_a_circuit_and_lands_on_the_runway(int index)
    {
        var entry = Fleet.Entries[index];
        var (host, aircraft) = TestAirfield.OpenTestField(index);
        var plane = aircraft.GetComponent<AeroplaneController>()!;
        var scene = aircraft.GetComponent<SceneController>()!;
        var pilot = aircraft.AddComponent<Autopilot>();
        pilot.Configure(entry);
        // Half a second to settle on the wheels, so that the starting altitude is a resting one.
        host.RunFrames(30);
        float start = plane.Altitude;
        Assert.True(plane.WithinLandingArea);
        Assert.False(plane.Immobilized);

        pilot.TakeOff();
        Assert.True(host.RunUntil(() => plane.Altitude > start + 100f || plane.Immobilized, 120 * FramesPerSecond), "did not climb 100 m within two minutes");
        // The runway is centred on z = 0, so its far end lies at half its length. A 1000 m runway
        // with a start at z = -450 would leave 500 + 450 = 950 m for the take-off run.
        float runwayLeft = TestField.RunwayLength / 2f - TestField.StartPosition.Z;
        Assert.InRange(pilot.TakeOffDistance, 50f, runwayLeft);
        Assert.True(scene.TakeOff);
        var gear = aircraft.GetComponent<LandingGear>()!;
        // Retractable gear must be up by the time 100 m is gained; fixed gear stays in the lowered
        // state.
        Assert.Equal(gear.hasGear ? GearState.Raised : GearState.Lowered, gear.state);

        pilot.Land("Runway");
        var wheels = plane.Wheels!;
        Assert.True(host.RunUntil(() => wheels.Any(w => w!.IsGrounded) || plane.Immobilized, 600 * FramesPerSecond), "never touched down");
        // The main wheels first: a nose wheel touching first would carry the landing's load.
        var front = wheels.MaxBy(w => w!.Transform.LocalPosition.Z)!;
        // A resting pitch of zero means the aircraft stands level on a nose wheel. On a tail-wheel
        // type the foremost wheel is a main wheel, which may touch first, so the check is skipped.
        bool tricycle = entry.RestPitch == 0f;
        // The controller's angle is in radians and negative for nose up, so -0.05 becomes about
        // 2.9 degrees. It is read here, at the moment of touchdown, because the later run to a
        // stop changes it.
        float pitch = -plane.PitchAngle * 180f / MathF.PI;
        if (tricycle) Assert.False(front.IsGrounded, $"the nose wheel touched first, {pitch:F1}° nose up");

        Assert.True(host.RunUntil(() => pilot.Phase == AutopilotPhase.Stopped || plane.Immobilized, 300 * FramesPerSecond), "never came to a stop");
        Assert.False(host.LogLines.AnyStartsWith("Crash "), "the airframe touched the ground");
        Assert.False(plane.Immobilized);
        Assert.True(plane.WithinLandingArea, "stopped off the runway");
        Assert.True(scene.Landed);
        Assert.True(plane.ForwardSpeed < 0.5f);
        // Writes one table row per aircraft to the test output, for comparing the fleet; nothing
        // is asserted on it.
        output.WriteLine($"| {index} | {entry.Name} | {entry.Tuning.LiftOffSpeed:F0} m/s | {pilot.TakeOffDistance:F0} m | {pilot.TouchdownSpeed:F1} m/s | {pitch:F1}° |");
    }
}

public class AutopilotCruiseTests
{
    [Fact]
    public void Flies_only_through_the_pilot_input_so_without_it_the_aircraft_stays_put()
    {
        var (host, aircraft) = TestAirfield.Open(0);
        var pilot = aircraft.AddComponent<Autopilot>();
        pilot.Configure(Fleet.Entries[0]);
        host.RunFrames(2);
        // Cuts the link between the input axes and the controller while the autopilot itself keeps
        // running.
        aircraft.GetComponent<AeroplaneUserControl4Axis>()!.IsEnabled = false;
        var start = aircraft.Transform.Position;

        pilot.TakeOff();
        host.RunSeconds(10f);
        Assert.Equal(AutopilotPhase.TakeOffRoll, pilot.Phase);
        Assert.Equal(0f, aircraft.GetComponent<AeroplaneController>()!.Throttle);
        Assert.InRange(Vector3.Distance(start, aircraft.Transform.Position), 0f, 0.05f);
        // Shows that the autopilot was still asking for full input, so the aircraft stood still
        // because of the disabled control and not because no order was given.
        Assert.Equal(1f, host.Engine.Input.Current.ScriptedAxes["Vertical"]);
    }

    [Theory]
    [InlineData(0, 90f)]
    [InlineData(9, -120f)]
    public void Cruise_turns_to_the_heading_and_holds_the_height(int index, float heading)
    {
        var (host, aircraft) = TestAirfield.Open(index);
        var pilot = aircraft.AddComponent<Autopilot>();
        pilot.Configure(Fleet.Entries[index]);
        host.RunFrames(2);
        pilot.TakeOff();
        // Cruise is ordered only once the aircraft is well clear of the ground.
        Assert.True(host.RunUntil(() => pilot.Height > 60f, 120 * 60));

        pilot.Cruise(250f, heading);
        host.RunSeconds(150f);
        var velocity = aircraft.GetComponent<PhysicsBody>()!.Velocity;
        // Measures the direction of travel from +Z towards +X, so a velocity along +X gives 90
        // degrees.
        float track = MathF.Atan2(velocity.X, velocity.Z) * 180f / MathF.PI;
        // Wraps the difference into -180 to 180 before comparing. A track of 178 against a heading
        // of -179 differs by 357; adding 180 gives 537, which repeats to 177, and the result is
        // -3.
        Assert.InRange(MathX.Repeat(track - heading + 180f, 360f) - 180f, -5f, 5f);
        Assert.InRange(pilot.Height, 235f, 265f);
        Assert.InRange(aircraft.GetComponent<AeroplaneController>()!.RollAngle * 180f / MathF.PI, -3f, 3f);
    }
}

public class AutopilotGoAroundTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void A_final_still_off_the_centre_line_low_down_goes_round_and_lands_the_next_time(int index)
    {
        var host = new HeadlessHost();
        SceneObject aircraft = null!;
        var entry = Fleet.Entries[index];
        host.LoadScene(TestAirfield.SceneName, e =>
        {
            aircraft = TestAirfield.Build(e, index);
            // 30 m up, 150 m beside the extended centre line and 1.5 km short of the runway.
            aircraft.Transform.Position = new Vector3(150f, 30f + entry.RestHeight, -TestAirfield.RunwayLength / 2f - 1500f);
            aircraft.Transform.Rotation = Quaternion.Identity;
            // Starts already flying towards the runway, a quarter faster than lift-off speed; the
            // autopilot is told to land without having taken off.
            aircraft.GetComponent<PhysicsBody>()!.Velocity = new Vector3(0f, 0f, 1.25f * entry.Tuning.LiftOffSpeed);
            aircraft.GetComponent<AeroplaneController>()!.Throttle = 0.5f;
        });
        var plane = aircraft.GetComponent<AeroplaneController>()!;
        var pilot = aircraft.AddComponent<Autopilot>();
        pilot.Configure(entry);
        pilot.Land("Runway");

        // The limit is 60 frames, so the decision to go round must come within one simulated
        // second.
        Assert.True(host.RunUntil(() => pilot.Phase == AutopilotPhase.Climb || plane.Immobilized, 60), "did not go round");
        // Fifteen simulated minutes leave room for the climb, a new circuit and the second
        // landing.
        Assert.True(host.RunUntil(() => pilot.Phase == AutopilotPhase.Stopped || plane.Immobilized, 900 * 60), "never came to a stop");
        Assert.False(host.LogLines.AnyStartsWith("Crash "), "the airframe touched the ground");
        Assert.False(plane.Immobilized);
        Assert.True(plane.WithinLandingArea, "stopped off the runway");
        output.WriteLine($"{entry.Name}: touchdown {pilot.TouchdownSpeed:0.0} m/s after going round");
    }
}
