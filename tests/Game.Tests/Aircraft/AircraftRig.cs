using System.Reflection;
using Skyhop.Game;

namespace Skyhop.Game.Tests;

/// <summary>
/// One aircraft in an otherwise empty scene: a body without gravity (so a test sees only what
/// the component does), a fuselage collider, a wheel collider object and an audio source.
/// Frames are one physics step long.
/// </summary>
internal sealed class AircraftRig
{
    public AircraftRig(string sceneName = "Test", string aircraftName = "Aircraft", Action<Engine, AircraftRig>? extra = null)
    {
        Host = new HeadlessHost { FrameTime = 0.02f };
        Host.LoadScene(sceneName, e =>
        {
            Object = e.CreateObject(aircraftName);
            Object.Tag = "Player";
            Body = Object.AddComponent<PhysicsBody>();
            Body.UseGravity = false;
            Body.Drag = 0.5f;
            Fuselage = e.CreateObject("Fuselage", Object).AddComponent<BoxCollider>();
            WheelObject = e.CreateObject("Wheel", Object);
            WheelObject.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
            WheelShape = WheelObject.AddComponent<SphereCollider>();
            Object.AddComponent<AudioSource>();
            Plane = Object.AddComponent<AeroplaneController>();
            extra?.Invoke(e, this);
        });
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public SceneObject Object { get; private set; } = null!;
    public PhysicsBody Body { get; private set; } = null!;
    public AeroplaneController Plane { get; private set; } = null!;
    public BoxCollider Fuselage { get; private set; } = null!;
    public SceneObject WheelObject { get; private set; } = null!;
    public SphereCollider WheelShape { get; private set; } = null!;

    /// <summary>A static box collider in the scene, named and tagged.</summary>
    public BoxCollider AddObstacle(string name, string tag = "Untagged")
    {
        var obj = Engine.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = new Vector3(0f, -50f, 0f);
        return obj.AddComponent<BoxCollider>();
    }

    public void Rotate(float x, float y, float z) => Object.Transform.Rotation = Euler.ToQuaternion(x, y, z);

    /// <summary>Sets the velocity and lets one Move measure the forward speed.</summary>
    public void FlyAt(Vector3 velocity)
    {
        Body.Velocity = velocity;
        Plane.Move(0f, 0f, 0f, 0f, false);
    }

    public void Collide(Collider self, Collider other, float relativeSpeed, int contactPoints = 1)
    {
        var contacts = new ContactPoint[contactPoints];
        for (int i = 0; i < contactPoints; i++)
            contacts[i] = new ContactPoint { ThisCollider = self, OtherCollider = other, Normal = Vector3.UnitY };
        var collision = CollisionBuilder.Create(other, new Vector3(0f, -relativeSpeed, 0f), contacts);
        Callbacks.Invoke(Plane, "OnCollisionEnter", collision);
    }

    public void EnterTrigger(Collider other) => Callbacks.Invoke(Plane, "OnTriggerEnter", other);
    public void ExitTrigger(Collider other) => Callbacks.Invoke(Plane, "OnTriggerExit", other);

    public int CountObjectsNamed(string name)
    {
        int n = 0;
        foreach (var o in Engine.AllObjects)
            if (!o.IsDestroyed && o.Name == name) n++;
        return n;
    }
}

/// <summary>Calls an engine callback on a component, as the physics dispatch would.</summary>
internal static class Callbacks
{
    public static void Invoke(Component component, string callback, object argument)
    {
        var method = typeof(Component).GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new MissingMethodException(nameof(Component), callback);
        try
        {
            method.Invoke(component, [argument]);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }
}

/// <summary>Calls Move with fixed commands every physics step and counts the steps.</summary>
internal sealed class MoveDriver : Component
{
    public float Roll, Pitch, Yaw, Throttle;
    public int Steps;

    protected override void OnPhysicsStep()
    {
        GetComponent<AeroplaneController>()!.Move(Roll, Pitch, Yaw, Throttle, false);
        Steps++;
    }
}
