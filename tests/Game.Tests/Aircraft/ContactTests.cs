/*
 * Feeds made-up contacts and trigger events to the aircraft controller and checks what it leaves
 * behind: the immobilized flag, crash count, log lines, smoke, sound, fog and disabled colliders.
 * Each test builds a rig, adds an obstacle and calls the callback through the rig, so no physics
 * step has to bring the bodies together. The impact speed comes from the made-up contact, but the
 * forward speed is the one the last Move measured, so a test that needs it calls FlyAt before
 * Collide.
 */
using Skyhop.Game;

namespace Skyhop.Game.Tests;

public class ContactTests
{
    /// <summary>
    /// The template is inactive and named "Smoke", while its copies are named "Smoke(Clone)".
    /// Counting by that exact name therefore finds the spawned copies and not the template.
    /// </summary>
    private static SceneObject SmokeTemplate(Engine e)
    {
        var smoke = e.CreateObject("Smoke");
        smoke.SetActive(false);
        return smoke;
    }

    /// <summary>
    /// A wheel contact is a crash only when impact and forward speed both exceed their limits. The
    /// rows place the impact limit at 50 for engine powers 10 and 15 and at 100 for power 40, and
    /// the speed limit at 30, with the limits themselves still harmless: 101 at speed 31 crashes,
    /// 100 at 31 and 101 at 30 do not. The number in the log line also depends on the class, 3 for
    /// the weaker engines and 2 for the stronger.
    /// </summary>
    [Theory]
    [InlineData(10f, 60f, 25f, null)]
    [InlineData(10f, 60f, 31f, "Crash 3: Wheel, Runway")]
    [InlineData(10f, 50f, 31f, null)]
    [InlineData(10f, 60f, 30f, null)]
    [InlineData(15f, 51f, 31f, "Crash 3: Wheel, Runway")]
    [InlineData(40f, 90f, 31f, null)]
    [InlineData(40f, 90f, 250f, null)]
    [InlineData(40f, 100f, 31f, null)]
    [InlineData(40f, 101f, 31f, "Crash 2: Wheel, Runway")]
    [InlineData(40f, 101f, 30f, null)]
    public void Wheel_touchdown_crashes_only_when_too_hard_for_the_aircraft_class(float maxPower, float impact,
        float forwardSpeed, string? crashLine)
    {
        var rig = new AircraftRig();
        rig.Plane.maxEnginePower = maxPower;
        var runway = rig.AddObstacle("Runway");
        // Must run before the contact: it makes Move measure the forward speed that the wheel
        // check compares with its limit.
        rig.FlyAt(new Vector3(0f, 0f, forwardSpeed));

        rig.Collide(rig.WheelShape, runway, impact);

        Assert.Equal(crashLine != null, rig.Plane.Immobilized);
        Assert.Equal(crashLine != null, rig.Host.LogLines.AnyStartsWith("Crash "));
        if (crashLine != null) Assert.True(rig.Host.LogLines.Contains(crashLine));
    }

    [Fact]
    public void Airframe_contact_at_walking_pace_is_a_crash()
    {
        var rig = new AircraftRig();
        var tree = rig.AddObstacle("Tree");
        // Starts above zero, so the zero read after the crash shows that the crash cleared it.
        rig.Plane.ThrottleInput = 0.7f;

        // The aircraft has not flown, so its forward speed is 0 and the impact is only 1. Both are
        // far below the wheel limits, which do not apply to the fuselage.
        rig.Collide(rig.Fuselage, tree, 1f);

        Assert.True(rig.Plane.Immobilized);
        Assert.Equal(0f, rig.Plane.ThrottleInput);
        var lines = rig.Host.LogLines;
        Assert.True(lines.Contains("Crash 1: Fuselage, Tree"));
        Assert.True(lines.Contains("Fuselage hit Tree"));
        Assert.True(tree.IsEnabled, "outside the island scene a crash disables nothing");
    }

