using System.Collections;
using System.Globalization;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>The download queue of content files, pictures and item models, and the picture upload.</summary>
public static partial class GameUtils
{
    /// <summary>The download queue's tick; the root object calls it every frame.</summary>
    public static void Update()
    {
        if (Time.Elapsed - preCheck < TickSeconds)
        {
            return;
        }

        preCheck = Time.Elapsed;
        DownLoadImg();
        LoadedImgFromNet();
    }

    /// <summary>Most jobs waiting at once.</summary>
    public const int MaxWaitingDownloads = 5000;

    /// <summary>Scaled game seconds between two ticks of the queue.</summary>
    public const float TickSeconds = 0.2f;

    /// <summary>Transfers that may start while another runs, before the game is entered.</summary>
    public const int SpareStarts = 3;

    /// <summary>The log line of a transfer's start, followed by the address.</summary>
    public const string DownloadLogPrefix = "[GameUtils.ThreadDown] GET ";

    private const string LocalScheme = "file:///";

    /// <summary>Waiting jobs by relative path, in ascending ordinal order.</summary>
    public static readonly SortedDictionary<string, DownLoadData> downList = new(StringComparer.Ordinal);

    /// <summary>Finished transfers waiting to be read and delivered.</summary>
    public static readonly Queue<DownLoadData> loadedList = new();

    /// <summary>Scaled game time of the last tick, in seconds.</summary>
    public static float preCheck;

    /// <summary>The last started transfer has ended.</summary>
    public static bool downEnd = true;

    /// <summary>Spare starts left.</summary>
    public static int syncCnt = SpareStarts;

    /// <summary>
    /// The 1 × 1 transparent picture that stands in for a picture that could not be read; the dark overlay's empty
    /// texture is made from it, so the two are one picture.
    /// </summary>
    public static PackagedAsset FailedPicture { get; } = Tool.Bld1PxTt(0f, 0f, 0f, 0f);

