namespace Pawvale.Engine.Frames;

/// <summary>
/// A per-host part of the engine (input, web, animation, audio, storage…). Made on first use through
/// <see cref="Host.Get{T}"/>, it lives and dies with its host, so no state outlives a test.
/// </summary>
public abstract class HostService
{
    public Host Host { get; internal set; } = null!;

    /// <summary>Called once after <see cref="Host"/> is set.</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>Called at each frame phase, services in the order they were made.</summary>
    protected internal virtual void OnPhase(FramePhase phase)
    {
    }

    /// <summary>Called when the host is disposed.</summary>
    protected internal virtual void OnDispose()
    {
    }
}
