using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// The player's HUD: old-GUI buttons along the top of the screen over the 960 × 640 design space. Built at its first
/// frame; the places lay it out when the player arrives. It moves under the root object when made and lives until
/// the process ends.
/// </summary>
public sealed class UserUi : MouseUi
{
    static UserUi() => StaticReset.Register(typeof(UserUi), () => i = null);

    public const string NodeName = "UserUi";

    /// <summary>The size entry of the row of small HUD buttons.</summary>
    public const string ApplyPath = "Scene/UiRes/User/apply";

    /// <summary>The level that brings the care robot's manager and panel.</summary>
    public const string RobotLevel = "RobotUI";

    private bool _isAct = true;

    /// <summary>The live HUD; none while it is not built.</summary>
    public static UserUi? i { get; private set; }

    /// <summary>True from creation until the first frame; the root object's fold-away gives it false.</summary>
    public bool isAct
    {
        get => _isAct;
        set => _isAct = value;
    }

    /// <summary>The numbers the power bar shows, power over maximum.</summary>
    public string powerLine { get; private set; } = string.Empty;

    public Texture? picGetBaby { get; set; }

    public Texture? picGetBabyDown { get; set; }

    public Texture? picCareMach { get; set; }

    public Texture? picCareMachDown { get; set; }

    public Texture? picBabyCreate { get; set; }

    /// <summary>The dog storage button.</summary>
    public GuiPicture? guiGetBaby { get; private set; }

    /// <summary>The care machine button.</summary>
    public GuiPicture? m_btnCareMach { get; private set; }

    /// <summary>The breeding-rate button.</summary>
    public GuiPicture? guiBabyCreate { get; private set; }

    /// <summary>The HUD of the level "Ui", with its pictures.</summary>
    public static UserUi Build(Host host)
    {
        var node = new Node(NodeName, host);
        node.SetActive(false);
        var hud = node.AddComponent<UserUi>();
        hud.picGetBaby = new Texture2D(1, 1, nameof(picGetBaby));
        hud.picGetBabyDown = new Texture2D(1, 1, nameof(picGetBabyDown));
        hud.picCareMach = new Texture2D(1, 1, nameof(picCareMach));
        hud.picCareMachDown = new Texture2D(1, 1, nameof(picCareMachDown));
        hud.picBabyCreate = new Texture2D(1, 1, nameof(picBabyCreate));
        node.SetActive(true);
        return hud;
    }

    /// <summary>The room: storage in the own house while online, care machine and breeding rate in the own house.</summary>
    public void OnRoom()
    {
        var own = Global.i?.IsMyRoom ?? false;
        GuiParts.Shown(guiGetBaby, own && !(Global.i?.ignoreOnline ?? false));
        GuiParts.Shown(m_btnCareMach, own);
        GuiParts.Shown(guiBabyCreate, own);
    }

    /// <summary>The yard: no storage, no care machine; the breeding rate stays as it was.</summary>
    public void OnYard()
    {
        GuiParts.Shown(guiGetBaby, false);
        GuiParts.Shown(m_btnCareMach, false);
    }

    /// <summary>The park street and the beauty park: no storage, no care machine.</summary>
    public void OnPark() => OnYard();

    /// <summary>The street's beauty side, after <see cref="OnPark"/>.</summary>
    public void OnButy() => OnYard();

    /// <summary>Writes the player's power and maximum on the power bar.</summary>
    public void FreshPowerLine()
    {
        var me = DataFactory.MyUserData;
        powerLine = me is null ? string.Empty : me.power.ToString(CultureInfo.InvariantCulture) + "/" + me.maxPower.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The care machine button shows only in the own house while the robot has time left.</summary>
    public void FreshCareRobot()
    {
        var left = DataFactory.MyUserData?.prop?.m_fLeftTime ?? 0f;
        Debug.Log($"[UserUi.FreshCareRobot] time left {left}");
        GuiParts.Shown(m_btnCareMach, (Global.i?.IsMyRoom ?? false) && left > 0f);
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        if (CatShopUI.IsOpen)
        {
            return;
        }

        if (Is(element, m_btnCareMach))
        {
            GuiParts.Picture(m_btnCareMach, picCareMachDown);
        }
        else if (Is(element, guiGetBaby))
        {
            GuiParts.Picture(guiGetBaby, picGetBabyDown);
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (CatShopUI.IsOpen)
        {
            return;
        }

        if (Is(element, m_btnCareMach))
        {
            GuiParts.Picture(m_btnCareMach, picCareMach);
            CareMachine();
        }
        else if (Is(element, guiGetBaby))
        {
            GuiParts.Picture(guiGetBaby, picGetBaby);
            StorageMgr.i.CilckStorage();
        }
        else if (Is(element, guiBabyCreate))
        {
            BabyCreateUI.OpenUI();
        }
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

    protected override void Start()
    {
        guiGetBaby = Button(picGetBaby, 610f, LocalLang.TipsConst.TIPS_GET_BABY);
        m_btnCareMach = Button(picCareMach, 675f, LocalLang.TipsConst.TIPS_CARE_MACHIN);
        guiBabyCreate = Button(picBabyCreate, 545f, null);
        isAct = false;
        GuiParts.Shown(guiGetBaby, !(Global.i?.ignoreOnline ?? false));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static void CareMachine()
    {
        if (CareRobotMgr.i is not { } robot)
        {
            Host.Current.Levels.LoadAdditive(RobotLevel);
            return;
        }

        robot.Refresh();
        robot.SetAct(true);
    }

    private GuiPicture? Button(Texture? tt, float x, string? tip)
    {
        if (Tool.BldGuiTt(tt, x, 574f, this, ApplyPath) is not { } e)
        {
            return null;
        }

        if (tip is not null)
        {
            var recvr = e.Node.GetOrAddComponent<MsgRecvr>();
            recvr.tipDir = Dir.D;
            recvr.tipTxt = tip;
        }

        return e;
    }

    private static bool Is(Node element, Component? button) => Node.IsAlive(button) && button.Node == element;
}
