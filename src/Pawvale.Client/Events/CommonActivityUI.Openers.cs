using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>
/// The description page's row of event buttons: the sign-in and recharge panel, the time-limited panel and the
/// Children's Day panel (each replaces this panel), and the exchange and boat-race pages, which no tab shows; the boat
/// page carries its help button, and the box page a button that buys ten boxes at once.
/// </summary>
public sealed partial class CommonActivityUI
{
    /// <summary>Height of the description page's row of event buttons, and the buttons apart along it.</summary>
    public const float OpenerRowY = -250f;
    public const float OpenerStep = 150f;

    public Node? btnSignInPanel { get; set; }
    public Node? btnTimelimitPanel { get; set; }
    public Node? btnChildrenPanel { get; set; }
    public Node? btnExchangePage { get; set; }
    public Node? btnDragonBoatPage { get; set; }
    public Node? btnDragonBoatTips { get; set; }
    public Node? btnBuyTen { get; set; }

    /// <summary>The two pages the description's buttons show; a tab hides them again.</summary>
    public Node? objExchangePage { get; set; }
    public Node? objDragonBoatPage { get; set; }

    /// <summary>The buttons' labels, by language key, in row order.</summary>
    private static readonly (string Name, string Key)[] Openers =
    [
        (nameof(btnSignInPanel), "BTN_REGISTER"),
        (nameof(btnTimelimitPanel), "TIMELIMIT_ACTIVITY"),
        (nameof(btnChildrenPanel), "CHILDREN_DAY"),
        (nameof(btnExchangePage), "TAB_DUIHUAN"),
        (nameof(btnDragonBoatPage), "DRAGON_BOAT"),
    ];

    private static void BuildOpeners(CommonActivityUI ui, Node description, Node boxes, Node exchange, Node race)
    {
        var row = new Node?[Openers.Length];
        for (var n = 0; n < Openers.Length; n++)
        {
            var position = new Vector3(OpenerStep * (n - (Openers.Length - 1) / 2f), OpenerRowY, -1f);
            row[n] = DialogParts.Button(description, Openers[n].Name, position, ui.Node, nameof(OnOpenerClick)).Button;
        }

        (ui.btnSignInPanel, ui.btnTimelimitPanel, ui.btnChildrenPanel, ui.btnExchangePage, ui.btnDragonBoatPage) = (row[0], row[1], row[2], row[3], row[4]);
        ui.btnDragonBoatTips = DialogParts.Button(race, nameof(btnDragonBoatTips), new Vector3(400f, 160f, -1f), ui.Node, nameof(OnOpenerClick)).Button;
        ui.btnBuyTen = DialogParts.Button(boxes, nameof(btnBuyTen), new Vector3(300f, -220f, -1f), ui.Node, nameof(OnClickBuyOK10)).Button;
        ui.objExchangePage = exchange;
        ui.objDragonBoatPage = race;
    }

    private void InitOpenerText()
    {
        Node?[] row = [btnSignInPanel, btnTimelimitPanel, btnChildrenPanel, btnExchangePage, btnDragonBoatPage];
        for (var n = 0; n < row.Length; n++)
        {
            SetOpenerText(row[n], Openers[n].Key);
        }

        SetOpenerText(btnDragonBoatTips, "TIMELIMIT_ACTIVITY_INSTRUCTION");
        SetOpenerText(btnBuyTen, "ACT_BUY_TEN_BOXES");
    }

    private static void SetOpenerText(Node? button, string key)
    {
        var label = button?.FindChild("txt")?.GetComponent<TextMesh>();
        GameUtils.InitFont([label]);
        DialogParts.SetText(label, LangMgr.GetMsgContent(key));
    }

    /// <summary>A button of the description's row, or the boat page's help.</summary>
    public void OnOpenerClick(object? obj)
    {
        if (obj is not Node clicked)
        {
            return;
        }

        if (ReferenceEquals(clicked, btnSignInPanel))
        {
            CloseUI();
            ActivityUI.OpenUI();
        }
        else if (ReferenceEquals(clicked, btnTimelimitPanel))
        {
            CloseUI();
            TimelimitActivityUI.OpenUI();
        }
        else if (ReferenceEquals(clicked, btnChildrenPanel))
        {
            CloseUI();
            ChildrenActivityUI.OpenUI();
        }
        else if (ReferenceEquals(clicked, btnExchangePage))
        {
            ShowExtraPage(objExchangePage, InitFourthPage);
        }
        else if (ReferenceEquals(clicked, btnDragonBoatPage))
        {
            ShowExtraPage(objDragonBoatPage, InitFifthPage);
        }
        else if (ReferenceEquals(clicked, btnDragonBoatTips))
        {
            ShowDragonBoatTips();
        }
    }

    /// <summary>
    /// An event page no tab shows, over the frame in place of the selected tab's page; refused outside the event
    /// window as the tabs are. No tab stays selected, so any tab brings its page back.
    /// </summary>
    private void ShowExtraPage(Node? page, Action build)
    {
        if (!InEventWindow())
        {
            NoticeUi.iNote(GameUtils.Format(LangMgr.GetMsgContent("ACTIVITY_START_AT"), BaseData.actLimitStartTime));
            return;
        }

        currentTab?.OnClose();
        currentTab = null;
        HideExtraPages();
        DialogParts.Show(page, true);
        build();
    }

    private void HideExtraPages() => Hide(objExchangePage, objDragonBoatPage);
}
