using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// Where a scene's walk grid lies and how fine it is. <see cref="Min"/>.Y is the floor the
/// agents walk on. A scene without an area gets a grid over its static colliders with the
/// default cell size and agent radius, its floor at height 0.
/// </summary>
public sealed class NavigationArea : Component
{
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>Side of a grid cell: smaller cells find narrower gaps and cost more to bake and search.</summary>
    public float CellSize = 1f;

    /// <summary>How far the agents' centres keep from obstacles.</summary>
    public float AgentRadius = 0.5f;
}
