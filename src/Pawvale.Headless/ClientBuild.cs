namespace Pawvale.Headless;

/// <summary>Which build of the phone's app the runner starts.</summary>
public enum ClientBuild
{
    /// <summary>The store's build: the login screen offers the store's login button.</summary>
    Store,

    /// <summary>The phone build with the game's own login: its login screen offers e-mail login and registration.</summary>
    Email,
}
