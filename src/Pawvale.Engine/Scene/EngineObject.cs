using System.Diagnostics.CodeAnalysis;

namespace Pawvale.Engine.Scene;

/// <summary>
/// Base of nodes, components and assets. A destroyed object compares equal to null, so code that held a reference
/// across a wait can test whether it still exists; <see cref="IsAlive"/> says it in words.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique within the process run; never reused.</summary>
    public int InstanceId { get; }

    /// <summary>True once the object was destroyed at the end of a frame (or immediately).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once a destroy was asked for; the object still works until the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aNull = a is null || a.IsDestroyed;
        var bNull = b is null || b.IsDestroyed;
        if (aNull || bNull)
        {
            return aNull && bNull;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>
    /// The one liveness check: true when the object is there and not destroyed. Code that keeps an object across
    /// frames tests it with this (or with ==), never with ?., ??, "is null" or a pattern, which see a destroyed object
    /// as still there.
    /// </summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;
}
