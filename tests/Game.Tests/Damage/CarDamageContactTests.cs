/*
 * Pins down how CarDamage sorts contacts into impacts, drags and ignored ones, and when the
 * impacts gathered between frames are latched and turned into dents. Collisions are made by hand
 * through CarRig and delivered straight to the component's callbacks; a following frame then lets
 * the latch happen. WarmUp must come first wherever a single frame is expected to latch, because
 * the latch interval has to pass.
 */
using System.Globalization;

namespace Skyhop.Game.Tests;

public sealed class CarDamageContactTests
{
    private static readonly Vector3 Crash = new(0, 0, -3f);

    public enum Kind { Impact, Drag, Ignored }

    /// <summary>
    /// Drag is read before the frame because the callback has already recorded it, while an impact
    /// shows up only once a frame has latched it. The caller must therefore have warmed up the rig
    /// and delivered its contact. One contact may not count as both.
    /// </summary>
    private static Kind Classify(CarRig rig)
    {
        bool drag = rig.Damage.localDragVelocity != Vector3.Zero;
        rig.Host.RunFrames(1);
        bool impact = rig.Damage.localImpactVelocity != Vector3.Zero;
        Assert.False(drag && impact);
        return impact ? Kind.Impact : drag ? Kind.Drag : Kind.Ignored;
    }

    /// <summary>
    /// The normal is +z, so n is the closing speed. Impacts need to be strictly below -0.6; drags
    /// run from -0.6 up to, but not including, 0.6; from 0.6 on the surfaces are parting and the
    /// contact is dropped.
    /// </summary>
    [Theory]
    [InlineData(-0.61f, Kind.Impact)]
    [InlineData(-0.6f, Kind.Drag)]
    [InlineData(0.59f, Kind.Drag)]
    [InlineData(0.6f, Kind.Ignored)]
    public void Closing_speed_along_the_normal_sorts_a_continuing_contact(float n, Kind expected)
    {
        var rig = CarRig.Build().WarmUp();

        rig.Stay(rig.Touch(new Vector3(0.5f, 0, n), Crash, rig.Wall));

        Assert.Equal(expected, Classify(rig));
    }

