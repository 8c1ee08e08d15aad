/*
 * Opens a menu at a battle shop row and passes the row's good to the details popup. Open keeps the
 * good in data, and both buttons call CheckUI.CheckShopItem with it, differing in the flag that
 * shows the popup's buy button.
 */
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>The menu of a battle shop good: check, or buy through the details popup.</summary>
public sealed class BattleShopItem : BattleBagMenu
{
    static BattleShopItem() => StaticReset.Register(typeof(BattleShopItem), () => i = null);

    public const string LABEL_BUY = "Battle_Buy";

    /// <summary>The menu made last.</summary>
    public static BattleShopItem? i { get; private set; }

    public ShopItem? data { get; set; }

    public TextMesh? txt_buy { get; private set; }

    public const float X = 27f;
    public const float Y_ABOVE = -15f;
    public const float Y_BELOW = 16f;

    public override Component Copy() => new BattleShopItem();

    protected override void Awake()
    {
        i = this;
        base.Awake();
    }

    protected override void BindParts()
    {
        txt_buy = Label(nameof(txt_buy));
        DialogParts.SetText(txt_buy, LangMgr.GetMsgContent(LABEL_BUY));
    }

    protected override bool LogsInit => false;

    protected override void Open(Node go, BattleBeforeBaseItem row)
    {
        // A row that holds something else leaves null here, and CheckShopItem then returns without
        // showing anything.
        data = row.Data as ShopItem;
        Attach(Node, go, row, X, YFor(go, Y_ABOVE, Y_BELOW));
    }

    public void OnCheckEvent()
    {
        Debug.Log("OnCheckEvent");
        CheckUI.i?.CheckShopItem(data, false);
    }

    /// <summary>
    /// Nothing is bought yet: the popup's buy button first asks for a confirmation, and that one
    /// calls the shop.
    /// </summary>
    public void OnBuyEvent() => CheckUI.i?.CheckShopItem(data, true);
}
