using System.Globalization;
using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Progress;

namespace Pawvale.Startup;

/// <summary>
/// The reply handler of module "cache" (the upload of the local cache). A successful reply applies the uploaded
/// dogs' levels and experience and the items granted, then removes from the user cache what the upload carried:
/// only the entries that were sent, and of those only the values that did not change while the upload was out.
/// A failed reply leaves the cache as it is, so the next upload carries the same changes.
/// </summary>
public sealed class CacheAction : AbstractBaseAction
{
    private const string DogId = "di";
    private const string Level = "lv";
    private const string Exp = "v";

    /// <summary>The user cache's entries an upload removes, in this order.</summary>
    private static readonly string[] Removed =
    [
        ProtocolConstants.CacheConst.USER_PROP_DATA, ProtocolConstants.CacheConst.MONEY_DATA,
        ProtocolConstants.CacheConst.USER_DATA, ProtocolConstants.CacheConst.BAG_POS_DATA,
        ProtocolConstants.CacheConst.BAG_DEL_DATA, ProtocolConstants.CacheConst.DOG_DATA,
        ProtocolConstants.CacheConst.TASK_DATA,
    ];

    public override void DoSuccess(JSONObject json)
    {
        if (json.GetRecd<List<object?>>(ProtocolConstants.CacheConst.DOG_DATA) is { } dogs)
        {
            var me = DataFactory.MyUserData;
            foreach (var dog in dogs.OfType<IDictionary<string, object?>>())
            {
                var di = CommonUtils.GetVal<int>(dog, DogId);
                if (me != null && me.dogDict.ContainsKey(di))
                {
                    ExpAction.ExpDo(di, CommonUtils.GetVal<int>(dog, Level), CommonUtils.GetVal<int>(dog, Exp));
                }
            }
        }

        if (json.GetRecd<List<object?>>(ProtocolConstants.CacheConst.BAG_DATA) is { } items)
        {
            TaskManager.CommitAddBagData(items);
        }

        var sent = CacheMng.ReadTree(CommonUtils.Base64Decode(json.GetSend<string>(ProtocolConstants.CacheConst.DATA), false));
        if (sent == null)
        {
            return;
        }

        var cache = CacheMng.i;
        var any = false;
        foreach (var key in Removed.Where(sent.ContainsKey))
        {
            if (cache.dataTable.TryGetValue(key, out var now) && RemoveSent(sent[key], now))
            {
                cache.dataTable.Remove(key);
            }

            any = true;
        }

        if (any)
        {
            cache.Save();
        }
    }

    /// <summary>
    /// Removes from <paramref name="now"/> what equals <paramref name="sent"/>; true when nothing of it is left (the
    /// caller then drops it). A value changed since sending, and anything added since, stay.
    /// </summary>
    private static bool RemoveSent(object? sent, object? now)
    {
        if (sent is IDictionary<string, object?> sentTable && now is IDictionary<string, object?> nowTable)
        {
            foreach (var (key, value) in sentTable)
            {
                if (nowTable.TryGetValue(key, out var current) && RemoveSent(value, current))
                {
                    nowTable.Remove(key);
                }
            }

            return nowTable.Count == 0;
        }

        // Lists only grow (the items of task claims): what was sent is their start; what was added since stays.
        if (sent is List<object?> sentList && now is List<object?> nowList && nowList.Count > sentList.Count
            && sentList.Select((item, n) => Same(item, nowList[n])).All(same => same))
        {
            nowList.RemoveRange(0, sentList.Count);
            return false;
        }

        return Same(sent, now);
    }

    private static bool Same(object? a, object? b)
        => string.Equals(JsonText.Encode(Scalar(a)), JsonText.Encode(Scalar(b)), StringComparison.Ordinal);

    /// <summary>Numbers compare by their text, so a count read back from the file equals the one stored.</summary>
    private static object? Scalar(object? value) => value is IFormattable f and not (IDictionary<string, object?>)
        ? f.ToString(null, CultureInfo.InvariantCulture)
        : value;
}
