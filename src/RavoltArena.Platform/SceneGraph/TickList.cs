namespace RavoltArena.Platform.SceneGraph;

/// <summary>
/// The components of one per-frame callback, in the order they were enabled. Removal leaves a
/// hole so a walk in progress is not disturbed; holes are closed by <see cref="Compact"/> at the
/// end of the frame. Each component remembers its slot (in its <see cref="SceneGraph.TickSlots"/>),
/// so adding and removing cost O(1).
/// </summary>
internal sealed class TickList<T> where T : class
{
    private readonly int slotIndex;
    private T?[] items = new T?[64];
    private Component?[] owners = new Component?[64];
    private int holes;

    public TickList(int slotIndex)
    {
        this.slotIndex = slotIndex;
    }

    public int Count { get; private set; }

    public T? this[int index] => items[index];

    public void Add(T item, Component owner)
    {
        if (owner.TickSlots[slotIndex] != 0)
            return;
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref owners, Count * 2);
        }
        items[Count] = item;
        owners[Count] = owner;
        owner.TickSlots[slotIndex] = Count + 1;
        Count++;
    }

    public void Remove(Component owner)
    {
        int slot = owner.TickSlots[slotIndex] - 1;
        if (slot < 0)
            return;
        items[slot] = null;
        owners[slot] = null;
        owner.TickSlots[slotIndex] = 0;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0)
            return;
        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            var owner = owners[read];
            if (owner == null)
                continue;
            items[write] = items[read];
            owners[write] = owner;
            owner.TickSlots[slotIndex] = write + 1;
            write++;
        }
        Array.Clear(items, write, Count - write);
        Array.Clear(owners, write, Count - write);
        Count = write;
        holes = 0;
    }
}
