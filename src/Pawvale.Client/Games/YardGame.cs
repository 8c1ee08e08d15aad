using System.Collections;
using System.Globalization;
using System.Xml;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Widgets;
using System.Numerics;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;
using GameAttr = Pawvale.Startup.ProtocolConstants.GameAttr;

namespace Pawvale.Games;

/// <summary>
/// A small bone-betting game on a game machine: the stake of a turn, the parade of rated candidates, the tapping
/// phase of five seconds, the turn report and its outcome, and the withdrawal of the machine's bones.
/// </summary>
public abstract class YardGame : MouseGo
{
    /// <summary>Bones a turn stakes at most; a machine pays out only above <see cref="MinWithdraw"/>.</summary>
    public const int MaxStake = 10;
    public const int MinWithdraw = 10;

    /// <summary>Seconds of tapping before the turn is reported.</summary>
    public const float TapSeconds = 5f;

    public const string SoundWin = "LGwin";
    public const string SoundLose = "lose";

    /// <summary>One candidate: its table key (sent as "6"), name and rate.</summary>
    public readonly record struct Row(int key, string name, int rate);

    /// <summary>The candidates in table order (the first ten rows).</summary>
    public List<Row> rows = [];

    /// <summary>The candidate at the mark while the parade runs; the chosen one once begin was pressed.</summary>
    public int m_selDog;

    /// <summary>Bones staked in this turn.</summary>
    public int m_nCurBone;

    /// <summary>The turn has started (the first bone staked) and its outcome has not arrived.</summary>
    public bool m_bGameStart;

    /// <summary>The turn report was sent.</summary>
    public bool m_bSendRQ;

    /// <summary>The outcome of the last turn.</summary>
    public bool m_bwin;

    /// <summary>The tapping phase started at this game time; negative while none runs.</summary>
    public float m_startSlowTime = -1f;

    /// <summary>The game's "game_type" value.</summary>
    protected abstract string GameTypeValue { get; }

    /// <summary>The table of the candidates and the attribute holding each row's key.</summary>
    protected abstract string TablePath { get; }

    protected abstract string KeyAttr { get; }

    /// <summary>Seconds from the outcome to the result panel.</summary>
    protected abstract float ResultDelay { get; }

    /// <summary>The machine played on and the bones it held at opening.</summary>
    protected abstract BagItem? Machine { get; }

    protected abstract int MachineMoney { get; }

    public bool IsGameStart() => m_bGameStart;

    /// <summary>The scene's camera.</summary>
    public Engine.Scene.Node? m_camera { get; set; }

