using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>
/// The store of payment receipts sent to the server but not yet confirmed: three enciphered key-value files, one
/// per store family, each mapping a store key to its list of receipt texts. In the game a pass every 30 game
/// seconds (counted from the opening of the files) resends, for each key, the first receipt not yet resent in this login; a receipt stays in its list until
/// the pay reply confirms it. The Google and Korean files are shared by the device's players, so each receipt's
/// buyer is kept beside the lists and a receipt is resent only in its buyer's login. A receipt reported before the
/// files are open is kept once they open. Receipts are never logged.
/// </summary>
public sealed class PayFileOpt
{
    static PayFileOpt() => StaticReset.Register(typeof(PayFileOpt), () =>
    {
        LogoutGC();
        Early.Clear();
    });

    public const string PAY_FILE_PREFIX = "pay_";
    public const string PAY_PLAT_IPHONE = "iPhone";
    public const string PAY_PLAT_ANDROID = "android";
    public const string PAY_PLAT_KR = "kr";

    /// <summary>Google-store receipts, shared by all players of the device.</summary>
    public const string GG_FILE = "pay_gg_2";

    /// <summary>Korean-store receipts, shared by all players of the device.</summary>
    public const string KR_FILE = "pay_kr_1";

    /// <summary>The key of the shared files' table from receipt text to the buyer's user id.</summary>
    public const string BUYERS = "buyers";

    /// <summary>Game seconds between two resend passes.</summary>
    public const double RESEND_SECONDS = 30;

    /// <summary>Receipts reported before the files opened (text, store key, buyer), kept once they open.</summary>
    private static readonly List<(string Val, string Key, string? Buyer)> Early = [];

    private static PayFileOpt? instance;

    /// <summary>Receipts resent in this login, by file and store key: each is resent once a login.</summary>
    private readonly Dictionary<(string? File, string Key), HashSet<string>> resent = [];

    private string? userId;

    /// <summary>App Store receipts: "pay_" + the player's user id.</summary>
    public FileOpt? fileOpt;

    /// <summary>Google-store receipts.</summary>
    public FileOpt? ggOpt;

    /// <summary>Korean-store receipts.</summary>
    public FileOpt? krOpt;

    /// <summary>Game time (scaled seconds) of the last resend pass, or of the opening of the files.</summary>
    public double preSendTime;

    /// <summary>The store, made on first use without opening its files.</summary>
    public static PayFileOpt i => instance ??= new PayFileOpt();

    private static double Now => Host.HasCurrent ? Host.Current.Time.Elapsed : 0;

    /// <summary>
    /// Opens the three files for the player and keeps the receipts reported before. A user id that would name a file
    /// outside the writable folder leaves the App Store file closed (with a warning); the shared files still open.
    /// </summary>
    public void Init(string userId)
    {
        if (Native.i.IsWebPlayer())
        {
            return;
        }

        this.userId = userId;
        try
        {
            fileOpt = Open(PAY_FILE_PREFIX + userId);
        }
        catch (ArgumentException)
        {
            fileOpt = null;
            Debug.LogWarning("[PayFileOpt.Init] the user id names no file of the writable folder");
        }

        ggOpt = Open(GG_FILE);
        krOpt = Open(KR_FILE);
        preSendTime = Now;
        var early = Early.ToList();
        Early.Clear();
        foreach (var (val, key, buyer) in early)
        {
            Keep(val, key, buyer ?? userId);
        }
    }

    /// <summary>
    /// Keeps the receipt under the store key <paramref name="keys"/>[0] ("android" in the Google file, "kr" in the
    /// Korean file, any other in the App Store file), once per key, and saves that file at once.
    /// </summary>
    public void Save(object val, object[] keys)
    {
        if (Native.i.IsWebPlayer())
        {
            return;
        }

        var key = keys.Length > 0 ? keys[0]?.ToString() ?? string.Empty : string.Empty;
        var text = val.ToString() ?? string.Empty;
        if (FileOf(key) is null)
        {
            Early.Add((text, key, DataFactory.MyUserId));
            return;
        }

        Keep(text, key, userId);
    }

    /// <summary>Removes a confirmed receipt from the list of <paramref name="plat"/> and saves that file when it was there.</summary>
    public void Remove(string? plat, object val, object[] keys)
    {
        if (Native.i.IsWebPlayer()
            || plat is not (PAY_PLAT_IPHONE or PAY_PLAT_ANDROID or PAY_PLAT_KR)
            || FileOf(plat) is not { dataTable: { Count: > 0 } table } file
            || !table.TryGetValue(plat, out var kept) || kept is not List<object?> list)
        {
            return;
        }

        var text = val.ToString();
        var at = list.FindIndex(r => Equals(r?.ToString(), text));
        if (at < 0)
        {
            return;
        }

        list.RemoveAt(at);
        if (table.TryGetValue(BUYERS, out var b) && b is JsonTable buyers && text is not null
            && !HeldElsewhere(file, text))
        {
            buyers.Remove(text);
        }

        file.Save();
    }

