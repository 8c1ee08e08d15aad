using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// The guard robot's panel: until when the friend card lasts, and whether only friends (1) or everyone (0) may leave
/// messages and gifts. A click switches the setting locally; closing sends it and destroys the panel. Its own level,
/// loaded at each opening unless it is open already.
/// </summary>
public sealed class RobotUI : MouseUi
{
    static RobotUI() => StaticReset.Register(typeof(RobotUI), () => i = null);

    public const string LevelName = "RobotUINew";

    /// <summary>The property module's friends-only messages command and its key.</summary>
    public const string CMD_FRIENDS_ONLY = "11";
    public const string KEY_FRIENDS_ONLY = "mfrdlmsg";

    /// <summary>The friend card's expiry message and the width of its lines.</summary>
    public const string MSG_CARD = "10252";
    public const int ContentLineLen = 23;

    public const int FriendsOnly = 1;
    public const int Everyone = 0;

    /// <summary>The live panel; none while it is not open.</summary>
    public static RobotUI? i { get; private set; }

    public TextMesh? txtTopic, txtContent, txtBtn;
    public Node? btn, btnClose;

    public static void OpenUI()
    {
        if (!Node.IsAlive(i))
        {
            Native.LoadLv(LevelName);
        }
    }

    private static Player.UserProp? Prop => DataFactory.MyUserData?.prop;

    /// <summary>Switches between friends only and everyone; any other value stays. Nothing is sent yet.</summary>
    public void ClickBtn()
    {
        if (Prop is { } prop && prop.mustFriendLeaveMsg is FriendsOnly or Everyone)
        {
            prop.mustFriendLeaveMsg = prop.mustFriendLeaveMsg == FriendsOnly ? Everyone : FriendsOnly;
        }

        FreshBtn();
    }

    /// <summary>Closing tells the server the current setting, changed or not, and destroys the panel.</summary>
    public static void CloseUI()
    {
        var value = (Prop?.mustFriendLeaveMsg ?? 0).ToString(CultureInfo.InvariantCulture);
        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_USER_PROP, CMD_FRIENDS_ONLY, KEY_FRIENDS_ONLY, value);
        if (Node.IsAlive(i))
        {
            var node = i.Node;
            i = null;
            Node.Destroy(node);
        }
    }

    public void OnClickClose() => CloseUI();

    /// <summary>The level "RobotUINew": the texts, the switch and the close button under the root object.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<RobotUI>();
        ui.txtTopic = DialogParts.Text(node, nameof(txtTopic), new Vector3(0f, 150f, -1f));
        ui.txtContent = DialogParts.Text(node, nameof(txtContent), new Vector3(0f, 60f, -1f));
        (ui.btn, ui.txtBtn) = DialogParts.Button(node, nameof(btn), new Vector3(0f, -100f, -1f), node, nameof(ClickBtn));
        (ui.btnClose, _) = DialogParts.Button(node, nameof(btnClose), new Vector3(220f, 150f, -1f), node, nameof(OnClickClose));
        node.SetActive(true);
    }

    private void FreshBtn()
    {
        switch (Prop?.mustFriendLeaveMsg)
        {
            case FriendsOnly:
                DialogParts.SetText(txtBtn, LocalLang.FORBID_STRANGER_MSG);
                break;
            case Everyone:
                DialogParts.SetText(txtBtn, LocalLang.ALLOW_STRANGER_MSG);
                break;
        }
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }
    }

    protected override void Start()
    {
        DialogParts.SetText(txtTopic, LocalLang.TIPS);
        var expiry = DataFactory.MyUserData?.cardFrdExpire ?? string.Empty;
        DialogParts.SetText(txtContent, Tool.BreakLine(MsgManager.GetMsgContent(MSG_CARD, expiry), ContentLineLen));
        FreshBtn();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
