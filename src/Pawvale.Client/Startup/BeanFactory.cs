using System.Reflection;

namespace Pawvale.Startup;

/// <summary>
/// The handlers of the module keys: each made once, on first need, and kept until <see cref="LogoutGC"/>. The
/// managers that are their own handlers are preset from their singletons by <see cref="Start"/>.
/// </summary>
public static class BeanFactory
{
    static BeanFactory() => StaticReset.Register(typeof(BeanFactory), LogoutGC);

    /// <summary>Module key → the manager class that is its own handler, through its singleton "i".</summary>
    private static readonly (string Key, string Class)[] Presets =
    [
        ("s", "ShopMgr"), ("b", "BagMgr"), ("u", "ParkMgr"), ("sp", "SportMgr"), ("phb", "CPhbDataMgr"),
    ];

    private const string SingletonName = "i";

    /// <summary>Handlers by module key; none before <see cref="Start"/> and after <see cref="LogoutGC"/>.</summary>
    public static Dictionary<string, BaseAction>? beanMap;

    /// <summary>Makes a new table and presets the managers' singletons (those the client has).</summary>
    public static void Start()
    {
        beanMap = [];
        foreach (var (key, name) in Presets)
        {
            if (ActionMap.FindClientType(name, typeof(BaseAction)) is { } type && Singleton(type) is { } handler)
            {
                beanMap[key] = handler;
            }
        }
    }

    /// <summary>The key's handler, made on first request; none for a key without a class, or outside a login.</summary>
    public static BaseAction? GetAction(string? key)
    {
        if (beanMap == null || key == null)
        {
            return null;
        }

        if (beanMap.TryGetValue(key, out var handler))
        {
            return handler;
        }

        if (ActionMap.GetInstance().GetType(key) is not { } type)
        {
            return null;
        }

        handler = (BaseAction)Activator.CreateInstance(type)!;
        beanMap[key] = handler;
        return handler;
    }

    /// <summary>Drops the table and the handlers made so far.</summary>
    public static void LogoutGC() => beanMap = null;

    private static BaseAction? Singleton(Type type)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Static;
        var value = type.GetProperty(SingletonName, flags)?.GetValue(null) ?? type.GetField(SingletonName, flags)?.GetValue(null);
        return value as BaseAction;
    }
}
