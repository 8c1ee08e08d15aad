using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// The gift panel's sending view: the grid of the current tab's gift items with their prices, the chosen item, the
/// message input, the own portrait, the three money amounts, the bound-bones option and the tab buttons.
/// </summary>
public sealed class GiftUp : Behaviour
{
    static GiftUp() => StaticReset.Register(typeof(GiftUp), () => i = null);

    /// <summary>The shop type the coins shortage offers.</summary>
    public const int SHOP_TYPE_COINS = 5;

    /// <summary>Price kinds of the gift table; any other is coins.</summary>
    public const int PRICE_BONES = 1;
    public const int PRICE_POINTS = 2;

    public static GiftUp? i { get; private set; }

    public GiftData? giftData { get; private set; }

    /// <summary>The panel view that opened it (1 or 5); -1 before the first opening.</summary>
    public int showType { get; private set; } = -1;

    /// <summary>The items of the current tab, in the gift module's order.</summary>
    public List<BagItem> giftList { get; private set; } = [];

    public ZkInput? script_input { get; set; }
    public TextMesh? txt_title { get; set; }
    public TextMesh? txt_sendWord { get; set; }
    public TextMesh? txt_btn { get; set; }
    public TextMesh? txt_goldNum { get; set; }
    public TextMesh? txt_fishtoneNum { get; set; }
    public TextMesh? txt_bindBones { get; set; }
    public TextMesh? txtFirstUseBindBones { get; set; }
    public TextMesh? txtJifen { get; set; }
    public Node? picChecked { get; set; }
    public TextureWidget? pic_header { get; set; }
    public TextureWidget? pic_good { get; set; }

    /// <summary>The pictures' material template; each picture draws with a copy of its own.</summary>
    public Material? mat { get; set; }
    public Node? gameO_listView { get; set; }
    public Node? gameO_grid { get; set; }
    public Node? moveCamera { get; set; }
    public Node? goInfoMoney { get; set; }
    public Node? goHelp { get; set; }
    public Node? guiBtnDaoju { get; set; }
    public Node? guiBtnFlower { get; set; }
    public Node? guiBtnExchange { get; set; }

    /// <summary>The grid's rows, in order.</summary>
    public IEnumerable<ItemArrLine> Lines => gameO_grid == null ? [] : gameO_grid.Children.Select(c => c.GetComponent<ItemArrLine>()).OfType<ItemArrLine>();

    protected override void Awake()
    {
        i = this;
        ItemArr.OwnMaterial(pic_header, mat);
        ItemArr.OwnMaterial(pic_good, mat);
    }

