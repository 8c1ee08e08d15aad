using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// The pay-point exchange panel: the player's points, one row per offer and a help page. Its own level; at its
/// start it asks the server for the points and counts.
/// </summary>
public sealed class ZExchangeUI : MouseUi
{
    static ZExchangeUI() => StaticReset.Register(typeof(ZExchangeUI), () => i = null);

    public const string LevelName = "ZExchangeUI";

    /// <summary>Width of the help text's lines.</summary>
    public const int HelpWidth = 50;

    /// <summary>The offers' grid: columns apart, rows apart and the first cell.</summary>
    public const float CellWidth = 170f;

    public const float CellHeight = 180f;

    public static readonly Vector3 FirstCell = new(80f, -130f, 0f);

    /// <summary>The help backdrop's margin over its text.</summary>
    public const float HelpMargin = 30f;

    /// <summary>The live panel; none while it is not open.</summary>
    public static ZExchangeUI? i { get; private set; }

    /// <summary>The help height that needs no scrolling.</summary>
    public float minlength = 270f;

    public Node? tfTop { get; set; }

    public Node? tfHelp { get; set; }

    public Node? btnHelp { get; set; }

    public Node? btnPay { get; set; }

    public Node? btnClose { get; set; }

    public Node? btnCloseHelp { get; set; }

    public TextMesh? textScore { get; set; }

    public TextMesh? textTopic { get; set; }

    public TextMesh? textTitle { get; set; }

    public TextMesh? textContent { get; set; }

    public TextMesh? textCurrentSpecial { get; set; }

    public Node? sprTextAnchor { get; set; }

    public ScrollBar? scrollBar { get; set; }

    public Node? draggableCamera { get; set; }

    public float maxDraggableCameraPosY { get; set; }

    public float minDraggableCameraPosY { get; set; }

    /// <summary>The offers' parent, laid out by its grid.</summary>
    public Node? tfExchage { get; set; }

    public DraggableCamera? exchangeDraggableCam { get; set; }

    public List<ZExchangeItem> exchangeArray { get; } = [];

    public bool isHasLoadedExchangePrefab { get; private set; }

    /// <summary>Loads the panel's level unless one exists.</summary>
    public static void OpenUI()
    {
        if (!Node.IsAlive(i))
        {
            Native.LoadLv(LevelName);
        }
    }

