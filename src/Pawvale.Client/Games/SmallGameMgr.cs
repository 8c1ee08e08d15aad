using System.Collections;
using System.Globalization;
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
public abstract class SmallGameMgr : MouseGo
{
    /// <summary>Bones a turn stakes at most; a machine pays out only above <see cref="MinWithdraw"/>.</summary>
    public const int MaxStake = 10;
    public const int MinWithdraw = 10;

    /// <summary>The refusal names the digits of a count that can be taken out: more than ten is a two-digit count.</summary>
    public const int WithdrawDigits = 2;

    /// <summary>Seconds of tapping before the turn is reported.</summary>
    public const float TapSeconds = 5f;

    public const string SoundWin = "LGwin";
    public const string SoundLose = "lose";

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

    /// <summary>The key sent for the chosen rate: that of the first table row of the rate, over all rows.</summary>
    protected abstract string KeyOfRate(int rate);

    /// <summary>The rate of the first table row whose key is the one a turn report sent.</summary>
    protected abstract int RateOfKey(string? key);

    /// <summary>The game's tables are emptied when it ends.</summary>
    protected abstract void ClearTables();

    /// <summary>Seconds from the outcome to the result panel.</summary>
    protected abstract float ResultDelay { get; }

    /// <summary>The machine played on and the bones it held at opening.</summary>
    protected abstract BagItem? Machine { get; }

    protected abstract float MachineMoney { get; }

    /// <summary>Parade speed in units a second, the gap between candidates, and the window around the mark.</summary>
    public const float MOVE_SPEED = 100f;
    public const float Gap = 50f;
    public const float MarkWindow = 25f;

    /// <summary>Where the game's camera stands (local to the manager).</summary>
    public static readonly Vector3 CameraPos = new(0f, 60f, 200f);

    public bool IsGameStart() => m_bGameStart;

    /// <summary>The game's music, on its camera's music source.</summary>
    public Engine.Audio.AudioClip? m_clip;

    /// <summary>The name of the games' music clip.</summary>
    public const string MusicName = "little_game";

    /// <summary>The template of the rate labels; copies show each candidate's rate (times the stake once bones are in).</summary>
    public Engine.Widgets.TextMesh? m_textMesh;

    /// <summary>The parade order of the candidates and of their labels.</summary>
    public LinkedList<Engine.Scene.Node> candList = [];
    public LinkedList<Engine.Scene.Node> rateList = [];

    /// <summary>The game's own scene objects, built with its level.</summary>
    protected virtual void BuildScene(Engine.Scene.Node root)
    {
        var template = new Engine.Scene.Node("RateTemplate", root.Host);
        template.SetParent(root, false);
        m_textMesh = template.AddComponent<Engine.Widgets.TextMesh>();
        template.SetActive(false);
    }

    /// <summary>A copy of the label template under the manager, named and showing the rate.</summary>
    protected Engine.Widgets.TextMesh? NewLabel(string name, int rate)
    {
        if (m_textMesh == null)
        {
            return null;
        }

        var copy = m_textMesh.Node.Clone(Node);
        copy.Name = name;
        copy.SetActive(true);
        var label = copy.GetComponent<Engine.Widgets.TextMesh>()!;
        label.Text = Str(rate);
        return label;
    }

    /// <summary>
    /// One parade step: the object moves along world x; once the camera shows it at the screen's left edge or past
    /// it, it re-enters one gap behind the last of its queue.
    /// </summary>
    public void run(Engine.Scene.Node obj, LinkedList<Engine.Scene.Node> list)
    {
        Advance(obj);
        ReEnter(obj, list);
    }

    /// <summary>
    /// A parade frame: every candidate and label moves first, then those past the edge re-enter. Re-entering
    /// behind a last member that has not moved yet this frame would widen that gap by one step every round until
    /// the mark's window fell between two candidates.
    /// </summary>
    protected void Parade(IEnumerable<(Engine.Scene.Node? Cand, Engine.Scene.Node? Label)> slots)
    {
        var all = slots.ToList();
        foreach (var (cand, label) in all)
        {
            Advance(cand);
            Advance(label);
        }

        foreach (var (cand, label) in all)
        {
            ReEnter(cand, candList);
            ReEnter(label, rateList);
        }
    }

