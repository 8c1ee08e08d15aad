using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The dogs' droppings the server keeps, per home, and their objects in the home being shown.</summary>
public static class ShitManager
{
    static ShitManager() => StaticReset.Register(typeof(ShitManager), () => shitDataDict.Clear());

    /// <summary>The item the dropping objects are made from.</summary>
    public const string SHIT_ITEM_ID = "50100001";

    /// <summary>Height of a dropping over the drop layer, in world units.</summary>
    public const float SHIT_Y = 0.1f;

    /// <summary>Home owner's user id → dropping id → record. Kept for the whole process.</summary>
    public static Dictionary<string, Dictionary<string, ShitData>> shitDataDict { get; } = new(StringComparer.Ordinal);

    /// <summary>A new record, kept; none when the user's droppings already hold the id (or it is empty).</summary>
    public static ShitData? NewShitData(string userId, string uid, int posX, int posZ)
    {
        if (shitDataDict.TryGetValue(userId, out var known) && known.ContainsKey(uid))
        {
            return null;
        }

        var record = new ShitData { userId = userId, uid = uid, posX = posX, posZ = posZ };
        AddShitData(record);
        return record;
    }

    /// <summary>Keeps the record unless its id is empty or already known.</summary>
    public static void AddShitData(ShitData record)
    {
        if (string.IsNullOrEmpty(record.uid))
        {
            return;
        }

        if (!shitDataDict.TryGetValue(record.userId, out var known))
        {
            known = new Dictionary<string, ShitData>(StringComparer.Ordinal);
            shitDataDict[record.userId] = known;
        }

        known.TryAdd(record.uid, record);
    }

    public static void RemoveShit(ShitData record)
    {
        if (shitDataDict.TryGetValue(record.userId, out var known))
        {
            known.Remove(record.uid);
        }
    }

    /// <summary>Keeps a new dropping and spawns it; none when it was known already.</summary>
    public static Shit? CreateShit(string userId, string uid, int posX, int posZ)
    {
        if (NewShitData(userId, uid, posX, posZ) is not { } record)
        {
            return null;
        }

        if (CreateShitNoData(posX, posZ) is not { } shit)
        {
            return null;
        }

        shit.shitData = record;
        return shit;
    }

    /// <summary>A dropping object at the floor point of the drop layer, held still; none without its model.</summary>
    public static Shit? CreateShitNoData(int posX, int posZ)
    {
        if (ItemManager.GetNewItem<Shit>(SHIT_ITEM_ID) is not { } shit)
        {
            return null;
        }

        shit.Node.SetParent(ItemManager.DropTier, false);
        shit.Node.LocalPosition = new Vector3(posX, SHIT_Y, posZ);
        shit.SetFree(false);
        return shit;
    }

    /// <summary>Spawns the droppings of the home being shown: the player's own at home, else the visited player's.</summary>
    public static void CreateAllShit() => CreateAllShit(ShownUserId);

    /// <summary>Spawns one dropping for each record of the user; it does not look at what the scene holds already.</summary>
    public static void CreateAllShit(string userId)
    {
        if (!shitDataDict.TryGetValue(userId, out var known))
        {
            return;
        }

        foreach (var record in known.Values)
        {
            if (CreateShitNoData(record.posX, record.posZ) is { } shit)
            {
                shit.shitData = record;
            }
        }
    }

    /// <summary>Entering the yard: the shown home's droppings appear.</summary>
    public static void OnYard() => CreateAllShit();

    /// <summary>Asks the server for the user's droppings, only while that user's home is shown.</summary>
    public static void SendGetMsg(string userId, string cmd)
    {
        if (GameUtils.ChkNowUserId(userId))
        {
            GameUtils.SendMsg(ProtocolConstants.ShitConst.MSG_VAL, cmd, ProtocolConstants.ShitConst.USER_ID, userId);
        }
    }

    /// <summary>Asks again for the player's own droppings (a new one was reported).</summary>
    public static void UpdBB() => SendGetMsg(DataFactory.MyUserId ?? string.Empty, ProtocolConstants.ShitConst.CMD_UPD);

