using System.Reflection;

namespace Pawvale.Startup;

/// <summary>
/// The table from module key to handler class. Classes are named here and found in the client by their name; a key
/// whose class the client lacks has no handler.
/// </summary>
public sealed class ActionMap
{
    private static readonly ActionMap instance = new();

    /// <summary>Module key → handler class name, in the order the server modules were added.</summary>
    private static readonly (string Key, string Class)[] Keys =
    [
        ("l", "LoginAction"), ("ud", "UserDataAction"), ("m", "MsgAction"), ("at", "TaskAction"),
        ("a", "AchieveAction"), ("st", "SettleAction"), ("cs", "ChestsAction"), ("chestsnew", "ChestsNewAction"),
        ("sh", "ShitAction"), ("e", "ExpAction"), ("p", "PayAction"), ("am", "MoneyAction"), ("d", "DogAction"),
        ("g", "GiftAction"), ("i", "InterAction"), ("em", "EmailAction"), ("n", "NoticeUserAction"),
        ("rwd", "RwdAction"), ("up", "UserPropAction"), ("bb", "BabyAction"), ("cache", "CacheAction"),
        ("loty", "LotteryMsgReceive"), ("tree", "TreeAction"), ("game", "LittleGameAction"),
        ("acdm", "CareMachineAction"), ("familylist", "FamilyListAction"), ("familypeople", "FamilyPeopleAction"),
        ("familymsg", "FamilyMsgAction"), ("familypost", "FamilyPostAction"), ("battlemsg", "BattleMsgAction"),
        ("battlemsg_recode", "BattleRecdMsgAction"), ("register", "RegisterAction"),
        ("rechargeaward", "RechargeAction"), ("market", "MarketAction"), ("world_msg", "WorldMsgAction"),
        ("qq", "QQAction"), ("auction_street", "AuctionStreetAction"), ("auction", "AuctionAction"),
        ("auction_email", "AuctionEmailAction"), ("childrenregister", "ChildrenRegisterAction"),
        ("timelimit_activity", "TimelimitActivityAction"), ("pr", "PollerAction"), ("farmmsg_new", "FarmMsgAction"),
        ("package", "PackageAction"), ("bty_house", "BeautyParkAction"), ("niuegg", "GashaponAction"),
    ];

    private static readonly object Gate = new();
    private static readonly Dictionary<string, string> Names = [];
    private static readonly Dictionary<string, Type> Added = [];
    private static Dictionary<string, Type>? clientTypes;

    static ActionMap()
    {
        StaticReset.Register(typeof(ActionMap), () =>
        {
            lock (Gate)
            {
                Added.Clear();
            }
        });
        foreach (var (key, name) in Keys)
        {
            Names[key] = name;
        }
    }

    private ActionMap()
    {
    }

    /// <summary>The number of keys in the table.</summary>
    public int Count
    {
        get
        {
            lock (Gate)
            {
                return Names.Count + Added.Count;
            }
        }
    }

    /// <summary>Every module key of the table: the fixed ones in order, then those added.</summary>
    public IReadOnlyList<string> ModuleKeys
    {
        get
        {
            lock (Gate)
            {
                return [.. Keys.Select(k => k.Key), .. Added.Keys];
            }
        }
    }

    public static ActionMap GetInstance() => instance;

    /// <summary>The handler class of the key; none for an unknown key or a class the client does not have.</summary>
    public Type? GetType(string key)
    {
        lock (Gate)
        {
            if (Added.TryGetValue(key, out var type))
            {
                return type;
            }

            return Names.TryGetValue(key, out var name) ? FindClientType(name, typeof(BaseAction)) : null;
        }
    }

    /// <summary>Adds a key; a key that is already in the table is refused.</summary>
    /// <exception cref="ArgumentException">the key is taken, or the class is no handler</exception>
    public void AddAction(string key, Type type)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(BaseAction).IsAssignableFrom(type))
        {
            throw new ArgumentException(type.Name + " is no reply handler.", nameof(type));
        }

        lock (Gate)
        {
            if (Names.ContainsKey(key) || Added.ContainsKey(key))
            {
                throw new ArgumentException("The module key is already in the table: " + key, nameof(key));
            }

            Added[key] = type;
        }
    }

    /// <summary>The client's class of that simple name that is assignable to <paramref name="kind"/>, if any.</summary>
    internal static Type? FindClientType(string name, Type kind)
    {
        clientTypes ??= typeof(ActionMap).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && t.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() == null)
            .GroupBy(t => t.Name)
            .ToDictionary(g => g.Key, g => g.First());
        return clientTypes.TryGetValue(name, out var type) && kind.IsAssignableFrom(type) ? type : null;
    }
}
