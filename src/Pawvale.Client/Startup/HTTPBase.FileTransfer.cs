using System.Collections;
using System.Text;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Storage;
using Pawvale.Engine.Web;

namespace Pawvale.Startup;

/// <summary>
/// File transfers: downloads into the writable folder, the picture upload and GET addresses. On the GPRS setting each
/// runs on a background thread with the HTTP client; otherwise as a routine over frames with the engine's web
/// request. Callbacks always run on the frame loop.
/// </summary>
public sealed partial class HTTPBase
{
    /// <summary>The upload's time-out, in real milliseconds (the HTTP client's usual default).</summary>
    public const int UploadTimeoutMs = 100000;

    private const int OkStatus = 200;

    private readonly Host _host = Host.Current;
    private readonly BackgroundHttp _client = BackgroundHttp.Current;
    private readonly string _root = Native.i.rwPath;
    private readonly string _writable = WritableArea.Current.Root;
    private volatile DownState downState;

    /// <summary>The type of a listed content file that is a table, whose copy is checked whenever it is loaded.</summary>
    private const string TableType = "xml";

    /// <summary>True while a background-thread upload runs.</summary>
    public volatile bool isUp;

    /// <summary>The last background-thread download's state.</summary>
    public DownState DownState => downState;

    /// <summary>Downloads the address into the file (a full path below <see cref="Native.rwPath"/>) and then calls back.</summary>
    public static void DownloadFileThread(string url, string path, DownCallBack callback, DownLoadData data)
    {
        if (Native.i.NetSetting == NetSettings.GPRS)
        {
            var http = new HTTPBase();
            Background(() => http.DownloadFile(url, path, callback, data));
        }
        else
        {
            GameUtils.RunOnRoot(DownloadFileThreadWWW(url, path, callback, data));
        }
    }

    /// <summary>
    /// The background-thread download. A reply whose status is not 200 writes no file and is a failure, so the
    /// download queue tries again.
    /// </summary>
    public bool DownloadFile(string url, string path, DownCallBack callback, DownLoadData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        downState = DownState.DOWN_START;
        string? failure;
        var notFound = false;
        if (WritableRelative(path) is not { } relative)
        {
            failure = "the file must lie inside the local folder: " + path;
        }
        else
        {
            var reply = _client.Send(new BackgroundHttpRequest("GET", url)
            {
                Accept = "*/*",
                ContentType = "application/x-www-form-urlencoded",
                TimeoutMilliseconds = 2 * TimeoutTime,
                SaveToFile = relative,
            });
            failure = reply.Failed ? reply.Error
                : reply.Status != OkStatus ? "HTTP status " + reply.Status
                : null;
            notFound = reply is { Failed: false, Status: WebReply.NotFoundStatus };
        }

        downState = failure is null ? DownState.DOWN_SUCCESS : DownState.DOWN_FAIL;
        data.error = failure;
        data.notFound = notFound;
        _host.Post(() =>
        {
            if (failure is not null)
            {
                Debug.LogWarning("[HTTPBase.DownloadFile] Exception:" + failure);
            }

            callback(data);
        });
        return true;
    }

    /// <summary>The engine-mode download: the body is saved only when the download queue accepts it.</summary>
    public static IEnumerator DownloadFileThreadWWW(string url, string path, DownCallBack callback, DownLoadData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var request = WebService.Current.Get(url);
        yield return request;
        data.www = WebReply.From(request);
        data.error = request.Error;
        data.notFound = request.StatusCode == WebReply.NotFoundStatus;
        if (GameUtils.IsDownLoadFileOK(data))
        {
            // A downloaded table is not forced to the disk: a copy that a power cut leaves unreadable is deleted and
            // fetched again when it is next loaded.
            if (SaveFile(path, request.Bytes, durable: data.param is not ResInfo { type: TableType }))
            {
                Debug.Log("[HTTPBase.DownloadFileThreadWWW] save end : " + path);
            }
            else
            {
                data.error = "the file could not be saved: " + path;
            }
        }
        else
        {
            Debug.Log("[HTTPBase.DownloadFileThreadWWW] url : " + url + ", error : " + data.error);
        }

        data.Gc();
        callback(data);
    }

