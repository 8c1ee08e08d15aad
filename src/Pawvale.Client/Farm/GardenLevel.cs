using System.Globalization;
using System.Numerics;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Progress;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>
/// The yard's garden and money tree, as the yard's scene holds them: twelve land cells in two rows of six (each
/// with earth, plant, need bubble and timer), the planting icon, and the tree with its two panels, fruits, pick
/// dialog, paid-shake confirmation, reward tip and falling-picture template.
/// </summary>
public static class GardenLevel
{
    public const string GardenName = "Garden";

    public const string TreeName = "MoneyTree";

    /// <summary>Where the garden and the tree stand (world).</summary>
    public static readonly Vector3 GardenPoint = new(-189f, 0f, -1300f);

    public static readonly Vector3 TreePoint = new(150f, 0f, -1350f);

    /// <summary>Cells stand this far apart.</summary>
    public const float CellSpacing = 60f;

    public static readonly Vector3 PlantBox = new(40f, 80f, 40f);

    /// <summary>The touch box of the information panel's title and buttons, the size of the control panel's buttons.</summary>
    private static readonly Vector3 InfoButtonBox = new(40f, 20f, 2f);

    /// <summary>How far the earth's touch box stands above the garden's ground (world units).</summary>
    public const float EarthRaise = 0.5f;

    /// <summary>
    /// The garden and the tree stand this many levels below the yard: the touch router gives a tap to the nearest
    /// touch owner within four levels up, and the house above the yard is one, which must not take their taps.
    /// </summary>
    private const int Depth = 4;

    public static void Build(Node yard, Node? yardCam)
    {
        var holder = yard;
        for (var n = 0; n < Depth; n++)
        {
            holder = Child(holder, "farm" + n.ToString(CultureInfo.InvariantCulture));
        }

        BuildGarden(holder, yardCam);
        BuildTree(holder);
    }

