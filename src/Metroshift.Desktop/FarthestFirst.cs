using System.Runtime.CompilerServices;

namespace Metroshift.Desktop;

/// <summary>
/// Things to draw blended over what is behind them, each with its distance from the eye, sorted
/// to be drawn farthest first. The arrays only grow, so a steady frame allocates nothing.
/// </summary>
public sealed class FarthestFirst<T>
{
    private T[] items = new T[16];
    /// <summary>Negated distances, so that sorting in ascending order puts the farthest first.</summary>
    private float[] sortKeys = new float[16];

    public int Count { get; private set; }

    /// <summary>The items, the first <see cref="Count"/> of them in use.</summary>
    public T[] Items => items;

    public float DistanceAt(int index) => -sortKeys[index];

    public void Add(in T item, float distance)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref sortKeys, Count * 2);
        }
        items[Count] = item;
        sortKeys[Count++] = -distance;
    }

    /// <summary>Empties the list; references are let go of, so that destroyed objects are not held on to.</summary>
    public void Clear()
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>()) Array.Clear(items, 0, Count);
        Count = 0;
    }

    public void Sort() => Array.Sort(sortKeys, items, 0, Count);
}
