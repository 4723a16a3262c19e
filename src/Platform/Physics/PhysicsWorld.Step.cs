using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skyhop.Platform;

// One physics step, in the order it runs: scene → bodies, velocities before the step, terrain
// contacts, the solver (forces, drag and wheels in each substep), kinematic trigger overlaps,
// bodies → scene, contacts.
public sealed partial class PhysicsWorld
{
    private const float SweepSpeed = 10f;

    private float _stepSeconds;
    private int _substepIndex;

    /// <summary>Advances every body by one step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        _stepSeconds = dt;
        ResolveWheels();
        SyncFromScene();
        RecordVelocities();
        RegisterTerrainContacts(dt);
        _substepIndex = 0;
        _contacts.BeginStep();
        // Jitter's step costs about 30 µs even with nothing to move; menus and empty scenes skip it.
        if (_bodies.Count > 0) _world.Step(dt, false);
        NoteKinematicTriggerOverlaps();
        WriteBackPoses();
        ClearForces();
        _contacts.Gather();
    }

    /// <summary>Delivers trigger and collision events gathered in the last step.</summary>
    internal void DispatchEvents() => _contacts.Dispatch();

    /// <summary>Takes in what code changed since the last step: moved objects, shapes, mass, kind.</summary>
    private void SyncFromScene()
    {
        foreach (var body in _bodies)
        {
            var rb = body.Rigid!;
            // Sweeps cost even at rest: only fast bodies get them (an aircraft at 200 m/s moves 4 m a step).
            bool fast = ((Vector3)rb.Velocity).LengthSquared() > SweepSpeed * SweepSpeed;
            if (rb.EnableCcd != fast) rb.EnableCcd = fast;
            if (body.MotionDirty)
            {
                rb.MotionType = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
                body.MotionDirty = false;
            }
            if (!body.ShapesDirty) body.ShapesDirty = CollidersMovedOnBody(body);
            bool rebuilt = body.ShapesDirty;
            if (rebuilt) RebuildShapes(body);
            else if (body.MassDirty) ApplyMass(body);
            if (rebuilt || body.Transform.Version != body.SyncedVersion) Teleport(body);
            foreach (var wheel in body.Wheels) wheel.MeasureMount();
        }
        for (int i = _staticColliders.Count - 1; i >= 0; i--)
        {
            var c = _staticColliders[i];
            var t = c.Transform;
            if (t.Version == c.State.PlacedVersion) continue;
            c.State.PlacedVersion = t.Version;
            var rb = c.State.StaticBody!;
            if (t.LossyScale != c.State.Scale)
            {
                Detach(c);
                Place(c);
                continue;
            }
            // Moving a static body touches the broad phase for each of its shapes: skip non-moves.
            Vector3 position = t.Position;
            Quaternion rotation = t.Rotation;
            if ((Vector3)rb.Position != position) rb.Position = position;
            if ((Quaternion)rb.Orientation != rotation) rb.Orientation = rotation;
        }
    }

    /// <summary>Builds a body's pending shapes now (its centre of mass is asked for before the step).</summary>
    internal void Settle(PhysicsBody body)
    {
        RebuildShapes(body);
        Teleport(body);
    }

    // A body turned by code (the flight model turns its aircraft every step) re-derives each child
    // collider's placement with rounding errors of about a millimetre for parts tens of metres out,
    // far from the origin. Below these limits a collider has not moved; a real move still adds up
    // against the placement last built until it passes them.
    private const float MovedDistanceSquared = 1e-6f;
    private const float TurnedDot = 0.999999f;

    private static bool CollidersMovedOnBody(PhysicsBody body)
    {
        var bt = body.Transform;
        Quaternion inverse = Quaternion.Conjugate(bt.Rotation);
        foreach (var c in body.Colliders)
        {
            var t = c.Transform;
            if (t.Version == c.State.PlacedVersion) continue;
            c.State.PlacedVersion = t.Version;
            var relativePosition = Vector3.Transform(t.Position - bt.Position, inverse);
            if (Vector3.DistanceSquared(relativePosition, c.State.RelativePosition) > MovedDistanceSquared) return true;
            var relativeRotation = inverse * t.Rotation;
            if (MathF.Abs(Quaternion.Dot(relativeRotation, c.State.RelativeRotation)) < TurnedDot) return true;
            if (t.LossyScale != c.State.Scale) return true;
        }
        return false;
    }

    /// <summary>Remakes a body's shapes from its colliders, placed around its centre of mass.</summary>
    private void RebuildShapes(PhysicsBody body)
    {
        var rb = body.Rigid!;
        body.ShapesDirty = false;
        foreach (var s in rb.Shapes) _owners.Remove(s.ShapeId);
        rb.ClearShapes(MassInertiaUpdateMode.Preserve);

        var bt = body.Transform;
        Quaternion inverse = Quaternion.Conjugate(bt.Rotation);
        float unitMass = 0f;
        Vector3 weighted = Vector3.Zero;
        PhysicsMaterial? material = null;
        foreach (var c in body.Colliders)
        {
            var state = c.State;
            state.Shapes.Clear();
            var t = c.Transform;
            state.Scale = t.LossyScale;
            state.RelativePosition = Vector3.Transform(t.Position - bt.Position, inverse);
            state.RelativeRotation = inverse * t.Rotation;
            state.PlacedVersion = t.Version;
            var shape = c.CreateShape(state.Scale);
            if (shape == null) continue;
            state.Shapes.Add(shape);
            state.ShapePosition = state.RelativePosition + Vector3.Transform(c.ShapeOffset(state.Scale), state.RelativeRotation);
            state.ShapeRotation = state.RelativeRotation * c.ShapeRotation;
            if (c.IsTrigger) continue;
            material ??= c.Material;
            shape.CalculateMassInertia(out _, out JVector center, out float mass);
            weighted += (state.ShapePosition + Vector3.Transform(center, state.ShapeRotation)) * mass;
            unitMass += mass;
        }
        body.AutoCenterOfMass = unitMass > 0f ? weighted / unitMass : Vector3.Zero;
        Vector3 centerOfMass = body.CenterOfMass;

        var inertia = new JSymmetricMatrix();
        foreach (var c in body.Colliders)
        {
            var state = c.State;
            if (state.Shapes.Count == 0) continue;
            state.ShapePosition -= centerOfMass;
            var posed = new TransformedShape(state.Shapes[0], state.ShapePosition, JMatrix.CreateFromQuaternion(state.ShapeRotation));
            state.Shapes[0] = posed;
            rb.AddShape(posed, MassInertiaUpdateMode.Preserve);
            _owners[posed.ShapeId] = c;
            if (c.IsTrigger) continue;
            posed.CalculateMassInertia(out JSymmetricMatrix shapeInertia, out _, out _);
            inertia = Add(inertia, shapeInertia);
        }
        body.UnitInertia = inertia;
        body.UnitMass = unitMass;
        rb.Friction = PhysicsMaterial.FrictionOf(material);
        rb.Restitution = PhysicsMaterial.BouncinessOf(material);
        ApplyMass(body);
    }

    /// <summary>Scales the shapes' unit-density inertia to the body's mass.</summary>
    private static void ApplyMass(PhysicsBody body)
    {
        float mass = body.Mass;
        JSymmetricMatrix inertia;
        if (body.UnitMass > 0f)
        {
            float k = mass / body.UnitMass;
            var u = body.UnitInertia;
            inertia = new JSymmetricMatrix(u.M11 * k, u.M12 * k, u.M13 * k, u.M22 * k, u.M23 * k, u.M33 * k);
        }
        else
        {
            inertia = new JSymmetricMatrix(mass, 0f, 0f, mass, 0f, mass);
        }
        body.Rigid!.SetMassInertia(inertia, mass, false);
        body.MassDirty = false;
    }

    private static JSymmetricMatrix Add(in JSymmetricMatrix a, in JSymmetricMatrix b) =>
        new(a.M11 + b.M11, a.M12 + b.M12, a.M13 + b.M13, a.M22 + b.M22, a.M23 + b.M23, a.M33 + b.M33);

    /// <summary>Puts the body where its object is (code moved it).</summary>
    private static void Teleport(PhysicsBody body)
    {
        var rb = body.Rigid!;
        var t = body.Transform;
        Quaternion rotation = t.Rotation;
        rb.Position = t.Position + Vector3.Transform(body.CenterOfMass, rotation);
        rb.Orientation = rotation;
        body.SyncedVersion = t.Version;
    }

    private void RecordVelocities()
    {
        foreach (var body in _bodies) body.VelocityBeforeStep = body.Rigid!.Velocity;
    }

    /// <summary>Each substep: drag (once per step), our forces and gravity, then the wheels.</summary>
    private void OnSubstep(TimeStep _)
    {
        float dt = _stepSeconds / Substeps;
        bool first = _substepIndex++ == 0;
        foreach (var body in _bodies)
        {
            if (!body.IsDynamic) continue;
            var rb = body.Rigid!;
            Vector3 v = rb.Velocity, w = rb.AngularVelocity;
            if (first)
            {
                v /= 1f + body.Drag * _stepSeconds;
                w /= 1f + body.AngularDrag * _stepSeconds;
            }
            v += body.Force * (dt / body.Mass);
            if (body.UseGravity) v += Gravity * dt;
            if (body.Torque != Vector3.Zero)
            {
                JVector torque = body.Torque * dt;
                w += JVector.Transform(torque, rb.Data.InverseInertiaWorld);
            }
            rb.Velocity = v;
            rb.AngularVelocity = w;
            if (body.Wheels.Count > 0) WheelSuspension.Apply(this, body, dt);
        }
    }

    private void WriteBackPoses()
    {
        foreach (var body in _bodies)
        {
            var rb = body.Rigid!;
            Quaternion rotation = rb.Orientation;
            Vector3 position = (Vector3)rb.Position - Vector3.Transform(body.CenterOfMass, rotation);
            var t = body.Transform;
            t.SetPositionAndRotation(position, rotation);
            body.SyncedVersion = t.Version;
            foreach (var c in body.Colliders) c.State.PlacedVersion = c.Transform.Version;
        }
    }

    private void ClearForces()
    {
        foreach (var body in _bodies) body.Force = body.Torque = Vector3.Zero;
    }
}
