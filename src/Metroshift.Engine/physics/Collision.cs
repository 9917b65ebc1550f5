using System.Numerics;

namespace Metroshift.Engine;

/// <summary>A contact between two solid colliders, seen from one of them.</summary>
public readonly struct Collision
{
    internal Collision(Collider other, Vector3 relativeVelocity, Vector3 contactPoint, Vector3 normal)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        ContactPoint = contactPoint;
        Normal = normal;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>
    /// The other's velocity minus this one's, both taken before the physics step in which the
    /// contact was found; its length is the impact speed.
    /// </summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The middle of the touching points, in world space.</summary>
    public Vector3 ContactPoint { get; }

    /// <summary>The contact normal, pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }
}
