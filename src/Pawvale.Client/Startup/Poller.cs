using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Platform;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Social;

namespace Pawvale.Startup;

/// <summary>
/// The periodic worker of the entered game, called once per frame by the root object: the managers' per-frame
/// work, a one-second tick (scaled engine time since start) and a one-minute tick (device clock) that polls the message
/// server. Lives for the whole process: its stamps carry over into the next login.
/// </summary>
public sealed class Poller
{
    static Poller() => StaticReset.Register(typeof(Poller), Reset);

    /// <summary>The family post of a player who applied to a family and is not yet a member.</summary>
    public const int FamilyApplicantPost = 106;

    /// <summary>The family refresh of an applicant: m "up", cmd "8", "fresh_type" "1", "u" the player's id.</summary>
    public const string FamilyFreshCmd = "8";

    public const string FreshTypeKey = "fresh_type";

    public const string FreshFamily = "1";

    public const string UserKey = "u";

    /// <summary>Scaled engine seconds between two one-second ticks; the tick stops while the time scale is 0.</summary>
    public const double SecondTick = 1;

    public static readonly TimeSpan MinuteTick = TimeSpan.FromSeconds(60);

    /// <summary>Device time between two polls that carry the online flag 1.</summary>
    public static readonly TimeSpan OnlineFlagTick = TimeSpan.FromMinutes(5);

    /// <summary>Device time between two checks of which friends are online.</summary>
    public static readonly TimeSpan FriendCheckTick = TimeSpan.FromMinutes(10);

    private static Poller? _i;

    private Poller()
    {
        var now = DeviceNow;
        preOnline5 = now;
        preOnline10 = now;
        Init();
    }

    public static Poller i => _i ??= new Poller();

    /// <summary>Device time of the last one-minute tick.</summary>
    public DateTime prevMinTime { get; private set; }

    /// <summary>Scaled engine seconds since start at the last one-second tick.</summary>
    public double preSecTime { get; private set; }

    /// <summary>Device time of the last poll with the online flag 1.</summary>
    public DateTime preOnline5 { get; private set; }

    /// <summary>Device time of the last friends' online check.</summary>
    public DateTime preOnline10 { get; private set; }

    private static DateTime DeviceNow => Host.Current.Time.DeviceNow;

    /// <summary>Forgets the poller (a new process, or a test); logout keeps it.</summary>
    public static void Reset() => _i = null;

    /// <summary>Per frame: the item effects always; the rest only once the game is entered.</summary>
    public void Update()
    {
        ItemManager.Update();
        if (!Global.IsEnterGame)
        {
            return;
        }

        UpdatePerFrame();
        UpdatePerSecond();
        UpdatePerMin();
    }

    public void UpdatePerFrame()
    {
        MoneyManager.Instance.Update();
        MsgManager.Instance.Update();
        DogMgr.i.Update();
        TaskManager.Update();
        IconManager.Update();
        GiftManager.i.Update();
        InterMng.Instance.Update();
        CacheMng.i.Update();
    }

    public void UpdatePerSecond()
    {
        var now = Host.Current.Time.Elapsed;
        if (now - preSecTime < SecondTick)
        {
            return;
        }

        preSecTime = now;
        MoneyManager.Instance.UpdateSecond();
        PayFileOpt.i.Update();
    }

    public void UpdatePerMin()
    {
        var now = DeviceNow;
        if (now - prevMinTime < MinuteTick)
        {
            return;
        }

        prevMinTime = now;
        MsgManager.Instance.UpdatePerMin();
        GetMsgPer5Min();
        GetMsgPer10Min();
        MoneyManager.Instance.UpdatePerMin();
        var me = DataFactory.MyUserData;
        me?.FreshCareDog();
        if (me?.prop is { family_id: >= 1, family_post: FamilyApplicantPost })
        {
            GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_USER_PROP, FamilyFreshCmd, FreshTypeKey, FreshFamily,
                UserKey, DataFactory.MyUserId);
        }
    }

    /// <summary>The poll (every minute; the online flag 1 once every five minutes) and, when switched on, the world messages.</summary>
    public void GetMsgPer5Min()
    {
        var json = GameUtils.GetJSONObject(ProtocolConstants.PollerConst.MSG_VAL, ProtocolConstants.PollerConst.CMD_POLL);
        json.JustAdd(ProtocolConstants.MsgCmdData.MSG_SERVER, true);
        var now = DeviceNow;
        if (now - preOnline5 < OnlineFlagTick)
        {
            json.Add(PollerAction.OnlineFlag, 0);
        }
        else
        {
            json.Add(PollerAction.OnlineFlag, 1);
            preOnline5 = now;
            ReyunTool.Heartbeat(DataFactory.MyUserId);
        }

        GameUtils.SendMsg(json);
        if (BaseData.showWorldMsg)
        {
            WorldMsgMng.i.SendGetMsg();
        }
    }

    public void GetMsgPer10Min()
    {
        var now = DeviceNow;
        if (now - preOnline10 < FriendCheckTick)
        {
            return;
        }

        ParkMgr.i.ChkFrdLive();
        preOnline10 = now;
    }

    /// <summary>Does nothing; a dog falling asleep while sick calls it.</summary>
    public void UpdDogAttr()
    {
    }

    private void Init() => prevMinTime = DeviceNow;
}
