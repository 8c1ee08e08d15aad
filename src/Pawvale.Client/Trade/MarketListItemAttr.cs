/*
 * Shows one market listing as a row and turns presses on it into actions. Build creates the parts
 * once, and SetData then fills them from a listing, either as an item or as a dog, and leaves the
 * row unselected with its action buttons hidden. Selected and ShowOptions decide which buttons
 * appear, based on the tab type stored by SetData. Every press, on the row or on a button, arrives
 * in OnBtnClick, which selects the row through MarketUI, opens the preview, or passes the listing
 * to MarketMgr. The static helpers hold the text and preview rules and need no row.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>One listing row of the market panel: the offer, its price, time left and seller, and the row's actions.</summary>
public sealed class MarketListItemAttr : BaseDragItem
{
    /// <summary>Line widths of the seller label and of the time and description labels.</summary>
    public const int DES_WIDTH = 14;

    public const int DES_WIDTH2 = 12;

    /// <summary>An item description longer than this is cut and ends in "...".</summary>
    public const int DesCut = 23;

    /// <summary>The item bar's full width and its height.</summary>
    public const float BarWidth = 104f;

    /// <summary>
    /// MarketItemAttr takes its bar size from these two constants as well, so a change here also
    /// resizes the bars in the offer window.
    /// </summary>
    public const float BarHeight = 16f;

    /// <summary>The purity below which a dog reads as a mixed breed.</summary>
    public const int PureFrom = 51;

    /// <summary>The depth of the row buttons' backgrounds, above every part of the row.</summary>
    public const int ButtonDepth = 50;

    public TextureWidget? m_textIcon { get; set; }

    public Sprite? m_spPrice { get; set; }

    public Sprite? m_spUse { get; set; }

    public Sprite? m_spSex { get; set; }

    public Sprite? m_spBg { get; set; }

    public Sprite[] m_spLines { get; set; } = [];

    public TextMesh? m_txtName { get; set; }

    public TextMesh? m_txtDes { get; set; }

    public TextMesh? m_txtLimit { get; set; }

    public TextMesh? m_txtSellerName { get; set; }

    public TextMesh? m_txtPrice { get; set; }

    public Node? m_btnSee { get; set; }

    public Node? m_btnBuy { get; set; }

    public Node? m_btnRemove { get; set; }

    public Node? m_btnContinue { get; set; }

    /// <summary>The group of the item's bar.</summary>
    public Node? m_gUse { get; set; }

    /// <summary>
    /// Null until SetData runs; until then OnBtnClick ignores every press.
    /// </summary>
    public MarketListItemData? m_data { get; private set; }

    /// <summary>
    /// The tab type the row was filled for. It is kept while the row is unselected, so that
    /// Selected(true) knows which actions to bring back.
    /// </summary>
    public MarketType m_Type { get; private set; }

    /// <summary>A row under the list root, its parts named as the panel knows them.</summary>
    public static MarketListItemAttr Build(Node parent, string name)
    {
        var node = UiTools.AddChild(parent, name);
        node.AddComponent<TouchArea>().Size = new Vector3(900f, MarketUI.RowHeight, 1f);
        var row = node.AddComponent<MarketListItemAttr>();
        // The row sends its own press to the same handler as its buttons; OnBtnClick tells them
        // apart by the sender.
        WidgetTools.AddButtonMessage(node, node, nameof(OnBtnClick));
        row.m_spBg = UiTools.AddWidget<Sprite>(node, nameof(m_spBg));
        row.m_spLines = [.. Enumerable.Range(0, 4).Select(k => UiTools.AddWidget<Sprite>(node, "line" + k.ToString(CultureInfo.InvariantCulture)))];
        row.m_textIcon = UiTools.AddWidget<TextureWidget>(node, nameof(m_textIcon));
        row.m_textIcon.Node.LocalPosition = new Vector3(-400f, 0f, -1f);
        row.m_txtName = Text(node, nameof(m_txtName), -330f);
        row.m_txtDes = Text(node, nameof(m_txtDes), -220f);
        row.m_gUse = UiTools.AddChild(node, nameof(m_gUse));
        row.m_spUse = UiTools.AddWidget<Sprite>(row.m_gUse, nameof(m_spUse));
        row.m_spSex = UiTools.AddWidget<Sprite>(node, nameof(m_spSex));
        row.m_spPrice = UiTools.AddWidget<Sprite>(node, nameof(m_spPrice));
        row.m_txtPrice = Text(node, nameof(m_txtPrice), -100f);
        row.m_txtLimit = Text(node, nameof(m_txtLimit), 0f);
        row.m_txtSellerName = Text(node, nameof(m_txtSellerName), 120f);
        row.m_btnSee = row.Button(node, nameof(m_btnSee), 260f);
        row.m_btnBuy = row.Button(node, nameof(m_btnBuy), 370f);
        // Stands in the same place as the buy button. This works because ShowOptions shows the two
        // for different types, never together.
        row.m_btnRemove = row.Button(node, nameof(m_btnRemove), 370f);
        row.m_btnContinue = row.Button(node, nameof(m_btnContinue), 150f);
        return row;
    }

    /// <summary>
    /// Fills the row for the tab given by type, which is cast to MarketType unchecked; n is the
    /// row's position and only picks the background. The item is tested before the dog, and a
    /// listing with neither keeps the name, description and icon it had.
    /// </summary>
    public void SetData(MarketListItemData data, int type, int n)
    {
        m_data = data;
        m_Type = (MarketType)type;
        Label(m_btnBuy, LocalLang.Market.BUY);
        Label(m_btnRemove, LocalLang.Market.REMOVE);
        Label(m_btnContinue, LocalLang.Market.CONTINUE);
        // A listing without a trade record is shown with the defaults of an empty one, so the
        // labels below need no null checks.
        var trade = data.m_tradeData ?? new TradeData();
        DialogParts.SetText(m_txtLimit, Tool.BreakLine(LimitText(trade, m_Type), DES_WIDTH2));
        DialogParts.SetText(m_txtSellerName, Tool.BreakLine(
            trade.m_strSellerName + "\n(" + LocalLang.UITxtConst.BTNDOORID + ":" + trade.m_strSellerID + ")", DES_WIDTH));
        DialogParts.SetText(m_txtPrice, trade.m_nPrice.ToString(CultureInfo.InvariantCulture));
        DialogParts.SetSprite(m_spPrice, trade.m_bGold ? "gold" : "bone");
        if (data.m_bagItem is { } item)
        {
            ItemPart(item, trade);
        }
        else if (data.m_dogData is { } dog)
        {
            DogPart(dog, trade);
        }

        // Refilling a row drops its selection, so buttons shown for the previous listing do not
        // stay visible.
        Selected(false);
        SetBgAndLines(n);
    }

    /// <summary>The time label: the duration in the ended tab, else the hours and minutes left by the server clock.</summary>
    public static string LimitText(TradeData trade, MarketType type)
    {
        if (type == MarketType.MyExpire)
        {
            return trade.m_nLimitTime.ToString(CultureInfo.InvariantCulture) + LocalLang.UITxtConst.HOUR;
        }

        // The time left is measured against the server clock, not the device's. An offer already
        // past its end is held at zero, so the label does not show negative numbers.
        var left = trade.m_endTime - BaseData.nowServerDateTime;
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }

        // Days are folded into the hours: 1 day, 2 hours and 5 minutes left gives 26 hours and 5
        // minutes. The cast drops the fraction, and Minutes holds only the part beyond full hours.
        return LocalLang.Market.LEFT + ":" + ((int)left.TotalHours).ToString(CultureInfo.InvariantCulture) + LocalLang.UITxtConst.HOUR
               + left.Minutes.ToString(CultureInfo.InvariantCulture) + LocalLang.UITxtConst.MINUTE;
    }

    /// <summary>A dog's description when its seller wrote none: level, blood, build and breed.</summary>
    public static string DogDescription(Dog.GameData dog)
    {
        // A value of 50 gives the mixed-breed text without a percentage, while 51 gives the breed
        // name followed by "(51%)".
        var breed = dog.xt < PureFrom
            ? LocalLang.DogInfoConst.STR_FCZ
            : BreedName(dog.type) + "(" + dog.xt.ToString(CultureInfo.InvariantCulture) + "%)";
        return "LV." + dog.Level.ToString(CultureInfo.InvariantCulture) + "\n"
               + LocalLang.BabyConst.SLT_HUNXUE_DES + dog.hunxue.ToString(CultureInfo.InvariantCulture) + "\n"
               + LocalLang.DogInfoConst.ARR_1 + dog.dx.ToString(CultureInfo.InvariantCulture) + "\n" + breed;
    }

    /// <summary>An item's description: the seller's, else the item's own, cut after <see cref="DesCut"/> characters.</summary>
    public static string ItemDescription(string sellerDes, string ownDes)
    {
        var des = sellerDes.Length > 0 ? sellerDes : ownDes;
        // A text of 23 characters stays whole; one of 24 keeps its first 23 and gains the dots, 26
        // in all. Line breaks are added later by the caller and do not count here.
        return des.Length > DesCut ? des[..DesCut] + "..." : des;
    }

    /// <summary>Only the selected row shows its kind's actions; the preview only for items it can show.</summary>
    public void ShowOptions(MarketType type)
    {
        DialogParts.Show(m_btnBuy, type is MarketType.Item or MarketType.Pet);
        DialogParts.Show(m_btnRemove, type is MarketType.MyAdd or MarketType.MyExpire);
        // A row without an item, such as a dog's, skips the CanSee test and offers the preview in
        // every tab. MarketType.None hides it, which is how an unselected row loses all its
        // buttons.
        DialogParts.Show(m_btnSee, type != MarketType.None && (m_data?.m_bagItem is not { } item || CanSee(item.nId)));
        DialogParts.Show(m_btnContinue, type == MarketType.MyExpire);
    }

    public void Selected(bool bSel) => ShowOptions(bSel ? m_Type : MarketType.None);

    /// <summary>Whether the 3D preview can show the item: clothes, some toys, most use items, some furniture.</summary>
    public static bool CanSee(int nId)
    {
        // The type bits choose the rule and the sub bits refine it; a type not listed has no
        // preview. The use items also have a test with a mask of its own: 0x30130005 & 0x301f0000
        // is 0x30130000, so that id is refused.
        var sub = nId & ItemConstants.SUB_MASK;
        return (nId & ItemConstants.TYPE_MASK) switch
        {
            ItemConstants.TYPE_CLOTHES => true,
            ItemConstants.TYPE_TOY => sub == 0x20400000,
            ItemConstants.TYPE_USE => (nId & 0x301f0000) != 0x30130000 && sub is not (0x30400000 or 0x30500000 or 0x30700000),
            ItemConstants.TYPE_PAINT => sub is 0x40100000 or 0x40200000 or 0x40500000,
            _ => false,
        };
    }

    public void OnBtnClick(object obj)
    {
        if (m_data is not { } data)
        {
            return;
        }

        // The sender is compared by reference with the row's node and its buttons, so a press from
        // any other object does nothing.
        if (ReferenceEquals(obj, Node))
        {
            MarketUI.i?.SetSelected(this);
        }
        else if (ReferenceEquals(obj, m_btnSee))
        {
            if (data.m_bagItem is { } item)
            {
                MarketDetailUI.OpenUI(item);
            }
            else if (data.m_dogData is { } dog)
            {
                MarketDetailUI.OpenUI(dog);
            }
        }
        else if (ReferenceEquals(obj, m_btnBuy))
        {
            // Nothing is sent directly from here: MarketMgr first checks that the player can pay
            // and then asks for confirmation. The take-down and put-up-again calls below also wait
            // for a confirmation.
            MarketMgr.i.SendBuyRQ(data);
        }
        else if (ReferenceEquals(obj, m_btnRemove))
        {
            MarketMgr.i.SendRemoveRQ(data);
        }
        else if (ReferenceEquals(obj, m_btnContinue))
        {
            MarketMgr.i.SendContinueAddRQ(data);
        }
    }

    /// <summary>Rows 0, 1, 2 take the backgrounds 3, 2, 1 and then again.</summary>
    public void SetBgAndLines(int n)
    {
        // n must not be negative, because the remainder would be negative too: -1 gives 4, outside
        // the range 1 to 3.
        var k = 3 - n % 3;
        DialogParts.SetSprite(m_spBg, "bg_item" + k.ToString(CultureInfo.InvariantCulture));
        foreach (var line in m_spLines)
        {
            line.SpriteName = "bg_itemline" + k.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ItemPart(BagItem item, TradeData trade)
    {
        DialogParts.Show(m_gUse, true);
        DialogParts.Show(m_spSex?.Node, false);
        var std = item.std;
        // Without a std record the item's sId stands in for the name, the description falls back
        // to the seller's text or nothing, and the icon is not touched.
        DialogParts.SetText(m_txtName, std?.name ?? item.sId);
        DialogParts.SetText(m_txtDes, Tool.BreakLine(ItemDescription(trade.m_strSellerDes, std?.des ?? string.Empty), DES_WIDTH2));
        if (m_spUse is { } bar)
        {
            // The bar's width is its x scale, with per as the fraction of full width: 0.5 gives 52
            // of 104. Zero is replaced by a width of 1, so the scale does not collapse to nothing.
            bar.Node.LocalScale = new Vector3(item.per == 0f ? 1f : item.per * BarWidth, BarHeight, 1f);
        }

        if (m_textIcon is { } icon && std is not null)
        {
            icon.MainTexture = Store.TextureOf(Store.i.GetIconTt(std.iconId));
        }
    }

    private void DogPart(Dog.GameData dog, TradeData trade)
    {
        DialogParts.Show(m_gUse, false);
        DialogParts.Show(m_spSex?.Node, true);
        DialogParts.SetText(m_txtName, dog.Name);
        // Unlike an item's description, the seller's text for a dog is not cut to DesCut, only
        // broken into lines.
        DialogParts.SetText(m_txtDes, Tool.BreakLine(trade.m_strSellerDes.Length > 0 ? trade.m_strSellerDes : DogDescription(dog), DES_WIDTH2));
        DialogParts.SetSprite(m_spSex, dog.IsBoy ? "sex_b" : "sex_g");
        if (m_textIcon is { } icon)
        {
            icon.MainTexture = Store.TextureOf(ResRef.i?.dogPics(dog.type));
        }
    }

    /// <summary>
    /// Breed types count from 1 while the name table counts from 0, so type 1 reads entry 0. Type 0
    /// or one past the table's length gives an empty name instead of an index error.
    /// </summary>
    private static string BreedName(int type)
        => type >= 1 && type <= Constants.DOG_NAMES.Length ? Constants.DOG_NAMES[type - 1] : string.Empty;

    private static TextMesh Text(Node parent, string name, float x) => DialogParts.Text(parent, name, new Vector3(x, 0f, -1f));

    /// <summary>A row button, drawn over the row so it takes the touch before its row.</summary>
    private Node Button(Node parent, string name, float x)
    {
        // Messages go to the row's own node, where OnBtnClick lives, so this helper is an instance
        // method. The z of -2 puts the button in front of the row's labels at -1.
        var button = DialogParts.Button(parent, name, new Vector3(x, 0f, -2f), Node, nameof(OnBtnClick)).Button;
        UiTools.AddWidget<Sprite>(button, "bg").Depth = ButtonDepth;
        return button;
    }

    /// <summary>
    /// The caption is looked up by the child name "txt"; a missing button, child or text component
    /// passes null on to SetText.
    /// </summary>
    private static void Label(Node? button, string text) => DialogParts.SetText(button?.FindChild("txt")?.GetComponent<TextMesh>(), text);
}
