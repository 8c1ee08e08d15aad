namespace Pawvale.Engine.Storage;

/// <summary>
/// The "changed since last written" mark of one store: a change marks it and queues its save on a
/// <see cref="SaveQueue"/>; the queued save writes only while a change waits, and the store clears the mark once
/// it was written whole.
/// </summary>
public sealed class PendingSave
{
    private readonly Action _save;
    private readonly Action _saveIfPending;

    /// <param name="save">Writes the whole store now; calls <see cref="Clear"/> when it succeeded.</param>
    public PendingSave(Action save)
    {
        _save = save;
        _saveIfPending = SaveIfPending;
    }

    /// <summary>A change waits to be written.</summary>
    public bool IsPending { get; private set; }

    /// <summary>The store changed: its save runs at the queue's next turn (the end of the frame).</summary>
    public void Mark(SaveQueue queue)
    {
        IsPending = true;
        queue.Add(_saveIfPending);
    }

    /// <summary>The store was written whole.</summary>
    public void Clear() => IsPending = false;

    /// <summary>Writes the store now when a change waits.</summary>
    public void SaveIfPending()
    {
        if (IsPending)
        {
            _save();
        }
    }
}
