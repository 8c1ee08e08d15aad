using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The shop and bag panel. Closing hides it; it stays built for the next opening.</summary>
public sealed partial class CatShopUI : MouseUi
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

    /// <summary>Closes the panel with the arrow panel; the placements and sales collected while it was open go out.</summary>
    public static void Unact()
    {
        NPaintUI.Unact();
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

    public const int DRESS_TYPE = 1;

    /// <summary>The furniture tab.</summary>
    public const int PAINT_TYPE = 2;

    /// <summary>The panel's bottom strip reaches this screen height (pixels).</summary>
    public const float StripTop = 80f;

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

    /// <summary>Whether the panel shows the tab.</summary>
    public static bool IsTypeAct(int type) => isOpen && page.Type == type;

    /// <summary>Whether the panel shows and the screen point lies below its strip's top.</summary>
    public static bool IsInside(Vector2 screenPos) => isOpen && screenPos.Y < StripTop;

    /// <summary>Whether a scene item released at the screen point lies on the open panel's bottom strip.</summary>
    public static bool Pack(float x, float y) => IsInside(new Vector2(x, y));

    /// <summary>The panel's picture of an item dragged onto it; none while the panel is not built.</summary>
    public GuiPicture? uiSltItem { get; set; }

    /// <summary>Shows the dragged item's picture at the screen point.</summary>
    public static void DragSltItem(Texture? tt, Vector2 screenPos)
    {
        if (i?.uiSltItem is { } picture && Node.IsAlive(picture))
        {
            picture.Texture = tt;
            picture.Node.SetActive(true);
            Tool.MouseGuiTt(picture, screenPos);
        }
    }

    /// <summary>Opens the power page.</summary>
    public static void ActPowerPage(object? param) => OpenUI(FEED_TYPE, SHOP_SELECT, POWER_PAGE);

    /// <summary>Opens the bone page.</summary>
    public static void OpenUIBone(object? param) => OpenUI(BONE_TYPE, SHOP_SELECT, BONE_PAGE);
}
