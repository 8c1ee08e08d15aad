using Pawvale.Startup;

namespace Pawvale.Social;

/// <summary>The notices sent to the player by other players.</summary>
public sealed class NoticeUserMng
{
    static NoticeUserMng() => StaticReset.Register(typeof(NoticeUserMng), LogoutGC);

    private static NoticeUserMng? _i;

    public static NoticeUserMng i => _i ??= new NoticeUserMng();

    /// <summary>The module of the players' notices and its command that reads one player's.</summary>
    public const string MSG_VAL = "n";
    public const string CMD_GET = "1";

    /// <summary>The player's own personal notice has not been read from the server yet.</summary>
    public bool firstClickGGUI { get; private set; } = true;

    /// <summary>
    /// The player touched the mailbox of the user's house: the panel opens on the user's personal notice; the first
    /// time, when the own street entry has a notice, the own notice is asked for too. Nothing for an id below 1.
    /// </summary>
    public void ShowNotice(string? userId)
    {
        if (!int.TryParse(userId, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id) || id < 1)
        {
            return;
        }

        if (Park.ParkMgr.i.me is { isNotice: true } && firstClickGGUI)
        {
            Common.GameUtils.SendMsg(MSG_VAL, CMD_GET, "u", DataFactory.MyUserId);
        }
        else
        {
            firstClickGGUI = false;
        }

        GGUI.OpenUI([GGUI.TYPE_PER, userId]);
    }

    /// <summary>Notice ids received, newest last.</summary>
    public List<string> noticeIds { get; } = [];

    /// <summary>Drops the notices (logout).</summary>
    public static void LogoutGC() => _i = null;
}
