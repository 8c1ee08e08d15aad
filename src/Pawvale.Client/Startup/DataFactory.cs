using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Player;

namespace Pawvale.Startup;

/// <summary>
/// The run-time registry of server data: key (user id or dog key) → record type name → record, one record of each
/// type per key; with the signed-in and the visited player. Main thread only.
/// </summary>
public static class DataFactory
{
    static DataFactory() => StaticReset.Register(typeof(DataFactory), () =>
    {
        LogoutGC();
        visitNId = 0;
        gameStartTime = default;
        happyDict.Clear();
        happyDictFlg.Clear();
        otherDogsStateWhenEnterByDogId.Clear();
    });

    private const char KeySeparator = '_';

    /// <summary>The scenes of the player report to the store kit.</summary>
    public const int E_ENTER_SERVER = 0;

    public const int E_EVEL_UP = 1;

    public const int E_CREATE_ROLE = 2;

    public const int E_EXIT_SERVER = 3;

    private static readonly string[] SceneNames = ["enterServer", "levelUp", "createRole", "exitServer"];

    /// <summary>The registry, by key and then by the record type's simple name.</summary>
    public static readonly Dictionary<string, Dictionary<string, BaseData?>> dataDict = [];

    /// <summary>Running total of joy added to a dog, by dog key.</summary>
    public static readonly Dictionary<string, int> happyDict = [];

    /// <summary>Whether that total is being gathered, by dog key.</summary>
    public static readonly Dictionary<string, bool> happyDictFlg = [];

    /// <summary>Joy states of a visited player's dogs on entering, by dog key.</summary>
    public static readonly Dictionary<string, int> otherDogsStateWhenEnterByDogId = [];

    private static string? myUserId;
    private static int myUserNId;
    private static string visitUserId = string.Empty;
    private static int visitNId;
    private static UserData? myUserData;

    /// <summary>The signed-in player's id; setting a text that is no whole number stores it and then throws.</summary>
    public static string? MyUserId
    {
        get => myUserId;
        set
        {
            myUserId = value;
            myUserNId = CommonUtils.ParseInt(value);
        }
    }

    public static int MyUserNId => myUserNId;

    /// <summary>The player whose home is visited, empty at home; a non-empty text that is no whole number throws.</summary>
    public static string VisitUserId
    {
        get => visitUserId;
        set
        {
            visitUserId = value ?? string.Empty;
            visitNId = CommonUtils.ParseInt(visitUserId);
        }
    }

    public static int VisitNId => visitNId;

    /// <summary>The signed-in player's record, looked up once and then kept.</summary>
    public static UserData? MyUserData => myUserData ??= GetData<UserData>(myUserId);

    /// <summary>The signed-in player's nickname when the record is known; it does not look the record up.</summary>
    public static string MyNickName => myUserData?.NickName ?? string.Empty;

    public static GameData? MyGameData => MyUserData?.mainDogData;

    public static UserData? OUserData => GetData<UserData>(VisitUserId);

    /// <summary>The behaviour command state of the signed-in player's main dog.</summary>
    public static CmdData? MyCmdData => MyGameData is { } dog ? GetData<CmdData>(dog.key) : null;

    /// <summary>The owner of the home shown, for a random pick: the player at home, else either player alike.</summary>
    public static string? RandomUserId
        => Global.i is not { IsMyRoom: false } || CommonUtils.GetRandomInt(2) == 0 ? MyUserId : VisitUserId;

    public static GameData? OGameData => OUserData?.mainDogData;

