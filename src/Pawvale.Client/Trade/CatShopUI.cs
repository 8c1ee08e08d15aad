using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The shop and bag panel. Closing hides it; it stays built for the next opening.</summary>
public sealed class CatShopUI : MouseUi
{
    static CatShopUI() => StaticReset.Register(typeof(CatShopUI), () =>
    {
        i = null;
        isOpen = false;
        page = default;
    });

    /// <summary>The live panel; none while it is not built.</summary>
    public static CatShopUI? i { get; private set; }

    /// <summary>The item tried out from the shop in the house; none when none is.</summary>
    public BagItem? buyBagItem { get; set; }

    /// <summary>Opens the shop and bag panel on a shop tab, at its first selection and page.</summary>
    public static void OpenUI(int type) => OpenUI(type, 0, 0);

    /// <summary>Closes the panel; the placements and sales collected while it was open go out.</summary>
    public static void Unact()
    {
        if (i != null && i.Node.ActiveSelf)
        {
            i.Node.SetActive(false);
        }

        if (isOpen)
        {
            isOpen = false;
            BagMgr.i.CommitPlace();
            BagMgr.i.CommitSale();
        }
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    public const int FEED_TYPE = 0;

    /// <summary>The bone tab, open only while paying is open.</summary>
    public const int BONE_TYPE = 5;

    /// <summary>The selection of the shop pages (as against the bag).</summary>
    public const int SHOP_SELECT = 2;

    public const int POWER_PAGE = 4;

    public const int BONE_PAGE = 1;

    /// <summary>Whether the panel is open.</summary>
    public static bool isOpen;

    /// <summary>Whether the panel is open.</summary>
    public static bool IsOpen => isOpen;

    /// <summary>The tab, selection and index the panel was last opened on.</summary>
    public static (int Type, int SltType, int Idx) page;

    /// <summary>Opens the panel on the page; the bone tab only while paying is open, else the tip that the shop is closed.</summary>
    public static void OpenUI(int type, int sltType, int idx)
    {
        if (type == BONE_TYPE && !BaseData.IsOpenPay)
        {
            TipDlg.AlertMsg(LocalLang.SHOP_OPEN_NO);
            return;
        }

        isOpen = true;
        page = (type, sltType, idx);
    }

    /// <summary>Opens the power page.</summary>
    public static void ActPowerPage(object? param) => OpenUI(FEED_TYPE, SHOP_SELECT, POWER_PAGE);

    /// <summary>Opens the bone page.</summary>
    public static void OpenUIBone(object? param) => OpenUI(BONE_TYPE, SHOP_SELECT, BONE_PAGE);
}
