namespace Tintery.Engine.Core;

/// <summary>
/// An unordered list that adds and removes in constant time and allocates nothing once grown: each item keeps
/// its own index (its slot, -1 while in no list), and a removal moves the last item into the hole. For what a
/// system visits every frame (renderers, colliders).
/// </summary>
internal sealed class SlotList<T> where T : class
{
    /// <summary>Where an item keeps its slot in this list.</summary>
    public delegate ref int SlotOf(T item);

    readonly SlotOf slotOf;
    T?[] items = new T?[16];
    int count;

    public SlotList(SlotOf slotOf) { this.slotOf = slotOf; }

    public int Count => count;

    public T this[int index] => (uint)index < (uint)count ? items[index]! : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Adds the item unless it is in already; false when it was.</summary>
    public bool Add(T item)
    {
        ref int slot = ref slotOf(item);
        if (slot >= 0) return false;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        slot = count;
        items[count++] = item;
        return true;
    }

    /// <summary>Removes the item if it is in; the last item takes its slot. False when it was not in.</summary>
    public bool Remove(T item)
    {
        ref int slot = ref slotOf(item);
        int index = slot;
        if (index < 0) return false;
        if (index >= count || !ReferenceEquals(items[index], item))
            throw new InvalidOperationException("The item's slot does not point at it: it belongs to another list.");
        var last = items[--count]!;
        items[index] = last;
        slotOf(last) = index;
        items[count] = null;
        slot = -1;
        return true;
    }
}
