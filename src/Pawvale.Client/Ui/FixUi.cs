using System.Collections;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Farm;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// The main button bar: old-GUI buttons over the 960 × 640 design space that stay on screen in every place (the
/// place toggle, the park, options, account binding, tasks, love, stairs, the arrows to the player's dog, the park
/// menu and the garden's action bar). Built once at its first frame, then rearranged by the layout of each place.
/// It moves under the root object when it is made, so it lives until the process ends.
/// </summary>
public sealed partial class FixUi : MouseUi
{
    static FixUi() => StaticReset.Register(typeof(FixUi), () =>
    {
        i = null;
    });

    public const string NodeName = "FixUi";

    /// <summary>Binding through the store may be offered at all.</summary>
    public static readonly bool OPEN_PLAT_BIND = true;

    /// <summary>The player level from which the second floor is open.</summary>
    public const int SECONDFLOOR_LEVEL = 30;

    /// <summary>Frames between two looks for the player's dog.</summary>
    public const int CamCheckFrames = 60;

    /// <summary>Game seconds between two steps of the park menu's opening or closing.</summary>
    public const float MenuStepSeconds = 0.02f;

    /// <summary>Login days from which the store's binding button shows.</summary>
    public const int BindLoginDays = 4;

    /// <summary>The x of the right arrow while the right-hand menu is shown, and otherwise.</summary>
    public const float NextXWithMenu = 762f;

    public const float NextX = 880f;

    public const string IconPath = "Scene/UiRes/Fix/backyard";

    public const string BroadcastPath = "Scene/UiRes/User/broadcast";

    private static readonly string[] PicNames =
    [
        nameof(roomTt), nameof(roomOnTt), nameof(yardTt), nameof(yardOnTt), nameof(homeTt), nameof(homeOnTt), nameof(parkTt),
        nameof(parkOnTt), nameof(optTt), nameof(optOnTt), nameof(bangdingTt), nameof(bangdingOnTt), nameof(prevTt), nameof(prevOnTt),
        nameof(nextTt), nameof(nextOnTt), nameof(butyTt), nameof(butyOnTt), nameof(picCharts), nameof(picChartsDown), nameof(picLottery),
        nameof(picLotteryDown), nameof(picStairs), nameof(picStairsDown), nameof(picCity), nameof(picCityDown), nameof(picSport),
        nameof(picSportDown), nameof(picAct1), nameof(picAct1Down), nameof(picAct3), nameof(picAct3Down), nameof(picAct4),
        nameof(picAct4Down), nameof(picAct5), nameof(picAct5Down), nameof(picAct6), nameof(picAct6Down), nameof(picFarmCreation),
        nameof(picFarmCreationDown), nameof(m_taskSign), nameof(m_taskSignPressed), nameof(m_taskNum), nameof(m_taskNumPressed),
        nameof(picMenuParkOpen), nameof(picMenuParkClose), nameof(picMenuParkOpenPressed), nameof(picMenuParkClosePressed),
        nameof(picActBg), nameof(picBgLove), nameof(picIconLove), nameof(m_menuBackgroundH), nameof(m_menuBackgroundV),
        nameof(picAuction),
    ];

    private readonly Dictionary<string, Texture> _pics = new(StringComparer.Ordinal);

    /// <summary>The bar; none before its level made it.</summary>
    public static FixUi? i { get; private set; }

    /// <summary>Whether the bar exists.</summary>
    public static bool IsOpen => Node.IsAlive(i);

    /// <summary>The height of the left column of place buttons.</summary>
    public int menuY { get; } = 350;

    /// <summary>Frames counted towards the next look for the player's dog.</summary>
    public int camCheckCnt { get; private set; }

    /// <summary>The place toggle's tip, whose text the layouts change.</summary>
    public MsgRecvr? ryRecvr { get; private set; }

    /// <summary>The size record of the place button's picture; its width and height place the park menu.</summary>
    public ResInfo? iconInfo { get; private set; }