    private static void BuildGarden(Node yard, Node? yardCam)
    {
        var node = Child(yard, GardenName);
        node.Position = GardenPoint;
        node.AddComponent<BoxCollider>().Size = new Vector3(CellSpacing * 6f, 2f, CellSpacing * 2f);
        var garden = node.AddComponent<Garden>();
        for (var n = 0; n < FarmManager.MAX_LAND_CELL_NUM; n++)
        {
            var cell = Child(node, "cell" + (n + 1).ToString(CultureInfo.InvariantCulture));
            cell.LocalPosition = new Vector3((n % 6 - 2.5f) * CellSpacing, 0f, (n / 6 - 0.5f) * CellSpacing);
            var earth = Shown(cell, "earth", new Vector3(50f, 2f, 50f));
            // The earth lies on the garden's ground: its top stands above the ground's, so a tap on it reaches the cell.
            earth.GetComponent<BoxCollider>()!.Center = new Vector3(0f, EarthRaise, 0f);
            earth.AddComponent<Earth>();
            var flower = Shown(cell, "flower", PlantBox);
            flower.GetComponent<BoxCollider>()!.Center = new Vector3(0f, PlantBox.Y / 2f, 0f);
            flower.AddComponent<Flower>();
            var think = Shown(cell, "think", new Vector3(20f, 20f, 2f));
            think.LocalPosition = new Vector3(0f, 90f, 0f);
            Shown(think, "icon", Vector3.One);
            think.AddComponent<CarePlant>().yardCam = yardCam;
            BuildTimer(cell);
            cell.AddComponent<landCell>();
            garden.landCells[n] = cell;
        }

        var icon = Child(node, "enterFarm");
        icon.LocalPosition = new Vector3(0f, 120f, 0f);
        icon.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 2f);
        Shown(icon, "bg", Vector3.One);
        Shown(icon, "icon", Vector3.One);
        var enter = icon.AddComponent<EnterPlant>();
        (enter.bg, enter.icon, enter.yardCam) = (icon.FindChild("bg"), icon.FindChild("icon"), yardCam);
        garden.enterFarm = icon;
        garden.ttWater = Garden.Texture(FarmManager.FARM_RES_TEX_NEED_WATER);
        garden.ttCC = Garden.Texture(FarmManager.FARM_RES_TEX_NEED_INSECTS);
        garden.ttHarvest = Garden.Texture(FarmManager.FARM_RES_TEX_NEED_HARVEST);
        garden.cameraToLookAt = yardCam?.GetComponent<Engine.Cameras.Camera>();
    }

    private static void BuildTimer(Node cell)
    {
        var show = Child(cell, "show");
        show.LocalPosition = new Vector3(0f, 110f, 0f);
        var time = show.AddComponent<ShowTime>();
        time.bg = Shown(show, "bg", Vector3.One);
        time.name = DialogParts.Text(show, "name", new Vector3(0f, 20f, 0f));
        time.state = DialogParts.Text(show, "state", new Vector3(0f, 15f, 0f));
        time.stage = DialogParts.Text(show, "stage", new Vector3(40f, 11f, 0f));
        time.stageNext = DialogParts.Text(show, "stageNext", new Vector3(40f, 5f, 0f));
        time.btnQuickHarvest = Shown(show, "btnQuickHarvest", new Vector3(20f, 10f, 2f));
        time.btnQuickHarvest.AddComponent<BtnQuickHarvest>();
        time.txtQuickHarvest = DialogParts.Text(time.btnQuickHarvest, "txtQuickHarvest", Vector3.Zero);
        time.tfBg = Shown(show, "tfBg", Vector3.One);
        time.tfWater = Shown(show, "tfWater", Vector3.One);
    }

    private static void BuildTree(Node yard)
    {
        var node = Child(yard, TreeName);
        node.Position = TreePoint;
        Shown(node, null, new Vector3(120f, 200f, 60f));
        node.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 100f, 0f);
        var tree = node.AddComponent<TreeMgr>();
        tree.m_smallTree = Engine.Rendering.Texture2D.Solid(Color.White, name: "smalltree");
        tree.m_middleTree = Engine.Rendering.Texture2D.Solid(Color.White, name: "middletree");
        tree.m_bigTree = Engine.Rendering.Texture2D.Solid(Color.White, name: "bigtree");
        tree.m_shakingGet = Shown(node, "shakingGet", Vector3.One);
        tree.m_shakingGet.SetActive(false);

        var ctrl = Child(node, "TreeCtrlUI");
        ctrl.LocalPosition = new Vector3(-100f, 150f, 0f);
        var ctrlUi = ctrl.AddComponent<TreeCtrlUI>();
        (ctrlUi.m_btnWater, ctrlUi.m_btnShakeTree) = (Button(ctrl, "water", 0), Button(ctrl, "shake", 1));
        (ctrlUi.m_btnPrimaryShake, ctrlUi.m_btnMiddleShake, ctrlUi.m_btnAdvancedShake) = (Button(ctrl, "primary", 2), Button(ctrl, "middle", 3), Button(ctrl, "advanced", 4));
        tree.m_treeCtrlUI = ctrlUi;

        var info = Child(node, "TreeInfoUI");
        // In front of the tree's touch box, so that the body's buttons take their taps.
        info.LocalPosition = new Vector3(100f, 150f, -40f);
        var infoUi = info.AddComponent<TreeInfoUI>();
        infoUi.m_treeStage = DialogParts.Text(info, "title", new Vector3(0f, 60f, 0f));
        // The title folds the panel's body; it and the body's buttons take touches as the control panel's do.
        infoUi.m_treeStage.Node.AddComponent<BoxCollider>().Size = InfoButtonBox;
        infoUi.m_panel = Child(info, "panel");
        infoUi.m_treeLevel = DialogParts.Text(infoUi.m_panel, nameof(infoUi.m_treeLevel), new Vector3(0f, 40f, 0f));
        infoUi.m_myWaterTimes = DialogParts.Text(infoUi.m_panel, nameof(infoUi.m_myWaterTimes), new Vector3(0f, 20f, 0f));
        infoUi.m_friendWaterTimes = DialogParts.Text(infoUi.m_panel, nameof(infoUi.m_friendWaterTimes), new Vector3(0f, 0f, 0f));
        infoUi.m_shakeTreeTimes = DialogParts.Text(infoUi.m_panel, nameof(infoUi.m_shakeTreeTimes), new Vector3(0f, 20f, 0f));
        infoUi.m_leafLabel = DialogParts.Text(infoUi.m_panel, nameof(infoUi.m_leafLabel), new Vector3(0f, -20f, 0f));
        infoUi.m_btnLabel = DialogParts.Button(infoUi.m_panel, "btnShakeByBones", new Vector3(-40f, -50f, 0f)).Label;
        infoUi.m_btnDuihuan = DialogParts.Button(infoUi.m_panel, "btnDuihuan", new Vector3(40f, -50f, 0f)).Label;
        infoUi.m_btnLabel.Node.Parent!.AddComponent<BoxCollider>().Size = InfoButtonBox;
        infoUi.m_btnDuihuan.Node.Parent!.AddComponent<BoxCollider>().Size = InfoButtonBox;
        infoUi.m_progressCtrl = Child(infoUi.m_panel, "progress").AddComponent<ProgressCtrl>();
        tree.m_treeInfoUI = infoUi;

        var fruits = Child(node, "FruitCtrl");
        var fruitCtrl = fruits.AddComponent<FruitCtrl>();
        // The fruits hang in front of the tree's touch box, so that a tap on one is the fruit's.
        fruitCtrl.m_fruit = Fruit(fruits, "fruit", new Vector3(-30f, 150f, -40f));
        fruitCtrl.m_goldFruit = Fruit(fruits, "goldfruit", new Vector3(30f, 160f, -40f));
        fruitCtrl.m_fruitLabel = DialogParts.Text(fruits, "fruitLabel", new Vector3(-30f, 180f, -40f));
        fruitCtrl.m_goldLabel = DialogParts.Text(fruits, "goldLabel", new Vector3(30f, 190f, -40f));
        tree.m_fruitCtrl = fruitCtrl;

        // The pick dialog is a screen panel, as the paid shake's question is, so that its buttons take taps.
        var dlgRoot = UiRoot.Build(nameof(DlgUI));
        dlgRoot.Node.SetParent(node, false);
        dlgRoot.Node.FindChild("Camera")!.GetComponent<UiCamera>()!.Depth = NormalDlg.DialogDepth;
        dlgRoot.Node.AddComponent<UiPanel>().Depth = NormalDlg.DialogDepth;
        var dlg = dlgRoot.Node;
        var dlgUi = dlg.AddComponent<DlgUI>();
        dlgUi.m_label = DialogParts.Text(dlg, "label", Vector3.Zero);
        dlgUi.m_OKLabel = DialogParts.Button(dlg, "ok", new Vector3(-40f, -40f, 0f), dlg, nameof(DlgUI.OnClickOK)).Label;
        dlgUi.m_CancelLabel = DialogParts.Button(dlg, "cancel", new Vector3(40f, -40f, 0f), dlg, nameof(DlgUI.OnClickCancel)).Label;
        tree.m_startPickTip = dlgUi;

        NormalDlg.Build(node);
        var tip = Child(node, "LotteryTipUI");
        var tipUi = tip.AddComponent<LotteryTipUI>();
        tipUi.m_title = DialogParts.Text(tip, "title", new Vector3(0f, 40f, 0f));
        tipUi.m_text = DialogParts.Text(tip, "text", Vector3.Zero);
        tipUi.m_pic = Child(tip, "picture").AddComponent<TextureWidget>();
        tree.m_tipUI = tipUi;
    }

    private static Node Button(Node panel, string name, int row)
    {
        var button = Shown(panel, name, new Vector3(40f, 20f, 2f));
        button.LocalPosition = new Vector3(0f, -25f * row, 0f);
        Child(button, "Background").AddComponent<Sprite>().SpriteName = name;
        return button;
    }

    private static Node Fruit(Node parent, string name, Vector3 at)
    {
        var fruit = Shown(parent, name, new Vector3(20f, 20f, 20f));
        fruit.LocalPosition = at;
        Child(fruit, "Background").AddComponent<Sprite>().SpriteName = name;
        return fruit;
    }

    /// <summary>A touchable mesh of the size with its own material; none names the node itself.</summary>
    private static Node Shown(Node parent, string? name, Vector3 size)
    {
        var node = name == null ? parent : Child(parent, name);
        node.AddComponent<MeshFilter>().SharedMesh = new Mesh(node.Name, 4, new Bounds(Vector3.Zero, size));
        node.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(ShaderLibrary.DefaultShaderName)) { Name = node.Name };
        node.AddComponent<BoxCollider>().Size = size;
        return node;
    }

    private static Node Child(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        return node;
    }
}
