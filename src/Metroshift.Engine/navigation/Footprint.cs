using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// What a static collider covers of the ground and the heights it spans. Upright boxes keep
/// their turn about the vertical; every other shape covers its world box. On the ground plane
/// X is world X and Y is world Z.
/// </summary>
internal readonly struct Footprint(Vector2 centre, Vector2 axis, Vector2 halfSize, float bottom, float top)
{
    public Vector2 Centre { get; } = centre;

    /// <summary>The rectangle's first axis, of unit length; the second is square to it.</summary>
    public Vector2 Axis { get; } = axis;

    /// <summary>Half the rectangle's length along the first axis (X) and along the second (Y).</summary>
    public Vector2 HalfSize { get; } = halfSize;

    public float Bottom { get; } = bottom;
    public float Top { get; } = top;

    public static Footprint Of(Collider collider) =>
        collider is BoxCollider box ? OfBox(box) : OfWorldBox(collider.Bounds.Center, collider.Bounds.Extents);

    private static Footprint OfBox(BoxCollider box)
    {
        // Read from the transform rather than the physics world, which follows moves only at its next step.
        Matrix4x4 toWorld = box.Transform.LocalToWorldMatrix;
        Vector3 centre = Vector3.Transform(box.Center, toWorld);
        Vector3 half = box.Size * 0.5f;
        Vector3 side = Vector3.TransformNormal(new Vector3(half.X, 0f, 0f), toWorld);
        Vector3 up = Vector3.TransformNormal(new Vector3(0f, half.Y, 0f), toWorld);
        Vector3 front = Vector3.TransformNormal(new Vector3(0f, 0f, half.Z), toWorld);
        Vector3 reach = Vector3.Abs(side) + Vector3.Abs(up) + Vector3.Abs(front);
        bool upright = MathF.Abs(side.Y) <= 1e-4f * side.Length() && MathF.Abs(front.Y) <= 1e-4f * front.Length();
        if (!upright) return OfWorldBox(centre, reach);

        var flatSide = new Vector2(side.X, side.Z);
        float halfWidth = flatSide.Length();
        Vector2 axis = halfWidth > 0f ? flatSide / halfWidth : Vector2.UnitX;
        return new Footprint(new Vector2(centre.X, centre.Z), axis, new Vector2(halfWidth, new Vector2(front.X, front.Z).Length()),
            centre.Y - reach.Y, centre.Y + reach.Y);
    }

    private static Footprint OfWorldBox(Vector3 centre, Vector3 extents) =>
        new(new Vector2(centre.X, centre.Z), Vector2.UnitX, new Vector2(MathF.Abs(extents.X), MathF.Abs(extents.Z)),
            centre.Y - MathF.Abs(extents.Y), centre.Y + MathF.Abs(extents.Y));
}