    private static void Advance(Engine.Scene.Node? obj) => obj?.Position += new Vector3(MOVE_SPEED * Time.Delta, 0f, 0f);

    private void ReEnter(Engine.Scene.Node? obj, LinkedList<Engine.Scene.Node> list)
    {
        if (obj == null || m_camera?.GetComponent<Engine.Cameras.Camera>() is not { } cam || cam.WorldToScreenPoint(obj.Position).X > 0f
            || list.Last is not { } last || !list.Contains(obj))
        {
            return;
        }

        var behind = last.Value.Position - new Vector3(Gap, 0f, 0f);
        list.Remove(obj);
        obj.Position = behind;
        list.AddLast(obj);
    }

    /// <summary>Slots are shuffled: every order of the candidates has the same chance.</summary>
    protected static T[] Shuffle<T>(IReadOnlyList<T> items)
    {
        var left = items.ToList();
        var order = new T[left.Count];
        for (var k = 0; k < order.Length; k++)
        {
            var p = CommonUtils.GetRandomInt(left.Count);
            order[k] = left[p];
            left.RemoveAt(p);
        }

        return order;
    }

    /// <summary>The labels show rate × stake once a bone is in.</summary>
    protected virtual void ShowStake()
    {
    }

    /// <summary>The number the chosen candidate's label shows.</summary>
    protected abstract int ChosenLabel();

    protected static void Place(Engine.Scene.Node? node, Vector3 pos, Vector3 angles)
    {
        if (node == null)
        {
            return;
        }

        node.LocalPosition = pos;
        node.LocalEulerAngles = angles;
        node.LocalScale = Vector3.One;
    }

    /// <summary>The games' own clips, given to a game dog whose model lacks them.</summary>
    private static readonly (string Name, float Length, Engine.Animation.WrapMode Wrap)[] GameClips =
    [
        ("jump_start", 0.5f, Engine.Animation.WrapMode.ClampForever),
        ("jump_end", 0.5f, Engine.Animation.WrapMode.ClampForever),
        ("stop2", 1f, Engine.Animation.WrapMode.Loop),
        ("stop3", 1.5f, Engine.Animation.WrapMode.Loop),
        ("race_down", 1f, Engine.Animation.WrapMode.ClampForever),
        ("sickLoop", 2f, Engine.Animation.WrapMode.Loop),
    ];

    /// <summary>A game dog gets the clips of the games that its model does not have.</summary>
    protected static void GiveClips(Engine.Scene.Node? dog)
    {
        if (dog?.GetComponent<Engine.Animation.Animation>() is not { } anim)
        {
            return;
        }

        foreach (var (name, length, wrap) in GameClips.Where(c => !anim.HasClip(c.Name)))
        {
            anim.AddClip(new Engine.Animation.AnimationClip(name, length, wrap));
        }
    }

    protected static void Fade(Engine.Scene.Node? dog, string clip) => dog?.GetComponent<Engine.Animation.Animation>()?.CrossFade(clip);

    /// <summary>The scene's camera.</summary>
    public Engine.Scene.Node? m_camera { get; set; }

    /// <summary>
    /// The game's level: the manager with its camera, in a toolkit UI the ready panel (rules, start, cancel,
    /// withdraw) and the in-game panel (hints, put-in button, begin control, bone and stake displays, tap sign, falling
    /// bone), and the games' two-button alert.
    /// </summary>
    protected static void BuildLevel<T>(string name, Engine.Frames.Host host)
        where T : SmallGameMgr, new()
    {
        var node = new Engine.Scene.Node(name, host);
        node.SetActive(false);
        var game = node.AddComponent<T>();
        var cam = new Engine.Scene.Node(name + "Cam", host);
        cam.SetParent(node, false);

        // The camera looks back along -z from in front of the row: the parade moves right to left across the
        // screen and leaves it at the left edge; its x is the mark.
        cam.LocalPosition = CameraPos;
        cam.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        cam.AddComponent<Engine.Cameras.Camera>();
        cam.AddComponent<Engine.Gui.GuiLayer>();
        game.m_clip = new Engine.Audio.AudioClip(MusicName, ClientBoot.MusicSeconds);
        ClientBoot.WithSources(cam.AddComponent<BaseCam>(), game.m_clip, game.m_clip, host);
        cam.SetActive(false);
        game.m_camera = cam;
        game.BuildScene(node);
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
        (ing.boneFlowDown.starting, ing.boneFlowDown.destination, ing.boneFlowDown.receiver) = (new(0f, 100f, 0f), default, ing.Node);
        bone.SetActive(false);
        NormalDlg.Build(node);
        node.SetActive(true);
    }

