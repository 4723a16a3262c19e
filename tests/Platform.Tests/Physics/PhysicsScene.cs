namespace Skyhop.Platform.Tests.Physics;

/// <summary>Small scenes for the physics tests, stepped one physics step per frame.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    public static HeadlessHost Build(Action<Engine> build) => new HeadlessHost { FrameTime = Step }.LoadScene("Physics", build);

    public static SceneObject Box(Engine e, string name, Vector3 position, Vector3 size, SceneObject? parent = null)
    {
        var obj = e.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    public static PhysicsBody Body(SceneObject obj, float mass = 1f)
    {
        var body = obj.AddComponent<PhysicsBody>();
        body.Mass = mass;
        body.AngularDrag = 0f;
        return body;
    }

    /// <summary>A terrain tile whose corner is at <paramref name="corner"/>, heights from a function of local (x, z).</summary>
    public static SceneObject Terrain(Engine e, Vector3 corner, float size, float heightRange, Func<float, float, float> height,
        int resolution = 65)
    {
        var data = new TerrainData(resolution, new Vector3(size, heightRange, size));
        for (int z = 0; z < resolution; z++)
            for (int x = 0; x < resolution; x++)
                data.Heights[z, x] = height(x * size / (resolution - 1), z * size / (resolution - 1)) / heightRange;
        var obj = Platform.Terrain.CreateTerrainObject(e, data);
        obj.Transform.Position = corner;
        return obj;
    }
}

/// <summary>Records the contact callbacks its object receives.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Events = new();
    public readonly List<ContactPoint> EnterPoints = new();
    public Vector3 FirstEnterVelocity;
    public int Enters, Stays;

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.SceneObject.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.SceneObject.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (Enters++ == 0) FirstEnterVelocity = collision.RelativeVelocity;
        for (int i = 0; i < collision.ContactCount; i++) EnterPoints.Add(collision.GetContact(i));
        Events.Add("hit " + collision.SceneObject.Name);
    }

    protected internal override void OnCollisionStay(Collision collision) => Stays++;
}

/// <summary>Pushes its body with a fixed force in every physics step, at its centre or at a point.</summary>
internal sealed class Pusher : Component
{
    public Vector3 Force;
    public Vector3? AtPoint;

    protected internal override void OnPhysicsStep()
    {
        var body = GetComponent<PhysicsBody>()!;
        if (AtPoint is { } p) body.AddForceAtPosition(Force, p);
        else body.AddForce(Force);
    }
}
