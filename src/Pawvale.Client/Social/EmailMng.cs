using Pawvale.Startup;

namespace Pawvale.Social;

/// <summary>The player's mail.</summary>
public sealed class EmailMng
{
    static EmailMng() => StaticReset.Register(typeof(EmailMng), LogoutGC);

    private static EmailMng? _i;

    public static EmailMng i => _i ??= new EmailMng();

    /// <summary>Mail ids received, newest last.</summary>
    public List<string> mailIds { get; } = [];

    /// <summary>Drops the mail (logout).</summary>
    public static void LogoutGC() => _i = null;
}
