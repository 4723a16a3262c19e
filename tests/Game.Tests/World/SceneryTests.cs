/*
 * Tests small scenery components one at a time: a spawner that renews its copy, a turning mill
 * wheel, and two followers that track an object. Each test builds its own host, sets the component
 * up before the first frame, runs frames and then reads the transforms. Missing references are
 * tested too, and must leave the scene as it was.
 */
using static Skyhop.Game.Tests.WorldFixture;

namespace Skyhop.Game.Tests;

public class SceneryTests
{
    [Fact]
    public void A_spawner_keeps_exactly_one_fresh_copy_while_its_holder_is_on()
    {
        var host = Host();
        var e = host.Engine;
        var template = e.CreateObject("Cow");
        // With the template switched off, the copy can be active only if the spawner switches it
        // on.
        template.SetActive(false);
        var holder = e.CreateObject("Field");
        holder.Transform.Position = new Vector3(10, 4, -3);
        holder.Transform.Rotation = Euler.ToQuaternion(0, 45, 0);
        var spawner = holder.AddComponent<ObjectSpawner>();
        spawner.TemplateToSpawn = template;
        // The spawner was switched on while added: the first copy exists already.
        var copies = new List<SceneObject> { spawner.SpawnedCopy! };
        for (int k = 0; k < 3; k++)
        {
            holder.SetActive(false);
            host.RunFrames(1);
            holder.SetActive(true);
            // Read before the next frame runs, so the new copy has to come from switching the
            // holder on. Switching off must have removed the previous one, or more than one
            // "Cow(Clone)" would be left at the end.
            copies.Add(spawner.SpawnedCopy!);
            host.RunFrames(1);
        }
        Assert.Equal(4, copies.Distinct().Count());
        var alive = e.AllObjects.Where(o => o.Name == "Cow(Clone)").ToList();
        var copy = Assert.Single(alive);
        Assert.Same(spawner.SpawnedCopy, copy);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Same(holder.Transform, copy.Transform.Parent);
        // The copy sits 0.02 above its holder, 4.02 against 4.
        AssertNear(new Vector3(10, 4.02f, -3), copy.Transform.Position);
        Assert.True(MathX.Angle(holder.Transform.Rotation, copy.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void A_spawner_without_a_template_creates_nothing()
    {
        var host = Host();
        int objects = host.Engine.AllObjects.Count;
        var spawner = host.Engine.CreateObject("Empty").AddComponent<ObjectSpawner>();
        host.RunFrames(1);
        Assert.Null(spawner.SpawnedCopy);
        // The one extra object is the spawner's own holder.
        Assert.Equal(objects + 1, host.Engine.AllObjects.Count);
    }

    [Fact]
    public void The_mill_wheel_turns_half_round_in_three_point_six_seconds()
    {
        var host = Host();
        host.FrameTime = 0.05f;
        var wheel = host.Engine.CreateObject("Wheel");
        wheel.Transform.LocalRotation = Euler.ToQuaternion(30, 20, 0);
        var mill = wheel.AddComponent<Muehlenrad>();
        // 72 frames of 0.05 s make 3.6 s, and at 50 degrees per second that is 180. The starting
        // tilt of 30 and 20 is gone afterwards, because the wheel's rotation is set from zrot
        // alone and not added to.
        host.RunFrames(72);
        Assert.Equal(180f, mill.zrot, 2);
        var angles = wheel.Transform.LocalEulerAngles;
        Assert.Equal(0f, angles.X, 2);
        Assert.Equal(0f, angles.Y, 2);
        Assert.Equal(180f, angles.Z, 2);
    }

    /// <summary>
    /// Both problems are reported, so the check for the camera does not hide the one for the
    /// subject.
    /// </summary>
    [Fact]
    public void Follow_without_camera_and_subject_logs_both_errors_and_never_moves()
    {
        var host = Host();
        var obj = host.Engine.CreateObject("Chase");
        obj.Transform.Position = new Vector3(1, 2, 3);
        obj.AddComponent<Follow>();
        host.RunFrames(3);
        Assert.True(host.LogLines.Contains("Follow: This script can only be linked to a Game Object of type Camera."));
        Assert.True(host.LogLines.Contains("Follow: Subject must be specified."));
        Assert.Equal(new Vector3(1, 2, 3), obj.Transform.Position);
    }

    [Fact]
    public void Follow_keeps_the_starting_offset_and_the_rotation()
    {
        var host = Host();
        var e = host.Engine;
        var subject = e.CreateObject("Plane");
        subject.Transform.Position = new Vector3(0, 100, 0);
        var camera = e.CreateObject("Chase");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 110, -30);
        var turn = Euler.ToQuaternion(10, 0, 0);
        camera.Transform.Rotation = turn;
        camera.AddComponent<Follow>().Subject = subject;
        // This frame fixes the offset, (0, 10, -30), and must run before the subject moves.
        // Without it the offset would be taken from the new place and the camera would not move at
        // all.
        host.RunFrames(1);
        subject.Transform.Position = new Vector3(500, 80, 200);
        host.RunFrames(1);
        AssertNear(new Vector3(500, 90, 170), camera.Transform.Position);
        Assert.True(MathX.Angle(turn, camera.Transform.Rotation) < 0.01f);
    }

    /// <summary>
    /// Only x and z come from the player; y stays at 600 even with the player at 900. The component
    /// is not given the player, so it has to find it.
    /// </summary>
    [Fact]
    public void FollowTarget_holds_its_height_over_the_player()
    {
        var host = Host();
        var e = host.Engine;
        var player = Player(e, new Vector3(100, 35, -20));
        var shadow = e.CreateObject("Cloud shadow").AddComponent<FollowTarget>();
        host.RunFrames(1);
        AssertNear(new Vector3(100, 600, -20), shadow.Transform.Position);
        player.Transform.Position = new Vector3(-7, 900, 3);
        host.RunFrames(1);
        AssertNear(new Vector3(-7, 600, 3), shadow.Transform.Position);
    }

    /// <summary>
    /// Without a player even the height is left alone: y stays 6 and does not become 600.
    /// </summary>
    [Fact]
    public void FollowTarget_without_a_player_stays_where_it_is()
    {
        var host = Host();
        var obj = host.Engine.CreateObject("Cloud shadow");
        obj.Transform.Position = new Vector3(5, 6, 7);
        obj.AddComponent<FollowTarget>();
        host.RunFrames(2);
        Assert.Equal(new Vector3(5, 6, 7), obj.Transform.Position);
    }
}
