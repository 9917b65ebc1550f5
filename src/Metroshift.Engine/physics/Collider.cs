using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Metroshift.Engine;

/// <summary>
/// A solid or trigger shape on a scene object. Without a rigid body on the object or above it
/// the collider is static geometry; with one it moves with that body. Sizes scale with the
/// object's world scale. A collider is in the world only while enabled on an active object.
/// </summary>
public abstract class Collider : Component
{
    private const float MinShapeSize = 1e-4f;

    /// <summary>A trigger reports overlaps to the contact hooks but nothing collides with it.</summary>
    public bool IsTrigger;

    /// <summary>Offset of the shape from the object's origin, in the object's local units.</summary>
    public Vector3 Center;

    private PhysicsWorld? world;

    // ---- kept by the physics world ------------------------------------------------------

    /// <summary>Tells the world's colliders apart in a stable order; given on first joining.</summary>
    internal int Id;

    /// <summary>The rigid body this collider moves with, or null for static geometry.</summary>
    internal Rigidbody? Body;

    /// <summary>The simulation body carrying the shape: the rigid body's, or one of its own for static geometry.</summary>
    internal RigidBody? Host;

    /// <summary>The static simulation body of its own, once made; kept out of the world for the next time it is static geometry.</summary>
    internal RigidBody? OwnHost;

    /// <summary>The shape in the simulation, or last in it: the built shape, or its placed copy on a body.</summary>
    internal RigidBodyShape? Shape;

    /// <summary>The shape as last built, and its copy placed away from a body's origin once needed; kept to be used again.</summary>
    internal RigidBodyShape? BuiltShape;
    internal ColliderOffsetShape? OffsetShape;
    internal int StaticIndex = -1;
    internal bool ListedAsTrigger;

    // What the shape and its placement were made from, to notice when game code changes them.
    internal Vector4 BuiltDimensions;
    internal Vector3 BuiltCenter;
    internal Vector3 BuiltScale;
    internal Matrix4x4 PlacedMatrix;
    /// <summary>The transform's <see cref="Transform.WorldVersion"/> when <see cref="PlacedMatrix"/> was taken.</summary>
    internal int PlacedVersion;
    internal Vector3 PlacedOffset;
    internal Quaternion PlacedTurn;

    /// <summary>The rigid body this collider moves with: the nearest on this object or above it.</summary>
    public Rigidbody? AttachedRigidbody => Host != null ? Body : SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the shape; empty (at the object) while the collider is out of the world.</summary>
    public Bounds Bounds => world != null && Host != null ? world.BoundsOf(this) : new Bounds(Transform.Position, Vector3.Zero);

    protected sealed override void OnEnable()
    {
        world = GameHost.Current.Service<PhysicsWorld>();
        world.Add(this);
    }

    protected sealed override void OnDisable() => world?.Remove(this);

    protected sealed override void OnDestroyed() => world?.Release(this);

    /// <summary>The designer sizes packed into one value, compared each step to notice edits.</summary>
    internal abstract Vector4 Dimensions { get; }

    internal bool ShapeOutdated => Dimensions != BuiltDimensions || Center != BuiltCenter;

    /// <summary>The shape at the given world scale, centred on its own origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    private protected static float AtLeastMinimum(float size) => MathF.Max(MathF.Abs(size), MinShapeSize);
}
