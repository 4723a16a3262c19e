/*
 * Follows a crashed car through its repair: how fast the render mesh returns, when colliders and
 * nodes snap back, and when the label shows. Crashed supplies the damaged car, and DoBounce or
 * autoBounce starts the repair. The timings rest on a dent of 0.5 healing at 0.1 per second, which
 * takes 5 s at 60 frames per second.
 */
namespace Skyhop.Game.Tests;

public sealed class CarDamageRepairTests
{
    /// <summary>A hard frontal crash: the render mesh dents on entry, the latch then dents colliders and the bumper.</summary>
    private static CarRig Crashed(Action<CarDamage>? tune = null)
    {
        var rig = CarRig.Build(tune, frameTime: 1f / 60f).WarmUp();
        rig.Enter(rig.Touch(new Vector3(0, 0, -20f), new Vector3(0, 0, -20f), rig.Wall));
        // Entry has already judged the contact at full speed; stopping the body now keeps the car
        // from driving on during the frames that follow.
        rig.Body.Velocity = Vector3.Zero;
        rig.Host.RunFrames(1);
        // Guards the tests below: a repair proves nothing if the crash never moved the bumper.
        Assert.NotEqual(CarRig.Front, rig.Bumper.LocalPosition);
        return rig;
    }

    private static float FurthestFromRest(Vector3[] rest, Vector3[] now)
    {
        float furthest = 0f;
        for (int i = 0; i < rest.Length; i++) furthest = MathF.Max(furthest, Vector3.Distance(rest[i], now[i]));
        return furthest;
    }

    [Fact]
    public void Repair_moves_a_tenth_of_a_unit_per_second_then_snaps_nodes_and_colliders_to_rest()
    {
        // Freshly built meshes equal to those in the rig serve as the rest shape, since denting
        // cannot reach them.
        var rest = DamageScene.Grid(5).Vertices;
        var colliderRest = DamageScene.Cube().Vertices;
        var rig = Crashed();
        Assert.Equal(0.5f, FurthestFromRest(rest, rig.Render.Mesh!.Vertices), 4);

        // Waiting longer than a whole repair changes nothing until DoBounce is called.
        rig.Host.RunSeconds(6f);
        Assert.Equal(0.5f, FurthestFromRest(rest, rig.Render.Mesh!.Vertices), 4);

        rig.Damage.DoBounce();
        // 60 frames are 1 s, so 0.5 - 0.1 = 0.4 remains.
        rig.Host.RunFrames(60);
        Assert.Equal(0.4f, FurthestFromRest(rest, rig.Render.Mesh!.Vertices), 3);

        rig.Host.RunFrames(3 * 60 + 30); // 4.5 s into the repair: colliders wait for the last vertex
        Assert.Equal(0.05f, FurthestFromRest(rest, rig.Render.Mesh!.Vertices), 3);
        Assert.NotEqual(colliderRest, rig.CollisionMesh.SharedMesh!.Vertices);

        rig.Host.RunFrames(30); // 5 s
        Assert.InRange(FurthestFromRest(rest, rig.Render.Mesh!.Vertices), 0f, rig.Damage.bounceThreshold);
        Assert.Equal(colliderRest, rig.CollisionMesh.SharedMesh!.Vertices);
        Assert.Equal(CarRig.Front, rig.Bumper.LocalPosition);
        Assert.Equal(Quaternion.Identity, rig.Bumper.LocalRotation);
        Assert.Equal(new Vector3(0, -0.3f, 0.1f), rig.Body.CenterOfMass);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Repairing_label_shows_bottom_left_only_while_repairing(bool showLabel)
    {
        var rig = Crashed(d => d.showRepairingLabel = showLabel);
        var gui = rig.Host.Engine.Gui;
        int height = rig.Host.Engine.Screen.Height;
        Assert.DoesNotContain(gui.Commands, c => c.Text == "REPAIRING");

        rig.Damage.DoBounce();
        rig.Host.RunFrames(1);
        var labels = gui.Commands.Where(c => c.Text == "REPAIRING").ToList();
        Assert.Equal(showLabel ? 1 : 0, labels.Count);
        if (showLabel)
        {
            Assert.Equal(GuiCommandKind.Label, labels[0].Kind);
            Assert.Equal(new Rect(16, height - 40, 200, 60), labels[0].Rect);
        }

        // Slightly more than the 5 s a full repair takes, so the label must be gone again.
        rig.Host.RunSeconds(5.1f);
        Assert.DoesNotContain(gui.Commands, c => c.Text == "REPAIRING");
    }

    /// <summary>
    /// DoBounce is never called here; the entry inside Crashed has to start the repair.
    /// </summary>
    [Fact]
    public void Auto_bounce_starts_the_repair_on_entry()
    {
        var rest = DamageScene.Grid(5).Vertices;
        var rig = Crashed(d => d.autoBounce = true);

        rig.Host.RunSeconds(5.1f);

        Assert.InRange(FurthestFromRest(rest, rig.Render.Mesh!.Vertices), 0f, rig.Damage.bounceThreshold);
        Assert.Equal(CarRig.Front, rig.Bumper.LocalPosition);
    }

    [Fact]
    public void Nodes_move_within_maxDeform_and_turn_at_most_a_step_per_axis()
    {
        // Without the random spread, every 0.2 s round below is long enough for a latch.
        var rig = Crashed(d => d.impactIntervalRandom = 0f);
        var hit = rig.Touch(new Vector3(0, 0, -20f), new Vector3(0, 0, -20f), rig.Wall);

        for (int i = 0; i < 30; i++)
        {
            var before = Signed(rig.Bumper.LocalEulerAngles);
            rig.Stay(hit);
            rig.Host.RunSeconds(0.2f);
            // Compares signed angles per axis, so a turn from 5 to 355 degrees counts as 10 and
            // not 350.
            var turn = Vector3.Abs(Signed(rig.Bumper.LocalEulerAngles) - before);
            Assert.InRange(Vector3.Distance(CarRig.Front, rig.Bumper.LocalPosition), 0f, 0.5f + 1e-5f);
            Assert.True(turn.X <= 10.01f && turn.Y <= 10.01f && turn.Z <= 10.01f, $"turn {turn}");
        }
    }

    /// <summary>
    /// Maps angles above 180 to their negative equivalent, such as 355 to -5, so small turns either
    /// side of zero stay close together.
    /// </summary>
    private static Vector3 Signed(Vector3 a) =>
        new(a.X > 180 ? a.X - 360 : a.X, a.Y > 180 ? a.Y - 360 : a.Y, a.Z > 180 ? a.Z - 360 : a.Z);
}
