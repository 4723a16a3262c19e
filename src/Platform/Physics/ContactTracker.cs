using Jitter2.Dynamics;

namespace Skyhop.Platform;

/// <summary>
/// Turns the solver's contacts (one per shape pair) and the trigger overlaps into events per
/// collider pair: collision entry and stay with every contact point, trigger entry and exit.
/// Pairs and their <see cref="Collision"/> objects are reused, so steady contact allocates nothing.
/// </summary>
internal sealed class ContactTracker
{
    // A solver contact counts as touching when it carries force or the gap is at most this.
    private const float TouchTolerance = 0.02f;

    // A fast body's swept contact stops it just short of the surface, and the resting contact
    // starts a step later: a pair out of touch for this many steps or fewer is still the same
    // collision.
    private const int TouchGapSteps = 2;

    private sealed class Pair
    {
        public Collider A = null!, B = null!;
        public SceneObject? BodyObjectA, BodyObjectB;
        public readonly Collision ForA = new(), ForB = new();
        public long Key;
        public int ContactStep = int.MinValue, OverlapStep = int.MinValue;
        public bool Overlapping;
        /// <summary>This step's contact starts a new collision.</summary>
        public bool Entering;
    }

    private readonly Engine _engine;
    private readonly PhysicsWorld _physics;
    private readonly Dictionary<long, Pair> _pairs = new();
    private readonly List<Pair> _live = new();
    private readonly Stack<Pair> _spare = new();
    private readonly Action<Component> _sendCollisionEnter, _sendCollisionStay, _sendTriggerEnter, _sendTriggerExit;
    private Collision _collisionArg = null!;
    private Collider _colliderArg = null!;
    private int _step;

    public ContactTracker(Engine engine, PhysicsWorld physics)
    {
        _engine = engine;
        _physics = physics;
        _sendCollisionEnter = c => c.OnCollisionEnter(_collisionArg);
        _sendCollisionStay = c => c.OnCollisionStay(_collisionArg);
        _sendTriggerEnter = c => c.OnTriggerEnter(_colliderArg);
        _sendTriggerExit = c => c.OnTriggerExit(_colliderArg);
    }

    /// <summary>Starts a step: overlaps noted from now on belong to it.</summary>
    public void BeginStep() => _step++;

