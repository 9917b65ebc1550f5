using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Metroshift.Engine;

/// <summary>
/// The host's physics: a Jitter2 world behind the engine's rigid bodies and colliders, made by
/// the first of them. Each physics step brings game code's changes into the simulation, steps
/// it, writes the simulated poses back to the transforms and reports the contacts. Stepping is
/// single-threaded in the deterministic solve mode, so the same scene plays out bit for bit alike.
/// </summary>
internal sealed class PhysicsWorld : IFixedStepSystem, IBroadPhaseFilter
{
    private readonly World world = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> statics = new();
    private readonly List<Collider> triggers = new();
    private readonly List<Collider> below = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly DynamicTree.RayCastFilterPre rayCandidateFilter;
    private readonly DynamicTree.RayCastFilterPost rayHitFilter;
    private readonly ContactTracker contacts;
    private int queryLayerMask;
    private bool queryHitsTriggers;
    private int lastColliderId;

    public PhysicsWorld()
    {
        world.SolveMode = SolveMode.Deterministic;
        world.BroadPhaseFilter = this;
        rayCandidateFilter = proxy => proxy is IColliderShape shape && MatchesQuery(shape.Owner);
        // Jitter reports a ray that starts inside a shape as a hit at distance zero with no normal; skip those.
        rayHitFilter = result => !result.Normal.Equals(JVector.Zero);
        contacts = new ContactTracker(this);
    }

