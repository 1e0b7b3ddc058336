namespace Paradrop.Engine.Rendering;

/// <summary>
/// A plain list of the enabled members of one kind, with O(1) join and leave (the leaver's place is
/// taken by the last member, so the order is the order of joining only until someone leaves).
/// </summary>
public sealed class RenderList<T> where T : class
{
    private readonly List<T> items = [];
    private readonly Func<T, int> getSlot;
    private readonly Action<T, int> setSlot;

    internal RenderList(Func<T, int> getSlot, Action<T, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => items.Count;

    public T this[int index] => items[index];

    internal void Add(T item)
    {
        if (getSlot(item) >= 0)
        {
            return;
        }

        setSlot(item, items.Count);
        items.Add(item);
    }

    internal void Remove(T item)
    {
        var slot = getSlot(item);
        if (slot < 0)
        {
            return;
        }

        var last = items[^1];
        items[slot] = last;
        setSlot(last, slot);
        items.RemoveAt(items.Count - 1);
        setSlot(item, -1);
    }
}
