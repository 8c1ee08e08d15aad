using System.Globalization;
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// The money icon over a money-producing item in a house: it shows the item's settle state, and its touches start,
/// collect or acknowledge the item through module "st". Its parent is the item's model, named by the item key.
/// </summary>
public sealed partial class MoneyOpt : ItemBase
{
    public const int MONEY_TYPE_NONE = 0;
    public const int MONEY_TYPE_START = 1;
    public const int MONEY_TYPE_COLLECT = 2;
    public const int MONEY_TYPE_PROCESS = 3;
    public const int MONEY_TYPE_TIMEOUT = 4;

    private const string Textures = "other/fbx/Textures/";

    /// <summary>The hourglass template and where it hangs beside the timer.</summary>
    public const string ShalouPath = "other/shalou";

    private static readonly Vector3 ShalouPos = new(-40f, 3f, 0f);

    /// <summary>The alerts of lost coins acknowledged at home and elsewhere.</summary>
    public const string MSG_TIMEOUT_HOME = "10075";

    public const string MSG_TIMEOUT_AWAY = "10076";

    /// <summary>Shares of the settle's coins, in tenths: a visitor's collection, and the owner's when a visitor came first.</summary>
    private const int AwayShareTenths = 3;

    private const int OwnerShareTenths = 7;

    /// <summary>The task during which a collection goes back to the start state.</summary>
    public const string TASK_SETTLE = "10012";

    /// <summary>Only friends may collect while the visited player's friend card runs.</summary>
    public const string MSG_FRIENDS_ONLY = "10171";

    /// <summary>The relationship level from which a visitor may collect.</summary>
    private const int MinCollectLvl = 2;

    private const int TaskCollectOther = 15;

    private int nowType;

    private BagItem? _itemData;

    /// <summary>The time plate template, the materials of its settle length, and where its parts sit on it.</summary>
    public const string TimePlatePath = "other/find_coin2";

    public const string TIME_MAT_HOUR = "other/fbx/Materials/time_hr";

    public const string TIME_MAT_MIN = "other/fbx/Materials/time_min";

    private const string PlateGoing = Textures + "time_going";

    private const string ColonMark = "colon";

    private const float CountdownSize = 0.7f;

    private static readonly Vector3 DurationPos = new(1f, 6f, 2f);

    private static readonly Vector3 HourPos = new(3f, 6f, 8f);

    private static readonly Vector3 ColonOnePos = new(-1f, 6f, 8f);

    private static readonly Vector3 MinPos = new(-9f, 6f, 8f);

    private static readonly Vector3 ColonTwoPos = new(-12f, 6f, 8f);

    private static readonly Vector3 SecPos = new(-21f, 6f, 8f);

    /// <summary>Seconds the plate fades in, and when it starts fading out; it is gone a second later.</summary>
    private const float FadeIn = 2f;

    private const float FadeOutAt = 4f;

    /// <summary>The time plate; none until the icon wakes.</summary>
    public Node? timeShow { get; private set; }

    /// <summary>The hourglass on the plate; none until the icon wakes.</summary>
    public Shalou? shalou { get; private set; }

    /// <summary>The settle length on the plate, and the countdown's hours, minutes, seconds and colons.</summary>
    public NumberGO? numberGO { get; private set; }

    public NumberGO? hourGO { get; private set; }

    public NumberGO? minGO { get; private set; }

    public NumberGO? secGO { get; private set; }

    public NumberGO? markColonOne { get; private set; }

    public NumberGO? markColonTwo { get; private set; }

    /// <summary>The countdown was shown once: from then on the plate's fading acts on it, not on the settle length.</summary>
    public bool showProcess { get; private set; }

    /// <summary>Game seconds at which the plate was last shown; 0 while it is not fading.</summary>
    public float timeTagTime { get; private set; }

    /// <summary>A collect request went out for the ready coins.</summary>
    public bool collectFlag;

