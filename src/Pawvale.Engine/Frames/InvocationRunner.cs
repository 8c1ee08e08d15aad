using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Frames;

/// <summary>
/// Calls methods by name after a delay, once or repeating, on scaled time. Like a routine, an invocation belongs to
/// its behaviour, not to the node's active flag: it fires while the node is hidden or the behaviour is disabled, and
/// ends when it is cancelled, when a one-shot has fired, or when its behaviour is destroyed. Each behaviour's
/// invocations are also chained from it, so that cancelling and asking by name look at that behaviour's alone (a few,
/// matched by name), never at the whole host's.
/// Invocations are slots of one pool that name one another by index. The run list chains them in the order made; an
/// invocation that ends leaves it at once, touching only the slots made just before and after it, so the list never
/// holds ended entries and never needs closing. An ended slot is the first taken by the next invocation, so cancelling
/// and invoking again touch the same slot, beside those of the behaviours made with it, and allocate nothing once the
/// pool has grown.
/// </summary>
public sealed class InvocationRunner
{
    /// <summary>No slot: the end of a chain.</summary>
    internal const int None = -1;

    /// <summary>The chain of a destroyed behaviour: it takes no invocations any more.</summary>
    private const int Gone = -2;

    private const int FirstCapacity = 16;

    private readonly Host _host;

    private Invocation[] _slots = new Invocation[FirstCapacity];
    private int _slotCount;

    // The run list, oldest first.
    private int _first = None;
    private int _last = None;

    // Ended slots, chained by Next, the last ended first.
    private int _free = None;

    // During a pass: the slot it visits next, and the last made before the pass began (where the pass stops). An
    // invocation that ends while a method runs moves them on, so the pass never visits a slot that ended or was taken anew.
    private int _passNext = None;
    private int _passLast = None;
    private bool _running;

    internal InvocationRunner(Host host) => _host = host;

    /// <summary>Files an invocation at the end of the order; a destroyed behaviour's (from its last callbacks on) is dropped.</summary>
    internal void Add(Behaviour target, string method, float delay, float rate)
    {
        if (target.FirstInvocation == Gone)
        {
            return;
        }

        var due = _host.Time.Elapsed + Math.Max(0f, delay);
        var s = _free;
        if (s != None)
        {
            _free = _slots[s].Next;
        }
        else
        {
            if (_slotCount == _slots.Length)
            {
                Array.Resize(ref _slots, _slots.Length * 2);
            }

            s = _slotCount++;
        }

        ref var e = ref _slots[s];
        e.Target = target;
        e.Method = method;
        e.Due = due;
        e.Rate = rate;
        e.NextOfOwner = target.FirstInvocation;
        target.FirstInvocation = s;
        e.Previous = _last;
        e.Next = None;
        if (_last == None)
        {
            _first = s;
        }
        else
        {
            _slots[_last].Next = s;
        }

        _last = s;
    }

    /// <summary>Ends the matching invocations at once.</summary>
    internal void Cancel(Behaviour target, string? method)
    {
        var previous = None;
        for (var s = target.FirstInvocation; s >= 0;)
        {
            ref var e = ref _slots[s];
            var next = e.NextOfOwner;
            if (Named(e.Method, method))
            {
                if (previous == None)
                {
                    target.FirstInvocation = next;
                }
                else
                {
                    _slots[previous].NextOfOwner = next;
                }

                End(s);
            }
            else
            {
                previous = s;
            }

            s = next;
        }
    }

    /// <summary>Whether a matching invocation is to come; a destroyed behaviour's chain is empty, so it has none.</summary>
    internal bool IsInvoking(Behaviour target, string? method)
    {
        for (var s = target.FirstInvocation; s >= 0;)
        {
            ref readonly var e = ref _slots[s];
            if (Named(e.Method, method))
            {
                return true;
            }

            s = e.NextOfOwner;
        }

        return false;
    }

    private static bool Named(string? entry, string? method) => method is null || string.Equals(entry, method, StringComparison.Ordinal);

    /// <summary>The behaviour is being destroyed: its invocations end, and it takes none after.</summary>
    internal void OwnerDestroyed(Behaviour owner)
    {
        for (var s = owner.FirstInvocation; s >= 0;)
        {
            var next = _slots[s].NextOfOwner;
            End(s);
            s = next;
        }

        owner.FirstInvocation = Gone;
    }

    /// <summary>Takes a slot out of its owner's chain, walking that short chain for the slot before it.</summary>
    private void Unfile(Behaviour owner, int s)
    {
        var next = _slots[s].NextOfOwner;
        if (owner.FirstInvocation == s)
        {
            owner.FirstInvocation = next;
            return;
        }

        var x = owner.FirstInvocation;
        while (_slots[x].NextOfOwner != s)
        {
            x = _slots[x].NextOfOwner;
        }

        _slots[x].NextOfOwner = next;
    }

    /// <summary>Ends a slot already out of its owner's chain: it leaves the run list and is free for the next invocation.</summary>
    private void End(int s)
    {
        ref var e = ref _slots[s];
        if (s == _passNext)
        {
            _passNext = s == _passLast ? None : e.Next;
        }

        if (s == _passLast)
        {
            _passLast = e.Previous;
        }

        if (e.Previous == None)
        {
            _first = e.Next;
        }
        else
        {
            _slots[e.Previous].Next = e.Next;
        }

        if (e.Next == None)
        {
            _last = e.Previous;
        }
        else
        {
            _slots[e.Next].Previous = e.Previous;
        }

        // A free slot holds no behaviour, so a destroyed one is not kept alive by it.
        e.Target = null;
        e.Method = null;
        e.Next = _free;
        _free = s;
    }

    /// <summary>
    /// Fires what is due, in the order the invocations were made; those made meanwhile wait for the next frame. A
    /// destroyed behaviour's invocations left the list with its destroy, so a frame walks the entries alone.
    /// </summary>
    internal void RunFrame()
    {
        // A frame stepped from inside an invoked method leaves the firing to the pass under way, whose place it would lose.
        if (_running)
        {
            return;
        }

        var now = _host.Time.Elapsed;
        _passNext = _first;
        _passLast = _last;
        _running = true;
        try
        {
            while (_passNext != None)
            {
                var s = _passNext;
                ref var e = ref _slots[s];
                _passNext = s == _passLast ? None : e.Next;
                if (e.Due > now)
                {
                    continue;
                }

                var target = e.Target!;
                var method = e.Method!;

                // Rescheduled or ended before the call, so the method may cancel or restart itself. The pool may
                // grow during the call and the slot be taken anew: it is not touched after.
                if (e.Rate > 0f)
                {
                    e.Due += e.Rate;
                }
                else
                {
                    Unfile(target, s);
                    End(s);
                }

                Messages.Call(target, method, null);
            }
        }
        finally
        {
            _passNext = None;
            _passLast = None;
            _running = false;
        }
    }
}
