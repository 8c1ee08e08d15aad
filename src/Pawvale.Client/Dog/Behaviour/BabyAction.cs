using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// The handler of module "bb": a named pup ("1", "2") joins the player's dogs; a fetched litter ("3") opens the
/// other parent's screen; a hand-over code ("4") is accepted or refused; a dog given back ("7") leaves; a bought
/// dog card ("8") replaces the cards. Other commands get the common steps only.
/// </summary>
public sealed class BabyAction : AbstractBaseAction
{
    /// <summary>The hand-over code was accepted, refused; a dog was given back.</summary>
    public const string MsgCodeAccepted = "10137";

    public const string MsgCodeRefused = "10138";

    public const string MsgGivenBack = "10148";

    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case BabyMng.CMD_NAME_NEW or BabyMng.CMD_NAME_GET:
                if (json.GetRecd<JsonTable>(BabyMng.DOG_DATA) is { } dd)
                {
                    DogAction.AddDogToRoomFromServer(dd);
                }

                break;
            case BabyMng.CMD_GET_BABY:
                GotLitter(json);
                break;
            case BabyMng.CMD_CODE:
                MsgConfirmUI.Alert(MsgCodeAccepted);
                break;
            case BabyMng.CMD_SYS_BK:
                GaveBack(json.GetSend<int>(BabyMng.DOG_ID));
                break;
            case BabyMng.CMD_LATER:
                if (DataFactory.MyUserData is { } me)
                {
                    UserDataAction.ParseDogCardData(me, json.GetRecd<List<object?>>(BabyMng.DOG_CARDS));
                }

                BabyUI.Unact();
                break;
        }
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == BabyMng.CMD_CODE)
        {
            MsgConfirmUI.Alert(MsgCodeRefused);
        }
    }

    private static void GotLitter(JSONObject json)
    {
        if (json.GetRecd<JsonTable>(BabyMng.BASE) is { } d && CommonUtils.GetVal<string>(d, "i") is { Length: > 0 } id)
        {
            UserDataAction.ParseUserBase(DataFactory.GetData<UserData>(id)!, d);
        }

        if (json.GetRecd<JsonTable>(BabyMng.BABY_LIST) is { } litter)
        {
            BabyUI.OpenUI(BabyUI.TYPE_GET_BABY, UserDataAction.ParseBabyData(litter));
        }
    }

    private static void GaveBack(int dogId)
    {
        if (DataFactory.MyUserData is { } me && me.GetGameData(dogId, false) is { } gd)
        {
            DogMgr.i.GcDog(gd.key);
            me.DelGameData(gd);
        }

        MsgConfirmUI.Alert(MsgGivenBack);
        BabyUI.Unact();
    }
}
