/*
 * Runs the prize wheel from building its level to announcing the win. BuildLevel makes the nodes,
 * Awake publishes the live panel in i, and Start asks NActivityMgr for the prize list, which comes
 * back through InitActivity at once or after a reply. A confirmed tap runs DoRealStart, which
 * starts the pointer, takes the price from the local balance and sends the spin. The reply reaches
 * SetFinalIndex, whose DoFall sets the braking that Update applies frame by frame until DoRotEnd.
 * A spin without a usable prize ends in StopSpin instead, so either way the start button is
 * unlocked.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;
using EngineTime = Pawvale.Engine.Frames.Time;

namespace Pawvale.Events;

/// <summary>
/// The turntable panel, a level of its own: nine prize slots round a pointer. A paid spin turns the pointer at full
/// speed until the server names the prize, then it slows evenly to rest on a slot holding that prize.
/// </summary>
public sealed class NActivity : MouseUi
{
    static NActivity() => StaticReset.Register(typeof(NActivity), () => i = null);

    public const string LevelName = "NActivity";

    /// <summary>What a spin costs, in bones.</summary>
    public const int SpinBones = 60;

    /// <summary>The spin's confirmation.</summary>
    public const string MSG_SPIN = "10342";

    /// <summary>
    /// Item id that gets its own winning sound in DoRotEnd.
    /// </summary>
    public const string BigPrize = "6030a001";

    /// <summary>An item that may stand on several slots; the pointer stops on any of them.</summary>
    public const string ManySlotItem = "20a10003";

    /// <summary>Turns beyond the remaining arc before the pointer rests, in degrees.</summary>
    public const int ExtraTurn = 9000;

    /// <summary>The live panel; none while it is not open.</summary>
    public static NActivity? i { get; private set; }

    public Node? m_btn_start { get; set; }

    public TextMesh? text_btn_start { get; set; }

    public Node? m_btn_coin { get; set; }

    public TextMesh? text_btn_coin { get; set; }

    public Node? m_btn_close { get; set; }

    public Node? cursorTf { get; set; }

    /// <summary>The pointer's angle on each slot.</summary>
    public float[] itemBorderAngle { get; } = [350f, 310f, 270f, 230f, 190f, 150f, 110f, 70f, 30f];

    /// <summary>
    /// Runs parallel to itemBorderAngle: the item at index k sits at angle k, and its own id is k +
    /// 1.
    /// </summary>
    public NActivityItem?[] itemArray { get; } = new NActivityItem?[9];

    public TextMesh? boneNum { get; set; }

    public TextMesh? bindBoneNum { get; set; }

    public Node? textTf { get; set; }

    public Node? norTextTf { get; set; }

    public Node? christmasTextTf { get; set; }

    public TextMesh? nor_text_top_tips { get; set; }

    public TextMesh? nor_text_bottom_tips1 { get; set; }

    public TextMesh? nor_text_bottom_tips2 { get; set; }

    public TextMesh? christ_text_top_tips { get; set; }

    public TextMesh? christ_text_bottom_tips1 { get; set; }

    public TextMesh? christ_text_bottom_tips2 { get; set; }

    public TextMesh? christ_text_bottom_tips3 { get; set; }

    /// <summary>
    /// Gate for Update: while false the pointer does not move, even if isFall is set.
    /// </summary>
    public bool isStartRotate { get; private set; }

    /// <summary>
    /// True once DoFall has worked out the braking; until then Update turns at a constant speed,
    /// however long the reply takes.
    /// </summary>
    public bool isFall { get; private set; }

    public int maxRotSpeed { get; } = 2300;

    /// <summary>
    /// Speed in degrees per second; it can dip below zero in the last braking frame.
    /// </summary>
    public float rotSpeed { get; private set; }

    /// <summary>
    /// Braking in degrees per second squared, worked out anew for each spin by DoFall.
    /// </summary>
    public float fallFactor { get; private set; }

    public float diffAngleZ { get; private set; }

    /// <summary>
    /// The angle Update writes to the pointer at rest, so that rounding over many frames leaves no
    /// offset.
    /// </summary>
    public float finalAngle { get; private set; }

    /// <summary>Loads the turntable's level in place of the current one.</summary>
    public static void OpenUI() => Native.LoadLv(LevelName);

    /// <summary>The level "NActivity": slots round the pointer, the money, the texts and the buttons.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        // The node stays inactive until the fields are filled, because Awake passes the texts to
        // InitFont and Start needs the buttons.
        node.SetActive(false);
        var ui = node.AddComponent<NActivity>();
        var wheel = UiTools.AddChild(node, "wheel");
        for (var k = 0; k < ui.itemArray.Length; k++)
        {
            var slot = UiTools.AddChild(wheel, "item" + (k + 1).ToString(CultureInfo.InvariantCulture));
            var angle = ui.itemBorderAngle[k] * MathF.PI / 180f;
            // Angle 0 points up and angles grow counter-clockwise, the same sense as the pointer's
            // Z. Slot index 2 at 270 degrees has sine -1 and cosine 0, so it lands at x 200, y 0,
            // on the right.
            slot.LocalPosition = new Vector3(-MathF.Sin(angle) * 200f, MathF.Cos(angle) * 200f, -1f);
            var item = slot.AddComponent<NActivityItem>();
            item.itemIcon = UiTools.AddWidget<TextureWidget>(slot, "itemIcon");
            // Hidden until SetItem finds an item for the slot.
            item.itemIcon.Node.SetActive(false);
            ui.itemArray[k] = item;
        }

        ui.cursorTf = UiTools.AddChild(wheel, nameof(cursorTf));
        (ui.m_btn_start, ui.text_btn_start) = DialogParts.Button(node, nameof(m_btn_start), new Vector3(0f, 0f, -2f), node, nameof(OnBtnClick));
        (ui.m_btn_coin, ui.text_btn_coin) = DialogParts.Button(node, nameof(m_btn_coin), new Vector3(0f, -60f, -2f), node, nameof(OnBtnClick));
        ui.m_btn_close = DialogParts.Button(node, nameof(m_btn_close), new Vector3(420f, 280f, -1f), node, nameof(OnBtnClick)).Button;
        ui.boneNum = DialogParts.Text(node, nameof(boneNum), new Vector3(300f, 200f, -1f));
        ui.bindBoneNum = DialogParts.Text(node, nameof(bindBoneNum), new Vector3(300f, 160f, -1f));
        ui.textTf = UiTools.AddChild(node, nameof(textTf));
        ui.norTextTf = UiTools.AddChild(node, nameof(norTextTf));
        ui.nor_text_top_tips = DialogParts.Text(ui.norTextTf, nameof(nor_text_top_tips), new Vector3(0f, 280f, -1f));
        ui.nor_text_bottom_tips1 = DialogParts.Text(ui.norTextTf, nameof(nor_text_bottom_tips1), new Vector3(0f, -260f, -1f));
        ui.nor_text_bottom_tips2 = DialogParts.Text(ui.norTextTf, nameof(nor_text_bottom_tips2), new Vector3(0f, -290f, -1f));
        ui.christmasTextTf = UiTools.AddChild(node, nameof(christmasTextTf));
        ui.christ_text_top_tips = DialogParts.Text(ui.christmasTextTf, nameof(christ_text_top_tips), new Vector3(0f, 280f, -1f));
        ui.christ_text_bottom_tips1 = DialogParts.Text(ui.christmasTextTf, nameof(christ_text_bottom_tips1), new Vector3(0f, -230f, -1f));
        ui.christ_text_bottom_tips2 = DialogParts.Text(ui.christmasTextTf, nameof(christ_text_bottom_tips2), new Vector3(0f, -260f, -1f));
        ui.christ_text_bottom_tips3 = DialogParts.Text(ui.christmasTextTf, nameof(christ_text_bottom_tips3), new Vector3(0f, -290f, -1f));
        node.SetActive(true);
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        GameUtils.InitFont([text_btn_start, text_btn_coin, boneNum, bindBoneNum, nor_text_top_tips, nor_text_bottom_tips1,
            nor_text_bottom_tips2, christ_text_top_tips, christ_text_bottom_tips1, christ_text_bottom_tips2, christ_text_bottom_tips3]);
    }

    protected override void Start()
    {
        // With no list held yet this only sends a request; the slots and tip texts are then filled
        // when ParseInitMsg calls InitActivity.
        NActivityMgr.i.InitActivity();
        UpdateMoney();
        SetClickable(m_btn_start, true);
        SetClickable(m_btn_coin, true);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this panel's, so a late destroy cannot drop a
        // newer panel that has set i in its Awake.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    public void CloseUI()
    {
        // Cleared before the node is destroyed, so a reply handled after closing finds no panel in
        // i and skips the wheel.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }

        Node.Destroy(Node);
    }

    public void UpdateMoney()
    {
        var me = DataFactory.MyUserData;
        DialogParts.SetText(boneNum, Dec(me?.rmbMoney ?? 0));
        DialogParts.SetText(bindBoneNum, Dec(me?.bindRMB ?? 0));
    }

    /// <summary>Puts each prize on a free slot drawn at random; slots left over keep what they showed.</summary>
    public void InitActivity(List<string> items)
    {
        // An empty list leaves both slots and texts untouched, as InitNormalUI is not reached
        // either.
        if (items.Count == 0)
        {
            return;
        }

        var free = Enumerable.Range(0, itemArray.Length).ToList();
        foreach (var prize in items)
        {
            // A longer list than the wheel has slots: the rest has no place.
            if (free.Count == 0)
            {
                break;
            }

            // r is a position in free, not a slot number: with free holding 0, 2, 5 and r = 1, the
            // prize goes to slot 2 and gets id 3. Removing the entry keeps two prizes off one
            // slot.
            var r = CommonUtils.GetRandomInt(0, free.Count);
            var slot = free[r];
            free.RemoveAt(r);
            // Clearing comes first because SetItem returns early for an item ItemMgr does not
            // know, which would leave the previous prize's picture showing.
            itemArray[slot]?.ClearItem();
            itemArray[slot]?.SetItem(slot + 1, prize);
        }

        InitNormalUI();
    }

    public void InitNormalActivity() => InitNormalUI();

    public void InitNormalUI()
    {
        DialogParts.Show(textTf, false);
        DialogParts.Show(norTextTf, true);
        DialogParts.Show(christmasTextTf, false);
        DialogParts.Show(m_btn_coin, false);
        // The price shown is a literal and must be changed together with SpinBones.
        DialogParts.SetText(text_btn_start, "X60");
        DialogParts.SetText(text_btn_coin, "X500");
        if (!BaseData.actLottery)
        {
            DialogParts.SetText(nor_text_top_tips, Lang("NORMAL_ACTIVITY_TIPS"));
            DialogParts.SetText(nor_text_bottom_tips1, Lang("NORMAL_ACTIVITY_BOTTOM_TIPS1"));
            DialogParts.SetText(nor_text_bottom_tips2, Lang("NEW_ACTIVITY_BOTTOM_TIPS2"));
        }
        else
        {
            DialogParts.SetText(nor_text_top_tips, Lang("NEW_ACTIVITY_TIPS"));
            DialogParts.SetText(nor_text_bottom_tips1, Lang("NEW_ACTIVITY_BOTTOM_TIPS4"));
            var span = Day(BaseData.actLimitStartTime) + "~" + Day(BaseData.actLimitEndTime);
            DialogParts.SetText(nor_text_bottom_tips2, GameUtils.Format(Lang("NEW_ACTIVITY_BOTTOM_TIPS3"), span));
        }
    }

    public void InitChristmasUI()
    {
        DialogParts.Show(textTf, false);
        DialogParts.Show(norTextTf, false);
        DialogParts.Show(christmasTextTf, true);
        DialogParts.Show(m_btn_coin, false);
        DialogParts.SetText(text_btn_start, "X60");
        DialogParts.SetText(christ_text_top_tips, Lang("CHRIST_ACTIVITY_TIPS"));
        DialogParts.SetText(christ_text_bottom_tips1, Lang("CHRIST_ACTIVITY_BOTTOM_TIPS1"));
        DialogParts.SetText(christ_text_bottom_tips2, Lang("CHRIST_ACTIVITY_BOTTOM_TIPS2"));
        var (start, end) = (CommonUtils.DateParse(BaseData.actStartTime), CommonUtils.DateParse(BaseData.actEndTime));
        DialogParts.SetText(christ_text_bottom_tips3, GameUtils.Format(Lang("NEW_ACTIVITY_BOTTOM_TIPS3"), Dots(start) + "-" + Dots(end)));
    }

    /// <summary>The close button closes; the spin button asks to pay.</summary>
    public void OnBtnClick(object obj)
    {
        if (ReferenceEquals(obj, m_btn_close))
        {
            CloseUI();
        }
        else if (ReferenceEquals(obj, m_btn_start))
        {
            DoBoneStart();
        }
    }

    /// <summary>Enough bones and bound bones: the spin's confirmation; else the not-enough tip.</summary>
    public void DoBoneStart()
    {
        // Missing user data counts as 0 and leads to the tip.
        if ((DataFactory.MyUserData?.allRMB ?? 0) >= SpinBones)
        {
            SoundManager.Instance.PlaySound("click_btn");
            // DoRealStart is passed as a callback; nothing is charged or sent here.
            TipDlg.AlertMsgTypeNullParam(TipDlg.TYPE_ALERT, MSG_SPIN, DoRealStart, null, Dec(SpinBones));
        }
        else
        {
            TipDlg.AlertMsg(LocalLang.TreeConst.BONE_NOT_ENOUGH);
        }
    }

    /// <summary>The pointer turns, the button locks, 60 bones go (bound ones first) and the spin is sent.</summary>
    public void DoRealStart(object? param)
    {
        // The turn starts before the request goes out, because the reply only sets up braking and
        // Update ignores that unless isStartRotate is on.
        RoundCursor(0f);
        // Stays locked until DoRotEnd or StopSpin, which keeps a second spin from being paid for
        // while one is running.
        SetClickable(m_btn_start, false);
        if (DataFactory.MyUserData is { } me)
        {
            // With 75 bound bones, 15 remain and the others are untouched. With 20 bound and 100
            // others, the 20 go first and the missing 40 come off the 100, leaving 0 and 60. The
            // split relies on DoBoneStart having checked the total.
            if (me.bindRMB >= SpinBones)
            {
                me.bindRMB -= SpinBones;
            }
            else
            {
                me.rmbMoney -= SpinBones - me.bindRMB;
                me.bindRMB = 0;
            }
        }

        UpdateMoney();
        NActivityMgr.i.SendLotteryGetMsg();
    }

    public void RoundCursor(float angle)
    {
        if (cursorTf is null)
        {
            return;
        }

        rotSpeed = maxRotSpeed;
        isFall = false;
        isStartRotate = true;
    }

    /// <summary>
    /// Restores full speed without touching isStartRotate, so a resting pointer stays at rest.
    /// </summary>
    public void DoRoundReady(float angle)
    {
        rotSpeed = maxRotSpeed;
        isFall = false;
    }

    /// <summary>Picks the slot of the prize (any of several for the many-slot item, else the first) and slows towards it.</summary>
    public void SetFinalIndex(string itemId)
    {
        var slots = new List<int>();
        for (var k = 0; k < itemArray.Length; k++)
        {
            // The length check matters because a cleared slot holds an empty id, and
            // GetFinalItemId returns an empty one when its index is outside the list; the two
            // would otherwise match.
            if (itemArray[k]?.mDataId == itemId && itemId.Length > 0)
            {
                slots.Add(k);
                if (itemId != ManySlotItem)
                {
                    break;
                }
            }
        }

        // A prize on no slot: the pointer stops where it is.
        if (slots.Count == 0)
        {
            // DoRotEnd is not run on this path, so there is no notice, winning sound or task
            // progress.
            StopSpin();
            return;
        }

        finalAngle = GetTargetAngleZ(slots[CommonUtils.GetRandomInt(0, slots.Count)]);
        DoFall(finalAngle);
    }

    public float GetTargetAngleZ(int idx) => idx is >= 0 and < 9 ? itemBorderAngle[idx] : 0f;

    /// <summary>Even deceleration from full speed over the remaining arc and 25 full turns.</summary>
    public void DoFall(float angle)
    {
        diffAngleZ = GetAngleUnder360(angle);
        var c = cursorTf?.LocalEulerAngles.Z ?? 0f;
        // The pointer's Z falls as it turns, so the start angle must lie at or above the target
        // for the difference to be the arc still ahead. From 100 to a target of 270, c becomes 460
        // and the arc is 190.
        while (c < diffAngleZ)
        {
            c += 360f;
        }

        // ExtraTurn must stay a multiple of 360 or the pointer would brake towards the wrong slot;
        // it also keeps d well above zero for the division.
        var d = c - diffAngleZ + ExtraTurn;
        // Stopping from speed v over distance d takes a braking of v² / 2d. For d = 9190 that is
        // 5290000 / 18380, about 287.8, which brings the pointer to rest in about 8 seconds. It
        // assumes the pointer is at maxRotSpeed, as RoundCursor leaves it.
        fallFactor = maxRotSpeed * maxRotSpeed / (2f * d);
        isFall = true;
    }

    /// <summary>
    /// Brings an angle into the range from 0 up to but not including 360: -30 gives 330 and 730
    /// gives 10.
    /// </summary>
    public static float GetAngleUnder360(float angle)
    {
        if (angle == 0f)
        {
            return 0f;
        }

        while (angle < 0f)
        {
            angle += 360f;
        }

        return angle % 360f;
    }

    /// <summary>A spin that will not stop on a prize: the pointer halts and the button comes back.</summary>
    public void StopSpin()
    {
        isStartRotate = false;
        isFall = false;
        rotSpeed = 0f;
        SetClickable(m_btn_start, true);
    }

    public void DoRotEnd()
    {
        SetClickable(m_btn_start, true);
        // Reads the index that ParseGetMsg stored before it called SetFinalIndex. An id unknown to
        // ItemMgr only skips the notice; the sound and the task step still follow.
        var prize = NActivityMgr.i.GetFinalItemId();
        if (ItemMgr.i[prize] is { } item)
        {
            NoticeUi.iNote(GameUtils.Format(LocalLang.CHILDREN_ACTIVITY.CHILDREN_SUCC_GET, "1", item.name));
        }

        SoundManager.Instance.PlaySound(prize == BigPrize ? "turntable_big_award" : "turntable_award");
        TaskManager.TaskExecute(TaskManager.TARGET_TYPE_CHOUJIANG, 1);
    }

    public void showTip(int idx)
    {
    }

    protected override void Update()
    {
        if (!isStartRotate || cursorTf is null)
        {
            return;
        }

        var dt = EngineTime.Delta;
        var s = rotSpeed;
        var step = s;
        if (isFall)
        {
            rotSpeed = s - fallFactor * dt;
            // The mean of the frame's first and last speed gives the exact distance under even
            // braking, whatever the frame rate. From 2300 with a braking of 287.8 and a 0.1 second
            // frame, the speed drops to about 2271 and the pointer turns about 228.6 degrees.
            step = (s + rotSpeed) / 2f;
        }

        // Reached only while braking, since the constant speed is positive. A frame going from 10
        // to -5 still has a mean of 2.5 and turns; the next one starts at -5 and ends the spin.
        if (step <= 0f)
        {
            isStartRotate = false;
            var e = cursorTf.LocalEulerAngles;
            cursorTf.LocalEulerAngles = new Vector3(e.X, e.Y, finalAngle);
            DoRotEnd();
            return;
        }

        // The minus sign makes Z fall, which DoFall's arc depends on.
        cursorTf.Rotate(new Vector3(0f, 0f, -step * dt));
    }

    /// <summary>
    /// Switches only the touch area, so a locked button stays visible; a missing button or area is
    /// skipped.
    /// </summary>
    private static void SetClickable(Node? button, bool on)
    {
        if (button?.GetComponent<TouchArea>() is { } area)
        {
            area.Enabled = on;
        }
    }

    private static string Lang(string key) => LangMgr.GetMsgContent(key);

    private static string Day(string text) => CommonUtils.DateParse(text).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// Month and day are not padded: month 3 gives "3", where Day gives "03".
    /// </summary>
    private static string Dots(DateTime d) => d.Year.ToString(CultureInfo.InvariantCulture) + "." + d.Month.ToString(CultureInfo.InvariantCulture) + "."
        + d.Day.ToString(CultureInfo.InvariantCulture);

    private static string Dec(int value) => value.ToString(CultureInfo.InvariantCulture);
}
