namespace Pawvale.Startup;

/// <summary>The login screen.</summary>
public static class LoginUi
{
    /// <summary>An account binding has ended.</summary>
    public static bool bindEnd;

    /// <summary>An account switch is under way: the next start makes no automatic device login.</summary>
    public static bool isSwitch;
}
