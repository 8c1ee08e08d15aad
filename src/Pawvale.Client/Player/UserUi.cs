using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// The player's HUD: old-GUI pictures and texts along the top of the screen showing the player's head, level,
/// experience, money and power in every place, or the visited player's block during a visit, and the buttons of the
/// place. Built at its first frame under the root object, so it lives until the process ends; the places lay it out
/// on arrival and the player record refreshes its figures.
/// </summary>
public sealed partial class UserUi : MouseUi
{
    static UserUi() => StaticReset.Register(typeof(UserUi), () =>
    {
        i = null;
        babyRequestOk = null;
    });

    public const string NodeName = "UserUi";

    /// <summary>Depth of the first own element and of the first element of the visited player's block.</summary>
    public const float Depth = 1000f;

    public const float VisitDepth = 1020f;

    /// <summary>Game seconds between two blink or robot picture steps.</summary>
    public const float BlinkSeconds = 0.5f;

    /// <summary>Days before the limited activity's start from which its button shows.</summary>
    public const int ActivityLeadDays = 3;

    /// <summary>The size of the visited player's head picture.</summary>
    public const float VisitHeadSize = 76f;

    /// <summary>The property module's power request.</summary>
    public const string CMD_POWER = "1";

    /// <summary>The "package taken" value of the player record.</summary>
    public const string NEW_PACKAGE_YES = "1";

    /// <summary>Platform codes whose builds never offer the new-player package.</summary>
    private static readonly IReadOnlySet<string> NoPackagePlats = new HashSet<string>(StringComparer.Ordinal) { "1401", "1400" };

    /// <summary>The live HUD; none before its level made it.</summary>
    public static UserUi? i { get; private set; }

    private bool _isAct = true;

    /// <summary>
    /// True until the first frame. Changing it puts the camera tip below and the camera button back at x 270; it
    /// never hides the HUD.
    /// </summary>
    public bool isAct
    {
        get => _isAct;
        set
        {
            if (_isAct == value)
            {
                return;
            }

            _isAct = value;
            UpdateGuiCameraTipDir(Dir.D);
            Tool.GuiEH(guiCamera, MsgX);
        }
    }

    /// <summary>The new-feeds mark may blink (set by the layouts).</summary>
    public bool isShow { get; private set; }

    /// <summary>The limited activity is near or running (fixed at the first frame).</summary>
    public bool isInActivity { get; private set; }

    /// <summary>Full width of the own experience fill, screen pixels (also used for the visited player's).</summary>
    public float barLen { get; private set; }

    /// <summary>Full width of the power fill, screen pixels.</summary>
    public float powerLineWidth { get; private set; }

    /// <summary>Device time of the last power request.</summary>
    public DateTime prePowerTime { get; private set; }

    /// <summary>Game time of the last guard-robot picture change, and which of the two pictures shows.</summary>
    public float preRobot { get; private set; }

    public int picRobotIdx { get; private set; }

    /// <summary>The friend card was found expired.</summary>
    public bool isExp { get; private set; }

    private bool hasNewFeeds;

    /// <summary>New feeds wait: the message button's mark blinks in the own house.</summary>
    public bool HasNewFeeds
    {
        get => hasNewFeeds;
        set => hasNewFeeds = value;
    }

    /// <summary>Game time of the last blink step, and whether the mark is on.</summary>
    public float preFreshTime { get; private set; }

    public bool feedFlag { get; private set; }

    /// <summary>The player whose house the visit coin count belongs to, and that count.</summary>
    public string nowUserId { get; private set; } = string.Empty;

    public int allMoney { get; private set; }

    /// <summary>The floating power-loss marks.</summary>
    public List<PowerGUI> guiPowerList { get; private set; } = [];

    private float _expPer = -1f;

    private float _oExpPer = -1f;

    /// <summary>The own experience fill, at most 1; −1 until first set.</summary>
    public float expPer
    {
        get => _expPer;
        private set => _expPer = Fill(bar, _expPer, value);
    }

