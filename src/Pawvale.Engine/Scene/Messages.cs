using System.Collections.Concurrent;
using System.Reflection;
using Pawvale.Engine.Diagnostics;

namespace Pawvale.Engine.Scene;

/// <summary>Calls methods by name on a node's behaviours. The method lookup is cached per type and name.</summary>
public static class Messages
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>True when at least one behaviour took the message. Inactive nodes get none.</summary>
    public static bool Send(Node node, string method, object? arg)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy)
        {
            return false;
        }

        var any = false;
        foreach (var c in node.Components.ToArray())
        {
            if (c is Behaviour b && !b.IsDestroyed && Call(b, method, arg))
            {
                any = true;
            }
        }

        return any;
    }

    /// <summary>Calls the method on one object; an exception in the receiver is logged, not thrown.</summary>
    public static bool Call(object target, string method, object? arg)
    {
        var methods = Cache.GetOrAdd((target.GetType(), method), static k => Lookup(k.Item1, k.Item2));
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            object?[]? args;
            if (ps.Length == 0)
            {
                args = null;
            }
            else if (arg is null ? !ps[0].ParameterType.IsValueType || Nullable.GetUnderlyingType(ps[0].ParameterType) is not null
                     : ps[0].ParameterType.IsInstanceOfType(arg))
            {
                args = [arg];
            }
            else
            {
                continue;
            }

            try
            {
                m.Invoke(target, args);
            }
            catch (TargetInvocationException e)
            {
                EngineLog.Exception(e.InnerException ?? e);
            }

            return true;
        }

        return false;
    }

    private static MethodInfo[] Lookup(Type type, string name)
    {
        var found = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition
                    && !found.Any(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                {
                    found.Add(m);
                }
            }
        }

        // Prefer the overload that takes the argument, then the plain one.
        return [.. found.OrderByDescending(m => m.GetParameters().Length)];
    }
}
