using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Startup;

namespace Pawvale.Battle.Prep;

/// <summary>A dog's place in a battle family: the master it serves (until <see cref="servantEndTM"/>) and the servants it keeps.</summary>
public sealed class ServantData
{
    /// <summary>The master dog; user id "" and index 0 when the dog has none.</summary>
    public CatID mastInfo = new(string.Empty, 0);

    /// <summary>The end of this dog's servitude (device clock).</summary>
    public DateTime servantEndTM = DateTime.MinValue;

    public int todayRevoltCount;

    /// <summary>The servants and the expiry of each (device clock), in the order they were added.</summary>
    public OrderedDictionary<CatID, DateTime> servantList = [];

    /// <summary>Dog records of the related dogs (servants and master), for display.</summary>
    public Dictionary<CatID, GameData> servantGameData = [];

    public string? masterName;

    public int CatServantNumber => servantList.Count;

    /// <summary>The servants of all the signed-in player's dogs.</summary>
    public static int UserServantNumber
        => DataFactory.MyUserData?.dogDict.Values.Sum(dog => dog.battleData.servantData.CatServantNumber) ?? 0;

    /// <summary>The dog has a master (user id neither empty nor "0") and its servitude has not ended.</summary>
    public bool IsServant => !string.IsNullOrEmpty(mastInfo.userId) && mastInfo.userId != "0" && servantEndTM > Host.Current.Time.DeviceNow;

    public CatID MasterInfo
    {
        get => mastInfo;
        set => mastInfo = value;
    }

    public bool IsMyServant(CatID usd) => servantList.ContainsKey(usd);

    public bool IsMyServant(string userId, int dogId) => IsMyServant(new CatID(userId, dogId));

    public void AddMaster(CatID mst) => mastInfo = mst;

    /// <summary>Forgets the master; the end time and the master's name stay.</summary>
    public void DelMaster() => mastInfo = new CatID(string.Empty, 0);

    public bool AddServant(CatID usd) => AddServant(usd, string.Empty);

    /// <summary>Adds a servant whose servitude ends at the text's date, or now for an empty text; false when it already serves.</summary>
    public bool AddServant(CatID usd, string expireTime)
    {
        if (servantList.ContainsKey(usd))
        {
            return false;
        }

        servantList[usd] = string.IsNullOrEmpty(expireTime) ? Host.Current.Time.DeviceNow : CommonUtils.DateParse(expireTime);
        return true;
    }

    public bool DelServant(CatID usd)
    {
        if (!servantList.Remove(usd))
        {
            return false;
        }

        servantGameData.Remove(usd);
        return true;
    }

    public OrderedDictionary<CatID, DateTime> GetServantList() => servantList;

    /// <summary>The servants' identity texts joined by ",".</summary>
    public string GetServantString() => string.Join(",", servantList.Keys.Select(k => k.ToString()));

    /// <summary>A copy of the master, end time, revolt count and servant list; no records and no master's name.</summary>
    public ServantData Clone() => new()
    {
        mastInfo = mastInfo,
        servantEndTM = servantEndTM,
        todayRevoltCount = todayRevoltCount,
        servantList = new OrderedDictionary<CatID, DateTime>(servantList),
    };
}
