/*
 * Builds a small physics playground and supplies the components that run it afterwards. Build
 * places the sun, terrain, falling bodies, cart, trigger boxes and camera; the cart and the boxes
 * take their height from the same formula that fills the terrain, so they fit the surface. While
 * the scene runs, CartDriver turns keys into wheel torque, steering and braking in the physics
 * step, and WheelVisual and ChaseCamera follow poses after the frame. TriggerTint recolours a
 * volume from its count of colliders. The cart is built before the camera, which needs its
 * transform as target.
 */
namespace Skyhop.Content;

/// <summary>
/// The physics layer at work: bodies of every shape falling onto a terrain tile, a four-wheeled
/// cart driven with the arrow keys (space brakes), and trigger volumes that light up while
/// something is inside them.
/// </summary>
public static class PhysicsDemo
{
    public const string SceneName = "PhysicsDemo";

    private const float TileSize = 400f;
    /// <summary>
    /// Height samples per side. 129 samples enclose 128 cells, so one cell is 400 / 128 = 3.125 m
    /// wide.
    /// </summary>
    private const int Resolution = 129;
    /// <summary>
    /// Terrain heights are stored as fractions of this range, so GroundHeight has to stay between 0
    /// and 40. It does: 10 m plus or minus at most 9.
    /// </summary>
    private const float HeightRange = 40f;

    public static void Build(Engine engine)
    {
        AddSun(engine);
        AddTerrain(engine);
        AddFallingBodies(engine);
        var cart = AddCart(engine);
        AddTriggerVolume(engine, "Gate A", new Vector3(0f, 0f, 40f), new Vector3(8f, 4f, 8f));
        AddTriggerVolume(engine, "Gate B", new Vector3(0f, 0f, 46f), new Vector3(8f, 4f, 8f));
        AddTriggerVolume(engine, "Landing Pad", new Vector3(-9f, 0f, 10f), new Vector3(10f, 3f, 10f));
        AddCamera(engine, cart);
    }

    /// <summary>Ground height (world metres): flat around the middle, hills further out.</summary>
    public static float GroundHeight(float x, float z)
    {
        float hills = 6f * MathF.Sin(x * 0.03f) * MathF.Cos(z * 0.025f) + 3f * MathF.Sin((x + z) * 0.011f);
        // A weight for the hills, despite its name: 0 up to 40 m from the origin, 1 from 90 m on.
        // At 65 m it is (65 - 40) / 50 = 0.5, so half the hill height shows.
        float flat = MathX.InverseLerp(40f, 90f, MathF.Sqrt(x * x + z * z));
        return 10f + hills * flat;
    }

    private static void AddSun(Engine engine)
    {
        var sun = engine.CreateObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(45f, 30f, 0f);
    }

    private static void AddTerrain(Engine engine)
    {
        // The tile extends from its corner towards +X and +Z, so shifting it by half its size puts
        // its centre at the world origin, where GroundHeight is flat.
        var corner = new Vector3(-TileSize / 2f, 0f, -TileSize / 2f);
        var data = new TerrainData(Resolution, new Vector3(TileSize, HeightRange, TileSize));
        float cell = TileSize / (Resolution - 1);
        // Rows are z and columns are x. The flat middle, 10 m high, is stored as 10 / 40 = 0.25.
        for (int z = 0; z < Resolution; z++)
            for (int x = 0; x < Resolution; x++)
                data.Heights[z, x] = GroundHeight(corner.X + x * cell, corner.Z + z * cell) / HeightRange;
        data.Layers.Add(new TerrainLayer { Color = new Color(0.36f, 0.52f, 0.24f) });
        // A single texel with weight 1 covers the whole tile with the one layer added above.
        data.AlphaMaps = new float[1, 1, 1] { { { 1f } } };
        var terrain = Terrain.CreateTerrainObject(engine, data);
        terrain.Tag = "Terrain";
        terrain.Transform.Position = corner;
    }

