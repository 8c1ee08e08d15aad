using Pawvale.Startup;

namespace Pawvale.Family;

/// <summary>One family: the own family or a row of a family list. Texts are decoded.</summary>
public sealed class FamilyInfo
{
    public int f_id;

    public string f_name = string.Empty;

    /// <summary>The family level; the upgrade tables cover 1 to 5.</summary>
    public int f_level;

    /// <summary>Member count.</summary>
    public int f_num;

    /// <summary>Family funds.</summary>
    public int f_money;

    /// <summary>The head's user id.</summary>
    public string f_leaderId = string.Empty;

    public string f_leaderName = string.Empty;

    /// <summary>Shown to outsiders.</summary>
    public string f_declare = string.Empty;

    /// <summary>Shown to members.</summary>
    public string f_bulletin = string.Empty;

    /// <summary>The per-level figure of <see cref="FamilyMgr.familyFixDic"/>; 0 for a level outside it.</summary>
    public int f_fix;

    /// <summary>The ranking place; -1 until a row sets it.</summary>
    public int f_pangming = -1;

    public int f_storage_lv;

    public int f_shop_lv;

    /// <summary>Contribution thresholds of the storage's levels, joined by "|" (level 1 first).</summary>
    public string device_store = string.Empty;

    public string device_shop = string.Empty;

    /// <summary>The upkeep end as text (server clock); boarding dogs is refused once it has passed.</summary>
    public string expire_time = string.Empty;

    /// <summary>"family_img/" + id + ".jpg".</summary>
    public string headURL = string.Empty;

    public int imgVer;

    /// <summary>The player's waterings of the family tree in its current cycle.</summary>
    public int waterCount;

    /// <summary>The tree's "all_time" (server clock): the 24 hours to its reset count from it; the greatest value without tree data.</summary>
    public DateTime treeRipeTime;

    /// <summary>The player's last watering (server clock); the least value when he never watered.</summary>
    public DateTime waterTime;

    /// <summary>The player's waterings on the server's current day.</summary>
    public int todayWaterCount;

    /// <summary>The player harvested the tree in its current cycle.</summary>
    public bool harvest;

    /// <summary>Waterings of all members in the current cycle; ripe at <see cref="ProtocolConstants.Family.ALL_MAX_VAL"/>.</summary>
    public int waterAllCount;

    /// <summary>The family shop's data as the server sends it: item id → its row.</summary>
    public JsonTable? shopData;
}
