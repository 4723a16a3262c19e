/*
 * Times dents by calling the collision callbacks directly with a prebuilt Collision, so no real
 * crash has to be simulated and building the contact is not timed. Run measures MeshDamage alone
 * first, then CarDamage in three stages on one scene: the collision entry, a frame after a
 * reported contact, and the frames after DoBounce. Those three stages must keep their order,
 * because each starts from the dents and state the one before left behind.
 */
using System.Reflection;
using Skyhop.Game;
using Skyhop.Platform;

namespace Skyhop.Bench;

/// <summary>
/// Cost of denting a 2,000-vertex mesh: one deformation by MeshDamage, one collision entry and one
/// frame with a latched impact (render mesh, mesh collider and a node) by CarDamage, and a repair frame.
/// </summary>
public sealed class DentMeasurement : IMeasurement
{
    private const int Columns = 50, Rows = 40; // 2,000 vertices

    private static readonly Action<Component, Collision> CollisionEnter = Callback("OnCollisionEnter");
    private static readonly Action<Component, Collision> CollisionStay = Callback("OnCollisionStay");

    public string Name => "damage.dent";

    public void Run(Report report)
    {
        MeasureMeshDamage(report);
        MeasureCarDamage(report);
    }

    private void MeasureMeshDamage(Report report)
    {
        MeshDamage damage = null!;
        Collider hull = null!, wall = null!;
        // The host is not kept, because this part runs no frames: it only calls the callback on
        // the components the scene builder handed out.
        new HeadlessHost().LoadScene("Bench", e =>
        {
            var plane = e.CreateObject("Plane");
            plane.AddComponent<PhysicsBody>().UseGravity = false;
            hull = plane.AddComponent<BoxCollider>();
            wall = e.CreateObject("Wall").AddComponent<BoxCollider>();
            damage = plane.AddComponent<MeshDamage>();
            damage.DeformMeshes = new[] { MeshObject(e, "Body", plane) };
        });
        var hit = Hit(hull, wall, new Vector3(0, 0, -3f));

        var (us, bytes) = Timing.Measure(() =>
        {
            damage.numberCrashes = 0; // stay below the lifetime limit
            CollisionEnter(damage, hit);
        }, 200, 5000);
        report.Add(Name, "MeshDamage dent, 2000 vertices", us, "µs");
        report.Add(Name, "MeshDamage allocated per dent", bytes, "bytes");
    }

    private void MeasureCarDamage(Report report)
    {
        CarDamage damage = null!;
        Collider hull = null!, wall = null!;
        PhysicsBody body = null!;
        var host = new HeadlessHost().LoadScene("Bench", e =>
        {
            var car = e.CreateObject("Car");
            body = car.AddComponent<PhysicsBody>();
            body.UseGravity = false;
            hull = car.AddComponent<BoxCollider>();
            var far = e.CreateObject("Wall");
            far.Transform.Position = new Vector3(0, -100, 0); // out of the physics step's way
            wall = far.AddComponent<BoxCollider>();
            var collider = e.CreateObject("CollisionHull", car).AddComponent<MeshCollider>();
            collider.SharedMesh = Slab();
            damage = car.AddComponent<CarDamage>();
            damage.DeformMeshes = new[] { MeshObject(e, "Body", car) };
            damage.DeformColliders = new[] { collider };
            damage.DeformNodes = new[] { e.CreateObject("Bumper", car).Transform };
            // With both interval fields at zero there is no waiting time between impacts, so each
            // timed frame below carries the cost of one instead of averaging busy and idle frames.
            damage.impactInterval = 0f; // latch every frame
            damage.impactIntervalRandom = 0f;
        });
        var hit = Hit(hull, wall, new Vector3(0, 0, -3f));
        var closing = new Vector3(0, 0, -3f);
        // No frame runs while the entries are timed, so no physics step moves the body and one
        // assignment is enough. The latched stage runs frames and therefore sets position and
        // velocity again on every run.
        body.Velocity = closing;

        var (us, bytes) = Timing.Measure(() => CollisionEnter(damage, hit), 200, 5000);
        report.Add(Name, "CarDamage collision entry, 2000 vertices", us, "µs");
        report.Add(Name, "CarDamage allocated per entry", bytes, "bytes");

        (us, bytes) = Timing.Measure(() =>
        {
            // Back in place and closing on the contact again, as if it were pressed against a wall.
            body.Transform.Position = Vector3.Zero;
            body.Velocity = closing;
            // The contact is reported before the frame, so that the RunFrame that follows finds it
            // waiting. The figure covers both calls.
            CollisionStay(damage, hit);
            host.Engine.RunFrame(1f / 60f);
        }, 100, 2000);
        report.Add(Name, "CarDamage frame with latched impact", us, "µs");
        report.Add(Name, "CarDamage allocated per latched frame", bytes, "bytes");

        // The body is stopped and put back first, so the repair frames are not mixed with leftover
        // motion from the previous stage. DoBounce is called once only: the 60 warm-up and 240
        // timed frames are the 300 frames, or 5 s at 1/60 s each, that follow it.
        body.Velocity = Vector3.Zero;
        body.Transform.Position = Vector3.Zero;
        damage.DoBounce();
        (us, bytes) = Timing.Measure(() => host.Engine.RunFrame(1f / 60f), 60, 240);
        report.Add(Name, "CarDamage repair frame", us, "µs");
        report.Add(Name, "CarDamage allocated per repair frame", bytes, "bytes");
    }

