/*
 * Builds a box simulation shape from an editable size and the object's world scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Metroshift.Engine;

/// <summary>A box, <see cref="Size"/> long along the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal override Vector4 Dimensions => new(Size, 0f);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        Vector3 size = Size * scale;
        // Mirrored or flat sides still come out positive: -2 becomes 2, and 0 becomes 0.0001.
        return new ColliderBoxShape(this, new JVector(AtLeastMinimum(size.X), AtLeastMinimum(size.Y), AtLeastMinimum(size.Z)));
    }
}
