using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Metroshift.Engine;

/// <summary>
/// A capsule standing along the object's local Y axis. <see cref="Height"/> is the whole length,
/// end caps included; the radius grows with the larger of the X and Z scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;

    internal override Vector4 Dimensions => new(Radius, Height, 0f, 0f);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float radius = AtLeastMinimum(Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float height = MathF.Abs(Height * scale.Y);
        return new ColliderCapsuleShape(this, radius, MathF.Max(height - 2f * radius, 0f));
    }
}
