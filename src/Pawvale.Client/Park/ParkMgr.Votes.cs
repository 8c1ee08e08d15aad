using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>
/// The beauty side's contest: votes for an entry, free, by ticket or bought by a step price, and the player's own
/// entry. In the new vote mode a vote form carries a second "cmd" that tells the server how the vote is paid.
/// </summary>
public sealed partial class ParkMgr
{
    /// <summary>Vote request keys and the local context carried with it.</summary>
    public const string VOTE_UQR = "uqr";
    public const string VOTE_KEY = "b_k";
    public const string VOTE_NUM = "b_n";
    public const string VoteUserKey = "User";
    public const string VoteRoomKey = "UnitRoom";

    /// <summary>Alerts: the level a vote needs; a bought vote's question; a free vote done; a vote refused; closed voting.</summary>
    public const string MSG_VOTE_LV = "10216";
    public const string MSG_VOTE_BUY = "10213";
    public const string MSG_VOTE_FREE = "10214";
    public const string MSG_VOTE_FAILED = "10215";
    public const string MSG_VOTE_CLOSED = "10251";
    public const string MSG_NO_BONE = "10042";

    /// <summary>Alerts of an entry: refused, refused with a reason, entered with its number.</summary>
    public const string MSG_ENTRY_FAILED = "10217";
    public const string MSG_ENTRY_REFUSED = "10236";
    public const string MSG_ENTRY_OK = "10218";

    /// <summary>The "rt" of a refusal that closes voting for this player, and of an entry refused with a reason "od".</summary>
    public const string RT_VOTE_CLOSED = "2";
    public const string RT_ENTRY_REFUSED = "1";

    /// <summary>What an entry costs in bones, and the coins a vote drops at the own dog.</summary>
    public const int EntryBones = 20;
    public const int VoteCoins = 10;
    public const string VoteCoinName = "dog";

    /// <summary>Task target counted for an entry.</summary>
    public const int TaskAddButy = 41;

    /// <summary>The bone price of a bought vote by the count of votes bought so far: up to 9, 29, 79, and beyond.</summary>
    public static int VotePrice(int bought) => bought switch
    {
        < 10 => 2,
        < 30 => 5,
        < 80 => 8,
        _ => 12,
    };