    /// <summary>Reads the record's file, downloading it first when its version is not in the writable folder.</summary>
    public static void GetWWW(ImgData record, LoadCallback? callback, object? param)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record.LoadCnt < 1 || record.GetImgNativePath() is not { } local)
        {
            return;
        }

        if (File.Exists(local))
        {
            StartGetLocalWWWDown(new DownLoadData
            {
                url = local, savePath = local, callback = callback, param = param, imgData = record, isNative = true,
            });
            return;
        }

        // The previous version's name puts the version before the extension, but downloads are saved with it after
        // the whole path: the copy saved under that second name is removed as well.
        foreach (var previous in new[] { record.GetPreVerImgNativePath(), record.GetPreVerSavedPath() })
        {
            if (previous is null || !File.Exists(previous))
            {
                continue;
            }

            try
            {
                File.Delete(previous);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("[GameUtils.GetWWW] " + e.Message);
            }
        }

        DownloadFile(record, record.GetNetPath(), local, callback, param);
    }

    public static void DownloadFile(ImgData record, string url, string savePath, LoadCallback? callback, object? param)
        => DownloadFile(record, url, savePath, callback, param, null);

    /// <summary>Queues one download; a record without tries left queues nothing.</summary>
    public static void DownloadFile(ImgData record, string url, string savePath, LoadCallback? callback, object? param,
        DownCallBack? downCallback)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record.LoadCnt <= 0)
        {
            return;
        }

        AddDownLoadData(new DownLoadData
        {
            url = url, savePath = savePath, callback = callback, param = param, imgData = record, downCallback = downCallback,
        });
    }

    /// <summary>
    /// Puts a job into the waiting list. A job for a relative path that already waits is attached to the waiting job,
    /// whose transfer then serves both: a dropped job's consumer would wait for ever (a file the content list names
    /// twice would hold the load phase).
    /// </summary>
    public static void AddDownLoadData(DownLoadData job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var path = job.imgData?.HeadUrl;
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        if (downList.TryGetValue(path, out var waiting))
        {
            if (!ReferenceEquals(waiting, job))
            {
                waiting.Joined.Add(job);
            }

            return;
        }

        if (downList.Count >= MaxWaitingDownloads)
        {
            Debug.LogWarning("[GameUtils.AddDownLoadData] queue full, dropped: " + path);
            return;
        }

        downList[path] = job;
    }

    /// <summary>Drops the waiting download of a head picture's record.</summary>
    public static void CancelDown(string userId)
    {
        var url = HeadImgManager.GetImgData(userId).HeadUrl;
        if (url.Length > 0 && downList.Remove(url))
        {
            Debug.Log("[GameUtil.CancelDown] " + url);
        }
    }

    public static void DownLoadImg()
    {
        if (downList.Count > 0 && (downEnd || syncCnt > 0))
        {
            ThreadDown();
        }
    }

    /// <summary>Starts the transfer of the first waiting job (lowest path).</summary>
    public static void ThreadDown()
    {
        if (downList.Count == 0)
        {
            return;
        }

        downEnd = false;
        if (syncCnt > 0)
        {
            syncCnt--;
        }

        var (path, job) = downList.First();
        downList.Remove(path);
        if (job.imgData is not { } record)
        {
            Debug.LogWarning("[GameUtil.ThreadDown] data data.imgData = null");
            downEnd = true;
            return;
        }

        record.LoadCnt--;
        var url = job.url + "?v=" + record.ImgVer.ToString(CultureInfo.InvariantCulture);
        Debug.Log($"{DownloadLogPrefix}{url}");
        try
        {
            HTTPBase.DownloadFileThread(url, job.savePath, DownCall, job);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            Debug.LogWarning(e.Message);
            downEnd = true;
        }
    }

    /// <summary>A transfer ended: retry while tries are left, else the file is final and is delivered.</summary>
    public static void DownCall(DownLoadData job)
    {
        ArgumentNullException.ThrowIfNull(job);
        downEnd = true;
        if (Global.i is not { isEnterGame: true })
        {
            syncCnt++;
        }

        var failed = (job.www is not null && (!string.IsNullOrEmpty(job.wwwError) || string.IsNullOrEmpty(job.wwwText)))
                     || !string.IsNullOrEmpty(job.error);
        if (failed && job.imgData is { LoadCnt: > 0 })
        {
            AddDownLoadData(job);
            return;
        }

        foreach (var served in Served(job))
        {
            served.notFound = job.notFound;
            if (served.imgData is { } record)
            {
                record.LoadCnt = 0;
            }

            if (served.downCallback is { } down)
            {
                down(served);
            }
            else
            {
                loadedList.Enqueue(served);
            }
        }
    }

    /// <summary>Reads and delivers the oldest finished job.</summary>
    public static void LoadedImgFromNet()
    {
        if (loadedList.Count > 0)
        {
            var job = loadedList.Dequeue();
            StartGetLocalWWWDown(job);
            job.Gc();
        }
    }

    /// <summary>Reads the job's local file and hands it to the record's completion, or else to the job's consumer.</summary>
    public static void StartGetLocalWWWDown(DownLoadData job)
    {
        ArgumentNullException.ThrowIfNull(job);
        if (job.imgData?.callback is { } done)
        {
            job.url = LocalScheme + job.savePath;
            Debug.Log("[GameUtils.StartGetWWW] Load file from localhost: " + job.url);
            RunOnRoot(ReadLocal(job.url, job.notFound, reply =>
            {
                job.www = reply;
                job.error = reply.Error;
                done(job);
            }));
            return;
        }

        StartGetLocalWWW(job.savePath, job.notFound, job.callback, job.param);
    }

    /// <summary>Reads the local file "file:///" + path over frames on the root object, then calls the consumer.</summary>
    public static void StartGetLocalWWW(string path, LoadCallback? callback, object? param)
        => StartGetLocalWWW(path, false, callback, param);

    /// <summary>As the local read, but a file the server does not have and no older copy stands for is answered as not found.</summary>
    private static void StartGetLocalWWW(string path, bool notFound, LoadCallback? callback, object? param)
    {
        var url = LocalScheme + path;
        Debug.Log("[GameUtils.StartGetWWW] Load file from localhost: " + url);
        RunOnRoot(ReadLocal(url, notFound, reply => callback?.Invoke(reply, param)));
    }

    /// <summary>The acceptance test of a finished transfer, before the transport saves it.</summary>
    public static bool IsDownLoadFileOK(DownLoadData job)
    {
        ArgumentNullException.ThrowIfNull(job);
        if (job.isNative)
        {
            return true;
        }

        if (!string.IsNullOrEmpty(job.error))
        {
            return false;
        }

        if (job.www is not null && !string.IsNullOrEmpty(job.wwwError))
        {
            job.error = job.wwwError;
            return false;
        }

        var pack = job.imgData?.asset == true;
        var audio = job.imgData?.audio == true;
        if (!pack && !audio && string.IsNullOrEmpty(job.wwwText))
        {
            job.error = "text is empty";
            return false;
        }

        if (pack)
        {
            if (job.www is null || job.www.IsDone)
            {
                return true;
            }

            job.error = "asset is empty";
            return false;
        }

        if (audio)
        {
            if (job.www?.AudioClip is not null)
            {
                return true;
            }

            job.error = "audio is empty";
            return false;
        }

        job.notFound = IsNotFoundReply(job.wwwText!);
        return !job.notFound;
    }

    /// <summary>The picture of the registry's record of the key.</summary>
    public static void GetImg(string? key, ImgCall? callback, object? param)
    {
        if (!string.IsNullOrEmpty(key))
        {
            GetImg(HeadImgManager.GetImgData(key), callback, param);
        }
    }

    /// <summary>The record's picture: at once when it holds one, else read (and downloaded when missing).</summary>
    public static void GetImg(ImgData record, ImgCall? callback, object? param)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record.HeadTt is { } texture)
        {
            callback?.Invoke(record.key, texture, param);
            return;
        }

        if (record.HeadUrl.Length == 0)
        {
            return;
        }

        GetWWW(record, GetImgBack, new object?[] { record, callback, param });
    }

    /// <summary>
    /// The picture of a finished read, kept in the record in place of its previous one, whose texture is destroyed;
    /// a broken or missing picture gives <see cref="FailedPicture"/>, the dark overlay's empty texture, and leaves the
    /// record as it was.
    /// </summary>
    public static PackagedAsset GetImgToData(ImgData record, WebReply response)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(response);
        if (response.Texture is not { } texture)
        {
            return FailedPicture;
        }

        if (record.HeadTt is { } old && !ReferenceEquals(old, texture) && !ReferenceEquals(old, FailedPicture))
        {
            PackageResources.Current.DestroyTextureOf(old);
        }

        record.HeadTt = texture;
        return texture;
    }

    /// <summary>
    /// An item's 3D model: a packaged model or one downloaded before is handed at once to the native callback as
    /// [item id, model copy, parameter]; otherwise its pack is downloaded into the registry's record of "item_" + the
    /// model path and handed to <paramref name="call"/>. A load already under way starts nothing.
    /// </summary>
    public static void GetItemModel(string itemId, NativeCallback? nativCall, LoadCallback? call, object? param)
    {
        if (Store.i.GetItemGoRes(itemId) is { } packaged)
        {
            nativCall?.Invoke(new object?[] { itemId, packaged, param });
            return;
        }

        if (GetResModelById(itemId) is not { } modelPath)
        {
            return;
        }

        var record = HeadImgManager.GetImgData(HeadImgManager.ModelKey(modelPath));
        if (record.go is { } loaded)
        {
            nativCall?.Invoke(new object?[] { itemId, Tool.Inst(loaded), param });
            return;
        }

        if (record.HeadUrl.Length > 0)
        {
            return;
        }

        record.HeadUrl = modelPath;
        record.ImgVer = 1;
        record.asset = true;
        GetWWW(record, call, param);
    }

    /// <summary>Uploads a picture to the content server as the part "img"; without a request, module "u" command "6".</summary>
    public static void UploadImg(string srcPath, JSONObject? request)
    {
        if (request is null)
        {
            request = new JSONObject();
            request.Add("m", "u");
            request.Add("cmd", "6");
        }

        request.Add("i", DataFactory.MyUserId);
        Debug.Log("[GameUtils.UploadImg] " + srcPath);
        HTTPBase.UploadFileThread(UrlMgr.downServer ?? string.Empty, "img", srcPath, "application/octet-stream", request);
    }

    /// <summary>Runs a routine over frames on the root object (on the host when there is none).</summary>
    internal static Routine RunOnRoot(IEnumerator body)
        => Node.IsAlive(Global.i) ? Global.i.StartRoutine(body) : Host.Current.Routines.Start(body);

    /// <summary>Empties the queue: the state of a new process.</summary>
    private static void ResetDownloads()
    {
        downList.Clear();
        loadedList.Clear();
        preCheck = 0f;
        downEnd = true;
        syncCnt = SpareStarts;
    }

    private static void GetImgBack(WebReply response, object? param)
    {
        if (param is object?[] { Length: 3 } values && values[0] is ImgData record)
        {
            var texture = GetImgToData(record, response);
            (values[1] as ImgCall)?.Invoke(record.key, texture, values[2]);
        }
    }

    /// <summary>The job and every job attached to it (a retried job may itself have joined another).</summary>
    private static IEnumerable<DownLoadData> Served(DownLoadData job)
    {
        yield return job;
        foreach (var joined in job.Joined.SelectMany(Served))
        {
            yield return joined;
        }
    }

    private static IEnumerator ReadLocal(string url, bool notFound, Action<WebReply> done)
    {
        // A local read, like any web request, is seen done on a later frame. A file the server lacks is still read
        // when an older copy lies at its path; only without one is the read answered as not found.
        yield return null;
        var reply = WebReply.ReadLocal(url);
        done(notFound && reply.Error is not null ? WebReply.NotFound(url) : reply);
    }

    private static bool IsNotFoundReply(string text)
    {
        var trimmed = text.AsSpan().TrimStart();
        return trimmed.Length > 0 && trimmed[0] == '{' && JSONObject.Parse(text).GetRecd<string>("rm") == "404";
    }
}
