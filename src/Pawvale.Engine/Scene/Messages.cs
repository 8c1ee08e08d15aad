using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;
using Pawvale.Engine.Diagnostics;

namespace Pawvale.Engine.Scene;

/// <summary>Calls methods by name on a node's behaviours. The method lookup is cached per type and name.</summary>
public static class Messages
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Receiver[]> Cache = new();

    /// <summary>True when at least one behaviour took the message. Inactive nodes get none.</summary>
    public static bool Send(Node node, string method, object? arg)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy)
        {
            return false;
        }

        // The components as the message began (a receiver may add or destroy some), in a pooled buffer.
        var count = node.Components.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                components[i] = node.Components[i];
            }

            var any = false;
            for (var i = 0; i < count; i++)
            {
                if (components[i] is Behaviour b && !b.IsDestroyed && Call(b, method, arg))
                {
                    any = true;
                }
            }

            return any;
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
    }

    /// <summary>Whether a behaviour of the active node has a method of that name (so a sender can skip making the argument).</summary>
    public static bool HasReceiver(Node node, string method)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy)
        {
            return false;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsDestroyed: false } b
                && Cache.GetOrAdd((b.GetType(), method), static k => Lookup(k.Item1, k.Item2)).Length > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls the method on one object; an exception in the receiver is logged, not thrown.</summary>
    public static bool Call(object target, string method, object? arg)
    {
        var receivers = Cache.GetOrAdd((target.GetType(), method), static k => Lookup(k.Item1, k.Item2));
        foreach (var (invoker, parameter) in receivers)
        {
            var takesArg = parameter is not null;
            if (takesArg && (arg is null ? parameter!.IsValueType && Nullable.GetUnderlyingType(parameter) is null
                    : !parameter!.IsInstanceOfType(arg)))
            {
                continue;
            }

            // The invoker takes the argument as it is: no argument array is made per call.
            try
            {
                if (takesArg)
                {
                    invoker.Invoke(target, arg);
                }
                else
                {
                    invoker.Invoke(target);
                }
            }
            catch (TargetInvocationException e)
            {
                EngineLog.Exception(e.InnerException ?? e);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }

            return true;
        }

        return false;
    }

    private static Receiver[] Lookup(Type type, string name)
    {
        var found = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // Asked by name: the runtime makes no method objects for the type's other methods, which it would keep.
            foreach (var m in t.GetMember(name, MemberTypes.Method, Flags | BindingFlags.DeclaredOnly).Cast<MethodInfo>())
            {
                if (m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition
                    && !found.Any(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                {
                    found.Add(m);
                }
            }
        }

        // Prefer the overload that takes the argument, then the plain one.
        return [.. found.OrderByDescending(m => m.GetParameters().Length)
            .Select(m => new Receiver(MethodInvoker.Create(m), m.GetParameters() is [var p] ? p.ParameterType : null))];
    }

    /// <summary>A method that takes the message, and the type of its one parameter (null: it takes none).</summary>
    private readonly record struct Receiver(MethodInvoker Invoker, Type? Parameter);
}
