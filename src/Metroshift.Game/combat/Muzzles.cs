using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Finds a muzzle or launch point by its tag. Several forms carry the same tags ("Shoot1" is on the
/// tank's gun as well as on the flying forms), so of the active objects with the tag the one nearest
/// the gun (or the shot just fired from it) is taken: its own.
/// </summary>
public sealed class Muzzles
{
    private readonly List<SceneObject> found = new();

    public SceneObject? Nearest(string tag, Vector3 from)
    {
        found.Clear();
        SceneObject.FindAllWithTag(tag, found);
        SceneObject? nearest = null;
        float best = float.MaxValue;
        foreach (var candidate in found)
        {
            float distance = Vector3.DistanceSquared(candidate.Transform.Position, from);
            if (distance < best) (nearest, best) = (candidate, distance);
        }
        found.Clear();
        return nearest;
    }
}
