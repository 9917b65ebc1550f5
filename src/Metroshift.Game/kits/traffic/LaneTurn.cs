namespace Metroshift.Game;

/// <summary>A way across a junction: the curve from the end of one lane to the start of the next.</summary>
public sealed class LaneTurn(Lane from, Lane to, TurnKind kind, Polyline path)
{
    public Lane From { get; } = from;
    public Lane To { get; } = to;
    public TurnKind Kind { get; } = kind;
    public Polyline Path { get; } = path;
}