    /// <summary>The visited player's experience fill, at most 1; −1 until first set.</summary>
    public float oExpPer
    {
        get => _oExpPer;
        private set => _oExpPer = Fill(oExpBarGUI, _oExpPer, value);
    }

    /// <summary>The HUD of the level "Ui", with the pictures that come with it; it builds itself at its first frame.</summary>
    public static UserUi Build(Host host)
    {
        var node = new Node(NodeName, host);
        node.SetActive(false);
        var hud = node.AddComponent<UserUi>();
        foreach (var name in PicNames)
        {
            hud._pics[name] = new Texture2D(1, 1, name);
        }

        hud.picRobot = [new Texture2D(1, 1, "picRobot0"), new Texture2D(1, 1, "picRobot1")];
        node.SetActive(true);
        return hud;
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

    protected override void Start() => BuildHud();

    protected override void Update()
    {
        BlinkFeeds();
        AskPower();
        MovePowerSubs();
        BlinkRobot();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>The new-feeds mark blinks every half second in the own house; a PvP battle or a replay hides it.</summary>
    private void BlinkFeeds()
    {
        if (!isShow)
        {
            return;
        }

        if (ClientBattleManager.i is { IsInPvpMode: true } or { IsInReviewMode: true })
        {
            GuiParts.Shown(btnFeeds2, false);
            return;
        }

        if (!hasNewFeeds || !IsMyRoom || Time.Elapsed - preFreshTime < BlinkSeconds)
        {
            return;
        }

        preFreshTime = Time.Elapsed;
        feedFlag = !feedFlag && Global.i?.loc is not (Locale.Sport or Locale.Buty);
        GuiParts.Shown(btnFeeds2, feedFlag);
    }

    /// <summary>The power request every few minutes of device time, in every place.</summary>
    private void AskPower()
    {
        var now = Time.DeviceNow;
        if ((now - prePowerTime).TotalSeconds <= Constants.ADD_POWER_TIME * 60.0)
        {
            return;
        }

        prePowerTime = now;
        GameUtils.SendMsg(GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER_PROP, CMD_POWER));
    }

    private void MovePowerSubs()
    {
        for (var k = guiPowerList.Count - 1; k >= 0; k--)
        {
            if (!guiPowerList[k].ChgPos())
            {
                guiPowerList.RemoveAt(k);
            }
        }
    }

    /// <summary>The guard robot alternates its two pictures while the friend card runs; an expired card hides it once.</summary>
    private void BlinkRobot()
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        if (me.isCardFrdExpire)
        {
            if (!isExp)
            {
                isExp = true;
                GuiParts.Shown(guiRobot, false);
            }

            return;
        }

        if (Time.Elapsed - preRobot < BlinkSeconds || !IsMyRoom || Global.i?.loc != Locale.Room)
        {
            return;
        }

        preRobot = Time.Elapsed;
        picRobotIdx = 1 - picRobotIdx;
        GuiParts.Picture(guiRobot, picRobot[picRobotIdx]);
    }

    private static bool IsMyRoom => Global.i?.IsMyRoom ?? false;

    private static bool Online => !(Global.i?.ignoreOnline ?? false);

    /// <summary>Stores a clamped fill and sets the picture's width; an unchanged value changes nothing.</summary>
    private float Fill(GuiPicture? fill, float old, float value)
    {
        if (value == old)
        {
            return old;
        }

        value = Math.Min(value, 1f);
        SetWidth(fill, value * barLen);
        return value;
    }

    private static void SetWidth(GuiPicture? pic, float width)
    {
        if (Node.IsAlive(pic))
        {
            pic.PixelInset = pic.PixelInset with { Width = width };
        }
    }

    private static float Width(GuiPicture? pic) => Node.IsAlive(pic) ? pic.PixelInset.Width : 0f;
}
