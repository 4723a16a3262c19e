namespace Skyhop.Game.Tests;

/// <summary>
/// A car with a render mesh, a mesh collider and a bumper node, plus the surfaces it can touch:
/// a hard wall, soft ground (a material, no body) and another vehicle (a material on a body).
/// </summary>
internal sealed class CarRig
{
    public static readonly Vector3 Front = new(0, 0, 0.5f);

    public HeadlessHost Host = null!;
    public CarDamage Damage = null!;
    public PhysicsBody Body = null!;
    public Collider Hull = null!;
    public MeshFilter Render = null!;
    public MeshCollider CollisionMesh = null!;
    public Transform Bumper = null!;
    public Collider Wall = null!;
    public Collider SoftGround = null!;
    public Collider OtherVehicle = null!;

    public static CarRig Build(Action<CarDamage>? tune = null, float frameTime = 0.05f, Quaternion? rotation = null)
    {
        var rig = new CarRig();
        rig.Host = DamageScene.Load(e =>
        {
            var car = e.CreateObject("Car");
            car.Transform.Rotation = rotation ?? Quaternion.Identity;
            rig.Body = car.AddComponent<PhysicsBody>();
            rig.Body.UseGravity = false;
            rig.Body.CenterOfMass = new Vector3(0, -0.3f, 0.1f);
            rig.Hull = car.AddComponent<BoxCollider>();
            rig.Render = DamageScene.AddMesh(e, "Body", DamageScene.Grid(5), car);
            rig.Render.Transform.LocalPosition = Front;
            var hull = e.CreateObject("CollisionHull", car);
            hull.Transform.LocalPosition = Front;
            rig.CollisionMesh = hull.AddComponent<MeshCollider>();
            rig.CollisionMesh.SharedMesh = DamageScene.Cube();
            rig.Bumper = e.CreateObject("Bumper", car).Transform;
            rig.Bumper.LocalPosition = Front;

            rig.Wall = Surface(e, "Wall", new Vector3(-100, -100, 0), material: false, body: false);
            rig.SoftGround = Surface(e, "Ground", new Vector3(0, -100, 0), material: true, body: false);
            rig.OtherVehicle = Surface(e, "OtherCar", new Vector3(100, -100, 0), material: true, body: true);

            rig.Damage = car.AddComponent<CarDamage>();
            rig.Damage.DeformMeshes = new[] { rig.Render };
            rig.Damage.DeformColliders = new[] { rig.CollisionMesh };
            rig.Damage.DeformNodes = new[] { rig.Bumper };
            tune?.Invoke(rig.Damage);
        });
        rig.Host.FrameTime = frameTime;
        return rig;
    }

    // Far from the car and from each other, so the physics step leaves them all alone.
    private static Collider Surface(Engine e, string name, Vector3 position, bool material, bool body)
    {
        var o = e.CreateObject(name);
        o.Transform.Position = position;
        if (body) o.AddComponent<PhysicsBody>().UseGravity = false;
        var c = o.AddComponent<BoxCollider>();
        if (material) c.Material = new PhysicsMaterial();
        return c;
    }

    /// <summary>The car front in world space.</summary>
    public Vector3 FrontPoint => Body.Transform.TransformPoint(Front);

    /// <summary>
    /// A collision on the car's front (contact normal +z) while the car moves at <paramref name="velocity"/>,
    /// so the closing speed along the normal is velocity.Z (negative: closing). One contact per surface.
    /// </summary>
    public Collision Touch(Vector3 velocity, Vector3 relativeVelocity, params Collider[] others)
    {
        Body.Velocity = velocity;
        var contacts = new ContactPoint[others.Length];
        for (int i = 0; i < others.Length; i++)
            contacts[i] = DamageScene.Contact(FrontPoint, Vector3.UnitZ, Hull, others[i]);
        return CollisionBuilder.Create(others.Length > 0 ? others[0] : Wall, relativeVelocity, contacts);
    }

    public void Enter(Collision c) => DamageScene.Enter(Damage, c);
    public void Stay(Collision c) => DamageScene.Stay(Damage, c);

    /// <summary>Runs frames until game time reaches the latch interval, so the next frame may latch.</summary>
    public CarRig WarmUp()
    {
        Host.RunSeconds(Damage.impactInterval);
        return this;
    }
}
