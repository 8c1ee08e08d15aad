using Pawvale.Startup;

namespace Pawvale.Family;

/// <summary>
/// The family store: the own family, the player's own member record, the family lists shown outside a family (by
/// search text, " " the unfiltered list) with their paging state, and the per-level table behind <see cref="FamilyInfo.f_fix"/>.
/// </summary>
public sealed class FamilyMgr
{
    static FamilyMgr() => StaticReset.Register(typeof(FamilyMgr), GC);

    /// <summary>The key of the unfiltered family list.</summary>
    public const string DEFAULT_INDEX = " ";

    private static FamilyMgr? _i;

    public static FamilyMgr i => _i ??= new FamilyMgr();

    /// <summary>The player's own family; null until loaded.</summary>
    public FamilyInfo? self_familyInfo { get; set; }

    /// <summary>The player's own member record; null until loaded.</summary>
    public FamilyPerson? selfInfo { get; set; }

    /// <summary>Family lists by key: " " unfiltered, else the search text.</summary>
    public Dictionary<string, List<FamilyInfo>> familiesDic { get; } = [];

    /// <summary>Per key: no further page exists.</summary>
    public Dictionary<string, bool> familiesEndDic { get; } = new() { [DEFAULT_INDEX] = false };

    /// <summary>Per key: the index of the next page to ask for.</summary>
    public Dictionary<string, int> familiesCountDic { get; } = new() { [DEFAULT_INDEX] = 0 };

    /// <summary>Family level → <see cref="FamilyInfo.f_fix"/>.</summary>
    public Dictionary<int, int> familyFixDic { get; } = new() { [0] = 150, [1] = 150, [2] = 210, [3] = 280, [4] = 360, [5] = 450 };

    /// <summary>The key of the list shown.</summary>
    public string s_index { get; set; } = DEFAULT_INDEX;

    /// <summary>Forgets the store; the next <see cref="i"/> builds a fresh one.</summary>
    public static void GC() => _i = null;

    /// <summary>Drops the store (logout).</summary>
    public static void LogoutGC() => GC();
}
