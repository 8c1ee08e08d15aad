using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>
/// Another player as the lists show him: a street plot with its owner, shown dog and facade, a beauty-side entry, a
/// friend or blacklisted player, a rival or a ranking row. Ordered by level descending, then numeric id ascending.
/// </summary>
public sealed class User : IComparable<User>
{
    public string? sNum;

    public int nNum;

    public UserState state;

    public string? sId;

    public int nId;

    public int dId;

    public string uNick = string.Empty;

    public string dNick = string.Empty;

    public bool uIsBoy;

    public bool dIsBoy;

    public string? uPicUrl;

    public int uPicVer;

    /// <summary>The shown dog's type (0: no dog adopted).</summary>
    public int dType;

    public int lv;

    /// <summary>Visits received.</summary>
    public int popu;

    public int inter;

    public int vipLv;

    /// <summary>Seen within the last 12 minutes.</summary>
    public bool isOnline;

    /// <summary>Parsed as a living plot or player (platform friends who do not play are false).</summary>
    public bool isInGame;

    /// <summary>The player's id at the store platform.</summary>
    public string platId = string.Empty;

    public string familyName = string.Empty;

    /// <summary>The facade: house-part key → the items of that part.</summary>
    public Dictionary<int, List<BagItem>> houseInfoDic = [];

    /// <summary>The player's house type.</summary>
    public int room;

    public bool isNotice;

    /// <summary>Key of this entry's chest on the beauty park street.</summary>
    public string? boxId;

    /// <summary>Sale price of a salable plot.</summary>
    public string? price;

    public bool isCash;

    /// <summary>Beauty entry number, its tickets and the key of the dog on show.</summary>
    public int bNum;

    public int bTkt;

    public string? bKey;

    public GameData? bDog;

    /// <summary>End of the monthly VIP card (server clock).</summary>
    public DateTime monthVipExpireTime;

    /// <summary>An empty record (the own one, platform friends, contest entries).</summary>
    public User()
    {
    }

    /// <summary>Parses the reply's "d".</summary>
    public User(JSONObject reply) => Parse(reply);

    /// <summary>Parses a list item when it is a table; anything else leaves the record empty.</summary>
    public User(object? item)
    {
        if (item is IDictionary<string, object?> table)
        {
            Parse(table);
        }
    }

    /// <summary>Whether the plot has an unopened chest.</summary>
    public bool isBox => ParkMgr.i.hasBox(sNum);

    /// <summary>While the server clock is before the monthly card's end.</summary>
    public bool IsMonthVIP => BaseData.nowServerDateTime < monthVipExpireTime;

    public void Parse(JSONObject reply) => Parse(reply.GetRecd<JsonTable>(UserDataAction.Data));

    /// <summary>Fills the record from one player table; a table without a plot number gives nothing else.</summary>
    public void Parse(IDictionary<string, object?>? table)
    {
        var mhd = CommonUtils.GetVal<JsonTable>(table, "mhd");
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
        sId = CommonUtils.GetVal<string>(table, "i");
        nId = CommonUtils.ParseInt(sId);
        dId = CommonUtils.GetVal<int>(table, "di");
        uNick = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(table, "n"), true);
        dNick = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(table, "name"), true);
        uIsBoy = CommonUtils.GetVal<bool>(table, "us");
        dIsBoy = CommonUtils.GetVal<bool>(table, "s");
        uPicUrl = CommonUtils.GetVal<string>(table, "img");
        uPicVer = CommonUtils.GetVal<int>(table, "iv");
        dType = CommonUtils.GetVal<int>(table, "t");
        lv = CommonUtils.GetVal<int>(table, "lvl");
        popu = CommonUtils.GetVal<int>(table, "pp");
        inter = CommonUtils.GetVal<int>(table, "love");
        isInGame = true;
        platId = CommonUtils.GetVal<string>(table, "pi") ?? string.Empty;
        room = CommonUtils.GetVal<int>(table, "r");
        PraseHouseData(table);
        isNotice = CommonUtils.GetVal<bool>(table, "ntc");
        boxId = CommonUtils.GetVal<string>(table, "uuid");
        if (CommonUtils.GetVal<JsonTable>(table, "btd") is { } btd)
        {
            ParseBeauty(btd, CommonUtils.GetVal<JsonTable>(table, "dd"));
        }

        vipLv = Math.Max(GameUtils.GetVIPLvlByVal(CommonUtils.GetVal<int>(table, "vipv")),
            GameUtils.GetVIPLvlByExpire(CommonUtils.GetVal<int>(table, "viptl"), CommonUtils.GetVal<string>(table, "vipte")));
        isOnline = GameUtils.IsOnline(CommonUtils.GetVal<string>(table, "lft"));
        if (CommonUtils.GetVal<JsonTable>(table, "familyListData") is { } family)
        {
            familyName = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(family, "name"), true);
        }

        if (CommonUtils.GetVal<JsonTable>(table, "data_json") is { } data)
        {
            var expiry = CommonUtils.GetVal<string>(data, "month_vip_expire_time");
            monthVipExpireTime = string.IsNullOrEmpty(expiry) ? BaseData.nowServerDateTime : CommonUtils.DateParse(expiry);
        }

        HeadImgManager.AddData(sId, uPicUrl, uPicVer);
    }

    private void ParseBeauty(JsonTable btd, JsonTable? dd)
    {
        bNum = CommonUtils.GetVal<int>(btd, "num");
        bTkt = CommonUtils.GetVal<int>(btd, "t");
        bKey = DataFactory.GenKey(CommonUtils.GetVal<string>(btd, "uid"), CommonUtils.GetVal<int>(btd, "did"));
        if (dd == null)
        {
            return;
        }

        var dog = new GameData();
        dog.Init(sId ?? string.Empty);
        UserDataAction.ParseDogData(dog, dd);
        dog.clothes = CommonUtils.GetVal<string>(btd, "c") ?? string.Empty;
        bDog = dog;
    }

    /// <summary>Exchanges the plot numbers with the other record (the own player moving plots).</summary>
    public void Parse(User other)
    {
        (sNum, other.sNum) = (other.sNum, sNum);
        (nNum, other.nNum) = (other.nNum, nNum);
    }

    /// <summary>Rebuilds the facade from "bd_park": a part with an item in use takes all its items from the reply.</summary>
    public void PraseHouseData(IDictionary<string, object?>? table)
    {
        InitDefaultHouseData();
        var groups = BagMgr.ReadHouseParts(CommonUtils.GetVal<List<object?>>(table, "bd_park")).GroupBy(p => p.Key, p => p.Part);
        foreach (var group in groups.Where(g => g.Any(part => part.isUse)))
        {
            houseInfoDic[group.Key] = group.ToList();
        }
    }

    /// <summary>The default facade, one item in use per part.</summary>
    public void InitDefaultHouseData() => houseInfoDic = BagMgr.DefaultHouseDic();

    /// <summary>Higher level first, then smaller numeric id.</summary>
    public int CompareTo(User? other)
    {
        if (other is null)
        {
            return -1;
        }

        var byLevel = other.lv.CompareTo(lv);
        return byLevel != 0 ? byLevel : nId.CompareTo(other.nId);
    }
}
