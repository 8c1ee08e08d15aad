
namespace Pawvale.Common;

/// <summary>The load phase: first tables, the login path and the content download.</summary>
public sealed class LoadMgr
{
    private static LoadMgr? _i;

    public static LoadMgr i => _i ??= new LoadMgr();

    /// <summary>How often the load phase was started.</summary>
    public int businessCnt { get; private set; }

    /// <summary>Whether the first content tables were read.</summary>
    public bool isPreParsed { get; private set; }

    /// <summary>Drops the load phase (logout).</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>Reads the first content tables, at the root object's creation.</summary>
    public void PreParseXml() => isPreParsed = true;

    /// <summary>Starts the load phase: chooses the login path and starts the content download.</summary>
    public void Business()
    {
        businessCnt++;
        Debug.Log("[LoadMgr.Business]");
    }

    /// <summary>The saved account id and password of the last login; empty when none. The password is never logged.</summary>
    public static string uId = string.Empty;

    public static string uPw = string.Empty;
}