    /// <summary>
    /// The game's level: the manager with its camera, and in a toolkit UI the ready panel (rules, start, cancel,
    /// withdraw) and the in-game panel (hints, put-in button, begin control, bone and stake displays, tap sign, falling
    /// bone).
    /// </summary>
    protected static void BuildLevel<T>(string name, Engine.Frames.Host host)
        where T : YardGame, new()
    {
        var node = new Engine.Scene.Node(name, host);
        node.SetActive(false);
        var game = node.AddComponent<T>();
        var cam = new Engine.Scene.Node(name + "Cam", host);
        cam.SetParent(node, false);
        cam.LocalPosition = new Vector3(0f, 120f, -600f);
        cam.AddComponent<Engine.Cameras.Camera>();
        cam.AddComponent<Engine.Gui.GuiLayer>();
        cam.SetActive(false);
        game.m_camera = cam;
        var root = UiRoot.Build(name + "UI");
        root.Node.SetParent(node, false);
        var ready = UiTools.AddChild(root.Node, nameof(SmallGameReady));
        var panel = ready.AddComponent<SmallGameReady>();
        panel.box = UiTools.AddChild(ready, "box");
        panel.m_title = DialogParts.Text(panel.box, "title", new Vector3(0f, 200f, -1f));
        panel.m_instruction = DialogParts.Text(panel.box, "instruction", new Vector3(0f, 80f, -1f));
        panel.m_start = DialogParts.Button(panel.box, "start", new Vector3(-150f, -150f, -1f), ready, nameof(SmallGameReady.OnClickStart)).Label;
        panel.m_cancle = DialogParts.Button(panel.box, "cancel", new Vector3(150f, -150f, -1f), ready, nameof(SmallGameReady.OnClickCancle)).Label;
        panel.getBones = UiTools.AddChild(panel.box, "getBones");
        panel.m_getBone = DialogParts.Button(panel.getBones, "getBone", new Vector3(0f, -230f, -1f), ready, nameof(SmallGameReady.OnClickGetBones)).Label;
        var ingNode = UiTools.AddChild(root.Node, nameof(SmallGameIng));
        var ing = ingNode.AddComponent<SmallGameIng>();
        ing.tishi_1 = DialogParts.Text(ingNode, "tishi_1", new Vector3(-300f, 150f, 0f)).Node;
        ing.tishi_2 = DialogParts.Text(ingNode, "tishi_2", new Vector3(300f, 150f, 0f)).Node;
        var (put, tou) = DialogParts.Button(ingNode, "btnInputBone", new Vector3(-300f, -200f, 0f), ingNode, nameof(SmallGameIng.InputBone));
        (ing.btnInputBone, ing.tou) = (put, tou);
        var (begin, _) = DialogParts.Button(ingNode, "begin", new Vector3(300f, -200f, 0f));
        foreach (var (trigger, handler) in new[] { (ButtonTrigger.OnPress, nameof(SmallGameIng.onClickBegin)), (ButtonTrigger.OnRelease, nameof(SmallGameIng.OnReleaseBegin)) })
        {
            var message = begin.AddComponent<ButtonMessage>();
            (message.Target, message.FunctionName, message.Trigger) = (ingNode, handler, trigger);
        }

        ing.myBoneNum_textMesh = DialogParts.Text(ingNode, "myBoneNum", new Vector3(-400f, 280f, 0f));
        ing.inputBoneNum = UiTools.AddChild(ingNode, "inputBoneNum").AddComponent<Sprite>();
        ing.pointer = UiTools.AddChild(ingNode, "pointer").AddComponent<Sprite>();
        ing.boom = UiTools.AddChild(begin, "boom").AddComponent<Sprite>();
        var tapping = UiTools.AddChild(ingNode, "tapping");
        ing.clickQuick = UiTools.AddChild(tapping, "clickQuick").AddComponent<Sprite>();
        var bone = UiTools.AddChild(ingNode, "bone");
        ing.bone = bone.AddComponent<Sprite>();
        ing.boneFlowDown = bone.AddComponent<BoneFlowDown>();
        (ing.boneFlowDown.starting, ing.boneFlowDown.destination, ing.boneFlowDown.receiver) = (new(0f, 100f, 0f), default, ing);
        bone.SetActive(false);
        node.SetActive(true);
    }

    /// <summary>The first frame: the game's camera is the active one, the overlay goes, the HUD takes the small-game layout.</summary>
    protected override void Start()
    {
        if (Global.i is { } global && m_camera != null)
        {
            global.actCamera = m_camera;
        }

        if (DarkUi.i is { } dark)
        {
            dark.isAct = false;
        }

        Player.UserUi.i?.OnLittleGame();
    }

    /// <summary>Reads the candidates: the first ten rows, each with its key and rate.</summary>
    public void ParseRows(string? xml)
    {
        rows = [];
        if (string.IsNullOrEmpty(xml))
        {
            return;
        }

        foreach (XmlElement row in XMLFactory.ParseXML(xml).ChildNodes.OfType<XmlElement>().Take(10))
        {
            rows.Add(new Row(CommonUtils.ParseInt(row.GetAttribute(KeyAttr)), row.GetAttribute("name"), CommonUtils.ParseInt(row.GetAttribute("rate"))));
        }
    }

