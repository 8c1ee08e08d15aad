/*
 * Builds the whole panel in code as one tree of nodes and stores the references the rest of the
 * class works with. BuildLevel makes the root, the frame, the pages and the tabs that hold them,
 * fills each page, and hands the exchange and race pages to BuildOpeners. Picture, Page, Tab and
 * Box make the repeated pieces. Pages start hidden, and clicks go by method name to a target node:
 * the panel's root for the panel's own handlers, the button itself for a tab.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>The level of the common activity panel.</summary>
public sealed partial class CommonActivityUI
{
    /// <summary>Height of a line of the description, in design units.</summary>
    public const float DescriptionLineHeight = 24f;

    /// <summary>Recharge rows apart in their list.</summary>
    public const float RechargeRowHeight = 110f;

    /// <summary>
    /// The level "CommonActivityUI": the frame with its backgrounds, five tabs along the top, the description page,
    /// the box page (shared by the second, fourth and fifth tabs), the recharge page, and the pages of the exchange
    /// cards and the boat race, which no tab shows: the description's row of event buttons shows them.
    /// </summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        // Kept inactive until the last step, so the panel does not become active with references
        // still unset.
        node.SetActive(false);
        var ui = node.AddComponent<CommonActivityUI>();
        ui.topicMat = new Material { Name = "topicMat" };
        // One icon per flower, at the index its id has in FlowerIds.
        ui.texArray = [.. FlowerIds.Select(id => (Texture?)ActivityRowParts.Icon(id))];
        ui.objBg = Picture(node, nameof(objBg));
        ui.objBg1 = Picture(node, nameof(objBg1));
        ui.objBg2 = Picture(node, nameof(objBg2));
        ui.uittBg1 = UiTools.AddWidget<TextureWidget>(node, nameof(uittBg1)).Node;
        ui.uittBg2 = UiTools.AddWidget<TextureWidget>(node, nameof(uittBg2)).Node;
        ui.objDog = UiTools.AddChild(node, nameof(objDog));
        ui.textTopic = DialogParts.Text(node, nameof(textTopic), new Vector3(0f, 250f, -1f));
        ui.btnClose = DialogParts.Button(node, nameof(btnClose), new Vector3(440f, 290f, -1f), node, nameof(CloseUI)).Button;

        var description = Page(node, "descriptionPage");
        var boxes = Page(node, "boxPage");
        var recharge = Page(node, "rechargePage");
        string[] tabNames = ["tabFirst", "tabSecond", "tabThird", "tabFourth", "tabFifth"];
        // Matched to tabNames by index. The second, fourth and fifth tabs hold the same node, so a
        // change to the box page's children shows on all three.
        Node[] contents = [description, boxes, recharge, boxes, boxes];
        for (var n = 0; n < tabNames.Length; n++)
        {
            // Tabs stand 130 apart, from x = -360 for the first to 160 for the fifth.
            ui.tabArray.Add(Tab(node, tabNames[n], new Vector3(-360f + 130f * n, 200f, -1f), contents[n]));
        }

        (ui.textFirstTab, ui.textSecondTab, ui.textThirdTab, ui.textFourthTab, ui.textFifthTab)
            = (ui.tabArray[0].text, ui.tabArray[1].text, ui.tabArray[2].text, ui.tabArray[3].text, ui.tabArray[4].text);

        // The description scrolls under its own camera; its texts hand their drags to it and the bar.
        var scroll = UiTools.AddChild(description, "scroll");
        ui.draggableCamera = UiTools.AddChild(scroll, nameof(draggableCamera)).AddComponent<DraggableCamera>();
        ui.sprTextAnchor = Picture(scroll, nameof(sprTextAnchor));
        ui.textTime = DialogParts.Text(scroll, nameof(textTime), new Vector3(-380f, 150f, -1f));
        ui.textContent = DialogParts.Text(scroll, nameof(textContent), new Vector3(-380f, 110f, -1f));
        foreach (var text in new[] { ui.textTime, ui.textContent })
        {
            // Ties the text's size to the line-height constant; changing one without the other
            // would make heights counted in lines disagree with the text.
            text.CharacterSize = DescriptionLineHeight;
            text.Node.AddComponent<CameraDragItem>().Target = ui.draggableCamera;
            text.Node.AddComponent<DraggableText>();
        }

        ui.scrollBar = UiTools.AddChild(description, nameof(scrollBar)).AddComponent<ScrollBar>();
        ui.scrollBar.Direction = ScrollBarDirection.Vertical;

        ui.textBuyTips = DialogParts.Text(boxes, nameof(textBuyTips), new Vector3(-380f, 140f, -1f));
        // The three boxes and the buy button share the panel's OnBtnClick, so a change to that
        // handler touches all four.
        ui.timeLimitBuyItem01 = Box(boxes, 1, node);
        ui.timeLimitBuyItem02 = Box(boxes, 2, node);
        ui.timeLimitBuyItem03 = Box(boxes, 3, node);
        (ui.btnTimeLimitBuy, ui.textBtnBuy) = DialogParts.Button(boxes, nameof(btnTimeLimitBuy), new Vector3(0f, -220f, -1f), node, nameof(OnBtnClick));

        ui.textRechargedBone = DialogParts.Text(recharge, nameof(textRechargedBone), new Vector3(-380f, 150f, -1f));
        ui.textRechargedBoneDes = DialogParts.Text(recharge, nameof(textRechargedBoneDes), new Vector3(-380f, 120f, -1f));
        var list = UiTools.AddChild(recharge, "list");
        ui.draggableCamera2 = UiTools.AddChild(list, nameof(draggableCamera2)).AddComponent<DraggableCamera>();
        ui.rechargeItemTf = UiTools.AddChild(list, nameof(rechargeItemTf));
        var grid = ui.rechargeItemTf.AddComponent<UiGrid>();
        grid.Arrangement = GridArrangement.Vertical;
        grid.CellHeight = RechargeRowHeight;
        // The template sits beside the grid's node and not under it, so it is not one of the
        // grid's rows, and it stays inactive.
        ui.rechargeItemTemplate = UiTools.AddChild(list, nameof(rechargeItemTemplate));
        ui.rechargeItemTemplate.SetActive(false);

        // Held by no tab's tabContent, so ShowExtraPage has to show it and HideExtraPages has to
        // hide it.
        var exchange = UiTools.AddChild(node, "exchangePage");
        exchange.SetActive(false);
        ui.textCurrentSpecial = DialogParts.Text(exchange, nameof(textCurrentSpecial), new Vector3(-380f, 150f, -1f));
        ui.exchangeDraggableCam = UiTools.AddChild(exchange, nameof(exchangeDraggableCam)).AddComponent<DraggableCamera>();
        ui.tfExchage = UiTools.AddChild(exchange, nameof(tfExchage));
        ui.exchageTemplate = UiTools.AddChild(exchange, nameof(exchageTemplate));
        ui.exchageTemplate.SetActive(false);

        var race = UiTools.AddChild(node, "dragonBoatPage");
        race.SetActive(false);
        ui.textDragonBoatTopic = DialogParts.Text(race, nameof(textDragonBoatTopic), new Vector3(0f, 160f, -1f));
        for (var k = 1; k <= Boats; k++)
        {
            // Boat k is at index k - 1 of dragonBoatArray and at y = 100 - 60k, so boat 1 stands
            // at 40 and boat 2 at -20.
            ui.dragonBoatArray.Add(CommonActivityDragonBoatItem.Build(race, "boat" + Dec(k), 100f - 60f * k));
        }

        // Needs the pages to exist, as it adds buttons to three of them and keeps the exchange and
        // race nodes for ShowExtraPage.
        BuildOpeners(ui, description, boxes, exchange, race);

        node.SetActive(true);
    }

    /// <summary>
    /// Returns the node and not the sprite, which gets no sprite name here.
    /// </summary>
    private static Node Picture(Node parent, string name) => UiTools.AddWidget<Sprite>(parent, name).Node;

    private static Node Page(Node parent, string name)
    {
        var page = UiTools.AddChild(parent, name);
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// The click targets the button itself, because the tab component with OnTabClick sits on that
    /// node and not on the panel's root. The content node is only referenced, so several tabs can
    /// share one.
    /// </summary>
    private static CommonActivityUITab Tab(Node parent, string name, Vector3 position, Node content)
    {
        var (button, label) = DialogParts.Button(parent, name, position);
        var tab = button.AddComponent<CommonActivityUITab>();
        var click = button.AddComponent<ButtonMessage>();
        click.Target = button;
        click.FunctionName = nameof(CommonActivityUITab.OnTabClick);
        tab.text = label;
        tab.tabNormal = Picture(button, nameof(tab.tabNormal));
        tab.tabOn = Picture(button, nameof(tab.tabOn));
        tab.tabContent = content;
        return tab;
    }

    /// <summary>
    /// Counts k from 1, which puts boxes 1, 2 and 3 at x = -300, 0 and 300. The click goes to the
    /// panel, as the box component has no handler.
    /// </summary>
    private static CommonActivityTimeLimitBuyItem Box(Node page, int k, Node panel)
    {
        var (button, _) = DialogParts.Button(page, "box" + Dec(k), new Vector3(-300f + 300f * (k - 1), 0f, -1f), panel, nameof(OnBtnClick));
        var box = button.AddComponent<CommonActivityTimeLimitBuyItem>();
        box.objSelect = UiTools.AddWidget<Sprite>(button, nameof(box.objSelect));
        box.objSelect.SpriteName = SpriteBoxNormal;
        return box;
    }
}
