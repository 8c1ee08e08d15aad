using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>
/// The neighbour card: another player's profile over a house of the street or of its beauty side, or over a passer-by
/// dog, with the buttons to visit (or go home, or move in), befriend, vote and decorate. It only presents the listed
/// player and hands every action to the managers. Its static i-operations do nothing while it does not exist.
/// </summary>
public sealed class NbInfo : SoleNbInfo<NbInfo>
{
    /// <summary>The card over a passer stands this far from the dog.</summary>
    public static readonly Vector3 DogOffset = new(15f, 20f, 0f);

    /// <summary>The message whose text leads the tip on a results day.</summary>
    public const string MSG_BTY_RESULTS = "10235";

    /// <summary>The confirmation of a move into a plot for sale: price, currency word, plot.</summary>
    public const string MSG_LIVE = "10168";

    /// <summary>The shop's page of paint and furniture, where the house is decorated.</summary>
    public const int PaintShopType = 4;

    /// <summary>Refreshes the befriend button when the card shows a dog or the street shows neighbours.</summary>
    public static void iUpdFrd()
    {
        if (i is { } card && (card.dog != null || Park.loc == Locale.Park))
        {
            card.UpdFrd();
        }
    }

    protected override void InitFonts() => GameUtils.InitFont([textVote, textVisit, textAddFriend, lv, popu, inter, des, nick, txtFamily]);

    public override void ActRoom(CatUnitRoom room)
    {
        if (room.Node.Name == CatParkUnit.EmptyRoom)
        {
            return;
        }

        var buty = Park.loc == Locale.Buty;
        PlaceOn(room, buty);
        nb = buty ? ParkMgr.i.GetPyByNum(room.Node.Name) : ParkMgr.i.GetNbByNum(room.Node.Name);
        ActInfo();
    }

    public void ActDog(ParkDog passer)
    {
        Node.Position = passer.posi + DogOffset;
        passer.isHeadAct = false;
        ReAct();
        dog = passer;
        ActInfo();
    }

    public override void ActInfo()
    {
        if (user is not { } u)
        {
            return;
        }

        if (u.state == UserState.Live)
        {
            HasInfoAct();
        }
        else
        {
            NoInfoAct();
        }
    }

    protected override bool IsOwn(User u) => ReferenceEquals(u, ParkMgr.i.me) || ReferenceEquals(u, ParkMgr.i.bMe);

    /// <summary>On the beauty side a house offers the vote; on the street, and over a dog on either side, the befriend and decoration buttons.</summary>
    protected override void ActButtons(User u)
    {
        if (Park.loc == Locale.Buty && dog == null)
        {
            Show(vote, true);
            Show(textVote?.Node, false);
        }
        else if (Park.loc is Locale.Buty or Locale.Park)
        {
            UpdFrd();
        }
    }

    public void NoInfoAct()
    {
        if (user is not { } u)
        {
            return;
        }

        switch (u.state)
        {
            case UserState.Salable:
                SetLabel(des, LocalLang.NbInfo.salable);
                SetFace(visit, liveTt);
                SetLabel(textVisit, LocalLang.UITxtConst.BTNRUZHU);
                Show(visit, true);
                Show(textVisit?.Node, false);
                break;
            case UserState.Close:
                SetLabel(des, LocalLang.NbInfo.close);
                Show(visit, false);
                Show(textVisit?.Node, false);
                break;
        }

        SetFace(bgT, xBgTt);
        Show(des?.Node, true);
    }

    /// <summary>The decoration button on the own house; the befriend button for a stranger.</summary>
    public void UpdFrd()
    {
        if (user is not { } u)
        {
            Show(tfPaint, false);
            return;
        }

        var me = ParkMgr.i.me;
        var lived = u.state == UserState.Live;
        Show(tfPaint, lived && ReferenceEquals(u, me));
        if (!lived || ReferenceEquals(u, me))
        {
            return;
        }

        Show(beFrd, !ParkMgr.i.HasFrdByZkId(u.sId));
        Show(textAddFriend?.Node, false);
    }

    public override void MouseUp(Node node, Vector3 position)
    {
        if (node == beFrd)
        {
            SetFace(beFrd, beFrdTt);
            if (user?.sId is { } id)
            {
                ParkMgr.i.BeFrd(id);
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
        else if (node == tfPaint)
        {
            SetFace(tfPaint, paintTt);
            CatShopUI.OpenUI(PaintShopType);
            Friend.Unact();
        }
        else if (node == bgT)
        {
            Unact();
        }
    }

    private void Vote()
    {
        if (GameUtils.IsByRcd)
        {
            TipDlg.AlertMsg(ResultsDayTip());
            return;
        }

        if (user is { } u)
        {
            ParkMgr.i.VoteButy(u, Node.Parent);
        }

        TaskManager.TaskExecute(TaskManager.TARGET_TYPE_VOTE, 1);
    }

    private void Visit()
    {
        if (user is not { } u)
        {
            return;
        }

        var mode = textVisit?.Text;
        if (mode == LocalLang.UITxtConst.BTNGOHOME)
        {
            GoHome();
        }
        else if (mode == LocalLang.UITxtConst.BTNVISIT)
        {
            SetFace(visit, visitTt);
            if (u.sId is { } id)
            {
                ParkMgr.i.VisitUser(id);
            }

            if (Global.i?.loc == Locale.Buty)
            {
                TaskManager.TaskExecute(TaskManager.TARGET_TYPE_BTY_VST, 1);
            }
        }
        else
        {
            SetFace(visit, liveTt);
            MsgConfirmUI.Alert(true, ParkMgr.i.ReqLive, u, null, null, MSG_LIVE,
                u.price ?? string.Empty, u.isCash ? LocalLang.CommConst.STR_BONE : LocalLang.CommConst.STR_MONEY, u.sNum ?? string.Empty);
        }
    }
}
