using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>Where a capsule touches a collider: the way out, how far to go, the touching point, and whether that point is on an edge or corner of a box.</summary>
internal readonly record struct CapsuleContact(Vector3 Normal, float Depth, Vector3 Point, bool OnEdge);

/// <summary>
/// How far an upright capsule (the segment from <c>bottom</c> to <c>top</c> grown by a radius)
/// sinks into a box, sphere or capsule collider, and the way out. Sizes come from the colliders'
/// designer values and transforms, so a collider moved this frame is met where it is now.
/// </summary>
internal static class CapsulePenetration
{
    /// <summary>Rounds of closest-point refinement between the segment and a box; upright boxes need one.</summary>
    private const int BoxRefinements = 4;

    /// <summary>True when they overlap; the contact's normal points out of the collider.</summary>
    public static bool Find(Collider collider, Vector3 bottom, Vector3 top, float radius, out CapsuleContact contact)
    {
        switch (collider)
        {
            case BoxCollider box:
                return AgainstBox(box, bottom, top, radius, out contact);
            case SphereCollider sphere:
            {
                Vector3 centre = sphere.Transform.TransformPoint(sphere.Center);
                Vector3 scale = Vector3.Abs(sphere.Transform.LossyScale);
                float reach = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                return Apart(ClosestOnSegment(bottom, top, centre), centre, radius, reach, out contact);
            }
            case CapsuleCollider capsule:
            {
                var (from, to, reach) = SegmentOf(capsule);
                ClosestBetweenSegments(bottom, top, from, to, out Vector3 onMine, out Vector3 onTheirs);
                return Apart(onMine, onTheirs, radius, reach, out contact);
            }
            default:
                contact = default;
                return false;
        }
    }

    private static bool AgainstBox(BoxCollider box, Vector3 bottom, Vector3 top, float radius, out CapsuleContact contact)
    {
        Transform t = box.Transform;
        Quaternion turn = t.Rotation, back = Quaternion.Inverse(turn);
        Vector3 centre = t.TransformPoint(box.Center);
        Vector3 half = Vector3.Abs(box.Size * t.LossyScale) * 0.5f;
        // In the box's own frame the box is [-half, half].
        Vector3 a = Vector3.Transform(bottom - centre, back), b = Vector3.Transform(top - centre, back);
        Vector3 onSegment = ClosestOnSegment(a, b, Vector3.Zero);
        Vector3 inBox = Vector3.Clamp(onSegment, -half, half);
        for (int i = 0; i < BoxRefinements; i++)
        {
            onSegment = ClosestOnSegment(a, b, inBox);
            inBox = Vector3.Clamp(onSegment, -half, half);
        }
        Vector3 point = centre + Vector3.Transform(inBox, turn);

        Vector3 outwards = onSegment - inBox;
        float distance = outwards.Length();
        if (distance > 1e-6f)
        {
            // Outside the box on more than one axis: the nearest point is on an edge or a corner.
            int axesOutside = (outwards.X != 0f ? 1 : 0) + (outwards.Y != 0f ? 1 : 0) + (outwards.Z != 0f ? 1 : 0);
            contact = new CapsuleContact(Vector3.Transform(outwards / distance, turn), radius - distance, point, axesOutside > 1);
            return distance < radius;
        }
        // The segment itself is inside: leave through the nearest face.
        Vector3 room = half - Vector3.Abs(onSegment);
        Vector3 face;
        if (room.X <= room.Y && room.X <= room.Z) face = new Vector3(SideOf(onSegment.X), 0f, 0f);
        else if (room.Y <= room.Z) face = new Vector3(0f, SideOf(onSegment.Y), 0f);
        else face = new Vector3(0f, 0f, SideOf(onSegment.Z));
        contact = new CapsuleContact(Vector3.Transform(face, turn), MathF.Min(room.X, MathF.Min(room.Y, room.Z)) + radius, point, OnEdge: false);
        return true;
    }

    private static float SideOf(float coordinate) => coordinate < 0f ? -1f : 1f;

    /// <summary>A capsule collider's core segment and radius in world space.</summary>
    public static (Vector3 From, Vector3 To, float Radius) SegmentOf(CapsuleCollider capsule)
    {
        Transform t = capsule.Transform;
        Vector3 scale = Vector3.Abs(t.LossyScale);
        float radius = capsule.Radius * MathF.Max(scale.X, scale.Z);
        float core = MathF.Max(capsule.Height * scale.Y / 2f - radius, 0f);
        Vector3 centre = t.TransformPoint(capsule.Center), up = t.Up;
        return (centre - up * core, centre + up * core, radius);
    }

    private static bool Apart(Vector3 mine, Vector3 theirs, float radius, float reach, out CapsuleContact contact)
    {
        Vector3 away = mine - theirs;
        float distance = away.Length();
        // Exactly on top of each other: sideways is as good a way out as any.
        Vector3 normal = distance > 1e-6f ? away / distance : MathX.Right;
        contact = new CapsuleContact(normal, radius + reach - distance, theirs + normal * reach, OnEdge: false);
        return contact.Depth > 0f;
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f) return a;
        return a + ab * MathX.Clamp01(Vector3.Dot(point - a, ab) / lengthSquared);
    }

    /// <summary>The nearest points of two segments (their clamped common perpendicular).</summary>
    private static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f) (s, t) = (0f, 0f);
        else if (a < 1e-12f) (s, t) = (0f, MathX.Clamp01(f / e));
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < 1e-12f) (s, t) = (MathX.Clamp01(-c / a), 0f);
            else
            {
                float b = Vector3.Dot(d1, d2), denominator = a * e - b * b;
                s = denominator > 1e-12f ? MathX.Clamp01((b * f - c * e) / denominator) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) (s, t) = (MathX.Clamp01(-c / a), 0f);
                else if (t > 1f) (s, t) = (MathX.Clamp01((b - c) / a), 1f);
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
