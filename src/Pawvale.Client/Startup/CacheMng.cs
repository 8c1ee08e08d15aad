using System.Globalization;
using System.Security.Cryptography;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Storage;
using Pawvale.House;
using Pawvale.Progress;

namespace Pawvale.Startup;

/// <summary>
/// One local enciphered cache: a tree of tables kept in memory and written whole to one file (one line, DES of
/// the JSON text) at every change; the file is replaced whole, never left half-written. Used only while the local cache switch <see cref="Constants.userCache"/> is on;
/// with it off every store does nothing and every read gives its empty answer. Main thread only.
/// </summary>
public sealed class CacheMng
{
    static CacheMng() => StaticReset.Register(typeof(CacheMng), LogoutGC);

    /// <summary>Minutes a table with a "fresh_time" stays fresh.</summary>
    public const int DefaultExpireMinutes = 1440;

    /// <summary>The folder of the cache files, below the writable folder.</summary>
    public const string DataFolder = "data";

    public const string FilePrefix = "cache_";

    /// <summary>The id the neighbour cache opens itself with.</summary>
    public const string NeighbourCacheId = "t";

    /// <summary>The values of one dog under "dd" / dog id: experience, hunger, water, cleanliness, joy.</summary>
    public const string DOG_EXP = "e";
    public const string DOG_HUNGER = "hu";
    public const string DOG_WATER = "w";
    public const string DOG_CLEAN = "c";
    public const string DOG_JOY = "j";

    private const string ExpKey = "exp";
    private const string CoinsKey = "gm";
    private const string DailyKey = "dc";
    private const string CompletedKey = "c";
    private const string DailyDateKey = "g_m";

    private static CacheMng? _i;
    private static CacheMng? _t;
    private static CacheMng? _m;

    /// <summary>The file's full path; empty until opened.</summary>
    public string cacheFile = string.Empty;

    /// <summary>The whole cache tree; every key is text.</summary>
    public JsonTable dataTable = [];

    /// <summary>The instance has been opened; a second <see cref="Init"/> does nothing.</summary>
    public bool inited;

    /// <summary>The file, open for reading and writing until <see cref="GC"/>.</summary>
    private OpenFile? fs;

    /// <summary>The tree has a change a failed write could not carry; the next save or the close writes it.</summary>
    private bool unsaved;

    /// <summary>The id this instance was asked to open with while the switch was off; opened when the switch comes on.</summary>
    private string? waitingId;

    /// <summary>The user cache: the player's changes not yet confirmed by the server; opened at login.</summary>
    public static CacheMng i => _i ??= new CacheMng();

    /// <summary>The neighbour cache: pages of the neighbour list; opens itself on first use.</summary>
    public static CacheMng t
    {
        get
        {
            if (_t == null)
            {
                _t = new CacheMng();
                _t.Init(NeighbourCacheId);
            }

            return _t;
        }
    }

    /// <summary>The money cache, opened at login with the money version; the money entry itself lives in <see cref="i"/>.</summary>
    public static CacheMng m => _m ??= new CacheMng();

    /// <summary>Whether "md" / "gm" is cached.</summary>
    public bool hasGameMoney => HasKey(ProtocolConstants.CacheConst.MONEY_DATA, CoinsKey);

    private static bool On => Constants.userCache;

    /// <summary>Closes and forgets every instance (logout and quit); the files stay.</summary>
    public static void LogoutGC()
    {
        _i?.GC();
        _t?.GC();
        _m?.GC();
        _i = null;
        _t = null;
        _m = null;
    }

    /// <summary>
    /// Opens every instance that was asked to open while the switch was off, now that it is on. The served settings
    /// arrive after the login has opened the user and money caches; without this the switch they turn on would find
    /// those caches without their files.
    /// </summary>
    public static void OpenWaiting()
    {
        foreach (var cache in new[] { _i, _t, _m })
        {
            if (cache is { inited: false, waitingId: { } id })
            {
                cache.Init(id);
            }
        }
    }

