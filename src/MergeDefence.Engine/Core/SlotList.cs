namespace MergeDefence.Engine;

/// <summary>
/// Ordered list with O(1) removal that is safe while it is being walked: removal leaves a hole that
/// <see cref="Compact"/> closes between frame phases. Items remember their index, so nothing allocates in
/// steady state.
/// </summary>
internal sealed class SlotList<T>(int id) where T : class, ISlotted
{
    T?[] items = new T?[16];
    int holes;

    /// <summary>Where a walk ends: the items plus the holes not yet closed.</summary>
    public int Count { get; private set; }

    /// <summary>The items in the list now, holes not counted.</summary>
    public int LiveCount => Count - holes;

    public T? this[int index] => items[index];

    public void Add(T item)
    {
        ref int slot = ref item.SlotOf(id);
        if (slot >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = item;
        slot = Count++;
    }

    public void Remove(T item)
    {
        ref int slot = ref item.SlotOf(id);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            var item = items[read];
            if (item is null) continue;
            items[write] = item;
            item.SlotOf(id) = write++;
        }
        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }
}
