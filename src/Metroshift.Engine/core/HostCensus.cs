namespace Metroshift.Engine;

/// <summary>
/// Counts of what a host holds: objects of the running scenes, tag-index entries, behaviours,
/// running timed sequences, and pending delayed calls and destroys.
/// </summary>
public readonly record struct HostCensus(int Objects, int Tagged, int Behaviours, int Sequences, int Pending);
