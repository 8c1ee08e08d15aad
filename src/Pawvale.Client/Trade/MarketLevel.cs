/*
 * Builds the node tree of the market panel in code and returns the MarketUI with its parts
 * assigned. The panel component is added before any child, because the Button helper searches for
 * the nearest MarketUI to decide who receives a click. Clicks go to the panel's OnBtnClick and the
 * bone lock's hover events to two further handlers, all bound by method name. The list area gets
 * only a camera and a grid here, no rows.
 */
using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The scene of the market panel's level: every named part the panel fills, in its layout.</summary>
internal static class MarketLevel
{
    public static MarketUI Build()
    {
        var root = UiRoot.Build(MarketUI.LevelName);
        var node = root.Node;
        // The tree stays inactive until every part is assigned, so the panel is not switched on
        // while some of its references are still null.
        node.SetActive(false);
        var ui = node.AddComponent<MarketUI>();
        ui.m_btnClose = Button(node, nameof(MarketUI.m_btnClose), 420f, 280f);
        // Tabs stand 130 apart starting at x = -330, so tab 0 is at -330 and tab 1 at -200. The
        // array index matches the number in the node's name.
        ui.m_tabs = [.. Enumerable.Range(0, MarketUI.TabCount).Select(k =>
            Button(node, "tab" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), -330f + 130f * k, 230f).AddComponent<Sprite>())];
        ui.m_txtUserGold = DialogParts.Text(node, nameof(MarketUI.m_txtUserGold), new Vector3(-300f, 280f, -1f));
        ui.m_txtUserBone = DialogParts.Text(node, nameof(MarketUI.m_txtUserBone), new Vector3(-150f, 280f, -1f));
        ui.m_gLockBone = UiTools.AddChild(node, nameof(MarketUI.m_gLockBone));
        ui.m_gLockBone.LocalPosition = new Vector3(0f, 280f, -1f);
        ui.m_gLockBone.AddComponent<TouchArea>().Size = DialogParts.ButtonSize;
        Hover(ui.m_gLockBone, node, ButtonTrigger.OnMouseOver, nameof(MarketUI.OnMouseOver));
        Hover(ui.m_gLockBone, node, ButtonTrigger.OnMouseOut, nameof(MarketUI.OnMouseOut));
        ui.m_txtUserBoneLock = DialogParts.Text(ui.m_gLockBone, nameof(MarketUI.m_txtUserBoneLock), Vector3.Zero);
        ui.m_gLockTip = UiTools.AddChild(node, nameof(MarketUI.m_gLockTip));
        ui.m_gLockTip.LocalPosition = new Vector3(0f, 230f, -3f);
        ui.m_txtLockTip = DialogParts.Text(ui.m_gLockTip, nameof(MarketUI.m_txtLockTip), Vector3.Zero);

        var list = UiTools.AddChild(node, "listView");
        list.LocalPosition = new Vector3(0f, 190f, 0f);
        var camera = UiTools.AddChild(list, nameof(MarketUI.m_draggableCamera));
        ui.m_draggableCamera = camera.AddComponent<DraggableCamera>();
        ui.m_listViewChild = UiTools.AddChild(list, nameof(MarketUI.m_listViewChild));
        // The cell height is also the touch height that a MarketListItemAttr row gives itself, so
        // stacked rows do not overlap.
        var grid = ui.m_listViewChild.AddComponent<UiGrid>();
        (grid.Arrangement, grid.CellHeight) = (GridArrangement.Vertical, MarketUI.RowHeight);

        ui.m_btnLeft = Button(node, nameof(MarketUI.m_btnLeft), -120f, -280f);
        ui.m_txtPage = DialogParts.Text(node, nameof(MarketUI.m_txtPage), new Vector3(0f, -280f, -1f));
        ui.m_btnRight = Button(node, nameof(MarketUI.m_btnRight), 120f, -280f);
        ui.m_btnAdd = Button(node, nameof(MarketUI.m_btnAdd), 330f, -280f);
        ui.m_txtAdd = ui.m_btnAdd.FindChild("txt")?.GetComponent<TextMesh>();
        ui.m_gAddWindow = UiTools.AddChild(node, nameof(MarketUI.m_gAddWindow));
        ui.m_gAddWindow.LocalPosition = new Vector3(0f, 0f, -5f);
        ui.m_gAddBg = Button(ui.m_gAddWindow, nameof(MarketUI.m_gAddBg), 0f, 0f);
        // Enlarged so that a press around the window's two buttons lands on the background.
        ui.m_gAddBg.GetComponent<TouchArea>()!.Size = new Vector3(1000f, 700f, 1f);
        // Behind the window's buttons.
        ui.m_gAddBg.LocalPosition = Vector3.Zero;
        ui.m_btnAddObj = Button(ui.m_gAddWindow, nameof(MarketUI.m_btnAddObj), 330f, -180f);
        ui.m_btnAddPet = Button(ui.m_gAddWindow, nameof(MarketUI.m_btnAddPet), 330f, -230f);
        node.SetActive(true);
        return ui;
    }

    /// <summary>
    /// The click target is the node of the nearest MarketUI, so buttons nested in the add window
    /// still report to the panel. If none is found, the direct parent becomes the target.
    /// </summary>
    private static Node Button(Node parent, string name, float x, float y)
        => DialogParts.Button(parent, name, new Vector3(x, y, -1f), parent.GetComponentInParent<MarketUI>()?.Node ?? parent, nameof(MarketUI.OnBtnClick)).Button;

    /// <summary>
    /// One ButtonMessage carries one trigger, so a node that needs both over and out gets two of
    /// them.
    /// </summary>
    private static void Hover(Node node, Node target, ButtonTrigger trigger, string handler)
    {
        var message = node.AddComponent<ButtonMessage>();
        (message.Target, message.FunctionName, message.Trigger) = (target, handler, trigger);
    }
}
