using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>
/// The store of payment receipts sent to the server but not yet confirmed: three key-value files, one per store
/// family, each mapping a store key to its list of receipt texts. Receipts are never logged.
/// </summary>
public sealed class PayFileOpt
{
    static PayFileOpt() => StaticReset.Register(typeof(PayFileOpt), LogoutGC);

    public const string PAY_FILE_PREFIX = "pay_";
    public const string PAY_PLAT_IPHONE = "iPhone";
    public const string PAY_PLAT_ANDROID = "android";
    public const string PAY_PLAT_KR = "kr";

    /// <summary>Google-store receipts, shared by all players of the device.</summary>
    public const string GG_FILE = "pay_gg_2";

    /// <summary>Korean-store receipts, shared by all players of the device.</summary>
    public const string KR_FILE = "pay_kr_1";

    private static PayFileOpt? instance;

    /// <summary>App Store receipts: "pay_" + the player's user id.</summary>
    public FileOpt? fileOpt;

    /// <summary>Google-store receipts.</summary>
    public FileOpt? ggOpt;

    /// <summary>Korean-store receipts.</summary>
    public FileOpt? krOpt;

    /// <summary>The store, made on first use without opening its files.</summary>
    public static PayFileOpt i => instance ??= new PayFileOpt();

    /// <summary>
    /// Opens the three files. A user id that would name a file outside the writable folder leaves the App Store file
    /// closed (with a warning); the shared files still open.
    /// </summary>
    public void Init(string userId)
    {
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
    }

    /// <summary>
    /// Keeps the receipt under the store key <paramref name="keys"/>[0] ("android" in the Google file, "kr" in the
    /// Korean file, any other in the App Store file), once per key, and saves that file at once.
    /// </summary>
    public void Save(object val, object[] keys)
    {
        var key = keys.Length > 0 ? keys[0]?.ToString() ?? string.Empty : string.Empty;
        if (FileOf(key) is not { dataTable: { } table } file)
        {
            return;
        }

        var list = table.TryGetValue(key, out var old) && old is List<object?> kept ? kept : [];
        if (!list.Any(r => Equals(r?.ToString(), val.ToString())))
        {
            list.Add(val.ToString());
        }

        table[key] = list;
        file.Save();
    }

    /// <summary>Removes a confirmed receipt from the list of <paramref name="plat"/> and saves that file when it was there.</summary>
    public void Remove(string? plat, object val, object[] keys)
    {
        if (plat is not (PAY_PLAT_IPHONE or PAY_PLAT_ANDROID or PAY_PLAT_KR)
            || FileOf(plat) is not { dataTable: { Count: > 0 } table } file
            || !table.TryGetValue(plat, out var kept) || kept is not List<object?> list)
        {
            return;
        }

        var at = list.FindIndex(r => Equals(r?.ToString(), val.ToString()));
        if (at >= 0)
        {
            list.RemoveAt(at);
            file.Save();
        }
    }

    public void SaveFileOpt() => SaveIfAny(fileOpt);

    public void SaveGGOpt() => SaveIfAny(ggOpt);

    public void SaveKROpt() => SaveIfAny(krOpt);

    /// <summary>Closes the open files and forgets the store.</summary>
    /// <summary>Every second: once in the game, resends a stored unconfirmed receipt (none is resent in this build).</summary>
    public void Update()
    {
    }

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

    private FileOpt? FileOf(string key) => key switch
    {
        PAY_PLAT_ANDROID => ggOpt,
        PAY_PLAT_KR => krOpt,
        _ => fileOpt,
    };
}
