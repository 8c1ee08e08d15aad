using System.Numerics;
using Pawvale.Battle.Prep;

namespace Pawvale.House;

/// <summary>One catalogue record: the static definition of an item from the item and description tables.</summary>
public sealed class StdItem : BaseItem
{
    public const int SPACE_MASK = 0xffff;

    public const int SPACE_ROOM = 1;

    public const int SPACE_YARD = 2;

    public const int VALID = 0;

    public const int INVALID = 1;

    /// <summary>The model scale of a record whose table names none.</summary>
    public const float DefaultFbxScale = 0.75f;

    /// <summary>Display name ("name"; the description table may replace it).</summary>
    public string name = string.Empty;

    /// <summary>Above 1 the item piles: one bag entry counts many.</summary>
    public int maxNum;

    /// <summary>Full amount of a consumable.</summary>
    public float maxVal;

    public string des = string.Empty;

    /// <summary>A second display name from the description table, shown instead of <see cref="name"/> where set.</summary>
    public string ext = string.Empty;

    /// <summary>Player level needed.</summary>
    public int lvl;

    /// <summary>VIP level needed.</summary>
    public int vip;

    /// <summary>1 keeps the item out of the market's and auction's bag lists.</summary>
    public int isMarket;

    /// <summary>Use items: the kind code of the effect ("val3", hexadecimal); a particle item's 1 hangs its effect on the dog's root.</summary>
    public int addType;

    /// <summary>Toys and use items: what one use adds ("val1") and takes from the count ("val2").</summary>
    public int addVal;

    public int subVal = 1;

    /// <summary>Paint: where it may stand, bit 0 the room, bit 1 the yard.</summary>
    public int inSpace;

    /// <summary>Paint: grid footprint; a negative <see cref="h"/> takes no grid position.</summary>
    public int h = -1;

    public int v;

    /// <summary>Paint: a second size; the picture viewer shows a picture at this width and height.</summary>
    public int hw;

    public int vw;

    /// <summary>Model, icon and picture resource ids (the item id unless the table names others).</summary>
    public string fbxId = string.Empty;

    public string iconId = string.Empty;

    public string pngId = string.Empty;

    /// <summary>Clothes: all picture ids.</summary>
    public string[]? pngIds;

    /// <summary>Clothes: the ids whose slots the item clears when worn ("val5"); none when none.</summary>
    public string[]? revIds;

    public float fbxScale = DefaultFbxScale;

    public float iconScale = 1f;

    /// <summary>Clothes: the effect template name of the worn item; empty when none.</summary>
    public string particleId = string.Empty;

    /// <summary>Battle equipment: its attribute texts.</summary>
    public string[]? equipmentAttrs;

    /// <summary>Battle equipment: its slot.</summary>
    public EquimentIdx eqType;

    /// <summary>The item shows a remaining-share bar.</summary>
    public bool isBar;

    /// <summary>Days the item lasts from purchase; 0 for no limit.</summary>
    public float maxDay;

    /// <summary>Paint: the money the item can produce before it is used up.</summary>
    public float maxMoney;

    /// <summary>Bone packs: the store's product id, price text and amount text.</summary>
    public string? prodId;

    public string? prodPrice;

    public string? amount;

    /// <summary>Paint: size of the collision box.</summary>
    public Vector3 bcSize;

    /// <summary>Paint: how the item shakes when touched.</summary>
    public int shakeType;

    /// <summary>House parts: the house type the part gives the player's front.</summary>
    public int houseId;

    /// <summary>Clothes: a suit's piece ids ("val1"); none for other items.</summary>
    public string[]? suitIds;

    /// <summary>Paint: the settle kinds of a money-producing item.</summary>
    public string[]? settleTypes;

    /// <summary>Paint: sitting height on the item.</summary>
    public int sitH;

    /// <summary>Clothes: charm value.</summary>
    public int mlval;

    /// <summary><see cref="VALID"/> or <see cref="INVALID"/> ("val7").</summary>
    public int valid;

    /// <summary>Farm plants: hours to grow, the same in days, and the day counts of the decline stages.</summary>
    public int maxGrowHours;

    public float maxGrowDays;

    public float[]? maxDieDays;

    public bool isValid => valid == VALID;
}
