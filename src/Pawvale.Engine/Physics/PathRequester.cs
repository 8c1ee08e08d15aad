using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>
/// Asks the host's <see cref="PathGrid"/> for paths on behalf of its node. The answer comes on the next frame as the
/// message "PathComplete" with the points (Vector3[]) or "PathError"; a new request replaces one still waiting.
/// </summary>
public sealed class PathRequester : Component, ICopyable
{
    /// <summary>The points of the last path delivered, or null (none yet, or the last request failed).</summary>
    public Vector3[]? LastPath { get; private set; }

    /// <summary>True while a request waits for its answer.</summary>
    public bool IsPending => Node.Host.Get<PathGrid>().IsPending(this);

    /// <summary>Asks for a path; false at once (and no message) when the host has no grid.</summary>
    public bool StartPath(Vector3 start, Vector3 end) => Node.Host.Get<PathGrid>().Enqueue(this, start, end);

    /// <summary>Drops the request still waiting, if any.</summary>
    public void Cancel() => Node.Host.Get<PathGrid>().Cancel(this);

    public Component Copy() => new PathRequester();

    internal void Delivered(Vector3[]? path) => LastPath = path;

    protected internal override void OnDetached() => Node.Host.Get<PathGrid>().Cancel(this);
}
