/*
 * Copies a part's local transform into a value, so the controller can layer curves and fades on
 * copies before writing the result back.
 */
using System.Numerics;

namespace Metroshift.Engine;

/// <summary>A part's local position, rotation and scale.</summary>
internal readonly record struct PartPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static PartPose Of(Transform part) => new(part.LocalPosition, part.LocalRotation, part.LocalScale);

    /// <summary>
    /// Weight 0 gives from, 1 gives to: scale 1 to 3 at 0.25 gives 1.5. Slerp keeps the rotation
    /// unit length.
    /// </summary>
    public static PartPose Blend(in PartPose from, in PartPose to, float weight) => new(
        Vector3.Lerp(from.Position, to.Position, weight),
        Quaternion.Slerp(from.Rotation, to.Rotation, weight),
        Vector3.Lerp(from.Scale, to.Scale, weight));

    public void ApplyTo(Transform part)
    {
        part.LocalPosition = Position;
        part.LocalRotation = Rotation;
        part.LocalScale = Scale;
    }
}
