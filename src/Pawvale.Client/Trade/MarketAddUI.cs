/*
 * Builds the offer form, keeps the chosen dog or item and fee row, and checks the input before
 * handing the offer to MarketMgr. Build creates the widgets and routes clicks to OnBtnClick; Init
 * writes the fixed labels; ShowDogInfo or ShowItemInfo then loads an offer and shows the panel.
 * Init blanks the duration and fee labels, so it has to run before those two. m_type and
 * m_nCurrFeeId are the shared state: they decide which widgets show, what ShowFee displays and
 * what Add sends.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;
using Msg = Pawvale.Startup.ProtocolConstants.MarketMsg;

namespace Pawvale.Trade;

/// <summary>
/// The panel of the market's offer window that turns the chosen dog or item into an offer: price, fee row (duration),
/// gold checkbox and description. It checks, then hands the offer to the market's confirmed send; the bag and the
/// dogs change only with the server's add reply, and the fee comes with the reply's money block.
/// </summary>
public sealed partial class MarketAddUI : Behaviour
{
    /// <summary>Width at which the hint text is broken.</summary>
    public const int DES_WIDTH = 12;

    public Node? m_btnAdd { get; set; }

    public Node? m_btnLeft { get; set; }

    public Node? m_btnRight { get; set; }

    public Node? m_btnInput { get; set; }

    public Checkbox? m_CheckGold { get; set; }

    public ZkInput? m_input { get; set; }

    public ZkInput? m_inputDes { get; set; }

    public TextMesh? m_txtName { get; set; }

    public TextMesh? m_txtDescribe { get; set; }

    public TextMesh? m_txtAdd { get; set; }

    public TextMesh? m_txtPrice { get; set; }

    public TextMesh? m_txtTime { get; set; }

    public TextMesh? m_txtFee { get; set; }

    public TextMesh? m_txtAucTime { get; set; }

    public TextMesh? m_txtAucFee { get; set; }

    /// <summary>The dog's picture or the item's icon.</summary>
    public TextureWidget? m_textIcon { get; set; }

    /// <summary>An item's durability bar.</summary>
    public Sprite? m_spUse { get; set; }

    public Sprite? m_spSex { get; set; }

    /// <summary>The fee's currency: "gold" or "bone".</summary>
    public Sprite? m_spFee { get; set; }

    /// <summary>Widgets only a dog offer shows, and only an item offer.</summary>
    public Node? m_gDog { get; set; }

    public Node? m_gItem { get; set; }

    /// <summary>What the offer shown is.</summary>
    public MarketObjType m_type { get; private set; }

    /// <summary>
    /// Stays set when an item is shown afterwards; m_type, not null here, tells which offer is
    /// current.
    /// </summary>
    public GameData? m_dogData { get; private set; }

    /// <summary>
    /// Likewise kept when a dog is shown afterwards, and read by Add only while m_type is Item.
    /// </summary>
    public BagItem? m_bagItem { get; private set; }

    /// <summary>The chosen fee row.</summary>
    public int m_nCurrFeeId { get; private set; } = 1;

    /// <summary>
    /// True while the text box stands in for the hint; OnBtnClick then ignores further presses of
    /// the input button.
    /// </summary>
    public bool m_bDesInput { get; private set; }

    /// <summary>
    /// The star lets empty text match too, so Add tests for an empty price before it uses this
    /// pattern.
    /// </summary>
    [GeneratedRegex("^[0-9]*$")]
    private static partial Regex Digits();

    /// <summary>Durability bar size: its width at a full share, and its height, in layout units.</summary>
    public const float BarWidth = 104f;

    public const float BarHeight = 16f;

    public static MarketAddUI Build(Node node)
    {
        var ui = node.AddComponent<MarketAddUI>();
        (ui.m_textIcon, ui.m_gDog, ui.m_spSex, ui.m_gItem, ui.m_spUse) = OfferParts(node);
        ui.m_txtName = DialogParts.Text(node, nameof(m_txtName), new Vector3(0f, 120f, -1f));
        ui.m_txtDescribe = DialogParts.Text(node, nameof(m_txtDescribe), new Vector3(0f, 80f, -1f));
        ui.m_inputDes = FormParts.TouchInput(node, nameof(m_inputDes), false);
        ui.m_inputDes.Node.LocalPosition = new Vector3(0f, 80f, -1f);
        ui.m_btnInput = DialogParts.Button(node, nameof(m_btnInput), new Vector3(120f, 80f, -1f), node, nameof(OnBtnClick)).Button;
        ui.m_txtPrice = DialogParts.Text(node, nameof(m_txtPrice), new Vector3(-100f, 40f, -1f));
        ui.m_input = FormParts.TouchInput(node, nameof(m_input), false);
        ui.m_input.Node.LocalPosition = new Vector3(40f, 40f, -1f);
        ui.m_txtTime = DialogParts.Text(node, nameof(m_txtTime), new Vector3(-160f, 0f, -1f));
        ui.m_btnLeft = ArrowButton(node, nameof(m_btnLeft), -100f);
        ui.m_txtAucTime = DialogParts.Text(node, nameof(m_txtAucTime), new Vector3(0f, 0f, -1f));
        ui.m_btnRight = ArrowButton(node, nameof(m_btnRight), 100f);
        ui.m_txtFee = DialogParts.Text(node, nameof(m_txtFee), new Vector3(-100f, -40f, -1f));
        ui.m_spFee = UiTools.AddWidget<Sprite>(node, nameof(m_spFee));
        ui.m_spFee.Node.LocalPosition = new Vector3(-40f, -40f, -1f);
        ui.m_txtAucFee = DialogParts.Text(node, nameof(m_txtAucFee), new Vector3(0f, -40f, -1f));
        // The checkbox gets no click handler here; its state is read only when Add runs.
        ui.m_CheckGold = DialogParts.Button(node, nameof(m_CheckGold), new Vector3(-100f, -80f, -1f)).Button.AddComponent<Checkbox>();
        var add = DialogParts.Button(node, nameof(m_btnAdd), new Vector3(0f, -120f, -1f), node, nameof(OnBtnClick));
        (ui.m_btnAdd, ui.m_txtAdd) = (add.Button, add.Label);
        // Runs last because the list takes the labels, including those inside the two inputs, from
        // the properties filled above.
        GameUtils.InitFont(Global.i?.btnMat,
            [ui.m_txtName, ui.m_txtDescribe, ui.m_txtAdd, ui.m_txtPrice, ui.m_txtTime, ui.m_txtAucTime, ui.m_txtFee, ui.m_txtAucFee,
             ui.m_input.label, ui.m_inputDes.label]);
        return ui;
    }

    /// <summary>The offer's picture, the dog's group with its sex sprite and the item's group with its durability bar.</summary>
    internal static (TextureWidget Icon, Node DogGroup, Sprite Sex, Node ItemGroup, Sprite Bar) OfferParts(Node node)
    {
        var icon = UiTools.AddWidget<TextureWidget>(node, nameof(m_textIcon));
        icon.Node.LocalPosition = new Vector3(-120f, 140f, -1f);
        // The sex sprite hangs under the dog group and the bar under the item group, so ShowGroups
        // hides each by switching its parent.
        var dog = UiTools.AddChild(node, nameof(m_gDog));
        var sex = UiTools.AddWidget<Sprite>(dog, nameof(m_spSex));
        sex.Node.LocalPosition = new Vector3(-80f, 120f, -1f);
        var item = UiTools.AddChild(node, nameof(m_gItem));
        var bar = UiTools.AddWidget<Sprite>(item, nameof(m_spUse));
        bar.Node.LocalPosition = new Vector3(0f, 100f, -1f);
        return (icon, dog, sex, item, bar);
    }

    /// <summary>A fee-row arrow: its first child sprite takes the grey of an inactive arrow.</summary>
    private static Node ArrowButton(Node parent, string name, float x)
    {
        var button = DialogParts.Button(parent, name, new Vector3(x, 0f, -1f), parent, nameof(OnBtnClick)).Button;
        UiTools.AddWidget<Sprite>(button, "bg");
        return button;
    }

    /// <summary>
    /// Sets the texts that don't depend on the offer and clears the two fee values, which stay
    /// blank until ShowFee finds its row.
    /// </summary>
    public void Init(MarketObjType type)
    {
        m_type = type;
        DialogParts.SetText(m_txtAdd, LocalLang.Market.ADD);
        DialogParts.SetText(m_txtPrice, LocalLang.Market.PRICE);
        DialogParts.SetText(m_txtTime, LocalLang.Market.LIMIT);
        DialogParts.SetText(m_txtFee, LocalLang.Market.FEE);
        DialogParts.SetText(m_txtAucTime, string.Empty);
        DialogParts.SetText(m_txtAucFee, string.Empty);
    }

    /// <summary>
    /// Type and hint are set before the two calls at the end: SetShow picks the widget group from
    /// m_type, and SetShowDesInput(false) leaves the hint text as it finds it.
    /// </summary>
    public void ShowDogInfo(GameData dog)
    {
        m_dogData = dog;
        m_type = MarketObjType.Pet;
        DialogParts.SetText(m_txtName, dog.Name);
        DialogParts.SetText(m_txtDescribe, Tool.BreakLine(LocalLang.Market.TIP7, DES_WIDTH));
        SetIcon(m_textIcon, ResRef.i?.dogPics(dog.type));
        DialogParts.SetSprite(m_spSex, dog.IsBoy ? "sex_b" : "sex_g");
        SetShow(true);
        SetShowDesInput(false);
    }

    public void ShowItemInfo(BagItem item)
    {
        m_bagItem = item;
        m_type = MarketObjType.Item;
        DialogParts.SetText(m_txtName, item.key);
        DialogParts.SetText(m_txtDescribe, Tool.BreakLine(LocalLang.Market.TIP7, DES_WIDTH));
        // An item without a std record has no icon id, so it passes a null picture.
        SetIcon(m_textIcon, item.std is { } std ? Store.i.GetIconTt(std.iconId) : null);
        // The width is the share times 104: a share of 0.5 gives 52, and a share of exactly 0
        // gives 1.
        SetBar(m_spUse, item, BarWidth, BarHeight);
        SetShow(true);
        SetShowDesInput(false);
    }

    public void SetShow(bool bShow)
    {
        Node.SetActive(bShow);
        if (bShow)
        {
            ShowGroups(m_type, m_gDog, m_gItem);
            // Each showing starts again at fee row 1, whatever row was chosen for the previous
            // offer.
            ShowFee(1);
        }
    }

    public void SetShowDesInput(bool bShow)
    {
        m_bDesInput = bShow;
        m_inputDes?.Node.SetActive(bShow);
        if (bShow)
        {
            // The hint shares its place with the text box and is cleared to keep the two from
            // overlapping. Hiding the box doesn't bring the hint back; the Show methods write it
            // anew.
            DialogParts.SetText(m_txtDescribe, string.Empty);
        }
    }

    /// <summary>
    /// Selects a fee row and refreshes duration, cost, currency and both arrows. An unknown id
    /// changes nothing, so the earlier row stays selected and displayed.
    /// </summary>
    public void ShowFee(int id)
    {
        if (!MarketMgr.i.HasFeeId(id))
        {
            return;
        }

        m_nCurrFeeId = id;
        // Only the cost and currency come from row 0 when the offer is free; the duration still
        // comes from the chosen row. With id 1 on a free day, the label shows row 1's hours beside
        // row 0's count, and m_nCurrFeeId remains 1.
        var row = MarketMgr.m_dicFee[IsFree(id) && MarketMgr.i.HasFeeId(0) ? 0 : id];
        DialogParts.SetText(m_txtAucTime, MarketMgr.m_dicFee[id].m_nTime.ToString(CultureInfo.InvariantCulture) + LocalLang.UITxtConst.HOUR);
        DialogParts.SetText(m_txtAucFee, row.m_nCount.ToString(CultureInfo.InvariantCulture));
        DialogParts.SetSprite(m_spFee, row.m_nType == 1 ? "gold" : "bone");
        SetBtnActive(m_nCurrFeeId > 1, m_btnLeft);
        // Both arrows are judged from the id just stored, so m_nCurrFeeId has to be set before
        // this point.
        SetBtnActive(MarketMgr.i.HasFeeId(m_nCurrFeeId + 1), m_btnRight);
    }

    /// <summary>
    /// Stops at row 1: from 1 the previous id would be 0, the free-offer row, which can't be chosen
    /// by arrow.
    /// </summary>
    public void ShowPreFee()
    {
        if (m_nCurrFeeId - 1 > 0)
        {
            ShowFee(m_nCurrFeeId - 1);
        }
    }

    public void ShowNextFee()
    {
        // Looks only one id ahead, so rows must be numbered without gaps: with ids 1, 2 and 4, the
        // arrow would stop at 2.
        if (MarketMgr.i.HasFeeId(m_nCurrFeeId + 1))
        {
            ShowFee(m_nCurrFeeId + 1);
        }
    }

    /// <summary>Row 1 is free for the first offer of the server's calendar day.</summary>
    public static bool IsFree(int id)
    {
        if (id != 1)
        {
            return false;
        }

        // Without user data the last offer counts as DateTime.MinValue, which makes row 1 free.
        // MarketAction updates the real value from the add reply.
        var last = DataFactory.MyUserData?.m_lastAddTime ?? DateTime.MinValue;
        // Compares dates, not elapsed hours: an offer at 23:59 leaves the next one free at 00:01.
        return last.Date != BaseData.nowServerDateTime.Date;
    }

    /// <summary>An inactive button takes no touches and its sprite turns grey.</summary>
    public static void SetBtnActive(bool active, Node? button)
    {
        if (button is null)
        {
            return;
        }

        if (button.GetComponent<TouchArea>() is { } area)
        {
            area.Enabled = active;
        }

        if (Tool.GetBtnSprite(button) is { } sprite)
        {
            sprite.Color = active ? Color.White : InactiveTint;
        }
    }

    private static readonly Color InactiveTint = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>A dog offer hides the item's widgets, an item offer the dog's.</summary>
    internal static void ShowGroups(MarketObjType type, Node? dogGroup, Node? itemGroup)
    {
        // Both tests are negative, so a type that is neither Pet nor Item would show both groups.
        DialogParts.Show(dogGroup, type != MarketObjType.Item);
        DialogParts.Show(itemGroup, type != MarketObjType.Pet);
    }

    internal static void SetIcon(TextureWidget? icon, object? picture)
    {
        if (icon != null)
        {
            icon.MainTexture = Store.TextureOf(picture);
        }
    }

    /// <summary>The bar scaled to the item's remaining share (at least one unit wide).</summary>
    internal static void SetBar(Sprite? bar, BagItem item, float width, float height)
        => bar?.Node.LocalScale = new Vector3(item.per == 0f ? 1f : item.per * width, height, 1f);

    public static bool IsNumberOnly(string text) => Digits().IsMatch(text);

    /// <summary>
    /// Finds the pressed button by reference among the nodes Build created; a press from another
    /// object does nothing.
    /// </summary>
    public void OnBtnClick(object obj)
    {
        if (ReferenceEquals(obj, m_btnAdd))
        {
            Add();
        }
        else if (ReferenceEquals(obj, m_btnLeft))
        {
            ShowPreFee();
        }
        else if (ReferenceEquals(obj, m_btnRight))
        {
            ShowNextFee();
        }
        else if (ReferenceEquals(obj, m_btnInput) && !m_bDesInput)
        {
            SetShowDesInput(true);
        }
    }

    private static void Alert(string text) => TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, text, LocalLang.OK);

    /// <summary>The Add button: the first failing check alerts and nothing is sent or changed.</summary>
    public void Add()
    {
        // Words are replaced before encoding, since they could no longer be found in Base64 text.
        // MarketAction.GetTradeData decodes the description of a listing.
        var des = CommonUtils.Base64Encode(Tool.ReplaceWords(m_inputDes?.text ?? string.Empty) ?? string.Empty);
        var text = m_input?.text ?? string.Empty;
        if (text.Length == 0)
        {
            Alert(LocalLang.Market.TIP3);
            return;
        }

        if (!IsNumberOnly(text))
        {
            Alert(LocalLang.Market.TIP1);
            return;
        }

        // NumberStyles.None admits no sign, spaces or separators; 2147483647 is the largest price
        // that parses.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var price))
        {
            // Beyond a 32-bit price: refused as a price that is not a number.
            Alert(LocalLang.Market.TIP1);
            return;
        }

        // Signs were refused above, so this catches zero, also when typed as 000.
        if (price < 1)
        {
            Alert(LocalLang.Market.TIP2);
            return;
        }

        // A price of 1 has its own alert, which makes 2 the lowest price that can be offered.
        if (price == 1)
        {
            Alert(LocalLang.Market.TIP5);
            return;
        }

        // Reaching the limit is enough to refuse: the count is of offers already listed, before
        // this one is added.
        if (MarketMgr.i.GetTypeDict((int)MarketType.MyAdd).m_nTotalCount >= Msg.USER_MAX_AUC_CNT)
        {
            Alert(string.Format(CultureInfo.InvariantCulture, LocalLang.Market.TIP6, Msg.USER_MAX_AUC_CNT));
            return;
        }

        // Makes the same row 0 substitution as ShowFee, so the balance is checked against the cost
        // on display. It serves this check only; the offer is sent with m_nCurrFeeId.
        var feeId = IsFree(m_nCurrFeeId) && MarketMgr.i.HasFeeId(0) ? 0 : m_nCurrFeeId;
        // With no such fee row or no user data, the balance check is skipped and the offer goes
        // on.
        if (MarketMgr.i.HasFeeId(feeId) && DataFactory.MyUserData is { } me)
        {
            var fee = MarketMgr.m_dicFee[feeId];
            // Holding exactly the fee is enough: 100 passes for a fee of 100.
            if (fee.m_nType == 1 && me.gameMoney < fee.m_nCount)
            {
                Alert(LocalLang.ConfirmUi.payTip);
                return;
            }

            // Both bone balances count together, so 30 and 20 cover a fee of 50.
            if (fee.m_nType == 2 && me.rmbMoney + me.bindRMB < fee.m_nCount)
            {
                Alert(LocalLang.ConfirmUi.rmbTip);
                return;
            }
        }

        var gold = m_CheckGold?.IsChecked ?? false;
        // The guards require the record that belongs to the type; if it is missing, nothing is
        // sent and no alert appears.
        switch (m_type)
        {
            case MarketObjType.Item when m_bagItem is { } item:
                MarketMgr.i.SendAddItemRQ(item.sId, item.idx, price, gold, m_nCurrFeeId, item.std?.name ?? item.sId, des);
                break;
            case MarketObjType.Pet when m_dogData is { } dog:
                // The player's main dog can't be offered. The test sits here because it applies to
                // dogs alone, after the price and fee checks.
                if (dog.dogId == DataFactory.MyUserData?.mainDog)
                {
                    Alert(LocalLang.Market.TIP4);
                    return;
                }

                MarketMgr.i.SendAddPetRQ(dog.dogId, price, gold, m_nCurrFeeId, dog.Name, des);
                break;
        }
    }
}
