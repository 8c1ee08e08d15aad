namespace Pawvale.Social;

/// <summary>The player's mail.</summary>
public sealed class EmailMng
{
    private static EmailMng? _i;

    public static EmailMng i => _i ??= new EmailMng();

    /// <summary>Mail ids received, newest last.</summary>
    public List<string> mailIds { get; } = [];

    /// <summary>Drops the mail (logout).</summary>
    public static void LogoutGC() => _i = null;
}
