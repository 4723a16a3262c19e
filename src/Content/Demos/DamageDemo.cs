namespace Skyhop.Content;

/// <summary>
/// A walled yard with a car that dents: drive it into the walls with the arrow keys; R bounces
/// the dents back ("REPAIRING" shows meanwhile). The car's body, hull collider, bumpers and mirrors
/// deform through <see cref="CarDamage"/>; V shows the car from the front.
/// </summary>
public static class DamageDemo
{
    public const string SceneName = "DamageDemo";

    private const float YardHalfSize = 18f;

    public static void Build(Engine engine)
    {
        engine.Rendering.Settings.FogEnabled = false;

        var sun = engine.CreateObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(55f, 40f, 0f);

        var ground = Solid(engine, "Ground", new Vector3(0, -0.5f, 0), new Vector3(2 * YardHalfSize + 10, 1, 2 * YardHalfSize + 10),
            new Color(0.45f, 0.5f, 0.42f));
        ground.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial { DynamicFriction = 0.4f, StaticFriction = 0.4f };
        BuildWalls(engine);

        var car = BuildCar(engine, new Vector3(0, 0.46f, -8f));

        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<ChaseCamera>().Target = car.Transform;
        cameraObject.Transform.Position = new Vector3(0, 5, -16f);
    }

    private static void BuildWalls(Engine engine)
    {
        var wallColour = new Color(0.75f, 0.7f, 0.62f);
        float h = YardHalfSize;
        Solid(engine, "WallNorth", new Vector3(0, 1, h), new Vector3(2 * h, 2, 1), wallColour);
        Solid(engine, "WallSouth", new Vector3(0, 1, -h), new Vector3(2 * h, 2, 1), wallColour);
        Solid(engine, "WallEast", new Vector3(h, 1, 0), new Vector3(1, 2, 2 * h), wallColour);
        Solid(engine, "WallWest", new Vector3(-h, 1, 0), new Vector3(1, 2, 2 * h), wallColour);
        Solid(engine, "Pillar", new Vector3(5, 1, 4), new Vector3(1.5f, 2, 1.5f), new Color(0.8f, 0.35f, 0.3f));
        Solid(engine, "Block", new Vector3(-6, 0.75f, 6), new Vector3(3, 1.5f, 1), new Color(0.35f, 0.45f, 0.75f));
    }

