using System.Collections;

namespace Pawvale.Engine.Scene;

/// <summary>
/// Objects in the order they joined (the roots of a scene, the colliders of a world…). Each item knows its slot, so an
/// item leaves by a look-up, not a search, and taking n items out costs n steps; the holes it leaves are closed up
/// when they outnumber the items or when the list is read by index. Walking the list skips holes, so items may leave
/// during a walk; items added during a walk are walked too. An item is in one such list at a time.
/// </summary>
internal sealed class SlotList<T> : IReadOnlyList<T>
    where T : EngineObject, ISlotted
{
    private const int MinHolesToClose = 32;

    private T?[] _slots = new T?[16];
    private int _end;

    public int Count { get; private set; }

    public T this[int index]
    {
        get
        {
            Close();
            return (uint)index < (uint)Count ? _slots[index]! : throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public void Add(T n)
    {
        if (_end == _slots.Length)
        {
            if (_end - Count >= Count)
            {
                Close();
            }
            else
            {
                Array.Resize(ref _slots, _slots.Length * 2);
            }
        }

        n.Slot = _end;
        _slots[_end++] = n;
        Count++;
    }

    public void Remove(T n)
    {
        var i = n.Slot;
        if ((uint)i >= (uint)_end || !ReferenceEquals(_slots[i], n))
        {
            return;
        }

        _slots[i] = null;
        n.Slot = -1;
        Count--;
        var holes = _end - Count;
        if (holes >= MinHolesToClose && holes > Count)
        {
            Close();
        }
    }

    /// <summary>Whether the item is in this list.</summary>
    public bool Contains(T n) => (uint)n.Slot < (uint)_end && ReferenceEquals(_slots[n.Slot], n);

    /// <summary>Takes out every destroyed item.</summary>
    public void RemoveDestroyed()
    {
        for (var i = 0; i < _end; i++)
        {
            if (_slots[i] is { IsDestroyed: true } n)
            {
                Remove(n);
            }
        }
    }

    /// <summary>The items now, as an array of their own (a walk that may add or remove items).</summary>
    public T[] Snapshot()
    {
        Close();
        return _slots.AsSpan(0, Count).ToArray()!;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => Snapshot().AsEnumerable().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => Snapshot().GetEnumerator();

    /// <summary>Moves the items down over the holes, keeping their order.</summary>
    private void Close()
    {
        if (_end == Count)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _end; i++)
        {
            if (_slots[i] is { } n)
            {
                n.Slot = kept;
                _slots[kept++] = n;
            }
        }

        Array.Clear(_slots, kept, _end - kept);
        _end = kept;
    }

    /// <summary>A walk over the slots that skips holes.</summary>
    public struct Enumerator(SlotList<T> list)
    {
        private int _i = -1;

        public readonly T Current => list._slots[_i]!;

        public bool MoveNext()
        {
            while (++_i < list._end)
            {
                if (list._slots[_i] is not null)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