    /// <summary>
    /// Each call builds a new grid, so CarDamage does not start from vertices that MeshDamage has
    /// already moved.
    /// </summary>
    private static MeshFilter MeshObject(Engine e, string name, SceneObject parent)
    {
        var filter = e.CreateObject(name, parent).AddComponent<MeshFilter>();
        filter.SharedMesh = Grid();
        return filter;
    }

    /// <summary>A 2 m × 1.6 m sheet of 2,000 vertices around the origin.</summary>
    private static Mesh Grid()
    {
        // Vertices lie row by row, so column x of row y is at y * 50 + x. With 0.04 m spacing x
        // runs from -1 to 0.96 and y from -0.8 to 0.76.
        var vertices = new Vector3[Columns * Rows];
        for (int y = 0; y < Rows; y++)
            for (int x = 0; x < Columns; x++)
                vertices[y * Columns + x] = new Vector3(x * 0.04f - 1f, y * 0.04f - 0.8f, 0f);
        var triangles = new List<int>();
        for (int y = 0; y + 1 < Rows; y++)
            for (int x = 0; x + 1 < Columns; x++)
            {
                // Index of the cell's lowest corner. The loops stop one short of the last row and
                // column, so i + Columns + 1 stays in range: the last cell has i = 1948 and
                // reaches 1999. The first cell gives triangles 0, 50, 1 and 1, 50, 51.
                int i = y * Columns + x;
                triangles.AddRange(new[] { i, i + Columns, i + 1, i + 1, i + Columns, i + Columns + 1 });
            }
        var mesh = new Mesh { Vertices = vertices, Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A collision hull needs a volume: two 1,000-vertex sheets 0.2 m apart (2,000 vertices).</summary>
    private static Mesh Slab()
    {
        const int columns = 25, rows = 40;
        var vertices = new Vector3[2 * columns * rows];
        for (int layer = 0; layer < 2; layer++)
            for (int y = 0; y < rows; y++)
                for (int x = 0; x < columns; x++)
                    vertices[(layer * rows + y) * columns + x] = new Vector3(x * 0.08f - 1f, y * 0.04f - 0.8f, layer * 0.2f);
        var triangles = new List<int>();
        for (int layer = 0; layer < 2; layer++)
            for (int y = 0; y + 1 < rows; y++)
                for (int x = 0; x + 1 < columns; x++)
                {
                    // The second sheet's indices start at 40 * 25 = 1000, so its first triangle is
                    // 1000, 1025, 1001. Cells are built within one layer, and no triangle joins
                    // the two sheets.
                    int i = (layer * rows + y) * columns + x;
                    triangles.AddRange(new[] { i, i + columns, i + 1, i + 1, i + columns, i + columns + 1 });
                }
        var mesh = new Mesh { Vertices = vertices, Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// The contact sits at the world origin, in the middle of the grid, with its normal along +Z.
    /// Callers pass a velocity along -Z, against the normal, which makes it an approach.
    /// </summary>
    private static Collision Hit(Collider own, Collider other, Vector3 relativeVelocity) =>
        CollisionBuilder.Create(other, relativeVelocity,
            new ContactPoint { Point = Vector3.Zero, Normal = Vector3.UnitZ, ThisCollider = own, OtherCollider = other });

    /// <summary>
    /// The callbacks are not public, so they are looked up on Component by name and bound once; the
    /// delegate takes the target component as its first argument. This keeps reflection out of the
    /// timed calls. A name that no longer matches fails when the static fields are initialised, not
    /// at compile time.
    /// </summary>
    private static Action<Component, Collision> Callback(string name) =>
        typeof(Component).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate<Action<Component, Collision>>();
}
