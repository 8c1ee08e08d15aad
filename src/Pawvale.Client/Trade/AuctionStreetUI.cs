using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Family;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The street panel: the house bubble, the add-new-shop, help and mail buttons. Its own level, under the street.</summary>
public sealed class AuctionStreetUI : MouseUi
{
    static AuctionStreetUI() => StaticReset.Register(typeof(AuctionStreetUI), () => i = null);

    public const string LevelName = "AuctionStreetUI";

    /// <summary>The screen height the panel is laid out for.</summary>
    public const float LayoutHeight = 768f;

    public static AuctionStreetUI? i { get; private set; }

    public AuctionHomeInfoUI? houmeInfoUI { get; set; }

    /// <summary>The mail button's picture.</summary>
    public string m_emailSprite { get; set; } = AuctionEmailMgr.SpriteNone;

    public static void BuildLevel(Host host)
    {
        var node = new Node(LevelName, host);
        var ui = node.AddComponent<AuctionStreetUI>();
        var bubble = new Node(nameof(AuctionHomeInfoUI), host);
        bubble.SetParent(node, false);
        ui.houmeInfoUI = bubble.AddComponent<AuctionHomeInfoUI>();
        ui.houmeInfoUI.homeInfoPanel = Child(bubble, "homeInfoPanel", host);
        ui.houmeInfoUI.emptyInfoPanel = Child(bubble, "emptyInfoPanel", host);
    }

    private static Node Child(Node parent, string name, Host host)
    {
        var child = new Node(name, host);
        child.SetParent(parent, false);
        return child;
    }

    protected override void Awake()
    {
        i = this;
        if (AuctionStreetScene.i is { } street)
        {
            Node.SetParent(street.Node);
        }
    }

    protected override void Start()
    {
        HideHomeInfo();
        AuctionEmailLogic.SendGet(null);
    }

    public void ShowHomeInfo(int nIdx, AuctionStoreData? data, float offsetX, float offsetY)
    {
        AuctionStreetMgr.i.m_nCurrIndx = nIdx;
        if (nIdx < 0 || data is null)
        {
            ShowEmptyHome(offsetX);
            return;
        }

        houmeInfoUI?.ShowInfo(data, true);
        SetScreenPos(houmeInfoUI?.homeInfoPanel, offsetX, offsetY);
    }

    public void ShowEmptyHome(float offsetX)
    {
        houmeInfoUI?.ShowEmpty(true);
        SetScreenPos(houmeInfoUI?.emptyInfoPanel, offsetX, ZoneUnit.InfoY);
    }

    public void HideHomeInfo()
    {
        houmeInfoUI?.HideHomeInfo();
        houmeInfoUI?.ShowEmpty(false);
    }

    /// <summary>After street data arrived: the bubble shows the current store, or the empty bubble goes.</summary>
    public void UpdateHomeInfo()
    {
        if (AuctionStreetMgr.i.GetDataByIndex(AuctionStreetMgr.i.m_nCurrIndx) is { } store)
        {
            houmeInfoUI?.ShowInfo(store, true);
        }
        else
        {
            houmeInfoUI?.ShowEmpty(false);
        }
    }

    public static void SetScreenPos(Node? tf, float offsetX, float offsetY)
        => tf?.LocalPosition = new Vector3(offsetX / (Screen.Current.Height / LayoutHeight), offsetY, 0f);

    /// <summary>The leader of a loaded family opens the store panel; anyone else is told only the leader may.</summary>
    public void OnClickAddNewShopBtn()
    {
        if (FamilyMgr.i.self_familyInfo is { } family && family.f_leaderId == DataFactory.MyUserId)
        {
            IWantOpenStoreUI.Show();
            return;
        }

        TipDlg.AlertMsg(string.Empty, Common.LocalLang.ONLY_LEADER_CAN_OPEN_STORE, Common.LocalLang.UITxtConst.BTNOK, Common.LocalLang.UITxtConst.BTNCANCEL);
    }

    public void OnClickAuctionIntroduceBtn()
        => TipDlg.AlertMsg(string.Empty, Common.LocalLang.AUCTION_HELP_TEXT, Common.LocalLang.OK);

    public void OnClickAuctionEmailBtn() => AuctionEmailUI.OpenUI();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
