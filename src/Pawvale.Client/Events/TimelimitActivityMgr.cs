using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Events;

/// <summary>The timed activities and the player's progress in them.</summary>
public sealed class TimelimitActivityMgr
{
    static TimelimitActivityMgr() => StaticReset.Register(typeof(TimelimitActivityMgr), () =>
    {
        _i = null;
        rowIds.Clear();
    });

    private static TimelimitActivityMgr? _i;

    public static TimelimitActivityMgr i => _i ??= new TimelimitActivityMgr();

    /// <summary>The player's online time, as the poll or the activity state reported it.</summary>
    public int onlineTime { get; private set; }

    /// <summary>The current issue, its length in days, the player's activity points and bones recharged in the issue.</summary>
    public int currentPeriodId { get; private set; }

    public int actDays { get; private set; } = DefaultActDays;

    public int actPoints { get; private set; }

    public int rechargeBones { get; private set; }

    /// <summary>Days signed in.</summary>
    public int registerDays { get; private set; }

    /// <summary>Ids of the rows already claimed or bought.</summary>
    private readonly List<string> awardIdList = [];

    private const int DefaultActDays = 7;

    /// <summary>The sweet a time-limited event grants at a dog.</summary>
    public const string SWEET_ITEM_ID = "20620001";

    private const string ActIssue = "act_issue";
    private const string ActDays = "act_days";
    private const string PlayerData = "timelimit_data_json";
    private const string RechargeBones = "recharge_bones";
    private const string RewardIds = "reward_id";
    private const string RegisterRewards = "register_rewards";
    private const string ActPoint = "act_point";
    private const string OnlineTime = "online_time";
    private const string RegisterDays = "register_days";
    private const char IdSeparator = '_';

    public List<string> GetAwardIdList() => awardIdList;

    /// <summary>The timed activities' row ids, in table order.</summary>
    public static List<string> rowIds { get; } = [];

    /// <summary>Parses "xml/cfg_timelimit_activity" (rows with id, sub_id, type …), replacing the old data.</summary>
    public static string? xml
    {
        set
        {
            rowIds.Clear();
            foreach (System.Xml.XmlNode row in Startup.XMLFactory.GetNodeList(Startup.XMLFactory.ParseXML(value ?? string.Empty), "//*[@id]")?.Cast<System.Xml.XmlNode>() ?? [])
            {
                rowIds.Add(Startup.XMLFactory.GetAttributeValue(row, "id")!);
            }
        }
    }

    /// <summary>Stores the online time the poll reported, in seconds.</summary>
    public void UpdateOnlineTime(int seconds) => onlineTime = seconds;

    /// <summary>Resets the player's activity state.</summary>
    public void ClearAllActivityData()
    {
        currentPeriodId = registerDays = actPoints = rechargeBones = onlineTime = 0;
        awardIdList.Clear();
    }

    /// <summary>
    /// The player's activity state of a reply's "timelimit_activity_data"; a reply without it changes nothing, and a
    /// block without the player's part reads as all of that part absent.
    /// </summary>
    public void ParseRefreshMsg(JSONObject json)
    {
        if (json.GetRecd<JsonTable>(ProtocolConstants.TimelimitActivityMsg.TIMELIMIT_ACTIVITY_DATA) is not { } data)
        {
            return;
        }

        if (data.ContainsKey(ActIssue))
        {
            currentPeriodId = CommonUtils.GetVal<int>(data, ActIssue);
        }

        if (data.ContainsKey(ActDays))
        {
            actDays = CommonUtils.GetVal<int>(data, ActDays);
        }

        var mine = CommonUtils.GetVal<JsonTable>(data, PlayerData);
        rechargeBones = CommonUtils.GetVal<int>(mine, RechargeBones);
        actPoints = CommonUtils.GetVal<int>(mine, ActPoint);
        awardIdList.Clear();
        awardIdList.AddRange(Ids(CommonUtils.GetVal<string>(mine, RewardIds)));
        awardIdList.AddRange(Ids(CommonUtils.GetVal<string>(mine, RegisterRewards)));
        if (mine?.ContainsKey(OnlineTime) == true)
        {
            onlineTime = CommonUtils.GetVal<int>(mine, OnlineTime);
        }

        if (mine?.ContainsKey(RegisterDays) == true)
        {
            registerDays = CommonUtils.GetVal<int>(mine, RegisterDays);
        }
    }

    /// <summary>The reply to a reward: the activity state it carries.</summary>
    public void ParseRewardMsg(JSONObject json) => ParseRefreshMsg(json);

    /// <summary>
    /// A reply granting the event's sweet drops it at the dog: the interaction pair's own dog, or the dog whose key
    /// the request carried. The activity state is read in every case but a reply without it.
    /// </summary>
    public void ParseCheckGetSweet(JSONObject json, bool isInInterUI)
    {
        if (!json.RecdHasKey(ProtocolConstants.TimelimitActivityMsg.TIMELIMIT_ACTIVITY_DATA))
        {
            Debug.Log("[ChildrenActivityMgr] 收到刷新消息为空");
            return;
        }

        var key = isInInterUI ? InterUI.mySltName : json.GetSend<string>(ProtocolConstants.TimelimitActivityMsg.DOG_KEY);
        if (DogMgr.GetDog(key) is { } dog)
        {
            ItemFactory.DropItem<Sweet>(dog.Position, SWEET_ITEM_ID);
        }

        ParseRefreshMsg(json);
    }

    private static IEnumerable<string> Ids(string? joined)
        => string.IsNullOrEmpty(joined) ? [] : joined.Split(IdSeparator);
}
