using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;
using EngineTime = Pawvale.Engine.Frames.Time;

namespace Pawvale.Events;

/// <summary>
/// The egg panel, a level of its own: the player taps the egg, it wobbles and cracks as the taps add up, and the
/// 31st tap uses one egg through the bag's use request. The reply to that use starts the count over.
/// </summary>
public sealed class NActEgg : MouseUi
{
    static NActEgg() => StaticReset.Register(typeof(NActEgg), () =>
    {
        i = null;
        bagItem = null;
        clickCnt = 0;
    });

    public const string LevelName = "NActEgg";

    /// <summary>The tap that uses the egg.</summary>
    public const int OpenTap = 31;

    /// <summary>The egg stack being opened.</summary>
    public static BagItem? bagItem { get; private set; }

    /// <summary>Taps counted since the last reset.</summary>
    public static int clickCnt { get; private set; }

    /// <summary>The live panel; none while it is not open.</summary>
    public static NActEgg? i { get; private set; }

    public Node? tfEgg { get; set; }

    public Sprite? uiSpriteEgg { get; set; }

    public TextMesh? txtTitle { get; set; }

    public TextMesh? txtEggHave { get; set; }

    public TextMesh? txtClickMe { get; set; }

    public Node? btnClose { get; set; }

    /// <summary>Half-swings of the wobble still to go.</summary>
    public int cnt { get; private set; }

    public int flag { get; private set; } = 1;

    public float angle { get; private set; } = 1f;

    public float startTime { get; private set; }

    private bool tapped;

    /// <summary>Keeps the egg stack and loads the panel's level in place of the current one.</summary>
    public static void OpenUI(BagItem item)
    {
        bagItem = item;
        Native.LoadLv(LevelName);
    }

    /// <summary>The count starts over (a refused use).</summary>
    public static void ResetCount()
    {
        clickCnt = 0;
        i?.setEggSkin();
    }

    /// <summary>The level "NActEgg": the egg (a touch area), its three texts and the close button.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<NActEgg>();
        var (egg, _) = DialogParts.Button(node, nameof(tfEgg), new Vector3(0f, 0f, -1f), node, nameof(OnClickEgg));
        egg.GetComponent<TouchArea>()!.Size = new Vector3(200f, 260f, 1f);
        ui.tfEgg = egg;
        ui.uiSpriteEgg = egg.AddComponent<Sprite>();
        ui.txtTitle = DialogParts.Text(node, nameof(txtTitle), new Vector3(0f, 260f, -1f));
        ui.txtEggHave = DialogParts.Text(node, nameof(txtEggHave), new Vector3(0f, -200f, -1f));
        ui.txtClickMe = DialogParts.Text(node, nameof(txtClickMe), new Vector3(0f, -240f, -1f));
        ui.btnClose = DialogParts.Button(node, nameof(btnClose), new Vector3(420f, 280f, -1f), node, nameof(OnClickClose)).Button;
        node.SetActive(true);
    }

    protected override void Awake()
    {
        i = this;
        GameUtils.InitFont([txtTitle, txtEggHave, txtClickMe]);
    }

    protected override void Start()
    {
        DialogParts.SetText(txtTitle, LangMgr.GetMsgContent("EGG_TITLE"));
        DialogParts.SetText(txtClickMe, LangMgr.GetMsgContent("EGG_CLICK_ME"));
        setEggSkin();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>The egg was opened: the next one starts from no taps.</summary>
    public void Fresh()
    {
        clickCnt = 0;
        setEggSkin();
    }

    /// <summary>The picture by the taps; the 31st tap uses the egg.</summary>
    public void setEggSkin()
    {
        DialogParts.SetSprite(uiSpriteEgg, clickCnt <= 10 ? "1" : clickCnt <= 20 ? "2" : "3");

        // Only a tap sends the use: a panel opened while an earlier use is unanswered sends nothing.
        if (clickCnt == OpenTap && tapped && bagItem is { } egg)
        {
            GameUtils.UseBagItem(egg, string.Empty, 0);
        }

        tapped = false;
        resetTextEgg();
    }

    public void resetTextEgg()
        => DialogParts.SetText(txtEggHave, GameUtils.Format(LangMgr.GetMsgContent("EGG_HAVE"), (bagItem?.num ?? 0).ToString(CultureInfo.InvariantCulture)));

    /// <summary>A tap restarts the wobble and counts; with no egg the first tap shows the tip instead.</summary>
    public void OnClickEgg(object control)
    {
        if (clickCnt == 0 && (bagItem is null || bagItem.num < 1))
        {
            if (EngineTime.RealSinceStart - startTime > 1f)
            {
                TipDlg.AlertMsg(LangMgr.GetMsgContent("EGG_NO_ENOUGH"));
            }

            return;
        }

        (cnt, flag, angle, startTime) = (10, 1, 1f, EngineTime.RealSinceStart);
        clickCnt++;
        tapped = true;
        setEggSkin();
    }

    /// <summary>Closing starts the count over.</summary>
    public void OnClickClose(object control) => CloseUI();

    public void CloseUI()
    {
        clickCnt = 0;
        if (ReferenceEquals(i, this))
        {
            i = null;
        }

        Node.Destroy(Node);
    }

    /// <summary>Ten half-swings, each a little narrower, then upright.</summary>
    protected override void Update()
    {
        if (cnt <= 0 || tfEgg is null)
        {
            return;
        }

        var d = cnt * 5 / 10;
        var e = tfEgg.EulerAngles;
        var z = e.Z;
        var turn = false;
        if (flag == 1 && z < 180f && z >= d)
        {
            z = d - 0.01f;
            turn = true;
        }
        else if (flag == -1 && z > 180f && z < 360f - d)
        {
            z = 360f - d + 0.01f;
            turn = true;
        }

        e = new Vector3(e.X, e.Y, z);
        if (turn)
        {
            angle = -angle;
            cnt--;
            flag = -flag;
            if (cnt == 0)
            {
                e = Vector3.Zero;
                angle = 0f;
            }
        }

        tfEgg.EulerAngles = e;
        tfEgg.RotateAround(tfEgg.Position, Vector3.UnitZ, angle * EngineTime.Delta * 180f / MathF.PI);
    }
}
