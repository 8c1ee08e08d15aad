using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>The battle preparation panel; its class-wide store of servant-list replies serves the dog card too.</summary>
public sealed class BattleUI : MouseUi
{
    static BattleUI() => StaticReset.Register(typeof(BattleUI), () =>
    {
        jsonDict.Clear();
        curCatData = null;
    });

    /// <summary>The last servant-list reply of each dog, by dog id.</summary>
    public static readonly Dictionary<int, JSONObject> jsonDict = [];

    // The tower chooser's members (the lobby side); the bag side's full panel replaces this block.

    /// <summary>A drag step needs at least this vertical movement; smaller steps only scroll the list.</summary>
    public const float DRAG_CRITICAL_VAL = 4f;

    /// <summary>The dog whose relations the tower chooser asks for.</summary>
    public static Dog.GameData? curCatData { get; set; }

    /// <summary>Asks for the relations of the tower chooser's dog (the bag's shown dog, else the selected dog) unless a reply is kept.</summary>
    public static void RequireCurSelectDogXiaodiInfo()
    {
        // Without the preparation panel, nothing else follows the player's choice of dog.
        curCatData = BattleBagUI.i?.curCatData ?? DataFactory.GetData<Dog.GameData>(Dog.DogMgr.mySltName);
        if (curCatData is not { } dog || jsonDict.ContainsKey(dog.dogId))
        {
            return;
        }

        var servant = dog.battleData?.servantData;
        var master = servant is { IsServant: true, mastInfo.userId.Length: > 0 } ? servant.mastInfo.ToString() : string.Empty;
        Common.GameUtils.SendMsg(ClientBattleManager.MSG_VAL, ClientBattleManager.CMD_SERVANT_INFO, ClientBattleManager.DOG_ID, dog.dogId,
            "servant_mater", master, "servant_xiaodi", dog.battleData?.xdlt ?? string.Empty);
    }
}
