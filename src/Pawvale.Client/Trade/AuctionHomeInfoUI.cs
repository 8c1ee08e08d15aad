using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The street's house bubble: the store part (family, level, declaration, name, visit) or the empty-plot part.</summary>
public sealed class AuctionHomeInfoUI : Behaviour
{
    static AuctionHomeInfoUI() => StaticReset.Register(typeof(AuctionHomeInfoUI), () => i = null);

    /// <summary>Width at which the declaration is broken into lines.</summary>
    public const int DeclareWidth = 20;

    public static AuctionHomeInfoUI? i { get; private set; }

    public Node? homeInfoPanel { get; set; }

    public Node? emptyInfoPanel { get; set; }

    /// <summary>The family's badge, as the scene has it.</summary>
    public TextureWidget? familyIcon { get; set; }

    public TextMesh? familyName { get; set; }

    public TextMesh? familyLv { get; set; }

    public TextMesh? shopName { get; set; }

    public TextMesh? ownerMsg { get; set; }

    public TextMesh? label_EmptyHome { get; set; }

    /// <summary>The store part's visit button.</summary>
    public Node? btnVisit { get; set; }

    public AuctionStoreData? m_data { get; private set; }

    public bool bIsShowing => homeInfoPanel?.ActiveSelf == true || emptyInfoPanel?.ActiveSelf == true;

    protected override void Awake() => i = this;

    protected override void Start()
    {
        emptyInfoPanel?.SetActive(false);
        ShowInfo(null, false);
    }

    public void ShowInfo(AuctionStoreData? data, bool bIsShow)
    {
        m_data = data;
        AuctionHouseMgr.i.m_CurrentStoredata = data;
        if (!bIsShow)
        {
            homeInfoPanel?.SetActive(false);
            m_data = null;
            return;
        }

        homeInfoPanel?.SetActive(true);
        emptyInfoPanel?.SetActive(false);
        if (data is null)
        {
            return;
        }

        DialogParts.SetText(familyName, LocalLang.FAMILY_NAME_INFO + ":" + data.strFamilyName);
        DialogParts.SetText(familyLv, "Lv" + data.strFamilyLv);
        DialogParts.SetText(ownerMsg, Tool.BreakLine(LocalLang.STORE_DECLARE + ":" + data.strAuctionDeclare, DeclareWidth));
        DialogParts.SetText(shopName, LocalLang.STORE_NAME + ":" + data.strName);
    }

    public void ShowEmpty(bool bIsShow)
    {
        emptyInfoPanel?.SetActive(bIsShow);
        if (bIsShow)
        {
            homeInfoPanel?.SetActive(false);
            DialogParts.SetText(label_EmptyHome, LocalLang.THIS_SHOP_NOT_RATED_YET);
        }
    }

    /// <summary>Refreshes nothing: a shown store's lines change only through <see cref="ShowInfo"/>.</summary>
    public void FreshUIInfo(AuctionStoreData? data)
    {
    }

    public void HideHomeInfo() => homeInfoPanel?.SetActive(false);

    public void HideAllInfo()
    {
        HideHomeInfo();
        ShowEmpty(false);
    }

    /// <summary>Enters the shown store's house; a store no longer known or over gets the overdue alert.</summary>
    public void Visit()
    {
        if (m_data is not { } store || AuctionStreetMgr.i.GetDataById(store.nId) is null || store.bIsOverDue)
        {
            TipDlg.AlertMsg(string.Empty, LocalLang.STORE_IS_OVER_DUE, LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNCANCEL);
            return;
        }

        NewDarkUI.i?.TopWait();
        AuctionHouseScene.LoadAuctionHouse(Locale.AuctionHouse);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