    [Fact]
    public void A_wheel_object_touching_another_wheel_object_is_a_wheel_contact()
    {
        var rig = new AircraftRig();
        // Only the object name "Wheel" makes this a wheel contact. With forward speed 0 the wheel
        // rule lets even an impact of 200 pass, whereas a fuselage contact crashes at an impact of
        // 1.
        var otherWheel = rig.AddObstacle("Wheel");
        rig.Collide(rig.Fuselage, otherWheel, 200f);
        Assert.False(rig.Plane.Immobilized);
    }

    [Fact]
    public void Every_contact_point_counts_but_only_one_smoke_is_made()
    {
        var rig = new AircraftRig(extra: (e, r) => r.Plane.CrashSmoke = SmokeTemplate(e));
        var rock = rig.AddObstacle("Rock");
        rig.Object.Transform.Position = new Vector3(3f, 40f, -2f);

        // All three points carry the same pair of colliders, so the count and the log lines grow
        // by one per point, not per collision or per distinct obstacle.
        rig.Collide(rig.Fuselage, rock, 5f, contactPoints: 3);

        Assert.Equal(3, rig.Plane.numberCrashes);
        Assert.Equal(3, rig.Host.LogLines.Count("Crash 1: Fuselage, Rock"));
        Assert.Equal(1, rig.CountObjectsNamed("Smoke(Clone)"));
        var smoke = rig.Plane.SpawnedCrashSmoke!;
        Assert.Same(rig.Object.Transform, smoke.Transform.Parent);
        Assert.Equal(new Vector3(3f, 40f, -2f), smoke.Transform.Position);
        // The components are in x, y, z, w order, so this is a half turn about the x axis and not
        // the identity.
        Assert.Equal(new Quaternion(1f, 0f, 0f, 0f), smoke.Transform.Rotation);
    }

    [Fact]
    public void After_reset_the_next_crash_makes_no_second_smoke()
    {
        var rig = new AircraftRig(extra: (e, r) => r.Plane.CrashSmoke = SmokeTemplate(e));
        var rock = rig.AddObstacle("Rock");
        rig.Collide(rig.Fuselage, rock, 5f);
        // Reset lifts the immobilization but keeps the crash count and the smoke already spawned,
        // which is why the second crash counts as 2 and adds no copy.
        rig.Plane.Reset();
        Assert.False(rig.Plane.Immobilized);

        rig.Collide(rig.Fuselage, rock, 5f);

        Assert.True(rig.Plane.Immobilized);
        Assert.Equal(2, rig.Plane.numberCrashes);
        Assert.Equal(1, rig.CountObjectsNamed("Smoke(Clone)"));
    }