    /// <summary>
    /// Opens the instance on the file "data/cache_" + id + "_" + cache version under the writable folder. Nothing when the id is empty or the
    /// instance is open already; with the switch off the id waits for <see cref="OpenWaiting"/>. An id that would leave
    /// the data folder opens nothing.
    /// </summary>
    public void Init(string? userId)
    {
        if (string.IsNullOrEmpty(userId) || inited)
        {
            return;
        }

        if (!On)
        {
            waitingId = userId;
            return;
        }

        inited = true;
        waitingId = null;
        var relative = DataFolder + "/" + FilePrefix + userId + "_" + Constants.cacheVer.ToString(CultureInfo.InvariantCulture);
        var full = userId.Contains('/', StringComparison.Ordinal) ? null : SafePath.TryResolve(Native.i.rwPath, relative);
        if (full == null)
        {
            Debug.LogWarning("[CacheMng.Init] no cache file for that id");
            return;
        }

        cacheFile = full;
        Load();
    }

    /// <summary>
    /// Opens or creates the file and reads the tree from it. A file that cannot be deciphered or read gives an empty
    /// tree; its content is replaced at the next save.
    /// </summary>
    public void Load()
    {
        fs ??= new OpenFile(cacheFile);
        var text = fs.ReadAllText();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var plain = CommonUtils.DecryptDES(text.Trim());
        if (ReadTree(plain) is { } tree)
        {
            Debug.Log("[CacheMng.Load] data : " + LogRedactor.Withheld(plain));
            dataTable = tree;
            return;
        }

        Debug.LogWarning("[CacheMng.Load] the cache file cannot be read; starting empty");
        dataTable = [];
    }

    /// <summary>
    /// Writes the whole tree to the file now. When the cipher or the write fails nothing is written, not even the old
    /// content cut, and the changes wait for the next save.
    /// </summary>
    public void Save()
    {
        if (fs == null)
        {
            return;
        }

        var text = JsonText.Encode(dataTable);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        Debug.Log("[CacheMng.Save] data : " + LogRedactor.Withheld(text));
        string enciphered;
        try
        {
            enciphered = CommonUtils.EncryptDES(text);
        }
        catch (CryptographicException e)
        {
            Debug.LogError("[CacheMng.Save] the cache cannot be enciphered; the file is left as it was: " + e.Message);
            return;
        }

        try
        {
            fs.WriteAllText(enciphered);
            unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("[CacheMng.Save] the cache cannot be written; the file is left as it was: " + e.Message);
        }
    }

    /// <summary>Writes what changed, then closes the file.</summary>
    public void GC()
    {
        if (unsaved)
        {
            Save();
        }

        fs?.Close();
        fs = null;
    }

    /// <summary>Stores the value at the key path, making missing levels; saved at once.</summary>
    public void SaveVal(object? val, params object[] keys)
    {
        if (!On || keys.Length == 0)
        {
            return;
        }

        Walk(keys, create: true)![KeyText(keys[^1])] = val;
        Changed();
    }

    /// <summary>Stores a table at the key path, making missing levels; saved at once.</summary>
    public void SaveVals(IDictionary<string, object?> saveTable, params object[] keys) => SaveVal(saveTable, keys);

    /// <summary>Removes the last key of the path (saved at once); false (nothing saved) when a level before it is missing; true with the switch off.</summary>
    public bool DelVal(params object[] keys)
    {
        if (!On)
        {
            return true;
        }

        if (keys.Length == 0 || Walk(keys, create: false) is not { } table)
        {
            return false;
        }

        table.Remove(KeyText(keys[^1]));
        Changed();
        return true;
    }

    /// <summary>Adds to the whole number at the path (0 when absent), stores the sum (saved at once) and returns it; 0 with the switch off.</summary>
    public int AddVal(int val, params object[] keys)
    {
        if (!On || keys.Length == 0)
        {
            return 0;
        }

        IDictionary<string, object?> table = dataTable;
        for (var n = 0; n < keys.Length - 1; n++)
        {
            var key = KeyText(keys[n]);
            if (table.TryGetValue(key, out var next) && next is IDictionary<string, object?> inner)
            {
                Debug.Log("[CacheMng.SaveVal] exists data in cache, key : " + key);
                table = inner;
            }
            else
            {
                Debug.Log("[CacheMng.SaveVal] has no data in cache, key : " + key);
                var made = new JsonTable();
                table[key] = made;
                table = made;
            }
        }

        var last = KeyText(keys[^1]);
        var sum = IntOf(table.TryGetValue(last, out var old) ? old : null) + val;
        table[last] = sum;
        Changed();
        return sum;
    }

