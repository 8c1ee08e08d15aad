using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Park;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;
using IC = Pawvale.Startup.ProtocolConstants.InterConst;

namespace Pawvale.Player;

/// <summary>
/// A row of the dog card's relationship tab: one relationship message of the card's dog, with the other player's head,
/// the text, the level and, at the two highest levels, the button of the next step.
/// </summary>
public sealed class CatInfoItem : MouseUi
{
    public const int LINE_NUM = 29;
    public const string BTN_NAME_NORMAL = "btn4";
    public const string BTN_NAME_LOVE = "btn5";
    public const string ChildVisit = "visit";
    public const string ChildOver = "over";

    /// <summary>The local x of the level text when the row has no button.</summary>
    public const float InterTextRightX = 290f;

    public const string MSG_END_NEGATIVE = "10290";
    public const string MSG_END_LOW = "10289";
    public const string MSG_END = "10288";
    public const string MSG_TAKE_BACK = "10094";
    public const string MSG_BABY_NOT_YOURS = "10124";
    public const string MSG_BABY_REQ = "10121";
    public const string MSG_BABY_REQ_2 = "10125";

    /// <summary>The value from which a same-sex pair ends with the weightier confirmation.</summary>
    public const int SameSexHighVal = 600;

    /// <summary>The gift panel's modes the row opens.</summary>
    public const int GiftViewRec = 2;
    public const int GiftSendInter = 5;

    public TextureWidget? pic_inter { get; set; }
    public TextureWidget? pic_header { get; set; }
    public Sprite? pic_btn { get; set; }
    public TextMesh? txt_desc { get; set; }
    public TextMesh? txt_initer { get; set; }
    public TextMesh? txt_btn { get; set; }
    public Node? gameO_btn { get; set; }

    /// <summary>The step code of the relationship, computed when the row was filled.</summary>
    public int interCode { get; private set; }

    /// <summary>The other player's id.</summary>
    public string fromUserId { get; private set; } = string.Empty;

    public MsgData? itemData { get; private set; }

    /// <summary>A new row under the card's relationship list, scrolling its view.</summary>
    public static CatInfoItem Build(Node parent, Node? view)
    {
        var node = CatRowParts.Row(parent, "item", view);
        var row = node.AddComponent<CatInfoItem>();
        row.pic_header = CatRowParts.Picture(node, nameof(pic_header), -240f);
        row.pic_inter = CatRowParts.Picture(node, nameof(pic_inter), 150f);
        row.txt_desc = DialogParts.Text(node, nameof(txt_desc), new Vector3(-40f, 10f, -1f));
        row.txt_initer = DialogParts.Text(node, nameof(txt_initer), new Vector3(150f, -30f, -1f));
        (row.gameO_btn, row.txt_btn) = DialogParts.Button(node, nameof(gameO_btn), new Vector3(230f, 0f, -1f));
        row.pic_btn = row.gameO_btn.AddComponent<Sprite>();
        CatRowParts.Button(node, ChildVisit, -120f);
        CatRowParts.Button(node, ChildOver, 0f);
        return row;
    }

    /// <summary>Fills the row from the message: background, head, text, level and the next step's button.</summary>
    public void InitData(MsgData? data, int index)
    {
        itemData = data;
        if (data is null)
        {
            return;
        }

        CatRowParts.Background(Node, index);
        fromUserId = data.fromId;
        CatRowParts.InitHeader(pic_header, fromUserId);
        var d = data.interData;
        var lvl = d is null ? 0 : InterMng.GetInterLvl(d.Val);
        interCode = d is null ? 0 : InterMng.Instance.InterLvlUp(d, lvl, false);
        if (d != null && data.MsgId == InterMng.MSG_ID_NEWS)
        {
            var own = DataFactory.GetMyGameData(d.dogId)?.Name ?? string.Empty;
            data.paramValues = [d.tUserName, d.tDogName, LevelName(d.SameSex, NewsLevel(lvl)), own];
        }

        var text = MsgManager.GetMsgContent(data);
        DialogParts.SetSprite(pic_btn, BTN_NAME_NORMAL);
        var handler = string.Empty;
        if (d != null)
        {
            Picture(pic_inter, CatInfo.i?.GetPicInterByLv(d.SameSex, lvl));
            DialogParts.SetText(txt_initer, LevelName(d.SameSex, lvl));
            var top = Constants.INTER_LVL_CNT - 1;
            if ((!d.SameSex && lvl == top - 1) || lvl >= top)
            {
                (text, handler) = StepAction(d, text);
            }
        }

        DialogParts.SetText(txt_desc, Tool.BreakLine(text, LINE_NUM));
        if (handler.Length == 0)
        {
            DialogParts.Show(gameO_btn, false);
            InitTxtInterRight();
        }
        else
        {
            WidgetTools.AddButtonMessage(gameO_btn, Node, handler);
        }
    }

