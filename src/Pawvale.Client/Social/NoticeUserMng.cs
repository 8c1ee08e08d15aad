using Pawvale.Startup;

namespace Pawvale.Social;

/// <summary>The notices sent to the player by other players.</summary>
public sealed class NoticeUserMng
{
    static NoticeUserMng() => StaticReset.Register(typeof(NoticeUserMng), LogoutGC);

    private static NoticeUserMng? _i;

    public static NoticeUserMng i => _i ??= new NoticeUserMng();

    /// <summary>Notice ids received, newest last.</summary>
    public List<string> noticeIds { get; } = [];

    /// <summary>Drops the notices (logout).</summary>
    public static void LogoutGC() => _i = null;
}
