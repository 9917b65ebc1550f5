using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// World-wide physics settings and queries. Queries go through the broad phase, filtered by a
/// layer mask (bit n for <see cref="SceneObject.Layer"/> n), and see the colliders where the last
/// physics step left them. A collider that contains a ray's origin is not hit by that ray.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    private static PhysicsWorld World => GameHost.Current.Service<PhysicsWorld>();

    /// <summary>Acceleration of every body that uses gravity; (0, −9.81, 0) unless set.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static int LayerMaskOf(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= 1 << layer;
        return mask;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>The collider nearest to <paramref name="from"/> on the line to <paramref name="to"/>; triggers are not hit.</summary>
    public static bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = AllLayers) =>
        World.Raycast(from, to - from, out hit, Vector3.Distance(from, to), layerMask, hitTriggers: false);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that overlap the sphere; returns their number.</summary>
    public static int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = true) =>
        World.OverlapSphere(centre, radius, results, layerMask, hitTriggers);

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders whose bounding boxes meet the
    /// upright box: what the broad phase finds, with no exact test, for callers that run their own; returns their number.
    /// </summary>
    public static int CollidersNear(Vector3 centre, Vector3 halfExtents, List<Collider> results,
        int layerMask = AllLayers, bool hitTriggers = true) =>
        World.CollidersNear(centre, halfExtents, results, layerMask, hitTriggers);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that overlap the turned box; returns their number.</summary>
    public static int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion rotation, List<Collider> results,
        int layerMask = AllLayers, bool hitTriggers = true) =>
        World.OverlapBox(centre, halfExtents, rotation, results, layerMask, hitTriggers);
}
