using System.Reflection;
using System.Runtime.CompilerServices;
using static Pawvale.Startup.ProtocolConstants;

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
        (LoginData.MSG_VAL, "LoginAction"), (ActType.ACTTYPE_USER_DATA, "UserDataAction"),
        (MsgConstData.MSG_VAL, "MsgAction"), (TaskConst.MSG_VAL, "TaskAction"), (AchieveConst.MSG_VAL, "AchieveAction"),
        (SettleData.MSG_VAL, "SettleAction"), (ChestsConst.MSG_VAL, "ChestsAction"),
        (ChestsNewConst.MSG_VAL, "ChestsNewAction"), (ShitConst.MSG_VAL, "ShitAction"), (ExpData.MSG_VAL, "ExpAction"),
        (PayConst.MSG_VAL, "PayAction"), (MoneyData.MSG_VAL, "MoneyAction"), (DogData.MSG_VAL, "DogAction"),
        (GiftData.MSG_VAL, "GiftAction"), (InterConst.MSG_VAL, "InterAction"), (EmailConst.MSG_VAL, "EmailAction"),
        (NoticeUserConst.MSG_VAL, "NoticeUserAction"), (RwdConst.MSG_VAL, "RwdAction"),
        (UserPropAttr.MSG_VAL, "UserPropAction"), (BabyAttrName.MSG_VAL, "BabyAction"),
        (CacheConst.MSG_VAL, "CacheAction"), (LotteryData.MSG_VAL, "LotteryMsgReceive"),
        (TreeAttr.MSG_VAL, "TreeAction"), (GameAttr.MSG_VAL, "LittleGameAction"),
        (AutoCareMachine.MSG_VAL, "CareMachineAction"), (ProtocolConstants.Family.MSG_VAL, "FamilyListAction"),
        (FamilyPeople.MSG_VAL, "FamilyPeopleAction"), (FamilyMsg.MSG_VAL, "FamilyMsgAction"),
        (FamilyPost.MSG_VAL, "FamilyPostAction"), (BattleMsg.MSG_VAL, "BattleMsgAction"),
        (BattleRecdMsg.MSG_VAL, "BattleRecdMsgAction"), (RegisterMsg.MSG_VAL, "RegisterAction"),
        (RechargeMsg.MSG_VAL, "RechargeAction"), (MarketMsg.MSG_VAL, "MarketAction"),
        (WorldMsgConst.MSG_VAL, "WorldMsgAction"), (QQData.MSG_VAL, "QQAction"),
        (ActType.ACTTYPE_AUCTION_STREET, "AuctionStreetAction"), (ActType.ACTTYPE_AUCTION, "AuctionAction"),
        (ActType.ACTTYPE_AUCTION_EMAIL, "AuctionEmailAction"), (ChildrenRegisterMsg.MSG_VAL, "ChildrenRegisterAction"),
        (TimelimitActivityMsg.MSG_VAL, "TimelimitActivityAction"), (PollerConst.MSG_VAL, "PollerAction"),
        (FarmMsg.MSG_VAL, "FarmMsgAction"), (PackageConst.MSG_VAL, "PackageAction"),
        (BeautyParkMsg.MSG_VAL, "BeautyParkAction"), (GashaponMsg.MSG_VAL, "GashaponAction"),
    ];

    /// <summary>The client's namespaces, where its handler and manager classes are looked for by name.</summary>
    private static readonly string[] ClientNamespaces =
    [
        "Pawvale.Startup", "Pawvale.Common", "Pawvale.Player", "Pawvale.House", "Pawvale.House.Decorations", "Pawvale.Dog",
        "Pawvale.Dog.Behaviour", "Pawvale.Dog.Behaviour.Commands", "Pawvale.Park", "Pawvale.Social", "Pawvale.Family",
        "Pawvale.Farm", "Pawvale.Games", "Pawvale.Events", "Pawvale.Progress", "Pawvale.Trade", "Pawvale.Battle",
        "Pawvale.Battle.Prep", "Pawvale.Battle.Skills", "Pawvale.Platform", "Pawvale.Ui",
    ];

    private static readonly object Gate = new();
    private static readonly Dictionary<string, string> Names = [];
    private static readonly Dictionary<string, Type> Added = [];
    private static Dictionary<string, Type?>? clientTypes;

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
        lock (Gate)
        {
            clientTypes ??= [];
            if (!clientTypes.TryGetValue(name, out var type))
            {
                type = FirstClass(name);
                clientTypes[name] = type;
            }

            return type is not null && kind.IsAssignableFrom(type) ? type : null;
        }
    }

    /// <summary>
    /// The first class of that simple name in the client's definition order. Each of the client's namespaces is asked
    /// for the name: the runtime loads only the types so named, and no copy of the assembly's metadata is read.
    /// </summary>
    private static Type? FirstClass(string name)
    {
        var assembly = typeof(ActionMap).Assembly;
        Type? first = null;
        foreach (var space in ClientNamespaces)
        {
            // The type's row in the assembly's type table is its place in the definition order.
            if (assembly.GetType(space + "." + name) is { IsClass: true, IsAbstract: false } type
                && type.GetCustomAttribute<CompilerGeneratedAttribute>() == null
                && (first is null || type.MetadataToken < first.MetadataToken))
            {
                first = type;
            }
        }

        return first;
    }
}
