namespace Skyhop.Game;

/// <summary>
/// An arcade flyer without the flight model: the mouse buttons raise and lower a speed, the
/// "Vertical" axis pitches, Q and E yaw, "Horizontal" rolls, and the body flies along its nose.
/// </summary>
public sealed class SimpleFlight : Component
{
    private const float SpeedChangePerSecond = 50f;
    private const float VelocityPerSpeed = 10f;

    public float speed = 0f;

    /// <summary>The mouse cannot raise <see cref="speed"/> beyond this (one frame's step may overshoot).</summary>
    public float maxSpeed = 300f;

    /// <summary>Yaw of the current physics step in degrees; recomputed every step.</summary>
    public float rudder = 1200f;

    /// <summary>Turn rate in degrees per second at full axis or key.</summary>
    public float rotation = 100f;

    public PhysicsBody? rb;

    protected override void OnCreate()
    {
        rb = GetComponent<PhysicsBody>();
        if (rb == null) Log.Error("SimpleFlight: no PhysicsBody on this object.");
    }

    protected override void OnFrame()
    {
        float step = SpeedChangePerSecond * Time.DeltaTime;
        if (Input.GetMouseButton(MouseButton.Left) && speed < maxSpeed) speed += step;
        if (Input.GetMouseButton(MouseButton.Right) && speed > 0f) speed -= step;
    }

    protected override void OnPhysicsStep()
    {
        if (rb == null) return;
        float dt = Time.DeltaTime;

        rudder = 0f;
        float h = Input.GetAxis("Horizontal");
        float v = Input.GetAxis("Vertical");
        if (Input.GetKey(Key.Q)) rudder = -dt * rotation;
        if (Input.GetKey(Key.E)) rudder = dt * rotation;

        // Turned about the body's own axes.
        Quaternion turn = Euler.ToQuaternion(v * dt * rotation, rudder, -h * dt * rotation);
        Transform.Rotation *= turn;
        rb.Velocity = Transform.Forward * (dt * speed * VelocityPerSpeed);
    }
}
