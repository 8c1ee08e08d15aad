using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Battle.Prep;

/// <summary>
/// Holds the battle bag level's root, destroyed when the bag closes. Its class-wide part keeps the last servant
/// information reply of each dog (read by the dog card too) and the dog the tower chooser asks about.
/// </summary>
public sealed class BattleUI : Behaviour
{
    static BattleUI() => StaticReset.Register(typeof(BattleUI), () =>
    {
        LogoutGC();
        i = null;
    });

    /// <summary>The last servant information reply of each dog, by dog id.</summary>
    public static readonly Dictionary<int, JSONObject> jsonDict = [];

    /// <summary>The dog whose relations the tower chooser asks for.</summary>
    public static GameData? curCatData { get; set; }

    /// <summary>A drag starts only when a step moves at least this much up or down.</summary>
    public static float DRAG_CRITICAL_VAL { get; } = 4f;

    public static BattleUI? i { get; private set; }

    /// <summary>The root of the battle bag's level.</summary>
    public Node? rootObj { get; set; }

    /// <summary>The replies belong to the account: a logout forgets them, so that the next account is asked afresh.</summary>
    public static void LogoutGC()
    {
        jsonDict.Clear();
        curCatData = null;
    }

    /// <summary>Destroys the battle bag level's root.</summary>
    public static void OnCloseBag()
    {
        if (i is { } ui && Node.IsAlive(ui.rootObj))
        {
            Node.Destroy(ui.rootObj!);
        }
    }

    /// <summary>Asks for the relations of the tower chooser's dog unless a reply for it is known.</summary>
    public static void RequireCurSelectDogXiaodiInfo()
    {
        curCatData ??= ChosenDog();
        if (curCatData is not { } dog)
        {
            return;
        }

        var servants = dog.battleData?.servantData;
        var master = servants is { IsServant: true } && !string.IsNullOrEmpty(servants.MasterInfo.userId) ? servants.MasterInfo.ToString() : string.Empty;
        if (jsonDict.ContainsKey(dog.dogId))
        {
            return;
        }

        GameUtils.SendMsg(ClientBattleManager.MSG_VAL, ClientBattleManager.CMD_SERVANT_INFO, ClientBattleManager.DOG_ID, dog.dogId,
            BattleBagUI.SERVANT_MASTER, master, BattleBagUI.SERVANT_XIAODI, dog.battleData?.xdlt ?? string.Empty);
    }

    /// <summary>Stores a reply's records in the tower chooser's dog's related records, without rows.</summary>
    public static void InitRalation(JSONObject reply)
    {
        if (curCatData?.battleData is { } data)
        {
            ClientBattleManager.i.MatchRelations(reply, data);
        }
    }

    protected override void Awake()
    {
        i = this;
        rootObj ??= Node;
    }

    protected override void OnEnable() => curCatData = ChosenDog();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>The bag's shown dog while the bag exists, else the player's selected dog.</summary>
    private static GameData? ChosenDog() => BattleBagUI.i?.curCatData ?? DataFactory.GetData<GameData>(DogMgr.mySltName);
}