    /// <summary>Called from the narrow phase for a trigger pair that overlaps.</summary>
    public void NoteOverlap(Collider a, Collider b)
    {
        if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) return;
        var pair = PairOf(a, b);
        pair.OverlapStep = _step;
    }

    /// <summary>Collects the touching points of every solver contact after the step.</summary>
    public void Gather()
    {
        var contacts = _physics.JitterWorld.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref ContactData cd = ref contacts[i];
            // Points valid now, or used by the solver in this step and broken since (a bounce).
            int valid = (int)((cd.UsageMask | (cd.UsageMask >> 4)) & ContactData.MaskContactAll);
            if (valid == 0) continue;
            if (!_physics.TryGetOwner(cd.Key.Key1, out var c1) || !_physics.TryGetOwner(cd.Key.Key2, out var c2)) continue;
            if (c1.IsTrigger || c2.IsTrigger || !c1.IsActiveAndEnabled || !c2.IsActiveAndEnabled) continue;
            ref RigidBodyData b1 = ref cd.Body1.Data;
            ref RigidBodyData b2 = ref cd.Body2.Data;
            Pair? pair = null;
            if ((valid & ContactData.MaskContact0) != 0) AddPoint(ref pair, c1, c2, in b1, in b2, in cd.Contact0);
            if ((valid & ContactData.MaskContact1) != 0) AddPoint(ref pair, c1, c2, in b1, in b2, in cd.Contact1);
            if ((valid & ContactData.MaskContact2) != 0) AddPoint(ref pair, c1, c2, in b1, in b2, in cd.Contact2);
            if ((valid & ContactData.MaskContact3) != 0) AddPoint(ref pair, c1, c2, in b1, in b2, in cd.Contact3);
        }
    }

    private void AddPoint(ref Pair? pair, Collider c1, Collider c2, in RigidBodyData b1, in RigidBodyData b2,
        in ContactData.Contact contact)
    {
        Vector3 p1 = b1.Position + contact.RelativePosition1;
        Vector3 p2 = b2.Position + contact.RelativePosition2;
        Vector3 n = contact.Normal; // pushes body 2 along it
        float penetration = Vector3.Dot(p1 - p2, n);
        if (penetration < -TouchTolerance && contact.Impulse <= 0f) return;
        pair ??= BeginContact(c1, c2);
        var point = (p1 + p2) * 0.5f;
        bool firstIsA = pair.A == c1;
        // Each side's normal points from the other collider towards its own.
        var forC1 = new ContactPoint { Point = point, Normal = -n, ThisCollider = c1, OtherCollider = c2, Separation = -penetration };
        var forC2 = new ContactPoint { Point = point, Normal = n, ThisCollider = c2, OtherCollider = c1, Separation = -penetration };
        (firstIsA ? pair.ForA : pair.ForB).AddContact(forC1);
        (firstIsA ? pair.ForB : pair.ForA).AddContact(forC2);
    }

    private Pair BeginContact(Collider c1, Collider c2)
    {
        var pair = PairOf(c1, c2);
        if (pair.ContactStep == _step) return pair;
        pair.Entering = pair.ContactStep < _step - 1 - TouchGapSteps;
        pair.ContactStep = _step;
        Vector3 va = VelocityBefore(pair.A), vb = VelocityBefore(pair.B);
        pair.ForA.Reset(pair.B, va - vb);
        pair.ForB.Reset(pair.A, vb - va);
        return pair;
    }

    private static Vector3 VelocityBefore(Collider c) => c.State.Body?.VelocityBeforeStep ?? Vector3.Zero;

    private Pair PairOf(Collider a, Collider b)
    {
        if (a.State.Id > b.State.Id) (a, b) = (b, a);
        long key = ((long)a.State.Id << 32) | (uint)b.State.Id;
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _spare.Count > 0 ? _spare.Pop() : new Pair();
            pair.A = a;
            pair.B = b;
            pair.Key = key;
            pair.ContactStep = pair.OverlapStep = int.MinValue;
            pair.Overlapping = false;
            _pairs.Add(key, pair);
            _live.Add(pair);
        }
        pair.BodyObjectA = a.State.Body?.SceneObject;
        pair.BodyObjectB = b.State.Body?.SceneObject;
        return pair;
    }

    /// <summary>Sends this step's events, in the order the pairs first met.</summary>
    public void Dispatch()
    {
        int count = _live.Count;
        for (int i = 0; i < count; i++)
        {
            var pair = _live[i];
            if (pair.ContactStep == _step)
            {
                var send = pair.Entering ? _sendCollisionEnter : _sendCollisionStay;
                SendCollision(pair.A, pair.BodyObjectA, pair.ForA, send);
                SendCollision(pair.B, pair.BodyObjectB, pair.ForB, send);
            }

            bool overlapping = pair.OverlapStep == _step;
            if (overlapping != pair.Overlapping)
            {
                pair.Overlapping = overlapping;
                var send = overlapping ? _sendTriggerEnter : _sendTriggerExit;
                SendTrigger(pair.A, pair.BodyObjectA, pair.B, send);
                SendTrigger(pair.B, pair.BodyObjectB, pair.A, send);
            }
        }
        ReleaseEndedPairs();
        // Held on to, the last arguments would keep a finished scene alive through the menus.
        _collisionArg = null!;
        _colliderArg = null!;
    }

    private void SendCollision(Collider self, SceneObject? bodyObject, Collision collision, Action<Component> send)
    {
        _collisionArg = collision;
        SendTo(self.SceneObject, send);
        if (bodyObject != null && bodyObject != self.SceneObject) SendTo(bodyObject, send);
    }

    private void SendTrigger(Collider self, SceneObject? bodyObject, Collider other, Action<Component> send)
    {
        SendTo(self.SceneObject, send, other);
        if (bodyObject != null && bodyObject != self.SceneObject) SendTo(bodyObject, send, other);
    }

    private void SendTo(SceneObject obj, Action<Component> send, Collider? triggerArg = null)
    {
        if (obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.TypeInfo.Contacts || !c.IsActiveAndEnabled) continue;
            if (triggerArg != null) _colliderArg = triggerArg;
            _engine.Invoke(c, send);
        }
    }

    private void ReleaseEndedPairs()
    {
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var pair = _live[i];
            if (pair.Overlapping || pair.OverlapStep == _step || pair.ContactStep >= _step - TouchGapSteps) continue;
            _pairs.Remove(pair.Key);
            _live.RemoveAt(i);
            pair.A = pair.B = null!;
            pair.BodyObjectA = pair.BodyObjectB = null;
            pair.ForA.Reset(null!, Vector3.Zero);
            pair.ForB.Reset(null!, Vector3.Zero);
            _spare.Push(pair);
        }
    }
}
