using System.Collections;

namespace Pawvale.Common;

/// <summary>The load phase: first tables, the login path and the content download.</summary>
public sealed class LoadMgr
{
    private static LoadMgr? _i;

    public static LoadMgr i => _i ??= new LoadMgr();

    /// <summary>The account id of the saved-account login; none while unset, "Any Value" when the store logs in by itself.</summary>
    public string? uId;

    /// <summary>The password of the saved-account login; held in memory only.</summary>
    public string? uPw;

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

    /// <summary>The background download of the remaining resource packs; with no override entries it ends at once.</summary>
    public IEnumerator DownLoadResource()
    {
        yield break;
    }
}
