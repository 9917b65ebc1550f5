using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// Queries on the walk grid of the running scenes. The grid is baked from the static colliders
/// when a scene loads; call <see cref="Rebake"/> after static geometry has been added, moved or removed.
/// </summary>
public static class Navigation
{
    private static NavigationSystem Service => GameHost.Current.Service<NavigationSystem>();

    public static void Rebake() => Service.Rebake();

    /// <summary>
    /// Fills <paramref name="path"/> (cleared first) with the corners of a path from <paramref name="from"/>
    /// to <paramref name="to"/>, both ends included, at the floor height. Ends in blocked cells move to
    /// the nearest walkable cell. False, with an empty path, when no way leads there.
    /// </summary>
    public static bool FindPath(Vector3 from, Vector3 to, List<Vector3> path) => Service.FindPath(from, to, path);

    /// <summary>The walkable position nearest to <paramref name="near"/>, no farther than <paramref name="maxDistance"/> seen from above.</summary>
    public static bool SamplePosition(Vector3 near, float maxDistance, out Vector3 onGrid) => Service.Grid.TrySample(near, maxDistance, out onGrid);

    /// <summary>Whether an agent may stand at the point (its height does not count).</summary>
    public static bool IsWalkable(Vector3 point) => Service.Grid.IsWalkable(point);
}
