using System.Buffers.Binary;
using System.Collections;
using System.Globalization;
using System.IO.Compression;
using System.Text;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Web;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Common;

/// <summary>Building and sending the game's server requests, and reply decoding helpers.</summary>
public static partial class GameUtils
{
    static GameUtils() => StaticReset.Register(typeof(GameUtils), () =>
    {
        interNeedProp = null;
        ResetDownloads();
    });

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

    private const byte GzipMagic1 = 0x1f;

    private const byte GzipMagic2 = 0x8b;

    /// <summary>A new request holding "m", "cmd" and the pairs of <paramref name="paramVals"/> (key, value, key, value …).</summary>
    /// <exception cref="ArgumentException">an odd number of entries</exception>
    public static JSONObject GetJSONObject(string msg, string cmd, params object?[]? paramVals)
    {
        if (paramVals is { Length: > 0 } && paramVals.Length % 2 != 0)
        {
            throw new ArgumentException("The pairs need an even number of entries.", nameof(paramVals));
        }

        var json = new JSONObject();
        json.Add(ProtocolConstants.MsgCmdData.MSG, msg);
        json.Add(ProtocolConstants.MsgCmdData.CMD, cmd);
        for (var k = 0; paramVals != null && k < paramVals.Length; k += 2)
        {
            json.Add(paramVals[k] ?? string.Empty, paramVals[k + 1]);
        }

        return json;
    }

    /// <summary>The device clock's now in the default date format, "yyyy-MM-dd HH:mm:ss".</summary>
    public static string GetDftFormatDate() => Time.DeviceNow.ToString(CommonUtils.DATE_FORMAT_YYYY_MM_DD_HHMMSS, CultureInfo.InvariantCulture);

    /// <summary>Hands the request to the request queue.</summary>
    public static void SendMsg(JSONObject json) => HTTPClientManager.i.SendMsg(json);

    /// <summary>Builds the request and queues it: the usual way every subsystem talks to the server.</summary>
    public static void SendMsg(string msg, string cmd, params object?[]? paramVals) => SendMsg(GetJSONObject(msg, cmd, paramVals));

    /// <summary>Whether the body starts with the gzip magic bytes.</summary>
    public static bool IsGzip(byte[] data) => data.Length >= 2 && data[0] == GzipMagic1 && data[1] == GzipMagic2;

    public const string MSG_LITE_VER = "10118";

    public const string MSG_NO_MONEY = "10011";

    public const string MSG_NEED_PROP = "10086";

    public const string MSG_EXPIRE_GOD = "10103";

    public const string MSG_EXPIRE_SALE = "10100";

    public const string MSG_EXPIRE_PACK = "10374";

    /// <summary>The first value of the worship item's expiry alert.</summary>
    public const string EXPIRE_GOD_VALUE = "10";

    /// <summary>The expiry alert that offers renewing, and the one that does not.</summary>
    public const int TYPE_EXPIRE_RENEW = 5;

    public const int TYPE_EXPIRE_NO_RENEW = 6;

    /// <summary>A listed player counts as online this long after the last sign of life.</summary>
    public static readonly TimeSpan ONLINE_SPAN = TimeSpan.FromMinutes(12);

    /// <summary>From this VIP level on renewals cost <see cref="Constants.renewPerVIP7"/>.</summary>
    public const int RENEW_VIP_LEVEL = 7;

    private const int UnZipChunk = 256;

    /// <summary>A gzip stream's header and trailer (CRC-32 and length of the data, 4 bytes each).</summary>
    private const int GzipMinLength = 18;

    private const int GzipTrailerLength = 8;

    private const uint Crc32Polynomial = 0xedb88320;

    private static readonly uint[] Crc32Table = MakeCrc32Table();

    private static string[]? interNeedProp;

    /// <summary>The names of the hunger, water and cleanliness needs; read from the language table on first use and kept.</summary>
    public static string[] INTER_NEED_PROP
        => interNeedProp ??= [LocalLang.CommConst.INTER_NEED_1, LocalLang.CommConst.INTER_NEED_2, LocalLang.CommConst.INTER_NEED_3];

    /// <summary>True on Monday, Tuesday and Wednesday of the server date.</summary>
    public static bool IsByRcd => BaseData.nowServerDateTime.DayOfWeek is DayOfWeek.Monday or DayOfWeek.Tuesday or DayOfWeek.Wednesday;

    /// <summary>True on Thursday and Friday of the server date.</summary>
    public static bool IsByVote => BaseData.nowServerDateTime.DayOfWeek is DayOfWeek.Thursday or DayOfWeek.Friday;

    /// <summary>Offers to update the reduced build to the full build.</summary>
    public static void AlertLiteVer() => MsgConfirmUI.Alert(true, MobileNative.UpdLiteVer, null, MSG_LITE_VER);

