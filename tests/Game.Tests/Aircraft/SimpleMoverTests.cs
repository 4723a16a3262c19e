/*
 * Tests two simple movers: SimpleFlight, which steers by mouse buttons, keys and axes and sets its
 * body's velocity, and MovePlayer, which pushes its body with forces. Each test builds a scene
 * with one object, schedules input from frame 0, runs one or two frames of a fixed length and
 * compares speed, angles or velocity. The frame length is part of most expected values, so
 * changing it changes the numbers.
 */
using Skyhop.Game;

namespace Skyhop.Game.Tests;

public class SimpleMoverTests
{
    private static (HeadlessHost Host, SimpleFlight Flight, PhysicsBody Body) Flyer(float frameTime)
    {
        var host = new HeadlessHost { FrameTime = frameTime };
        SimpleFlight flight = null!;
        PhysicsBody body = null!;
        host.LoadScene("Test", e =>
        {
            var obj = e.CreateObject("Flyer");
            body = obj.AddComponent<PhysicsBody>();
            // Keeps falling out of the velocity, which would otherwise change both its length and
            // its direction.
            body.UseGravity = false;
            flight = obj.AddComponent<SimpleFlight>();
        });
        return (host, flight, body);
    }

    /// <summary>
    /// One frame of 0.1 s changes the speed by 5. The limit is tested before the step, so 299.9 may
    /// pass 300 and 2 may drop below 0, while 300 and 0 stay put. With both buttons 100 goes up and
    /// back down to 100, but 300 cannot rise and ends at 295.
    /// </summary>
    [Theory]
    [InlineData(299.9f, true, false, 304.9f)]
    [InlineData(300f, true, false, 300f)]
    [InlineData(100f, true, true, 100f)]
    [InlineData(300f, true, true, 295f)]
    [InlineData(0f, false, true, 0f)]
    [InlineData(2f, false, true, -3f)]
    public void Mouse_buttons_change_the_speed_checking_the_bound_before_the_step(float start, bool primary, bool secondary,
        float expected)
    {
        var (host, flight, _) = Flyer(0.1f);
        flight.speed = start;
        if (primary) host.Input.HoldMouse(MouseButton.Left, 0, 0);
        if (secondary) host.Input.HoldMouse(MouseButton.Right, 0, 0);

        host.RunFrames(1);

        Assert.Equal(expected, flight.speed, 1e-3f);
    }

    [Fact]
    public void Velocity_is_the_nose_times_step_times_speed_times_ten()
    {
        var (host, flight, body) = Flyer(0.02f);
        flight.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
        flight.speed = 100f;

        host.RunFrames(1);

        // 0.02 × 100 × 10 = 20. The direction is compared separately below, with the nose turned
        // to +x so that a fixed world z would fail.
        Assert.Equal(20f, body.Velocity.Length(), 1e-3f);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(body.Velocity), flight.Transform.Forward), 1e-5f);
    }

    /// <summary>
    /// One frame of 0.02 s turns by 2°. Holding both keys gives +2 and not 0, so they do not cancel
    /// out.
    /// </summary>
    [Theory]
    [InlineData(true, false, -2f)]
    [InlineData(false, true, 2f)]
    [InlineData(true, true, 2f)]
    [InlineData(false, false, 0f)]
    public void Q_and_E_yaw_with_E_winning(bool q, bool e, float expectedRudder)
    {
        var (host, flight, _) = Flyer(0.02f);
        if (q) host.Input.Hold(Key.Q, 0, 0);
        if (e) host.Input.Hold(Key.E, 0, 0);

        host.RunFrames(1);

        Assert.Equal(expectedRudder, flight.rudder, 1e-4f);
        // Euler angles are read as 0 to 360, so -2 is expected as 358.
        Assert.Equal((expectedRudder + 360f) % 360f, flight.Transform.EulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void Vertical_pitches_and_horizontal_rolls_about_the_body_axes()
    {
        var (host, flight, _) = Flyer(0.02f);
        // With the nose on +x the body axes no longer match the world axes, so turning about world
        // x or z by mistake would swap pitch and roll.
        flight.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f); // facing +x
        host.Input.SetAxis("Vertical", 1f, 0, 0).SetAxis("Horizontal", 1f, 0, 0);

        host.RunFrames(1);

        Vector3 angles = flight.Transform.EulerAngles;
        Assert.Equal(2f, angles.X, 1e-2f);
        Assert.Equal(90f, angles.Y, 1e-2f);
        // A positive Horizontal rolls by -2°, which reads as 358.
        Assert.Equal(358f, angles.Z, 1e-2f);
    }
}

public class MovePlayerTests
{
    [Theory]
    [InlineData(Key.Left, -1f, 0f, 0f)]
    [InlineData(Key.Right, 1f, 0f, 0f)]
    [InlineData(Key.Up, 0f, 0f, 1f)]
    [InlineData(Key.Down, 0f, 0f, -1f)]
    [InlineData(Key.Space, 0f, 5f, 0f)]
    public void Keys_push_the_body_along_world_axes(Key key, float x, float y, float z)
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        PhysicsBody body = null!;
        host.LoadScene("Test", e =>
        {
            var obj = e.CreateObject("Mover");
            body = obj.AddComponent<PhysicsBody>();
            // Gravity would add about -0.2 to the vertical velocity in every 0.02 s step and spoil
            // the y comparison.
            body.UseGravity = false;
            obj.AddComponent<BoxCollider>();
            obj.AddComponent<MovePlayer>();
        });
        host.Input.Hold(key, 0, 0);

        host.RunFrames(2); // the force of frame 0 acts in the next physics step

        // The key is held for frame 0 only, so one step of force counts: 10 × 0.02 = 0.2 for an
        // arrow key, and five times that, 1, upwards for Space.
        Vector3 expected = new Vector3(x, y, z) * 10f * 0.02f;
        Assert.Equal(expected.X, body.Velocity.X, 1e-3f);
        Assert.Equal(expected.Y, body.Velocity.Y, 1e-3f);
        Assert.Equal(expected.Z, body.Velocity.Z, 1e-3f);
    }

    [Fact]
    public void Several_keys_add_up()
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        PhysicsBody body = null!;
        host.LoadScene("Test", e =>
        {
            var obj = e.CreateObject("Mover");
            body = obj.AddComponent<PhysicsBody>();
            body.UseGravity = false;
            obj.AddComponent<BoxCollider>();
            obj.AddComponent<MovePlayer>();
        });
        // Left and Right cancel to 0 here, unlike Q and E in SimpleFlight, while Up still adds its
        // full 0.2.
        host.Input.Hold(Key.Left, 0, 0).Hold(Key.Right, 0, 0).Hold(Key.Up, 0, 0);

        host.RunFrames(2);

        Assert.Equal(0f, body.Velocity.X, 1e-4f);
        Assert.Equal(0.2f, body.Velocity.Z, 1e-3f);
    }
}
