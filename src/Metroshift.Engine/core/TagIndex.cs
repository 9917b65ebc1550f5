namespace Metroshift.Engine;

/// <summary>The objects of each tag, so that finds by tag cost the tag's objects, not the scene's.</summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<SceneObject>> byTag = new();
    private readonly HashSet<string> dirty = new();

    public void Move(SceneObject target, string oldTag, string newTag)
    {
        if (oldTag.Length > 0 && byTag.TryGetValue(oldTag, out var old)) old.Remove(target);
        if (newTag.Length == 0) return;
        if (!byTag.TryGetValue(newTag, out var list)) byTag[newTag] = list = new List<SceneObject>();
        list.Add(target);
    }

    /// <summary>Entries over all tags, destroyed ones not yet swept included.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var list in byTag.Values) count += list.Count;
            return count;
        }
    }

    public SceneObject? First(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (var candidate in list)
            if (candidate.ActiveInHierarchy) return candidate;
        return null;
    }

    public void All(string tag, List<SceneObject> results)
    {
        if (!byTag.TryGetValue(tag, out var list)) return;
        foreach (var candidate in list)
            if (candidate.ActiveInHierarchy) results.Add(candidate);
    }

    /// <summary>Destroyed objects leave their lists in one sweep at the end of the frame.</summary>
    public void MarkDirty(string tag) => dirty.Add(tag);

    public void Sweep()
    {
        if (dirty.Count == 0) return;
        foreach (var tag in dirty)
            if (byTag.TryGetValue(tag, out var list)) list.RemoveAll(IsDead);
        dirty.Clear();
    }

    private static readonly Predicate<SceneObject> IsDead = o => !o.IsAlive;
}
