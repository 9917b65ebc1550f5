using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>Finds the moving parts of a model (wheels, rotors) among an object's descendants by their names.</summary>
internal static class NamedParts
{
    /// <summary>The parts found, in the order of <paramref name="names"/>; missing names are left out.</summary>
    public static Transform[] Find(Transform root, IReadOnlyList<string> names)
    {
        var found = new List<Transform>(names.Count);
        foreach (var name in names)
            if (root.FindDescendant(name) is { } part) found.Add(part);
        return found.ToArray();
    }
}
