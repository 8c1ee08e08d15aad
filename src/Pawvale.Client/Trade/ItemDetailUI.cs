using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Platform;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// The detail popup of the shop and bag panel: one catalogue row with picture, price, name and description, the
/// reason it cannot be bought yet, and the buy or get-bones button.
/// </summary>
public sealed class ItemDetailUI : Behaviour
{
    static ItemDetailUI() => StaticReset.Register(typeof(ItemDetailUI), () => i = null);

    public const string SPRITE_NAME_BONES = "bone";
    public const string SPRITE_NAME_COIN = "coin";
    public const string SPRITE_NAME_RMB = "money";
    public const string SPRITE_NAME_Q_DOT = "q_dot";

    /// <summary>Width units of a description line, and of the level line.</summary>
    public const int DES_WIDTH = 18;
    public const int LV_WIDTH = 22;

    /// <summary>The question before any purchase that is not a bone pack.</summary>
    public const string MSG_BUY_CONFIRM = "10279";

    /// <summary>The popup; none before it is made.</summary>
    public static ItemDetailUI? i { get; private set; }

    /// <summary>The item shown last.</summary>
    public BaseItem? item { get; private set; }

    public TextureWidget? detailPic { get; set; }
    public Material? mat { get; set; }
    public Node? detailMoney { get; set; }
    public Sprite? detailMoneyTag { get; set; }
    public TextMesh? detailMoneyTxt { get; set; }
    public TextMesh? detailNameTxt { get; set; }
    public TextMesh? detailDesTxt { get; set; }
    public TextMesh? detailConTxt { get; set; }
    public TextMesh? detailBuyTxt { get; set; }
    public TextMesh? detailGetBoneTxt { get; set; }
    public Node? btnBuy { get; set; }
    public Node? btnClose { get; set; }
    public Node? btnGetBone { get; set; }

    protected override void Awake()
    {
        i = this;
        detailPic?.MakeOwnMaterial();
        GameUtils.InitFont([detailMoneyTxt, detailNameTxt, detailDesTxt, detailConTxt, detailBuyTxt, detailGetBoneTxt]);
        DialogParts.SetText(detailBuyTxt, LocalLang.UITxtConst.BTNBUY);
        DialogParts.SetText(detailGetBoneTxt, LocalLang.CommConst.STR_BONE);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>
    /// Shows the item; a catalogue row is filled with its full price and the first unmet condition: the money it
    /// needs at the sale price (at least 1), then the VIP level, then the player level. The icon follows when loaded.
    /// </summary>
    public void ShowItemDetail(BaseItem shown, bool shop)
    {
        item = shown;
        Node.SetActive(true);
        if (shown is not ShopItem row)
        {
            return;
        }

        var std = row.std;
        if (detailPic != null)
        {
            Store.i.GetIconTt(std?.iconId ?? row.sId, IconLoaded, row);
        }

        if (PayAction.IsPayItem(row))
        {
            DialogParts.SetSprite(detailMoneyTag, Native.i.myPlat == MyPlat.WEB_QQ ? SPRITE_NAME_Q_DOT : SPRITE_NAME_RMB);
            DialogParts.SetText(detailMoneyTxt, std?.prodPrice ?? string.Empty);
        }
        else
        {
            DialogParts.SetSprite(detailMoneyTag, row.isCash ? SPRITE_NAME_BONES : SPRITE_NAME_COIN);
            DialogParts.SetText(detailMoneyTxt, (row.isCash ? row.rmb : row.money).ToString(CultureInfo.InvariantCulture));
        }

        DialogParts.SetText(detailNameTxt, std?.name ?? string.Empty);
        DialogParts.SetText(detailDesTxt, string.IsNullOrEmpty(std?.des) ? string.Empty : Tool.BreakLine(std.des, DES_WIDTH));
        DialogParts.SetText(detailConTxt, string.Empty);
        Buttons(true, false);
        if (row.type == ItemConstants.TYPE_BONE)
        {
            return;
        }

        if (!shop && row.sub == ItemConstants.PAINT_FARM)
        {
            Buttons(false, false);
            return;
        }

        var me = DataFactory.MyUserData;
        if (me == null)
        {
            return;
        }

        // Every row is measured at the discount here, farm plots and colour-leaf rows (a coin row of price 0) too; the
        // purchase checks again at its own price.
        if (row.isCash)
        {
            if (me.allRMB < Need(row.rmb))
            {
                Condition(LocalLang.ConfirmUi.rmbTip, false, true);
                return;
            }
        }
        else if (me.gameMoney < Need(row.money))
        {
            Condition(LocalLang.ConfirmUi.payTip, false, false);
            return;
        }

        if (std != null && me.vipLvl < std.vip)
        {
            Condition(string.Format(CultureInfo.InvariantCulture, LocalLang.ConfirmUi.vipTip, std.vip), false, false);
            return;
        }

        if (std != null && me.level < std.lvl)
        {
            var text = string.Format(CultureInfo.InvariantCulture, LocalLang.ConfirmUi.lvTip, std.lvl, me.level);
            Condition(Tool.BreakLine(text, LV_WIDTH), false, false);
        }
    }

    /// <summary>What the popup asks the player to hold: the price at the VIP discount, rounded down, at least 1.</summary>
    private static int Need(int price) => Math.Max(1, GameUtils.GetSaleOffPrice(price, ShopMgr.i.saleOff));

    /// <summary>The icon arrived: it shows while its row is still the one shown.</summary>
    private void IconLoaded(string path, object? loaded, object? param)
    {
        if (ReferenceEquals(param, item) && detailPic != null && !IsDestroyed && Store.TextureOf(loaded) is { } texture)
        {
            detailPic.MainTexture = texture;
        }
    }

    private void Condition(string text, bool buy, bool getBone)
    {
        DialogParts.SetText(detailConTxt, text);
        Buttons(buy, getBone);
    }

    private void Buttons(bool buy, bool getBone)
    {
        DialogParts.Show(btnBuy, buy);
        DialogParts.Show(btnGetBone, getBone);
    }

    /// <summary>Buy (a bone pack at once, anything else after the question), close, or get bones in the bone shop.</summary>
    public void ClickFunc(Node button)
    {
        if (button == btnBuy)
        {
            if (item is not ShopItem row)
            {
                return;
            }

            if (PayAction.IsBone(row))
            {
                BuyItem(row);
            }
            else
            {
                MsgConfirmUI.Alert(true, BuyItem, row, null, null, MSG_BUY_CONFIRM, row.std?.name ?? row.sId);
            }
        }
        else if (button == btnClose)
        {
            CloseUI();
        }
        else if (button == btnGetBone)
        {
            PaintMgr.i.Gc();
            BagMgr.i.OnHouse();
            CatShopUI.OpenUIBone(null);
        }
    }

    /// <summary>Buys the row (the question's parameter).</summary>
    public void BuyItem(object? param)
    {
        if (param is ShopItem row)
        {
            ShopMgr.i.BuyItem(row.sId);
        }
    }

    public void CloseUI() => Node.SetActive(false);
}