    private static void AddFallingBodies(Engine engine)
    {
        for (int i = 0; i < 8; i++)
        {
            // Two rows of four, each body 2.5 m higher than the last so that they land one after
            // another. Body 5 starts at (-9.8, 30.5, 10.5); the whole group hangs over the
            // "Landing Pad" volume.
            var at = new Vector3(-12f + (i % 4) * 2.2f, 18f + i * 2.5f, 8f + (i / 4) * 2.5f);
            var obj = engine.CreateObject("Body " + i);
            obj.Transform.Position = at;
            obj.Transform.EulerAngles = new Vector3(i * 37f, i * 53f, i * 11f);
            var colour = new Color(0.35f + 0.08f * i, 0.3f, 0.9f - 0.08f * i);
            // Boxes are bodies 0, 3 and 6, spheres 1, 4 and 7, capsules 2 and 5. Collider and mesh
            // sizes are written separately and must be changed together.
            switch (i % 3)
            {
                case 0:
                    obj.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.8f, 1.6f);
                    Show(obj, Primitives.Cube(new Vector3(1.2f, 0.8f, 1.6f)), colour);
                    break;
                case 1:
                    obj.AddComponent<SphereCollider>().Radius = 0.6f;
                    Show(obj, Primitives.Sphere(0.6f), colour);
                    break;
                default:
                    var capsule = obj.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.4f;
                    capsule.Height = 1.8f;
                    // Drawn as its core; the round ends are the collider's business.
                    var core = engine.CreateObject("Core", obj);
                    // Half the 1.8 height down, so a cylinder standing on its origin is centred on
                    // the collider.
                    core.Transform.LocalPosition = new Vector3(0f, -0.9f, 0f);
                    Show(core, Primitives.Cylinder(0.4f, 1.8f), colour);
                    break;
            }
            var body = obj.AddComponent<PhysicsBody>();
            body.Mass = 1f + i;
            body.Drag = 0.05f;
            body.AngularDrag = 0.5f;
        }
    }

    private static SceneObject AddCart(Engine engine)
    {
        var cart = engine.CreateObject("Cart");
        cart.Transform.Position = new Vector3(0f, GroundHeight(0f, 0f) + 1.2f, 0f);
        var frame = engine.CreateObject("Frame", cart);
        frame.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.4f, 2.6f);
        Show(frame, Primitives.Cube(new Vector3(1.6f, 0.4f, 2.6f)), new Color(0.85f, 0.35f, 0.2f));
        var body = cart.AddComponent<PhysicsBody>();
        body.Mass = 5f;
        body.AngularDrag = 0.2f;
        var driver = cart.AddComponent<CartDriver>();
        var wheels = new List<WheelCollider>();
        // The order matters: front left, front right, rear left, rear right. The indices used for
        // Steered and Driven below depend on it.
        foreach (var mount in new[] { new Vector3(-0.9f, -0.1f, 1f), new Vector3(0.9f, -0.1f, 1f), new Vector3(-0.9f, -0.1f, -1f), new Vector3(0.9f, -0.1f, -1f) })
        {
            var obj = engine.CreateObject("Wheel", cart);
            obj.Transform.LocalPosition = mount;
            var wheel = obj.AddComponent<WheelCollider>();
            wheel.Radius = 0.35f;
            wheel.SuspensionDistance = 0.3f;
            wheel.Mass = 2f;
            wheel.Suspension = new SuspensionSpring { Spring = 600f, Damper = 60f, TargetPosition = 0.5f };
            wheels.Add(wheel);
            AddWheelVisual(engine, wheel);
        }
        driver.Steered = new[] { wheels[0], wheels[1] };
        driver.Driven = new[] { wheels[2], wheels[3] };
        driver.All = wheels.ToArray();
        return cart;
    }

    // A cylinder turned onto the axle, centred on the wheel's pose, which it follows each frame.
    private static void AddWheelVisual(Engine engine, WheelCollider wheel)
    {
        // The pivot has no parent because WheelVisual writes a world pose to it; the tyre below it
        // keeps its own fixed offset.
        var pivot = engine.CreateObject("Wheel Visual");
        pivot.AddComponent<WheelVisual>().Wheel = wheel;
        var tyre = engine.CreateObject("Tyre", pivot);
        // A quarter turn about Z takes the cylinder's length from +Y to -X, so it covers 0 to
        // -0.3; the 0.15 shift then centres it on the wheel.
        tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        tyre.Transform.LocalPosition = new Vector3(0.15f, 0f, 0f);
        Show(tyre, Primitives.Cylinder(wheel.Radius, 0.3f), new Color(0.12f, 0.12f, 0.12f));
    }

    private static void AddTriggerVolume(Engine engine, string name, Vector3 footprint, Vector3 size)
    {
        var obj = engine.CreateObject(name);
        // Raised by half its height so that the box stands on the ground: Gate A is centred at 10
        // + 2 = 12 m. Gates A and B overlap between z = 42 and 44, so one body can light both.
        obj.Transform.Position = footprint + new Vector3(0f, GroundHeight(footprint.X, footprint.Z) + size.Y / 2f, 0f);
        var volume = obj.AddComponent<BoxCollider>();
        volume.Size = size;
        volume.IsTrigger = true;
        Show(obj, Primitives.Cube(size), TriggerTint.Empty).Material!.Transparent = true;
        obj.AddComponent<TriggerTint>();
    }

    private static void AddCamera(Engine engine, SceneObject cart)
    {
        var obj = engine.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        obj.AddComponent<Camera>();
        obj.AddComponent<ChaseCamera>().Target = cart.Transform;
    }

    /// <summary>
    /// Creates a new material per call, so when TriggerTint recolours one volume the others keep
    /// their colour.
    /// </summary>
    private static MeshRenderer Show(SceneObject obj, Mesh mesh, Color colour)
    {
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = new Material(colour);
        return renderer;
    }
}

