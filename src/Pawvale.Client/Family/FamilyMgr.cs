using Pawvale.Startup;

namespace Pawvale.Family;

/// <summary>The family stores: the player's own family.</summary>
public sealed class FamilyMgr
{
    static FamilyMgr() => StaticReset.Register(typeof(FamilyMgr), () => _i = null);

    private static FamilyMgr? _i;

    public static FamilyMgr i => _i ??= new FamilyMgr();

    /// <summary>The player's own family; null until loaded.</summary>
    public FamilyInfo? self_familyInfo { get; set; }

    /// <summary>Drops the family stores (logout).</summary>
    public static void LogoutGC() => _i = null;
}
