using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>The dog profile card.</summary>
public sealed class CatInfo
{
    static CatInfo() => StaticReset.Register(typeof(CatInfo), () => _i = null);

    private static CatInfo? _i;

    public static CatInfo i => _i ??= new CatInfo();

    /// <summary>The dog the card shows; none before it was opened.</summary>
    public GameData? gameData { get; private set; }

    /// <summary>Opens the card on the dog's record.</summary>
    public static void OpenCatInfo(GameData record)
    {
        i.gameData = record;
        Debug.Log($"[CatInfo.OpenCatInfo] {record.key}");
    }
}
