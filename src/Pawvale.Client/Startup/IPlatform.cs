namespace Pawvale.Startup;

/// <summary>A store or site platform: logins, payments and friends through its kit.</summary>
public interface IPlatform
{
    /// <summary>The current platform; none before one is chosen.</summary>
    static IPlatform? IPlat { get; set; }

    /// <summary>Forgets the platform (logout).</summary>
    static void LogoutGC() => IPlat = null;

    /// <summary>Takes a JSON message of the platform's kit from the host.</summary>
    void MsgFromPlat(string val);
}