    public void FreshHeadImg(string userId) => CatRowParts.FreshHeadImg(pic_header, userId);

    public void OnClick() => CatInfo.i?.UpdateItems(CatInfo.TAB_TYPE.TAB_TYPE_FRIEND, this);

    public void OnClickVisit()
    {
        CatInfo.i?.SetBoxShow(false);
        ParkMgr.i.VisitUser(fromUserId);
    }

    /// <summary>Ends the relationship after the confirmation its value and state call for; a negative value cannot be ended.</summary>
    public void OnClickOver()
    {
        if (itemData?.interData is not { } d)
        {
            return;
        }

        var opt = CommonUtils.ParseInt(d.opt);
        var v = d.Val;
        if (v < 0)
        {
            MsgConfirmUI.Alert(MSG_END_NEGATIVE);
            return;
        }

        var same = d.SameSex;
        var msg = (opt <= 3 && v > 0 && !same) || (same && v is >= 1 and < SameSexHighVal) ? MSG_END_LOW
            : opt > 3 || (same && v >= SameSexHighVal) ? MSG_END
            : null;
        if (msg is null)
        {
            return;
        }

        var own = DataFactory.GetMyGameData(d.dogId)?.Name ?? string.Empty;
        MsgConfirmUI.Alert(true, RemoveFunc, d, null, null, msg, d.tDogName, own, LevelName(same, d.GetLvl()));
    }

    public void Btn_Fun_Cancel_GB()
    {
        if (itemData?.interData is { } d)
        {
            MsgConfirmUI.Alert(true, CancelGB, d, null, null, MSG_TAKE_BACK, d.tUserName);
        }
    }

