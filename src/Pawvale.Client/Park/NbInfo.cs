using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>
/// The neighbour card: another player's profile over a house of the street or of its beauty side, or over a passer-by
/// dog, with the buttons to visit (or go home, or move in), befriend, vote and decorate. It only presents the listed
/// player and hands every action to the managers. Its static i-operations do nothing while it does not exist.
/// </summary>
public sealed class NbInfo : MouseGo
{
    static NbInfo() => StaticReset.Register(typeof(NbInfo), () =>
    {
        _i = null;
        baseQ = -1;
    });

    /// <summary>Local x of the card over a house: on the beauty side and on the street.</summary>
    public const float ButyX = 25f;
    public const float ParkX = -20f;

    /// <summary>The card over a passer stands this far from the dog.</summary>
    public static readonly Vector3 DogOffset = new(15f, 20f, 0f);

    /// <summary>Dog types from this one on show the first dog picture.</summary>
    public const int DogPicLimit = 19;

    /// <summary>The message whose text leads the tip on a results day.</summary>
    public const string MSG_BTY_RESULTS = "10235";

    /// <summary>The confirmation of a move into a plot for sale: price, currency word, plot.</summary>
    public const string MSG_LIVE = "10168";

    /// <summary>The home option of the house and of the dog when the card sends the player home.</summary>
    public const int GoHomeOpt = 2;

    /// <summary>The shop's page of paint and furniture, where the house is decorated.</summary>
    public const int PaintShopType = 4;

    private static NbInfo? _i;

    /// <summary>The card that woke last, while it exists.</summary>
    public static NbInfo? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>Base render queue of the card's parts; −1 until the first card starts.</summary>
    public static int baseQ { get; private set; } = -1;

    public Node? beFrd, vote, visit, tfPaint, sex, vipBg, uPic, dPic, bgT, bgB, tfYKIcon;

    public TextMesh? textAddFriend, textVote, textVisit, nick, lv, popu, inter, des, txtFamily, txtPopularity;

    public Texture? beFrdTt, beFrdOnTt, voteTt, voteOnTt, visitTt, visitOnTt, liveTt, liveOnTt;

    public Texture? iBgTt, xBgTt, oBgTt, homeTt, homeOnTt, paintTt, paintOnTt;

    public Vector3 initPosi, initScale;

    /// <summary>The player whose house the card shows, or none.</summary>
    public User? nb;

    /// <summary>The passer the card shows, or none.</summary>
    public ParkDog? dog;

    /// <summary>The shown player: the passer's owner, else the house's.</summary>
    public User? user => dog != null ? dog.u : nb;

    /// <summary>The render queue of the background, 0 without one; the facades draw below it.</summary>
    public int GetBaseRenderQ => Mat(bgT)?.RenderQueue ?? 0;

    /// <summary>Refreshes the befriend button when the card shows a dog or the street shows neighbours.</summary>
    public static void iUpdFrd()
    {
        if (i is { } card && (card.dog != null || Park.loc == Locale.Park))
        {
            card.UpdFrd();
        }
    }

    public static void iUpdInfo() => i?.ActInfo();

    public static void iUnact() => i?.Unact();