    /// <summary>A static box that is drawn and collides.</summary>
    private static SceneObject Solid(Engine engine, string name, Vector3 position, Vector3 size, Color colour)
    {
        var o = engine.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().SharedMesh = Primitives.Cube(size);
        o.AddComponent<MeshRenderer>().Material = new Material(colour) { Name = name };
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    private static SceneObject BuildCar(Engine engine, Vector3 position)
    {
        var car = engine.CreateObject("Car");
        car.Transform.Position = position;
        var body = car.AddComponent<PhysicsBody>();
        body.Mass = 1000f;
        body.Drag = 0.2f;
        body.AngularDrag = 2f;

        var paint = new Material(new Color(0.85f, 0.2f, 0.15f)) { Name = "Paint" };
        var trim = new Material(new Color(0.15f, 0.15f, 0.17f)) { Name = "Trim" };
        var chrome = new Material(new Color(0.8f, 0.82f, 0.85f)) { Name = "Chrome" };

        var shell = Part(car, "Shell", Vector3.Zero, DentableBox.Create(new Vector3(1.8f, 0.7f, 4f), 8), paint);
        var cabin = Part(car, "Cabin", new Vector3(0, 0.6f, -0.3f), DentableBox.Create(new Vector3(1.5f, 0.55f, 2f), 6), trim);

        var hull = engine.CreateObject("Hull", car);
        var collider = hull.AddComponent<MeshCollider>();
        collider.SharedMesh = DentableBox.Create(new Vector3(1.8f, 0.9f, 4f), 2);
        collider.Material = new PhysicsMaterial { DynamicFriction = 0.3f, StaticFriction = 0.3f };

        var bumper = Part(car, "Bumper", new Vector3(0, -0.15f, 2.05f), Primitives.Cube(new Vector3(1.9f, 0.25f, 0.2f)), chrome);
        var rearBumper = Part(car, "RearBumper", new Vector3(0, -0.15f, -2.05f), Primitives.Cube(new Vector3(1.9f, 0.25f, 0.2f)), chrome);
        var mirrorLeft = Part(car, "MirrorLeft", new Vector3(-1.0f, 0.45f, 0.75f), Primitives.Cube(new Vector3(0.25f, 0.15f, 0.1f)), trim);
        var mirrorRight = Part(car, "MirrorRight", new Vector3(1.0f, 0.45f, 0.75f), Primitives.Cube(new Vector3(0.25f, 0.15f, 0.1f)), trim);

        var damage = car.AddComponent<CarDamage>();
        damage.DeformMeshes = new[] { shell, cabin };
        damage.DeformColliders = new[] { collider };
        damage.DeformNodes = new[] { bumper.Transform, rearBumper.Transform, mirrorLeft.Transform, mirrorRight.Transform };
        // Stronger than the default so that a knock at yard speeds visibly bends the bumpers and mirrors.
        damage.multiplier = 0.5f;

        car.AddComponent<ArrowKeyDriver>().Damage = damage;
        return car;
    }

    private static MeshFilter Part(SceneObject car, string name, Vector3 position, Mesh mesh, Material material)
    {
        var o = car.Engine.CreateObject(name, car);
        o.Transform.LocalPosition = position;
        var filter = o.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().Material = material;
        return filter;
    }

    /// <summary>Up and Down push the car along its nose, Left and Right turn it; R repairs.</summary>
    private sealed class ArrowKeyDriver : Component
    {
        private const float Acceleration = 9f;   // m/s² at full push
        private const float TurnRate = 1.8f;     // rad/s at full steer and speed

        public CarDamage? Damage;
        private PhysicsBody? _body;

        protected override void OnCreate() => _body = GetComponent<PhysicsBody>();

        protected override void OnFrame()
        {
            if (Input.GetKeyDown(Key.R)) Damage?.DoBounce();
        }

        protected override void OnGui() => Engine.Gui.Label(new Rect(16, 12, 520, 30), "Arrow keys drive, R repairs, V looks at the front");

        protected override void OnPhysicsStep()
        {
            if (_body == null) return;
            float push = (Input.GetKey(Key.Up) ? 1f : 0f) - (Input.GetKey(Key.Down) ? 1f : 0f);
            float steer = (Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f);
            Vector3 forward = Transform.Forward;
            _body.AddForce(forward * (push * Acceleration * _body.Mass));

            // Steering needs rolling: the turn grows with speed along the nose, reversed when backing.
            float along = Vector3.Dot(_body.Velocity, forward);
            float turn = steer * TurnRate * Math.Clamp(along / 5f, -1f, 1f);
            Vector3 spin = _body.AngularVelocity;
            _body.AngularVelocity = new Vector3(spin.X, turn, spin.Z);
        }
    }

    /// <summary>Follows the target from behind and above, smoothly; V swings round to look at its front.</summary>
    private sealed class ChaseCamera : Component
    {
        private const float InsideWalls = YardHalfSize - 1.5f;

        public Transform? Target;
        private bool _front;

        protected override void OnAfterFrame()
        {
            if (Target.IsMissing()) return;
            if (Input.GetKeyDown(Key.V)) _front = !_front;
            Vector3 offset = (_front ? Target!.Forward * 7f + Target.Right * 3f : -Target!.Forward * 9f) + new Vector3(0, 4f, 0);
            Vector3 wanted = Target.Position + offset;
            // Never behind a wall: with the car against one, the view stays in the yard.
            wanted.X = Math.Clamp(wanted.X, -InsideWalls, InsideWalls);
            wanted.Z = Math.Clamp(wanted.Z, -InsideWalls, InsideWalls);
            Transform.Position = MathX.Lerp(Transform.Position, wanted, 3f * Time.DeltaTime);
            Transform.LookAt(Target.Position + new Vector3(0, 0.5f, 0));
        }
    }
}

/// <summary>
/// Boxes whose faces are grids of shared vertices, so a dent bends the surface instead of tearing
/// it open at the seams.
/// </summary>
file static class DentableBox
{
    /// <summary>A box of <paramref name="size"/> metres around the origin with <paramref name="cells"/> cells along each face edge.</summary>
    public static Mesh Create(Vector3 size, int cells)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        // Keyed by whole grid steps, so neighbouring faces find each other's edge vertices exactly.
        var index = new Dictionary<(int, int, int), int>();
        Vector3 step = size / (2f * cells);

        // Normal, up and right with up × right = normal, so each quad winds clockwise seen from outside.
        Face((1, 0, 0), (0, 1, 0), (0, 0, 1));
        Face((-1, 0, 0), (0, 1, 0), (0, 0, -1));
        Face((0, 1, 0), (0, 0, 1), (1, 0, 0));
        Face((0, -1, 0), (0, 0, 1), (-1, 0, 0));
        Face((0, 0, 1), (0, 1, 0), (-1, 0, 0));
        Face((0, 0, -1), (0, 1, 0), (1, 0, 0));

        var mesh = new Mesh { Name = "DentableBox", Vertices = vertices.ToArray(), Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;

        void Face((int X, int Y, int Z) n, (int X, int Y, int Z) up, (int X, int Y, int Z) right)
        {
            var grid = new int[cells + 1, cells + 1];
            for (int y = 0; y <= cells; y++)
                for (int x = 0; x <= cells; x++)
                {
                    int u = 2 * x - cells, v = 2 * y - cells;
                    var key = (n.X * cells + right.X * u + up.X * v, n.Y * cells + right.Y * u + up.Y * v,
                        n.Z * cells + right.Z * u + up.Z * v);
                    if (!index.TryGetValue(key, out int i))
                    {
                        i = vertices.Count;
                        vertices.Add(new Vector3(key.Item1 * step.X, key.Item2 * step.Y, key.Item3 * step.Z));
                        index[key] = i;
                    }
                    grid[x, y] = i;
                }
            for (int y = 0; y < cells; y++)
                for (int x = 0; x < cells; x++)
                {
                    int a = grid[x, y], b = grid[x, y + 1], c = grid[x + 1, y + 1], d = grid[x + 1, y];
                    triangles.AddRange(new[] { a, b, c, a, c, d });
                }
        }
    }
}