    /// <summary>The state; writing it shows the state's look.</summary>
    public int NowType
    {
        get => nowType;
        set
        {
            nowType = value;
            if (timeShow is not null)
            {
                Tool.ActGo(false, timeShow);
            }

            switch (value)
            {
                case MONEY_TYPE_START:
                    Enabled = Global.i?.IsMyRoom ?? false;
                    SetTexture("find_coin");
                    break;
                case MONEY_TYPE_COLLECT:
                    Enabled = true;
                    SetTexture("coin_ready");
                    break;
                case MONEY_TYPE_PROCESS:
                    GetTimeMat(_itemData?.settleType ?? 0);
                    Enabled = false;
                    foreach (var figure in Countdown())
                    {
                        Tool.ActGo(true, figure.Node);
                    }

                    showProcess = true;
                    ShowProcessTime();
                    ChgTimeAlpha(1f);
                    if (Global.i?.IsMyRoom ?? false)
                    {
                        timeTagTime = GameNow;
                    }

                    break;
                case MONEY_TYPE_TIMEOUT:
                    Enabled = true;
                    SetTexture("no_coin");
                    break;
            }
        }
    }

    /// <summary>The item's bag entry, shared with the hourglass.</summary>
    public BagItem? itemData
    {
        get => _itemData;
        set
        {
            _itemData = value;
            if (shalou != null)
            {
                shalou.data = value;
            }
        }
    }

    /// <summary>The icon's renderer and object.</summary>
    public new bool Enabled
    {
        set
        {
            if (Node.GetComponent<Renderer>() is { } renderer)
            {
                renderer.Enabled = value;
            }

            Node.SetActive(value);
        }
    }

    /// <summary>
    /// Creation: the time plate under the icon with the hourglass on it, and the six figures (the settle length, the
    /// countdown's hours, minutes, seconds and two colons) on the plate; the plate hidden.
    /// </summary>
    public override void AwakeFunc()
    {
        base.AwakeFunc();
        colorAFlg = 1;
        collectFlag = false;
        timeTagTime = 0f;
        // Without the plate's model (the store logs the path) the icon shows no timer and no hourglass.
        timeShow = Store.i.GetGo(TimePlatePath, Node);
        if (timeShow is null)
        {
            return;
        }

        if (Store.i.GetGo(ShalouPath, timeShow) is { } glass)
        {
            glass.LocalPosition = ShalouPos;
            shalou = glass.GetOrAddComponent<Shalou>();
            shalou.data = _itemData;
        }

        numberGO = Figure(timeShow, 1f);
        hourGO = Figure(timeShow, CountdownSize);
        minGO = Figure(timeShow, CountdownSize);
        secGO = Figure(timeShow, CountdownSize);
        markColonOne = Figure(timeShow, CountdownSize);
        markColonTwo = Figure(timeShow, CountdownSize);
        timeShow.SetActive(false);
    }

    /// <summary>Hangs the plate under the item's model where the icon is, the settle length on it; both hidden.</summary>
    public void SetTimePos()
    {
        if (timeShow is null)
        {
            return;
        }

        Hang();
        if (numberGO is not null)
        {
            numberGO.Node.LocalPosition = DurationPos;
            numberGO.Node.SetActive(false);
        }

        timeShow.SetActive(false);
    }

    /// <summary>Shows the plate with the hourglass and the time the running settle still has.</summary>
    public void ShowProcessTime()
    {
        if (timeShow is null)
        {
            return;
        }

        SetPlateTexture(PlateGoing);
        shalou?.SetTexture(Shalou.TEX_NORMAL);
        ShowCountdown();
        markColonOne?.SetMark(ColonMark);
        markColonTwo?.SetMark(ColonMark);
        Hang();
        if (shalou is not null)
        {
            shalou.Node.LocalPosition = ShalouPos;
        }

        foreach (var (figure, at) in new[] { (hourGO, HourPos), (markColonOne, ColonOnePos), (minGO, MinPos), (markColonTwo, ColonTwoPos), (secGO, SecPos) })
        {
            if (figure is not null)
            {
                figure.Node.LocalPosition = at;
            }
        }

        timeShow.SetActive(true);
        shalou?.Node.SetActive(true);
        numberGO?.Node.SetActive(false);
        timeTagTime = GameNow;
        showProcess = true;
    }

