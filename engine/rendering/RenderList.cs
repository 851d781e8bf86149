using System.Collections;

namespace Engine;

/// <summary>
/// The live items of one kind. Adding and removing cost O(1) when order does not matter (the last item
/// fills the hole); an ordered list keeps the order in which items went live.
/// </summary>
public sealed class RenderList<T> : IReadOnlyList<T>
    where T : class
{
    private readonly List<T> _items = [];
    private readonly bool _ordered;

    internal RenderList(bool ordered) => _ordered = ordered;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>Enumerates without allocating.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Add(T item)
    {
        var r = (IRenderItem)item;
        if (r.RenderIndex >= 0)
        {
            return;
        }
        r.RenderIndex = _items.Count;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        var r = (IRenderItem)item;
        int index = r.RenderIndex;
        if (index < 0 || index >= _items.Count || !ReferenceEquals(_items[index], item))
        {
            return;
        }
        r.RenderIndex = -1;
        if (_ordered)
        {
            _items.RemoveAt(index);
            for (int i = index; i < _items.Count; i++)
            {
                ((IRenderItem)_items[i]).RenderIndex = i;
            }
            return;
        }
        int last = _items.Count - 1;
        if (index != last)
        {
            T moved = _items[last];
            _items[index] = moved;
            ((IRenderItem)moved).RenderIndex = index;
        }
        _items.RemoveAt(last);
    }
}
