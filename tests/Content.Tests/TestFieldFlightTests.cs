/*
 * Flies the demo field's aeroplane on a headless engine by scripted axis values and checks how
 * whole flights end: a climb and crash, a landing, a ditching, and one take-off repeated. Each
 * test builds its own Flight, which loads the scene and looks up the player's plane, so no state
 * passes from one test to another. A test sets axes, which stay held until set again, then runs
 * frames through the host and reads the plane, its wheels and the captured log.
 */
using Skyhop.Game;

namespace Skyhop.Content.Tests;

/// <summary>Whole flights in the demo field, flown headless through the pilot's axes.</summary>
public class TestFieldFlightTests
{
    /// <summary>
    /// Turns seconds into frame counts and loop limits. It does not set the host's frame time, so
    /// the limits are true seconds only while a frame lasts 1/60 s.
    /// </summary>
    private const int FramesPerSecond = 60;

    private sealed class Flight
    {
        /// <summary>
        /// The scene must be loaded before the lookups, which search the live engine for the object
        /// tagged "Player".
        /// </summary>
        public Flight()
        {
            Host = new HeadlessHost(BuildList.RegisterAll);
            Host.Load(TestField.SceneName);
            Plane = Host.Engine.FindWithTag("Player")!.GetComponent<AeroplaneController>()!;
            Body = Plane.GetComponent<PhysicsBody>()!;
            Plane.SceneObject.GetComponentsInChildren(Airframe);
        }

        public HeadlessHost Host { get; }
        public AeroplaneController Plane { get; }
        public PhysicsBody Body { get; }
        public List<BoxCollider> Airframe { get; } = new();

        public bool OnGround
        {
            get
            {
                // One wheel touching is enough, so leaving the ground means that the last wheel
                // has come clear.
                foreach (var wheel in Plane.Wheels!)
                    if (wheel!.IsGrounded) return true;
                return false;
            }
        }

        /// <summary>Lowest point of the airframe's boxes (their world bounds) above the flat ground.</summary>
        public float AirframeClearance
        {
            get
            {
                // World Y serves as height, which holds because the ground lies at zero. Without
                // boxes the result stays float.MaxValue.
                float lowest = float.MaxValue;
                foreach (var box in Airframe) lowest = MathF.Min(lowest, box.Bounds.Min.Y);
                return lowest;
            }
        }

        /// <summary>Holds an axis at a value from the next frame on (a later setting wins).</summary>
        public void Set(string axis, float value) => Host.Input.SetAxis(axis, value, Host.Input.NextFrame);

        public bool RunUntil(Func<bool> condition, float seconds) =>
            Host.RunUntil(condition, (int)(seconds * FramesPerSecond));

        public bool Crashed => Host.LogLines.AnyStartsWith("Crash ");
    }

    [Fact]
    public void Full_throttle_from_the_runway_lifts_off_climbs_turns_and_a_steep_dive_crashes()
    {
        var flight = new Flight();
        var plane = flight.Plane;
        flight.Host.RunFrames(3); // a few physics steps: settled on the wheels, altitude measured
        float startAltitude = plane.Altitude;
        Assert.True(flight.OnGround);
        Assert.True(plane.WithinLandingArea);

        // Both axes stay held through the climb and the turn; a small negative "Mouse Y" raises
        // the nose, a positive one lowers it.
        flight.Set("Vertical", 1f);
        flight.Set("Mouse Y", -0.1f);
        Assert.True(flight.RunUntil(() => !flight.OnGround, 20f), "never left the ground");
        Assert.True(plane.WithinLandingArea, "lifted off beyond the runway");
        Assert.True(flight.RunUntil(() => plane.Altitude > startAltitude + 10f, 10f), "did not climb");

        float heading = plane.Transform.EulerAngles.Y;
        flight.Set("Mouse X", 0.4f);
        flight.Host.RunSeconds(4f);
        flight.Set("Mouse X", 0f);
        flight.Host.RunSeconds(2f);
        // Wraps the difference into one circle: from 350 to 80 degrees gives -270, which becomes
        // 90. A turn the other way by 90 would read 270 and fall outside the range.
        float turned = MathX.Repeat(plane.Transform.EulerAngles.Y - heading, 360f);
        Assert.InRange(turned, 45f, 180f);
        Assert.False(flight.Crashed);
        Assert.False(plane.Immobilized);

        flight.Set("Mouse Y", 1f);
        Assert.True(flight.RunUntil(() => plane.Immobilized, 30f), "the dive never hit the ground");
        Assert.True(flight.Host.LogLines.AnyStartsWith("Crash 1: "));
    }