    /// <summary>The plate's material by the settle length: hours from an hour up, else minutes, the figure showing how many.</summary>
    public Material? GetTimeMat(int type)
    {
        var t = SettleMgr.GetTime(type);
        var hours = t >= 3600;
        var path = hours ? TIME_MAT_HOUR : TIME_MAT_MIN;
        var material = new Material(Store.i.GetRes<Material>(path) ?? new Material()) { Name = path };
        if (PlateRenderer() is { } plate)
        {
            plate.Material = material;
        }

        numberGO?.ChgNumber(hours ? t / 3600 : t / 60);
        return material;
    }

    /// <summary>Every frame: the shown plate fades in over two seconds, holds, and fades out in the fifth.</summary>
    public void UpdateHideTag()
    {
        if (timeTagTime <= 0f)
        {
            return;
        }

        var t = GameNow - timeTagTime;
        if (t <= FadeIn)
        {
            ChgTimeAlpha(t / FadeIn);
        }
        else if (t >= FadeOutAt)
        {
            var a = 1f - (t - FadeOutAt);
            if (a >= 0f)
            {
                ChgTimeAlpha(a);
            }
            else
            {
                timeShow?.SetActive(false);
                ChgTimeAlpha(0f);
                timeTagTime = 0f;
            }
        }
    }

    /// <summary>The plate's and the hourglass's alpha; the countdown, refreshed, or else the settle length takes it too.</summary>
    public void ChgTimeAlpha(float alpha)
    {
        if (PlateRenderer()?.Material is { } material)
        {
            material.Color = new Color(1f, 1f, 1f, alpha);
        }

        shalou?.SetAlpha(alpha);
        if (!showProcess)
        {
            numberGO?.ChgAlpha(alpha);
            return;
        }

        ShowCountdown();
        foreach (var figure in Countdown())
        {
            figure.ChgAlpha(alpha);
        }
    }

    /// <summary>The time left as hours, minutes and seconds on the countdown.</summary>
    private void ShowCountdown()
    {
        var r = (int)TimeLeft;
        hourGO?.ChgNumber(r / 3600);
        minGO?.ChgNumber(r % 3600 / 60);
        secGO?.ChgNumber(r % 60);
    }

    private IEnumerable<NumberGO> Countdown()
        => new[] { hourGO, minGO, secGO, markColonOne, markColonTwo }.OfType<NumberGO>();

    /// <summary>The plate under the item's model at the icon's place.</summary>
    private void Hang()
    {
        timeShow!.SetParent(Node.Parent, false);
        timeShow.LocalPosition = Node.LocalPosition;
    }

    private static NumberGO? Figure(Node plate, float size)
    {
        var figure = GameUtils.NewNumber(NumberGO.ALIGN_CENTER);
        if (figure is not null)
        {
            figure.Node.SetParent(plate, false);
            figure.SetSize(size);
        }

        return figure;
    }

    private Renderer? PlateRenderer() => timeShow?.GetComponent<Renderer>();

    private void SetPlateTexture(string path)
    {
        if (PlateRenderer() is not { } plate)
        {
            return;
        }

        plate.Material ??= new Material();
        plate.Material!.MainTexture = Store.TextureOf(Store.i.GetRes<PackagedAsset>(path));
    }

    private static float GameNow => Engine.Frames.Time.Elapsed;

    /// <summary>Seconds the running settle still has, on the device clock.</summary>
    public float TimeLeft => _itemData is { } item ? item.settleLeft - (float)(Now - item.settleNow).TotalSeconds : 0f;

    public override void FingerTouchBegin(FingerTouch evt)
    {
        base.FingerTouchBegin(evt);
        switch (nowType)
        {
            case MONEY_TYPE_START:
                SetTexture("find_coin2");
                break;
            case MONEY_TYPE_COLLECT:
                SetTexture("coin_ready2");
                break;
            case MONEY_TYPE_TIMEOUT:
                SetTexture("no_coin2");
                break;
        }
    }

