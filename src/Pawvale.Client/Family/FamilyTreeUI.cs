/*
 * Runs the window of the family's shared tree. InitUI places the clouds and calls Fresh, which
 * takes the family record from FamilyMgr and draws the power bar, tree stage and bottom lines;
 * without a record it hides the window. Water and Harvest check their rules, change the record at
 * once and send a request whose callback, FreshUICallBack, redraws on success. Between draws
 * FixedUpdate rewrites only the count-down lines. The clouds move on their own: one drift out to
 * the left, after which CallBackEndTp sets each looping.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;
using FamilyKeys = Pawvale.Startup.ProtocolConstants.Family;

namespace Pawvale.Family;

/// <summary>
/// The family tree: members water it (3 a day, 30 minutes apart, 4 power each) until 450 waterings make it ripe;
/// those who watered harvest it once, and 24 hours after ripeness it starts again. All times on the server clock.
/// </summary>
public sealed class FamilyTreeUI : MouseUi
{
    /// <summary>
    /// InitTree appends the stage number, 0 to 3, to this prefix.
    /// </summary>
    public const string TREE_PICTURE = "Texture/FamilyTree/tree";
    public const string WATER_ANIM = "other/Farm/AnmPrefab/anm_Water";

    /// <summary>Width of the rules text, and in Korean.</summary>
    public const int RULES_WIDTH = 60;
    public const int RULES_WIDTH_KR = 80;

    /// <summary>
    /// Taken from FamilyMgr by the last Fresh; a record replaced there is not seen here until Fresh
    /// runs again.
    /// </summary>
    public FamilyInfo? infoData;
    public float lastFreshTime;
    /// <summary>
    /// The player's bindRMB just before a harvest was sent, from which FreshUICallBack works out
    /// the gain.
    /// </summary>
    public int lastBindBone;
    public bool initFont;
    /// <summary>
    /// The order matters: index k ties a tween to Clouds[k] and cloudPositionDatas[k], and the
    /// first two indices move faster than the rest.
    /// </summary>
    public List<TweenPosition> cloudTps = [];
    public List<CloudPositionData> cloudPositionDatas = [];

    public TextMesh? txt_progress, txt_line1, txt_line2, txt_power, txt_water, txt_harvest, txt_rulesTitle, txt_rules, txt_rulesOk;
    public Node? btn_water, btn_harvest, btn_close, btn_info, btn_rulesOk, t_waterGroup, t_harvestGroup, t_rules, t_bottom, t_anim;
    public TextureWidget? tree;
    public Sprite? fill;
    public Node? powerBar;

    private static readonly (Vector2 Start, Vector2 Left, Vector2 Right)[] Clouds =
    [
        (new(-103, 0), new(-360, 0), new(940, 0)),
        (new(512, 0), new(-530, 0), new(940, 0)),
        (new(96, 90), new(-693, 90), new(604, 90)),
        (new(-576, 36), new(-1172, 36), new(604, 36)),
        (new(143, -40), new(-1090, -40), new(604, -40)),
    ];

    public void InitUI()
    {
        // Must come before ResetCloudData, which reads the positions filled in here.
        InitCloudDatas();
        ResetCloudData();
        InitFont();
        Fresh();
    }

    public void Fresh()
    {
        infoData = FamilyMgr.i.self_familyInfo;
        FamilyParts.Show(t_rules, false);
        if (infoData is null)
        {
            Node.SetActive(false);
            return;
        }

        var me = DataFactory.MyUserData;
        var power = me?.power ?? 0;
        var max = me?.maxPower ?? 0;
        if (powerBar != null)
        {
            // The full bar is 72 wide, so 30 of 40 power gives 54. The cast avoids integer
            // division, and a maximum of 0 gives an empty bar instead of a division by zero.
            powerBar.LocalScale = new Vector3(max == 0 ? 0f : (float)power / max * 72f, 12f, 1f);
        }

        FamilyParts.Set(txt_power, power.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture));
        InitTree();
        InitBottom();
    }

    public void OnClickBtns(Node button)
    {
        if (button == btn_water)
        {
            Water();
        }
        else if (button == btn_harvest)
        {
            Harvest();
        }
        else if (button == btn_close)
        {
            FMainPageUI.i?.CloseTreeUI();
        }
        else if (button == btn_info)
        {
            FamilyParts.Show(t_bottom, false);
            FamilyParts.Show(t_rules, true);
        }
        else if (button == btn_rulesOk)
        {
            FamilyParts.Show(t_bottom, true);
            FamilyParts.Show(t_rules, false);
        }
    }

    /// <summary>The reply of a watering or harvest, after the family record was replaced; nothing unless it succeeded.</summary>
    public void FreshUICallBack(JSONObject json)
    {
        if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN) != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            return;
        }

        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == FamilyKeys.CMD_HARVEST)
        {
            // With 120 before the request and 150 now, the prompt names 30.
            FamilyParts.Prompt(FamilyParts.Format(LocalLang.HARVEST_SUCCESS, (DataFactory.MyUserData?.bindRMB ?? 0) - lastBindBone));
        }

        Fresh();
    }

    public void CallBackEndTp(Tweener tween)
    {
        var index = cloudTps.IndexOf((TweenPosition)tween);
        if (index < 0 || index >= cloudPositionDatas.Count)
        {
            return;
        }

        var data = cloudPositionDatas[index];
        // The cloud has ended at its left point; it is hidden while the tween is rewritten to
        // start from the right point.
        tween.Node.SetActive(false);
        tween.Reset();
        var cloud = (TweenPosition)tween;
        cloud.From = data.rightPosition;
        cloud.To = data.leftPosition;
        // The first cloud covers 1300 units in 25 s, 52 a second; the third covers 1297 in 60 s,
        // about 22. That is close to the 46 and 20 of the first drift.
        cloud.Duration = index < 2 ? 25f : 60f;
        cloud.Style = TweenStyle.Loop;
        // The loop needs no further set-up, so this handler is taken off the tween.
        cloud.OnFinished.Clear();
        tween.Node.SetActive(true);
        tween.Play(true);
    }

    /// <summary>The count-downs, at most once a second while shown.</summary>
    protected override void FixedUpdate()
    {
        if (infoData is not { } info || Time.Elapsed - lastFreshTime < 1f)
        {
            return;
        }

        lastFreshTime = Time.Elapsed;
        if (info.waterAllCount < FamilyKeys.ALL_MAX_VAL)
        {
            // Once the day's waterings are used up, the line written by InitBottom stays.
            if (info.todayWaterCount <= FamilyKeys.MAX_WATER_COUNT - 1)
            {
                FamilyParts.Set(txt_line2, WaitText(info));
            }

            return;
        }

        var remaining = Remaining(info);
        // At zero or below the last text is left standing, so no negative time is shown.
        if (remaining > TimeSpan.Zero)
        {
            FamilyParts.Set(txt_line1, FamilyParts.Format(LocalLang.TREE_WILL_RESET, Hms(remaining)));
        }
    }

    protected override void Start()
    {
        FamilyParts.Set(txt_water, LocalLang.WATER);
        FamilyParts.Set(txt_harvest, LocalLang.HARVEST);
        FamilyParts.Set(txt_rulesTitle, LocalLang.FAMILY_TREE_INFO_TITLE);
        FamilyParts.Set(txt_rules, Tool.BreakLine(LocalLang.FAMILY_TREE_INFO_CONTENT, LocalLang.myLang == MyLang.KR ? RULES_WIDTH_KR : RULES_WIDTH));
        FamilyParts.Set(txt_rulesOk, LocalLang.UITxtConst.BTNOK);
    }

    private static TimeSpan Since(DateTime time) => BaseData.nowServerDateTime - time;

    private static TimeSpan Interval => TimeSpan.FromMinutes(FamilyKeys.WATER_INTERVAL_IN_MINUTE);

    /// <summary>Left of the 24 hours from ripeness; a whole day or more loses one second, so ripe for 0 s reads 23:59:59.</summary>
    private static TimeSpan Remaining(FamilyInfo info)
    {
        var remaining = TimeSpan.FromHours(FamilyKeys.TREE_RESET_INTERVAL_IN_HOUR) - Since(info.treeRipeTime);
        return remaining.TotalDays >= 1 ? remaining - TimeSpan.FromSeconds(1) : remaining;
    }

    private static string Two(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Fractions of a second are cut off: 22 and a half hours read 22:30:00.
    /// </summary>
    private static string Hms(TimeSpan span) => Two((int)span.TotalHours) + ":" + Two(span.Minutes) + ":" + Two(span.Seconds);

    /// <summary>
    /// Total minutes keep a span of an hour or more whole: 75 minutes read 75:00.
    /// </summary>
    private static string Ms(TimeSpan span) => Two((int)span.TotalMinutes) + ":" + Two(span.Seconds);

    private static string WaitText(FamilyInfo info)
    {
        // With an interval of 30 minutes, a watering 10:15 ago leaves 19:45 to wait.
        var since = Since(info.waterTime);
        return since.TotalMinutes >= FamilyKeys.WATER_INTERVAL_IN_MINUTE
            ? FamilyParts.Format(LocalLang.NO_WATER_COUNT, FamilyKeys.MAX_WATER_COUNT)
            : FamilyParts.Format(LocalLang.NEXT_WATER_HINT, Ms(Interval - since));
    }

    private void InitTree()
    {
        // Fresh calls this and InitBottom only after its null check, which is what infoData! rests
        // on.
        var all = infoData!.waterAllCount;
        FamilyParts.Set(txt_progress, ((double)all * 100 / FamilyKeys.ALL_MAX_VAL).ToString("0.#", CultureInfo.InvariantCulture) + "%");
        if (fill != null)
        {
            // One watering of 450 would fill about 0.002, so a started tree shows at least 0.01.
            fill.FillAmount = all < 1 ? 0f : Math.Max(0.01f, (float)all / FamilyKeys.ALL_MAX_VAL);
        }

        // The upper bounds are exclusive: 149 waterings still draw stage 0 and 150 draw stage 1.
        // Each stage has its own position and size, as the pictures differ in shape.
        var (stage, x, y, w, h) = all switch
        {
            < 150 => (0, 10f, -236f, 120f, 142f),
            < 300 => (1, 10f, -236f, 245f, 357f),
            < 450 => (2, 35f, -310f, 425f, 530f),
            _ => (3, 35f, -310f, 658f, 549f),
        };
        if (tree != null)
        {
            tree.MainTexture = Store.TextureOf(Store.i.GetRes<PackagedAsset>(TREE_PICTURE + stage.ToString(CultureInfo.InvariantCulture)));
            tree.Node.LocalPosition = new Vector3(x, y, 0f);
            tree.Node.LocalScale = new Vector3(w, h, 1f);
        }
    }

    private void InitBottom()
    {
        var info = infoData!;
        if (info.waterAllCount < FamilyKeys.ALL_MAX_VAL)
        {
            FamilyParts.Show(t_harvestGroup, false);
            FamilyParts.Show(t_waterGroup, true);
            // With one of three waterings used, the line gets 2 and 3.
            FamilyParts.Set(txt_line1, FamilyParts.Format(LocalLang.TODAY_REMAIN_WATER_TIME, FamilyKeys.MAX_WATER_COUNT - info.todayWaterCount, FamilyKeys.MAX_WATER_COUNT));
            FamilyParts.Set(txt_line2, info.todayWaterCount >= FamilyKeys.MAX_WATER_COUNT
                ? FamilyParts.Format(LocalLang.NO_WATER_COUNT, FamilyKeys.MAX_WATER_COUNT)
                : WaitText(info));
        }
        else if (info.waterAllCount == FamilyKeys.ALL_MAX_VAL)
        {
            FamilyParts.Show(t_harvestGroup, true);
            FamilyParts.Show(t_waterGroup, false);
            FamilyParts.Set(txt_line1, FamilyParts.Format(LocalLang.TREE_WILL_RESET, Hms(Remaining(info))));
            FamilyParts.Set(txt_line2, LocalLang.QUICKLY_HARVEST_BONE);
        }
    }

    private void Water()
    {
        var me = DataFactory.MyUserData;
        if (infoData is not { } info || me is null)
        {
            return;
        }

        // Measured before waterTime is overwritten below. The refusals go in order: daily count,
        // waiting time, then power, and only the first that applies is shown.
        var since = Since(info.waterTime);
        if (info.todayWaterCount >= FamilyKeys.MAX_WATER_COUNT)
        {
            FamilyParts.Prompt(FamilyParts.Format(LocalLang.NO_WATER_COUNT, FamilyKeys.MAX_WATER_COUNT));
        }
        else if (since < Interval)
        {
            FamilyParts.Prompt(FamilyParts.Format(LocalLang.NEXT_WATER_HINT, Ms(Interval - since)));
        }
        else if (me.power <= FamilyKeys.POWER_TO_WATER - 1)
        {
            FamilyParts.Prompt(FamilyParts.Format(LocalLang.NO_POWER_TO_WATER, FamilyKeys.POWER_TO_WATER));
        }
        else
        {
            ShowWaterAnim(info.waterAllCount);
            info.waterAllCount += 1;
            info.todayWaterCount += 1;
            info.waterCount += 1;
            info.waterTime = BaseData.nowServerDateTime;
            info.treeRipeTime = BaseData.nowServerDateTime;
            me.power -= FamilyKeys.POWER_TO_WATER;
            Send(FamilyKeys.CMD_WATER);
        }
    }

    private void Harvest()
    {
        if (infoData is not { } info)
        {
            return;
        }

        if (info.waterCount < 1)
        {
            FamilyParts.Prompt(LocalLang.HARVEST_ONLY_WATER_MEMBER);
        }
        else if (info.harvest)
        {
            FamilyParts.Prompt(LocalLang.REPEAT_HARVESTED);
        }
        else
        {
            lastBindBone = DataFactory.MyUserData?.bindRMB ?? 0;
            info.harvest = true;
            Send(FamilyKeys.CMD_HARVEST);
        }
    }

    private void Send(string cmd)
    {
        var request = GameUtils.GetJSONObject(FamilyKeys.MSG_VAL, cmd, FamilyKeys.ID, DataFactory.MyUserData?.family_id ?? 0);
        request.JustAdd(FamilyKeys.CALL_BACK, new Trade.ParamMsgCallBack(FreshUICallBack));
        GameUtils.SendMsg(request);
    }

    private void ShowWaterAnim(int before)
    {
        if (t_anim is null || Store.i.GetGo(WATER_ANIM, t_anim, t_anim.Layer) is not { } anim)
        {
            return;
        }

        anim.SetActive(false);
        if (anim.GetComponent<Sprite>() is { } sprite && tree != null)
        {
            sprite.Depth = tree.Depth;
        }

        anim.LocalScale = new Vector3(69f, 50f, 1f);
        anim.LocalPosition = new Vector3(-50f, before < 150 ? -60f : before < 300 ? 60f : 192f, -5f);
        anim.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        anim.SetActive(true);
    }

    private void InitFont()
    {
        if (initFont)
        {
            return;
        }

        initFont = true;
        GameUtils.InitFont([txt_harvest, txt_line1, txt_line2, txt_progress, txt_rules, txt_rulesTitle, txt_water, txt_rulesOk]);
    }

    private void InitCloudDatas()
    {
        cloudPositionDatas = [.. cloudTps.Select(_ => new CloudPositionData())];
        for (var k = 0; k < Math.Min(Clouds.Length, cloudPositionDatas.Count); k++)
        {
            var (start, left, right) = Clouds[k];
            cloudPositionDatas[k].start = new Vector3(start, 6f);
            cloudPositionDatas[k].leftPosition = new Vector3(left, 6f);
            cloudPositionDatas[k].rightPosition = new Vector3(right, 6f);
        }
    }

    private void ResetCloudData()
    {
        for (var k = 0; k < cloudTps.Count && k < cloudPositionDatas.Count; k++)
        {
            var cloud = cloudTps[k];
            var data = cloudPositionDatas[k];
            cloud.Reset();
            cloud.Node.LocalPosition = data.start;
            cloud.From = data.start;
            cloud.To = data.leftPosition;
            cloud.Duration = (data.start.X - data.leftPosition.X) / (k < 2 ? 46f : 20f);
            cloud.Style = TweenStyle.Once;
            cloud.OnFinished.Clear();
            cloud.OnFinished.Add(CallBackEndTp);
            cloud.Play(true);
        }
    }
}
