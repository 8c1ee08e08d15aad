using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Family;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// The handler of module "up", the player's properties: power "1", the rating reward "3", love "4", the beauty count
/// "7", the property refresh "8" and the New Year greeting's gift "9". Branches on the SENT command. A won play
/// fight's coins ("6") fall at the own dog once the server has the result; the rating state "5" and the message
/// setting "11" need no handling.
/// </summary>
public sealed class UserPropAction : AbstractBaseAction
{
    public const string MODULE = ProtocolConstants.UserPropAttr.MSG_VAL;

    public const string CMD_POWER = "1";
    public const string CMD_RATE_REWARD = "3";
    public const string CMD_LOVE = "4";
    public const string CMD_RATE_STATE = "5";
    public const string CMD_PK_MONEY = InterItem.CMD_PK;
    public const string CMD_BEAUTY_CNT = "7";
    public const string CMD_FRESH = "8";
    public const string CMD_BAINIAN = InterItem.CMD_BAINIAN;

    /// <summary>The greeting's gift, by name.</summary>
    public const string MSG_BAINIAN_GIFT = "10253";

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
                TakeBones(json, me);
                break;
            case CMD_LOVE:
                me.love = json.GetRecd<int>("love");
                break;
            case CMD_BEAUTY_CNT:
                me.beautyCnt += 1;
                TakeBones(json, me);
                break;
            case CMD_FRESH:
                UserDataAction.ParseUserPropData(me, json.GetRecd<JsonTable>(UserDataAction.Props));
                if (json.GetSend<string>(Poller.FreshTypeKey) == Poller.FreshFamily)
                {
                    FreshFamilyPost(me);
                }

                if (me.family_id != 0)
                {
                    TaskManager.TaskExecute(TaskFamily, 1);
                }

                break;
            case CMD_PK_MONEY:
                PkCoins(json);
                break;
            case CMD_BAINIAN:
                Gift(json);
                break;
        }
    }

    /// <summary>
    /// The family refresh: the own member record takes the refreshed post, the member store holds the own record
    /// with it, and the member panels that are shown redraw.
    /// </summary>
    private static void FreshFamilyPost(UserData me)
    {
        if (FamilyMgr.i.selfInfo is not { } self)
        {
            return;
        }

        self.t_post = me.family_post;
        var members = FamilyMembersMgr.i;
        var key = ProtocolConstants.FamilyPost.POST_FAMILY_NORMAL;
        if (members.fmembersDic[key].TryGetValue(self.t_userid, out var held))
        {
            held.t_post = self.t_post;
        }
        else
        {
            members.fmembersDic[key][self.t_userid] = self;
            members.currentListDic[key].Add(self);
        }

        FamilyPeopleAction.FreshPanels();
    }

    /// <summary>Coins worth the SENT "mpk" fall at the model of the sent dog; a lost or drawn fight drops none.</summary>
    private static void PkCoins(JSONObject json)
    {
        var coins = json.GetSend<int>("mpk");
        if (coins > 0 && json.GetSend<GameData>("dd") is { } dog && DogMgr.i.GetDog(dog.key) is { } model)
        {
            ItemFactory.DropCoin(model.Position, coins, MoneyManager.DogCoin);
        }
    }

    /// <summary>The bones of the reply's money block; a block or key left out keeps the player's own figure.</summary>
    private static void TakeBones(JSONObject json, UserData me)
    {
        if (json.GetRecd<JsonTable>("md") is { } md && md.ContainsKey("rmb"))
        {
            me.rmbMoney = CommonUtils.GetVal<int>(md, "rmb");
        }
    }

    /// <summary>The greeting's gift "bd", when the item table knows it; the interaction panel closes either way.</summary>
    private static void Gift(JSONObject json)
    {
        if (json.GetRecd<JsonTable>("bd") is { } gift)
        {
            Gift(gift);
        }

        InterUI.GC();
    }

    /// <summary>The gift into the bag: a red bonus or an egg drops at the selected dog, anything else is named.</summary>
    private static void Gift(JsonTable gift)
    {
        var id = CommonUtils.GetVal<string>(gift, "i") ?? string.Empty;
        if (ItemMgr.i.HasntData(id) || BagMgr.i.AddItem(id, CommonUtils.GetVal<string>(gift, "idx") ?? string.Empty) is not { } item)
        {
            return;
        }

        item.num = CommonUtils.GetVal<int>(gift, "n");
        BagMgr.i.UpdItem(item);
        if ((CommonUtils.ParseInt16(id) & ItemConstants.SUB_MASK) == ItemConstants.TOY_REDBONUS || item.sub == ItemConstants.TOY_EGG)
        {
            if (DogMgr.i.GetDog(InterUI.mySltName) is { } dog)
            {
                ItemFactory.DropBonus(dog.Position, id);
            }
        }
        else
        {
            MsgConfirmUI.Alert(MSG_BAINIAN_GIFT, item.std?.name ?? id);
        }
    }
}
