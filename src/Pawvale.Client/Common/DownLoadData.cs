namespace Pawvale.Common;

/// <summary>
/// One download job of the queue. The values read from the response are kept until a new response is attached.
/// Jobs for a relative path that already waits are attached to the waiting job, so their consumers are served by
/// the one transfer.
/// </summary>
public sealed class DownLoadData
{
    /// <summary>The full address to fetch; for a local read, "file:///" + the path.</summary>
    public string url = string.Empty;

    /// <summary>The local file in the writable folder.</summary>
    public string savePath = string.Empty;

    public LoadCallback? callback;

    public object? param;

    /// <summary>Called with the job as soon as the transfer ends, in place of the local read.</summary>
    public DownCallBack? downCallback;

    /// <summary>The job's own error text, set by the transport or the acceptance test.</summary>
    public string? error;

    public ImgData? imgData;

    /// <summary>The job reads a local file that already existed.</summary>
    public bool isNative;

    /// <summary>The content server answered that it has no such file (HTTP 404, or a reply whose "rm" is "404").</summary>
    public bool notFound;

    private WebReply? _www;
    private AssetPack? _asset;
    private string? _wwwText;
    private string? _wwwError;

    /// <summary>The response of the current attempt or of the local read.</summary>
    public WebReply? www
    {
        get => _www;
        set
        {
            _www = value;
            _asset = null;
            _wwwText = null;
            _wwwError = null;
        }
    }

    /// <summary>The response's asset pack, read once.</summary>
    public AssetPack? asset => _asset ??= _www?.AssetBundle;

    /// <summary>The response's text, read once; null without a response.</summary>
    public string? wwwText => _wwwText ??= _www?.Text;

    /// <summary>The response's error text, read once; null without a response or error.</summary>
    public string? wwwError => _wwwError ??= _www?.Error;

    /// <summary>Jobs for the same relative path that came while this one waited; they share its transfer.</summary>
    internal List<DownLoadData> Joined { get; } = [];

    /// <summary>Releases the held asset pack.</summary>
    public void Gc()
    {
        if (_asset is not null)
        {
            _asset.Unload();
            _asset = null;
        }
    }
}
