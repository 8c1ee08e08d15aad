using System.Collections;

namespace Pawvale.Engine.Scene;

/// <summary>
/// The root nodes of a scene in the order they became roots. Each root knows its slot, so a root leaves by a look-up,
/// not a search; the holes it leaves are closed up when they outnumber the roots or when the list is read by index.
/// Walking the list skips holes, so roots may leave during a walk; roots added during a walk are walked too.
/// </summary>
internal sealed class RootList : IReadOnlyList<Node>
{
    private const int MinHolesToClose = 32;

    private Node?[] _slots = new Node?[16];
    private int _end;

    public int Count { get; private set; }

    public Node this[int index]
    {
        get
        {
            Close();
            return (uint)index < (uint)Count ? _slots[index]! : throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public void Add(Node n)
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

        n.RootSlot = _end;
        _slots[_end++] = n;
        Count++;
    }

    public void Remove(Node n)
    {
        var i = n.RootSlot;
        if ((uint)i >= (uint)_end || !ReferenceEquals(_slots[i], n))
        {
            return;
        }

        _slots[i] = null;
        n.RootSlot = -1;
        Count--;
        var holes = _end - Count;
        if (holes >= MinHolesToClose && holes > Count)
        {
            Close();
        }
    }

    /// <summary>Takes out every destroyed root.</summary>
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

    /// <summary>The roots now, as an array of their own (a walk that may add or remove roots).</summary>
    public Node[] Snapshot()
    {
        Close();
        return _slots.AsSpan(0, Count).ToArray()!;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<Node> IEnumerable<Node>.GetEnumerator() => Snapshot().AsEnumerable().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => Snapshot().GetEnumerator();

    /// <summary>Moves the roots down over the holes, keeping their order.</summary>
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
                n.RootSlot = kept;
                _slots[kept++] = n;
            }
        }

        Array.Clear(_slots, kept, _end - kept);
        _end = kept;
    }

    /// <summary>A walk over the slots that skips holes.</summary>
    public struct Enumerator(RootList list)
    {
        private int _i = -1;

        public readonly Node Current => list._slots[_i]!;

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
