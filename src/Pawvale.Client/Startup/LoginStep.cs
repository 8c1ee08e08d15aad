namespace Pawvale.Startup;

/// <summary>The steps of the login screen.</summary>
public enum LoginStep
{
    None = 0,

    /// <summary>The entry: log in with an account, through the store, or as a guest.</summary>
    Entry = 1,

    /// <summary>The registration of a new account (also the binding of the device account).</summary>
    Reg = 2,
}
