namespace Pawvale.Startup;

/// <summary>The steps of the login screen.</summary>
public enum LoginStep
{
    None = 0,

    /// <summary>The start choice, or the store's login button.</summary>
    Entry = 1,

    /// <summary>Account and password.</summary>
    Login = 2,

    /// <summary>E-mail registration (or binding).</summary>
    Reg = 3,

    /// <summary>Nickname and sex.</summary>
    Nick = 4,

    /// <summary>Registration done: number, gifts, reward.</summary>
    Gain = 5,
}
