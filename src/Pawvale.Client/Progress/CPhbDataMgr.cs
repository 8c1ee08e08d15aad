using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The rankings' data and the handler of module "phb" (with the common reply steps).</summary>
public sealed class CPhbDataMgr : AbstractBaseAction
{
    static CPhbDataMgr() => StaticReset.Register(typeof(CPhbDataMgr), LogoutGC);

    private static CPhbDataMgr? _i;

    public static CPhbDataMgr i => _i ??= new CPhbDataMgr();

    /// <summary>Ranking rows received, by ranking kind.</summary>
    public Dictionary<string, List<string>> ranks { get; } = [];

    /// <summary>Drops the manager (logout).</summary>
    public static void LogoutGC() => _i = null;
}