    [Fact]
    public void A_gentle_approach_lands_on_the_wheels_and_rolls_to_a_stop_on_the_runway()
    {
        var flight = new Flight();
        var plane = flight.Plane;
        // Begins in the air, 800 m short of the field's origin and already moving towards it along
        // +Z, so no take-off is needed.
        plane.Transform.Position = new Vector3(0f, 25f, -800f);
        flight.Body.Velocity = new Vector3(0f, 0f, 40f);
        plane.Throttle = 0.35f;
        flight.Set("Vertical", -0.3f);

        float clearance = float.MaxValue;
        bool touchedDown = false;
        for (int frame = 0; frame < 40 * FramesPerSecond && !(touchedDown && plane.ForwardSpeed < 0.5f); frame++)
        {
            // Nose a little down on the approach, level for the flare, idle once the wheels are down.
            float altitude = plane.Altitude;
            // Steers by the altitude left by the previous frame: at 4 m, for instance, the axis is
            // 0.01.
            flight.Set("Mouse Y", altitude > 6f ? 0.05f : altitude > 2.2f ? 0.01f : -0.02f);
            if (touchedDown) flight.Set("Vertical", -1f);
            flight.Host.RunFrames(1);
            // Latched, so a bounce neither undoes the touchdown nor brings the throttle axis back
            // up.
            touchedDown |= flight.OnGround;
            clearance = MathF.Min(clearance, flight.AirframeClearance);
        }

        Assert.True(touchedDown);
        Assert.False(plane.Immobilized);
        Assert.False(flight.Crashed);
        Assert.True(clearance > 0.2f, $"the airframe came within {clearance} m of the ground");
        Assert.True(plane.WithinLandingArea, "stopped off the runway");
        Assert.True(plane.ForwardSpeed < 0.5f, "still rolling");
    }

    [Fact]
    public void Flying_into_the_lake_ditches()
    {
        var flight = new Flight();
        var plane = flight.Plane;
        // Starts 20 m before the lake's edge. Sinking 6 m/s from 6 m while covering 30 m/s, a
        // straight path meets the surface after one second, about 10 m past the edge.
        plane.Transform.Position = TestField.LakeCentre + new Vector3(0f, 6f, -TestField.LakeSize / 2f - 20f);
        flight.Body.Velocity = new Vector3(0f, -6f, 30f);
        flight.Set("Mouse Y", 0.3f);

        Assert.True(flight.RunUntil(() => plane.Immobilized, 10f));
        // A wheel or the airframe may touch the water first; both ditch.
        var log = flight.Host.LogLines;
        Assert.True(log.Contains("Hit Water") || log.Contains("Water Hit!"));
        Assert.True(flight.Host.Engine.Rendering.Settings.FogEnabled);
        Assert.False(flight.Host.Engine.Find("Water")!.GetComponent<Collider>()!.IsEnabled);
    }

    [Fact]
    public void The_same_scripted_take_off_twice_ends_in_the_same_pose()
    {
        static (Vector3, Quaternion) FlyOnce()
        {
            var flight = new Flight();
            flight.Set("Vertical", 1f);
            flight.Set("Mouse Y", -0.1f);
            flight.Set("Mouse X", 0.2f);
            flight.Host.RunSeconds(15f);
            return (flight.Plane.Transform.Position, flight.Plane.Transform.Rotation);
        }

        // Compared without tolerance: each run has a fresh engine, so any dependence on real time
        // or leftover state shows as a difference.
        Assert.Equal(FlyOnce(), FlyOnce());
    }
}