    /// <summary>A vote for the house: free or by ticket at once, else priced and asked.</summary>
    public void VoteButy(User u, Node? room)
    {
        if (DataFactory.MyUserData is not { } mine)
        {
            return;
        }

        if (mine.level < Constants.butyVoteLv)
        {
            MsgConfirmUI.Alert(MSG_VOTE_LV, Constants.butyVoteLv.ToString(CultureInfo.InvariantCulture));
            return;
        }

        int price;
        if (BaseData.IsBtyNew)
        {
            if (mine.allBtyTickets >= 1)
            {
                // Closed voting would keep a spent ticket: test it before the ticket goes.
                if (!canVote)
                {
                    MsgConfirmUI.Alert(MSG_VOTE_CLOSED);
                    return;
                }

                mine.allBtyTickets--;
                UserUi.i?.UpdButyTicket();
                ReqVoteButy(u, room, false);
                return;
            }

            price = VotePrice(mine.allBtyVoteCnt);
            if (mine.rmbMoney < price)
            {
                TipDlg.AlertMsg(string.Format(CultureInfo.InvariantCulture, LocalLang.BTY_NOT_BONE, price));
                return;
            }
        }
        else
        {
            if (mine.beautyCnt > 0)
            {
                ReqVoteButy(u, room, false);
                return;
            }

            price = VotePrice(-mine.beautyCnt);
        }

        MsgConfirmUI.Alert(true, BuyVote, new object?[] { u, room }, null, null, MSG_VOTE_BUY,
            Constants.butyVoteCnt.ToString(CultureInfo.InvariantCulture), price.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The bought vote's OK: the reply's money block brings the new balance.</summary>
    public void BuyVote(object? param)
    {
        if (param is not object?[] { Length: >= 2 } pair || pair[0] is not User u)
        {
            return;
        }

        if ((DataFactory.MyUserData?.allRMB ?? 0) <= 1)
        {
            MsgConfirmUI.Alert(MSG_NO_BONE);
            return;
        }

        ReqVoteButy(u, pair[1] as Node, true);
    }

    public void ReqVoteButy(User u, Node? room, bool buy)
    {
        if (!canVote)
        {
            MsgConfirmUI.Alert(MSG_VOTE_CLOSED);
            return;
        }

        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, buy ? CmdBuyVote : CmdVoteButy);
        if (BaseData.IsBtyNew)
        {
            json.Add(ProtocolConstants.MsgCmdData.CMD, buy ? CmdBuyVoteNew : CmdVoteButyNew);
            if (buy && DataFactory.MyUserData is { } mine)
            {
                mine.allBtyVoteCnt++;
            }
        }

        json.Add(VOTE_UQR, Native.i.UniqueId());
        json.Add(VOTE_KEY, u.bKey);
        json.Add(VOTE_NUM, u.bNum.ToString(CultureInfo.InvariantCulture));
        json.JustAdd(VoteUserKey, u);
        json.JustAdd(VoteRoomKey, room);
        GameUtils.SendMsg(json);
    }

    private void DoVoteButy(JSONObject json)
    {
        if (!IsOk(json))
        {
            if (json.RecdHasKey("rt"))
            {
                if (json.GetRecd<string>("rt") == RT_VOTE_CLOSED)
                {
                    MsgConfirmUI.Alert(MSG_VOTE_CLOSED);
                    canVote = false;
                }
            }
            else
            {
                MsgConfirmUI.Alert(MSG_VOTE_FAILED);
            }

            return;
        }

        var mine = DataFactory.MyUserData;
        var votes = json.GetRecd<string>("b_t") ?? string.Empty;
        mine?.SetMoneyBlock(json.GetRecd<JsonTable>(MoneyBlock), UserData.MONEY_BONES);

        if (json.RecdHasKey("all_bty_vote_cnt") && mine != null)
        {
            mine.allBtyVoteCnt = json.GetRecd<int>("all_bty_vote_cnt");
        }

        var u = json.GetSend<User>(VoteUserKey);
        if (json.GetSend<Node>(VoteRoomKey)?.GetComponent<CatUnitRoom>() is { tktNum: { } label } room && u != null
            && room.Node.Name == u.bNum.ToString(CultureInfo.InvariantCulture))
        {
            label.Text = LocalLang.Park.bTkt + votes;
        }

        if (u != null)
        {
            u.bTkt = CommonUtils.ParseInt(votes);
        }

        if (!BaseData.IsBtyNew && mine != null)
        {
            mine.beautyCnt--;
            if (mine.beautyCnt >= 0)
            {
                UserUi.i?.UpdButyTicket();
                MsgConfirmUI.Alert(MSG_VOTE_FREE, votes, mine.beautyCnt.ToString(CultureInfo.InvariantCulture));
            }
        }

        if (DogMgr.i.iDog is { } dog)
        {
            ItemFactory.DropCoin(dog.Position, VoteCoins, VoteCoinName);
        }
    }

    /// <summary>The own dog entered: the entry's price paid, its coins given, and the beauty side shown anew at it.</summary>
    private void DoAddButy(JSONObject json)
    {
        if (!IsOk(json))
        {
            if (!json.RecdHasKey("rt"))
            {
                MsgConfirmUI.Alert(MSG_ENTRY_FAILED);
            }
            else if (json.GetRecd<string>("rt") == RT_ENTRY_REFUSED)
            {
                MsgConfirmUI.Alert(MSG_ENTRY_REFUSED, json.GetRecd<string>("od") ?? string.Empty);
            }

            return;
        }

        var num = json.GetRecd<int>("num");
        if (DataFactory.MyUserData is { } mine)
        {
            mine.SubRMBMoney(EntryBones);
            mine.butyNum = num;
            mine.AddGameMoney(Constants.butyVoteCoin);
        }

        BabyUI.Unact();
        prevPyTime = float.NegativeInfinity;
        MsgConfirmUI.Alert(false, FindPy, num, null, null, MSG_ENTRY_OK, num.ToString(CultureInfo.InvariantCulture));
        TaskManager.TaskExecute(TaskAddButy, 1);
    }
}
