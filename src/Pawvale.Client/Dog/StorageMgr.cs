using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>The dog storage: dogs kept out of the house.</summary>
public sealed class StorageMgr
{
    static StorageMgr() => StaticReset.Register(typeof(StorageMgr), LogoutGC);

    private static StorageMgr? _i;

    public static StorageMgr i => _i ??= new StorageMgr();

    /// <summary>Dog keys of the stored dogs.</summary>
    public List<string> storedDogs { get; } = [];

    /// <summary>Drops the dog storage (logout).</summary>
    public static void LogoutGC() => _i = null;
}