    /// <summary>The start button: a new turn.</summary>
    public virtual void OnClickOK()
    {
        SmallGameReady.i?.ShowPanel(false);
        SmallGameIng.i?.OnGameStart();
        ResetTurn();
    }

    public int GetCurAddBone() => m_nCurBone;

    /// <summary>One more bone staked, up to ten: the display counts it off and the labels show rate × stake.</summary>
    public void OnClickBone()
    {
        m_bGameStart = true;
        if (m_nCurBone >= MaxStake)
        {
            return;
        }

        m_nCurBone++;
        if (SmallGameIng.i is { } ing)
        {
            ing.boneNums = m_nCurBone;
            ing.SetCurBones(ing.GetCurBones() - 1);
        }
    }

    /// <summary>What a candidate's label shows: its rate times the stake.</summary>
    public int LabelOf(int slot) => slot >= 0 && slot < rows.Count ? rows[slot].rate * Math.Max(1, m_nCurBone) : 0;

    /// <summary>Withdraws the machine's bones when it holds more than ten, else says it cannot.</summary>
    public void SendGetMoneyRQ()
    {
        if (Machine is { } machine && MachineMoney > MinWithdraw)
        {
            GameUtils.SendMsg(GameAttr.MSG_VAL, GameAttr.MSG_CMD, GameAttr.MSG_TYPE, GameAttr.MSG_GET_MONEY, GameAttr.GAME_TYPE, GameTypeValue,
                "i", machine.sId, "idx", machine.idx);
            return;
        }

        // The machine must hold more than ten bones: the text names that threshold.
        Alert(string.Format(CultureInfo.InvariantCulture, LocalLang.Game_1_Const.CAN_NOT_GET_BONE, MinWithdraw));
    }

    /// <summary>Reports the turn once: the owner, the machine, the taps, the chosen candidate's key and the stake.</summary>
    public void SendGameResultRQ()
    {
        var owner = Global.i?.IsMyRoom != false ? DataFactory.MyUserId : DataFactory.VisitUserId;
        var machine = Machine;
        var rate = m_nCurBone > 0 ? LabelOf(m_selDog) / m_nCurBone : 0;
        var key = rows.FirstOrDefault(r => r.rate == rate).key;
        GameUtils.SendMsg(GameAttr.MSG_VAL, GameAttr.MSG_CMD, GameAttr.MSG_TYPE, GameAttr.MSG_GET_RESULT, GameAttr.GAME_TYPE, GameTypeValue,
            GameAttr.GAME_OWNER_ID, owner, "i", machine?.sId, "idx", machine?.idx,
            GameAttr.CLICK_COUNT, Str(SmallGameIng.i?.clicks ?? 0), GameAttr.DOG_RATE, Str(key), GameAttr.BONE_COUNT, Str(m_nCurBone));
    }

    /// <summary>A reply of this game, told apart by the sent "msg_type".</summary>
    public void DealGameMsg(JSONObject reply)
    {
        switch (reply.GetSend<string>(GameAttr.MSG_TYPE))
        {
            case GameAttr.MSG_GET_MONEY:
                DealGameMoneyMsg(reply);
                break;
            case GameAttr.MSG_GET_RESULT:
                DealGameResultMsg(reply);
                break;
            default:
                Debug.LogError("消息类型不对");
                break;
        }
    }

    /// <summary>The end of the game: no small game any more and the scene goes.</summary>
    public void GC()
    {
        if (Global.i is { } global)
        {
            global.m_gameType = GameType.ENUM_NONE;
        }

        rows = [];
        Engine.Scene.Node.Destroy(Node);
    }

    /// <summary>The tapping phase begins; it ends in the report after five seconds.</summary>
    protected void StartTapping()
    {
        m_startSlowTime = Time.Elapsed;
        SmallGameIng.i?.OnCatchedFresbee();
        StartRoutine(ReportAfterTapping());
    }

