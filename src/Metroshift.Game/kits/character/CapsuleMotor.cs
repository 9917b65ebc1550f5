using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Moves an upright capsule through the static and kinematic colliders around it: it slides along
/// what it meets, steps up onto ledges no higher than the step offset, follows the ground down as
/// far, and tells whether it ended on ground no steeper than the slope limit. Moves are cut into
/// steps of at most half the radius, so nothing thicker than that is passed through. Colliders of
/// its own object and of dynamic bodies (which the physics pushes aside) do not stop it.
/// </summary>
internal sealed class CapsuleMotor(Transform root)
{
    private const int ResolvePasses = 4;

    /// <summary>How far round the capsule neighbours are gathered, beyond its surface.</summary>
    private const float Skin = 0.05f;


    private readonly List<Collider> nearby = new();
    private bool groundFound;

    public float Radius = 0.4f;
    public float Height = 1.8f;

    /// <summary>Height of the capsule's middle above the object's origin (its feet).</summary>
    public float CentreHeight = 0.9f;

    public float StepOffset = 0.3f;
    public float SlopeLimit = 45f;
    public int Layers = Physics.AllLayers;

    public bool IsGrounded { get; private set; }

    /// <summary>Takes the sizes of the capsule collider the character wears.</summary>
    public void Fit(CapsuleCollider capsule)
    {
        Radius = capsule.Radius;
        Height = MathF.Max(capsule.Height, 2f * capsule.Radius);
        CentreHeight = capsule.Center.Y;
    }

    /// <summary>
    /// On the ground: up by the step offset (as far as the headroom allows), across, then down onto
    /// what is below. Coming down, the edge of a ledge no higher than the step offset holds the
    /// capsule up like ground, so that its round bottom rides up onto kerbs.
    /// </summary>
    public Vector3 Walk(Vector3 position, Vector3 across, ref Vector3 velocity)
    {
        float start = position.Y, rise = 0f;
        if (across.LengthSquared() > 1e-10f)
        {
            position = Slide(position, MathX.Up * StepOffset, ref velocity, highestStep: null);
            rise = position.Y - start;
            position = Slide(position, across, ref velocity, highestStep: null);
        }
        position = Slide(position, -MathX.Up * (rise + StepOffset), ref velocity, start + StepOffset);
        IsGrounded = groundFound;
        return position;
    }

    /// <summary>In the air: the whole move at once; landing on walkable ground makes it grounded.</summary>
    public Vector3 Fly(Vector3 position, Vector3 displacement, ref Vector3 velocity)
    {
        position = Slide(position, displacement, ref velocity, velocity.Y <= 0f ? float.NegativeInfinity : null);
        IsGrounded = groundFound;
        return position;
    }

    /// <summary>
    /// Moves in steps, pushed out of what it meets, looking for ground unless <paramref name="highestStep"/>
    /// is null: walkable faces, and edges up to that height.
    /// </summary>
    private Vector3 Slide(Vector3 position, Vector3 displacement, ref Vector3 velocity, float? highestStep)
    {
        groundFound = false;
        GatherNearby(position, displacement);
        int steps = Math.Max(1, (int)MathF.Ceiling(displacement.Length() / (Radius * 0.5f)));
        Vector3 step = displacement / steps;
        for (int i = 0; i < steps; i++) position = Resolve(position + step, ref velocity, highestStep);
        nearby.Clear();
        return position;
    }

    /// <summary>
    /// One broad-phase query for a whole slide: what may be met anywhere along the move, with room
    /// for being pushed aside by up to a radius. The capsule test in <see cref="Resolve"/> is the exact one.
    /// </summary>
    private void GatherNearby(Vector3 position, Vector3 displacement)
    {
        var reach = new Vector3(Radius + Skin, Height / 2f + Skin, Radius + Skin) + Vector3.Abs(displacement) / 2f + new Vector3(Radius);
        Physics.CollidersNear(position + displacement / 2f + MathX.Up * CentreHeight, reach, nearby, Layers, hitTriggers: false);
    }

    /// <summary>Pushes the capsule out of whatever it overlaps; walkable ground pushes straight up, so standing on a slope does not slide.</summary>
    private Vector3 Resolve(Vector3 position, ref Vector3 velocity, float? highestStep)
    {
        float walkableY = MathF.Cos(SlopeLimit * MathX.Deg2Rad);
        for (int pass = 0; pass < ResolvePasses; pass++)
        {
            bool pushed = false;
            foreach (var collider in nearby)
            {
                if (!Blocks(collider)) continue;
                var (bottom, top) = Segment(position);
                if (!CapsulePenetration.Find(collider, bottom, top, Radius, out var contact)) continue;
                Vector3 normal = contact.Normal;
                bool walkable = normal.Y >= walkableY;
                bool step = contact.OnEdge && normal.Y > 0.05f && contact.Point.Y <= highestStep;
                if (walkable || step) position.Y += contact.OnEdge ? LiftOver(contact.Point, bottom) : contact.Depth / normal.Y;
                else position += normal * contact.Depth;
                float into = Vector3.Dot(velocity, normal);
                if (into < 0f) velocity -= normal * into;
                if ((walkable && highestStep.HasValue) || step) groundFound = true;
                pushed = true;
            }
            if (!pushed) break;
        }
        return position;
    }

    /// <summary>How far up the bottom sphere (centred at <paramref name="bottom"/>) must go to rest on the edge point.</summary>
    private float LiftOver(Vector3 point, Vector3 bottom)
    {
        float dx = point.X - bottom.X, dz = point.Z - bottom.Z;
        float above = MathF.Sqrt(MathF.Max(0f, Radius * Radius - dx * dx - dz * dz));
        return MathF.Max(0f, point.Y + above - bottom.Y);
    }

    private bool Blocks(Collider collider) =>
        !collider.Transform.IsChildOf(root) && collider.AttachedRigidbody is not { IsKinematic: false };

    private (Vector3 Bottom, Vector3 Top) Segment(Vector3 position)
    {
        float core = Height / 2f - Radius;
        return (position + MathX.Up * (CentreHeight - core), position + MathX.Up * (CentreHeight + core));
    }
}
