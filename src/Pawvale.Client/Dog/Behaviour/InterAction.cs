/*
 * Applies server replies about relationships and breeding to the client's records and screens.
 * DoSuccess and DoFail run the base handling, then branch on the command of the request that the
 * reply answers. Values come from the received part, while SentRecord uses the sent part to find
 * the pair's InterData; a guarded case whose pair has no record is passed over. Breeding runs from
 * request through result to creation, where Born stores the litters, opens the choice screen and
 * ends the pregnancy.
 */
using System.Globalization;
using Pawvale.Events;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;
using IC = Pawvale.Startup.ProtocolConstants.InterConst;

namespace Pawvale.Dog.Behaviour;

/// <summary>The reply handler of module "i": relationship rows and values, and the breeding replies.</summary>
public sealed class InterAction : AbstractBaseAction
{
    /// <summary>
    /// The conceived alert takes the mother's name, the fail alert the tries left and the five
    /// alert the stored xoCnt; the other two take no argument.
    /// </summary>
    public const string MSG_BABY_REQ_SENT = "10124";
    public const string MSG_BABY_CONCEIVED = "10127";
    public const string MSG_BABY_HAVE = "10133";
    public const string MSG_BABY_FAIL = "10126";
    public const string MSG_BABY_FIVE = "10131";

    /// <summary>The mating tries a pair has before a failure is final.</summary>
    private const int MatingTries = 5;

    /// <summary>The countdown of a dog that expects no pups, set on both parents after the birth.</summary>
    private const int NotPregnant = GameData.BABY_ALL_MIN_VAL + 1;

    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        var mgr = InterMng.Instance;
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case IC.CMD_GET or IC.CMD_FRESH or IC.CMD_GET_ALL or IC.CMD_GET_NEW or IC.CMD_GET_NEW_NEW:
                mgr.MsgExecute(json);
                break;
            case IC.CMD_UPD when SentRecord(json) is { } d:
                d.isMy = json.GetRecd<string>(IC.IS_MY) == IC.IS_MY_TURE;
                // The Val setter clamps the number to the range of the level thresholds, so the
                // stored value can differ from the one received.
                d.Val = json.GetRecd<int>(IC.VAL);
                TimelimitActivityMgr.i.ParseCheckGetSweet(json, true);
                break;
            case IC.CMD_REMOVE when SentRecord(json) is { } d:
                // The record is overwritten, not deleted, and this happens before the two
                // refreshes so that they can draw the new state.
                d.Val = json.GetRecd<int>(IC.VAL);
                d.opt = json.GetRecd<string>(IC.OPT_CNT);
                Social.NewsUI.FreshNewUI(InterMng.NEWS_TAB_INTER);
                Player.CatInfo.FreshFriendList();
                break;
            case IC.CMD_BABY_REQ:
                MsgConfirmUI.Alert(MSG_BABY_REQ_SENT);
                break;
            case IC.CMD_BABY_RESULT when SentRecord(json) is { } d:
                d.baby = json.GetRecd<int>(IC.BABY);
                BabyUI.Unact();
                // IsBoy tells the target dog's sex: a male target makes the player's own dog the
                // mother, otherwise the target dog is looked up under its owner.
                var mother = d.IsBoy ? DataFactory.MyUserData?.GetGameData(d.dogId, false) : DataFactory.GetGameData(d.targetUserId, d.tDogId);
                if (mother != null)
                {
                    mother.babyTime = GameData.BABY_ALL_MIN_VAL;
                    MsgConfirmUI.Alert(MSG_BABY_CONCEIVED, mother.Name);
                }

                break;
            case IC.CMD_BABY_CREATE:
                Born(json);
                break;
            case IC.CMD_BABY_ADD_RATE when SentRecord(json) is { } d:
                d.rate = json.GetRecd<int>(IC.RATE);
                BabyUI.FreshRate(d.rate);
                if (DataFactory.MyUserData is { } me)
                {
                    me.rmbMoney = json.GetRecd<int>(IC.BONES);
                }

                break;
        }
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case IC.CMD_BABY_RESULT when SentRecord(json) is { } d:
                switch (json.GetRecd<string>(IC.RET_TYPE))
                {
                    case IC.RET_TYPE_BABY_HAVE:
                        MsgConfirmUI.Alert(MSG_BABY_HAVE);
                        break;
                    case IC.RET_TYPE_BABY_FAIL:
                        d.xoCnt = json.GetRecd<int>(IC.XO_CNT);
                        // xoCnt is stored first because the alert shows the tries left: an xoCnt
                        // of 2 gives 5 - 2 = 3.
                        MsgConfirmUI.Alert(MSG_BABY_FAIL, (MatingTries - d.xoCnt).ToString(CultureInfo.InvariantCulture));
                        BabyUI.Unact();
                        break;
                    case IC.RET_TYPE_FIVE:
                        MsgConfirmUI.Alert(MSG_BABY_FIVE, d.xoCnt.ToString(CultureInfo.InvariantCulture));
                        break;
                }

                break;
            case IC.CMD_BABY_CREATE:
                BabyUI.Unact();
                break;
        }
    }

    /// <summary>The litters of a birth: the first opens its choice screen, and the parents are no longer pregnant.</summary>
    private static void Born(JSONObject json)
    {
        // Missing user data, or a litter list that is null or empty, ends here with nothing
        // changed; otherwise litters is the whole list and first its first entry.
        if (DataFactory.MyUserData is not { } me || UserDataAction.ParseBabyData(json.GetRecd<object>(IC.BABY_LIST)) is not [var first, ..] litters)
        {
            return;
        }

        me.babyList = litters;
        BabyUI.OpenUI(BabyUI.TYPE_SLT_BABY, first, true);
        // The player's dog may stand on either side of the litter, so the owner of userId decides
        // which pair of ids finds it.
        var mine = DataFactory.IsMy(first.userId)
            ? DataFactory.GetGameData(first.userId, first.dogId, false)
            : DataFactory.GetGameData(first.tUserId, first.tDogId, false);
        if (mine != null)
        {
            mine.babyTime = NotPregnant;
        }

        // The branch is also taken when Global.i is null; in the player's own room this second
        // lookup is skipped.
        if (Global.i is not { IsMyRoom: true } && DataFactory.GetGameData(first.tUserId, first.tDogId, false) is { } second)
        {
            second.babyTime = NotPregnant;
        }
    }

    /// <summary>The record of the request's pair: the player's "di" and the other side's "tu" and "tdi".</summary>
    private static InterData? SentRecord(JSONObject json)
        => InterMng.Instance.GetInterData(DataFactory.MyUserId, json.GetSend<int>(IC.DOG_ID), json.GetSend<string>(IC.T_USER_ID), json.GetSend<int>(IC.T_DOG_ID));
}
