/*
 * Looks the body up once at creation, then adds one fixed force per held key in each frame, so
 * opposite arrows cancel out and two arrows at right angles push with about 14, not 10; without a
 * body it logs one error and stays idle.
 */
namespace Skyhop.Game;

/// <summary>Pushes the physics body on its object with the arrow keys, and up with the space bar.</summary>
public sealed class MovePlayer : Component
{
    private const float Push = 10f;
    private const float Lift = 50f;

    private PhysicsBody? _body;

    protected override void OnCreate()
    {
        _body = GetComponent<PhysicsBody>();
        if (_body == null) Log.Error("MovePlayer: no PhysicsBody on this object.");
    }

    protected override void OnFrame()
    {
        if (_body == null) return;
        if (Input.GetKey(Key.Left)) _body.AddForce(new Vector3(-Push, 0f, 0f));
        if (Input.GetKey(Key.Right)) _body.AddForce(new Vector3(Push, 0f, 0f));
        if (Input.GetKey(Key.Up)) _body.AddForce(new Vector3(0f, 0f, Push));
        if (Input.GetKey(Key.Down)) _body.AddForce(new Vector3(0f, 0f, -Push));
        if (Input.GetKey(Key.Space)) _body.AddForce(new Vector3(0f, Lift, 0f));
    }
}