    protected override void Start()
    {
        DialogParts.Style(Global.i?.btnFont, Global.i?.btnMat, txt_title, txt_btn, txt_goldNum, txt_fishtoneNum);
        DialogParts.Style(Global.i?.nFont, Global.i?.nFontMat, txt_sendWord);
        DialogParts.SetText(txt_title, string.Empty);
        InitDataAndItem();
        GiftUI.InitUseBindBonesFirst();
        ShowChecked(GiftUI.isUsedBindBonesFirst);
        DialogParts.Show(goHelp, false);
        if (pic_good != null)
        {
            pic_good.MainTexture = DarkUi.i?.noneTt;
        }

        DialogParts.Show(txtJifen?.Node, false);
        DialogParts.SetText(txtJifen, string.Empty);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>Fills and shows the view for the gift; the list is back at its start.</summary>
    public void InitAndShow(GiftData gift, int type)
    {
        giftData = gift;
        InitDataAndItem();
        showType = type;
        DialogParts.SetText(txt_title, string.Empty);
        script_input?.SetTxtAndDefault(gift.msg);
        DialogParts.SetText(txt_btn, LocalLang.UITxtConst.BTNSENDGIFT);
        FreshMoney();
        DialogParts.SetText(txtFirstUseBindBones, LocalLang.USE_BIND_BONES_FIRST);
        GiftUI.loadHeader(DataFactory.MyUserId, pic_header);
        ResetScroll();
        DialogParts.Show(Node, true);
        DialogParts.Show(gameO_listView, true);
        DialogParts.Show(pic_good?.Node, false);
        ShowChecked(GiftUI.isUsedBindBonesFirst);
        // The whole button, not its children alone: an unseen button left active would still answer a tap.
        DialogParts.Show(goHelp, false);
    }

    /// <summary>The tabs show for a gift (view 1) and hide for a relationship gift (view 5).</summary>
    public void InitTabBtns(int type)
    {
        if (type is not (GiftUI.TYPE_SHOW_SEND_UI or GiftUI.TYPE_SHOW_SEND_INTER_UI))
        {
            return;
        }

        foreach (var tab in new[] { guiBtnDaoju, guiBtnFlower, guiBtnExchange })
        {
            DialogParts.Show(tab, type == GiftUI.TYPE_SHOW_SEND_UI);
        }
    }

    /// <summary>A tab's look: its button text, the money block or the points label, the help button on the exchange tab.</summary>
    public void ShowTab(string button, bool money, string? points)
    {
        DialogParts.SetText(txt_btn, button);
        ShowMoney(money);
        DialogParts.Show(txtJifen?.Node, points != null);
        DialogParts.SetText(txtJifen, points ?? string.Empty);
        DialogParts.Show(goHelp, points != null);
    }

    public void ShowMoney(bool money)
    {
        DialogParts.Show(goInfoMoney, money);
        if (money)
        {
            DialogParts.Show(txtJifen?.Node, false);
        }
    }

    public void ShowChecked(bool on) => DialogParts.Show(picChecked, on);

    /// <summary>Refills the list of the current tab and rebuilds the grid.</summary>
    public void InitDataAndItem()
    {
        var gifts = GiftManager.i;
        giftList = CatShopUI.giftType == GiftManager.GIFT_TYPE_GIFT ? gifts?.GetData() ?? [] : gifts?.GetDataByType(CatShopUI.giftType) ?? [];
        InitPanelList(gameO_grid);
    }

    /// <summary>The grid anew: two items to a row, an odd last item alone on the left.</summary>
    public void InitPanelList(Node? grid)
    {
        if (grid == null)
        {
            return;
        }

        foreach (var row in grid.Children.ToList())
        {
            row.SetParent(null, false);
            Node.DestroyImmediate(row);
        }

        for (var n = 0; n < giftList.Count; n += 2)
        {
            var line = initLineItem(grid);
            line.InitLeftItem(giftList[n]);
            if (n + 1 < giftList.Count)
            {
                line.InitRightItem(giftList[n + 1]);
            }
            else
            {
                line.hideRightItem();
            }
        }

        if (moveCamera?.GetComponent<SpringPosition>() is { } spring)
        {
            spring.Enabled = false;
        }

        if (grid.GetComponent<UiGrid>() is { } layout)
        {
            layout.Reposition();
            layout.RepositionNow = true;
        }

        ResetScroll();
    }

    private ItemArrLine initLineItem(Node grid)
    {
        var row = ItemArrLine.Build(grid);
        row.Node.LocalScale = System.Numerics.Vector3.One;
        row.drag?.Target = moveCamera?.GetComponent<DraggableCamera>();
        row.InitParams(this, moveCamera);
        return row;
    }

    private void ResetScroll()
    {
        if (moveCamera != null)
        {
            moveCamera.LocalPosition = System.Numerics.Vector3.Zero;
        }
    }

    /// <summary>Writes the player's coins, bones and bound bones.</summary>
    public void FreshMoney()
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        DialogParts.SetText(txt_goldNum, me.sGameMoney);
        DialogParts.SetText(txt_fishtoneNum, me.sRMBMoney);
        DialogParts.SetText(txt_bindBones, me.bindRMB.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A cell was tapped: the item is chosen when the player can pay for it.</summary>
    public void ChooseItem(BagItem item)
    {
        var me = DataFactory.MyUserData;
        if (me is null && item.giftPriceType != PRICE_POINTS)
        {
            return;
        }

        switch (item.giftPriceType)
        {
            case PRICE_POINTS:
                break;
            case PRICE_BONES:
                if ((GiftUI.isUsedBindBonesFirst ? me!.allRMB : me!.rmbMoney) < item.giftPrice)
                {
                    TipDlg.AlertMsg(MsgManager.GetMsgContent(GiftManager.MSG_NO_BONES));
                    return;
                }

                break;
            default:
                if (me!.gameMoney < item.giftPrice)
                {
                    TipDlg.AlertMsg(TipDlg.TYPE_CONFIRM, Common.GameUtils.MSG_NO_MONEY, OpenShop, null, null, null, string.Empty, string.Empty);
                    return;
                }

                break;
        }

        GiftUI.i?.Choose(item.sId);
    }

    /// <summary>The coins shortage's OK: the shop on its coins page; the gift panel goes out of use.</summary>
    public void OpenShop(object? param)
    {
        CatShopUI.OpenUI(SHOP_TYPE_COINS);
        Hide();
        GiftUI.Unact();
    }

    /// <summary>Shows the chosen item; flowers and exchanges put its description into the message.</summary>
    public void updateGiftPic(string itemId)
    {
        DialogParts.Show(pic_good?.Node, true);
        if (string.IsNullOrEmpty(itemId))
        {
            if (pic_good != null)
            {
                pic_good.MainTexture = DarkUi.i?.noneTt;
            }

            if (script_input != null)
            {
                script_input.text = string.Empty;
            }

            return;
        }

        Store.i.GetIconTt(ItemMgr.i[itemId]?.iconId ?? itemId, (_, res, _) =>
        {
            if (pic_good != null && Store.TextureOf(res) is { } tt)
            {
                pic_good.MainTexture = tt;
            }
        }, null);
        if (CatShopUI.giftType is GiftManager.GIFT_TYPE_FLOWER or GiftManager.GIFT_TYPE_EXCHANGE && script_input != null)
        {
            script_input.text = ItemMgr.i[itemId]?.des ?? string.Empty;
        }
    }

    /// <summary>The own head picture, when it is the player's.</summary>
    public void refreshHeader(string userId, Texture? picture)
    {
        if (picture != null && pic_header != null && DataFactory.IsMy(userId))
        {
            pic_header.MainTexture = picture;
        }
    }

    public void Hide()
    {
        DialogParts.Show(gameO_listView, false);
        DialogParts.Show(Node, false);
    }

    public string getSendWord() => script_input?.text ?? string.Empty;

    public string getDefaultSendWord() => giftData?.msg ?? string.Empty;

    /// <summary>Puts the gift's words back into the input.</summary>
    public void initMsgHint()
    {
        if (script_input != null && giftData != null)
        {
            script_input.text = giftData.msg;
        }
    }

    /// <summary>Shows the message label and puts the gift's words into the input.</summary>
    public void updateTxt()
    {
        DialogParts.Show(txt_sendWord?.Node, true);
        initMsgHint();
    }

    public void hideTxt() => DialogParts.Show(txt_sendWord?.Node, false);
}
