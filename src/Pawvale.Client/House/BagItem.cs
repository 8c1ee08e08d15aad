using System.Buffers;
using System.Text;
using System.Text.Json;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.House;

/// <summary>An owned item in a bag, keyed by its id and bag index joined by "_".</summary>
public sealed class BagItem : BaseItem
{
    /// <summary>The value of a missing position.</summary>
    public const int DEFAULT_POS = -1;

    /// <summary>The bag index under the id, as the server gave it.</summary>
    public string idx = "0";

    /// <summary>The bag key: the item id, "_" and <see cref="idx"/> unless a creator set another.</summary>
    public string key
    {
        get => ownKey ?? sId + KeyJoiner + idx;
        set => ownKey = value;
    }

    /// <summary>Joins the id and the index in a key.</summary>
    public const string KeyJoiner = "_";

    private string? ownKey;

    /// <summary>The item belongs to the signed-in player.</summary>
    public bool isMy = true;

    /// <summary>The owner's user id.</summary>
    public string uId = DataFactory.MyUserId ?? string.Empty;

    /// <summary>Clothes: the key of the dog that wears it; battle items: the entry's "p"; none when not worn.</summary>
    public string? dKey;

    /// <summary>Worn, placed, or marked as in use in the bag panel.</summary>
    public bool isUse;

    /// <summary>Toys and balloons: out in the room or the yard.</summary>
    public bool isInScene;

    /// <summary>The count, or the remaining amount of a consumable.</summary>
    public int num = 1;

    /// <summary>The remaining share, 0 to 1.</summary>
    public float per = 1f;

    /// <summary>The position on the house grid; <see cref="h"/> is <see cref="DEFAULT_POS"/> while not placed.</summary>
    public int h = DEFAULT_POS;

    public int v;

    /// <summary>Gift-table records: the gift kind.</summary>
    public int giftType;

    /// <summary>A number the server attaches to some items ("plate").</summary>
    public int plate;

    /// <summary>Battle equipment: its experience.</summary>
    public int exp;

    /// <summary>Battle bag items: the piece made from the item; the wearing dog's slot holds the same object.</summary>
    public Equipment? equipment;

    /// <summary>Height of the item's floor: 0 on floor 1, 180 on floor 2.</summary>
    public int m_posY;

    /// <summary>The room floor the item stands on, 1 or 2.</summary>
    public int m_nFloor = 1;

    /// <summary>Pictures: the version of the photo in the frame, and the photo's local path (none for no photo).</summary>
    public int ver;

    public string? path;

    /// <summary>The item has run out (days or money).</summary>
    public bool isExpire;

    /// <summary>Days left.</summary>
    public float day;

    /// <summary>Money produced and collected ("cm"), and produced in total ("ttlm").</summary>
    public int money;

    public int ttlMoney;

    /// <summary>A gift-table record shown among the bag items, not an owned item.</summary>
    public bool isGift;

    /// <summary>A shop preview: never recorded for placement.</summary>
    public bool isShop;

    /// <summary>Gift-table records: price kind, price, relationship conditions, level, shown parts and particle.</summary>
    public bool giftIsCash;

    public int giftPriceType;

    public int giftPrice;

    public int giftCon;

    public int giftConOnly;

    public int giftLvl;

    public string[]? giftTops;

    public string[]? giftBtms;

    public int praticle;

    /// <summary>Money items: seconds left of the running settle, seconds already passed ("sp"), the kind ("st").</summary>
    public float settleLeft;

    public float settlePass;

    public int settleType;

    /// <summary>The device time at which <see cref="settleLeft"/> was taken.</summary>
    public DateTime settleNow;

    /// <summary>Time of the item's last change ("g_c").</summary>
    public DateTime updateDateTime = DateTime.MinValue;

    /// <summary>Where a placed item stands: 1 the room, 2 the yard.</summary>
    public int inSpace;

    /// <summary>A new table of the item for the local cache: "i" the id, "idx" the bag index, "n" the count.</summary>
    public JsonTable cacheTable => new()
    {
        ["i"] = sId,
        ["idx"] = idx,
        ["n"] = num,
    };

    /// <summary>Writes the item's identity, count and days to the log.</summary>
    public void Log() => Debug.Log($"BagItem : {LogJson()}");

    /// <summary>
    /// {"BagItem": {fields}} as compact JSON, written field by field: a serializer of loose values would look up
    /// each value's kind at run time, which costs a panel that lists the bag a long first frame.
    /// </summary>
    private string LogJson()
    {
        var text = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(text))
        {
            json.WriteStartObject();
            json.WriteStartObject("BagItem");
            json.WriteString("sId", sId);
            json.WriteNumber("nId", nId);
            json.WriteString("idx", idx);
            json.WriteNumber("num", num);
            json.WriteNumber("type", type);
            json.WriteNumber("sub", sub);
            json.WriteNumber("typeIdx", typeIdx);
            json.WriteNumber("sTypeIdx", sTypeIdx);
            json.WriteNumber("subIdx", subIdx);
            WriteNumberOrNull(json, "std.maxDay", std?.maxDay);
            WriteNumberOrNull(json, "std.maxVal", std?.maxVal);
            json.WriteNumber("day", day);
            json.WriteBoolean("isExpire", isExpire);
            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(text.WrittenSpan);
    }

    private static void WriteNumberOrNull(Utf8JsonWriter json, string name, float? value)
    {
        if (value is { } number)
        {
            json.WriteNumber(name, number);
        }
        else
        {
            json.WriteNull(name);
        }
    }
}