    /// <summary>
    /// The key's record of type <typeparamref name="T"/>, created and given its key when absent. An empty key
    /// gives none and changes nothing.
    /// </summary>
    public static T? GetData<T>(string? key)
        where T : BaseData, new()
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }

        if (!dataDict.TryGetValue(key, out var records))
        {
            records = [];
            dataDict[key] = records;
        }

        var name = typeof(T).Name;
        if (records.TryGetValue(name, out var found))
        {
            return found as T;
        }

        var data = new T();
        data.Init(key);
        records[name] = data;
        return data;
    }

    /// <summary>Stores the record (none included) as the key's record of type <typeparamref name="T"/>.</summary>
    public static void SetData<T>(string key, T? data)
        where T : BaseData
    {
        if (!dataDict.TryGetValue(key, out var records))
        {
            records = [];
            dataDict[key] = records;
        }

        records[typeof(T).Name] = data;
    }

    /// <summary>Forgets the key's record of type <typeparamref name="T"/>; the key's own table stays.</summary>
    public static void RemoveData<T>(string key)
        where T : BaseData
    {
        if (dataDict.TryGetValue(key, out var records))
        {
            records.Remove(typeof(T).Name);
        }
    }

    public static GameData? GetGameData(string? userId, int dogId) => GetData<UserData>(userId)?.GetGameData(dogId);

    public static GameData? GetGameData(string? userId, int dogId, bool newInstance)
        => GetData<UserData>(userId)?.GetGameData(dogId, newInstance);

    /// <summary>
    /// A dog's record as a battle sees it: like <see cref="GetGameData(string?, int)"/>, except that a dog of the
    /// signed-in player that he does not hold (one he has given away, or none at all) answers none: a blank record
    /// there would join his dogs and be built in his house.
    /// </summary>
    public static GameData? GetFighterData(string? userId, int dogId) => GetGameData(userId, dogId, !IsMy(userId));

    /// <summary>The device time at which the player's properties were last read.</summary>
    public static DateTime gameStartTime;

    public static GameData? GetMyGameData(int dogId) => GetGameData(MyUserId, dogId);

    /// <summary>
    /// Refills the dog's hunger, water, cleanliness and joy to their maxima, health unchanged; its thought bubble goes
    /// and its face follows the record.
    /// </summary>
    public static void RevertPropertyToMaxNoHealth(GameData gd, Engine.Scene.Node? dogTf)
    {
        gd.Hunger = gd.MaxHunger;
        gd.Water = gd.MaxWater;
        gd.Clean = gd.MaxClean;
        gd.Joyful = gd.MaxJoyful;
        if (Engine.Scene.Node.IsAlive(dogTf) && dogTf.GetComponent<BaseDogScript>() is { } script)
        {
            script.HideThinkNow();
            script.ChangeFace(gd);
        }
    }

    public static bool IsMy(string? userId) => string.Equals(userId, MyUserId, StringComparison.Ordinal);

    /// <summary>
    /// Whether the dog key names a dog of its owner's record (creating the owner's empty record when absent). A dog
    /// number that is no whole number throws.
    /// </summary>
    public static bool HasGameData(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }

        var pieces = key.Split(KeySeparator);
        if (pieces.Length < 2)
        {
            return false;
        }

        var dogId = CommonUtils.ParseInt(pieces[1]);
        return GetData<UserData>(pieces[0])?.dogDict.ContainsKey(dogId) ?? false;
    }

    /// <summary>The dog key: userId + "_" + the decimal dog number.</summary>
    public static string GenKey(string? userId, int dogId)
        => userId + KeySeparator + dogId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Every need and health full; the scheduled device notices are withdrawn and the player's own dog schedules
    /// its notices again.
    /// </summary>
    public static void RevertPropertyToMax(GameData gd)
    {
        RevertPropertyToMaxNoHealth(gd, DogMgr.i.GetDog(gd.key));
        gd.Health = GameData.MaxHealth;
        MobileNative.i.ClearPushMsgAll();
        if (MyGameData is { } mine && DogMgr.i.GetDog(mine.key)?.GetComponent<BaseDogScript>() is { } own)
        {
            own.PushMsgs();
            own.HideThinkNow();
        }
    }

    /// <summary>Forgets both players and every record; the joy tables stay.</summary>
    public static void LogoutGC()
    {
        myUserData = null;
        myUserId = null;
        myUserNId = 0;
        VisitUserId = string.Empty;
        dataDict.Clear();
    }

    /// <summary>
    /// Reports the player's state to the store kit for a scene (<see cref="E_ENTER_SERVER"/> to
    /// <see cref="E_EXIT_SERVER"/>); only the 360 and Huawei stores take it, on any other platform nothing happens.
    /// </summary>
    public static void SubmitUserInfo(int sence)
    {
        if (Native.i.myPlat is not (MyPlat.ANDROID_360 or MyPlat.ANDROID_HUAWEI) || sence < 0 || sence >= SceneNames.Length)
        {
            return;
        }

        var me = MyUserData;
        var info = new JSONObject();
        info.Add("plate", me?.plate ?? 0);
        info.Add("scene", SceneNames[sence]);
        info.Add("user_id", MyUserId ?? string.Empty);
        info.Add("user_name", CommonUtils.Base64Encode(me?.NickName ?? string.Empty));
        info.Add("level", me?.level ?? 0);
        info.Add("vip", me?.vipLvl ?? 0);
        info.Add("power", me?.power ?? 0);
        info.Add("gender", me?.gender ?? string.Empty);
        MobileNative.i.SubInfo(info.ToString());
    }
}
