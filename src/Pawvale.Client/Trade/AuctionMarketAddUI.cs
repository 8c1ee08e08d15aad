/*
 * Collects the terms for putting one dog or bag item up for auction and sends them. ShowDogInfo or
 * ShowItemInfo records what is offered, sets the shared AuctionMarketUI.m_objType and shows the
 * panel; OnBtnClick then leads to Add, which checks the prices and the fee before calling
 * AuctionHouseLogic. The store comes from AuctionHouseMgr and the target slot from
 * AuctionMarketUI.nSpaceIdx, so both must be set before Add. AddSucc is static and works from the
 * reply alone, not from the panel's fields.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// The auction offer window's add panel: starting and buy-now prices, gold checkbox, description, the store's fee,
/// always 12 hours. It checks, then hands the offer to the auction's confirmed send; the offered entry or dog leaves
/// the player's records only when the put-up succeeded, and the fee comes with the reply's money block.
/// </summary>
public sealed partial class AuctionMarketAddUI : Behaviour
{
    public const int DES_WIDTH = 12;

    public const float BarWidth = 134f;

    public const float BarHeight = 12f;

    /// <summary>Hours an auction offer runs.</summary>
    public const int OfferHours = 12;

    public Node? m_btnAdd { get; set; }

    public Node? m_btnInput { get; set; }

    public Checkbox? m_CheckGold { get; set; }

    public ZkInput? m_inputBasePrice { get; set; }

    public ZkInput? m_inputFixedPrice { get; set; }

    public ZkInput? m_inputDes { get; set; }

    public TextMesh? m_txtName { get; set; }

    public TextMesh? m_txtDescribe { get; set; }

    public TextMesh? m_txtAdd { get; set; }

    public TextMesh? m_txtBasePrice { get; set; }

    public TextMesh? m_txtFixedPrice { get; set; }

    public TextMesh? m_txtFee { get; set; }

    public TextMesh? m_txtAucFee { get; set; }

    public TextMesh? m_txtTime { get; set; }

    public TextMesh? m_lblItemName { get; set; }

    public Sprite? m_spUse { get; set; }

    public Sprite? m_spSex { get; set; }

    /// <summary>The fee's currency, always "bone".</summary>
    public Sprite? m_spFee { get; set; }

    /// <summary>The dog's picture or the item's icon.</summary>
    public TextureWidget? m_textIcon { get; set; }

    /// <summary>Widgets only a dog offer shows, and only an item offer.</summary>
    public Node? m_gDog { get; set; }

    public Node? m_gItem { get; set; }

    /// <summary>
    /// The dog last shown. It is not cleared when an item is shown afterwards, so m_objType, not
    /// this field being set, tells what is on offer; the same goes for m_bagItem.
    /// </summary>
    public GameData? m_dogData { get; private set; }

    public BagItem? m_bagItem { get; private set; }

    /// <summary>
    /// True while the description input replaces the hint text; OnBtnClick uses it to ignore
    /// further presses of the input button.
    /// </summary>
    public bool m_bDesInput { get; private set; }

    /// <summary>
    /// [0-9] takes ASCII digits alone, while \d in .NET would also match digits of other scripts.
    /// The $ tolerates one trailing line break, which the int.TryParse in Add then refuses.
    /// </summary>
    [GeneratedRegex("^[0-9]*$")]
    private static partial Regex Digits();

    public static AuctionMarketAddUI Build(Node node)
    {
        var ui = node.AddComponent<AuctionMarketAddUI>();
        (ui.m_textIcon, ui.m_gDog, ui.m_spSex, ui.m_gItem, ui.m_spUse) = MarketAddUI.OfferParts(node);
        ui.m_txtName = DialogParts.Text(node, nameof(m_txtName), new Vector3(0f, 140f, -1f));
        ui.m_lblItemName = DialogParts.Text(node, nameof(m_lblItemName), new Vector3(0f, 120f, -1f));
        ui.m_txtDescribe = DialogParts.Text(node, nameof(m_txtDescribe), new Vector3(0f, 90f, -1f));
        ui.m_inputDes = FormParts.TouchInput(node, nameof(m_inputDes), false);
        // The input lies at the same place as the hint m_txtDescribe, which is why SetShowDesInput
        // blanks the hint when the input appears.
        ui.m_inputDes.Node.LocalPosition = new Vector3(0f, 90f, -1f);
        // This button and the add button share OnBtnClick, which tells them apart by reference;
        // both must be kept in their fields or their presses are ignored.
        ui.m_btnInput = DialogParts.Button(node, nameof(m_btnInput), new Vector3(120f, 90f, -1f), node, nameof(OnBtnClick)).Button;
        ui.m_txtBasePrice = DialogParts.Text(node, nameof(m_txtBasePrice), new Vector3(-100f, 50f, -1f));
        ui.m_inputBasePrice = FormParts.TouchInput(node, nameof(m_inputBasePrice), false);
        ui.m_inputBasePrice.Node.LocalPosition = new Vector3(40f, 50f, -1f);
        ui.m_txtFixedPrice = DialogParts.Text(node, nameof(m_txtFixedPrice), new Vector3(-100f, 10f, -1f));
        ui.m_inputFixedPrice = FormParts.TouchInput(node, nameof(m_inputFixedPrice), false);
        ui.m_inputFixedPrice.Node.LocalPosition = new Vector3(40f, 10f, -1f);
        ui.m_txtTime = DialogParts.Text(node, nameof(m_txtTime), new Vector3(0f, -30f, -1f));
        ui.m_txtFee = DialogParts.Text(node, nameof(m_txtFee), new Vector3(-100f, -60f, -1f));
        ui.m_txtAucFee = DialogParts.Text(node, nameof(m_txtAucFee), new Vector3(0f, -60f, -1f));
        ui.m_spFee = UiTools.AddWidget<Sprite>(node, nameof(m_spFee));
        ui.m_spFee.Node.LocalPosition = new Vector3(-40f, -60f, -1f);
        // The checkbox has no handler of its own; Add reads its state at the moment of sending.
        ui.m_CheckGold = DialogParts.Button(node, nameof(m_CheckGold), new Vector3(-100f, -100f, -1f)).Button.AddComponent<Checkbox>();
        var add = DialogParts.Button(node, nameof(m_btnAdd), new Vector3(0f, -140f, -1f), node, nameof(OnBtnClick));
        (ui.m_btnAdd, ui.m_txtAdd) = (add.Button, add.Label);
        return ui;
    }

    /// <summary>
    /// Sets the captions and blanks the fee amount. SetShow(true) fills that amount in, so calling
    /// Init after it would leave the fee empty.
    /// </summary>
    public void Init()
    {
        DialogParts.SetText(m_txtAdd, LocalLang.Market.ADD);
        DialogParts.SetText(m_txtBasePrice, LocalLang.BASE_PRICE);
        DialogParts.SetText(m_txtFixedPrice, LocalLang.FIXED_PRICE);
        DialogParts.SetText(m_txtFee, LocalLang.RATE_MONEY);
        DialogParts.SetText(m_txtAucFee, string.Empty);
    }

    private static string TimeText => LocalLang.Market.LIMIT + "  " + OfferHours.ToString(CultureInfo.InvariantCulture) + "  " + LocalLang.UITxtConst.HOUR;

    public void ShowDogInfo(GameData dog)
    {
        m_dogData = dog;
        // Must be set before SetShow(true), which picks the dog or item widgets by this kind.
        AuctionMarketUI.m_objType = MarketObjType.Pet;
        DialogParts.SetText(m_txtName, dog.Name);
        DialogParts.SetText(m_txtDescribe, Tool.BreakLine(LocalLang.Market.TIP7, DES_WIDTH));
        MarketAddUI.SetIcon(m_textIcon, ResRef.i?.dogPics(dog.type));
        DialogParts.SetSprite(m_spSex, dog.IsBoy ? "sex_b" : "sex_g");
        SetShow(true);
        // Goes back to the hint text, whatever the panel showed for the previous offer.
        SetShowDesInput(false);
        DialogParts.SetText(m_txtTime, TimeText);
    }

    public void ShowItemInfo(BagItem item)
    {
        m_bagItem = item;
        AuctionMarketUI.m_objType = MarketObjType.Item;
        DialogParts.SetText(m_txtName, item.key);
        DialogParts.SetText(m_txtDescribe, Tool.BreakLine(LocalLang.Market.TIP7, DES_WIDTH));
        // An item without a standard record gets no icon and, below, an empty item name; its key
        // is still shown.
        MarketAddUI.SetIcon(m_textIcon, item.std is { } std ? Store.i.GetIconTt(std.iconId) : null);
        MarketAddUI.SetBar(m_spUse, item, BarWidth, BarHeight);
        DialogParts.SetText(m_lblItemName, item.std?.name ?? string.Empty);
        SetShow(true);
        DialogParts.SetText(m_txtTime, TimeText);
        SetShowDesInput(false);
    }

    public void SetShow(bool bShow)
    {
        Node.SetActive(bShow);
        if (bShow)
        {
            MarketAddUI.ShowGroups(AuctionMarketUI.m_objType, m_gDog, m_gItem);
            // Read from the current store at each showing, so the amount follows the store
            // entered; without a store it shows 0.
            DialogParts.SetText(m_txtAucFee, (AuctionHouseMgr.i.m_CurrentStoredata?.nRateMoney ?? 0).ToString(CultureInfo.InvariantCulture));
            DialogParts.SetSprite(m_spFee, "bone");
        }
    }

    /// <summary>
    /// Switches between the typed description and the hint. Turning the input off does not restore
    /// the hint, so the Show methods write that text themselves beforehand.
    /// </summary>
    public void SetShowDesInput(bool bShow)
    {
        m_bDesInput = bShow;
        m_inputDes?.Node.SetActive(bShow);
        if (bShow)
        {
            DialogParts.SetText(m_txtDescribe, string.Empty);
        }
    }

    public static void SetBtnActive(bool active, Node? button) => MarketAddUI.SetBtnActive(active, button);

    /// <summary>
    /// True for an empty text as well, because the pattern allows zero digits; callers must test
    /// for emptiness separately, as Add does.
    /// </summary>
    public static bool IsNumberOnly(string text) => Digits().IsMatch(text);

    public void FreshUI()
    {
    }

    public void OnBtnClick(object obj)
    {
        if (ReferenceEquals(obj, m_btnAdd))
        {
            Add();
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
        // The description is sent Base64-encoded; a missing input counts as an empty text, and no
        // check below refuses an empty description.
        var des = CommonUtils.Base64Encode(m_inputDes?.text ?? string.Empty);
        var (baseText, fixedText) = (m_inputBasePrice?.text ?? string.Empty, m_inputFixedPrice?.text ?? string.Empty);
        // Comes before the digit test, which would let an empty text through, so that a missing
        // price gets its own message.
        if (baseText.Length == 0 || fixedText.Length == 0)
        {
            Alert(LocalLang.Market.TIP3);
            return;
        }

        // The parse also catches what the digit test cannot: "3000000000" is all digits but
        // exceeds 2147483647. Both prices are assigned only once the whole condition is false, so
        // the checks below can rely on them.
        if (!IsNumberOnly(baseText) || !IsNumberOnly(fixedText)
            || !int.TryParse(baseText, NumberStyles.None, CultureInfo.InvariantCulture, out var basePrice)
            || !int.TryParse(fixedText, NumberStyles.None, CultureInfo.InvariantCulture, out var fixedPrice))
        {
            Alert(LocalLang.Market.TIP1);
            return;
        }

        // Both prices must be at least 2. Together with the next check, the lowest pair accepted
        // is 2 to start and 3 to buy now; 2 and 2 is refused.
        if (basePrice < 2 || fixedPrice < 2)
        {
            Alert(LocalLang.Market.TIP5);
            return;
        }

        if (basePrice >= fixedPrice)
        {
            Alert(LocalLang.FIXED_PRICE_CANT_SMALL_THAN_BASE_PRICE);
            return;
        }

        var store = AuctionHouseMgr.i.m_CurrentStoredata;
        var me = DataFactory.MyUserData;
        // Without a store or user data there is no fee or balance to compare, so the method ends
        // without a message.
        if (store is null || me is null)
        {
            return;
        }

        // Both balances count together towards the fee: 30 and 15 cover a fee of 45 but not one of
        // 50. Nothing is deducted here.
        if (me.rmbMoney + me.bindRMB < store.nRateMoney)
        {
            Alert(LocalLang.ConfirmUi.rmbTip);
            return;
        }

        var gold = m_CheckGold?.IsChecked ?? false;
        // The kind chooses the branch and the matching record must exist; if it does not, nothing
        // is sent.
        if (AuctionMarketUI.m_objType == MarketObjType.Item && m_bagItem is { } item)
        {
            AuctionHouseLogic.SendAddItemRQ(item.sId, item.idx, basePrice, fixedPrice, gold, des, store.nId, AuctionMarketUI.nSpaceIdx,
                item.std?.name ?? item.sId, AddSucc);
        }
        else if (AuctionMarketUI.m_objType == MarketObjType.Pet && m_dogData is { } dog)
        {
            // The player's main dog cannot be put up; this is tested here, at sending, so the
            // panel can still be opened for it.
            if (dog.dogId == me.mainDog)
            {
                Alert(LocalLang.Market.TIP4);
                return;
            }

            // The arguments are ordered differently from SendAddItemRQ: gold comes second and the
            // name stands before the description and prices.
            AuctionHouseLogic.SendAddPetRQ(dog.dogId, gold, dog.Name, des, basePrice, fixedPrice, store.nId, AuctionMarketUI.nSpaceIdx, AddSucc);
        }
    }

    /// <summary>A put-up succeeded: the offered entry or dog leaves the player, the window closes and the showcase shows it.</summary>
    public static void AddSucc(JSONObject reply)
    {
        // The kind and ids are read from the reply, not from m_objType or the panel's fields, so
        // the right entry is removed even if another one has been selected since.
        if (reply.GetSend<int>(AuctionConst.TYPE) == AuctionConst.TYPE_PETS)
        {
            if (DataFactory.MyUserData is { } me && me.GetGameData(reply.GetSend<int>("di"), false) is { } dog)
            {
                // A dog the player's data no longer holds is skipped, and the message and refresh
                // below still run.
                DogMgr.i.GcDog(dog.key);
                me.DelGameData(dog);
            }
        }
        else if (BagMgr.i[reply.GetSend<string>("i") + BagItem.KeyJoiner + reply.GetSend<string>("idx")] is { } held)
        {
            // The bag entry is found by the key made of the reply's "i", the joiner and "idx"; an
            // entry already gone is skipped.
            BagMgr.i.DelItem(held);
        }

        Alert(LocalLang.Market.SUCC_ADD);
        AuctionMarketUI.GC();
        // Redraws every slot from the manager's offers. This method adds no offer itself, so the
        // new one shows only if the manager already has it.
        AuctionHouseScene.i?.Fresh();
    }
}