    public override void FingerTouchEnd(FingerTouch evt)
    {
        base.FingerTouchEnd(evt);
        switch (nowType)
        {
            case MONEY_TYPE_TIMEOUT:
                ItemManager.ShakeItem(Node.Parent!);
                Timeout();
                break;
            case MONEY_TYPE_COLLECT:
                ItemManager.ShakeItem(Node.Parent!);
                Collect();
                break;
            case MONEY_TYPE_START:
                collectFlag = false;
                SetTexture("find_coin");
                if (Trade.CatShopUI.IsTypeAct(Trade.CatShopUI.TYPE_SHOP) || _itemData is not { } item)
                {
                    return;
                }

                if (item.isExpire)
                {
                    GameUtils.AlertExpire(item);
                    return;
                }

                SettleUi.OpenUI(BaseUI.SETTLE_UI, item);
                TaskManager.OptFunc(TaskManager.OPT_OPENCOLLECTION);
                if (TaskManager.IsCurrentTask(TASK_SETTLE))
                {
                    NoticeUi.iNoteForever(LocalLang.TaskConst.TASK_SETTLE_END_MSG);
                }

                break;
        }
    }

    /// <summary>
    /// Collects the ready coins. In another player's house his friend card and the dogs' relationship may stop it
    /// first, and such a refusal leaves the coins collectable.
    /// </summary>
    public void Collect()
    {
        if (TaskManager.IsCurrentTask(TASK_SETTLE))
        {
            NoticeUi.iNote(LocalLang.TaskConst.TASK_SETTLE_MID_MSG);
            NowType = MONEY_TYPE_START;
        }

        if (collectFlag || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        SetTexture("coin_ready");
        var own = Global.i?.IsMyRoom ?? false;
        if (me.power < (own ? Constants.USE_POWER_ONCE : Constants.USE_POWER_TWO))
        {
            GameUtils.AlertPower(MoneyManager.MSG_NO_POWER, DataFactory.MyGameData?.Name ?? string.Empty);
            return;
        }

        InterData? interData = null;
        if (!own)
        {
            var visited = DataFactory.VisitUserId;
            if (!ParkMgr.i.HasFrdByZkId(visited) && DataFactory.OUserData is { isCardFrdExpire: false })
            {
                MsgConfirmUI.Alert(MSG_FRIENDS_ONLY);
                return;
            }

            if (InterMng.Instance.GetMinInterData(DataFactory.MyUserId, visited) is { dbData: true } weakest
                && weakest.GetLvl() < MinCollectLvl)
            {
                MsgConfirmUI.Alert(MoneyManager.MSG_CANT_COLLECT, DataFactory.OUserData?.NickName ?? string.Empty);
                return;
            }

            interData = InterMng.Instance.GetMaxInterData(DataFactory.MyUserId, visited);
        }

        var (id, idx) = ItemKey();
        // A dog barred from stealing sends nothing, yet these coins count as asked for until the icon is built again.
        SendMsgToServer(SettleMgr.CMD_COLLECT, id, idx, interData);
        collectFlag = true;
        if (!own)
        {
            TaskManager.TaskExecute(TaskCollectOther, 1);
        }
    }

    /// <summary>The lost coins acknowledged: back to the start state, told to the server only at home.</summary>
    public void Timeout()
    {
        SetTexture("find_coin");
        NowType = MONEY_TYPE_START;
        if (Global.i?.IsMyRoom ?? false)
        {
            MsgConfirmUI.Alert(MSG_TIMEOUT_HOME);
            var (id, idx) = ItemKey();
            SendMsgToServer(SettleMgr.CMD_TIMEOUT, id, idx, null);
        }
        else
        {
            MsgConfirmUI.Alert(MSG_TIMEOUT_AWAY);
        }
    }

    /// <summary>
    /// A settle request for the item. A visit names the visited player and, with a relationship record, its value and
    /// dogs; when the visited player keeps a defence dog, the selected dog must be allowed to steal, else nothing goes
    /// out.
    /// </summary>
    public static void SendMsgToServer(string cmd, string itemId, string itemIdx, InterData? interData)
    {
        var json = GameUtils.GetJSONObject(SettleMgr.MSG_VAL, cmd);
        if (!(Global.i?.IsMyRoom ?? false))
        {
            json.Add("u", DataFactory.VisitUserId);
            if (interData != null)
            {
                json.Add("v", interData.Val);
                json.Add("di", interData.dogId);
                json.Add("tdi", interData.tDogId);
                json.Add("tib", interData.IsBoy);
                if (DataFactory.OUserData?.userBattleData?.defenceCat is { index: not 0 } defence)
                {
                    var mine = DataFactory.GetData<GameData>(DogMgr.mySltName);
                    if (mine is null || !ClientBattleManager.i.CanSteal(DataFactory.MyUserId ?? string.Empty, mine.dogId))
                    {
                        return;
                    }

                    json.Add("recdfriendgp", mine.userId + "_" + mine.dogId.ToString(CultureInfo.InvariantCulture));
                    json.Add("recdenmgp", defence.ToString());
                }
            }
        }

        json.Add("i", itemId);
        json.Add("idx", itemIdx);
        GameUtils.SendMsg(json);
    }

    /// <summary>Every second: a running settle whose time is up has its coins ready.</summary>
    public void UpdateFunc()
    {
        if (nowType == MONEY_TYPE_PROCESS && TimeLeft <= 0)
        {
            Enabled = true;
            NowType = MONEY_TYPE_COLLECT;
        }
    }

    /// <summary>
    /// Every minute, in any house: ready coins not collected within the settle type's timeout are lost. Not while the
    /// guide runs, and never for a type without a timeout.
    /// </summary>
    public void UpdatePerMin()
    {
        if (nowType != MONEY_TYPE_COLLECT || TaskManager.IsOnGuide || _itemData is not { } item)
        {
            return;
        }

        var timeout = SettleMgr.GetSettlePrototype(item.settleType)?.timeout ?? 0;
        if (timeout != 0 && (Now - item.settleNow).TotalSeconds - item.settleLeft >= timeout * 60)
        {
            NowType = MONEY_TYPE_TIMEOUT;
        }
    }

    /// <summary>Every frame while coins are ready: the icon's alpha swings between 0.3 and 1.</summary>
    public void UpdateCoinVisible()
    {
        if (nowType != MONEY_TYPE_COLLECT || Node.GetComponent<Renderer>()?.Material is not { } material)
        {
            return;
        }

        var a = material.Color.A + (colorAFlg * BlinkStep);
        if (a <= BlinkLow)
        {
            colorAFlg = 1;
        }
        else if (a >= 1f)
        {
            colorAFlg = -1;
            a = 1f;
        }

        material.Color = material.Color with { A = a };
    }

    /// <summary>Direction of the ready blink, +1 or -1.</summary>
    public int colorAFlg { get; private set; } = 1;

    private const float BlinkStep = 0.008f;

    private const float BlinkLow = 0.3f;

    /// <summary>Hidden while the item is moved; shown again in its state, unless it runs or lost its coins.</summary>
    public void ActTarget(bool flag)
    {
        if (!flag)
        {
            Node.SetActive(false);
        }
        else if (nowType is MONEY_TYPE_START or MONEY_TYPE_COLLECT)
        {
            NowType = nowType;
        }
    }

    /// <summary>Removal; the plate's and the icon's materials and the settle length figure go with it, the plate itself with the model.</summary>
    public override void GC()
    {
        var materials = new[] { Node.GetComponent<Renderer>()?.SharedMaterial, PlateRenderer()?.SharedMaterial };
        base.GC();
        foreach (var material in materials.OfType<Material>())
        {
            Node.Destroy(material);
        }

        numberGO?.GC();
        numberGO = null;
    }

    private void SetTexture(string name)
    {
        if (Node.GetComponent<Renderer>()?.Material is { } material)
        {
            material.MainTexture = Store.TextureOf(Store.i.GetRes<PackagedAsset>(Textures + name));
            material.Color = Color.White;
        }
    }

    private void ShakeParent()
    {
        if (Node.Parent is { } parent)
        {
            ItemManager.ShakeItem(parent);
        }
    }

    /// <summary>The item id and bag index from the model's name.</summary>
    private (string Id, string Idx) ItemKey()
    {
        var name = Node.Parent?.Name ?? _itemData?.key ?? string.Empty;
        var cut = name.IndexOf('_', StringComparison.Ordinal);
        return cut < 0 ? (name, string.Empty) : (name[..cut], name[(cut + 1)..]);
    }

    private static DateTime Now => Engine.Frames.Host.Current.Time.DeviceNow;
}
