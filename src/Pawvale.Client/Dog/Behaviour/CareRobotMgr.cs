using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// The care robot's manager: the requests of module "acdm", their replies, and the timed care sent again each
/// period. It comes with the level "RobotUI" and moves under the root object, so it stays until the process ends.
/// </summary>
public sealed class CareRobotMgr : Engine.Scene.Behaviour
{
    static CareRobotMgr() => StaticReset.Register(typeof(CareRobotMgr), () => m_instance = null);

    public const string LevelName = UserUi.RobotLevel;

    /// <summary>Every request's "cmd" holds this text; the action is in "at".</summary>
    public const string Cmd = "cmd";

    public const string ActionKey = "at";

    public const string AT_ADD_ENERGY = "at_1";
    public const string AT_FULL_PROP = "at_2";
    public const string AT_AUTO = UserDataAction.CareAuto;
    public const string AT_TIMED = UserDataAction.CareTimed;
    public const string AT_STOP = "at_5";

    public const string BonesKey = "pb";
    public const string HoursKey = "ct";

    /// <summary>No energy; the robot's time has run out.</summary>
    public const string MsgNoEnergy = "10263";

    public const string MsgOutOfTime = "10262";

    /// <summary>A failed reply's reason key and the reason of a robot out of time.</summary>
    public const string ReasonKey = "r_t";

    public const string ReasonOutOfTime = "c_f";

    /// <summary>The care start's text form.</summary>
    public const string StartFormat = "yyyy-MM-dd HH:mm:ss";

    private static CareRobotMgr? m_instance;

    /// <summary>The manager; none until the level was loaded.</summary>
    public static CareRobotMgr? i => m_instance;

    /// <summary>The panel.</summary>
    public CareRobotUI? m_robotUI { get; set; }

    public void SetAct(bool show) => m_robotUI?.ShowPanel(show);

    public void Refresh() => m_robotUI?.InitUI();

    /// <summary>Buys energy with bones; nothing below one bone.</summary>
    public void SendAddEnergyRQ(int bones)
    {
        if (bones < 1)
        {
            return;
        }

        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_CAREDOG_MACHINE, Cmd, ActionKey, AT_ADD_ENERGY, BonesKey, bones);
    }

    /// <summary>Fills every dog's needs once.</summary>
    public void SendFullDogPropRQ()
    {
        if (Energy < 1)
        {
            MsgConfirmUI.Alert(MsgNoEnergy);
            return;
        }

        Send(AT_FULL_PROP);
    }

    public void SendAutoCareRQ()
    {
        if (Energy < 1)
        {
            MsgConfirmUI.Alert(MsgNoEnergy);
            return;
        }

        Send(AT_AUTO);
    }

    /// <summary>Care every <paramref name="hours"/> hours; a negative period goes out as 0.</summary>
    public void SendCareByTimeRQ(int hours)
    {
        if (hours > 0 && Energy < 1)
        {
            MsgConfirmUI.Alert(MsgNoEnergy);
            return;
        }

        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_CAREDOG_MACHINE, Cmd, ActionKey, AT_TIMED, HoursKey, Math.Max(hours, 0));
    }

    public void SendStopCareRQ() => Send(AT_STOP);

    /// <summary>A reply: the properties, the dogs, and the bones of the money block into the refill dialog.</summary>
    public void DealGameRS(JSONObject json)
    {
        ApplyProps(json);
        if (json.RecdHasKey("md") && DataFactory.MyUserData is { } me)
        {
            me.rmbMoney = CommonUtils.GetVal<int>(json.GetRecd<JsonTable>("md"), "rmb");
            m_robotUI?.buChongDialog?.SetMyBoneNumContent(me.rmbMoney);
        }
    }

    /// <summary>A failed reply: the properties and dogs; a robot out of time hides the panel and says so.</summary>
    public void DealFailRS(JSONObject json)
    {
        ApplyProps(json);
        if (json.GetRecd<string>(ReasonKey) == ReasonOutOfTime)
        {
            SetAct(false);
            MsgConfirmUI.Alert(MsgOutOfTime);
        }
    }

    public void GC() => Node.Destroy(Node);

    /// <summary>The level "RobotUI": the manager with its panel and the two dialogs.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var mgr = node.AddComponent<CareRobotMgr>();
        mgr.m_robotUI = CareRobotUI.Build(node);
        node.SetActive(true);
    }

    protected override void Awake()
    {
        m_instance = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        Node.MarkKeepAcrossLoads();
    }

    /// <summary>Timed care, by the device clock: once a whole period has passed since the start, the start moves on and the care goes out again.</summary>
    protected override void Update()
    {
        if (DataFactory.MyUserData is not { prop: { } prop } me || prop.m_fLeftTime <= 0f || me.CareMachineEnergy <= 0
            || prop.m_strCareType != AT_TIMED || prop.m_nCareDogTime <= 0)
        {
            return;
        }

        var period = prop.m_nCareDogTime;
        var start = DateTime.TryParseExact(prop.m_strStartCareTime, StartFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed)
            ? parsed
            : DateTime.MinValue;
        var elapsed = (long)Math.Floor((Host.Current.Time.DeviceNow - start).TotalHours);
        if (elapsed < period)
        {
            return;
        }

        prop.m_strStartCareTime = start.AddHours(period * ((elapsed / period) + 1)).ToString(StartFormat, CultureInfo.InvariantCulture);
        SendCareByTimeRQ(period);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_instance, this))
        {
            m_instance = null;
        }
    }

    private static int Energy => DataFactory.MyUserData?.CareMachineEnergy ?? 0;

    private static void Send(string action) => GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_CAREDOG_MACHINE, Cmd, ActionKey, action);

    private static void ApplyProps(JSONObject json)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        UserDataAction.ParseUserPropData(me, json.GetRecd<JsonTable>("upda"));
        if (json.GetRecd<List<object?>>("dd") is { } dogs)
        {
            UserDataAction.ParseDogData(me, dogs);
        }
    }
}