    [Fact]
    public void The_crash_sound_plays_for_the_first_99_crashes_only()
    {
        var rig = new AircraftRig(extra: (_, r) => r.Plane.CrashSound = new AudioClip("Crash", new float[44100]));
        var source = rig.Object.GetComponent<AudioSource>()!;

        // Runs 98 times, so the next call is crash 99 and the one after it crash 100. Immobilize
        // counts every call, even when the aircraft is already immobilized.
        for (int i = 1; i < 99; i++) rig.Plane.Immobilize();
        // Silences the earlier crashes, so that IsPlaying tells only about the next call.
        source.Stop();
        rig.Plane.Immobilize();
        Assert.True(source.IsPlaying, "no sound on the 99th crash");
        source.Stop();
        rig.Plane.Immobilize();

        Assert.Equal(100, rig.Plane.numberCrashes);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Without_smoke_or_sound_a_crash_still_immobilizes()
    {
        var rig = new AircraftRig();
        rig.Collide(rig.Fuselage, rig.AddObstacle("Rock"), 5f);
        Assert.True(rig.Plane.Immobilized);
        Assert.Equal(0, rig.CountObjectsNamed("Smoke(Clone)"));
    }

    /// <summary>
    /// Water is recognised by its tag and handled before any wheel limit matters: an impact of 2
    /// stops the aircraft whether wheel or fuselage touches, and no "Crash " line is logged.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ditching_stops_the_aircraft_disables_the_water_and_turns_fog_on(bool wheelTouches)
    {
        var rig = new AircraftRig();
        var sea = rig.AddObstacle("Sea", "Water");
        rig.FlyAt(new Vector3(0f, -3f, 40f));

        rig.Collide(wheelTouches ? rig.WheelShape : rig.Fuselage, sea, 2f);

        Assert.True(rig.Plane.Immobilized);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
        Assert.False(sea.IsEnabled);
        Assert.True(rig.Engine.Rendering.Settings.FogEnabled);
        Assert.True(rig.Host.LogLines.Contains("Water Hit!"));
        Assert.True(rig.Host.LogLines.Contains((wheelTouches ? "Wheel" : "Fuselage") + " hit Sea"));
        Assert.False(rig.Host.LogLines.AnyStartsWith("Crash "));
    }

    [Fact]
    public void Ditching_on_water_whose_collider_is_gone_disables_nothing_and_does_not_fail()
    {
        var rig = new AircraftRig();
        var sea = rig.AddObstacle("Sea", "Water");
        rig.Engine.Destroy(sea);
        // Gives the engine a frame to carry out the removal. The test keeps its reference and
        // still passes the destroyed collider as the other side of the contact.
        rig.Host.RunFrames(1);

        rig.Collide(rig.Fuselage, sea, 2f);

        Assert.True(rig.Plane.Immobilized);
        Assert.True(rig.Engine.Rendering.Settings.FogEnabled);
    }

    [Theory]
    [InlineData("IslandSceneChunked", "BottomCollider", false, true)]
    [InlineData("IslandSceneChunked", "Rock", true, true)]
    [InlineData("FarmLandChunked", "Rock", false, false)]
    public void Island_crash_clears_the_obstacle_except_the_seabed_and_restores_terrain(string scene, string obstacle,
        bool obstacleDisabled, bool terrainRestored)
    {
        var rig = new AircraftRig(scene);
        var other = rig.AddObstacle(obstacle);
        var terrain = rig.Engine.CreateObject("Tile");
        terrain.Tag = "Terrain";
        var terrainCollider = terrain.AddComponent<TerrainCollider>();
        // Switched off first, so that the crash handling has something to restore.
        terrainCollider.IsEnabled = false;
        rig.Engine.CreateObject("Bare tile").Tag = "Terrain"; // no collider: skipped

        rig.Collide(rig.Fuselage, other, 3f);

        Assert.Equal(obstacleDisabled, !other.IsEnabled);
        Assert.Equal(terrainRestored, terrainCollider.IsEnabled);
    }

    [Fact]
    public void Hard_wheel_crash_on_the_island_also_runs_the_island_handling()
    {
        var rig = new AircraftRig("IslandSceneChunked");
        rig.Plane.maxEnginePower = 10f;
        var rock = rig.AddObstacle("Rock");
        rig.FlyAt(new Vector3(0f, 0f, 40f));
        // An impact of 60 is over the limit of 50 for power 10, and forward speed 40 is over 30,
        // so this wheel contact counts as a crash and reaches the island handling.
        rig.Collide(rig.WheelShape, rock, 60f);
        Assert.False(rock.IsEnabled);
    }

    [Fact]
    public void Leaving_either_of_two_overlapping_runways_clears_the_landing_area()
    {
        var rig = new AircraftRig();
        var first = rig.AddObstacle("Strip A", "Runway");
        var second = rig.AddObstacle("Strip B", "Runway");
        var field = rig.AddObstacle("Field", "Terrain");

        rig.EnterTrigger(first);
        rig.EnterTrigger(second);
        // Leaving a collider that is not tagged as a runway does not touch the flag.
        rig.ExitTrigger(field);
        Assert.True(rig.Plane.WithinLandingArea);

        // Nothing counts the runways entered: the second has not been left, yet the flag drops.
        rig.ExitTrigger(first);
        Assert.False(rig.Plane.WithinLandingArea);
    }

    [Fact]
    public void Runway_flag_follows_triggers_also_after_a_crash()
    {
        var rig = new AircraftRig();
        rig.Plane.Immobilize();
        rig.EnterTrigger(rig.AddObstacle("Strip", "Runway"));
        Assert.True(rig.Plane.WithinLandingArea);
        rig.EnterTrigger(rig.AddObstacle("Field", "Terrain"));
        Assert.True(rig.Plane.WithinLandingArea);
    }
}
