using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Metroshift.Engine;

/// <summary>A ball; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal override Vector4 Dimensions => new(Radius, 0f, 0f, 0f);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        Vector3 s = Vector3.Abs(scale);
        return new ColliderSphereShape(this, AtLeastMinimum(Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
    }
}
