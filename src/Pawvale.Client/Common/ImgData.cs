using System.Globalization;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Storage;
using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>
/// One file the game may download from the content server and keep in the writable folder: its path relative to the
/// server, its version, the server to use, and what was loaded from it. The relative path comes from server data, so
/// a path that could leave the writable folder gives no local file name at all.
/// </summary>
public sealed class ImgData : BaseData
{
    /// <summary>The owner's key in the picture registry.</summary>
    public string? key;

    /// <summary>The file's version; 0 means none, and then there is no local file name.</summary>
    public int ImgVer;

    /// <summary>The picture last loaded from the file.</summary>
    public PackagedAsset? HeadTt;

    /// <summary>A model template loaded from the file.</summary>
    public NodeTemplate? go;

    /// <summary>Download attempts left.</summary>
    public int LoadCnt;

    /// <summary>The address prefix of the server to download from.</summary>
    public string imgServer = string.Empty;

    /// <summary>The file is an asset pack.</summary>
    public bool asset;

    /// <summary>The file is a sound.</summary>
    public bool audio;

    /// <summary>When set, the download queue hands it the whole job instead of calling the plain consumer.</summary>
    public LoadCallbackDown? callback;

    private string headUrl = string.Empty;

    public ImgData()
        : this(false)
    {
    }

    public ImgData(bool useCND)
    {
        Init(useCND);
    }

    /// <summary>True chooses the CDN; false changes nothing.</summary>
    public bool useCDN
    {
        set
        {
            if (value)
            {
                imgServer = UrlMgr.cdnServer ?? string.Empty;
            }
        }
    }

    /// <summary>The relative path; writing stores it URL-decoded and ignores an empty text.</summary>
    public string HeadUrl
    {
        get => headUrl;
        set
        {
            if (!string.IsNullOrEmpty(value))
            {
                headUrl = CommonUtils.URLDecode(value);
            }
        }
    }

    public void Init(bool useCDN)
    {
        LoadCnt = 1;
        asset = false;
        imgServer = (useCDN ? UrlMgr.cdnServer : UrlMgr.downServer) ?? string.Empty;
    }

    /// <summary>The local file: the writable folder + path + "_" + version; null without path or version, or for an unsafe path.</summary>
    public string? GetImgNativePath() => NativePath(ImgVer);

    /// <summary>The local file that a download of the version before this one was saved as (named as the current one is).</summary>
    public string? GetPreVerSavedPath() => ImgVer > 1 && GetImgNativePath() is not null ? NativePath(ImgVer - 1) : null;

    /// <summary>
    /// The previous version's local file: the path with "_" + (version − 1) before its first "." (a path without a
    /// "." names the current version's file); null wherever the current file has no name.
    /// </summary>
    public string? GetPreVerImgNativePath()
    {
        if (GetImgNativePath() is null)
        {
            return null;
        }

        var dot = headUrl.IndexOf('.', StringComparison.Ordinal);
        if (dot < 0)
        {
            return NativePath(ImgVer);
        }

        var relative = headUrl[..dot] + "_" + (ImgVer - 1).ToString(CultureInfo.InvariantCulture) + headUrl[dot..];
        return IsSafeLocalPath(relative) ? Native.i.rwPath + relative : null;
    }

    /// <summary>The address to fetch: server + (the asset folder for packs and sounds) + path; no version.</summary>
    public string GetNetPath() => imgServer + (asset || audio ? MobileNative.AssetPrefix : string.Empty) + headUrl;

    /// <summary>Forgets the picture and gives one try again, except for the signed-in and the visited player.</summary>
    public void GC()
    {
        if (key is not null && (key == DataFactory.MyUserId || (key.Length > 0 && key == DataFactory.VisitUserId)))
        {
            return;
        }

        HeadTt = null;
        LoadCnt = 1;
    }

    /// <summary>
    /// Whether a relative path from server data may name a file of the writable folder: not rooted, no "." or ".."
    /// part, no backslash or drive colon, and no escape left after decoding (a doubly encoded form).
    /// </summary>
    public static bool IsSafeLocalPath(string relative)
        => !string.IsNullOrEmpty(relative) && !relative.Contains('%', StringComparison.Ordinal)
           && SafePath.TryResolve(Native.i.rwPath, relative) is not null;

    private string? NativePath(int version)
    {
        if (string.IsNullOrEmpty(headUrl) || version == 0)
        {
            return null;
        }

        var relative = headUrl + "_" + version.ToString(CultureInfo.InvariantCulture);
        return IsSafeLocalPath(relative) ? Native.i.rwPath + relative : null;
    }
}
