using System.Numerics;

namespace Metroshift.Game;

/// <summary>
/// The roads that traffic drives: junctions joined by straight two-way roads, right-hand traffic.
/// Each road carries one lane each way, a quarter of its width right of its centre line; lanes stop
/// at the edge of their junctions, where curved turns join every lane that comes in to every lane
/// that goes out, except back the same road (a dead end, with no other way on, turns round).
/// The network never changes once made, so cars and spawners may share one.
/// </summary>
public sealed class RoadNetwork
{
    private const int TurnSegments = 10;
    private const float TurnAngleCosine = 0.7f;

    private readonly Vector3[] junctions;
    private readonly Road[] roads;
    private readonly List<Lane> lanes = new();

    public RoadNetwork(IReadOnlyList<Vector3> junctions, IReadOnlyList<Road> roads)
    {
        this.junctions = junctions.ToArray();
        this.roads = roads.ToArray();
        // Lanes stop where the widest road into their junction ends, so no turn cuts a kerb.
        var reach = new float[this.junctions.Length];
        foreach (var road in this.roads)
        {
            if ((uint)road.From >= reach.Length || (uint)road.To >= reach.Length || road.From == road.To)
                throw new ArgumentException($"Road {road} does not join two of the {reach.Length} junctions.", nameof(roads));
            reach[road.From] = MathF.Max(reach[road.From], road.Width / 2f);
            reach[road.To] = MathF.Max(reach[road.To], road.Width / 2f);
        }
        var entries = new List<Lane>[reach.Length];
        var exits = new List<Lane>[reach.Length];
        for (int j = 0; j < reach.Length; j++) (entries[j], exits[j]) = (new List<Lane>(), new List<Lane>());
        for (int r = 0; r < this.roads.Length; r++)
        {
            var (from, to, width) = this.roads[r];
            foreach (var (start, end) in new[] { (from, to), (to, from) })
            {
                var lane = new Lane(r, start, end, LanePath(start, end, width, reach));
                lanes.Add(lane);
                exits[start].Add(lane);
                entries[end].Add(lane);
            }
        }
        for (int j = 0; j < reach.Length; j++)
            foreach (var entry in entries[j])
                foreach (var exit in exits[j])
                    if (exit.Road != entry.Road || exits[j].Count == 1) entry.AddTurn(Turn(entry, exit));
    }

    public IReadOnlyList<Vector3> Junctions => junctions;
    public IReadOnlyList<Lane> Lanes => lanes;

    /// <summary>Whether a point lies over a road or a junction, seen from above; it looks at every road.</summary>
    public bool IsOnRoad(Vector3 point)
    {
        foreach (var (from, to, width) in roads)
        {
            Vector3 start = junctions[from], along = Flat(junctions[to] - start);
            float length = along.Length(), half = width / 2f;
            along /= length;
            Vector3 offset = Flat(point - start);
            float ahead = Vector3.Dot(offset, along);
            // A road's surface runs on over its junctions, so the corners of crossings count.
            if (ahead >= -half && ahead <= length + half && (offset - along * ahead).Length() <= half) return true;
        }
        return false;
    }

    private Polyline LanePath(int from, int to, float width, float[] reach)
    {
        Vector3 start = junctions[from], end = junctions[to];
        Vector3 along = Vector3.Normalize(Flat(end - start));
        if (Vector3.Distance(start, end) <= reach[from] + reach[to])
            throw new ArgumentException($"The road from junction {from} to {to} is too short for the junctions at its ends.");
        Vector3 right = new Vector3(along.Z, 0f, -along.X) * (width / 4f);
        return new Polyline([start + along * reach[from] + right, end - along * reach[to] + right]);
    }

    /// <summary>A cubic curve from the end of one lane to the start of the next, leaving and arriving along them.</summary>
    private static LaneTurn Turn(Lane entry, Lane exit)
    {
        TurnKind kind = KindOf(entry.Direction, exit.Direction);
        Vector3 start = entry.Path.End, end = exit.Path.Start;
        // Handle lengths per unit of chord: a straight line, a quarter circle, a half circle.
        float handle = Vector3.Distance(start, end) * kind switch
        {
            TurnKind.Straight => 1f / 3f,
            TurnKind.UTurn => 2f / 3f,
            _ => 0.39f,
        };
        Vector3 startHandle = start + entry.Direction * handle, endHandle = end - exit.Direction * handle;
        var points = new Vector3[TurnSegments + 1];
        for (int i = 0; i <= TurnSegments; i++)
        {
            float t = (float)i / TurnSegments, u = 1f - t;
            points[i] = u * u * u * start + 3f * u * u * t * startHandle + 3f * u * t * t * endHandle + t * t * t * end;
        }
        return new LaneTurn(entry, exit, kind, new Polyline(points));
    }

    private static TurnKind KindOf(Vector3 comingIn, Vector3 goingOut)
    {
        Vector3 a = Vector3.Normalize(Flat(comingIn)), b = Vector3.Normalize(Flat(goingOut));
        float straightness = Vector3.Dot(a, b);
        if (straightness > TurnAngleCosine) return TurnKind.Straight;
        if (straightness < -TurnAngleCosine) return TurnKind.UTurn;
        // Up component of a × b: positive when the way out lies to the right (Y up, Z forward).
        return a.Z * b.X - a.X * b.Z > 0f ? TurnKind.Right : TurnKind.Left;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