    /// <summary>The level "ZExchangeUI": the top bar, the offers' list and the help page.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<ZExchangeUI>();
        ui.tfTop = UiTools.AddChild(node, nameof(tfTop));
        ui.textScore = DialogParts.Text(ui.tfTop, nameof(textScore), new Vector3(-300f, 280f, -1f));
        ui.textTopic = DialogParts.Text(ui.tfTop, nameof(textTopic), new Vector3(0f, 280f, -1f));
        ui.textCurrentSpecial = DialogParts.Text(ui.tfTop, nameof(textCurrentSpecial), new Vector3(0f, 240f, -1f));
        ui.btnHelp = DialogParts.Button(ui.tfTop, nameof(btnHelp), new Vector3(200f, 280f, -1f), node, nameof(OnClickHelp)).Button;
        ui.btnPay = DialogParts.Button(ui.tfTop, nameof(btnPay), new Vector3(300f, 280f, -1f), node, nameof(OpenPay)).Button;
        ui.btnClose = DialogParts.Button(node, nameof(btnClose), new Vector3(420f, 280f, -1f), node, nameof(CloseUI)).Button;
        var list = UiTools.AddChild(node, "exchangeList");
        ui.exchangeDraggableCam = UiTools.AddChild(list, nameof(exchangeDraggableCam)).AddComponent<DraggableCamera>();
        ui.tfExchage = UiTools.AddChild(list, nameof(tfExchage));
        var grid = ui.tfExchage.AddComponent<UiGrid>();
        (grid.Arrangement, grid.CellWidth, grid.CellHeight, grid.MaxPerLine) = (GridArrangement.Vertical, CellWidth, CellHeight, 2);
        ui.tfHelp = UiTools.AddChild(node, nameof(tfHelp));
        ui.textTitle = DialogParts.Text(ui.tfHelp, nameof(textTitle), new Vector3(0f, 200f, -1f));
        ui.sprTextAnchor = UiTools.AddChild(ui.tfHelp, nameof(sprTextAnchor));
        ui.draggableCamera = UiTools.AddChild(ui.tfHelp, nameof(draggableCamera));
        ui.textContent = DialogParts.Text(ui.tfHelp, nameof(textContent), new Vector3(0f, 150f, -1f));
        ui.textContent.Node.AddComponent<TouchArea>();
        ui.scrollBar = UiTools.AddChild(ui.tfHelp, nameof(scrollBar)).AddComponent<ScrollBar>();
        ui.btnCloseHelp = DialogParts.Button(ui.tfHelp, nameof(btnCloseHelp), new Vector3(220f, 200f, -1f), node, nameof(CloseHelpUI)).Button;
        node.SetActive(true);
    }

    /// <summary>Texts and rows: the rows are built once, from the offers known then, and refreshed afterwards.</summary>
    public void InitText()
    {
        DialogParts.SetText(textTitle, LocalLang.ROBOT_SHUOMING);
        DialogParts.SetText(textContent, Tool.BreakLine(LocalLang.EXCHANGE_VIP_POINT_DES, HelpWidth));
        DialogParts.SetText(textScore, LocalLang.CHILDREN_ACTIVITY.TAB_JIFEN + ":" + ZExchangeMgr.i.data.nowVal.ToString(CultureInfo.InvariantCulture));
        DialogParts.SetText(textTopic, LocalLang.EXCHANGE_VIP_POINT);
        if (isHasLoadedExchangePrefab)
        {
            foreach (var row in exchangeArray)
            {
                row.CheckAndSetReceiveBtnState();
            }

            return;
        }

        isHasLoadedExchangePrefab = true;
        var offers = ZExchangeMgr.i.exchangeList;
        for (var k = 0; k < offers.Count && tfExchage is not null; k++)
        {
            var row = ZExchangeItem.Build(tfExchage, "exchange" + offers[k].id.ToString(CultureInfo.InvariantCulture));
            row.Node.LocalPosition = FirstCell + new Vector3(CellWidth * (k / 2), CellHeight * (k % 2), 0f);
            row.draggableCamera = exchangeDraggableCam;
            row.SetExchangeItem(offers[k]);
            row.CheckAndSetReceiveBtnState();
            exchangeArray.Add(row);
        }

        tfExchage?.GetComponent<UiGrid>()?.RepositionNow = true;
    }

    public void CloseUI()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }

        Node.Destroy(Node);
    }

    /// <summary>The pay button: the panel closes and the bone purchase opens.</summary>
    public void OpenPay()
    {
        CloseUI();
        CatShopUI.OpenUI(ShopMgr.BONE);
    }

    public void OnClickHelp()
    {
        DialogParts.Show(tfHelp, true);
        InitFirstPage();
        DialogParts.Show(tfExchage?.Parent, false);
        DialogParts.Show(tfTop, false);
    }

    public void CloseHelpUI()
    {
        DialogParts.Show(tfHelp, false);
        DialogParts.Show(tfExchage?.Parent, true);
        DialogParts.Show(tfTop, true);
    }

    /// <summary>Sizes the help backdrop to its text and sets the scroll bar.</summary>
    public void InitFirstPage()
    {
        DialogParts.SetText(textTopic, LocalLang.EXCHANGE_VIP_POINT);
        var height = MathF.Ceiling(textContent?.Size.Y ?? 0f);
        if (sprTextAnchor is { } backdrop)
        {
            backdrop.LocalScale = new Vector3(backdrop.LocalScale.X, height + HelpMargin, backdrop.LocalScale.Z);
        }

        InitScrollBar();
    }

    /// <summary>A help text that fits shows a full bar and cannot be dragged.</summary>
    public void InitScrollBar()
    {
        if (scrollBar is not { } bar)
        {
            return;
        }

        var h = sprTextAnchor?.LocalScale.Y ?? 0f;
        if (h <= minlength)
        {
            bar.Value = 1f;
            bar.BarSize = 1f;
            if (textContent?.Node.GetComponent<TouchArea>() is { } area)
            {
                area.Enabled = false;
            }

            return;
        }

        bar.BarSize = minlength / h;
        minDraggableCameraPosY = -(h - minlength);
    }

    /// <summary>Keeps the help bar in step with the help camera's height.</summary>
    public void UpdateScrollBar()
    {
        if (scrollBar is not { } bar || draggableCamera is not { } cam)
        {
            return;
        }

        var y = cam.LocalPosition.Y;
        bar.Value = y >= maxDraggableCameraPosY ? 0f : y <= minDraggableCameraPosY ? 1f : MathF.Abs(y / minDraggableCameraPosY);
    }

    /// <summary>The topic's material takes the game font's picture and serves the topic, the help text and the title.</summary>
    private void ShareFontMaterial()
    {
        if (textTopic?.Node.GetComponent<Renderer>() is not { } renderer)
        {
            return;
        }

        var material = renderer.Material;
        if (material != null)
        {
            material.MainTexture = Global.i?.nFontMat?.MainTexture;
        }

        foreach (var mesh in new[] { textTopic, textContent, textTitle })
        {
            if (mesh?.Node.GetComponent<Renderer>() is { } r)
            {
                r.SharedMaterial = material;
            }
        }
    }

    protected override void Awake()
    {
        i = this;
        GameUtils.InitFont([textContent, textCurrentSpecial, textTopic, textTitle]);
        ShareFontMaterial();
        CloseHelpUI();
    }

    protected override void Start()
    {
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        InitText();
        GameUtils.SendMsg(ZExchangeConst.ACTTYPE_PAYPOINT_EXCHANGE, ZExchangeConst.CMD_GET);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
