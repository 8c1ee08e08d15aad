/*
 * Builds the node tree of the family entry window in code and hands the widgets to the component
 * fields that use them. Build makes the root, then the window component and a background closer,
 * then the list page with its search, buttons and scrolling list, and last the create panel.
 * Buttons are tied to their handlers by a target node and a method name, so the page and the panel
 * must each sit on the node their buttons name. The window gets references to both, and the page
 * gets the create panel's node.
 */
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Family;

/// <summary>The scene of the level "CreateFamily": the window with its background closer, the list page and the create panel.</summary>
internal static class CreateFamilyLevel
{
    public static void Build()
    {
        var root = UiRoot.Build(FamilyHomePageUI.LevelName);
        var node = root.Node;
        // The root stays inactive until the last step, so its components do not go live before the
        // fields wired up below are set.
        node.SetActive(false);
        var window = node.AddComponent<FamilyHomePageUI>();
        var bg = FamilyParts.Child(node, "bgClose");
        bg.AddComponent<TouchArea>().Size = new System.Numerics.Vector3(2000f, 2000f, 1f);
        bg.LocalPosition = new System.Numerics.Vector3(0f, 0f, 10f);
        bg.AddComponent<BgClose>();
        var message = bg.AddComponent<ButtonMessage>();
        // The handler is given as a string; nameof makes a rename of Close carry over to it.
        message.FunctionName = nameof(BgClose.Close);

        var pageNode = FamilyParts.Child(node, nameof(HomePageUI));
        var page = pageNode.AddComponent<HomePageUI>();
        window.homePage = page;
        page.txt_familyTag = FamilyParts.Text(pageNode, nameof(page.txt_familyTag), 0f, 300f);
        page.txt_declarationTag = FamilyParts.Text(pageNode, nameof(page.txt_declarationTag), 320f, 200f);
        page.txt_declaration = FamilyParts.Text(pageNode, nameof(page.txt_declaration), 320f, 120f);
        page.zk_search = FamilyParts.Input(pageNode, nameof(page.zk_search), -200f, 240f);
        (page.t_search, _) = FamilyParts.Button(pageNode, nameof(page.t_search), pageNode, nameof(HomePageUI.ClickButtons), 0f, 240f);
        (page.t_join, page.txt_join) = FamilyParts.Button(pageNode, nameof(page.t_join), pageNode, nameof(HomePageUI.ClickButtons), 240f, -260f);
        (page.t_create, page.txt_create) = FamilyParts.Button(pageNode, nameof(page.t_create), pageNode, nameof(HomePageUI.ClickButtons), 400f, -260f);
        (page.t_more, page.txt_more) = FamilyParts.Button(pageNode, nameof(page.t_more), pageNode, nameof(HomePageUI.GetMore), -200f, -260f);
        // The button and caption returned by these four calls are dropped, because no field of the
        // page holds them.
        FamilyParts.Button(pageNode, "btnNextOne", pageNode, nameof(HomePageUI.NextOne), -440f, -100f);
        FamilyParts.Button(pageNode, "btnLastOne", pageNode, nameof(HomePageUI.LastOne), -440f, 100f);
        FamilyParts.Button(pageNode, "btnNextPage", pageNode, nameof(HomePageUI.NextPage), -440f, -200f);
        FamilyParts.Button(pageNode, "btnLastPage", pageNode, nameof(HomePageUI.LastPage), -440f, 200f);
        // The list hangs under a root of its own, so one node carries the offset and can show or
        // hide the list as a whole.
        page.t_listViewRoot = FamilyParts.Child(pageNode, nameof(page.t_listViewRoot));
        page.t_listViewRoot.LocalPosition = new System.Numerics.Vector3(-120f, 160f, 0f);
        (page.t_listView, page.moveCamera) = FamilyParts.List(page.t_listViewRoot, nameof(page.t_listView), HomePageUI.ROW_HEIGHT);

        // The panel goes beside the page, under the same parent, so hiding the page node does not
        // hide the panel with it.
        var createNode = FamilyParts.Child(pageNode.Parent!, nameof(CreateFamilyUI), false);
        page.t_CreateFamilyUI = createNode;
        var create = createNode.AddComponent<CreateFamilyUI>();
        window.createPage = create;
        create.txt_createTag = FamilyParts.Text(createNode, nameof(create.txt_createTag), 0f, 200f);
        create.txt_inputTag = FamilyParts.Text(createNode, nameof(create.txt_inputTag), -200f, 100f);
        create.zk_inputName = FamilyParts.Input(createNode, nameof(create.zk_inputName), 60f, 100f);
        create.txt_createConditionTag = FamilyParts.Text(createNode, nameof(create.txt_createConditionTag), -200f, 0f);
        create.txt_createCondition = FamilyParts.Text(createNode, nameof(create.txt_createCondition), 60f, 0f);
        (create.t_createButton, create.txt_cbutton) = FamilyParts.Button(createNode, nameof(create.t_createButton), createNode, nameof(CreateFamilyUI.CreateFamily), 0f, -140f);
        FamilyParts.Button(createNode, "btnClose", createNode, nameof(CreateFamilyUI.Close), 300f, 200f);
        node.SetActive(true);
    }
}
