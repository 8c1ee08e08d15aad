namespace Pawvale.Engine.Scene;

/// <summary>
/// A node's children or components, in order. Most nodes have no children and one component, so a lone item is held
/// as itself and an array is made only for a second one (or when room for more is reserved), grown as needed. A view
/// over two fields of the node (the items and their count), so that the node holds no padded struct per list.
/// </summary>
internal readonly ref struct ItemArray<T>
    where T : class
{
    // Null, the lone item, or a T[] whose first Count places hold the items.
    private readonly ref object? _items;
    private readonly ref int _count;

    public ItemArray(ref object? items, ref int count)
    {
        _items = ref items;
        _count = ref count;
    }

    public int Count
    {
        get => _count;
        private set => _count = value;
    }

    public T this[int index]
        => (uint)index >= (uint)Count ? throw new ArgumentOutOfRangeException(nameof(index))
            : _items is T[] array ? array[index] : (T)_items!;

    /// <summary>Makes room for <paramref name="more"/> items beyond those held, in one array of the size needed.</summary>
    public void Reserve(int more)
    {
        var need = Count + more;
        if (need > 1 && need > Capacity)
        {
            Grow(need);
        }
    }

    public void Add(T item) => Insert(Count, item);

    public void Insert(int index, T item)
    {
        if (Count == 0 && _items is not T[])
        {
            _items = item;
            Count = 1;
            return;
        }

        if (Count == Capacity)
        {
            Grow(Count * 2);
        }

        var array = (T[])_items!;
        Array.Copy(array, index, array, index + 1, Count - index);
        array[index] = item;
        Count++;
    }

    public int IndexOf(T item) => _items switch
    {
        null => -1,
        T[] array => Array.IndexOf(array, item, 0, Count),
        _ => Count == 1 && EqualityComparer<T>.Default.Equals((T)_items, item) ? 0 : -1,
    };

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
        if (_items is not T[] array)
        {
            _items = null;
            return;
        }

        Array.Copy(array, index + 1, array, index, Count - index);
        array[Count] = null!;
    }

    /// <summary>The items now, in an array of their own.</summary>
    public T[] ToArray() => _items switch
    {
        _ when Count == 0 => [],
        T[] array => array.AsSpan(0, Count).ToArray(),
        _ => [(T)_items!],
    };

    private int Capacity => _items switch
    {
        null => 0,
        T[] array => array.Length,
        _ => 1,
    };

    /// <summary>Moves the items into an array of <paramref name="size"/> places (at least 2).</summary>
    private void Grow(int size)
    {
        var array = new T[Math.Max(size, 2)];
        if (_items is T[] old)
        {
            Array.Copy(old, array, Count);
        }
        else if (Count == 1)
        {
            array[0] = (T)_items!;
        }

        _items = array;
    }
}
