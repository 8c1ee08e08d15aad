using System.Globalization;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>What a care item or a touch added to a need, reported to the server in one request when the care ends.</summary>
public partial class BaseDogScript
{
    public const int ADD_HUNGER = 0;
    public const int ADD_WATER = 1;
    public const int ADD_CLEAN = 2;
    public const int ADD_JOYFUL = 3;

    /// <summary>The need's two form keys by need type: its value now and what was added.</summary>
    private static readonly (string Now, string Added, string Cache)[] ReportKeys =
        [("hu", "ahu", "hu"), ("w", "aw", "w"), ("c", "ac", "c"), ("j", "aj", "j")];

    /// <summary>Adds one portion to each need the item raises; true when the dog is full (nothing was counted).</summary>
    public static bool AddData(GameData record, int addVal, BagItem? item)
    {
        record.addCnt = 0;
        var counted = false;
        var flags = item?.std?.addType ?? 0;
        void Count(bool below)
        {
            if (counted)
            {
                record.addCnt++;
            }
            else if (below)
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

    /// <summary>The need report (module "d" "3") of what was added since the last one; nothing when nothing was added.</summary>
    public void SendDogAddAttrVal(int type)
    {
        if (subVal < 1 || gameData is null)
        {
            return;
        }

        var json = GameUtils.GetJSONObject(ProtocolConstants.DogData.MSG_VAL, ProtocolConstants.DogData.CMD_ADD,
            "ui", gameData.UserId, "di", gameData.dogId);
        if (targetData is { std.maxVal: > 0f } used)
        {
            json.JustAdd("use_item", used);
            json.Add("i", used.nId.ToString("x", CultureInfo.InvariantCulture));
            json.Add("idx", used.idx);
            json.Add("n", used.num);
            CacheMng.i.SaveBagData(used);
        }

        if (TargetItem?.GetComponent<ItemBase>() is { } item)
        {
            item.DogTf = null;
        }

        var (now, added, cache) = ReportKeys[type];
        var value = type switch
        {
            ADD_HUNGER => gameData.Hunger,
            ADD_WATER => gameData.Water,
            ADD_CLEAN => gameData.Clean,
            _ => gameData.Joyful,
        };
        json.Add("up", type);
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
