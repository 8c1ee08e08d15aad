using System.Globalization;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;
using Dd = Pawvale.Startup.ProtocolConstants.DogData;

namespace Pawvale.Dog;

/// <summary>What a care item or a touch added to a need, and its report to the server when the care ends.</summary>
public partial class BaseDogScript
{
    /// <summary>Per need type (hunger, water, cleanliness, joy): the value's key, the added key and the cache key.</summary>
    private static readonly IReadOnlyList<(string Now, string Added, string Cache)> ReportKeys =
    [
        (Dd.HUNGER, Dd.ADD_HUNGER, CacheMng.DOG_HUNGER),
        (Dd.WATER, Dd.ADD_WATER, CacheMng.DOG_WATER),
        (Dd.CLEAN, Dd.ADD_CLEAN, CacheMng.DOG_CLEAN),
        (Dd.JOYFUL, Dd.ADD_JOYFUL, CacheMng.DOG_JOY),
    ];

    /// <summary>
    /// Adds one portion to each need the item raises; true when the dog is full (nothing was counted). Once one need
    /// stayed below its maximum, every later need the item raises counts too (<see cref="GameData.addCnt"/>).
    /// </summary>
    public static bool AddData(GameData record, int addVal, BagItem? item)
    {
        record.addCnt = 0;
        var counted = false;
        var flags = item?.std?.addType ?? 0;
        void Count(bool below)
        {
            if (counted || below)
            {
                record.addCnt++;
                counted = true;
            }
        }

        if ((flags & GameData.ADD_TYPE_HUNGER) != 0)
        {
            record.Hunger += addVal;
            Count(record.Hunger < record.MaxHunger);
        }

        if ((flags & GameData.ADD_TYPE_WATER) != 0)
        {
            record.Water += addVal;
            Count(record.Water < record.MaxWater);
        }

        if ((flags & GameData.ADD_TYPE_CLEAN) != 0)
        {
            record.Clean += addVal;
            Count(record.Clean < record.MaxClean);
        }

        if ((flags & GameData.ADD_TYPE_JOYFUL) != 0 && (record.AddJoyFul(addVal) || counted))
        {
            record.addCnt++;
            return false;
        }

        return !counted;
    }

    /// <summary>
    /// The need report (module "d" "3") of what was added to need <paramref name="type"/> (0 hunger, 1 water, 2
    /// cleanliness, 3 joy) since the last one; nothing when nothing was added. An item reported by use goes along
    /// with its units left and is cached; the target item loses its dog.
    /// </summary>
    public void SendDogAddAttrVal(int type)
    {
        if (subVal < 1 || gameData is null)
        {
            return;
        }

        var json = GameUtils.GetJSONObject(Dd.MSG_VAL, Dd.CMD_ADD, Dd.USER_ID, gameData.UserId, Dd.DOG_ID, gameData.dogId);
        if (targetData is { std.maxVal: > 0f } used)
        {
            json.JustAdd(Dd.USE_ITEM, used);
            json.Add(Dd.ITEM_ID, used.nId.ToString("x8", CultureInfo.InvariantCulture));
            json.Add(Dd.ITEM_IDX, used.idx);
            json.Add(Dd.ITEM_NUM, used.num);
            CacheMng.i.SaveBagData(used);
        }

        if (Engine.Scene.Node.IsAlive(TargetItem) && TargetItem!.GetComponent<ItemBase>() is { } item)
        {
            item.DogTf = null;
        }

        var (now, added, cache) = ReportKeys[type];
        var value = type switch
        {
            GameData.ATTR_TYPE_HUNGER => gameData.Hunger,
            GameData.ATTR_TYPE_WATER => gameData.Water,
            GameData.ATTR_TYPE_CLEAN => gameData.Clean,
            _ => gameData.Joyful,
        };
        json.Add(Dd.ATTR_TYPE, type);
        json.Add(now, value);
        json.Add(added, subVal);
        CacheMng.i.SetDogData(gameData.dogId, value, cache);
        GameUtils.SendMsg(json);
        subVal = 0;
    }

    /// <summary>Reports what the ending care added and starts counting afresh.</summary>
    public void ClearTarget(int type)
    {
        SendDogAddAttrVal(type);
        subVal = 0;
    }
}