    /// <summary>A proposal needs the other dog at the last open level, then the step check, before the gift panel opens.</summary>
    public void Btn_Fun_QH()
    {
        if (itemData?.interData is not { } d)
        {
            return;
        }

        if (d.tLvl < Constants.INTER_LAST_OPEN_LVL)
        {
            MsgConfirmUI.Alert(InterMng.MSG_NEED_DOG_LVL, Constants.INTER_LAST_OPEN_LVL.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var mgr = InterMng.Instance;
        if (mgr.AlertInterMsg(mgr.InterLvlUp(d, InterMng.GetInterLvl(d.Val), false)))
        {
            SendInterGift(d);
        }
    }

    public void Btn_Fun_GB()
    {
        if (itemData?.interData is { } d)
        {
            SendInterGift(d);
        }
    }

    public void Btn_Fun_ViewDetail()
    {
        if (itemData?.interData is not { } d)
        {
            return;
        }

        if (d.opt is not ("4" or CatInfo.OptMarried) && itemData.gift is { } gift)
        {
            GiftUI.OpenUI(GiftViewRec, gift);
        }
        else if (d.opt == CatInfo.OptMarried && BabyAnswer(d.baby, d.isMy) is { } answer)
        {
            if (answer.Alert)
            {
                MsgConfirmUI.Alert(MSG_BABY_NOT_YOURS);
                return;
            }

            var message = new MsgData
            {
                MsgId = answer.MsgId,
                fromId = d.targetUserId,
                paramValues = [d.tUserName, d.tDogId.ToString(CultureInfo.InvariantCulture), d.dogId.ToString(CultureInfo.InvariantCulture)],
            };
            MsgManager.AlertBabyMsg(message);
        }
    }

    /// <summary>How a married pair's baby request is viewed: nothing, the refusal alert, or the baby message of that id.</summary>
    public static (bool Alert, string MsgId)? BabyAnswer(int baby, bool isMy) => (baby, isMy) switch
    {
        (1, _) => null,
        (2 or 3, true) or (4 or 5, false) => (true, MSG_BABY_NOT_YOURS),
        (2, false) or (4, true) => (false, MSG_BABY_REQ),
        (3, false) or (5, true) => (false, MSG_BABY_REQ_2),
        _ => (false, MSG_BABY_REQ),
    };

    /// <summary>The level text moves right when the row has no button.</summary>
    public void InitTxtInterRight()
    {
        if (txt_initer?.Node is { } node)
        {
            var p = node.LocalPosition;
            node.LocalPosition = new Vector3(InterTextRightX, p.Y, p.Z);
        }
    }

    /// <summary>The text takes the content font; the level and the button the button font.</summary>
    protected override void Start()
    {
        if (txt_desc != null)
        {
            Tool.InitContentTextMesh(txt_desc, null);
        }

        foreach (var label in new[] { txt_initer, txt_btn })
        {
            if (label != null)
            {
                Tool.InitBtnTextMesh(label, null);
            }
        }
    }

    /// <summary>The message text and the button's handler at the two highest levels, by the step code.</summary>
    private (string Text, string Handler) StepAction(InterData d, string text)
    {
        var names = new[] { d.tUserName, d.tDogName, DataFactory.GetMyGameData(d.dogId)?.Name ?? string.Empty };
        var result = interCode switch
        {
            IC.INTER_ERR_LVL or IC.INTER_ERR_LVL_T or IC.INTER_ERR_QH =>
                Step(text, LocalLang.UITxtConst.BTNQIUHUNOK, LocalLang.UITxtConst.BTNQIUHUN, nameof(Btn_Fun_QH)),
            IC.INTER_ERR_GB => Step(text, LocalLang.UITxtConst.BTNGAOBAIOK, LocalLang.UITxtConst.BTNGAOBAI, nameof(Btn_Fun_GB)),
            IC.INTER_ERR_GB_ING => Step(Format(LocalLang.CommConst.STR_INTER_GB_ING, names), LocalLang.UITxtConst.BTNWAITING,
                LocalLang.UITxtConst.BTNCANCEL, nameof(Btn_Fun_Cancel_GB)),
            IC.INTER_ERR_GB_ED => Step(Format(LocalLang.CommConst.STR_INTER_GB_ED, names), LocalLang.UITxtConst.BTNZHUIQIUZHE,
                LocalLang.UITxtConst.BTNWATCH, nameof(Btn_Fun_ViewDetail)),
            IC.INTER_ERR_QH_ING => Step(Format(LocalLang.CommConst.STR_INTER_QH_ING, names), LocalLang.UITxtConst.BTNWAITING,
                LocalLang.UITxtConst.BTNCANCEL, nameof(Btn_Fun_Cancel_GB)),
            IC.INTER_ERR_QH_ED => Step(Format(LocalLang.CommConst.STR_INTER_QH_ED, names), LocalLang.UITxtConst.BTNZHUIQIUZHE,
                LocalLang.UITxtConst.BTNWATCH, nameof(Btn_Fun_ViewDetail)),
            IC.INTER_ERR_XXOO_REQ => Step(text, LocalLang.UITxtConst.BTNBABYREQ, LocalLang.UITxtConst.BTNWATCH, nameof(Btn_Fun_ViewDetail)),
            _ => (text, string.Empty),
        };
        if (interCode == IC.INTER_ERR_GB)
        {
            DialogParts.SetSprite(pic_btn, BTN_NAME_LOVE);
        }

        if (interCode != IC.INTER_OK && d.SameSex)
        {
            Picture(pic_inter, CatInfo.i?.GetPicInterByLv(true, InterMng.GetInterLvl(d.Val) - 1));
        }

        return result;
    }

    private (string, string) Step(string text, string label, string button, string handler)
    {
        DialogParts.SetText(txt_initer, label);
        DialogParts.SetText(txt_btn, button);
        return (text, handler);
    }

    /// <summary>The level shown in the news text: the level below the top for a pending confession, the level itself without a step or for a baby request, else the one below.</summary>
    private int NewsLevel(int lvl) => interCode switch
    {
        IC.INTER_ERR_GB_ING or IC.INTER_ERR_GB_ED => Constants.INTER_LVL_CNT - 3,
        IC.INTER_OK or IC.INTER_ERR_XXOO_REQ => lvl,
        _ => lvl - 1,
    };

    private static string LevelName(bool sameSex, int lvl)
        => (sameSex ? Constants.textSameSex : Constants.textDiffSex).ElementAtOrDefault(lvl) ?? string.Empty;

    private static string Format(string template, string[] values) => string.Format(CultureInfo.InvariantCulture, template, values);

    private static void RemoveFunc(object? param)
    {
        if (param is InterData d)
        {
            InterMng.Instance.SendMsg(IC.CMD_REMOVE, "tu", d.targetUserId, "di", d.dogId, "tdi", d.tDogId, "ss", d.SameSex ? "1" : "2");
        }
    }

    private static void CancelGB(object? param)
    {
        if (param is InterData d)
        {
            GiftManager.i.SendMsg("9", "u", d.targetUserId, "di", d.dogId, "tdi", d.tDogId, "oc", d.opt);
        }
    }

    private static void SendInterGift(InterData d)
    {
        CatInfo.i?.OnClickClose();
        GiftUI.OpenUI(GiftSendInter, d);
    }

    private static void Picture(TextureWidget? widget, Texture? texture)
    {
        if (widget != null)
        {
            widget.MainTexture = texture;
        }
    }
}
