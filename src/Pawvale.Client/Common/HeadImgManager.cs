using Pawvale.Dog;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Trade;

namespace Pawvale.Common;

/// <summary>
/// The registry of file records for pictures fetched at run time (players' head pictures by user id and other files
/// by a caller's key, item pictures and downloaded item models by "item_" + the item id or model path): one record per key, so a picture is downloaded once and shared. Only the newest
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

    /// <summary>The key prefix of item pictures and item models.</summary>
    public const string ItemKeyPrefix = "item_";

    /// <summary>Per item source, the parameters of item pictures still loading.</summary>
    public static readonly Dictionary<int, List<object?>> paramArr = [];

    private const string PictureExtension = ".png";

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

    /// <summary>Destroys the record's picture, releases the record and removes it from the registry.</summary>
    public static void DelData(string key)
    {
        if (imgDict.Remove(key, out var record))
        {
            if (record.HeadTt is { } picture && !ReferenceEquals(picture, GameUtils.FailedPicture))
            {
                PackageResources.Current.DestroyTextureOf(picture);
            }

            record.HeadTt = null;
            record.GC();
        }
    }

    public static void LogoutGC() => myImgData = null;

    public static PackagedAsset? LoadHead(string userId, int from) => LoadImg(userId, from, null);

    /// <summary>
    /// The key's picture at once when loaded; else starts the load (when the record has a path) and answers null.
    /// Item sources read the record of "item_" + the item id, whose path is the item's picture, and keep the parameter
    /// until it arrives.
    /// </summary>
    public static PackagedAsset? LoadImg(string? key, int from, object? param)
    {
        ImgData record;
        if (from is FROM_ITEM_BASE or FROM_CLOTHES)
        {
            record = GetImgData(ItemKeyPrefix + key);
            record.HeadUrl = GameUtils.GetResPathById(key) is { } path ? path + PictureExtension : string.Empty;
            record.ImgVer = 1;
            if (!paramArr.TryGetValue(from, out var waiting))
            {
                paramArr[from] = waiting = [];
            }

            waiting.Add(param);
        }
        else
        {
            record = GetImgData(key);
        }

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

    /// <summary>A picture arrived: the record keeps it unless it is missing or the stand-in of a failed load, and its source is told.</summary>
    public static void LoadHeadImgEnd(string? key, PackagedAsset? texture, object? param)
    {
        if (texture is null || ReferenceEquals(texture, GameUtils.FailedPicture))
        {
            return;
        }

        GetImgData(key).HeadTt = texture;
        if (param is not object?[] { Length: > 0 } values || values[0] is not int from)
        {
            return;
        }

        var own = values.Length > 1 ? values[1] : null;
        var picture = Store.TextureOf(texture);
        switch (from)
        {
            case FROM_MSG or FROM_GIFT or FROM_EMAIL:
                if (Node.IsAlive(NewsUI.i) && NewsUI.i.IsAct && key is not null)
                {
                    NewsUI.i.FreshHead(key);
                }

                break;
            case FROM_USER_DATA:
                if (Node.IsAlive(UserUi.i) && key is not null)
                {
                    UserUi.i.FreshHead(key, picture);
                }

                if (key == DataFactory.MyUserId)
                {
                    Friend.iUpdMyPic(picture);
                    ShopUi.iUpdHead(picture);
                }

                break;
            case FROM_GIFT_UI:
                if (GiftUI.IsOpen && key is not null)
                {
                    GiftUI.i!.UpdateHead(key);
                }

                break;
            case FROM_ITEM_BASE:
                foreach (var waiting in Waiting(from))
                {
                    (waiting as ItemBase)?.ResetTexture(texture);
                }

                (own as ItemBase)?.ResetTexture(texture);
                break;
            case FROM_CLOTHES:
                foreach (var waiting in Waiting(from))
                {
                    if (waiting is string userId)
                    {
                        Character.i.UserLastFalse(userId);
                    }
                }

                break;
            case FROM_CATINFO:
                if (Node.IsAlive(CatInfo.i) && key is not null)
                {
                    CatInfo.i.FreshHead(key);
                }

                break;
        }
    }

    /// <summary>The registry key of a downloaded item model.</summary>
    public static string ModelKey(string modelPath) => ItemKeyPrefix + modelPath;

    /// <summary>An item's 3D model: at once through the callback when at hand, else downloaded and built (<see cref="LoadModelEnd"/>).</summary>
    public static void LoadModel(string itemId, NativeCallback? nCall, object? paramVals)
        => GameUtils.GetItemModel(itemId, nCall, LoadModelEnd, paramVals);

    /// <summary>
    /// A model's pack arrived: the record of "item_" + the bag item's model path keeps its model, the pack is released
    /// after a while, and the item is built from a copy. paramVals is [bag item, screen point].
    /// </summary>
    public static void LoadModelEnd(WebReply res, object? paramVals)
    {
        ArgumentNullException.ThrowIfNull(res);
        if (res.Error is { } error)
        {
            Debug.Log("[HeadImgManager.LoadModelEnd] error: " + error);
            return;
        }

        if (res.AssetBundle is not { } pack || paramVals is not object?[] { Length: > 0 } values || values[0] is not BagItem item)
        {
            return;
        }

        var record = GetImgData(ModelKey(GameUtils.GetResModelById(item.sId) ?? string.Empty));
        record.go = pack.mainAsset;
        Tool.GcAssetBundle(pack);
        Debug.Log("[HeadImgManager.LoadModelEnd] item: " + item.key);
        if (Tool.Inst(record.go) is { } copy)
        {
            ItemManager.BuildItem(copy, values);
        }
    }

    /// <summary>Empties the registry: the state of a new process.</summary>
    private static void Reset()
    {
        imgDict.Clear();
        imgQueue.Clear();
        myImgData = null;
        paramArr.Clear();
    }

    /// <summary>The source's waiting parameters, taken out of its list.</summary>
    private static List<object?> Waiting(int from)
    {
        if (!paramArr.Remove(from, out var waiting))
        {
            return [];
        }

        return waiting;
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
