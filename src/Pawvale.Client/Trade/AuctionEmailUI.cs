/*
 * Shows the auction mailbox and lets the player take attachments or clear it. BuildLevel assembles
 * the nodes, Awake publishes the instance and hides the detail part, and Start writes the captions
 * and fills the list from AuctionEmailMgr. SetRightData shows a mail and remembers it with its
 * row; the confirm button acts on that pair. Requests go through AuctionEmailLogic, and the store
 * calls back into the current instance with FreshUI after an opening and InitLeftData after a
 * clearing.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The auction mail panel: the list on the left, the chosen mail with its goods or money on the right. Its own level.</summary>
public sealed class AuctionEmailUI : MouseUi
{
    static AuctionEmailUI() => StaticReset.Register(typeof(AuctionEmailUI), () => i = null);

    public const string LevelName = "AuctionEmailUI";

    /// <summary>Width at which the mail text is broken.</summary>
    public const int ContentWidth = 26;

    /// <summary>
    /// The panel now open, set in Awake and cleared in OnDestroy; the store reaches the panel
    /// through it and does nothing when it is null.
    /// </summary>
    public static AuctionEmailUI? i { get; private set; }

    public List<EmailItemUI> rows { get; } = [];

    /// <summary>The detail part on the right, and the list part on the left.</summary>
    public Node? m_objRightPanel { get; set; }

    public Node? m_objLeftPanel { get; set; }

    /// <summary>Scrolls the list; the rows bind their drag to it.</summary>
    public DraggableCamera? m_camDragble { get; set; }

    /// <summary>The template of one list row (hidden).</summary>
    public Node? m_objEmailItemRes { get; set; }

    public UiGrid? grid { get; set; }

    public TextMesh? m_lblClearBtn { get; set; }

    public TextMesh? m_lblLeftTitle { get; set; }

    public TextMesh? m_lblRightTitle { get; set; }

    public TextMesh? m_lblContent { get; set; }

    public TextMesh? m_lblConfirmBtnName { get; set; }

    public TextMesh? m_lblGoodsNameTitle { get; set; }

    public TextMesh? m_lblGoodsName { get; set; }

    /// <summary>The icon of the goods or of the currency.</summary>
    public TextureWidget? itemIcon { get; set; }

    /// <summary>
    /// The mail shown on the right, set together with its row by SetRightData; both are null until
    /// a mail is chosen and after the detail part is closed.
    /// </summary>
    public AuctionEmailData? m_emailData { get; private set; }

    public EmailItemUI? m_emailItemUI { get; private set; }

    public static void OpenUI()
    {
        // An open panel is kept rather than loaded a second time.
        if (i is null)
        {
            Native.LoadLv(LevelName);
        }
    }

    public Node? m_btnConfirm { get; set; }

    public Node? m_btnClear { get; set; }

    public Node? m_btnClose { get; set; }

    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        // Kept inactive until every part is assigned, because Awake hides the right panel and
        // Start writes the labels and fills the grid.
        node.SetActive(false);
        var ui = node.AddComponent<AuctionEmailUI>();
        // Above the scene's showcase and street, which lie under the panel.
        node.AddComponent<UiPanel>().Depth = 20;
        var left = ui.m_objLeftPanel = UiTools.AddChild(node, nameof(m_objLeftPanel));
        ui.m_lblLeftTitle = DialogParts.Text(left, nameof(m_lblLeftTitle), new Vector3(-250f, 260f, -1f));
        ui.m_camDragble = UiTools.AddChild(left, nameof(m_camDragble)).AddComponent<DraggableCamera>();
        var list = UiTools.AddChild(left, nameof(grid));
        list.LocalPosition = new Vector3(-250f, 200f, -1f);
        ui.grid = list.AddComponent<UiGrid>();
        (ui.grid.CellWidth, ui.grid.CellHeight, ui.grid.MaxPerLine) = (300f, RowHeight, 1);
        // The row template is built once and hidden; InitLeftData clones it for each mail.
        ui.m_objEmailItemRes = UiTools.AddChild(left, nameof(m_objEmailItemRes));
        EmailItemUI.Build(ui.m_objEmailItemRes);
        ui.m_objEmailItemRes.SetActive(false);
        // Buttons get the root node and a handler name, so the handlers named here must remain
        // methods of this component.
        ui.m_btnClose = DialogParts.Button(node, nameof(m_btnClose), new Vector3(420f, 280f, -1f), node, nameof(OnClickCloseBtn)).Button;
        (ui.m_btnClear, ui.m_lblClearBtn) = DialogParts.Button(left, nameof(m_btnClear), new Vector3(-250f, -260f, -1f), node, nameof(OnClickClearBtn));
        var right = ui.m_objRightPanel = UiTools.AddChild(node, nameof(m_objRightPanel));
        ui.m_lblRightTitle = DialogParts.Text(right, nameof(m_lblRightTitle), new Vector3(200f, 200f, -1f));
        ui.m_lblContent = DialogParts.Text(right, nameof(m_lblContent), new Vector3(200f, 120f, -1f));
        ui.m_lblGoodsNameTitle = DialogParts.Text(right, nameof(m_lblGoodsNameTitle), new Vector3(120f, -80f, -1f));
        ui.m_lblGoodsName = DialogParts.Text(right, nameof(m_lblGoodsName), new Vector3(260f, -80f, -1f));
        ui.itemIcon = UiTools.AddWidget<TextureWidget>(right, nameof(itemIcon));
        ui.itemIcon.Node.LocalPosition = new Vector3(200f, 0f, -1f);
        (ui.m_btnConfirm, ui.m_lblConfirmBtnName) = DialogParts.Button(right, nameof(m_btnConfirm), new Vector3(200f, -200f, -1f), node, nameof(SendReadMsg));
        DialogParts.Button(right, "btnRightClose", new Vector3(380f, 200f, -1f), node, nameof(OnClickRightCloseBtn));
        node.SetActive(true);
    }

    /// <summary>The height of one list row (widget units).</summary>
    public const float RowHeight = 60f;

    protected override void Awake()
    {
        i = this;
        if (Global.i is { } global)
        {
            // With a Global present the panel hangs under its node instead of where the level put
            // it.
            Node.SetParent(global.Node);
        }

        // No mail is chosen yet, so the detail part stays hidden until SetRightData shows it.
        DialogParts.Show(m_objRightPanel, false);
    }

    protected override void Start()
    {
        DialogParts.SetText(m_lblClearBtn, LocalLang.UITxtConst.BTNCLEAR);
        DialogParts.SetText(m_lblLeftTitle, LocalLang.AUCTION_EMAIL);
        DialogParts.SetText(m_lblConfirmBtnName, LocalLang.UITxtConst.BTNOK);
        InitLeftData();
    }

    /// <summary>Every row goes: destroyed, and taken off the grid at once so that new rows are laid out alone.</summary>
    public void ClearAllEmail()
    {
        foreach (var row in rows)
        {
            Node.Destroy(row.Node);
            row.Node.SetParent(null);
        }

        rows.Clear();
    }

    /// <summary>The list from the store's display list, unread first, laid out now with the camera back at the top.</summary>
    public void InitLeftData()
    {
        ClearAllEmail();
        var k = 0;
        // Without a grid the rows go directly under the panel.
        var parent = grid?.Node ?? Node;
        foreach (var mail in AuctionEmailMgr.i.auctionEmailLt)
        {
            if (mail is null)
            {
                continue;
            }

            // A clone of the template already has its parts and only needs Bind below; without a
            // template a bare node is made and Build creates the parts. Both choices must test the
            // same field.
            var node = m_objEmailItemRes is { } res ? res.Clone(parent) : UiTools.AddChild(parent, "email");
            node.Name = "email_" + mail.nEmailId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            (node.LocalScale, node.LocalRotation, node.LocalPosition) = (Vector3.One, Quaternion.Identity, Vector3.Zero);
            // The template is hidden, so its clone has to be switched on.
            node.SetActive(true);
            var row = m_objEmailItemRes != null ? EmailItemUI.Bind(node) : EmailItemUI.Build(node);
            // Rows are numbered from 0, and a skipped mail uses up no number.
            row.SetData(mail, k++);
            rows.Add(row);
        }

        // Run after the last row is added, so that the whole list is laid out in one pass.
        grid?.Reposition();
        if (m_camDragble is { } cam)
        {
            // Only the sideways position is kept; a list scrolled down before the refill starts
            // again at height 0.
            cam.Node.LocalPosition = new Vector3(cam.Node.LocalPosition.X, 0f, 0f);
        }
    }

    /// <summary>Shows a mail; a goods mail of an unknown item clears the goods rather than keep the last mail's.</summary>
    public void SetRightData(AuctionEmailData? data, EmailItemUI? itemUI)
    {
        if (data is null || itemUI is null)
        {
            return;
        }

        DialogParts.Show(m_objRightPanel, true);
        (m_emailData, m_emailItemUI) = (data, itemUI);
        if (data.data is { } offer)
        {
            // Money mails show currency and amount, so an offer of 300 in gold reads as the money
            // caption, "300" and the coin icon; the other types show the item or dog itself.
            if (AuctionEmailMgr.IsGiveBackMoney(data.nAuctionState))
            {
                var amount = AuctionEmailMgr.GetMoneyByStateAndData(data.nAuctionState, offer).ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (offer.moneyType == AuctionConst.MONEY_TYPE_BONE)
                {
                    ShowGoods(LocalLang.CommConst.STR_BONE + ":", amount, Store.i.GetIconTt(BoneIcon));
                }
                else if (offer.moneyType == AuctionConst.MONEY_TYPE_GOLD)
                {
                    ShowGoods(LocalLang.CommConst.STR_MONEY + ":", amount, Store.i.GetIconTt(CoinIcon));
                }
            }
            else
            {
                DialogParts.SetText(m_lblGoodsNameTitle, LocalLang.Market.WUPIN + ":");
                // Blanks name and icon first, so that a goods mail whose item or dog is not found
                // shows neither. The null title here and below keeps the caption just set.
                ShowGoods(null, string.Empty, null);
                if (offer.itemType == AuctionConst.TYPE_ITEM && ItemMgr.i[offer.strItemId] is { } std)
                {
                    ShowGoods(null, std.name, Store.i.GetIconTt(std.iconId));
                }
                else if (offer.itemType == AuctionConst.TYPE_PETS && offer.m_petData is { } dog)
                {
                    // A dog has no item entry: its name is the breed line and its picture is
                    // chosen by breed type.
                    ShowGoods(null, AuctionEmailMgr.GetPetTypeNameByData(dog), ResRef.i?.dogPics(dog.type));
                }
            }
        }

        // Set even for a mail without an offer, whose body then comes out empty.
        DialogParts.SetText(m_lblContent, Tool.BreakLine(AuctionEmailMgr.GetContentByStataAndData(data.nAuctionState, data.data), ContentWidth));
        DialogParts.SetText(m_lblRightTitle, AuctionEmailMgr.GetTextByState(data.nAuctionState));
    }

    /// <summary>The icons of a bone and of a coin mail.</summary>
    public const string BoneIcon = "bones";
    public const string CoinIcon = "50110001";

    /// <summary>The goods caption (unless none is given), the name and the icon.</summary>
    private void ShowGoods(string? title, string name, object? icon)
    {
        // A null title leaves the caption alone, whereas a null icon is passed on to replace the
        // texture.
        if (title != null)
        {
            DialogParts.SetText(m_lblGoodsNameTitle, title);
        }

        DialogParts.SetText(m_lblGoodsName, name);
        if (itemIcon != null)
        {
            itemIcon.MainTexture = Store.TextureOf(icon);
        }
    }

    /// <summary>
    /// Called by the store once an attachment has arrived; with no mail chosen it does nothing.
    /// </summary>
    public void FreshUI() => m_emailItemUI?.FreshUI();

    /// <summary>
    /// Destroys only the panel's node; OnDestroy then clears the instance, which lets OpenUI load
    /// the panel again.
    /// </summary>
    public void OnClickCloseBtn() => Node.Destroy(Node);

    public void OnClickClearBtn()
    {
        // An empty mailbox is answered here with a notice, without a confirm dialog or a request.
        if (AuctionEmailMgr.i.auctionEmailLt.Count == 0)
        {
            NoticeUi.iNote(LocalLang.NO_EMAIL_EXIST);
            return;
        }

        // No callback is needed, since ClearEmailCallBack refills this panel's list through the
        // instance.
        AuctionEmailLogic.ClearEmailList(null);
    }

    public void OnClickRightCloseBtn()
    {
        // Mail and row are forgotten together, so a later confirm or refresh finds nothing to act
        // on.
        DialogParts.Show(m_objRightPanel, false);
        (m_emailData, m_emailItemUI) = (null, null);
    }

    /// <summary>The confirm button: a read mail is refused, else its attachment is asked for.</summary>
    public void SendReadMsg()
    {
        if (m_emailData is not { } mail)
        {
            return;
        }

        // The state is set to read when the opening succeeds, so a failed request leaves the mail
        // open to another try.
        if (mail.nReadState == AuctionEmailConst.STATE_READED)
        {
            NoticeUi.iNote(LocalLang.HAVE_GOT_AREADY);
            return;
        }

        AuctionEmailLogic.SendOpen(mail.nEmailId, null);
    }

    protected override void OnDestroy()
    {
        // Cleared only if it still points here, so a late destruction of an old panel does not
        // drop a newer one.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
