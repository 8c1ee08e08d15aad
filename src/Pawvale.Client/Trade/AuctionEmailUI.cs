using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;
using E = Pawvale.Trade.AuctionEmailConst;

namespace Pawvale.Trade;

/// <summary>The auction mail panel: the list on the left, the chosen mail with its goods or money on the right. Its own level.</summary>
public sealed class AuctionEmailUI : MouseUi
{
    static AuctionEmailUI() => StaticReset.Register(typeof(AuctionEmailUI), () => i = null);

    public const string LevelName = "AuctionEmailUI";

    /// <summary>Width at which the mail text is broken.</summary>
    public const int ContentWidth = 26;

    public static AuctionEmailUI? i { get; private set; }

    public List<EmailItemUI> rows { get; } = [];

    public bool m_objRightPanel { get; private set; }

    public string m_lblRightTitle { get; private set; } = string.Empty;

    public string m_lblContent { get; private set; } = string.Empty;

    public string m_lblGoodsNameTitle { get; private set; } = string.Empty;

    public string m_lblGoodsName { get; private set; } = string.Empty;

    /// <summary>The goods or currency icon id.</summary>
    public string itemIcon { get; private set; } = string.Empty;

    public AuctionEmailData? m_emailData { get; private set; }

    public EmailItemUI? m_emailItemUI { get; private set; }

    public static void OpenUI()
    {
        if (i is null)
        {
            Native.LoadLv(LevelName);
        }
    }

    public Node? grid { get; set; }

    public Node? m_btnConfirm { get; set; }

    public Node? m_btnClear { get; set; }

    public Node? m_btnClose { get; set; }

    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<AuctionEmailUI>();
        // Above the scene's showcase and street, which lie under the panel.
        node.AddComponent<UiPanel>().Depth = 20;
        ui.grid = UiTools.AddChild(node, nameof(grid));
        ui.grid.LocalPosition = new Vector3(-250f, 200f, -1f);
        ui.m_btnClose = DialogParts.Button(node, nameof(m_btnClose), new Vector3(420f, 280f, -1f), node, nameof(OnClickCloseBtn)).Button;
        ui.m_btnClear = DialogParts.Button(node, nameof(m_btnClear), new Vector3(-250f, -260f, -1f), node, nameof(OnClickClearBtn)).Button;
        ui.m_btnConfirm = DialogParts.Button(node, nameof(m_btnConfirm), new Vector3(200f, -200f, -1f), node, nameof(SendReadMsg)).Button;
        DialogParts.Button(node, "btnRightClose", new Vector3(380f, 200f, -1f), node, nameof(OnClickRightCloseBtn));
        node.SetActive(true);
    }

    protected override void Awake()
    {
        i = this;
        if (Global.i is { } global)
        {
            Node.SetParent(global.Node);
        }
    }

    protected override void Start() => InitLeftData();

    public void ClearAllEmail()
    {
        foreach (var row in rows)
        {
            Node.Destroy(row.Node);
        }

        rows.Clear();
    }

    public void InitLeftData()
    {
        ClearAllEmail();
        var k = 0;
        foreach (var mail in AuctionEmailMgr.i.auctionEmailLt)
        {
            var node = UiTools.AddChild(grid ?? Node, "email_" + mail.nEmailId);
            node.LocalPosition = new Vector3(0f, -60f * k, 0f);
            var row = EmailItemUI.Build(node);
            row.SetData(mail, k++);
            rows.Add(row);
        }
    }

    /// <summary>Shows a mail; a goods mail of an unknown item clears the goods rather than keep the last mail's.</summary>
    public void SetRightData(AuctionEmailData? data, EmailItemUI? itemUI)
    {
        if (data is null || itemUI is null)
        {
            return;
        }

        m_objRightPanel = true;
        (m_emailData, m_emailItemUI) = (data, itemUI);
        if (data.data is { } offer)
        {
            if (AuctionEmailMgr.IsGiveBackMoney(data.nAuctionState))
            {
                var amount = AuctionEmailMgr.GetMoneyByStateAndData(data.nAuctionState, offer).ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (offer.moneyType == AuctionConst.MONEY_TYPE_BONE)
                {
                    (m_lblGoodsNameTitle, itemIcon, m_lblGoodsName) = (LocalLang.CommConst.STR_BONE + ":", "bones", amount);
                }
                else if (offer.moneyType == AuctionConst.MONEY_TYPE_GOLD)
                {
                    (m_lblGoodsNameTitle, itemIcon, m_lblGoodsName) = (LocalLang.CommConst.STR_MONEY + ":", "50110001", amount);
                }
            }
            else
            {
                m_lblGoodsNameTitle = LocalLang.Market.WUPIN + ":";
                (m_lblGoodsName, itemIcon) = (string.Empty, string.Empty);
                if (offer.itemType == AuctionConst.TYPE_ITEM && ItemMgr.i[offer.strItemId] is { } std)
                {
                    (m_lblGoodsName, itemIcon) = (std.name, offer.strItemId);
                }
                else if (offer.itemType == AuctionConst.TYPE_PETS && offer.m_petData is { } dog)
                {
                    (m_lblGoodsName, itemIcon) = (AuctionEmailMgr.GetPetTypeNameByData(dog), "dog_" + dog.type);
                }
            }
        }

        m_lblContent = Tool.BreakLine(AuctionEmailMgr.GetContentByStataAndData(data.nAuctionState, data.data), ContentWidth);
        m_lblRightTitle = AuctionEmailMgr.GetTextByState(data.nAuctionState);
    }

    public void FreshUI() => m_emailItemUI?.FreshUI();

    public void OnClickCloseBtn() => Node.Destroy(Node);

    public void OnClickClearBtn()
    {
        if (AuctionEmailMgr.i.auctionEmailLt.Count == 0)
        {
            NoticeUi.iNote(LocalLang.NO_EMAIL_EXIST);
            return;
        }

        AuctionEmailLogic.ClearEmailList(null);
    }

    public void OnClickRightCloseBtn() => (m_objRightPanel, m_emailData, m_emailItemUI) = (false, null, null);

    /// <summary>The confirm button: a read mail is refused, else its attachment is asked for.</summary>
    public void SendReadMsg()
    {
        if (m_emailData is not { } mail)
        {
            return;
        }

        if (mail.nReadState == E.STATE_READED)
        {
            NoticeUi.iNote(LocalLang.HAVE_GOT_AREADY);
            return;
        }

        AuctionEmailLogic.SendOpen(mail.nEmailId, null);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
