using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Metroshift.Engine;

/// <summary>
/// Finds, after each physics step, which collider pairs touch and reports what changed since the
/// step before: enter once, stay every step while touching, exit once. A pair that ends because a
/// collider left the world (disabled, deactivated, destroyed) exits at the next physics step.
/// <list type="bullet">
/// <item>Trigger pairs: at least one is a trigger and at least one moves with a rigid body
/// (kinematic counts); found by querying the broad phase around each trigger and confirming
/// with the exact overlap test.</item>
/// <item>Collision pairs: two solid colliders that touched during the step (overlapping, or pushed apart
/// by the solver), at least one on a dynamic body; velocities are the ones from just before the step.</item>
/// </list>
/// Both sides hear of it: the behaviours on each collider's object and, for a collider on a child,
/// also those on its rigid body's object. Contact hooks reach every behaviour of an active object,
/// enabled or not, so a disabled behaviour can wake itself on contact.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld world)
{
    private enum Phase { Enter, Stay, Exit }

    private readonly record struct PairKey(int First, int Second) : IComparable<PairKey>
    {
        public int CompareTo(PairKey other) => First != other.First ? First.CompareTo(other.First) : Second.CompareTo(other.Second);
    }

    /// <summary>A touching pair; normal and relative velocity are seen from <see cref="First"/>.</summary>
    private readonly record struct Contact(Collider First, Collider Second, bool IsTrigger, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    /// <summary>The pairs touching after one step, and their keys in the order they are reported.</summary>
    private sealed class Generation
    {
        public readonly Dictionary<PairKey, Contact> Contacts = new();
        public readonly List<PairKey> Order = new();

        public void Add(PairKey key, in Contact contact)
        {
            Contacts.Add(key, contact);
            Order.Add(key);
        }

        public void Clear()
        {
            Contacts.Clear();
            Order.Clear();
        }
    }

    private readonly List<IDynamicTreeProxy> candidates = new();
    private Generation previous = new();
    private Generation current = new();

    public void Update()
    {
        FindTriggerPairs();
        FindCollisionPairs();
        Report();
    }

    private void FindTriggerPairs()
    {
        var triggers = world.Triggers;
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            JBoundingBox area = trigger.Shape!.WorldBoundingBox;
            candidates.Clear();
            world.Tree.Query(candidates, area);
            foreach (var proxy in candidates)
            {
                if (proxy is not IColliderShape { Owner: var other } || other == trigger) continue;
                // Static against static reports nothing; parts of one body do not meet each other.
                if (trigger.Body == other.Body) continue;
                var key = KeyOf(trigger, other);
                if (current.Contacts.ContainsKey(key) || !PhysicsWorld.Overlap(trigger, other)) continue;
                current.Add(key, new Contact(First(key, trigger, other), Second(key, trigger, other), true,
                    Vector3.Zero, Vector3.Zero, Vector3.Zero));
            }
        }
    }

    private void FindCollisionPairs()
    {
        foreach (var body in world.Bodies)
        {
            var host = body.Host!;
            if (host.MotionType != MotionType.Dynamic) continue;
            foreach (var arbiter in host.Contacts)
            {
                ref ContactData data = ref arbiter.Handle.Data;
                if (!Touched(ref data, arbiter.Body1, arbiter.Body2)) continue;
                if (OwnerOf(arbiter.Body1, data.Key) is not { } a || OwnerOf(arbiter.Body2, data.Key) is not { } b) continue;
                var key = KeyOf(a, b);
                if (current.Contacts.ContainsKey(key)) continue;
                var (point, normal) = Touch(ref data, arbiter.Body1, arbiter.Body2);
                Vector3 fromAToB = VelocityBefore(b) - VelocityBefore(a);
                // The simulation's normal points from the first body to the second; ours towards First.
                current.Add(key, key.First == a.Id
                    ? new Contact(a, b, false, point, -normal, fromAToB)
                    : new Contact(b, a, false, point, normal, -fromAToB));
            }
        }
    }

    /// <summary>Tells of the pairs in collider order, not in the order the broad phase and the solver's sets gave them, so runs replay alike.</summary>
    private void Report()
    {
        current.Order.Sort();
        foreach (var key in current.Order)
            Deliver(current.Contacts[key], previous.Contacts.ContainsKey(key) ? Phase.Stay : Phase.Enter);
        foreach (var key in previous.Order)
            if (!current.Contacts.ContainsKey(key)) Deliver(previous.Contacts[key], Phase.Exit);
        (previous, current) = (current, previous);
        current.Clear();
    }

    private static PairKey KeyOf(Collider a, Collider b) => a.Id < b.Id ? new(a.Id, b.Id) : new(b.Id, a.Id);
    private static Collider First(PairKey key, Collider a, Collider b) => key.First == a.Id ? a : b;
    private static Collider Second(PairKey key, Collider a, Collider b) => key.First == a.Id ? b : a;

    private static Vector3 VelocityBefore(Collider collider) => collider.Body?.VelocityBeforeStep ?? Vector3.Zero;

    /// <summary>The collider whose shape on <paramref name="host"/> is one of the arbiter's pair.</summary>
    private static Collider? OwnerOf(RigidBody host, ArbiterKey key)
    {
        var shapes = host.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            ulong id = shapes[i].ShapeId;
            if (id == key.Key1 || id == key.Key2) return (shapes[i] as IColliderShape)?.Owner;
        }
        return null;
    }

    /// <summary>
    /// The usage mask's high four bits mark the contact slots the solver worked on in the last step;
    /// they stay set when a contact broke as the bodies moved on within the step (a car sliding along
    /// a wall), while the low four bits only mark the contacts still held after it.
    /// </summary>
    private const int SolvedShift = 4;

    /// <summary>True when any of the pair's contact points touched during the last step.</summary>
    private static bool Touched(ref ContactData data, RigidBody body1, RigidBody body2) =>
        Touches(data.UsageMask, ContactData.MaskContact0, data.Contact0, body1, body2)
        || Touches(data.UsageMask, ContactData.MaskContact1, data.Contact1, body1, body2)
        || Touches(data.UsageMask, ContactData.MaskContact2, data.Contact2, body1, body2)
        || Touches(data.UsageMask, ContactData.MaskContact3, data.Contact3, body1, body2);

    /// <summary>
    /// A contact point held or solved in the last step touches when the solver had to push on it or
    /// its shapes overlap. A speculative point, made ahead of bodies that might meet, has them apart
    /// and needs no push while they do not close the gap.
    /// </summary>
    private static bool Touches(uint usage, uint slot, in ContactData.Contact contact, RigidBody body1, RigidBody body2)
    {
        if (!InUse(usage, slot)) return false;
        if (contact.Impulse > 0f) return true;
        // The normal points from body 2's point towards body 1's, so overlapping points are at least zero apart along it.
        JVector point1 = body1.Position + contact.RelativePosition1, point2 = body2.Position + contact.RelativePosition2;
        return JVector.Dot(point1 - point2, contact.Normal) >= 0f;
    }

    private static bool InUse(uint usage, uint slot) => (usage & (slot | slot << SolvedShift)) != 0;

    /// <summary>The middle of the points held or solved, and the normal from body 1 to body 2.</summary>
    private static (Vector3 Point, Vector3 Normal) Touch(ref ContactData data, RigidBody body1, RigidBody body2)
    {
        Vector3 sum = Vector3.Zero, normal = Vector3.Zero;
        int count = 0;
        void Add(uint usage, uint slot, in ContactData.Contact contact)
        {
            if (!InUse(usage, slot)) return;
            sum += (body1.Position + contact.RelativePosition1 + body2.Position + contact.RelativePosition2).ToNumerics() * 0.5f;
            if (count++ == 0) normal = contact.Normal.ToNumerics();
        }
        Add(data.UsageMask, ContactData.MaskContact0, data.Contact0);
        Add(data.UsageMask, ContactData.MaskContact1, data.Contact1);
        Add(data.UsageMask, ContactData.MaskContact2, data.Contact2);
        Add(data.UsageMask, ContactData.MaskContact3, data.Contact3);
        return (sum / count, normal);
    }

    private static void Deliver(in Contact contact, Phase phase)
    {
        DeliverTo(contact.First, contact.Second, contact, phase, 1f);
        DeliverTo(contact.Second, contact.First, contact, phase, -1f);
    }

    /// <summary>Tells <paramref name="self"/>'s side; <paramref name="sign"/> turns First's view into Second's.</summary>
    private static void DeliverTo(Collider self, Collider other, in Contact contact, Phase phase, float sign)
    {
        var collision = new Collision(other, contact.RelativeVelocity * sign, contact.Point, contact.Normal * sign);
        Notify(self.SceneObject, other, collision, contact.IsTrigger, phase);
        var bodyObject = self.AttachedRigidbody?.SceneObject;
        if (bodyObject != null && bodyObject != self.SceneObject) Notify(bodyObject, other, collision, contact.IsTrigger, phase);
    }

    private static void Notify(SceneObject target, Collider other, in Collision collision, bool trigger, Phase phase)
    {
        // Index loop: a hook may add components or deactivate the object.
        for (int i = 0; i < target.ComponentCount && target.ActiveInHierarchy; i++)
        {
            if (target.GetComponentAt(i) is not Behaviour { IsAlive: true } behaviour) continue;
            switch (trigger, phase)
            {
                case (true, Phase.Enter): behaviour.RunTriggerEnter(other); break;
                case (true, Phase.Stay): behaviour.RunTriggerStay(other); break;
                case (true, Phase.Exit): behaviour.RunTriggerExit(other); break;
                case (false, Phase.Enter): behaviour.RunCollisionEnter(collision); break;
                case (false, Phase.Stay): behaviour.RunCollisionStay(collision); break;
                case (false, Phase.Exit): behaviour.RunCollisionExit(collision); break;
            }
        }
    }
}
