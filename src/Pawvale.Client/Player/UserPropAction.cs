using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// The handler of module "up", the player's properties: power "1", the rating reward "3", love "4", contest coins
/// "6", the beauty count "7", the property refresh "8" and the greeting item "9". Branches on the SENT command; the
/// rating state "5" and the message setting "11" need no handling.
/// </summary>
public sealed class UserPropAction : AbstractBaseAction
{
    public const string MODULE = "up";

    public const string CMD_POWER = "1";
    public const string CMD_RATE_REWARD = "3";
    public const string CMD_LOVE = "4";
    public const string CMD_RATE_STATE = "5";
    public const string CMD_PK_MONEY = "6";
    public const string CMD_BEAUTY_CNT = "7";
    public const string CMD_FRESH = "8";
    public const string CMD_GREETING = "9";

    /// <summary>Sent and local keys of the contest coins: the coins won, the own dog's record.</summary>
    public const string PK_MONEY = "mpk";

    public const string PK_DOG = "dd";

    /// <summary>The coins of a contest are named after the dog that won them.</summary>
    private const string CoinName = "dog";

    /// <summary>Alert: the greeting gave an item; its parameter is the item's name.</summary>
    public const string MSG_GREETING_ITEM = "10253";

    /// <summary>The family task step of a refreshed family player.</summary>
    private const int TaskFamily = 44;

    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        var me = DataFactory.MyUserData;
        if (me is null)
        {
            return;
        }

        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case CMD_POWER:
                if (json.RecdHasKey("p"))
                {
                    me.power = json.GetRecd<int>("p");
                }

                break;
            case CMD_RATE_REWARD:
                me.rmbMoney = ReplyBones(json);
                break;
            case CMD_LOVE:
                me.love = json.GetRecd<int>("love");
                break;
            case CMD_PK_MONEY:
                DropPkMoney(json);
                break;
            case CMD_BEAUTY_CNT:
                me.beautyCnt += 1;
                me.rmbMoney = ReplyBones(json);
                break;
            case CMD_FRESH:
                UserDataAction.ParseUserPropData(me, json.GetRecd<JsonTable>(UserDataAction.Props));
                if (me.family_id != 0)
                {
                    TaskManager.TaskExecute(TaskFamily, 1);
                }

                break;
            case CMD_GREETING:
                Greeting(json);
                break;
        }
    }

    private static int ReplyBones(JSONObject json) => CommonUtils.GetVal<int>(json.GetRecd<JsonTable>("md"), "rmb");

    /// <summary>The coins of the SENT "mpk" fall where the own dog stands, whatever the reply says.</summary>
    private static void DropPkMoney(JSONObject json)
    {
        if (json.GetSend<GameData>(PK_DOG) is { } dog && DogMgr.GetDog(dog.key) is { } model)
        {
            ItemFactory.DropCoin(model.Position, json.GetSend<int>(PK_MONEY), CoinName);
        }
    }

    /// <summary>The greeting's item goes into the bag and is announced; the interaction panel closes in any case.</summary>
    private static void Greeting(JSONObject json)
    {
        if (json.GetRecd<JsonTable>("bd") is { } bd && CommonUtils.GetVal<string>(bd, "i") is { } id && !ItemMgr.i.HasntData(id)
            && BagMgr.i.AddItem(id, CommonUtils.GetVal<string>(bd, "idx") ?? string.Empty) is { } item)
        {
            item.num = CommonUtils.GetVal<int>(bd, "n");
            BagMgr.i.UpdItem(item);
            MsgConfirmUI.Alert(MSG_GREETING_ITEM, item.std?.name ?? id);
        }

        InterUI.Unact();
    }
}