    /// <summary>Reports the lack of power to the tasks, then offers the shop's power page.</summary>
    public static void AlertPower(string msgId, params string[] vals)
    {
        TaskManager.ChkSpecialTaskById(TaskManager.TASK_ID_POWER);
        MsgConfirmUI.Alert(true, CatShopUI.ActPowerPage, null, msgId, vals);
    }

    /// <summary>Offers the shop's bone page.</summary>
    public static void AlertMoney() => MsgConfirmUI.Alert(true, CatShopUI.OpenUIBone, null, MSG_NO_MONEY);

    /// <summary>
    /// The prompt for an owned item whose time ran out: flowers may only be thrown away; the worship item may be
    /// sold; anything else may be renewed (when the player can pay) or else sold, or packed away when placed.
    /// </summary>
    public static void AlertExpire(BagItem bItem)
    {
        var row = ShopMgr.i.GetAnyData(bItem.sId);
        var salePrice = GetSalePrice(row);
        var name = bItem.std?.name ?? string.Empty;
        if (bItem.sub == ItemConstants.PAINT_FARM || bItem.subSub == ItemConstants.PAINT_FARM_FLOWER_COMBINDED)
        {
            TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, LocalLang.DEL_FLOWER, LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNCANCEL, BagMgr.i.SaleItem, Pair(bItem, 0), null, null);
            return;
        }

        row ??= new ShopItem { sId = bItem.sId, nPrice = Constants.saleRmbPrice[1], isCash = true };
        var me = DataFactory.MyUserData;
        var (have, currency) = row.m_nBuyType == ShopItem.COLOR_LEAF_BUY
            ? (me?.m_nLeaf ?? 0, LocalLang.CommConst.STR_LEAF)
            : row.isCash ? (me?.allRMB ?? 0, LocalLang.CommConst.STR_BONE) : (me?.gameMoney ?? 0, LocalLang.CommConst.STR_MONEY);
        var renewPrice = RenewPrice(row.nPrice, me?.vipLvl ?? 0);
        var renewText = renewPrice + currency;
        var sale = Pair(bItem, salePrice);
        if (bItem.sub == ItemConstants.PAINT_GOD)
        {
            MsgConfirmUI.Alert(TYPE_EXPIRE_NO_RENEW, BagMgr.i.SaleItem, sale, null, null, MSG_EXPIRE_GOD, EXPIRE_GOD_VALUE, name);
            return;
        }