/// <summary>Arrow keys drive and steer the cart; space brakes.</summary>
public sealed class CartDriver : Component
{
    /// <summary>
    /// Filled by AddCart once the wheels exist. The empty defaults let the loops in OnPhysicsStep
    /// run without wheels.
    /// </summary>
    public WheelCollider[] Steered = Array.Empty<WheelCollider>();
    public WheelCollider[] Driven = Array.Empty<WheelCollider>();
    public WheelCollider[] All = Array.Empty<WheelCollider>();
    public float MotorTorque = 4f;
    public float BrakeTorque = 40f;
    public float MaxSteer = 25f;
    /// <summary>Metres per second; the motor stops pushing beyond it.</summary>
    public float TopSpeed = 12f;

    private PhysicsBody? _body;
    private Vector3 _startPosition;
    private Quaternion _startRotation;

    protected override void OnStart()
    {
        _body = GetComponent<PhysicsBody>();
        _startPosition = Transform.Position;
        _startRotation = Transform.Rotation;
    }

    protected override void OnPhysicsStep()
    {
        if (_body == null) return;
        // Off the tile's edge the cart would fall for ever: it starts again where it began.
        if (Transform.Position.Y < _startPosition.Y - 20f)
        {
            // Both velocities are cleared along with the pose; otherwise the cart would reappear
            // at its start still falling and spinning.
            _body.Velocity = _body.AngularVelocity = Vector3.Zero;
            Transform.SetPositionAndRotation(_startPosition, _startRotation);
        }

        // Opposite keys held together cancel out to 0.
        float drive = (Input.GetKey(Key.Up) ? 1f : 0f) - (Input.GetKey(Key.Down) ? 1f : 0f);
        float steer = (Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f);
        float brake = Input.GetKey(Key.Space) ? BrakeTorque : 0f;
        // The product is the speed in the direction being asked for. Reversing at 13 m/s gives -1
        // * -13 = 13, which cuts the motor, while pressing forward at that moment gives -13 and
        // still pushes.
        if (drive * Vector3.Dot(_body.Velocity, Transform.Forward) > TopSpeed) drive = 0f;
        // Written on every step, zeros included, so releasing a key also releases the torque, the
        // steering or the brake.
        foreach (var w in Driven) w.MotorTorque = drive * MotorTorque;
        foreach (var w in Steered) w.SteerAngle = steer * MaxSteer;
        foreach (var w in All) w.BrakeTorque = brake;
    }
}

/// <summary>Puts its object where a wheel collider's wheel is.</summary>
public sealed class WheelVisual : Component
{
    public WheelCollider? Wheel;

    protected override void OnAfterFrame()
    {
        if (Wheel.IsMissing()) return;
        Wheel!.GetWorldPose(out var position, out var rotation);
        Transform.SetPositionAndRotation(position, rotation);
    }
}

/// <summary>Colours its volume while any collider is inside it (overlaps counted per collider).</summary>
public sealed class TriggerTint : Component
{
    public static readonly Color Empty = new(0.55f, 0.7f, 0.9f, 0.25f);
    public static readonly Color Occupied = new(1f, 0.85f, 0.1f, 0.45f);

    /// <summary>
    /// A count rather than a flag: with two colliders inside, the first to leave lowers it to 1 and
    /// the volume stays lit.
    /// </summary>
    public int Inside;

    protected override void OnTriggerEnter(Collider other)
    {
        Inside++;
        Paint();
    }

    protected override void OnTriggerExit(Collider other)
    {
        Inside--;
        Paint();
    }

    private void Paint()
    {
        var material = GetComponent<MeshRenderer>()?.Material;
        if (material != null) material.Color = Inside > 0 ? Occupied : Empty;
    }
}

/// <summary>Follows a target from behind and above, looking at it.</summary>
public sealed class ChaseCamera : Component
{
    public Transform? Target;
    /// <summary>
    /// Measured along the target's level heading: X to its right, Y straight up, Z forward, so -10
    /// is behind it.
    /// </summary>
    public Vector3 Offset = new(0f, 4f, -10f);

    protected override void OnAfterFrame()
    {
        if (Target.IsMissing()) return;
        var target = Target!;
        Vector3 flatForward = target.Forward with { Y = 0f };
        // Dropping Y keeps the camera level when the target pitches or rolls. If the target points
        // straight up or down, almost no length is left and normalising would give NaN, so world
        // +Z is used.
        var heading = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, heading);
        var wanted = target.Position + right * Offset.X + Vector3.UnitY * Offset.Y + heading * Offset.Z;
        // Covers a share of the remaining gap per frame: about 0.067 at 60 frames a second. The
        // clamp stops a frame longer than 0.25 s from overshooting.
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, MathX.Clamp01(4f * Time.DeltaTime));
        Transform.LookAt(target.Position + Vector3.UnitY);
    }
}