    /// <summary>
    /// The first frame: the game's camera is the active one and plays the game's music, the overlay goes, the HUD
    /// takes the small-game layout and the icon column hides.
    /// </summary>
    protected override void Start()
    {
        if (Global.i is { } global && m_camera != null)
        {
            global.actCamera = m_camera;
        }

        SoundManager.Instance.ChgMusic(m_clip, true);
        if (DarkUi.i is { } dark)
        {
            dark.isAct = false;
        }

        Player.UserUi.i?.OnLittleGame();
        Progress.IconViewMng.i?.IsAct = false;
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

        ShowStake();
    }

    /// <summary>Withdraws the machine's bones when it holds more than ten, else says it cannot.</summary>
    public void SendGetMoneyRQ()
    {
        if (Machine is { } machine && MachineMoney > MinWithdraw)
        {
            GameUtils.SendMsg(GameAttr.MSG_VAL, GameAttr.MSG_CMD, GameAttr.MSG_TYPE, GameAttr.MSG_GET_MONEY, GameAttr.GAME_TYPE, GameTypeValue,
                "i", machine.sId, "idx", machine.idx);
            return;
        }

        Alert(string.Format(CultureInfo.InvariantCulture, LocalLang.Game_1_Const.CAN_NOT_GET_BONE, WithdrawDigits));
    }

    /// <summary>Reports the turn once: the owner, the machine, the taps, the chosen candidate's key and the stake.</summary>
    public void SendGameResultRQ()
    {
        var owner = Global.i?.IsMyRoom != false ? DataFactory.MyUserId : DataFactory.VisitUserId;
        var machine = Machine;
        var rate = m_nCurBone > 0 ? ChosenLabel() / m_nCurBone : 0;
        var key = KeyOfRate(rate);
        GameUtils.SendMsg(GameAttr.MSG_VAL, GameAttr.MSG_CMD, GameAttr.MSG_TYPE, GameAttr.MSG_GET_RESULT, GameAttr.GAME_TYPE, GameTypeValue,
            GameAttr.GAME_OWNER_ID, owner, "i", machine?.sId, "idx", machine?.idx,
            GameAttr.CLICK_COUNT, Str(SmallGameIng.i?.clicks ?? 0), GameAttr.DOG_RATE, key, GameAttr.BONE_COUNT, Str(m_nCurBone));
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

        ClearTables();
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
        var added = 0;
        if (BonesOf(reply) is { } now && me != null)
        {
            // The common reply step has already set the balance from the block; what it added is the withdrawal.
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
                var rate = RateOfKey(reply.GetSend<string>(GameAttr.DOG_RATE));
                var stake = CommonUtils.ParseInt(reply.GetSend<string>(GameAttr.BONE_COUNT));
                ready.SetContent(string.Format(CultureInfo.InvariantCulture, LocalLang.Game_1_Const.GAME_WIN, stake * rate));
            }
            else
            {
                ready.SetContent(LocalLang.Game_1_Const.GAME_OVER);
            }
        }

        StartRoutine(ResultAfter(ResultDelay));
        if (BonesOf(reply) is { } bones && DataFactory.MyUserData is { } me)
        {
            me.rmbMoney = bones;
            SmallGameIng.i?.SetCurBones(bones);
        }
    }

    /// <summary>The bones of the reply's money block; none when the block or its "rmb" is missing, so the balance stands.</summary>
    private static int? BonesOf(JSONObject reply)
        => reply.GetRecd<JsonTable>("md") is { } md && md.ContainsKey("rmb") ? CommonUtils.GetVal<int>(md, "rmb") : null;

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
            Debug.Log("[SmallGameMgr] " + text);
            return;
        }

        dlg.SetTitle(LangMgr.GetMsgContent("STR_PROMPT"));
        dlg.SetBtnLabel(LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNCANCEL);
        dlg.SetText(text);
        dlg.ShowPanel(true);
    }

    protected static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number a rate label shows; 0 for none.</summary>
    protected static int LabelNumber(Engine.Widgets.TextMesh? label)
        => int.TryParse(label?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