    /// <summary>
    /// Writes the bytes to the file (a full path below <see cref="Native.rwPath"/>), making its folder when missing and
    /// replacing an old file. A path elsewhere writes nothing. Returns whether the file was written.
    /// </summary>
    public static bool SaveFile(string path, byte[] bytes, bool durable = true)
    {
        if (ToWritableRelative(path, Native.i.rwPath, WritableArea.Current.Root) is not { } relative)
        {
            Debug.LogWarning("[HTTPBase.SaveFile] refused, outside the writable folder: " + path);
            return false;
        }

        try
        {
            WritableArea.Current.WriteBytes(relative, bytes, durable);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[HTTPBase.SaveFile] " + e.Message);
            return false;
        }
    }

    /// <summary>Uploads the file with the request's fields; the reply is only logged.</summary>
    public static void UploadFileThread(string url, string partName, string filePath, string contentType, JSONObject request)
    {
        if (Native.i.NetSetting == NetSettings.GPRS)
        {
            var http = new HTTPBase();
            Background(() =>
            {
                var text = http.UploadFile(url, partName, filePath, contentType, request);
                http._host.Post(() => DeliverUpload(text, request, null));
            });
        }
        else
        {
            GameUtils.RunOnRoot(UploadFileThreadWWW(url, partName, filePath, contentType, request));
        }
    }

    /// <summary>The background-thread upload: the request's fields, then the file part; the reply text, or "" on failure.</summary>
    public string UploadFile(string url, string partName, string filePath, string contentType, JSONObject request)
    {
        ArgumentNullException.ThrowIfNull(request);
        isUp = true;
        try
        {
            using var body = new MemoryStream();
            foreach (var (key, value) in request.ParamDict)
            {
                body.Write(boundarybytes);
                body.Write(Encoding.UTF8.GetBytes("Content-Disposition: form-data; name=\"" + key + "\"\r\n\r\n" + value));
            }

            body.Write(boundarybytes);
            body.Write(Encoding.UTF8.GetBytes("Content-Disposition: form-data; name=\"" + partName + "\"; filename=\""
                                              + HeadFileName(filePath) + "\"\r\nContent-Type: " + contentType + "\r\n\r\n"));
            body.Write(File.ReadAllBytes(filePath));
            body.Write(Encoding.ASCII.GetBytes("\r\n--" + boundary + "--\r\n"));
            var reply = _client.Send(new BackgroundHttpRequest("POST", url)
            {
                Body = body.ToArray(),
                ContentType = "multipart/form-data; boundary=" + boundary,
                UseDefaultCredentials = true,
                TimeoutMilliseconds = UploadTimeoutMs,
            });
            if (reply.Failed)
            {
                LogLater("[HTTPBase.UploadFile] Exception:" + reply.Error, warning: true);
                return string.Empty;
            }

            return System.Text.Encoding.UTF8.GetString(reply.Bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            LogLater("[HTTPBase.UploadFile] Exception:" + e.Message, warning: true);
            return string.Empty;
        }
        finally
        {
            isUp = false;
        }
    }

    /// <summary>The engine-mode upload: after a second, the file as the binary part "img" named "head" + its extension.</summary>
    public static IEnumerator UploadFileThreadWWW(string url, string partName, string filePath, string contentType, JSONObject request)
    {
        ArgumentNullException.ThrowIfNull(request);
        yield return new WaitSeconds(1f);
        byte[] bytes;
        try
        {
            bytes = CommonUtils.GetFileData(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning("[HTTPBase.UploadFileThreadWWW] " + e.Message);
            yield break;
        }

        var form = request.WForm ?? FormOf(request);
        form.AddBinary("img", bytes, HeadFileName(filePath));
        using var post = WebService.Current.Post(url, form);
        yield return post;
        // The reply is masked once, only behind an open gate, for this line and the dispatcher's.
        var reply = post.Error == null ? post.Text : null;
        var logged = Debug.isDebugBuild ? LogRedactor.ReplyText(post.Text, request) : null;
        Debug.Log($"[HTTPBase.UploadFileThreadWWW] text : {logged}, error : {post.Error}, request : {LogRedactor.SentText(request)}");
        DeliverUpload(reply, request, reply == null ? null : logged);
    }

    /// <summary>
    /// The upload's reply goes to its module's handler like any other reply, so that a refused picture is undone; a
    /// failed exchange or a reply that is no JSON reaches it as a reply without a result code, which reads as a failure.
    /// </summary>
    private static void DeliverUpload(string? text, JSONObject request, string? logged)
    {
        if (!HTTPClientManager.i.ParseResp(text, request, false, logged))
        {
            HTTPClientManager.i.ParseResp(FailedUploadReply, request, false);
        }
    }

    private const string FailedUploadReply = "{}";

    /// <summary>Fetches the address with GET and reports through the callback (on the frame loop).</summary>
    public static void GetDataThread(string url, JSONObject? request, ResponseExecute? callback)
    {
        Debug.Log("[HTTPBase.GetDataThread] url : " + WithoutQuery(url));
        if (Native.i.NetSetting == NetSettings.GPRS)
        {
            var http = new HTTPBase();
            Background(() => http.GetData(url, request, callback));
        }
        else
        {
            GameUtils.RunOnRoot(GetDataThreadWWW(url, request, callback));
        }
    }

    /// <summary>The background-thread GET; the reply text (or the failure's message, status 504).</summary>
    public string GetData(string url, JSONObject? request, ResponseExecute? callback)
    {
        LogLater("[HTTPBase.GetData] Create : " + WithoutQuery(url));
        var reply = _client.Send(new BackgroundHttpRequest("GET", url)
        {
            Accept = "*/*",
            ContentType = "application/x-www-form-urlencoded",
            TimeoutMilliseconds = TimeoutTime,
        });
        string text;
        int status;
        if (reply.Failed)
        {
            text = reply.Error ?? string.Empty;
            status = FailedStatus;
            LogLater("[HTTPBase.GetData] Exception:" + reply.ErrorKind + ", " + text, warning: true);
        }
        else
        {
            text = Encoding.GetEncoding(encode).GetString(reply.Bytes);
            status = reply.Status;
        }

        if (callback is not null)
        {
            var data = new ResponseData { resp = text, sendJson = request, status = status };
            _host.Post(() => callback(data));
        }

        return text;
    }

    /// <summary>The engine-mode GET.</summary>
    public static IEnumerator GetDataThreadWWW(string url, JSONObject? request, ResponseExecute? callback)
    {
        var get = WebService.Current.Get(url);
        yield return get;
        callback?.Invoke(new ResponseData { www = get, sendJson = request, gzip = false });
    }

    /// <summary>
    /// The GET address: base + "?" + the request's pairs as key=value joined by "&amp;". Keys and values are escaped, so
    /// that a value holding "&amp;", "=" or "#" cannot add or cut parameters of the outside service's call.
    /// </summary>
    public static string GetGETUrl(string baseUrl, JSONObject? request)
    {
        var pairs = request?.ParamDict.Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value ?? string.Empty)).ToList();
        return pairs is null || pairs.Count == 0 ? baseUrl : baseUrl + "?" + string.Join("&", pairs);
    }

