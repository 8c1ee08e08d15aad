using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>The login screen: its entry and registration steps and what the login replies tell it.</summary>
public sealed class LoginUi : BaseUI
{
    public const string NodeName = "LoginUi";

    /// <summary>An account binding has ended.</summary>
    public static bool bindEnd;

    /// <summary>An account switch is under way: the next start makes no automatic device login.</summary>
    public static bool isSwitch;

    /// <summary>An account binding is pending: the next start shows the registration step.</summary>
    public static bool isBind;

    /// <summary>The open screen; none while it is closed.</summary>
    public static LoginUi? i { get; private set; }

    /// <summary>The step shown.</summary>
    public LoginStep step { get; private set; }

    /// <summary>The account number of the registration that succeeded; empty when none.</summary>
    public string regNumber { get; private set; } = string.Empty;

    /// <summary>The error text shown; empty when none.</summary>
    public string errText { get; private set; } = string.Empty;

    /// <summary>Opens the screen (made when missing) at the step.</summary>
    public static void iActStep(LoginStep step)
    {
        Debug.Log("[LoginUi.iActStep] " + step);
        var screen = i ?? new Node(NodeName).AddComponent<LoginUi>();
        i = screen;
        screen.step = step;
        screen.errText = string.Empty;
    }

    /// <summary>Closes the screen (logout); the switch marks stay, they steer the next start.</summary>
    public static new void LogoutGC() => i = null;

    /// <summary>The login succeeded: the screen closes and the loading bar starts.</summary>
    public void LoginOk()
    {
        Close();
        LoadUi.i?.Go();
    }

    /// <summary>The login failed: the text shows on the screen.</summary>
    public void LoginErr(string text) => errText = text;

    /// <summary>The registration succeeded: the account number, the gains and the reward text show.</summary>
    public void RegOk(string number, List<string> gains, string reward) => regNumber = number;

    /// <summary>The registration failed: the text shows on the screen.</summary>
    public void RegErr(string text) => errText = text;

    /// <summary>The binding succeeded: the binding has ended.</summary>
    public void BindSucc()
    {
        isBind = false;
        bindEnd = true;
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private void Close()
    {
        i = null;
        Node.Destroy(Node);
    }
}
