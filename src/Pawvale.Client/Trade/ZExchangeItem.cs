using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>One offer of the exchange panel: the item, its points and bones, the player's count and the exchange button.</summary>
public sealed class ZExchangeItem : BaseDragItem
{
    /// <summary>The confirmation of an exchange: points and the item's name.</summary>
    public const string MSG_CONFIRM = "10368";

    /// <summary>An item whose icon tells nothing: the bones' picture that the need icon shows.</summary>
    public const string SilentItem = "60120001";

    /// <summary>Width of an icon's text in its alert.</summary>
    public const int IconTextWidth = 24;

    public CfgExchangeItem? mData { get; private set; }

    public TextMesh? textName { get; set; }

    public TextMesh? textNeed { get; set; }

    public TextMesh? textNeedBone { get; set; }

    public TextMesh? textNum { get; set; }

    public TextMesh? textBtnExchange { get; set; }

    public TextureWidget? ttIcon { get; set; }

    /// <summary>The icon of the bones the offer asks for besides the points.</summary>
    public TextureWidget? ttNeedIcon { get; set; }

    public Node? btn { get; set; }

    public Node? spNew { get; set; }

    public static ZExchangeItem Build(Node parent, string name)
    {
        var node = UiTools.AddChild(parent, name);
        var row = node.AddComponent<ZExchangeItem>();
        row.ttIcon = UiTools.AddWidget<TextureWidget>(node, nameof(ttIcon));
        row.ttIcon.Node.AddComponent<TouchArea>().Size = new Vector3(80f, 80f, 1f);
        WidgetTools.AddButtonMessage(row.ttIcon.Node, node, nameof(OnClickItemIcon));
        row.ttNeedIcon = UiTools.AddWidget<TextureWidget>(node, nameof(ttNeedIcon));
        row.ttNeedIcon.Node.LocalPosition = new Vector3(-60f, -40f, -1f);
        row.ttNeedIcon.Node.AddComponent<TouchArea>().Size = new Vector3(30f, 30f, 1f);
        WidgetTools.AddButtonMessage(row.ttNeedIcon.Node, node, nameof(OnClickNeedItemIcon));
        row.textName = DialogParts.Text(node, nameof(textName), new Vector3(0f, 60f, -1f));
        row.textNeed = DialogParts.Text(node, nameof(textNeed), new Vector3(0f, -40f, -1f));
        row.textNeedBone = DialogParts.Text(node, nameof(textNeedBone), new Vector3(0f, -60f, -1f));
        row.textNum = DialogParts.Text(node, nameof(textNum), new Vector3(0f, -80f, -1f));
        (row.btn, row.textBtnExchange) = DialogParts.Button(node, nameof(btn), new Vector3(0f, -110f, -1f), node, nameof(OnClickBtn));
        row.spNew = UiTools.AddChild(node, nameof(spNew));
        GameUtils.InitFont([row.textBtnExchange, row.textNum, row.textNeed, row.textName]);
        return row;
    }

    /// <summary>Binds the offer; nothing for none.</summary>
    public void SetExchangeItem(CfgExchangeItem? offer)
    {
        if (offer is null)
        {
            return;
        }

        mData = offer;
        DialogParts.SetText(textBtnExchange, LocalLang.CHILDREN_ACTIVITY.TAB_DUIHUAN);
        Init();
    }

    public void Init()
    {
        if (mData is not { } offer)
        {
            return;
        }

        var std = ItemMgr.i[offer.itemId];
        DialogParts.SetText(textName, std?.name ?? string.Empty);
        DialogParts.SetText(textNeed, Dec(offer.need) + LocalLang.CHILDREN_ACTIVITY.TAB_JIFEN);
        DialogParts.SetText(textNeedBone, Dec(offer.bone) + LocalLang.CommConst.STR_BONE);
        DialogParts.SetText(textNum, LocalLang.EXCHANGE_CAN_EXC_DES + ":" + Dec(Count) + "/" + Dec(offer.maxCnt));
        Texture(ttIcon, std?.iconId ?? offer.itemId, offer.itemId);
        Texture(ttNeedIcon, ItemMgr.i[SilentItem]?.iconId ?? SilentItem, SilentItem);

        DialogParts.Show(spNew, offer.isNew);
    }

    /// <summary>An icon's picture, named after the item its click tells of.</summary>
    private static void Texture(TextureWidget? widget, string iconId, string itemId)
    {
        if (widget is not null && Store.TextureOf(Store.i.GetIconTt(iconId)) is { } texture)
        {
            texture.Name = itemId;
            widget.MainTexture = texture;
        }
    }

    /// <summary>The player may still take the offer.</summary>
    public bool CanReceive() => mData is { } offer && Count < offer.maxCnt;

    public void CheckAndSetReceiveBtnState()
    {
        Init();
        if (btn?.GetComponent<TouchArea>() is { } area)
        {
            area.Enabled = CanReceive();
        }
    }

    /// <summary>Checks the count, the points and the bones (bound bones do not count), then asks to confirm; nothing changes before the reply.</summary>
    public void OnClickBtn()
    {
        if (mData is not { } offer)
        {
            return;
        }

        var points = ZExchangeMgr.i.data.nowVal;
        if (Count >= offer.maxCnt)
        {
            TipDlg.AlertMsg(LocalLang.EXCHANGED);
        }
        else if (points < offer.need)
        {
            TipDlg.AlertMsg(FormParts.Format(LocalLang.JIFEN_NOT_RECEIVED, Dec(offer.need)));
        }
        else if ((DataFactory.MyUserData?.rmbMoney ?? 0) < offer.bone)
        {
            TipDlg.AlertMsg(LocalLang.ConfirmUi.rmbTip);
        }
        else
        {
            TipDlg.AlertMsg(TipDlg.TYPE_CONFIRM, MSG_CONFIRM, Exchange, offer, null, null, Dec(offer.need), ItemMgr.i[offer.itemId]?.name ?? offer.itemId);
        }
    }

    public void OnClickItemIcon(object obj) => IconText(obj);

    public void OnClickNeedItemIcon(object obj) => IconText(obj);

    private int Count => mData is { } offer ? ZExchangeMgr.i.data.getCnt(offer.id) : 0;

    private static void Exchange(object? param)
    {
        if (param is CfgExchangeItem offer)
        {
            GameUtils.SendMsg(ZExchangeConst.ACTTYPE_PAYPOINT_EXCHANGE, ZExchangeConst.CMD_EXCHANGE, ZExchangeConst.ID, offer.id);
        }
    }

    /// <summary>The icon's item (named by its texture) with its description, or the item of the name's first part with its extra text.</summary>
    private static void IconText(object obj)
    {
        var id = (obj as Node)?.GetComponent<TextureWidget>()?.MainTexture?.Name;
        if (string.IsNullOrEmpty(id) || id == SilentItem)
        {
            return;
        }

        string? text = null;
        if (ItemMgr.i[id] is { } std)
        {
            text = std.name + ":" + std.des;
        }
        else if (ItemMgr.i[id.Split('_')[0]] is { } part)
        {
            text = part.name + ":" + part.ext;
        }

        if (text is null)
        {
            return;
        }

        TipDlg.AlertMsg(text);
        if (TipDlg.i?.m_content is { } content)
        {
            content.Text = Tool.BreakLine(text, IconTextWidth);
        }
    }

    private static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);
}
