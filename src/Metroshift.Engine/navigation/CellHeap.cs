namespace Metroshift.Engine;

/// <summary>
/// A binary min-heap of grid cells by priority that can raise a queued cell towards the top
/// when its priority drops. Sized for every cell of a grid once, so queueing never allocates.
/// </summary>
internal sealed class CellHeap
{
    // Priorities sit beside their cells, slot by slot, so that sifting reads neighbouring memory.
    private int[] cells = [];
    private long[] priorities = [];
    private int[] slotOf = [];

    public int Count { get; private set; }

    public void Prepare(int cellCount)
    {
        cells = new int[cellCount];
        priorities = new long[cellCount];
        slotOf = new int[cellCount];
        Array.Fill(slotOf, -1);
        Count = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < Count; i++) slotOf[cells[i]] = -1;
        Count = 0;
    }

    /// <summary>Queues the cell, or moves it up if it is queued already and its priority dropped.</summary>
    public void Enqueue(int cell, long priority)
    {
        int slot = slotOf[cell];
        SiftUp(slot < 0 ? Count++ : slot, cell, priority);
    }

    /// <summary>Takes the cell of the lowest priority off the heap.</summary>
    public int Dequeue()
    {
        int top = cells[0];
        slotOf[top] = -1;
        Count--;
        if (Count > 0) SiftDown(cells[Count], priorities[Count]);
        return top;
    }

    private void SiftUp(int slot, int cell, long priority)
    {
        while (slot > 0)
        {
            int parent = (slot - 1) / 2;
            if (priorities[parent] <= priority) break;
            Place(cells[parent], priorities[parent], slot);
            slot = parent;
        }
        Place(cell, priority, slot);
    }

    /// <summary>Puts the cell in at the top and lets it sink to its place.</summary>
    private void SiftDown(int cell, long priority)
    {
        int slot = 0;
        while (true)
        {
            int child = 2 * slot + 1;
            if (child >= Count) break;
            if (child + 1 < Count && priorities[child + 1] < priorities[child]) child++;
            if (priorities[child] >= priority) break;
            Place(cells[child], priorities[child], slot);
            slot = child;
        }
        Place(cell, priority, slot);
    }

    private void Place(int cell, long priority, int slot)
    {
        cells[slot] = cell;
        priorities[slot] = priority;
        slotOf[cell] = slot;
    }
}
