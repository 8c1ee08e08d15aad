using Pawvale.Engine.Resources;
using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>
/// The registry of file records for pictures fetched at run time (players' head pictures by user id and other files
/// by a caller's key): one record per key, so a picture is downloaded once and shared. Only the newest
/// <see cref="KeptRecords"/> records created keep their pictures. Main thread only.
/// </summary>
public static class HeadImgManager
{
    static HeadImgManager() => StaticReset.Register(typeof(HeadImgManager), Reset);

    /// <summary>Records created after this many release the oldest one's picture.</summary>
    public const int KeptRecords = 80;

    /// <summary>The key under which the empty key is stored.</summary>
    public const string DefaultKey = "dftimg";

    public const int FROM_MSG = 1;
    public const int FROM_USER_DATA = 2;
    public const int FROM_GIFT = 3;
    public const int FROM_GIFT_UI = 4;
    public const int FROM_ITEM_BASE = 5;
    public const int FROM_CLOTHES = 6;
    public const int FROM_EMAIL = 7;
    public const int FROM_CATINFO = 8;

    /// <summary>The registry by key; records stay until <see cref="DelData"/>.</summary>
    public static readonly Dictionary<string, ImgData> imgDict = new(StringComparer.Ordinal);

    /// <summary>Records in creation order; only the newest keep their pictures.</summary>
    public static readonly Queue<ImgData> imgQueue = new();

    private static ImgData? myImgData;

    /// <summary>The signed-in player's record, kept until logout.</summary>
    public static ImgData MyImgData => myImgData ??= GetImgData(DataFactory.MyUserId);

    /// <summary>The registered record of the key, or a new empty one registered now.</summary>
    public static ImgData GetImgData(string? key)
    {
        key = string.IsNullOrEmpty(key) ? DefaultKey : key;
        if (imgDict.TryGetValue(key, out var found))
        {
            return found;
        }

        var record = new ImgData { key = key };
        AddImgData(record);
        return record;
    }

    /// <summary>The registered record unchanged, or a new one with that path (stored decoded) and version.</summary>
    public static ImgData AddData(string? key, string? url, int ver)
    {
        key = string.IsNullOrEmpty(key) ? DefaultKey : key;
        if (imgDict.TryGetValue(key, out var found))
        {
            return found;
        }

        var record = new ImgData { key = key, ImgVer = ver };
        record.HeadUrl = url ?? string.Empty;
        AddImgData(record);
        return record;
    }

    /// <summary>Forgets the record's picture and removes it from the registry.</summary>
    public static void DelData(string key)
    {
        if (imgDict.Remove(key, out var record))
        {
            record.HeadTt = null;
            record.GC();
        }
    }

    public static void LogoutGC() => myImgData = null;

    public static PackagedAsset? LoadHead(string userId, int from) => LoadImg(userId, from, null);

    /// <summary>The key's picture at once when loaded; else starts the load (when the record has a path) and answers null.</summary>
    public static PackagedAsset? LoadImg(string? key, int from, object? param)
    {
        var record = GetImgData(key);
        if (record.HeadTt is { } texture)
        {
            return texture;
        }

        if (record.HeadUrl.Length > 0)
        {
            GameUtils.GetImg(record, LoadHeadImgEnd, new object?[] { from, param });
        }

        return null;
    }

    /// <summary>A picture arrived: the record keeps it unless it is missing or the stand-in of a failed load.</summary>
    public static void LoadHeadImgEnd(string? key, PackagedAsset? texture, object? param)
    {
        if (texture is null || ReferenceEquals(texture, GameUtils.FailedPicture))
        {
            return;
        }

        GetImgData(key).HeadTt = texture;
        if (param is object?[] { Length: > 0 } values && values[0] is FROM_CATINFO && key is not null && Engine.Scene.Node.IsAlive(Player.CatInfo.i))
        {
            Player.CatInfo.i.FreshHead(key);
        }
    }

    /// <summary>Empties the registry (tests start each case from a fresh one).</summary>
    internal static void Reset()
    {
        imgDict.Clear();
        imgQueue.Clear();
        myImgData = null;
    }

    private static void AddImgData(ImgData record)
    {
        imgDict[record.key!] = record;
        if (imgQueue.Count > KeptRecords)
        {
            imgQueue.Dequeue().GC();
        }

        imgQueue.Enqueue(record);
    }
}