    public void SaveFileOpt() => SaveIfAny(fileOpt);

    public void SaveGGOpt() => SaveIfAny(ggOpt);

    public void SaveKROpt() => SaveIfAny(krOpt);

    /// <summary>
    /// Every second from the poller. In the game, once 30 game seconds have passed since the files opened or the last
    /// pass, the first receipt of each key that was not resent in this login (and, in the shared files, was bought by this
    /// player) goes to the server again. The receipt stays in its list until it is confirmed.
    /// </summary>
    public void Update()
    {
        if (Native.i.IsWebPlayer())
        {
            return;
        }

        var now = Now;
        if (!Global.IsEnterGame || now - preSendTime < RESEND_SECONDS)
        {
            return;
        }

        preSendTime = now;
        Resend(fileOpt, PAY_PLAT_IPHONE, text => SwithPlat.PayReceiveIphone(text, false));
        Resend(ggOpt, PAY_PLAT_ANDROID, RelayAgain);
        Resend(ggOpt, PAY_PLAT_KR, RelayAgain);
        Resend(krOpt, PAY_PLAT_KR, RelayAgain);
    }

    /// <summary>Closes the open files and forgets the store.</summary>
    public static void LogoutGC()
    {
        if (instance != null)
        {
            instance.fileOpt?.GC();
            instance.ggOpt?.GC();
            instance.krOpt?.GC();
        }

        instance = null;
    }

    /// <summary>A kept native receipt message, relayed to the pay module again as it was first sent.</summary>
    private static void RelayAgain(string text)
    {
        var message = new JSONObject(false);
        if (message.ParseRecdJosn(text) is null || message.RecdData is null)
        {
            throw new FormatException("a kept receipt is no JSON object");
        }

        var json = AndroidPlatform.Relay(message);
        json.JustAdd(AndroidPlatform.JSON_STR, text);
        GameUtils.SendMsg(json);
    }

    private static FileOpt Open(string fileName)
    {
        var file = new FileOpt();
        file.Init(fileName);
        return file;
    }

    private static void SaveIfAny(FileOpt? file)
    {
        if (file is { dataTable.Count: > 0, FilePath: not null })
        {
            file.Save();
        }
    }

    private static bool HeldElsewhere(FileOpt file, string text)
        => file.dataTable!.Where(e => e.Key != BUYERS).Any(e => e.Value is List<object?> l && l.Any(r => Equals(r?.ToString(), text)));

    private void Keep(string text, string key, string? buyer)
    {
        if (FileOf(key) is not { dataTable: { } table } file)
        {
            return;
        }

        var list = table.TryGetValue(key, out var old) && old is List<object?> kept ? kept : [];
        if (!list.Any(r => Equals(r?.ToString(), text)))
        {
            list.Add(text);
        }

        table[key] = list;
        if (file != fileOpt && !string.IsNullOrEmpty(buyer))
        {
            var buyers = table.TryGetValue(BUYERS, out var b) && b is JsonTable t ? t : [];
            buyers[text] = buyer;
            table[BUYERS] = buyers;
        }

        file.Save();
    }

    private void Resend(FileOpt? file, string key, Action<string> send)
    {
        if (file?.dataTable is not { } table || !table.TryGetValue(key, out var kept) || kept is not List<object?> list)
        {
            return;
        }

        // A pass every 30 seconds of an idle game: it builds nothing while nothing is left to resend.
        var done = resent.TryGetValue((file.FilePath, key), out var d) ? d : resent[(file.FilePath, key)] = [];
        var buyers = file == fileOpt ? null : table.TryGetValue(BUYERS, out var b) ? b as JsonTable : null;
        string? next = null;
        foreach (var r in list)
        {
            if (r?.ToString() is { } text && !done.Contains(text) && IsMine(buyers, text))
            {
                next = text;
                break;
            }
        }

        if (next is null)
        {
            return;
        }

        done.Add(next);
        try
        {
            send(next);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning("[PayFileOpt.Update] a kept receipt could not be resent: " + e.GetType().Name);
        }
    }

    /// <summary>A receipt of a shared file is this player's when its buyer is (a receipt without a buyer serves anyone).</summary>
    private bool IsMine(JsonTable? buyers, string text)
        => buyers is null || !buyers.TryGetValue(text, out var who) || who is null || Equals(who.ToString(), userId);

    private FileOpt? FileOf(string key) => key switch
    {
        PAY_PLAT_ANDROID => ggOpt,
        PAY_PLAT_KR => krOpt,
        _ => fileOpt,
    };
}
