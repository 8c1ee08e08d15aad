using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Frames;

/// <summary>
/// One invocation, a slot of the runner's pool: a method of a behaviour called by name when due, once or at a rate
/// (scaled seconds). Slots refer to one another by index, so that an owner's invocations sit beside its neighbours'.
/// </summary>
internal struct Invocation
{
    public Behaviour? Target;
    public string? Method;

    /// <summary>Scaled seconds since the host started at which it fires next.</summary>
    public double Due;

    /// <summary>Scaled seconds between repeats; 0 or below for a one-shot.</summary>
    public float Rate;

    /// <summary>The slot of the next invocation of the same owner, or <see cref="InvocationRunner.None"/>.</summary>
    public int NextOfOwner;

    /// <summary>The slot made before it in the run list.</summary>
    public int Previous;

    /// <summary>The slot made after it in the run list; for a free slot, the next free one.</summary>
    public int Next;
}
