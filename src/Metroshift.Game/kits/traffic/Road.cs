namespace Metroshift.Game;

/// <summary>A straight two-way road between two junctions of a <see cref="RoadNetwork"/>, by their indices.</summary>
public readonly record struct Road(int From, int To, float Width);
