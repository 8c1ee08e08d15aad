/*
 * Ensures that static state in the client can be put back between logins and tests. The first test
 * uses reflection to find classes whose static fields can change, as IsState decides, and compares
 * them with the owners registered in StaticReset. The second checks the effect on one example, a
 * handler key added at run time.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

[Collection("Host")]
public sealed class StaticResetTests
{
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>A class that keeps static state and registered no reset would outlive a logout or a test unseen.</summary>
    [Fact]
    public void EveryClassWithStaticStateRegistersItsReset()
    {
        // Open generic types are skipped because their static constructor cannot run without type
        // arguments, compiler-made classes because they only cache lambdas and the like, and
        // StaticReset because it is the registry itself.
        var stateful = typeof(Global).Assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && t.GetCustomAttribute<CompilerGeneratedAttribute>() == null && !t.Name.Contains('<') && t != typeof(StaticReset))
            .Where(t => t.GetFields(StaticFields).Any(IsState))
            .ToList();
        foreach (var type in stateful)
        {
            // A class registers while its static members initialise, which the runtime delays
            // until first use. Forcing it here keeps an untouched class from being reported as
            // missing.
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        }

        var missing = stateful.Except(StaticReset.Owners).Select(t => t.FullName).Order().ToList();
        Assert.True(missing.Count == 0, "No reset registered by: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_full_reset_takes_back_a_handler_key_a_test_added()
    {
        var map = ActionMap.GetInstance();
        var count = map.Count;
        map.AddAction("test_taken_back", typeof(RecordingAction));
        Assert.Equal(typeof(RecordingAction), map.GetType("test_taken_back"));

        StaticReset.All();

        Assert.Null(map.GetType("test_taken_back"));
        Assert.Equal(count, map.Count);
        // Adding the key again shows that a reset leaves it free for reuse, and the last reset
        // removes it for later tests.
        map.AddAction("test_taken_back", typeof(RecordingAction));
        StaticReset.All();
    }

    /// <summary>A field that can change after start: writable, or a collection that can grow (a table declared through a
    /// read-only interface cannot).</summary>
    private static bool IsState(FieldInfo field)
    {
        if (field.IsLiteral)
        {
            return false;
        }

        if (!field.IsInitOnly)
        {
            return true;
        }

        // The declared type decides, not the object held. A readonly List or ConcurrentDictionary
        // counts as state, while an array or an IReadOnlyDictionary does not. The "or" belongs to
        // the namespace pattern, so the earlier conditions hold for both namespaces.
        var type = field.FieldType;
        return type is { IsArray: false, IsInterface: false } && typeof(IEnumerable).IsAssignableFrom(type)
            && type.Namespace is "System.Collections.Generic" or "System.Collections.Concurrent";
    }
}