    /// <summary>
    /// The car slides along x, so its speed along the normal is 0 and the contact alone would be a
    /// drag. A relative speed of 3 overrides that on entry, 2 does not, and a continuing contact
    /// stays a drag even at 3.
    /// </summary>
    [Theory]
    [InlineData(true, 3f, Kind.Impact)]
    [InlineData(true, 2f, Kind.Drag)]
    [InlineData(false, 3f, Kind.Drag)]
    public void On_entry_a_fast_collision_makes_even_a_glancing_contact_an_impact(bool entry, float relativeSpeed, Kind expected)
    {
        var rig = CarRig.Build().WarmUp();
        var glancing = rig.Touch(new Vector3(1f, 0, 0), new Vector3(relativeSpeed, 0, 0), rig.Wall);

        if (entry) rig.Enter(glancing);
        else rig.Stay(glancing);

        Assert.Equal(expected, Classify(rig));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Contacts_of_a_wheel_are_neither_impacts_nor_drags(bool ownWheel)
    {
        var rig = CarRig.Build().WarmUp();
        var wheel = rig.Host.Engine.CreateObject("Wheel", ownWheel ? rig.Body.SceneObject : null);
        wheel.AddComponent<WheelCollider>();
        var tyre = wheel.AddComponent<SphereCollider>();
        // Closing at 2 would make this an impact on any other collider, so only the tyre can
        // explain the ignored result.
        rig.Body.Velocity = new Vector3(0.5f, 0, -2f);
        var contact = ownWheel
            ? DamageScene.Contact(rig.FrontPoint, Vector3.UnitZ, tyre, rig.SoftGround)
            : DamageScene.Contact(rig.FrontPoint, Vector3.UnitZ, rig.Hull, tyre);

        rig.Enter(CollisionBuilder.Create(rig.SoftGround, Crash, contact));

        Assert.Equal(Kind.Ignored, Classify(rig));
    }

    /// <summary>
    /// Exactly half is not enough: 3 of 5 is soft, 2 of 4 is hard. Impacts and drags follow the
    /// same rule but keep separate flags.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 5, true)]
    [InlineData(true, 2, 4, false)]
    [InlineData(false, 3, 5, true)]
    [InlineData(false, 2, 4, false)]
    public void An_event_is_soft_when_more_than_half_its_contacts_touch_soft_ground(bool impacts, int soft, int total, bool expected)
    {
        var rig = CarRig.Build().WarmUp();
        var others = new Collider[total];
        // Soft contacts come first, then walls and vehicles alternate by index, so both a surface
        // without a material and a material on a moving body count as hard.
        for (int i = 0; i < total; i++)
            others[i] = i < soft ? rig.SoftGround : i % 2 == 0 ? rig.Wall : rig.OtherVehicle;

        rig.Stay(rig.Touch(new Vector3(0.5f, 0, impacts ? -2f : 0f), Crash, others));
        rig.Host.RunFrames(1);

        Assert.Equal(expected, impacts ? rig.Damage.localImpactSoftSurface : rig.Damage.localDragSoftSurface);
    }

    [Fact]
    public void Latch_waits_for_the_interval_keeps_the_sums_meanwhile_and_sums_velocities_but_averages_positions()
    {
        var turned = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        var rig = CarRig.Build(d => d.impactIntervalRandom = 0f, rotation: turned);
        var first = rig.Touch(new Vector3(0, 0, -2f), new Vector3(3f, 0, 0), rig.Wall);
        // Touch has left the body moving at -2 along z, so this contact is an impact too, one unit
        // above the first.
        var second = CollisionBuilder.Create(rig.Wall, new Vector3(1f, 0, 0),
            DamageScene.Contact(rig.FrontPoint + new Vector3(0, 1f, 0), Vector3.UnitZ, rig.Hull, rig.Wall));

        rig.Stay(first);
        rig.Stay(second);
        for (int frame = 1; frame <= 3; frame++)
        {
            rig.Host.RunFrames(1); // game time 0.05, 0.10, 0.15: too early
            Assert.Equal(Vector3.Zero, rig.Damage.localImpactVelocity);
        }

        rig.Host.RunFrames(1); // 0.20
        // Latched in the car's own frame: world +x is the turned car's +z.
        AssertNear(new Vector3(0, 0, 4f), rig.Damage.localImpactVelocity);
        // Heights 0 and 1 average to 0.5, whereas the velocities 3 and 1 added up to 4.
        AssertNear(CarRig.Front + new Vector3(0, 0.5f, 0), rig.Damage.localImpactPosition);
        // The log carries the squared length of the latched velocity, 4 × 4 = 16; the three frames
        // before it logged 0.
        Assert.Equal(16f, float.Parse(rig.Host.LogLines.Lines[^1].Text, CultureInfo.InvariantCulture), 3);
        Assert.Equal(3, rig.Host.LogLines.Count("0"));

        rig.Stay(first);
        for (int frame = 5; frame <= 7; frame++)
        {
            rig.Host.RunFrames(1); // 0.25 .. 0.35: within the interval of the last latch
            Assert.Equal(Vector3.Zero, rig.Damage.localImpactVelocity);
            Assert.Equal(Vector3.Zero, rig.Damage.localImpactPosition);
        }
        rig.Host.RunFrames(1); // 0.40
        // Only the 3 delivered after the first latch is left, so latching must have cleared the
        // old sums.
        AssertNear(new Vector3(0, 0, 3f), rig.Damage.localImpactVelocity);
    }

    [Fact]
    public void With_the_default_spread_latches_come_0_12_to_0_28_seconds_apart()
    {
        var rig = CarRig.Build(frameTime: 0.01f);
        var hit = rig.Touch(new Vector3(0, 0, -2f), Crash, rig.Wall);
        var latchTimes = new List<double>();

        for (int frame = 0; frame < 600; frame++)
        {
            rig.Stay(hit);
            rig.Host.RunFrames(1);
            if (rig.Damage.localImpactVelocity != Vector3.Zero) latchTimes.Add(rig.Host.Engine.Time.GameTime);
        }

        // 600 frames of 0.01 s are 6 s: at most 6 / 0.12 = 50 latches, at least about 6 / 0.29 =
        // 20.
        Assert.InRange(latchTimes.Count, 20, 50);
        // A latch can only fall on a frame, so the longest gap may overshoot 0.28 by one frame of
        // 0.01.
        for (int i = 1; i < latchTimes.Count; i++)
            Assert.InRange(latchTimes[i] - latchTimes[i - 1], 0.12 - 1e-4, 0.28 + 0.01 + 1e-4);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(1.01f, true)]
    public void A_latched_impact_must_be_longer_than_minForce_to_deform_colliders_and_nodes(float speed, bool deforms)
    {
        var rig = CarRig.Build().WarmUp();
        var collisionMesh = rig.CollisionMesh.SharedMesh;
        var render = (Vector3[])rig.Render.Mesh!.Vertices.Clone();

        // Stay is used because an entry would dent the render mesh by itself and blur the
        // comparison.
        rig.Stay(rig.Touch(new Vector3(0, 0, -2f), new Vector3(0, 0, -speed), rig.Wall));
        rig.Host.RunFrames(1);

        Assert.Equal(speed * speed, rig.Damage.localImpactVelocity.LengthSquared());
        Assert.Equal(deforms, !ReferenceEquals(collisionMesh, rig.CollisionMesh.SharedMesh));
        Assert.Equal(deforms, rig.Bumper.LocalPosition != CarRig.Front);
        Assert.Equal(deforms, !render.SequenceEqual(rig.Render.Mesh!.Vertices));
        Assert.Equal(new Vector3(0, -0.3f, 0.1f), rig.Body.CenterOfMass);
    }

    [Fact]
    public void Entry_dents_the_render_mesh_at_once_and_logs_but_leaves_colliders_and_nodes()
    {
        var rig = CarRig.Build();
        var collisionMesh = rig.CollisionMesh.SharedMesh;
        var render = rig.Render.Mesh!;
        var rest = (Vector3[])render.Vertices.Clone();

        // No frame runs after this, so anything changed below was changed by the entry callback
        // itself.
        rig.Enter(rig.Touch(Vector3.Zero, new Vector3(0, 0, -0.3f), rig.Wall));

        Assert.True(rig.Host.LogLines.Contains("DAMAGE AHH"));
        Assert.NotEqual(rest, render.Vertices);
        Assert.Same(collisionMesh, rig.CollisionMesh.SharedMesh);
        Assert.Equal(CarRig.Front, rig.Bumper.LocalPosition);

        var dented = (Vector3[])render.Vertices.Clone();
        // A collision without contacts gives no point to dent, so even a speed of 5 leaves the
        // mesh alone.
        rig.Enter(CollisionBuilder.Create(rig.Wall, new Vector3(0, 0, -5f)));
        Assert.Equal(dented, render.Vertices);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