    /// <summary>
    /// Tells the server of a new dropping in the user's home, under the id the client spawns it with, so that
    /// cleaning it later names a dropping the server knows.
    /// </summary>
    public static void SendCreateMsg(string userId, string uid, int posX, int posZ)
        => GameUtils.SendMsg(ProtocolConstants.ShitConst.MSG_VAL, ProtocolConstants.ShitConst.CMD_CREATE,
            ProtocolConstants.ShitConst.USER_ID, userId, ProtocolConstants.ShitConst.POS_X, posX,
            ProtocolConstants.ShitConst.POS_Z, posZ, ProtocolConstants.ShitConst.UUID, uid);

    /// <summary>The dogs' dropping clip; the dropping appears at this share of its length.</summary>
    public const string SHIT_CLIP = "shit";

    public const float SHIT_CLIP_SHARE = 0.6f;

    /// <summary>
    /// A dog's dropping, as a routine of the dog: the acting dog tells the server where (whole units, truncated); the
    /// dropping appears in the shown home after <see cref="SHIT_CLIP_SHARE"/> of the dropping clip, used by that dog.
    /// </summary>
    public static IEnumerator NewShit(Node dog)
    {
        var owner = ShownUserId;
        var uid = NewUid();
        var posX = (int)dog.Position.X;
        var posZ = (int)dog.Position.Z;
        if (ReferenceEquals(dog, DogMgr.i.iDog))
        {
            SendCreateMsg(owner, uid, posX, posZ);
        }

        yield return new WaitSeconds(SHIT_CLIP_SHARE * (dog.GetComponent<Animation>()?[SHIT_CLIP]?.Length ?? 0f));
        if (CreateShit(owner, uid, posX, posZ) is { } shit)
        {
            shit.DogTf = dog;
        }
    }

    /// <summary>A fresh unique id for a new dropping.</summary>
    public static string NewUid() => Guid.NewGuid().ToString("N");

    /// <summary>The reply to the droppings list: records them; spawns them when the game runs and that home is shown.</summary>
    /// <exception cref="FormatException">a "px" or "pz" that is not a decimal integer (the entries before it are kept)</exception>
    public static void InitShitData(JSONObject reply)
    {
        var user = SentUser(reply);
        foreach (var (uid, posX, posZ) in Entries(reply))
        {
            NewShitData(user, uid, posX, posZ);
        }

        if (Global.IsEnterGame && GameUtils.ChkNowUserId(user))
        {
            CreateAllShit();
        }
    }

    /// <summary>The reply to the refreshed list: only the droppings not known yet are recorded and spawned.</summary>
    /// <exception cref="FormatException">as for <see cref="InitShitData"/></exception>
    public static void UpdData(JSONObject reply)
    {
        var user = SentUser(reply);
        foreach (var (uid, posX, posZ) in Entries(reply))
        {
            CreateShit(user, uid, posX, posZ);
        }
    }

    private static string ShownUserId
        => (Global.i is { IsMyRoom: true } ? DataFactory.MyUserId : DataFactory.VisitUserId) ?? string.Empty;

    private static string SentUser(JSONObject reply) => reply.GetSend<string>(ProtocolConstants.ShitConst.USER_ID) ?? string.Empty;

    private static IEnumerable<(string Uid, int PosX, int PosZ)> Entries(JSONObject reply)
    {
        foreach (var entry in reply.GetRecd<List<object?>>(ProtocolConstants.ShitConst.DATA) ?? [])
        {
            if (entry is IDictionary<string, object?> table)
            {
                yield return (Text(table, ProtocolConstants.ShitConst.UUID),
                    CommonUtils.ParseInt(Text(table, ProtocolConstants.ShitConst.POS_X)),
                    CommonUtils.ParseInt(Text(table, ProtocolConstants.ShitConst.POS_Z)));
            }
        }
    }

    private static string Text(IDictionary<string, object?> table, string key)
        => table.TryGetValue(key, out var value) ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;
}