        OkFunction okFunc = bItem.isUse ? PaintMgr.i.PackItem : BagMgr.i.SaleItem;
        var msgId = bItem.isUse ? MSG_EXPIRE_PACK : MSG_EXPIRE_SALE;
        var saleText = salePrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (renewPrice > have)
        {
            MsgConfirmUI.Alert(TYPE_EXPIRE_NO_RENEW, okFunc, sale, null, null, msgId, name, renewText, LocalLang.CommConst.NOT_ENOUGH, saleText);
        }
        else
        {
            object[] renew = [bItem, row.isCash, renewPrice];
            MsgConfirmUI.Alert(TYPE_EXPIRE_RENEW, okFunc, sale, BagMgr.RenewItem, renew, msgId, name, renewText, string.Empty, saleText);
        }
    }

    /// <summary>
    /// What a renewal costs: the shop price times the renewal fraction (the VIP 7 one from that level on),
    /// truncated, at least 1.
    /// </summary>
    public static int RenewPrice(int price, int vipLvl)
        => Math.Max((int)(price * (double)(vipLvl >= RENEW_VIP_LEVEL ? Constants.renewPerVIP7 : Constants.renewPer)), 1);

    /// <summary>
    /// The sell-back price: in bones for a row paid in bones, else in coins; entry 0 for toys and use items, entry 1
    /// for other types; no row gives the first coin price.
    /// </summary>
    public static int GetSalePrice(ShopItem? item)
    {
        if (item == null)
        {
            return Constants.saleGamePrice[0];
        }

        var prices = item.isCash ? Constants.saleRmbPrice : Constants.saleGamePrice;
        return item.type is ItemConstants.TYPE_TOY or ItemConstants.TYPE_USE ? prices[0] : prices[1];
    }

    /// <summary>The price after the shop's discount when the row takes it.</summary>
    public static int GetSalePrice(ShopItem item, int price) => IsSaleOff(item) ? GetSaleOffPrice(price, ShopMgr.i.saleOff) : price;

    /// <summary>floor(price × off), but 1 when that is below 1 for a price that is not 0.</summary>
    public static int GetSaleOffPrice(int price, float off)
    {
        var result = (int)Math.Floor(price * (double)off);
        return result < 1 && price != 0 ? 1 : result;
    }

    /// <summary>
    /// Whether the discount applies: never to colour-leaf rows or while no sale runs; on the bone tab only to bone
    /// cards; elsewhere to everything but farm plots.
    /// </summary>
    public static bool IsSaleOff(ShopItem item)
    {
        if (item.m_nBuyType == ShopItem.COLOR_LEAF_BUY || ShopMgr.i.saleOff >= 1)
        {
            return false;
        }

        return item.sTypeIdx == Global.BONE_TAB ? item.sub == ItemConstants.BONE_CARD : item.sub != ItemConstants.PAINT_FARM;
    }

    /// <summary>The level of the experience by <see cref="Constants.EXP_VALS"/>; 1 below every threshold.</summary>
    public static int GetLevel(int exp)
    {
        var vals = Constants.EXP_VALS;
        for (var n = vals.Length - 1; n >= 0; n--)
        {
            if (exp >= vals[n])
            {
                return n + 1;
            }
        }

        return 1;
    }

    /// <summary>The experience a level spans by <see cref="Constants.EXP_VALS"/>; the top level (or beyond) spans the table's last step.</summary>
    public static int GetLevelSpan(int level)
    {
        var vals = Constants.EXP_VALS;
        return level < vals.Length ? vals[level] - vals[level - 1] : vals[^1] - vals[^2];
    }

    /// <summary>The VIP level of a paid value by <see cref="Constants.VIP_VAL_ARR"/>; 0 below every threshold.</summary>
    public static int GetVIPLvlByVal(int vipVal)
    {
        var vals = Constants.VIP_VAL_ARR;
        for (var n = vals.Length - 1; n >= 0; n--)
        {
            if (vipVal >= vals[n])
            {
                return n;
            }
        }

        return 0;
    }

    /// <summary>testLv while the expiry date is now or later by the server clock; 0 once past, empty or unreadable.</summary>
    public static int GetVIPLvlByExpire(int testLv, string? expire)
        => !string.IsNullOrEmpty(expire) && CommonUtils.DateParse(expire) >= BaseData.nowServerDateTime ? testLv : 0;

    /// <summary>The larger of lvl and the expiring level.</summary>
    public static int GetVIPLvlByExpire(int lvl, int testLvl, string? expire) => Math.Max(lvl, GetVIPLvlByExpire(testLvl, expire));

    /// <summary>Whether a listed player's last sign of life is less than 12 minutes ago by the server clock; a future date counts.</summary>
    public static bool IsOnline(string? date)
    {
        if (string.IsNullOrEmpty(date))
        {
            return false;
        }

        var when = CommonUtils.DateParse(date);
        return when != DateTime.MinValue && BaseData.nowServerDateTime - when < ONLINE_SPAN;
    }

    /// <summary>Whether the dog has the hunger, water and cleanliness an interaction needs; the first lack is alerted.</summary>
    public static bool IsEnoughProp(GameData dog)
    {
        int[] needs = [dog.hunger, dog.water, dog.clean];
        for (var n = 0; n < needs.Length; n++)
        {
            if (needs[n] < Constants.INTER_NEED_PROP_VAL[n])
            {
                MsgConfirmUI.Alert(MSG_NEED_PROP, INTER_NEED_PROP[n]);
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the id owns the room on show: the player's own in their room, else the visited player's.</summary>
    public static bool ChkNowUserId(string? userId)
        => string.Equals(userId, Global.i is { IsMyRoom: true } ? DataFactory.MyUserId : DataFactory.VisitUserId, StringComparison.Ordinal);

    /// <summary>Shows the account-lock tip that a reply's "syslock" table carries, with its lock time; nothing without it.</summary>
    public static void LockOpt(JSONObject reply)
    {
        var syslock = reply.GetRecd<JsonTable>("syslock");
        if (syslock == null)
        {
            return;
        }

        var text = CommonUtils.GetVal<int>(syslock, "type") switch
        {
            2 => LocalLang.SYS_LOCK_2,
            1 => LocalLang.SYS_LOCK_1,
            _ => LocalLang.SYS_LOCK,
        };
        var lockTime = CommonUtils.GetVal<string>(syslock, "lock_time") ?? string.Empty;
        TipDlg.AlertMsg(FormatOrText(text, lockTime));
    }

    /// <summary>The text of a finished download whose body is gzip data (see <see cref="GzipUncompressStr(byte[], JSONObject?)"/>).</summary>
    public static string GzipUncompressStr(WebRequest download, JSONObject? sent = null) => GzipUncompressStr(download.Bytes, sent);

    /// <summary>
    /// The gzip body inflated; a body that is not gzip data comes back read as text, with a warning line. The body
    /// is shown in that line masked by the request it answers, and not at all without one, as replies may carry
    /// credentials.
    /// </summary>
    public static string GzipUncompressStr(byte[] body, JSONObject? sent = null)
    {
        try
        {
            return UnZip(body);
        }
        catch (InvalidDataException e)
        {
            var text = Encoding.UTF8.GetString(body);
            var shown = sent == null ? "(" + body.Length + " bytes)" : LogRedactor.ReplyText(text, sent);
            Debug.LogWarning("[GameUtils.GzipUncompressStr] " + shown + "\n" + e.Message + e.StackTrace);
            return text;
        }
    }

    /// <summary>
    /// Inflates a gzip stream and checks it against its trailer (CRC-32 and length), so that a body cut short is
    /// refused rather than read in part. A damaged stream throws <see cref="InvalidDataException"/> whose message is
    /// "GZipcompress error:" and the cause.
    /// </summary>
    public static string UnZip(byte[] bytes)
    {
        try
        {
            if (bytes.Length < GzipMinLength || bytes[0] != 0x1f || bytes[1] != 0x8b)
            {
                throw new InvalidDataException("not gzip data");
            }

            using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            using var plain = new MemoryStream();
            var chunk = new byte[UnZipChunk];
            int read;
            while ((read = gzip.Read(chunk, 0, chunk.Length)) > 0)
            {
                plain.Write(chunk, 0, read);
            }

            var data = plain.ToArray();
            var trailer = bytes.AsSpan(bytes.Length - GzipTrailerLength);
            if (BinaryPrimitives.ReadUInt32LittleEndian(trailer) != Crc32(data)
                || BinaryPrimitives.ReadUInt32LittleEndian(trailer[4..]) != unchecked((uint)data.Length))
            {
                throw new InvalidDataException("the stream is cut short or damaged");
            }

            return Encoding.Default.GetString(data);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        {
            throw new InvalidDataException("GZipcompress error:" + e.Message, e);
        }
    }

    /// <summary>Forgets the need names, so that a test's language table is read again.</summary>
    private static uint[] MakeCrc32Table()
    {
        var table = new uint[256];
        for (uint n = 0; n < table.Length; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? Crc32Polynomial ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }

    private static uint Crc32(byte[] data)
    {
        var crc = 0xffffffffu;
        foreach (var b in data)
        {
            crc = Crc32Table[(crc ^ b) & 0xff] ^ (crc >> 8);
        }

        return crc ^ 0xffffffffu;
    }

    private static DualObj<BagItem, int> Pair(BagItem item, int money) => new() { obj1 = item, obj2 = money };

    /// <summary>The text with the value in its placeholder; a text from the table that is no valid format stays as it is.</summary>
    private static string FormatOrText(string format, string value)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            return format;
        }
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

    /// <summary>The 1 × 1 transparent picture that stands in for a picture that could not be read.</summary>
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

        if (record.GetPreVerImgNativePath() is { } previous && File.Exists(previous))
        {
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
    /// whose transfer then serves both.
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
            RunOnRoot(ReadLocal(job.url, reply =>
            {
                job.www = reply;
                job.error = reply.Error;
                done(job);
            }));
            return;
        }

        StartGetLocalWWW(job.savePath, job.callback, job.param);
    }

    /// <summary>Reads the local file "file:///" + path over frames on the root object, then calls the consumer.</summary>
    public static void StartGetLocalWWW(string path, LoadCallback? callback, object? param)
    {
        var url = LocalScheme + path;
        Debug.Log("[GameUtils.StartGetWWW] Load file from localhost: " + url);
        RunOnRoot(ReadLocal(url, reply => callback?.Invoke(reply, param)));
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

        return !IsNotFoundReply(job.wwwText!);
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
    /// The picture of a finished read, kept in the record; a broken or missing picture gives
    /// <see cref="FailedPicture"/> and leaves the record as it was.
    /// </summary>
    public static PackagedAsset GetImgToData(ImgData record, WebReply response)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(response);
        if (response.Texture is not { } texture)
        {
            return FailedPicture;
        }

        record.HeadTt = texture;
        return texture;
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

    /// <summary>Empties the queue (tests start each case from a fresh queue).</summary>
    internal static void ResetDownloads()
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

    private static IEnumerator ReadLocal(string url, Action<WebReply> done)
    {
        // A local read, like any web request, is seen done on a later frame.
        yield return null;
        done(WebReply.ReadLocal(url));
    }

    private static bool IsNotFoundReply(string text)
    {
        var trimmed = text.AsSpan().TrimStart();
        return trimmed.Length > 0 && trimmed[0] == '{' && JSONObject.Parse(text).GetRecd<string>("rm") == "404";
    }
}