    /// <summary>The value at the path as <typeparamref name="T"/>; a whole number is read from the value's text. Missing, or the switch off: the default.</summary>
    public T? GetVal<T>(params object[] keys)
    {
        if (!On || !TryGet(keys, out var value) || value == null)
        {
            return default;
        }

        if (typeof(T) == typeof(int))
        {
            return (T)(object)IntOf(value);
        }

        if (value is T typed)
        {
            return typed;
        }

        return typeof(T) == typeof(string) && value is IFormattable f ? (T)(object)f.ToString(null, CultureInfo.InvariantCulture) : default;
    }

    /// <summary>Whether every key of the path is present; false with the switch off.</summary>
    public bool HasKey(params object[] keys) => On && TryGet(keys, out _);

    public int GetGameMoney() => GetVal<int>(ProtocolConstants.CacheConst.MONEY_DATA, CoinsKey);

    public void SetGameMoney(int val) => SaveVal(val, ProtocolConstants.CacheConst.MONEY_DATA, CoinsKey);

    public int GetUserExp() => GetVal<int>(ProtocolConstants.CacheConst.USER_PROP_DATA, ExpKey);

    public void SetUserExp(int val) => SaveVal(val, ProtocolConstants.CacheConst.USER_PROP_DATA, ExpKey);

    public bool HasUserPropKey(string key) => HasKey(ProtocolConstants.CacheConst.USER_PROP_DATA, key);

    /// <summary>One value ("e", "hu", "w", "c" or "j") of one dog.</summary>
    public int GetDogData(int dogId, string type) => GetVal<int>(ProtocolConstants.CacheConst.DOG_DATA, dogId, type);

    public void SetDogData(int dogId, int val, string type) => SaveVal(val, ProtocolConstants.CacheConst.DOG_DATA, dogId, type);

    /// <summary>
    /// An item used on a dog: with one or more left its cache table goes to "bd" / key; with none left the "bd" entry
    /// is removed and the table goes to "bd_del" / key, for the next upload.
    /// </summary>
    public void SaveBagData(BagItem item)
    {
        if (item.num < 1)
        {
            DelBagItem(item);
            SaveVals(item.cacheTable, ProtocolConstants.CacheConst.BAG_DEL_DATA, item.key);
        }
        else
        {
            SaveVals(item.cacheTable, ProtocolConstants.CacheConst.BAG_DATA, item.key);
        }
    }

    public bool DelBagItem(BagItem item) => DelVal(ProtocolConstants.CacheConst.BAG_DATA, item.key);

    /// <summary>
    /// Per frame, from the poller: in the game, when the network kind has changed to a usable one, the used-up items,
    /// placements and task claims are uploaded.
    /// </summary>
    public void Update()
    {
        if (!Global.IsEnterGame || !On || !Native.i.netChged || Native.i.NetSetting == NetSettings.NONE)
        {
            return;
        }

        Debug.LogWarning("[CacheMng.Update] netSetting is change : " + Native.i.NetSetting);
        SyncData(false);
    }

    /// <summary>
    /// Uploads the cached changes (module "cache", command "1"): with <paramref name="all"/> (game entry) the
    /// experience, money and dogs too, always the used-up items, the offline placements and the task claims. The
    /// tree is not changed here; the reply removes what was sent.
    /// </summary>
    public void SyncData(bool all)
    {
        if (!On || dataTable.Count == 0)
        {
            return;
        }

        var upload = new JsonTable();
        string[] keys = all
            ? [ProtocolConstants.CacheConst.USER_PROP_DATA, ProtocolConstants.CacheConst.MONEY_DATA, ProtocolConstants.CacheConst.DOG_DATA, ProtocolConstants.CacheConst.BAG_DEL_DATA, ProtocolConstants.CacheConst.BAG_POS_DATA]
            : [ProtocolConstants.CacheConst.BAG_DEL_DATA, ProtocolConstants.CacheConst.BAG_POS_DATA];
        foreach (var key in keys.Where(dataTable.ContainsKey))
        {
            upload[key] = dataTable[key];
        }

        if (dataTable.TryGetValue(ProtocolConstants.CacheConst.TASK_DATA, out var tasks))
        {
            upload[ProtocolConstants.CacheConst.TASK_DATA] = tasks;
            TaskManager.cacheCom = GetVal<string>(ProtocolConstants.CacheConst.TASK_DATA, CompletedKey);
            TaskManager.strComDaily = GetTaskDailyCom();
        }

        if (upload.Count == 0)
        {
            return;
        }

        var text = JsonText.Encode(upload);
        Debug.Log($"CacheMng.i.SyncData] SendMsg : {string.Join(",", upload.Keys)} {LogRedactor.Withheld(text)}");
        GameUtils.SendMsg(ProtocolConstants.CacheConst.MSG_VAL, ProtocolConstants.CacheConst.CMD_UPLOAD_DATA, ProtocolConstants.CacheConst.DATA, CommonUtils.Base64Encode(text));
    }

