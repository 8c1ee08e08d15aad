using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>
/// The beauty park's card over a contest house: always the profile, the vote offered for every entry (paid with a
/// park ticket after a question), no befriend button, and the visit that remembers the house to come back to.
/// </summary>
public sealed class BeautyParkNbInfo : SoleNbInfo<BeautyParkNbInfo>
{
    /// <summary>The vote question's message; its bracketed part becomes the ticket it costs.</summary>
    public const string MSG_VOTE = "10213";

    /// <summary>The beauty park's vote ticket.</summary>
    public const string TicketItem = "20c01002";

    /// <summary>The contest entry whose house the card shows.</summary>
    public BeautyHouseData? btyData;

    public static void iUpdFrd()
    {
        if (i is { } card && (card.dog != null || BeautyPark.loc == Locale.BeautyPark))
        {
            card.UpdFrd();
        }
    }

    /// <summary>The entry of the house number the room is named by; a number without an entry keeps the last entry and shows nobody.</summary>
    public override void ActRoom(CatUnitRoom room)
    {
        if (room.Node.Name == CatParkUnit.EmptyRoom)
        {
            return;
        }

        PlaceOn(room, BeautyPark.loc == Locale.Buty);
        if (BeautyParkMgr.i.GetBeautyHouseDataByHouseIdx(CommonUtils.ParseInt(room.Node.Name)) is { } entry)
        {
            btyData = entry;
            nb = entry.data;
        }

        ActInfo();
    }

    /// <summary>
    /// The park's houses are named by house number, not by the entrant's plot or entry: the card shows the house it
    /// stands on while that house still holds the entry it shows (a search refills a house in place).
    /// </summary>
    protected override bool Shows(CatUnitRoom room)
        => user != null && ReferenceEquals(Node.Parent, room.Node)
           && ReferenceEquals(btyData, BeautyParkMgr.i.GetBeautyHouseDataByHouseIdx(CommonUtils.ParseInt(room.Node.Name)));

    public override void ActInfo()
    {
        if (user != null)
        {
            HasInfoAct();
        }
    }

    protected override bool IsOwn(User u) => btyData != null && btyData.data.sId == DataFactory.MyUserId;

    protected override void ActButtons(User u)
    {
        Show(beFrd, false);
        Show(textAddFriend?.Node, false);
        Show(vote, true);
    }

    /// <summary>The decoration button on the own house; the befriend button never shows here.</summary>
    public void UpdFrd()
    {
        if (user is not { } u)
        {
            Show(tfPaint, false);
            return;
        }

        var me = BeautyParkMgr.i.me;
        Show(tfPaint, u.state == UserState.Live && ReferenceEquals(u, me));
        Show(beFrd, false);
    }

    public override void MouseUp(Node node, Vector3 position)
    {
        if (node == beFrd)
        {
            SetFace(beFrd, beFrdTt);
            if (user?.sId is { } id)
            {
                BeautyParkMgr.i.BeFrd(id);
            }
        }
        else if (node == vote)
        {
            SetFace(vote, voteTt);
            Vote();
        }
        else if (node == visit)
        {
            Visit();
        }
        else if (node == bgT)
        {
            Unact();
        }
    }

    private static void Vote()
    {
        if (GameUtils.IsByRcd)
        {
            TipDlg.AlertMsg(ResultsDayTip());
            return;
        }

        TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, VoteText(), LocalLang.OK, LocalLang.UITxtConst.BTNCANCEL, ConfirmVote, null, null, null);
    }

    /// <summary>Message 10213 with its bracketed price replaced by one park ticket.</summary>
    public static string VoteText()
    {
        var text = MsgManager.GetMsgContent(MSG_VOTE);
        var open = text.IndexOf('【', StringComparison.Ordinal);
        var head = open < 0 ? text : text[..open];
        var close = text.IndexOf('】', StringComparison.Ordinal);
        var tail = close < 0 ? string.Empty : text[(close + 1)..];
        return (head + "{0}" + tail).Replace("{0}", "1" + (ItemMgr.i[TicketItem]?.name ?? string.Empty), StringComparison.Ordinal);
    }

    private static void ConfirmVote(object? param)
    {
        if (i is { btyData: { } entry } card)
        {
            BeautyParkMgr.i.VoteButy(entry, card.Node.Parent);
        }
    }

    private void Visit()
    {
        if (user is not { } u)
        {
            return;
        }

        if (btyData != null)
        {
            BeautyPark.fixHouseIdx = BeautyParkMgr.i.GetHouseIdx(btyData);
            BeautyPark.isVisitFromBeautyPark = true;
        }

        var mode = textVisit?.Text;
        if (mode == LocalLang.UITxtConst.BTNGOHOME)
        {
            GoHome();
        }
        else if (mode == LocalLang.UITxtConst.BTNVISIT && u.sId is { } id)
        {
            SetFace(visit, visitTt);
            BeautyParkMgr.i.VisitUser(id);
        }
    }
}
