using System.Collections;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Frames;

/// <summary>A routine spread over frames. Yielding a routine waits for it to end.</summary>
public sealed class Routine : IWait
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour? Owner { get; }

    private bool _done;

    /// <summary>Ended, stopped, or its owner destroyed.</summary>
    public bool IsDone
    {
        get => _done || (Owner is { } o && o.IsDestroyed);
        private set => _done = value;
    }

    bool IWait.KeepWaiting => !IsDone;

    /// <summary>While it is in the run list: the routine its owner started next after it (null: it is the newest).</summary>
    internal Routine? NewerOfOwner { get; set; }

    /// <summary>While it is in the run list: the routine its owner started last before it.</summary>
    internal Routine? OlderOfOwner { get; set; }

    /// <summary>Running when its owner was last turned off; it ends when the owner is turned on again.</summary>
    internal bool BegunBeforeHide { get; set; }

    internal object? Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal bool WaitIsReal { get; set; }

    /// <summary>The frame of the last step; a routine resumes at most once a frame, and never in the frame it yielded.</summary>
    internal int SteppedFrame { get; set; } = -1;

    public void Stop() => IsDone = true;

    /// <summary>Advances to the next wait; false when finished.</summary>
    internal bool MoveNext(out object? yielded)
    {
        while (_stack.Count > 0 && !IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                IsDone = true;
                throw;
            }

            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            yielded = top.Current;
            return true;
        }

        IsDone = true;
        yielded = null;
        return false;
    }
}
