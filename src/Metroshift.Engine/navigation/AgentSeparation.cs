using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// Keeps agents out of each other. Two agents nearer than the sum of their radii are pushed
/// apart: the one with the higher priority number takes the whole push, equals take half each,
/// and an agent walking into the other is also pushed to its right so that the two get past.
/// Neighbours come from a spatial hash with cells as wide as the largest agent, so the cost
/// grows with the number of agents, not of their pairs. Pushes never move an agent onto a
/// blocked cell, and they are limited per second so that a slowed-down game stays still.
/// </summary>
internal sealed class AgentSeparation
{
    // Overlaps left by spawning or warping clear at this speed on top of the agents' own.
    private const float SettleSpeed = 1f;

    private Vector3[] positions = [];
    private Vector3[] pushes = [];
    private int[] columns = [];
    private int[] rows = [];
    private int[] nextInBucket = [];
    private int[] firstInBucket = [];
    private float hashCellSize;

    public void Separate(List<NavigationAgent> agents, WalkGrid grid, float deltaTime)
    {
        int count = agents.Count;
        if (count < 2 || !(deltaTime > 0f)) return;
        Prepare(count);
        Hash(agents);
        for (int i = 0; i < count; i++)
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int column = columns[i] + dx, row = rows[i] + dz;
                    for (int j = firstInBucket[Bucket(column, row)]; j >= 0; j = nextInBucket[j])
                        // Each pair once; other cells that share the bucket are skipped.
                        if (j > i && columns[j] == column && rows[j] == row) PushApart(agents, i, j, deltaTime);
                }
        for (int i = 0; i < count; i++)
            if (pushes[i] != Vector3.Zero) Shift(agents[i].Transform, positions[i], pushes[i], grid);
    }

    private void Prepare(int count)
    {
        if (positions.Length < count)
        {
            positions = new Vector3[count];
            pushes = new Vector3[count];
            columns = new int[count];
            rows = new int[count];
            nextInBucket = new int[count];
            // A power of two, at least twice the agents, keeps buckets short and indexing a mask.
            firstInBucket = new int[Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)count * 2))];
        }
        Array.Fill(firstInBucket, -1);
        Array.Clear(pushes, 0, count);
    }

    private void Hash(List<NavigationAgent> agents)
    {
        float largest = 0f;
        for (int i = 0; i < agents.Count; i++) largest = MathF.Max(largest, agents[i].Radius);
        // Two agents that touch are at most two radii of the largest apart: in the same or a neighbouring cell.
        hashCellSize = MathF.Max(2f * largest, 0.01f);
        for (int i = 0; i < agents.Count; i++)
        {
            Vector3 position = agents[i].Transform.Position;
            positions[i] = position;
            columns[i] = (int)MathF.Floor(position.X / hashCellSize);
            rows[i] = (int)MathF.Floor(position.Z / hashCellSize);
            int bucket = Bucket(columns[i], rows[i]);
            nextInBucket[i] = firstInBucket[bucket];
            firstInBucket[bucket] = i;
        }
    }

    private int Bucket(int column, int row) => ((column * 73856093) ^ (row * 19349663)) & (firstInBucket.Length - 1);

    private void PushApart(List<NavigationAgent> agents, int i, int j, float deltaTime)
    {
        NavigationAgent a = agents[i], b = agents[j];
        var apart = new Vector3(positions[i].X - positions[j].X, 0f, positions[i].Z - positions[j].Z);
        float distance = apart.Length(), reach = a.Radius + b.Radius;
        if (distance >= reach) return;
        apart = distance > 1e-5f ? apart / distance : Vector3.UnitX;
        float push = MathF.Min(reach - distance, (a.Speed + b.Speed + SettleSpeed) * deltaTime);
        float shareOfA = a.AvoidancePriority > b.AvoidancePriority ? 1f : a.AvoidancePriority < b.AvoidancePriority ? 0f : 0.5f;
        pushes[i] += AwayFrom(apart, a.Velocity) * (push * shareOfA);
        pushes[j] += AwayFrom(-apart, b.Velocity) * (push * (1f - shareOfA));
    }

    /// <summary>Straight away from the other agent, turned to the right when walking into it.</summary>
    private static Vector3 AwayFrom(Vector3 away, Vector3 velocity)
    {
        float speed = velocity.Length();
        if (speed <= 0f) return away;
        Vector3 heading = velocity / speed;
        float into = -Vector3.Dot(heading, away);
        if (into <= 0f) return away;
        var right = new Vector3(heading.Z, 0f, -heading.X);
        return Vector3.Normalize(away + right * into);
    }

    /// <summary>Moves by the push, or by the part of it along one axis when the whole would end on a blocked cell.</summary>
    private static void Shift(Transform transform, Vector3 from, Vector3 push, WalkGrid grid)
    {
        Vector3 to = from + push;
        if (grid.IsWalkable(from) && !grid.IsWalkable(to))
        {
            to = from + new Vector3(push.X, 0f, 0f);
            if (!grid.IsWalkable(to)) to = from + new Vector3(0f, 0f, push.Z);
            if (!grid.IsWalkable(to)) return;
        }
        transform.Position = to;
    }
}
