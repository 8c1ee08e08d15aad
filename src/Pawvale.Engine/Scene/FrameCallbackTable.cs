using System.Collections.Concurrent;
using System.Reflection;

namespace Pawvale.Engine.Scene;

/// <summary>
/// Which frame callbacks each behaviour type overrides, looked up once per type, so that a frame pass skips the
/// behaviours whose callback would be the empty one of the base.
/// </summary>
internal static class FrameCallbackTable
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly (FrameCallbacks Callback, string Method)[] Methods =
    [
        (FrameCallbacks.Update, nameof(Behaviour.Update)),
        (FrameCallbacks.LateUpdate, nameof(Behaviour.LateUpdate)),
        (FrameCallbacks.FixedUpdate, nameof(Behaviour.FixedUpdate)),
        (FrameCallbacks.OnGui, nameof(Behaviour.OnGui)),
    ];

    // Known per type for the life of the process: the table holds no state of a host.
    private static readonly ConcurrentDictionary<Type, FrameCallbacks> Cache = new();

    public static FrameCallbacks Of(Type type) => Cache.GetOrAdd(type, Find);

    private static FrameCallbacks Find(Type type)
    {
        var found = FrameCallbacks.None;
        foreach (var (callback, method) in Methods)
        {
            if (Overrides(type, method))
            {
                found |= callback;
            }
        }

        return found;
    }

    /// <summary>Whether a type between <paramref name="type"/> and the base overrides the base's method.</summary>
    private static bool Overrides(Type type, string method)
    {
        // Asked by name: the runtime makes no method objects for the type's other methods, which it would keep.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            if (t.GetMethod(method, Declared, Type.EmptyTypes) is { } m && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                return true;
            }
        }

        return false;
    }
}
