using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Park;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// Screenshot mode: the game's interactive UI hides and a bar of two buttons shows, capture and cancel. A capture
/// writes the screen to "ScreenShot.png", waits for the file and leaves the mode, then opens the preview or hands
/// the file to the phone to be cropped. One instance, kept under the root object.
/// </summary>
public sealed class ScreenShot : Behaviour
{
    /// <summary>How a capture ends: the phone crops it (opened from its menu) or the game previews it (its camera button).</summary>
    public enum Type
    {
        ON_MENU = 0,
        ON_BTN = 1,
    }

    public const string NodeName = "ScreenShot";

    /// <summary>The capture's file in the writable data folder.</summary>
    public const string FileName = "ScreenShot.png";

    /// <summary>The capture's date as the preview shows it (device clock).</summary>
    public const string DateFormat = "yyyy.MM.dd";

    /// <summary>Real seconds a capture's file is waited for before the mode gives up.</summary>
    public const float CaptureWaitSeconds = 5f;

    public const string CaptureButton = "btnCapture";

    public const string CancelButton = "btnCancel";

    private static ScreenShot? _i;

    static ScreenShot() => StaticReset.Register(typeof(ScreenShot), () => _i = null);

    /// <summary>The mode's own buttons, hidden just before a capture.</summary>
    public Node? gameO_btns;

    /// <summary>How the next capture ends.</summary>
    public Type type;

    /// <summary>The interactive UI the mode hides, as the scene sets it up; and the list hidden this time (those and the park panel).</summary>
    public List<Node> trans_interactivesPermanent = [];

    public List<Node> trans_interactives = [];

    /// <summary>Active flags of a subtree by instance id, filed under its root's id; emptied on every entry to the mode.</summary>
    public Dictionary<int, Dictionary<int, bool>> gameO_states = [];

    /// <summary>The capture's file and date ("yyyy.MM.dd").</summary>
    public string screenShotPath = string.Empty;

    public string time = string.Empty;

    /// <summary>A capture waits for its file.</summary>
    public bool needCallback;

    private bool _isAct;

    /// <summary>Real seconds since start when the capture waited for was asked.</summary>
    private double _captureAt;

    public static ScreenShot? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>The mode exists and is on.</summary>
    public static bool InScreenShot => i is { IsAct: true };

    /// <summary>Whether the mode is on; a different value switches it.</summary>
    public bool IsAct
    {
        get => _isAct;
        set
        {
            if (_isAct != value)
            {
                SetShow(value);
            }
        }
    }

    /// <summary>Sets how the next capture ends and turns the mode on (when it is on, only the type changes).</summary>
    public static void OpenUi(Type type)
    {
        if (i is not { } shot)
        {
            return;
        }

        shot.type = type;
        shot.IsAct = true;
    }

    /// <summary>Turns the mode off when it is on.</summary>
    public static void Hide()
    {
        if (i is { } shot)
        {
            shot.IsAct = false;
        }
    }

    /// <summary>The mode's layout under the parent: a UI root with the capture and cancel buttons.</summary>
    public static ScreenShot Build(Node parent)
    {
        var root = UiRoot.Build(NodeName);
        root.Node.SetParent(parent, false);
        var node = root.Node;
        node.SetActive(false);
        var shot = node.AddComponent<ScreenShot>();
        shot.gameO_btns = UiTools.AddChild(node, "btns");
        DialogParts.Button(shot.gameO_btns, CaptureButton, new Vector3(-80f, -260f, -1f), node, nameof(OnCapture));
        DialogParts.Button(shot.gameO_btns, CancelButton, new Vector3(80f, -260f, -1f), node, nameof(OnCancel));
        node.SetActive(true);
        return shot;
    }

    /// <summary>Capture: the buttons hide, an earlier file goes, the screen is captured at the end of the frame and its file is waited for.</summary>
    public void OnCapture()
    {
        Tool.SetObjActive(gameO_btns, false);
        time = Host.Time.DeviceNow.ToString(DateFormat, CultureInfo.InvariantCulture);
        screenShotPath = Native.i.ablumPath + FileName;
        try
        {
            if (File.Exists(screenShotPath))
            {
                File.Delete(screenShotPath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("[ScreenShot.OnCapture] " + e.Message);
        }

        ScreenCapture.CaptureToFile(FileName);
        _captureAt = Host.Time.RealSinceStart;
        needCallback = true;
    }

    public void OnCancel() => IsAct = false;

    /// <summary>Hides the interactive UI of this entry.</summary>
    public void UnAct() => SetEach(trans_interactives, false);

    /// <summary>Shows the interactive UI again, each object, whether or not it showed before the mode.</summary>
    public void Act() => SetEach(trans_interactives, true);

    /// <summary>Files the active flag of every node below <paramref name="root"/> under the root's id, hiding each.</summary>
    public void UnAct(Node root)
    {
        var states = new Dictionary<int, bool>();
        InitTransformstatesAndUnAct(root, states);
        gameO_states[root.InstanceId] = states;
    }

    /// <summary>Sets every node below <paramref name="root"/> active as the table says (inactive when missing); nothing for an empty table.</summary>
    public static void Act(Node root, Dictionary<int, bool> table)
    {
        if (table.Count == 0)
        {
            return;
        }

        foreach (var node in root.SelfAndDescendants())
        {
            if (!ReferenceEquals(node, root))
            {
                node.SetActive(table.TryGetValue(node.InstanceId, out var active) && active);
            }
        }
    }

    protected override void Awake()
    {
        _i = this;
        var global = Global.i;
        if (Node.IsAlive(global) && !ReferenceEquals(Node.Parent, global.Node))
        {
            Node.SetParent(global.Node, false);
        }

        Node.SetActive(false);
    }

    protected override void Update()
    {
        if (!needCallback)
        {
            return;
        }

        if (File.Exists(screenShotPath))
        {
            needCallback = false;
            if (type == Type.ON_BTN)
            {
                ScreenShotShow.OpenUi(screenShotPath, time);
            }
            else
            {
                Native.i.CropScreenShot(screenShotPath);
            }

            IsAct = false;
        }
        else if (Host.Time.RealSinceStart - _captureAt > CaptureWaitSeconds)
        {
            // A capture never written would leave the UI hidden with no buttons.
            Debug.LogError("[ScreenShot.Update] no capture at " + screenShotPath + " after " + CaptureWaitSeconds + " s");
            needCallback = false;
            Tool.SetObjActive(gameO_btns, true);
            IsAct = false;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }
    }

    private static void InitTransformstatesAndUnAct(Node node, Dictionary<int, bool> states)
    {
        for (var n = 0; n < node.ChildCount; n++)
        {
            var child = node.GetChild(n);
            states[child.InstanceId] = child.ActiveSelf;
            InitTransformstatesAndUnAct(child, states);
            child.SetActive(false);
        }
    }

    private static void SetEach(List<Node> nodes, bool active)
    {
        foreach (var node in nodes)
        {
            Tool.SetActiveSelf(node, active);
        }
    }

    private void SetShow(bool show)
    {
        _isAct = show;
        if (show)
        {
            trans_interactives = [.. trans_interactivesPermanent];
            if (ParkUi.i is { } park)
            {
                trans_interactives.Add(park.Node);
            }

            gameO_states.Clear();
            UnAct();
            Tool.SetObjActive(Node, true);
        }
        else
        {
            Act();
            Node.SetActive(false);
        }
    }
}
