using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>
/// A listed player: one plot of the park street (owner, shown dog, house facade), one beauty-side entry, one friend
/// or blacklisted player. Ordered by level, higher first, then by numeric user id.
/// </summary>
public sealed class User : IComparable<User>
{
    /// <summary>The plot number as sent, and as a number (0: no plot).</summary>
    public string? sNum;

    public int nNum;

    public UserState state;

    public string sId = string.Empty;

    public int nId;

    public string uNick = string.Empty;

    public bool uIsBoy;

    /// <summary>The main dog's type (0: no dog adopted).</summary>
    public int dType;

    public string dNick = string.Empty;

    public int lv;

    /// <summary>Visits received.</summary>
    public int popu;

    public string familyName = string.Empty;

    /// <summary>The player's id at the social site or store.</summary>
    public string platId = string.Empty;

    public string uPicUrl = string.Empty;

    public int uPicVer;

    public bool isInGame;

    public bool isNotice;

    /// <summary>The house facade: house-part key to the items of that part.</summary>
    public Dictionary<int, List<BagItem>>? houseInfoDic;

    /// <summary>Sale price and price type of a plot for sale.</summary>
    public string? price;

    public bool isCash;

    /// <summary>Beauty entry: number, tickets, dog key and the dog on show.</summary>
    public int bNum;

    public int bTkt;

    public string? bKey;

    public GameData? bDog;

    /// <summary>The plot has an unopened chest.</summary>
    public bool isBox => sNum is { } num && ParkMgr.i.hasBox(num);

    public User()
    {
    }

    /// <summary>A record of one player table of a list reply; anything else leaves it empty.</summary>
    public User(object? table)
    {
        if (table is IDictionary<string, object?> t)
        {
            Parse(t);
        }
    }

    /// <summary>Fills the record from one player table; a plot number of 0 reads nothing else, an empty plot only its state.</summary>
    public void Parse(IDictionary<string, object?> table)
    {
        var mhd = CommonUtils.GetVal<IDictionary<string, object?>>(table, "mhd");
        sNum = CommonUtils.GetVal<string>(table, "p_n");
        nNum = CommonUtils.ParseInt(sNum);
        if (nNum == 0)
        {
            return;
        }

        if (mhd != null)
        {
            state = (UserState)CommonUtils.GetVal<int>(mhd, "s");
            if (state == UserState.Salable)
            {
                price = CommonUtils.GetVal<string>(mhd, "p");
                isCash = CommonUtils.GetVal<bool>(mhd, "pt");
            }

            return;
        }

        state = UserState.Live;
        sId = CommonUtils.GetVal<string>(table, "i") ?? string.Empty;
        nId = CommonUtils.ParseInt(sId);
        uNick = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(table, "n"), true);
        dNick = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(table, "name"), true);
        uIsBoy = CommonUtils.GetVal<bool>(table, "us");
        uPicUrl = CommonUtils.GetVal<string>(table, "img") ?? string.Empty;
        uPicVer = CommonUtils.GetVal<int>(table, "iv");
        dType = CommonUtils.GetVal<int>(table, "t");
        lv = CommonUtils.GetVal<int>(table, "lvl");
        popu = CommonUtils.GetVal<int>(table, "pp");
        isInGame = true;
        platId = CommonUtils.GetVal<string>(table, "pi") ?? string.Empty;
        PraseHouseData(table);
        isNotice = CommonUtils.GetVal<bool>(table, "ntc");
        if (CommonUtils.GetVal<IDictionary<string, object?>>(table, "btd") is { } btd)
        {
            bNum = CommonUtils.GetVal<int>(btd, "num");
            bTkt = CommonUtils.GetVal<int>(btd, "t");
            bKey = DataFactory.GenKey(CommonUtils.GetVal<string>(btd, "uid"), CommonUtils.GetVal<int>(btd, "did"));
        }
    }

    /// <summary>Rebuilds the facade from "bd_park": a part with an item placed takes the reply's items, the others keep the default.</summary>
    public void PraseHouseData(IDictionary<string, object?> table)
    {
        InitDefaultHouseData();
        var groups = new Dictionary<int, List<BagItem>>();
        foreach (var entry in CommonUtils.GetVal<List<object?>>(table, "bd_park")?.OfType<IDictionary<string, object?>>() ?? [])
        {
            var id = CommonUtils.GetVal<string>(entry, "i") ?? string.Empty;
            var idx = CommonUtils.GetVal<string>(entry, "idx") ?? string.Empty;
            var item = new BagItem { sId = id, nId = CommonUtils.ParseInt16(id), idx = idx, key = id + BagItem.KeyJoiner + idx, isMy = false };
            var place = CommonUtils.GetVal<string>(entry, "p");
            if (!string.IsNullOrEmpty(place))
            {
                item.isUse = true;
                var hv = place.Split('_');
                if (hv.Length >= 2 && int.TryParse(hv[0], out var h) && int.TryParse(hv[1], out var v))
                {
                    (item.h, item.v) = (h, v);
                }
            }

            var key = BagMgr.ReCalcKeyHouse(item.nId & ItemConstants.SUB_MASK);
            if (!groups.TryGetValue(key, out var group))
            {
                groups[key] = group = [];
            }

            group.Add(item);
        }

        foreach (var (key, group) in groups.Where(g => g.Value.Any(item => item.isUse)))
        {
            houseInfoDic![key] = group;
        }
    }

    /// <summary>The default facade: one part in use per key.</summary>
    public void InitDefaultHouseData()
    {
        houseInfoDic = [];
        foreach (var (key, id) in DefaultFacade)
        {
            houseInfoDic[key] = [new BagItem { sId = id, idx = "0", key = id + BagItem.KeyJoiner + "0", isUse = true, isMy = false }];
        }
    }

    private static readonly IReadOnlyList<(int Key, string Id)> DefaultFacade =
    [
        (ItemConstants.HOUSE_TOP, BagMgr.DEFAULT_HOUSE_TOP), (ItemConstants.HOUSE_WALL, BagMgr.DEFAULT_WALL),
        (ItemConstants.HOUSE_DOOR, BagMgr.DEFAULT_DOOR), (ItemConstants.HOUSE_DOOR_ID, BagMgr.DEFAULT_DOOR_ID),
        (ItemConstants.HOUSE_OUT_DECORATE, BagMgr.DEFAULT_HOUSE_WALL_IMG),
    ];

    public int CompareTo(User? other)
        => other is null ? -1 : lv != other.lv ? other.lv.CompareTo(lv) : nId.CompareTo(other.nId);
}
