using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Social;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>
/// The alert and tip dialogs on a client host (not booted), past their first frame, with a small message and
/// language table; buttons are pressed with real touches where their camera sees them.
/// </summary>
internal sealed class DialogRig : IDisposable
{
    private readonly ClientHost _client = new(boot: false);

    public DialogRig()
    {
        Dialogs.Build();
        MsgManager.xml = """
            <msg_prop>
              <msg id="1" title="One" content="first"/>
              <msg id="2" title="Two" content="second {0}"/>
              <msg id="3" title="Three" content="third"/>
              <msg id="4" title="Long" content="a\nb"/>
            </msg_prop>
            """;
        LangMgr.xml = """
            <lang><t id="BTNOK" content="OK"/><t id="BTNCANCEL" content="Cancel"/><t id="BTNHUISHOU" content="Sell"/>
            <t id="BTNPREPAIR" content="Renew"/><t id="BATTLE_PREPARE" content="Prepare"/><t id="STR_PROMPT" content="Prompt"/>
            <t id="STR_VER_TITLE" content="Update"/><t id="STR_VER_UPDATE_MUST" content=" must be installed."/></lang>
            """;
        Input = new InputDriver(Host);
        Step();
    }

    public Host Host => _client.Host;

    public InputDriver Input { get; }

    public MsgConfirmUI Box => MsgConfirmUI.i!;

    public TipDlg Tip => TipDlg.i!;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>A finger down and up on the button where its dialog's camera sees it, and the frames that deliver both.</summary>
    public void Tap(Node? button)
    {
        Assert.NotNull(button);
        Assert.True(button.ActiveInHierarchy, button.Name + " is not shown");
        var cam = button.GetComponentInParent<UiRoot>()!.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        Input.Tap(cam.WorldToScreen(button.Position));
        Step(2);
    }

    public static bool Shown(Node? node) => node is { ActiveInHierarchy: true };

    public void Dispose() => _client.Dispose();
}
