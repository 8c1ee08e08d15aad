using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>
/// What the street's neighbour card and the beauty park's card share: their parts, the closing and show steps, the
/// pressed faces and the way home. Each card decides which player it shows, which record is the player's own and
/// what its buttons do on release.
/// </summary>
public abstract class NbInfoBase : MouseGo
{
    /// <summary>Local x of the card over a house: on a beauty street and on the neighbour street.</summary>
    public const float ButyX = 25f;
    public const float ParkX = -20f;

    /// <summary>Dog types from this one on show the first dog picture.</summary>
    public const int DogPicLimit = 19;

    /// <summary>The home option of the house and of the dog when a card sends the player home.</summary>
    public const int GoHomeOpt = 2;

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

    /// <summary>Orders the parts from the base queue, sets the button labels, keeps the card's pose and hides it.</summary>
    protected void SetUp(int baseQ)
    {
        SetQ(bgT, baseQ - 1);
        SetQ(uPic, baseQ - 2);
        foreach (var part in new[] { dPic, sex, vipBg, beFrd, vote, visit, tfPaint, tfYKIcon })
        {
            SetQ(part, baseQ);
        }

        // Each text orders on its own material copy, so no other panel sharing a font material moves with the card.
        foreach (var text in new[] { des, nick, lv, popu, inter, textVote, textAddFriend, textVisit, txtFamily, txtPopularity })
        {
            SetQ(text?.Node, baseQ);
        }

        var global = Global.i;
        foreach (var label in new[] { textVote, textVisit, textAddFriend })
        {
            if (label != null)
            {
                label.MaterialName = global?.btnMat?.Name;
                label.FontName = global?.btnFont?.Name;
            }
        }

        foreach (var text in new[] { nick, lv, popu, inter, des })
        {
            if (text != null)
            {
                text.FontName = global?.font?.Name;
            }
        }

        SetLabel(textVote, LocalLang.UITxtConst.BTNTOUPIAO);
        SetLabel(textVisit, LocalLang.UITxtConst.BTNVISIT);
        SetLabel(textAddFriend, LocalLang.UITxtConst.BTNHAOYOU);
        initPosi = Node.Position;
        initScale = Node.LocalScale;
        Tool.SetObjActive(tfYKIcon, false);
        _Unact();
    }

    /// <summary>The base queue a card takes once: its background's queue + 2.</summary>
    protected int FirstBaseQ() => (Mat(bgT)?.RenderQueue ?? Material.GeometryQueue) + 2;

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

    /// <summary>The house the card stands on while it shows a player there (the card stays on the last house when closed).</summary>
    public CatUnitRoom? room => dog == null && user != null ? Node.Parent?.GetComponent<CatUnitRoom>() : null;

    /// <summary>A house is matched by its entry number when it has one, else by its plot number.</summary>
    protected virtual bool Shows(CatUnitRoom room)
        => dog == null && nb is { } shown
           && room.Node.Name == (shown.bNum > 0 ? shown.bNum.ToString(CultureInfo.InvariantCulture) : shown.sNum);

    public abstract void ActRoom(CatUnitRoom room);

    /// <summary>Puts the card on the house at its own pose, the local x by the side it stands on.</summary>
    protected void PlaceOn(CatUnitRoom room, bool buty)
    {
        Node.LocalScale = initScale;
        Node.Position = initPosi;
        Node.SetParent(room.Node);
        Node.LocalPosition = Node.LocalPosition with { X = buty ? ButyX : ParkX };
        ReAct();
    }

    public abstract void ActInfo();

    /// <summary>Whether the shown player is the player himself (his own house or entry).</summary>
    protected abstract bool IsOwn(User u);

    /// <summary>The buttons by the place the card stands in, once the profile shows.</summary>
    protected abstract void ActButtons(User u);

    public void HasInfoAct()
    {
        if (user is not { } u)
        {
            return;
        }

        var refs = ResRef.i;
        SetFace(uPic, Store.TextureOf(u.nId == Constants.NPC_NID ? refs?.npcIcon : u.uIsBoy ? refs?.boyIcon : refs?.girlIcon));
        SetFace(sex, Store.TextureOf(u.uIsBoy ? refs?.boySex : refs?.girlSex));
        var own = IsOwn(u);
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
        foreach (var part in new[] { uPic, dPic, sex, visit, lv?.Node, popu?.Node, inter?.Node, nick?.Node, txtFamily?.Node, txtPopularity?.Node })
        {
            Show(part, true);
        }

        Show(textVisit?.Node, false);
        GameUtils.GetImg(u.sId, GetImgBack, null);
        ActButtons(u);
        if (u.vipLv > 0)
        {
            Show(vipBg, true);
        }
    }

    /// <summary>The head picture, unless it came late for a player no longer shown.</summary>
    public void GetImgBack(string? id, PackagedAsset? tt, object? param)
    {
        if (tt is null)
        {
            Debug.LogWarning("[" + GetType().Name + ".GetImgBack] Callback texture is null. id: " + id);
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

    /// <summary>The go-home face's action: home by the house's home option.</summary>
    protected void GoHome()
    {
        SetFace(visit, homeTt);
        House.House.optType = GoHomeOpt;
        DogMgr.outOptType = GoHomeOpt;
        House.House.i?.Enter();
    }

    /// <summary>Message 10235 (when there is one) and the hours left until Thursday 00:00 of the server clock.</summary>
    public static string ResultsDayTip()
    {
        var now = BaseData.nowServerDateTime;
        var hours = 96 - (24 * (int)now.DayOfWeek) - now.Hour;
        var lead = Social.MsgManager.GetMsgProp(NbInfo.MSG_BTY_RESULTS) != null ? Social.MsgManager.GetMsgContent(NbInfo.MSG_BTY_RESULTS) : string.Empty;
        return lead + string.Format(CultureInfo.InvariantCulture, LocalLang.HOURS_CAN_TICKET_BEAUTY, hours);
    }

    protected static Material? Mat(Node? node) => node?.GetComponent<Renderer>()?.Material;

    private static void SetQ(Node? node, int queue)
    {
        if (Mat(node) is { } material)
        {
            material.RenderQueue = queue;
        }
    }

    protected static void SetFace(Node? node, Texture? texture)
    {
        if (Mat(node) is { } material)
        {
            material.MainTexture = texture;
        }
    }

    protected static void SetLabel(TextMesh? text, string? value)
    {
        if (text != null)
        {
            text.Text = value ?? string.Empty;
        }
    }

    protected static void Show(Node? node, bool on)
    {
        if (node != null)
        {
            node.SetActive(on);
        }
    }
}
