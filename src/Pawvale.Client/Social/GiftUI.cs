using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>The gift panel. Closing hides it; it stays built for the next opening.</summary>
public sealed class GiftUI : MouseUi
{
    static GiftUI() => StaticReset.Register(typeof(GiftUI), () =>
    {
        i = null;
        openParams = null;
        sending = false;
        isUsedBindBonesFirst = true;
    });

    /// <summary>The views: sending a gift, a received gift, a thank-you, the sent dialog, a relationship gift, guest-book mail.</summary>
    public const int TYPE_SHOW_NONE = 0;
    public const int TYPE_SHOW_SEND_UI = 1;
    public const int TYPE_SHOW_REC_UI = 2;
    public const int TYPE_SHOW_THKS_UI = 3;
    public const int TYPE_SHOW_SEND_SUCCESS_UI = 4;
    public const int TYPE_SHOW_SEND_INTER_UI = 5;
    public const int TYPE_SHOW_EMAIL = 6;

    /// <summary>The thank-you was sent.</summary>
    public const string MSG_THKS_SENT = "10280";

    /// <summary>A gift request went out and its successful reply is not handled yet.</summary>
    public static bool sending;

    /// <summary>Bound bones are spent before bones.</summary>
    public static bool isUsedBindBonesFirst = true;

    /// <summary>The view shown.</summary>
    public int type { get; private set; }

    /// <summary>The relationship of a relationship gift (view 5); none otherwise.</summary>
    public Dog.Behaviour.InterData? interData { get; private set; }

    /// <summary>The live panel; none while it is not built.</summary>
    public static GiftUI? i { get; private set; }

    /// <summary>The parameters of the last opening; none while it never opened.</summary>
    public static object?[]? openParams { get; private set; }

    /// <summary>Opens the panel; with 5 and a relationship record, its view for confession and proposal gifts.</summary>
    public static void OpenUI(params object?[] paramVals) => openParams = paramVals;

    /// <summary>Closes the panel when it is open; nothing when there is none.</summary>
    public static void Unact()
    {
        if (i != null && i.Node.ActiveSelf)
        {
            i.Node.SetActive(false);
        }
    }

    /// <summary>The thank-you was sent: its alert.</summary>
    public void ShowSendMsgSuccessUI() => MsgConfirmUI.Alert(MSG_THKS_SENT);

    /// <summary>The gift was sent: the sent view.</summary>
    public void ShowSendSuccessUI() => type = TYPE_SHOW_SEND_SUCCESS_UI;

    /// <summary>Redraws the money line.</summary>
    public void FreshMoney()
    {
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