    /// <summary>Expired after <see cref="DefaultExpireMinutes"/>.</summary>
    public static bool ExpireData(IDictionary<string, object?>? table) => ExpireData(table, DefaultExpireMinutes);

    /// <summary>
    /// A missing table or one without "fresh_time" is expired; otherwise it is expired once more than
    /// <paramref name="expireMin"/> minutes have passed from its "fresh_time" to now on the device clock.
    /// </summary>
    public static bool ExpireData(IDictionary<string, object?>? table, int expireMin)
    {
        if (table == null || !table.TryGetValue(ProtocolConstants.CacheConst.FRESH_TIME, out var fresh) || fresh == null)
        {
            return true;
        }

        var time = CommonUtils.DateParse(Convert.ToString(fresh, CultureInfo.InvariantCulture));
        return (Host.Current.Time.DeviceNow - time).TotalMinutes > expireMin;
    }

    /// <summary><see cref="ExpireData(IDictionary{string, object?}?)"/> of the table at the path.</summary>
    public bool Expire(params object[] keys) => ExpireData(GetVal<IDictionary<string, object?>>(keys));

    /// <summary>Today's completed daily tasks when the user cache's day of them is today (device clock); else none.</summary>
    public string? GetTaskDailyCom()
    {
        var day = i.GetVal<string>(ProtocolConstants.CacheConst.TASK_DATA, DailyDateKey);
        var today = CommonUtils.GetFormatDate(Host.Current.Time.DeviceNow, CommonUtils.DATE_FORMAT_YYYY_MM_DD);
        return day == today ? GetVal<string>(ProtocolConstants.CacheConst.TASK_DATA, DailyKey) : null;
    }

    /// <summary>The key in its text form (a dog id 3 is "3").</summary>
    internal static string KeyText(object key) => Convert.ToString(key, CultureInfo.InvariantCulture) ?? string.Empty;

    /// <summary>
    /// The tree of a cache file's plain text, numbers kept as numbers so that a file read and written again stays
    /// the same; none when the text is not a JSON object.
    /// </summary>
    internal static JsonTable? ReadTree(string? text)
        => JsonText.TryDecode(text, out var tree, numbersAsValues: true) ? tree as JsonTable : null;

    /// <summary>A whole number from a stored value; a value that is no whole number counts 0.</summary>
    private static int IntOf(object? value)
    {
        try
        {
            return CommonUtils.ParseInt(Convert.ToString(value, CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return 0;
        }
    }

    /// <summary>The tree changed: the whole file is written now.</summary>
    private void Changed()
    {
        unsaved = true;
        Save();
    }

    /// <summary>The table holding the path's last key; missing or none levels are made when storing, else end the walk.</summary>
    private IDictionary<string, object?>? Walk(object[] keys, bool create)
    {
        IDictionary<string, object?> table = dataTable;
        for (var n = 0; n < keys.Length - 1; n++)
        {
            var key = KeyText(keys[n]);
            if (table.TryGetValue(key, out var next) && next is IDictionary<string, object?> inner)
            {
                table = inner;
            }
            else if (create)
            {
                var made = new JsonTable();
                table[key] = made;
                table = made;
            }
            else
            {
                return null;
            }
        }

        return table;
    }

    private bool TryGet(object[] keys, out object? value)
    {
        value = null;
        return keys.Length > 0 && Walk(keys, create: false) is { } table && table.TryGetValue(KeyText(keys[^1]), out value);
    }
}
