using System.Numerics;

namespace Metroshift.Engine;

/// <summary>Where a ray or line cast met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public Vector3 Point { get; }

    /// <summary>The surface normal of the hit collider at the point.</summary>
    public Vector3 Normal { get; }

    /// <summary>From the ray's origin to the point.</summary>
    public float Distance { get; }

    /// <summary>The object of the collider that was hit.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The transform of the hit collider's rigid body, or of the collider when it has none.</summary>
    public Transform Transform => (Collider.AttachedRigidbody?.Transform) ?? Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