    // On its own thread; a stepped clock waits for it until it has handed its result to the frame loop.
    private static void Background(Action work) => WireClock.Current.Run("file transfer", work);

    private static string WithoutQuery(string url) => url.Split('?')[0];

    /// <summary>"head" + the file's extension (from its last ".").</summary>
    private static string HeadFileName(string path)
    {
        var dot = path.LastIndexOf('.');
        return "head" + (dot >= 0 ? path[dot..] : string.Empty);
    }

    private static Engine.Web.WebForm FormOf(JSONObject request)
    {
        var form = new Engine.Web.WebForm();
        foreach (var (key, value) in request.ParamDict)
        {
            form.AddField(key, value);
        }

        return form;
    }

    /// <summary>The path relative to the writable folder, or null when it lies elsewhere; safe on any thread.</summary>
    private string? WritableRelative(string path) => ToWritableRelative(path, _root, _writable);

    /// <summary>
    /// The path relative to the host's writable folder (<paramref name="writable"/>, ending in "/"), where the engine
    /// saves files, or null unless it lies safely inside the client's local root <paramref name="root"/> and that
    /// root lies inside the writable folder.
    /// </summary>
    private static string? ToWritableRelative(string path, string root, string writable)
    {
        if (!path.StartsWith(root, StringComparison.Ordinal) || !path.StartsWith(writable, StringComparison.Ordinal)
            || SafePath.TryResolve(root, path[root.Length..]) is null)
        {
            return null;
        }

        var relative = path[writable.Length..];
        return SafePath.TryResolve(writable, relative) is null ? null : relative;
    }

    /// <summary>Background threads log through the frame loop, where the game's log gate runs.</summary>
    private void LogLater(string line, bool warning = false) => _host.Post(() =>
    {
        if (warning)
        {
            Debug.LogWarning(line);
        }
        else
        {
            Debug.Log(line);
        }
    });
}
