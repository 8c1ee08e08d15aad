using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The rankings' data and the handler of module "phb" (with the common reply steps).</summary>
public sealed class CPhbDataMgr : AbstractBaseAction
{
    static CPhbDataMgr() => StaticReset.Register(typeof(CPhbDataMgr), LogoutGC);

    private static CPhbDataMgr? _i;

    public static CPhbDataMgr i => _i ??= new CPhbDataMgr();

    /// <summary>Ranking rows received, by ranking kind.</summary>
    public Dictionary<string, List<string>> ranks { get; } = [];

    /// <summary>The preference holding the date the cup counts were last sent.</summary>
    public const string CupSendPref = "beauty_cup_send_time";

    private const string RankModule = "phb";

    private const string CmdCupNum = "18";

    /// <summary>True unless the cup counts were sent on this day of the year (device clock).</summary>
    public bool IsCanSendCupMsg()
        => Tool.GetIntPrefs(CupSendPref, -1) != Host.Current.Time.DeviceNow.DayOfYear;

    /// <summary>Reports the player's beauty cups and street cups; the day is kept so the counts go once a day.</summary>
    public void SendBeautyCupNumMsg(int beautyCups, int streetCups)
    {
        GameUtils.SendMsg(RankModule, CmdCupNum, "beauty_cup_num", beautyCups, "street_btycup_num", streetCups);
        Tool.SetPrefs(CupSendPref, Host.Current.Time.DeviceNow.DayOfYear);
    }

    /// <summary>Drops the manager (logout).</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>The pages fetched anew on every opening.</summary>
    public static readonly IReadOnlyList<string> FreshPages = ["day", "beauty"];

    /// <summary>The number of ranking pages; the page of a day is its day of the year modulo this.</summary>
    public const int PageCount = 9;

    /// <summary>The page the rankings were last opened on; -1 while they were not.</summary>
    public int openPage { get; private set; } = -1;

    /// <summary>Drops the kept data of the pages fetched anew on every opening.</summary>
    public static void ClearWhenOpen()
    {
        foreach (var page in FreshPages)
        {
            i.ranks.Remove(page);
        }
    }

    /// <summary>Opens the rankings on the page of the day of the year.</summary>
    public static void OpenPhbUI(int dayOfYear) => i.openPage = dayOfYear % PageCount;

    /// <summary>Opens the beauty contest's ranking.</summary>
    public static void OpenBeautyPHBUI() => i.openPage = PageCount;
}
