using System.Numerics;

namespace Metroshift.Game;

/// <summary>
/// One direction of a road: the right-hand half, from the edge of the junction it leaves to the
/// edge of the one it enters, and the turns a car may take across that junction.
/// </summary>
public sealed class Lane
{
    private readonly List<LaneTurn> turns = new();

    internal Lane(int road, int from, int to, Polyline path)
    {
        Road = road;
        From = from;
        To = to;
        Path = path;
        Direction = Vector3.Normalize(path.End - path.Start);
    }

    /// <summary>Index of the road in its network.</summary>
    public int Road { get; }

    /// <summary>Index of the junction the lane leaves.</summary>
    public int From { get; }

    /// <summary>Index of the junction the lane enters.</summary>
    public int To { get; }

    public Polyline Path { get; }
    public Vector3 Direction { get; }

    /// <summary>The ways on at the end of the lane; a U-turn only where there is no other.</summary>
    public IReadOnlyList<LaneTurn> Turns => turns;

    internal void AddTurn(LaneTurn turn) => turns.Add(turn);
}
