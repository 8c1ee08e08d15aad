namespace Pawvale.Engine.Scene;

/// <summary>
/// A node's children or components: an array made on the first item (most nodes have no children and one component),
/// grown as needed, in order. A mutable struct held in a field and changed in place.
/// </summary>
internal struct ItemArray<T>
    where T : class
{
    private T[]? _items;

    public int Count { get; private set; }

    public readonly T this[int index] => (uint)index < (uint)Count ? _items![index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Makes room for <paramref name="more"/> items beyond those held, in one array of the size needed.</summary>
    public void Reserve(int more)
    {
        var need = Count + more;
        if (need > (_items?.Length ?? 0))
        {
            Array.Resize(ref _items, need);
        }
    }

    public void Add(T item) => Insert(Count, item);

    public void Insert(int index, T item)
    {
        if (Count == (_items?.Length ?? 0))
        {
            Array.Resize(ref _items, Count == 0 ? 1 : Count * 2);
        }

        Array.Copy(_items!, index, _items!, index + 1, Count - index);
        _items![index] = item;
        Count++;
    }

    public readonly int IndexOf(T item) => _items is null ? -1 : Array.IndexOf(_items, item, 0, Count);

    public bool Remove(T item)
    {
        var i = IndexOf(item);
        if (i < 0)
        {
            return false;
        }

        RemoveAt(i);
        return true;
    }

    public void RemoveAt(int index)
    {
        Count--;
        Array.Copy(_items!, index + 1, _items!, index, Count - index);
        _items![Count] = null!;
    }

    /// <summary>The items now, in an array of their own.</summary>
    public readonly T[] ToArray() => Count == 0 ? [] : _items.AsSpan(0, Count).ToArray();
}