    /// <summary>The turn's values start again; the last outcome and the report flag stay.</summary>
    protected virtual void ResetTurn()
    {
        m_nCurBone = 0;
        m_bGameStart = false;
        m_startSlowTime = -1f;
    }

    /// <summary>The animation and sound of the outcome.</summary>
    protected virtual void PlayOutcome(bool won) => SoundManager.Instance.PlaySound(won ? SoundWin : SoundLose);

    /// <summary>The result panel after the delay: the next turn can begin.</summary>
    public virtual void ShowGameResult()
    {
        m_bSendRQ = false;
        m_startSlowTime = -1f;
        SmallGameReady.i?.ShowGameResult();
    }

    private IEnumerator ReportAfterTapping()
    {
        yield return new WaitSeconds(TapSeconds);
        if (!m_bSendRQ)
        {
            m_bSendRQ = true;
            SendGameResultRQ();
        }
    }

    private void DealGameMoneyMsg(JSONObject reply)
    {
        var me = DataFactory.MyUserData;
        var before = me?.rmbMoney ?? 0;
        var md = reply.GetRecd<JsonTable>("md");
        var added = 0;
        if (md != null && me != null)
        {
            // The common reply step has already set the balance from the block; what it added is the withdrawal.
            var now = CommonUtils.GetVal<int>(md, "rmb");
            added = now - BeforeReply(before);
            me.rmbMoney = now;
            SmallGameIng.i?.SetCurBones(now);
        }

        Alert(string.Format(CultureInfo.InvariantCulture, LocalLang.Game_1_Const.GET_BONE_FROM_GAME, added));
    }

    private void DealGameResultMsg(JSONObject reply)
    {
        m_bGameStart = false;
        var result = reply.GetRecd<string>(GameAttr.GAME_RESULT);
        switch (result)
        {
            case GameAttr.GAME_WIN:
                m_bwin = true;
                break;
            case GameAttr.GAME_FAIL:
                m_bwin = false;
                break;
            default:
                // A refused or broken report has no outcome: the turn is lost, never the previous turn's result.
                Debug.LogError("游戏结果不对" + result);
                m_bwin = false;
                break;
        }

        PlayOutcome(m_bwin);
        SmallGameIng.i?.GameOver();
        if (SmallGameReady.i is { } ready)
        {
            ready.SetTitle(LocalLang.Game_1_Const.GAME_RESULT);
            if (m_bwin)
            {
                var key = CommonUtils.ParseInt(reply.GetSend<string>(GameAttr.DOG_RATE));
                var rate = rows.FirstOrDefault(r => r.key == key).rate;
                var stake = CommonUtils.ParseInt(reply.GetSend<string>(GameAttr.BONE_COUNT));
                ready.SetContent(string.Format(CultureInfo.InvariantCulture, LocalLang.Game_1_Const.GAME_WIN, stake * rate));
            }
            else
            {
                ready.SetContent(LocalLang.Game_1_Const.GAME_OVER);
            }
        }

        StartRoutine(ResultAfter(ResultDelay));
        if (reply.GetRecd<JsonTable>("md") is { } md && DataFactory.MyUserData is { } me)
        {
            me.rmbMoney = CommonUtils.GetVal<int>(md, "rmb");
            SmallGameIng.i?.SetCurBones(me.rmbMoney);
        }
    }

    private IEnumerator ResultAfter(float delay)
    {
        yield return new WaitSeconds(delay);
        ShowGameResult();
    }

    /// <summary>The balance before the common reply step applied the block: the bone display still shows it.</summary>
    private static int BeforeReply(int fallback) => SmallGameIng.i?.GetCurBones() ?? fallback;

    private static void Alert(string text)
    {
        if (NormalDlg.i is not { } dlg)
        {
            Debug.Log("[YardGame] " + text);
            return;
        }

        dlg.SetTitle(LangMgr.GetMsgContent("STR_PROMPT"));
        dlg.SetBtnLabel(LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNCANCEL);
        dlg.SetText(text);
        dlg.ShowPanel(true);
    }

    protected static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);
}