    // The Jitter world holds unmanaged buffers: free them once nothing of this host's physics is left.
    ~PhysicsWorld() => world.Dispose();

    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJitter();
    }

    internal DynamicTree Tree => world.DynamicTree;
    internal List<Rigidbody> Bodies => bodies;
    internal List<Collider> Triggers => triggers;

    public void FixedStep(float deltaTime)
    {
        for (int i = 0; i < statics.Count; i++) SyncStatic(statics[i]);
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.PrepareStep(deltaTime);
            foreach (var collider in body.Colliders) SyncAttached(collider, body);
        }
        world.Step(deltaTime, multiThread: false);
        for (int i = 0; i < bodies.Count; i++) bodies[i].FinishStep();
        contacts.Update();
    }

    /// <summary>Solid shapes collide; a trigger collides with nothing, its overlaps are found by the contact tracker.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not IColliderShape { Owner.IsTrigger: true } && proxyB is not IColliderShape { Owner.IsTrigger: true };

    // ---- joining and leaving -------------------------------------------------------------

    public void Add(Collider collider)
    {
        if (collider.Id == 0) collider.Id = ++lastColliderId;
        Host(collider, NearestBody(collider));
        if (collider.IsTrigger) ListTrigger(collider, true);
    }

    public void Remove(Collider collider)
    {
        if (collider.Host == null) return;
        Unhost(collider);
        if (collider.ListedAsTrigger) ListTrigger(collider, false);
    }

    public void Add(Rigidbody body)
    {
        body.Bind(body.Kept ?? world.CreateRigidBody());
        bodies.Add(body);
        // Colliders already in the world on this object and below now move with it.
        below.Clear();
        body.SceneObject.GetComponentsInChildren(below);
        foreach (var collider in below)
        {
            if (collider.Host == null || NearestBody(collider) != body) continue;
            Unhost(collider);
            Host(collider, body);
        }
        body.UpdateMass();
    }

    public void Remove(Rigidbody body)
    {
        if (body.Host == null) return;
        bodies.Remove(body);
        var host = body.Host;
        body.Unbind();
        // Its colliders that stay in the world fall to a body further up, or become static geometry.
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            Unhost(collider);
            if (collider.IsActiveAndEnabled) Host(collider, NearestBody(collider));
            else if (collider.ListedAsTrigger) ListTrigger(collider, false);
        }
        // Parked: without shapes it meets nothing, and a static body is not simulated.
        host.MotionType = MotionType.Static;
    }

    /// <summary>Takes a destroyed rigid body's simulation body out of the world for good.</summary>
    public void Release(Rigidbody body)
    {
        if (body.Kept == null) return;
        world.Remove(body.Kept);
        body.Forget();
    }

    /// <summary>Takes a destroyed collider's own static body out of the world for good.</summary>
    public void Release(Collider collider)
    {
        if (collider.OwnHost != null) world.Remove(collider.OwnHost);
        collider.OwnHost = null;
        collider.Shape = collider.BuiltShape = collider.OffsetShape = null;
    }

    private static Rigidbody? NearestBody(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Rigidbody>() is { Host: not null } body) return body;
        return null;
    }

    private void Host(Collider collider, Rigidbody? body)
    {
        collider.Body = body;
        if (body == null)
        {
            if (collider.OwnHost == null)
            {
                collider.OwnHost = world.CreateRigidBody();
                collider.OwnHost.MotionType = MotionType.Static;
            }
            collider.Host = collider.OwnHost;
            collider.Host.AddShape(ShapeFor(collider, null), MassInertiaUpdateMode.Preserve);
            PlaceStatic(collider);
            collider.StaticIndex = statics.Count;
            statics.Add(collider);
        }
        else
        {
            collider.Host = body.Host;
            body.Host!.AddShape(ShapeFor(collider, body), MassInertiaUpdateMode.Preserve);
            body.Colliders.Add(collider);
            body.UpdateMass();
        }
    }

    private void Unhost(Collider collider)
    {
        var host = collider.Host!;
        if (collider.Body == null)
        {
            // Swap-remove keeps leaving cheap when a whole city goes at once.
            var last = statics[^1];
            statics[collider.StaticIndex] = last;
            last.StaticIndex = collider.StaticIndex;
            statics.RemoveAt(statics.Count - 1);
            collider.StaticIndex = -1;
        }
        host.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        if (collider.Body != null)
        {
            collider.Body.Colliders.Remove(collider);
            if (collider.Body.Host != null) collider.Body.UpdateMass();
        }
        collider.Host = null;
        collider.Body = null;
    }

    private void ListTrigger(Collider collider, bool listed)
    {
        collider.ListedAsTrigger = listed;
        if (listed) triggers.Add(collider);
        else triggers.Remove(collider);
    }

    // ---- following game code's changes ---------------------------------------------------

    private void SyncStatic(Collider collider)
    {
        if (collider.IsTrigger != collider.ListedAsTrigger) ListTrigger(collider, collider.IsTrigger);
        var transform = collider.Transform;
        // The version spares reading and comparing the matrix of the many statics that never move.
        bool moved = transform.WorldVersion != collider.PlacedVersion && transform.LocalToWorldMatrix != collider.PlacedMatrix;
        if (!moved) collider.PlacedVersion = transform.WorldVersion;
        if (collider.ShapeOutdated || (moved && collider.Transform.LossyScale != collider.BuiltScale)) Reshape(collider);
        else if (moved) PlaceStatic(collider);
    }

    private void SyncAttached(Collider collider, Rigidbody body)
    {
        if (collider.IsTrigger != collider.ListedAsTrigger) ListTrigger(collider, collider.IsTrigger);
        if (collider.ShapeOutdated || collider.Transform.LossyScale != collider.BuiltScale)
        {
            Reshape(collider);
            return;
        }
        // Child colliders may be animated relative to their body (limbs, doors on a vehicle).
        if (collider.Shape is not ColliderOffsetShape offsetShape) return;
        PlaceOnBody(collider, offsetShape, body);
    }

    /// <summary>Builds the shape anew after a size, centre or scale change.</summary>
    private void Reshape(Collider collider)
    {
        var host = collider.Host!;
        var body = collider.Body;
        host.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        host.AddShape(ShapeFor(collider, body), MassInertiaUpdateMode.Preserve);
        if (body == null) PlaceStatic(collider);
        else body.UpdateMass();
    }

    private static void PlaceStatic(Collider collider)
    {
        var transform = collider.Transform;
        collider.PlacedMatrix = transform.LocalToWorldMatrix;
        collider.PlacedVersion = transform.WorldVersion;
        collider.Host!.Position = Vector3.Transform(collider.Center, collider.PlacedMatrix).ToJitter();
        collider.Host.Orientation = transform.Rotation.ToJitter();
    }

    /// <summary>
    /// The collider's shape for joining <paramref name="body"/> (or static geometry): the one it had,
    /// built anew only when its size, centre or scale changed.
    /// </summary>
    private static RigidBodyShape ShapeFor(Collider collider, Rigidbody? body)
    {
        Vector3 scale = collider.Transform.LossyScale;
        if (collider.BuiltShape == null || collider.ShapeOutdated || scale != collider.BuiltScale)
        {
            collider.BuiltDimensions = collider.Dimensions;
            collider.BuiltCenter = collider.Center;
            collider.BuiltScale = scale;
            collider.BuiltShape = collider.CreateShape(scale);
            collider.OffsetShape = null;
        }
        if (body == null || (collider.SceneObject == body.SceneObject && collider.Center == Vector3.Zero))
            return collider.Shape = collider.BuiltShape;
        if (collider.OffsetShape == null)
        {
            var (offset, turn) = PoseOnBody(collider, body);
            collider.PlacedOffset = offset;
            collider.PlacedTurn = turn;
            collider.OffsetShape = new ColliderOffsetShape(collider, collider.BuiltShape, offset.ToJitter(), JMatrix.CreateFromQuaternion(turn.ToJitter()));
        }
        else PlaceOnBody(collider, collider.OffsetShape, body);
        return collider.Shape = collider.OffsetShape;
    }

    private static void PlaceOnBody(Collider collider, ColliderOffsetShape shape, Rigidbody body)
    {
        var (offset, turn) = PoseOnBody(collider, body);
        if (offset == collider.PlacedOffset && turn == collider.PlacedTurn) return;
        collider.PlacedOffset = offset;
        collider.PlacedTurn = turn;
        shape.Translation = offset.ToJitter();
        shape.Transformation = JMatrix.CreateFromQuaternion(turn.ToJitter());
    }

    /// <summary>Where the collider's shape sits in its body's frame.</summary>
    private static (Vector3 Offset, Quaternion Turn) PoseOnBody(Collider collider, Rigidbody body)
    {
        Quaternion toBody = Quaternion.Inverse(body.Transform.Rotation);
        Vector3 centre = Vector3.Transform(collider.Center, collider.Transform.LocalToWorldMatrix);
        return (Vector3.Transform(centre - body.Transform.Position, toBody), toBody * collider.Transform.Rotation);
    }

    // ---- queries -------------------------------------------------------------------------

    public Bounds BoundsOf(Collider collider)
    {
        var host = collider.Host!;
        JQuaternion orientation = host.Orientation;
        JVector position = host.Position;
        collider.Shape!.CalculateBoundingBox(orientation, position, out JBoundingBox box);
        return Bounds.FromMinMax(box.Min.ToNumerics(), box.Max.ToNumerics());
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        if (direction.LengthSquared() == 0f || !(maxDistance > 0f)) return false;
        direction = Vector3.Normalize(direction);
        queryLayerMask = layerMask;
        queryHitsTriggers = hitTriggers;
        if (!Tree.RayCast(origin.ToJitter(), direction.ToJitter(), maxDistance, rayCandidateFilter, rayHitFilter,
                out var proxy, out var normal, out float distance)
            || proxy is not IColliderShape shape) return false;
        hit = new RaycastHit(shape.Owner, origin + direction * distance, normal.ToNumerics(), distance);
        return true;
    }

    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask, bool hitTriggers)
    {
        var sphere = SupportPrimitives.CreateSphere(radius);
        var reach = new Vector3(radius);
        return Overlap(sphere, Quaternion.Identity, centre, reach, results, layerMask, hitTriggers);
    }

    public int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask, bool hitTriggers)
    {
        var box = SupportPrimitives.CreateBox(halfExtents.ToJitter());
        Vector3 reach = Vector3.Abs(Vector3.Transform(new Vector3(halfExtents.X, 0, 0), rotation))
            + Vector3.Abs(Vector3.Transform(new Vector3(0, halfExtents.Y, 0), rotation))
            + Vector3.Abs(Vector3.Transform(new Vector3(0, 0, halfExtents.Z), rotation));
        return Overlap(box, rotation, centre, reach, results, layerMask, hitTriggers);
    }

    public int CollidersNear(Vector3 centre, Vector3 reach, List<Collider> results, int layerMask, bool hitTriggers)
    {
        results.Clear();
        foreach (var collider in Candidates(centre, reach, layerMask, hitTriggers)) results.Add(collider);
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders the query shape overlaps.</summary>
    private int Overlap<T>(in T query, Quaternion rotation, Vector3 centre, Vector3 reach, List<Collider> results, int layerMask, bool hitTriggers)
        where T : struct, ISupportMappable
    {
        results.Clear();
        JQuaternion orientation = rotation.ToJitter();
        JVector position = centre.ToJitter();
        foreach (var collider in Candidates(centre, reach, layerMask, hitTriggers))
        {
            var host = collider.Host!;
            if (NarrowPhase.Overlap(query, collider.Shape!, orientation, host.Orientation, position, host.Position))
                results.Add(collider);
        }
        return results.Count;
    }

    /// <summary>The colliders of the query's layers whose boxes in the broad phase meet the upright box round <paramref name="centre"/>.</summary>
    private CandidateColliders Candidates(Vector3 centre, Vector3 reach, int layerMask, bool hitTriggers)
    {
        queryLayerMask = layerMask;
        queryHitsTriggers = hitTriggers;
        var area = new JBoundingBox((centre - reach).ToJitter(), (centre + reach).ToJitter());
        candidates.Clear();
        Tree.Query(candidates, area);
        return new CandidateColliders(this);
    }

    /// <summary>Walks the candidates of the last query without allocating, skipping what the query leaves out.</summary>
    private readonly struct CandidateColliders(PhysicsWorld world)
    {
        public Enumerator GetEnumerator() => new(world);

        public struct Enumerator(PhysicsWorld world)
        {
            private int index = -1;

            public Collider Current { get; private set; } = null!;

            public bool MoveNext()
            {
                var list = world.candidates;
                while (++index < list.Count)
                {
                    if (list[index] is not IColliderShape { Owner: var collider } || !world.MatchesQuery(collider)) continue;
                    Current = collider;
                    return true;
                }
                return false;
            }
        }
    }

    /// <summary>True when the two colliders' shapes overlap where they stand now.</summary>
    internal static bool Overlap(Collider a, Collider b) =>
        NarrowPhase.Overlap(a.Shape!, b.Shape!, a.Host!.Orientation, b.Host!.Orientation, a.Host.Position, b.Host.Position);

    private bool MatchesQuery(Collider collider) =>
        (queryLayerMask & (1 << collider.SceneObject.Layer)) != 0 && (queryHitsTriggers || !collider.IsTrigger);
}
