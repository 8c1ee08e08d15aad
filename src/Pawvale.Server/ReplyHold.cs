namespace Pawvale.Server;

/// <summary>
/// Holds scripted replies back until the test releases them, so a test decides when a reply arrives instead of
/// racing a delay. Every request held by it is answered at the release; one released before a request arrives
/// does not hold it.
/// </summary>
public sealed class ReplyHold
{
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _arrived;

    /// <summary>Requests that reached the hold so far.</summary>
    public int Arrived => Volatile.Read(ref _arrived);

    /// <summary>Whether the hold was released (its replies are on their way).</summary>
    public bool IsReleased => _released.Task.IsCompleted;

    /// <summary>Lets every held reply, and every later one, go.</summary>
    public void Release() => _released.TrySetResult();

    internal Task WaitAsync(CancellationToken cancel)
    {
        Interlocked.Increment(ref _arrived);
        return _released.Task.WaitAsync(cancel);
    }
}
