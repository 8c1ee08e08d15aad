/*
 * Builds and drives the panel on which the player picks how the robot cares for the dogs. Build
 * creates the widgets and hands each its handler; Start then writes the fixed texts, fills the
 * panel from the player's properties and shows it, and Update keeps the energy current. The box
 * handlers and the period buttons change only FeedStyle and index, which stay local until Launch
 * compares them with the running care and asks CareRobotMgr to send a request. InitUI goes the
 * other way and overwrites the local choice with what the player's properties hold.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// The care robot's panel: its energy, the two care modes (automatic, or every few hours), the start and stop
/// buttons, and the doors to the refill and instructions dialogs. The mode chosen here becomes the care type only
/// when a reply says so.
/// </summary>
public sealed class CareRobotUI : Engine.Scene.Behaviour
{
    /// <summary>The energy text and bar of a robot without capacity.</summary>
    public const string NoCapacityText = "0/10000";

    /// <summary>The period choices, in hours.</summary>
    public static readonly IReadOnlyList<int> Periods = [2, 3, 5, 6, 8];

    public TextMesh? txtTitle { get; set; }

    public TextMesh? txtShuoMing { get; set; }

    public TextMesh? txtEnergyValue { get; set; }

    public TextMesh? txtEnergyPercent { get; set; }

    public TextMesh? txtAutoFeed { get; set; }

    public TextMesh? txtTimingFeed { get; set; }

    public TextMesh? txtTimeShow { get; set; }

    public TextMesh? txtBegin { get; set; }

    public TextMesh? txtStop { get; set; }

    /// <summary>
    /// Hidden by SetStaticContent, yet InitUI still fills it when the robot has an expiry text.
    /// </summary>
    public TextMesh? txtDeadTime { get; set; }

    /// <summary>The timed-care box (the field names are crossed: each mode's handler unchecks the other's field).</summary>
    public Checkbox? AudoCheckFeed { get; set; }

    /// <summary>The automatic-care box.</summary>
    public Checkbox? TimeCheckFeed { get; set; }

    public DialogPanelUI? DialogPanel { get; set; }

    /// <summary>
    /// CareRobotMgr writes the player's new bone count into this dialog when a reply carries a
    /// money block.
    /// </summary>
    public DialogBuChong? buChongDialog { get; set; }

    public ProgressBar? Progress { get; set; }

    /// <summary>The mode chosen on the panel: empty, "at_3" or "at_4".</summary>
    public string FeedStyle { get; private set; } = string.Empty;

    /// <summary>
    /// Hours in ascending order; index must stay within this array because TimingTime reads it
    /// unchecked.
    /// </summary>
    public int[] times { get; } = [.. Periods];

    /// <summary>The chosen period's entry of <see cref="times"/>.</summary>
    public int index { get; private set; }

    /// <summary>The panel's widgets under the level's root.</summary>
    internal static CareRobotUI Build(Node root)
    {
        // The panel gets a node of its own below the root, so hiding it leaves the root, which
        // carries the manager, active.
        var node = UiTools.AddChild(root, "robotPanel");
        var ui = node.AddComponent<CareRobotUI>();
        ui.txtTitle = DialogParts.Text(node, nameof(txtTitle), new Vector3(0f, 260f, -1f));
        (_, ui.txtShuoMing) = DialogParts.Button(node, "btnShuoMing", new Vector3(300f, 260f, -1f), node, nameof(ShowShuoMing));
        ui.txtEnergyValue = DialogParts.Text(node, nameof(txtEnergyValue), new Vector3(-200f, 180f, -1f));
        ui.txtEnergyPercent = DialogParts.Text(node, nameof(txtEnergyPercent), new Vector3(0f, 180f, -1f));
        var bar = UiTools.AddChild(node, nameof(Progress));
        bar.LocalPosition = new Vector3(0f, 140f, -1f);
        ui.Progress = bar.AddComponent<ProgressBar>();
        // Buttons take a node and a method name instead of a delegate, so handlers such as
        // BuChong, Launch and Cease have no direct call in this class.
        DialogParts.Button(node, "btnBuChong", new Vector3(250f, 180f, -1f), node, nameof(BuChong));
        ui.TimeCheckFeed = Box(node, "autoBox", new Vector3(-200f, 60f, -1f), ui.AudoFeed);
        ui.txtAutoFeed = DialogParts.Text(node, nameof(txtAutoFeed), new Vector3(-100f, 60f, -1f));
        ui.AudoCheckFeed = Box(node, "timeBox", new Vector3(-200f, -20f, -1f), ui.TimeFeed);
        ui.txtTimingFeed = DialogParts.Text(node, nameof(txtTimingFeed), new Vector3(-100f, -20f, -1f));
        DialogParts.Button(node, "btnLeft", new Vector3(40f, -20f, -1f), node, nameof(ClickLeft));
        ui.txtTimeShow = DialogParts.Text(node, nameof(txtTimeShow), new Vector3(120f, -20f, -1f));
        DialogParts.Button(node, "btnRight", new Vector3(200f, -20f, -1f), node, nameof(ClickRight));
        (_, ui.txtBegin) = DialogParts.Button(node, "btnBegin", new Vector3(-120f, -200f, -1f), node, nameof(Launch));
        (_, ui.txtStop) = DialogParts.Button(node, "btnStop", new Vector3(120f, -200f, -1f), node, nameof(Cease));
        DialogParts.Button(node, "btnFull", new Vector3(0f, -120f, -1f), node, nameof(SendFullDogPropRQ));
        ui.txtDeadTime = DialogParts.Text(node, nameof(txtDeadTime), new Vector3(0f, -260f, -1f));
        // Both dialogs hang under the root beside the panel, not inside it; otherwise hiding the
        // panel to open one would hide the dialog too.
        ui.DialogPanel = DialogPanelUI.Build(root, ui);
        ui.buChongDialog = DialogBuChong.Build(root, ui);
        return ui;
    }

    /// <summary>Fonts and the fixed texts; the expiry text stays hidden.</summary>
    public void SetStaticContent()
    {
        // The title and the buttons' labels in the button font, the rest in the normal one.
        GameUtils.InitFont([txtEnergyValue, txtEnergyPercent, txtAutoFeed, txtTimingFeed, txtTimeShow, txtDeadTime]);
        GameUtils.InitBtnFont([txtTitle, txtShuoMing, txtBegin, txtStop]);
        DialogParts.SetText(txtTitle, LocalLang.ROBOT_TITLE);
        DialogParts.SetText(txtShuoMing, LocalLang.ROBOT_SHUOMING);
        DialogParts.SetText(txtEnergyValue, LocalLang.ROBOT_ENERGY_VALUE);
        DialogParts.SetText(txtAutoFeed, LocalLang.ROBOT_AUTO_Feed);
        DialogParts.SetText(txtTimingFeed, LocalLang.ROBOT_TIMING_FEED);
        DialogParts.SetText(txtBegin, LocalLang.OK);
        DialogParts.SetText(txtStop, LocalLang.ROBOT_STOP);
        DialogParts.Show(txtDeadTime?.Node, false);
    }

    /// <summary>The period, the energy and the boxes from the player's robot.</summary>
    public void InitUI()
    {
        // Shows the period at the current index first; the timed case below replaces it when the
        // running period is one of the choices.
        SettxtTimeShow(TimingTime());
        var prop = DataFactory.MyUserData?.prop;
        // A capacity below 1 never reaches ShowEnergy, which divides by it.
        if (prop is null || prop.m_nTotalMachineEnergy < 1)
        {
            SettxtEnergyPercent(NoCapacityText);
            SetProgress(0f);
        }
        else
        {
            ShowEnergy(prop.m_nCareMachineEnergy, prop.m_nTotalMachineEnergy);
        }

        // Without player data the value is null and falls to the default case, which clears both
        // boxes and the mode.
        switch (prop?.m_strCareType)
        {
            case CareRobotMgr.AT_AUTO:
                SetBoxes(auto: true, timed: false);
                // Assigned after the boxes, so this value stands even if setting them runs their
                // change handlers.
                FeedStyle = CareRobotMgr.AT_AUTO;
                break;
            // Timed care with a period of 0 counts as no mode and goes to the default case.
            case CareRobotMgr.AT_TIMED when prop.m_nCareDogTime > 0:
                SetBoxes(auto: false, timed: true);
                FeedStyle = CareRobotMgr.AT_TIMED;
                // A period of 5 is found at entry 2, so index becomes 2 and 5 hours are shown. A
                // period of 4 is not in the list and gives -1, which leaves index and the shown
                // hours as they were.
                var at = Array.IndexOf(times, prop.m_nCareDogTime);
                if (at >= 0)
                {
                    index = at;
                    SettxtTimeShow(TimingTime());
                }

                break;
            default:
                Check(TimeCheckFeed, false);
                Check(AudoCheckFeed, false);
                FeedStyle = string.Empty;
                break;
        }

        if (!string.IsNullOrEmpty(prop?.m_strOutUseTime))
        {
            SettxtDeadTime(prop.m_strOutUseTime);
        }
    }

    /// <summary>Shows or hides the panel; both dialogs hide either way.</summary>
    public void ShowPanel(bool show)
    {
        DialogParts.Show(Node, show);
        DialogParts.Show(DialogPanel?.Node, false);
        DialogParts.Show(buChongDialog?.Node, false);
    }

    public void SettxtEnergyPercent(string text) => DialogParts.SetText(txtEnergyPercent, text);

    public void SetProgress(float value)
    {
        if (Progress is not null)
        {
            Progress.Value = value;
        }
    }

    public void SettxtTimeShow(int hours) => DialogParts.SetText(txtTimeShow, hours.ToString(CultureInfo.InvariantCulture) + LocalLang.ROBOT_Hour);

    public void SettxtDeadTime(string text) => DialogParts.SetText(txtDeadTime, LocalLang.ROBOT_DEAD_TIME + "[" + text + "]");

    public void ShowShuoMing()
    {
        DialogParts.Show(DialogPanel?.Node, true);
        DialogParts.Show(Node, false);
    }

    public void BuChong()
    {
        DialogParts.Show(buChongDialog?.Node, true);
        DialogParts.Show(Node, false);
    }

    /// <summary>
    /// Stops at the first entry instead of wrapping round: at index 0 another click still shows 2
    /// hours. Nothing is sent until Launch.
    /// </summary>
    public void ClickLeft()
    {
        index = Math.Max(index - 1, 0);
        SettxtTimeShow(TimingTime());
    }

    /// <summary>
    /// Stops at the last entry: index 4, 8 hours, is kept on a further click.
    /// </summary>
    public void ClickRight()
    {
        index = Math.Min(index + 1, times.Length - 1);
        SettxtTimeShow(TimingTime());
    }

    public int TimingTime() => times[index];

    /// <summary>The automatic-care box changed.</summary>
    public void AudoFeed(bool active)
    {
        // Only checking a box picks a mode. Unchecking goes straight to NoneChecked, which clears
        // the mode if the other box is off as well.
        if (active)
        {
            Check(AudoCheckFeed, false);
            FeedStyle = CareRobotMgr.AT_AUTO;
        }

        NoneChecked();
    }

    /// <summary>The timed-care box changed.</summary>
    public void TimeFeed(bool active)
    {
        if (active)
        {
            Check(TimeCheckFeed, false);
            FeedStyle = CareRobotMgr.AT_TIMED;
        }

        NoneChecked();
    }

    /// <summary>Start: the panel hides; the chosen mode goes out unless it already runs, no mode stops a running care.</summary>
    public void Launch()
    {
        // Hides first, so the panel closes even when there is no manager, or when the manager
        // answers with the no-energy alert instead of a request.
        ShowPanel(false);
        if (CareRobotMgr.i is not { } mgr)
        {
            return;
        }

        var prop = DataFactory.MyUserData?.prop;
        var running = prop?.m_strCareType ?? string.Empty;
        switch (FeedStyle)
        {
            case CareRobotMgr.AT_AUTO:
                if (running != CareRobotMgr.AT_AUTO)
                {
                    mgr.SendAutoCareRQ();
                }

                break;
            case CareRobotMgr.AT_TIMED:
                // The period is compared only when timed care is running, and then prop is not
                // null because running was read from it. With 5 hours running, choosing 5 sends
                // nothing, while choosing 8 sends a new timed request.
                if (running != CareRobotMgr.AT_TIMED || prop!.m_nCareDogTime != TimingTime())
                {
                    mgr.SendCareByTimeRQ(TimingTime());
                }

                break;
            default:
                // With no mode chosen, a stop goes out only if one of the two modes is running; an
                // empty or other care type sends nothing.
                if (running is CareRobotMgr.AT_AUTO or CareRobotMgr.AT_TIMED)
                {
                    mgr.SendStopCareRQ();
                }

                break;
        }
    }

    /// <summary>
    /// Sends no request and keeps the chosen mode; a running care is ended through Launch with both
    /// boxes unchecked.
    /// </summary>
    public void Cease() => ShowPanel(false);

    /// <summary>The fill button.</summary>
    public void SendFullDogPropRQ() => CareRobotMgr.i?.SendFullDogPropRQ();

    protected override void Start()
    {
        SetStaticContent();
        InitUI();
        ShowPanel(true);
    }

    /// <summary>The energy follows the robot while the panel shows.</summary>
    protected override void Update()
    {
        // Without capacity nothing is written, so the texts InitUI set remain.
        if (DataFactory.MyUserData?.prop is { m_nTotalMachineEnergy: >= 1 } prop)
        {
            ShowEnergy(prop.m_nCareMachineEnergy, prop.m_nTotalMachineEnergy);
        }
    }

    private void ShowEnergy(int energy, int capacity)
    {
        SettxtEnergyPercent(energy.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture));
        // The cast makes this a fraction: 2500 of 10000 gives 0.25, where integer division would
        // give 0. Both callers ensure a capacity of at least 1.
        SetProgress((float)energy / capacity);
    }

    private void SetBoxes(bool auto, bool timed)
    {
        // The pairs follow the crossed fields: the automatic flag goes to TimeCheckFeed and the
        // timed flag to AudoCheckFeed.
        foreach (var (box, on) in new[] { (TimeCheckFeed, auto), (AudoCheckFeed, timed) })
        {
            if (box is not null)
            {
                box.StartsChecked = on;
                box.IsChecked = on;
            }
        }
    }

    private void NoneChecked()
    {
        // A missing box counts as unchecked. While either box is on, the mode set by its handler
        // is kept.
        if (!(TimeCheckFeed?.IsChecked ?? false) && !(AudoCheckFeed?.IsChecked ?? false))
        {
            FeedStyle = string.Empty;
        }
    }

    private static void Check(Checkbox? box, bool on)
    {
        if (box is not null)
        {
            box.IsChecked = on;
        }
    }

    /// <summary>
    /// Creates the box without a label; Build places the text beside it as a separate node.
    /// </summary>
    private static Checkbox Box(Node parent, string name, Vector3 position, Action<bool> changed)
    {
        var node = UiTools.AddChild(parent, name);
        node.LocalPosition = position;
        node.AddComponent<TouchArea>().Size = DialogParts.ButtonSize;
        var box = node.AddComponent<Checkbox>();
        box.OnStateChange = changed;
        return box;
    }
}