    /// <summary>
    /// Everything is set up at wake, not at the first frame: a street page replayed from the cache places the card on
    /// a house before the card's first frame, and a later set-up would move and hide it again.
    /// </summary>
    protected override void Awake()
    {
        _i = this;
        GameUtils.InitFont([textVote, textVisit, textAddFriend, lv, popu, inter, des, nick, txtFamily]);
        if (baseQ < 0)
        {
            baseQ = (Mat(bgT)?.RenderQueue ?? Material.GeometryQueue) + 2;
        }

        SetQ(bgT, baseQ - 1);
        SetQ(uPic, baseQ - 2);
        foreach (var part in new[] { dPic, sex, vipBg, beFrd, vote, visit, tfPaint, tfYKIcon })
        {
            SetQ(part, baseQ);
        }

        SetLabel(textVote, LocalLang.UITxtConst.BTNTOUPIAO);
        SetLabel(textVisit, LocalLang.UITxtConst.BTNVISIT);
        SetLabel(textAddFriend, LocalLang.UITxtConst.BTNHAOYOU);
        initPosi = Node.Position;
        initScale = Node.LocalScale;
        Tool.SetObjActive(tfYKIcon, false);
        _Unact();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }
    }

    /// <summary>Hides every part; the card itself stays active.</summary>
    public void _Unact()
    {
        Tool.SetObjActive(Node, false);
        Node.SetActive(true);
    }

    /// <summary>Closes the card; a shown passer walks on with its head marker back.</summary>
    public void Unact()
    {
        if (user == null)
        {
            return;
        }

        nb = null;
        if (dog is { } passer)
        {
            passer.Go();
            passer.isHeadAct = true;
            dog = null;
        }

        _Unact();
    }

    /// <summary>Closes, then shows the background.</summary>
    public void ReAct()
    {
        Unact();
        Show(bgT, true);
        Show(bgB, true);
    }

    /// <summary>Shows the house; a tap on the house already shown closes the card when <paramref name="isUnact"/>.</summary>
    public void Toggle(CatUnitRoom? room, bool isUnact)
    {
        if (room == null)
        {
            return;
        }

        if (!Shows(room))
        {
            ActRoom(room);
        }
        else if (isUnact)
        {
            Unact();
        }
    }

    /// <summary>A house is matched by its entry number when it has one, else by its plot number.</summary>
    private bool Shows(CatUnitRoom room)
        => dog == null && nb is { } shown
           && room.Node.Name == (shown.bNum > 0 ? shown.bNum.ToString(CultureInfo.InvariantCulture) : shown.sNum);

    public void ActRoom(CatUnitRoom room)
    {
        if (room.Node.Name == CatParkUnit.EmptyRoom)
        {
            return;
        }

        Node.LocalScale = initScale;
        Node.Position = initPosi;
        Node.SetParent(room.Node);
        var buty = Park.loc == Locale.Buty;
        Node.LocalPosition = Node.LocalPosition with { X = buty ? ButyX : ParkX };
        ReAct();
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

    public void ActInfo()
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

    public void HasInfoAct()
    {
        if (user is not { } u)
        {
            return;
        }

        var refs = ResRef.i;
        SetFace(uPic, Store.TextureOf(u.nId == Constants.NPC_NID ? refs?.npcIcon : u.uIsBoy ? refs?.boyIcon : refs?.girlIcon));
        SetFace(sex, Store.TextureOf(u.uIsBoy ? refs?.boySex : refs?.girlSex));
        var mgr = ParkMgr.i;
        var own = ReferenceEquals(u, mgr.me) || ReferenceEquals(u, mgr.bMe);
        SetFace(bgT, own ? iBgTt : oBgTt);
        SetFace(visit, own ? homeTt : visitTt);
        SetLabel(textVisit, own ? LocalLang.UITxtConst.BTNGOHOME : LocalLang.UITxtConst.BTNVISIT);
        SetFace(dPic, Store.TextureOf(refs?.dogPics(u.dType >= DogPicLimit ? 1 : u.dType)));
        SetFace(vipBg, Store.TextureOf(refs?.vipLvs(u.vipLv)));
        SetLabel(nick, u.uNick);
        SetLabel(lv, u.lv.ToString(CultureInfo.InvariantCulture));
        SetLabel(popu, u.popu.ToString(CultureInfo.InvariantCulture));
        SetLabel(inter, u.inter.ToString(CultureInfo.InvariantCulture));
        if (u.IsMonthVIP)
        {
            Tool.SetObjActive(tfYKIcon, true);
        }

        SetLabel(txtFamily, u.familyName);
        SetLabel(txtPopularity, LocalLang.PhbConst.PHB_RENQI);
        foreach (var part in new[] { uPic, dPic, sex, visit })
        {
            Show(part, true);
        }

        foreach (var text in new[] { lv, popu, inter, nick, txtFamily, txtPopularity })
        {
            Show(text?.Node, true);
        }

        Show(textVisit?.Node, false);
        GameUtils.GetImg(u.sId, GetImgBack, null);
        if (Park.loc == Locale.Buty)
        {
            if (dog != null)
            {
                UpdFrd();
            }
            else
            {
                Show(vote, true);
                Show(textVote?.Node, false);
            }
        }
        else
        {
            UpdFrd();
        }

        if (u.vipLv > 0)
        {
            Show(vipBg, true);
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

    /// <summary>The head picture, unless it came late for a player no longer shown.</summary>
    public void GetImgBack(string? id, PackagedAsset? tt, object? param)
    {
        if (tt is null)
        {
            Debug.LogWarning("[NbInfo.GetImgBack] Callback texture is null. id: " + id);
            return;
        }

        if (user is { } u && uPic != null && u.sId == id)
        {
            SetFace(uPic, Store.TextureOf(tt));
        }
    }

    public override void MouseDown(Node node, Vector3 position)
    {
        if (node == beFrd)
        {
            SetFace(beFrd, beFrdOnTt);
            SoundManager.ClickBtn();
        }
        else if (node == vote)
        {
            SetFace(vote, voteOnTt);
            SoundManager.ClickBtn();
        }
        else if (node == visit)
        {
            SoundManager.ClickBtn();
            var face = Mat(visit)?.MainTexture;
            SetFace(visit, face == homeTt ? homeOnTt : face == visitTt ? visitOnTt : liveOnTt);
        }
        else if (node == tfPaint)
        {
            SetFace(tfPaint, paintOnTt);
        }
        else if (node == vipBg && user is { } u)
        {
            MoneyAction.ShowVIPDes(u.vipLv);
        }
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
            Friend.i?.Unact();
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

    /// <summary>Message 10235 (when there is one) and the hours left until Thursday 00:00 of the server clock.</summary>
    public static string ResultsDayTip()
    {
        var now = BaseData.nowServerDateTime;
        var hours = 96 - (24 * (int)now.DayOfWeek) - now.Hour;
        var lead = MsgManager.GetMsgProp(MSG_BTY_RESULTS) != null ? MsgManager.GetMsgContent(MSG_BTY_RESULTS) : string.Empty;
        return lead + string.Format(CultureInfo.InvariantCulture, LocalLang.HOURS_CAN_TICKET_BEAUTY, hours);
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
            SetFace(visit, homeTt);
            House.House.optType = GoHomeOpt;
            DogMgr.outOptType = GoHomeOpt;
            House.House.i?.Enter();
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

    private static Material? Mat(Node? node) => node?.GetComponent<Renderer>()?.Material;

    private static void SetQ(Node? node, int queue)
    {
        if (Mat(node) is { } material)
        {
            material.RenderQueue = queue;
        }
    }

    private static void SetFace(Node? node, Texture? texture)
    {
        if (Mat(node) is { } material)
        {
            material.MainTexture = texture;
        }
    }

    private static void SetLabel(TextMesh? text, string? value)
    {
        if (text != null)
        {
            text.Text = value ?? string.Empty;
        }
    }

    private static void Show(Node? node, bool on)
    {
        if (node != null)
        {
            node.SetActive(on);
        }
    }
}