    public bool menuParkVisible { get; private set; }

    /// <summary>The parent of the task button and its counter (from the layout).</summary>
    public Node? parentTransform { get; set; }

    /// <summary>Binding through the store is offered: the switch is on and the build's store is one that binds.</summary>
    public static bool IsOpenPlatBind()
        => OPEN_PLAT_BIND && (SwithPlat.Is360 || SwithPlat.IsHuaWei || SwithPlat.IsRuxo || SwithPlat.IsLenovo || SwithPlat.IsOPPO);

    /// <summary>Writes the player's love value into its counter; nothing without the bar.</summary>
    public static void FreshTxtLove()
    {
        if (IsOpen && Node.IsAlive(i!.txtLove))
        {
            i.txtLove.Text = (DataFactory.MyUserData?.love ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The bar of the level "Ui", with the pictures of its layout.</summary>
    public static FixUi Build(Host host)
    {
        var node = new Node(NodeName, host);
        node.SetActive(false);
        var bar = node.AddComponent<FixUi>();
        foreach (var name in PicNames)
        {
            bar._pics[name] = new Texture2D(1, 1, name);
        }

        var tier = new Node("TaskTier", host);
        tier.SetParent(node, false);
        bar.parentTransform = tier;
        node.SetActive(true);
        return bar;
    }

    public void RefreshTaskNum()
    {
        if (Node.IsAlive(m_txtTaskNum))
        {
            m_txtTaskNum.Text = TaskManager.GetTaskCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Gives the stairs button a tip on its right; an empty tip changes nothing.</summary>
    public void UpdateUpStairsTip(string? tip)
    {
        if (string.IsNullOrEmpty(tip) || !Node.IsAlive(guiStairs))
        {
            return;
        }

        var recvr = guiStairs.Node.GetOrAddComponent<MsgRecvr>();
        recvr.tipDir = Dir.R;
        recvr.tipTxt = tip;
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        Node.MarkKeepAcrossLoads();
    }

    protected override void Start() => BuildBar();

    /// <summary>The arrows towards the player's dog, looked for once every 60 frames in the room and the yard.</summary>
    protected override void Update()
    {
        if (Global.i is not { loc: Locale.Room or Locale.Yard } global)
        {
            return;
        }

        if (++camCheckCnt < CamCheckFrames)
        {
            return;
        }

        camCheckCnt = 0;
        var dog = DogMgr.i.iDog;
        var camera = Node.IsAlive(global.actCamera) ? global.actCamera.GetComponent<Camera>() : null;
        if (dog is null || camera is null)
        {
            return;
        }

        var x = camera.WorldToViewportPoint(dog.Position).X;
        GuiParts.Shown(prev, x < 0f);
        GuiParts.Shown(next, x > 1f);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>The HuaWei build's park menu has no lottery (a property, so that both branches stay compiled).</summary>
    private static bool IsHuaWeiBuild => SwithPlat.IsHuaWei;

    private Texture? Pic(string name) => _pics.GetValueOrDefault(name);

    /// <summary>The park menu's opening or closing, one step of its row and column at a time.</summary>
    private IEnumerator MenuRoutine(bool visible)
    {
        GuiPicture?[] column = IsHuaWeiBuild ? [buty, guiSport] : [guiLottery, buty, guiSport];
        GuiPicture?[] row = [guiCharts, guiCity];
        GuiParts.Shown(m_menuHGUI, visible);
        GuiParts.Shown(m_menuVGUI, visible);
        var n = Math.Max(row.Length, column.Length);
        for (var step = 0; step < n; step++)
        {
            var k = visible ? step : n - 1 - step;
            if (k < row.Length)
            {
                GuiParts.Shown(row[k], visible);
            }

            if (k < column.Length)
            {
                GuiParts.Shown(column[k], visible);
            }

            yield return new WaitSeconds(MenuStepSeconds);
        }
    }
}
