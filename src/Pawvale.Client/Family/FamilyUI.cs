using Pawvale.Startup;

namespace Pawvale.Family;

/// <summary>The family pages.</summary>
public static class FamilyUI
{
    static FamilyUI() => StaticReset.Register(typeof(FamilyUI), LogouGC);

    /// <summary>The family whose pages are open; 0 when none.</summary>
    public static int openFamilyId { get; set; }

    /// <summary>Drops the family singletons (logout).</summary>
    public static void LogouGC() => openFamilyId = 0;
}
